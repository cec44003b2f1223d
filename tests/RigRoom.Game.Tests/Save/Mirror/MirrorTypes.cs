/*
 * Declares the shapes of save records that MirrorAssembly copies into run-time libraries, one
 * library for each top-level namespace: Mirror, Foreign, Stranger and Elsewhere. The declarations
 * are read by reflection, so what counts is each field's name, type, order and NonSerialized mark;
 * whether it is private or unused does not matter. A property counts through its backing field.
 * Changing any of these in the Mirror group changes the bytes the save format is compared with.
 */
#nullable disable
#pragma warning disable CS0067, CS0169, CS0649, IDE0044

// The save classes as the game has always declared them, under a "Mirror." prefix that the emitted copy drops. The
// reference formatter reads their fields itself, so these declarations, not the game's layout table, decide the
// member names, order and types it writes.
namespace Mirror.Save
{
    [Serializable]
    public class SaveInfo
    {
        /// <summary>
        /// An automatic property is stored under its backing field's name, here
        /// &lt;CalendarSaveInfo&gt;k__BackingField. Turning it into a plain field would store the
        /// name CalendarSaveInfo and change the stream.
        /// </summary>
        public CalendarSaveInfo CalendarSaveInfo { get; set; }

        public ProfileSaveInfo ProfileSaveInfo { get; set; }

        public Gameplay.Rooms.OfficesSaveInfo OfficesSaveInfo { get; set; }

        public BuffsSaveInfo BuffsSaveInfo { get; set; }

        public EnergySaveInfo EnergySaveInfo { get; set; }

        public VideoCardsManagerSaveInfo VideoCardsManagerSaveInfo { get; set; }

        public UpgradesSaveInfo UpgradesSaveInfo { get; set; }

        public TutorialSaveInfo TutorialSaveInfo { get; set; }

        public SoundsManagerSaveInfo SoundsManagerSaveInfo { get; set; }

        public ProgressSaveInfo ProgressSaveInfo { get; set; }

        public DailyAdSaveInfo DailyAdSaveInfo { get; set; }

        public LanguageSaveInfo LanguageSaveInfo { get; set; }
    }

    [Serializable]
    public class CalendarSaveInfo
    {
        /// <summary>
        /// Field and property are mixed on purpose of the stored names: this one is stored as Day,
        /// the next as &lt;IsLoaded&gt;k__BackingField.
        /// </summary>
        public int Day;

        public bool IsLoaded { get; set; }
    }

    [Serializable]
    public class ProfileSaveInfo
    {
        public int Coins;
        public int Diamonds;
        public bool IsLoaded;
        /// <summary>
        /// The nested enumeration is emitted as Ads.Loaders.TargetAdConsent+ConsentMode, and its
        /// value is carried over as a number.
        /// </summary>
        public Ads.Loaders.TargetAdConsent.ConsentMode ConsentMode;
    }

    [Serializable]
    public class OfficeSaveInfo
    {
        public int Number;
        /// <summary>
        /// The emitted field is a List of the emitted EmployeeSaveInfo, so the element type's name
        /// in the stream is the game's as well.
        /// </summary>
        public List<EmployeeSaveInfo> EmployeesSaveInfo;
        public int EmployeeCount;

        /// <summary>
        /// The mark goes on the delegate field behind the event. Without it, MirrorAssembly would
        /// emit that field and the stream would gain a member.
        /// </summary>
        [field: NonSerialized]
        public event Action IsOpenedChanged;

        /// <summary>
        /// Nothing here reads this field, but reflection does: it is part of the stored record, so
        /// it must stay despite the warnings silenced above.
        /// </summary>
        private bool isOpened;
    }

    [Serializable]
    public class EmployeeSaveInfo
    {
        public int Id;
        private bool isWorkTimeInitialized;

        public DateTime StartWorkTime { get; set; }

        public bool AlreadyGeneratedFirstDiamond { get; set; }

        public bool HasDiamond { get; set; }

        public int DiamondsCount { get; set; }

