using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Monetization.Loaders;

namespace RigRoom.Game.Monetization;

/// <summary>
/// The interstitial between days: shown as the player leaves the results of a chosen day without having watched the
/// results video. The results end before the calendar moves on, so a show for day n happens while the calendar still
/// reads n − 1 (the minimum day is taken one down when started).
/// </summary>
public sealed class ResultsStateAd : Behaviour
{
    public int minimumDay = 3;

    /// <summary>Days between two interstitials after the minimum day; at least 1.</summary>
    public int repeatingRate = 3;

    public int excludedDay;

    public bool IsCorrectDay() => Calendar.Instance is { } calendar && calendar.Exists() && IsCorrectDay(calendar.Day);

    public bool IsCorrectDay(int day) => (IsMinimumDay(day) || IsRepeatingDay(day)) && !IsExcludedDay(day);

    public bool IsMinimumDay(int day) => day == minimumDay;

    /// <summary>The days add up (they are not subtracted): with the minimum day 2 and the rate 3, days 4, 7, 10 …</summary>
    public bool IsRepeatingDay(int day) => repeatingRate > 0 && day > minimumDay && (day + minimumDay) % repeatingRate == 0;

    public bool IsExcludedDay(int day) => day == excludedDay;

    protected override void Start()
    {
        minimumDay--;
        Subscribe(ResultsStateRewardedVideo.Instance, r => r.ResultsLeft += OnResultsLeft, r => r.ResultsLeft -= OnResultsLeft);
    }

    private void OnResultsLeft(object? sender, ResultsLeftEventArgs e)
    {
        if (!e.WasViewed && IsCorrectDay())
        {
            InterstitialAdLoader.Instance?.Show();
        }
    }
}
