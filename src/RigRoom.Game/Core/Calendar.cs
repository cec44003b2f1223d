using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Office;
using RigRoom.Game.Save;

namespace RigRoom.Game.Core;

/// <summary>
/// The wall calendar: the day number, and from it the season with its icon and background. The day itself is
/// kept in the save tree's calendar record, so it is saved with everything else.
/// </summary>
[Singleton]
public sealed class Calendar : Behaviour
{
    public string layerName = "";
    public int startDay = 1;
    public int daysInSeason = 20;
    public SpriteRenderer? iconSprite;
    public SpriteRenderer? backgroundSprite;
    public Sprite? autumnIcon;
    public Sprite? winterIcon;
    public Sprite? springIcon;
    public Sprite? summerIcon;
    public Sprite? autumnBackground;
    public Sprite? winterBackground;
    public Sprite? springBackground;
    public Sprite? summerBackground;
    private TextMesh? text;

    public static Calendar? Instance => Singleton<Calendar>.Instance;

    public event EventHandler? DayChanged;

    public int Day
    {
        get => Record?.Day ?? startDay;
        set
        {
            if (Record is { } record)
            {
                record.Day = value;
            }

            ShowDay(value);
        }
    }

    private static CalendarSaveInfo? Record => Saver.Instance.Exists() ? Saver.Instance.SaveInfo?.CalendarSaveInfo : null;

    /// <summary>The next day; the last day an int can count stays the last rather than wrapping below day 1.</summary>
    public void IncrementDay() => Day = After(Day, 1);

    public void SetNextSeason() => Day = After(Day, daysInSeason);

    public void SetSortingLayer()
    {
        if (text is not null)
        {
            text.SortingLayerName = layerName;
        }
    }

    public void OnDayChanged() => DayChanged?.Invoke(this, EventArgs.Empty);

    /// <summary>Days 1 to <see cref="daysInSeason"/> are autumn, then winter, spring, summer, and autumn again.</summary>
    public static SeasonController.Season? SeasonOf(int day, int daysInSeason)
    {
        if (daysInSeason <= 0)
        {
            return null;
        }

        var index = ((day - 1) / daysInSeason) % 4;
        return index < 0 ? null : (SeasonController.Season)index;
    }

    private static int After(int day, int days) => (int)Math.Min((long)day + days, int.MaxValue);

    protected override void Awake() => text = GetComponentInChildren<TextMesh>(includeInactive: true);

    protected override void Start()
    {
        Subscribe(Saver.Instance, s => s.SaveInfoLoaded += UpdateState, s => s.SaveInfoLoaded -= UpdateState);
        UpdateState();
    }

    private void UpdateState()
    {
        if (Record is { } record && !record.IsLoaded)
        {
            record.Day = startDay;
            record.IsLoaded = true;
        }

        ShowDay(Day);
    }

    /// <summary>The day's number, season and the change notice, for a new day and for a tree read anew.</summary>
    private void ShowDay(int day)
    {
        if (text is not null)
        {
            text.Text = day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        UpdateSeason(day);
        OnDayChanged();
    }

    private void UpdateSeason(int day)
    {
        if (SeasonOf(day, daysInSeason) is not { } season)
        {
            return;
        }

        if (SeasonController.Instance.Exists())
        {
            SeasonController.Instance.CurrentSeason = season;
        }

        var (icon, background) = season switch
        {
            SeasonController.Season.Autumn => (autumnIcon, autumnBackground),
            SeasonController.Season.Winter => (winterIcon, winterBackground),
            SeasonController.Season.Spring => (springIcon, springBackground),
            _ => (summerIcon, summerBackground),
        };
        if (iconSprite is not null)
        {
            iconSprite.Sprite = icon;
        }

        if (backgroundSprite is not null)
        {
            backgroundSprite.Sprite = background;
        }
    }
}
