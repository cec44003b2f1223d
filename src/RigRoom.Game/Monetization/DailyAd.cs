using RigRoom.Engine.Core;
using RigRoom.Game.Save;

namespace RigRoom.Game.Monetization;

/// <summary>
/// How many daily videos were watched on the device's calendar day, kept in the save's daily-ad record. The count
/// goes back to 0 when the component starts on a later date than the last reset; a game left running across
/// midnight keeps the old count until then. A last reset later than now (the clock was set back) is moved to now
/// and keeps its count, so it cannot hold the next reset off for long. The limit is the settings' videos per day.
/// </summary>
public sealed class DailyAd : Behaviour
{
    /// <summary>The limit; taken from the daily settings when created, so the display and the button agree.</summary>
    public int maxTimesUsed = 10;

    public event EventHandler? TimesUsedChanged;

    public int MaxTimesUsed => maxTimesUsed;

    /// <summary>Every write raises <see cref="TimesUsedChanged"/>; nothing while the saver has no tree.</summary>
    public int TimesUsed
    {
        get => Record?.TimesUsed ?? 0;
        set
        {
            if (Record is { } record)
            {
                record.TimesUsed = value;
            }

            TimesUsedChanged?.Invoke(this, EventArgs.Empty);
        }
    }

    public DateTime LastDate
    {
        get => Record?.LastDate ?? DateTime.MinValue;
        set
        {
            if (Record is { } record)
            {
                record.LastDate = value;
            }
        }
    }

    public bool IsAvailable => TimesUsed < maxTimesUsed;

    private static DailyAdSaveInfo? Record => Saver.Instance?.SaveInfo?.DailyAdSaveInfo;

    public void Use() => TimesUsed++;

    /// <summary>Starts a new count on a later date than the last reset; see the class.</summary>
    public void ResetIfNewDay(DateTime now)
    {
        if (Record is null)
        {
            return;
        }

        if (LastDate > now)
        {
            LastDate = now;
        }
        else if (now.Date > LastDate.Date)
        {
            LastDate = now;
            TimesUsed = 0;
        }
    }

    protected override void Awake() => maxTimesUsed = (DailyAdsSettings.Instance ?? DailyAdsSettings.Defaults).TimesPerDay;

    protected override void Start() => ResetIfNewDay(World.WallClock.Now);
}
