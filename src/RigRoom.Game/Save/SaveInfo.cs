using RigRoom.Engine.Logging;

namespace RigRoom.Game.Save;

/// <summary>
/// The whole progress of a player. Components read and change their own records in place; the saver writes the tree
/// as it is at each save point.
/// </summary>
public sealed class SaveInfo
{
    /// <summary>A new game. The upgrades use the configured lists themselves, not copies.</summary>
    public SaveInfo(IUpgradesPrices upgradesPrices)
    {
        ArgumentNullException.ThrowIfNull(upgradesPrices);
        CalendarSaveInfo = new CalendarSaveInfo();
        ProfileSaveInfo = new ProfileSaveInfo();
        OfficesSaveInfo = new OfficesSaveInfo();
        BuffsSaveInfo = new BuffsSaveInfo();
        EnergySaveInfo = new EnergySaveInfo();
        VideoCardsManagerSaveInfo = new VideoCardsManagerSaveInfo();
        UpgradesSaveInfo = new UpgradesSaveInfo(upgradesPrices);
        TutorialSaveInfo = new TutorialSaveInfo();
        SoundsManagerSaveInfo = new SoundsManagerSaveInfo();
        ProgressSaveInfo = new ProgressSaveInfo();
        DailyAdSaveInfo = new DailyAdSaveInfo();
        LanguageSaveInfo = new LanguageSaveInfo();
    }

    /// <summary>A tree as read from a file: records the file lacks stay null until <see cref="CheckConsistency"/>.</summary>
    internal SaveInfo()
    {
        CalendarSaveInfo = null!;
        ProfileSaveInfo = null!;
        OfficesSaveInfo = null!;
        BuffsSaveInfo = null!;
        EnergySaveInfo = null!;
        VideoCardsManagerSaveInfo = null!;
        UpgradesSaveInfo = null!;
        TutorialSaveInfo = null!;
        SoundsManagerSaveInfo = null!;
        ProgressSaveInfo = null!;
        DailyAdSaveInfo = null!;
        LanguageSaveInfo = null!;
    }

    public CalendarSaveInfo CalendarSaveInfo { get; set; }

    public ProfileSaveInfo ProfileSaveInfo { get; set; }

    public OfficesSaveInfo OfficesSaveInfo { get; set; }

    public BuffsSaveInfo BuffsSaveInfo { get; set; }

    public EnergySaveInfo EnergySaveInfo { get; set; }

    public VideoCardsManagerSaveInfo VideoCardsManagerSaveInfo { get; set; }

    public UpgradesSaveInfo UpgradesSaveInfo { get; set; }

    public TutorialSaveInfo TutorialSaveInfo { get; set; }

    public SoundsManagerSaveInfo SoundsManagerSaveInfo { get; set; }

    public ProgressSaveInfo ProgressSaveInfo { get; set; }

    public DailyAdSaveInfo DailyAdSaveInfo { get; set; }

    public LanguageSaveInfo LanguageSaveInfo { get; set; }

    /// <summary>
    /// Whether the tree came from the save file. Setting it true also takes the owned-card count as the loaded one.
    /// It is set before the tree is repaired, so it skips records the file lacks: the repair then puts in new ones,
    /// and a new wallet record still gets the start amounts.
    /// </summary>
    public bool IsLoadedFromSaveFile
    {
        get => ProfileSaveInfo.IsLoaded;
        set
        {
            if (ProfileSaveInfo is not null)
            {
                ProfileSaveInfo.IsLoaded = value;
            }

            if (value && VideoCardsManagerSaveInfo is not null)
            {
                VideoCardsManagerSaveInfo.Load();
            }
        }
    }

    /// <summary>
    /// Puts new records in place of the ones a file lacks, and mends what a damaged file can hold that would fail
    /// later in play: null entries, currencies and languages out of range, levels outside their price lists, sound
    /// levels outside 0 to 1. Each repair logs a warning.
    /// </summary>
    public void CheckConsistency(IUpgradesPrices upgradesPrices, ILog log)
    {
        ArgumentNullException.ThrowIfNull(upgradesPrices);
        ArgumentNullException.ThrowIfNull(log);
        SaveRepair.Repair(this, upgradesPrices, log);
    }
}
