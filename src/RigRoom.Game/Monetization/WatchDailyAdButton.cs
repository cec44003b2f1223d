using RigRoom.Engine.Core;

namespace RigRoom.Game.Monetization;

/// <summary>Shows the daily videos' button exactly while a video of the day is left.</summary>
public sealed class WatchDailyAdButton : Behaviour
{
    public DailyAd? dailyAd;
    public GameObject? holder;

    public void Refresh()
    {
        if (dailyAd is not null && holder.Exists())
        {
            holder.SetActive(dailyAd.IsAvailable);
        }
    }

    protected override void Start()
    {
        Subscribe(dailyAd, d => d.TimesUsedChanged += OnTimesUsedChanged, d => d.TimesUsedChanged -= OnTimesUsedChanged);
        Refresh();
    }

    private void OnTimesUsedChanged(object? sender, EventArgs e) => Refresh();
}