        public Gameplay.Upgrades.LeveledProperty DiamondsLeveledProperty { get; set; }
    }

    [Serializable]
    public class BuffsSaveInfo
    {
        /// <summary>
        /// Buff sits directly under the prefix, so its emitted copy has no namespace and is stored
        /// as plain Buff.
        /// </summary>
        public global::Mirror.Buff webBuff;
        public global::Mirror.Buff spiderBuff;
        public global::Mirror.Buff virusBuff;
        public global::Mirror.Buff droneBuff;
    }

    [Serializable]
    public class EnergySaveInfo
    {
        public float CurEnergy;
    }

    [Serializable]
    public class VideoCardsManagerSaveInfo
    {
        public int LoadedCount { get; set; }

        public int PurchasedCount { get; set; }

        public List<VideoCardSaveInfo> VideoCards { get; set; }
    }

    [Serializable]
    public class VideoCardSaveInfo
    {
        public int Id;
        public float TimeWorked;
        public int Durability;
    }

    [Serializable]
    public class UpgradesSaveInfo
    {
        /// <summary>
        /// These are references, so two slots may hold one object or none; Copier keeps that
        /// sharing and the nulls.
        /// </summary>
        public Gameplay.Upgrades.LeveledProperty CatEfficiencyProperty;
        public Gameplay.Upgrades.LeveledProperty VideoCardCoinCount;
        public Gameplay.Upgrades.LeveledProperty VideoCardEnergyEfficiency;
        public Gameplay.Upgrades.LeveledProperty VideoCardDurability;
        public Gameplay.Upgrades.LeveledProperty VideoCardRepairSpeed;
        public Gameplay.Upgrades.LeveledProperty EnergyAmount;
        public Gameplay.Upgrades.LeveledProperty AutoCollectChance;
    }

    [Serializable]
    public class TutorialSaveInfo
    {
        /// <summary>
        /// Each step is an object with a single flag, not a bool, so it takes a record of its own
        /// in the stream and may be null.
        /// </summary>
        public TutorialSaveInfoItem IsCompletedCollectCoin { get; set; }

        public TutorialSaveInfoItem IsCompletedRemoveWeb { get; set; }

        public TutorialSaveInfoItem IsCompletedStartDay { get; set; }

        public TutorialSaveInfoItem IsCompletedHunger { get; set; }

        public TutorialSaveInfoItem IsCompletedEnergy { get; set; }

        public TutorialSaveInfoItem IsCompletedMouse { get; set; }

        public TutorialSaveInfoItem IsCompletedVirus { get; set; }

        public TutorialSaveInfoItem IsCompletedSpider { get; set; }

        public TutorialSaveInfoItem IsCompletedDrone { get; set; }

        public TutorialSaveInfoItem IsCompletedHeater { get; set; }

        public TutorialSaveInfoItem IsCompletedConditioner { get; set; }

        public TutorialSaveInfoItem IsCompletedCat { get; set; }

        public TutorialSaveInfoItem IsCompletedCatAnger { get; set; }

        public TutorialSaveInfoItem IsCompletedOffices { get; set; }

        public TutorialSaveInfoItem IsCompletedOfficesUnlocked { get; set; }
    }

    [Serializable]
    public class TutorialSaveInfoItem
    {
        public bool Value { get; set; }
    }

    [Serializable]
    public class SoundsManagerSaveInfo
    {
        public Sounds.Volume SoundsVolume { get; set; }

        public Sounds.Volume MusicVolume { get; set; }
    }

    [Serializable]
    public class ProgressSaveInfo
    {
        public bool HasVisitedOffices { get; set; }

        public bool ShowRateUsWindow { get; set; }

        public bool WatchedEnding { get; set; }
    }

    [Serializable]
    public class DailyAdSaveInfo
    {
        public int TimesUsed { get; set; }

        public DateTime LastDate { get; set; }
    }

