using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Save;

namespace RigRoom.Game.UI.Windows;

/// <summary>
/// Asks for a store rating in the buy phase of chosen days, until the player rates or refuses. Rating opens
/// <see cref="playStoreUrl"/> with the platform's opener; closing it any other way brings it back on the next chosen day.
/// The choice lives in the save's progress record and reaches the file with the game's next save.
/// </summary>
public sealed class RateUsWindow : Window
{
    public int firstDay = 3;
    public int secondDay = 5;

    /// <summary>Days between two asks after the second; at least 1.</summary>
    public int repeatedDaysCount = 4;

    /// <summary>The store page; the scene's reader keeps only an https address on a host the game allows.</summary>
    public string playStoreUrl = "";

    public bool ShouldBeShown
    {
        get => Saver.Instance?.SaveInfo?.ProgressSaveInfo is { } progress && progress.ShowRateUsWindow;
        set
        {
            if (Saver.Instance?.SaveInfo?.ProgressSaveInfo is { } progress)
            {
                progress.ShowRateUsWindow = value;
            }
        }
    }

    /// <summary>
    /// The buy phase opens before the day moves on, so a window for day n opens while the calendar still reads n − 1.
    /// </summary>
    public bool IsCorrectDayForWindow()
    {
        if (!Calendar.Instance.Exists())
        {
            return false;
        }

        var day = Calendar.Instance.Day;
        return day == firstDay
            || day == secondDay
            || (repeatedDaysCount > 0 && day > secondDay && (day - secondDay) % repeatedDaysCount == 0);
    }

    /// <summary>The rate button: never again, and off to the store page.</summary>
    public void Rate()
    {
        ShouldBeShown = false;
        Close();
        if (playStoreUrl.Length == 0)
        {
            World.Log.Warning("Rate us: there is no store page to open.");
            return;
        }

        World.Application.OpenUrl(playStoreUrl);
    }

    /// <summary>The refuse button: never again.</summary>
    public void DoNotShow()
    {
        ShouldBeShown = false;
        Close();
    }

    protected override void Start()
    {
        Subscribe(GameState.Instance, s => s.StateChanged += OnStateChanged, s => s.StateChanged -= OnStateChanged);
        firstDay--;
        secondDay--;
    }

    private void OnStateChanged(object? sender, EventArgs e)
    {
        if (GameState.Instance?.CurrentState == GameState.State.Buy && ShouldBeShown && IsCorrectDayForWindow())
        {
            Show();
        }
    }
}