    [Serializable]
    public class LanguageSaveInfo
    {
        /// <summary>
        /// Refers to the enumeration nested in Language, stored as
        /// Settings.Languages.Language+Type.
        /// </summary>
        public Settings.Languages.Language.Type Type { get; set; }
    }
}

namespace Mirror
{
    [Serializable]
    public class Buff
    {
        public int Count { get; set; }

        public bool IsActive { get; set; }
    }
}

namespace Mirror.Gameplay.Rooms
{
    [Serializable]
    public class OfficesSaveInfo
    {
        /// <summary>
        /// The property is itself named List, so the stored name is &lt;List&gt;k__BackingField.
        /// </summary>
        public List<Save.OfficeSaveInfo> List { get; set; }
    }
}

namespace Mirror.Gameplay.Upgrades
{
    [Serializable]
    public class LeveledProperty
    {
        private int level;
        /// <summary>
        /// The price list is stored with the level, so a file carries the prices it was saved with,
        /// along with the list's capacity and version.
        /// </summary>
        private List<UI.Purchase.Price> prices;

        public bool IsLockableByOffice { get; set; }
    }
}

namespace Mirror.UI.Purchase
{
    /// <summary>
    /// An enumeration needs no Serializable mark, as Type.IsSerializable is true for it anyway. The
    /// numbers matter more than the names: Copier converts by number, so Coins must stay 1 to match
    /// the source.
    /// </summary>
    public enum PriceType
    {
        Diamonds = 0,
        Coins = 1,
    }

    [Serializable]
    public class Price
    {
        public PriceType Type;
        public int Value;
    }
}

namespace Mirror.Sounds
{
    [Serializable]
    public class Volume
    {
        /// <summary>
        /// As with the office's event, the listeners stay out of the stream and only the value
        /// below is stored.
        /// </summary>
        [field: NonSerialized]
        public event EventHandler ValueChanged;

        private float value;
    }
}

namespace Mirror.Settings.Languages
{
    /// <summary>
    /// Holds no data and is never stored itself, but it must be here: the nested type's builder is
    /// made from its parent's, and its name is part of the stored name.
    /// </summary>
    public class Language
    {
        public enum Type
        {
            English = 0,
            Russian = 1,
            Ukrainian = 2,
            Italian = 3,
            Spanish = 4,
            German = 5,
            French = 6,
            Hindi = 7,
        }
    }
}

namespace Mirror.Ads.Loaders
{
    /// <summary>
    /// Present only as the outer name of ConsentMode, like Language above.
    /// </summary>
    public class TargetAdConsent
    {
        public enum ConsentMode
        {
            Enabled = 0,
            Disabled = 1,
            Unknown = 2,
        }
    }
}

// Records of other shapes, each group emitted as a library of its own, for files this game did not write.
namespace Foreign.Save
{
    /// <summary>A save whose calendar holds its day as text.</summary>
    [Serializable]
    public class SaveInfo
    {
        public CalendarSaveInfo CalendarSaveInfo { get; set; }
    }

    [Serializable]
    public class CalendarSaveInfo
    {
        /// <summary>
        /// The class and member names equal those of the Mirror group, so only the member's type,
        /// string in place of int, sets this record apart.
        /// </summary>
        public string Day;
    }
}

namespace Stranger.Save
{
    /// <summary>A save whose calendar slot holds a class the game has never had.</summary>
    [Serializable]
    public class SaveInfo
    {
        /// <summary>
        /// The slot keeps the name it has in the Mirror group while the object in it is stored as
        /// Save.Unknown, so the mismatch lies in the class and not in the member.
        /// </summary>
        public Unknown CalendarSaveInfo { get; set; }
    }

    [Serializable]
    public class Unknown
    {
        public int Day;
    }
}

namespace Elsewhere.Save
{
    /// <summary>Another program's root.</summary>
    [Serializable]
    public class Settings
    {
        /// <summary>
        /// The root is stored as Save.Settings; its one number has the same name and type as the
        /// calendar's day, but sits directly in the root.
        /// </summary>
        public int Day;
    }
}
