/*
 * Builds the fixed byte descriptions that class records in the save stream carry. SaveLayout's
 * static fields declare each class through the ClassLayout factories, with StoredType saying how
 * each member is stored. The ClassLayout constructor numbers the layout and calls back into
 * SaveLayout.EncodeMetadata, so the bytes are encoded once, while SaveLayout's static fields are
 * being initialised. Those fields run in textual order and a member type reads the name of the
 * layout it is given, so a layout must stand below the ones it refers to. Names, member order and
 * type codes all end up in the bytes, so changing any of them changes the file format.
 */
using System.Text;

namespace RigRoom.Game.Save.Format;

/// <summary>How a member is typed in a class record of the file.</summary>
internal readonly record struct StoredType(byte BinaryType, byte Primitive, string? ClassName)
{
    /// <summary>
    /// The kind decides what EncodeMetadata writes as a member's detail: the primitive code for 0,
    /// a class name for 3, a class name and the library id for 4. ClassName may therefore be null
    /// only for a primitive, and Primitive is not written for the other two.
    /// </summary>
    public const byte PrimitiveKind = 0;
    public const byte SystemClassKind = 3;
    public const byte ClassKind = 4;

    /// <summary>
    /// These codes must agree with StreamScan.PrimitiveSize, which skips values by them: 1 byte for
    /// code 1, 4 bytes for codes 8 and 11, 8 bytes for code 13. A code that has no size there makes
    /// the scan refuse the stream.
    /// </summary>
    public static readonly StoredType Boolean = new(PrimitiveKind, 1, null);
    public static readonly StoredType Int32 = new(PrimitiveKind, 8, null);
    public static readonly StoredType Single = new(PrimitiveKind, 11, null);
    public static readonly StoredType DateTime = new(PrimitiveKind, 13, null);

    /// <summary>
    /// Reads only the layout's name, but the layout must already exist: passing a field declared
    /// further down SaveLayout would pass null and fail the type initialiser.
    /// </summary>
    public static StoredType Class(ClassLayout layout) => new(ClassKind, 0, layout.Name);

    /// <summary>
    /// An array of a game class counts as a game class itself, so for the Price layout the member
    /// detail is "UI.Purchase.Price[]" followed by the library id.
    /// </summary>
    public static StoredType ArrayOf(ClassLayout element) => new(ClassKind, 0, element.Name + "[]");

    /// <summary>
    /// The list's name already holds the element's library name inside its brackets, so this kind
    /// takes no library id.
    /// </summary>
    public static StoredType List(ClassLayout list) => new(SystemClassKind, 0, list.Name);
}

/// <summary>
/// A class as the file names it: its name, its members in stored order, and the bytes that describe it the first time
/// a record of it is written (everything after the object id).
/// </summary>
internal sealed class ClassLayout
{
    /// <summary>
    /// Shared by all layouts and raised only in the constructor, so Index values run from 0 without
    /// gaps.
    /// </summary>
    private static int count;

    private ClassLayout(string name, bool isSystem, string[] members, StoredType[] types)
    {
        Name = name;
        IsSystem = isSystem;
        Members = members;
        Index = count++;
        // Must come last: EncodeMetadata reads Name, IsSystem and Members from this half-built
        // object. It also runs before SaveLayout's later static fields are set, so it may rely on
        // SaveLayout's constants but not on those fields.
        Metadata = SaveLayout.EncodeMetadata(this, types);
    }

    public static int Count => count;

    public string Name { get; }

    /// <summary>A class of the system library, written without a library id.</summary>
    public bool IsSystem { get; }

    public string[] Members { get; }

    public int Index { get; }

    public byte[] Metadata { get; }

    /// <summary>
    /// Splits the pairs into two parallel arrays, so entry i of the names and entry i of the types
    /// describe the same member. The types are not kept; afterwards they exist only inside
    /// Metadata.
    /// </summary>
    public static ClassLayout Game(string name, params (string Name, StoredType Type)[] members) =>
        new(name, false, members.Select(m => m.Name).ToArray(), members.Select(m => m.Type).ToArray());

    /// <summary>
    /// An enumeration is stored as a class with one Int32 member, value__, the name the runtime
    /// gives an enum's underlying field.
    /// </summary>
    public static ClassLayout Enum(string name) => Game(name, ("value__", StoredType.Int32));

    /// <summary>
    /// Describes the list's own private fields. _items refers to an array that can be longer than
    /// the list, and _size says how many of its entries are in use.
    /// </summary>
    public static ClassLayout ListOf(ClassLayout element) =>
        new(
            $"System.Collections.Generic.List`1[[{element.Name}, {SaveLayout.LibraryName}]]",
            true,
            ["_items", "_size", "_version"],
            [StoredType.ArrayOf(element), StoredType.Int32, StoredType.Int32]);
}

/// <summary>
/// The classes of the save file with the names and member order the game has always stored them under, so that
/// files written by earlier builds keep loading. The field order below is the file's, not a choice.
/// </summary>
internal static class SaveLayout
{
    /// <summary>
    /// Becomes part of every list's class name through ListOf, so a change here alters those names
    /// too.
    /// </summary>
    public const string LibraryName = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>The root is object 1 and the library the id after it, in every file.</summary>
    public const int LibraryId = 2;

    /// <summary>
    /// Takes Index 0, the next layout 1, and so on down the class; inserting or moving a
    /// declaration renumbers the layouts after it.
    /// </summary>
    public static readonly ClassLayout PriceType = ClassLayout.Enum("UI.Purchase.PriceType");
    public static readonly ClassLayout ConsentMode = ClassLayout.Enum("Ads.Loaders.TargetAdConsent+ConsentMode");
    public static readonly ClassLayout LanguageType = ClassLayout.Enum("Settings.Languages.Language+Type");

    public static readonly ClassLayout Price = ClassLayout.Game(
        "UI.Purchase.Price",
        ("Type", StoredType.Class(PriceType)),
        ("Value", StoredType.Int32));

    public static readonly ClassLayout ListOfPrice = ClassLayout.ListOf(Price);

    public static readonly ClassLayout LeveledProperty = ClassLayout.Game(
        "Gameplay.Upgrades.LeveledProperty",
        ("level", StoredType.Int32),
        ("prices", StoredType.List(ListOfPrice)),
        (Backing("IsLockableByOffice"), StoredType.Boolean));

    public static readonly ClassLayout CalendarSaveInfo = ClassLayout.Game(
        "Save.CalendarSaveInfo",
        ("Day", StoredType.Int32),
        (Backing("IsLoaded"), StoredType.Boolean));

    /// <summary>
    /// IsLoaded is stored here under its plain name, while CalendarSaveInfo stores it as
    /// "&lt;IsLoaded&gt;k__BackingField". Unwrap turns both into "IsLoaded", but the bytes differ,
    /// so the two forms can't be swapped.
    /// </summary>
    public static readonly ClassLayout ProfileSaveInfo = ClassLayout.Game(
        "Save.ProfileSaveInfo",
        ("Coins", StoredType.Int32),
        ("Diamonds", StoredType.Int32),
        ("IsLoaded", StoredType.Boolean),
        ("ConsentMode", StoredType.Class(ConsentMode)));

    public static readonly ClassLayout EmployeeSaveInfo = ClassLayout.Game(
        "Save.EmployeeSaveInfo",
        ("Id", StoredType.Int32),
        ("isWorkTimeInitialized", StoredType.Boolean),
        (Backing("StartWorkTime"), StoredType.DateTime),
        (Backing("AlreadyGeneratedFirstDiamond"), StoredType.Boolean),
        (Backing("HasDiamond"), StoredType.Boolean),
        (Backing("DiamondsCount"), StoredType.Int32),
        (Backing("DiamondsLeveledProperty"), StoredType.Class(LeveledProperty)));

    public static readonly ClassLayout ListOfEmployeeSaveInfo = ClassLayout.ListOf(EmployeeSaveInfo);

    public static readonly ClassLayout OfficeSaveInfo = ClassLayout.Game(
        "Save.OfficeSaveInfo",
        ("Number", StoredType.Int32),
        ("EmployeesSaveInfo", StoredType.List(ListOfEmployeeSaveInfo)),
        ("EmployeeCount", StoredType.Int32),
        ("isOpened", StoredType.Boolean));

    public static readonly ClassLayout ListOfOfficeSaveInfo = ClassLayout.ListOf(OfficeSaveInfo);

    public static readonly ClassLayout OfficesSaveInfo = ClassLayout.Game(
        "Gameplay.Rooms.OfficesSaveInfo",
        (Backing("List"), StoredType.List(ListOfOfficeSaveInfo)));

    public static readonly ClassLayout Buff = ClassLayout.Game(
        "Buff",
        (Backing("Count"), StoredType.Int32),
        (Backing("IsActive"), StoredType.Boolean));

    public static readonly ClassLayout BuffsSaveInfo = ClassLayout.Game(
        "Save.BuffsSaveInfo",
        ("webBuff", StoredType.Class(Buff)),
        ("spiderBuff", StoredType.Class(Buff)),
        ("virusBuff", StoredType.Class(Buff)),
        ("droneBuff", StoredType.Class(Buff)));

    public static readonly ClassLayout EnergySaveInfo = ClassLayout.Game(
        "Save.EnergySaveInfo",
        ("CurEnergy", StoredType.Single));

    public static readonly ClassLayout VideoCardSaveInfo = ClassLayout.Game(
        "Save.VideoCardSaveInfo",
        ("Id", StoredType.Int32),
        ("TimeWorked", StoredType.Single),
        ("Durability", StoredType.Int32));

    public static readonly ClassLayout ListOfVideoCardSaveInfo = ClassLayout.ListOf(VideoCardSaveInfo);

    public static readonly ClassLayout VideoCardsManagerSaveInfo = ClassLayout.Game(
        "Save.VideoCardsManagerSaveInfo",
        (Backing("LoadedCount"), StoredType.Int32),
        (Backing("PurchasedCount"), StoredType.Int32),
        (Backing("VideoCards"), StoredType.List(ListOfVideoCardSaveInfo)));

    public static readonly ClassLayout UpgradesSaveInfo = ClassLayout.Game(
        "Save.UpgradesSaveInfo",
        ("CatEfficiencyProperty", StoredType.Class(LeveledProperty)),
        ("VideoCardCoinCount", StoredType.Class(LeveledProperty)),
        ("VideoCardEnergyEfficiency", StoredType.Class(LeveledProperty)),
        ("VideoCardDurability", StoredType.Class(LeveledProperty)),
        ("VideoCardRepairSpeed", StoredType.Class(LeveledProperty)),
        ("EnergyAmount", StoredType.Class(LeveledProperty)),
        ("AutoCollectChance", StoredType.Class(LeveledProperty)));

    public static readonly ClassLayout TutorialSaveInfoItem = ClassLayout.Game(
        "Save.TutorialSaveInfoItem",
        (Backing("Value"), StoredType.Boolean));

    /// <summary>
    /// The order here is the stored member order of TutorialSaveInfo, and the field must stay above
    /// that layout, whose initialiser enumerates it.
    /// </summary>
    public static readonly string[] TutorialItems =
    [
        "IsCompletedCollectCoin", "IsCompletedRemoveWeb", "IsCompletedStartDay", "IsCompletedHunger",
        "IsCompletedEnergy", "IsCompletedMouse", "IsCompletedVirus", "IsCompletedSpider", "IsCompletedDrone",
        "IsCompletedHeater", "IsCompletedConditioner", "IsCompletedCat", "IsCompletedCatAnger", "IsCompletedOffices",
        "IsCompletedOfficesUnlocked",
    ];

    /// <summary>
    /// Gives 15 members, each a separate TutorialSaveInfoItem record holding one Boolean rather
    /// than a Boolean in place.
    /// </summary>
    public static readonly ClassLayout TutorialSaveInfo = ClassLayout.Game(
        "Save.TutorialSaveInfo",
        TutorialItems.Select(item => (Backing(item), StoredType.Class(TutorialSaveInfoItem))).ToArray());

    public static readonly ClassLayout Volume = ClassLayout.Game(
        "Sounds.Volume",
        ("value", StoredType.Single));

    public static readonly ClassLayout SoundsManagerSaveInfo = ClassLayout.Game(
        "Save.SoundsManagerSaveInfo",
        (Backing("SoundsVolume"), StoredType.Class(Volume)),
        (Backing("MusicVolume"), StoredType.Class(Volume)));

    public static readonly ClassLayout ProgressSaveInfo = ClassLayout.Game(
        "Save.ProgressSaveInfo",
        (Backing("HasVisitedOffices"), StoredType.Boolean),
        (Backing("ShowRateUsWindow"), StoredType.Boolean),
        (Backing("WatchedEnding"), StoredType.Boolean));

    public static readonly ClassLayout DailyAdSaveInfo = ClassLayout.Game(
        "Save.DailyAdSaveInfo",
        (Backing("TimesUsed"), StoredType.Int32),
        (Backing("LastDate"), StoredType.DateTime));

    public static readonly ClassLayout LanguageSaveInfo = ClassLayout.Game(
        "Save.LanguageSaveInfo",
        (Backing("Type"), StoredType.Class(LanguageType)));

    /// <summary>
    /// The top of the tree: each other layout is reached from here, directly or through a member or
    /// list, and no layout refers back to it.
    /// </summary>
    public static readonly ClassLayout SaveInfo = ClassLayout.Game(
        "Save.SaveInfo",
        (Backing("CalendarSaveInfo"), StoredType.Class(CalendarSaveInfo)),
        (Backing("ProfileSaveInfo"), StoredType.Class(ProfileSaveInfo)),
        (Backing("OfficesSaveInfo"), StoredType.Class(OfficesSaveInfo)),
        (Backing("BuffsSaveInfo"), StoredType.Class(BuffsSaveInfo)),
        (Backing("EnergySaveInfo"), StoredType.Class(EnergySaveInfo)),
        (Backing("VideoCardsManagerSaveInfo"), StoredType.Class(VideoCardsManagerSaveInfo)),
        (Backing("UpgradesSaveInfo"), StoredType.Class(UpgradesSaveInfo)),
        (Backing("TutorialSaveInfo"), StoredType.Class(TutorialSaveInfo)),
        (Backing("SoundsManagerSaveInfo"), StoredType.Class(SoundsManagerSaveInfo)),
        (Backing("ProgressSaveInfo"), StoredType.Class(ProgressSaveInfo)),
        (Backing("DailyAdSaveInfo"), StoredType.Class(DailyAdSaveInfo)),
        (Backing("LanguageSaveInfo"), StoredType.Class(LanguageSaveInfo)));

    /// <summary>Every class above; declared last so that it counts them all.</summary>
    public static readonly int ClassCount = ClassLayout.Count;

    /// <summary>The name an auto-property's field is stored under.</summary>
    public static string Backing(string property) => "<" + property + ">k__BackingField";

    /// <summary>The member name as a reader of the file would call it: the property, not its field.</summary>
    public static string Unwrap(string member) =>
        member.StartsWith('<') && member.EndsWith(">k__BackingField", StringComparison.Ordinal)
            ? member[1..^">k__BackingField".Length]
            : member;

    /// <summary>The element type of an array record: class name and library, as a BinaryArray carries it.</summary>
    public static byte[] EncodeArrayElement(ClassLayout element)
    {
        var bytes = new List<byte>();
        // Takes the bare element name; the "[]" suffix belongs only to the type of the member that
        // refers to the array, as ArrayOf writes it.
        AddString(bytes, element.Name);
        AddInt32(bytes, LibraryId);
        return bytes.ToArray();
    }

    /// <summary>
    /// Gives the bytes of the string alone, without a record type or object id; an empty string
    /// becomes a single 0 byte.
    /// </summary>
    public static byte[] EncodeString(string value)
    {
        var bytes = new List<byte>();
        AddString(bytes, value);
        return bytes.ToArray();
    }

    /// <summary>
    /// Needs one type per member, in the same order, because only the member count is written. For
    /// PriceType the result is 0x15 and the 21-byte name, 01 00 00 00, 0x07 and "value__", kind 0,
    /// primitive code 8, then 02 00 00 00 for the library.
    /// </summary>
    internal static byte[] EncodeMetadata(ClassLayout layout, StoredType[] types)
    {
        var bytes = new List<byte>();
        AddString(bytes, layout.Name);
        AddInt32(bytes, layout.Members.Length);
        foreach (var member in layout.Members)
        {
            AddString(bytes, member);
        }

        // All kind bytes come before any detail, which is how StreamScan.MemberTypes reads them.
        // Merging this loop with the next would shift everything after the first member's kind.
        foreach (var type in types)
        {
            bytes.Add(type.BinaryType);
        }

        foreach (var type in types)
        {
            switch (type.BinaryType)
            {
                case StoredType.PrimitiveKind:
                    bytes.Add(type.Primitive);
                    break;
                case StoredType.SystemClassKind:
                    AddString(bytes, type.ClassName!);
                    break;
                default:
                    AddString(bytes, type.ClassName!);
                    AddInt32(bytes, LibraryId);
                    break;
            }
        }

        // StreamScan reads this id only for a class that isn't a system one; written for a list,
        // its four bytes would be taken as the start of the first value.
        if (!layout.IsSystem)
        {
            AddInt32(bytes, LibraryId);
        }

        return bytes.ToArray();
    }

    /// <summary>
    /// Writes the lowest byte first, as StreamScan.ReadInt32 expects: 2 becomes 02 00 00 00. The
    /// casts keep just the low eight bits.
    /// </summary>
    private static void AddInt32(List<byte> bytes, int value)
    {
        bytes.Add((byte)value);
        bytes.Add((byte)(value >> 8));
        bytes.Add((byte)(value >> 16));
        bytes.Add((byte)(value >> 24));
    }

    /// <summary>A length-prefixed string: the UTF-8 byte count in 7-bit groups, then the bytes.</summary>
    private static void AddString(List<byte> bytes, string value)
    {
        // The prefix counts encoded bytes, not characters, so the text must be encoded before its
        // length is known.
        var utf8 = Encoding.UTF8.GetBytes(value);
        var length = (uint)utf8.Length;
        // Each pass writes the low seven bits with the top bit set to say that more follow. A
        // length of 130 gives 0x82, then 0x01 below the loop; 127 or less skips the loop and takes
        // one byte.
        while (length >= 0x80)
        {
            bytes.Add((byte)(length | 0x80));
            length >>= 7;
        }

        bytes.Add((byte)length);
        bytes.AddRange(utf8);
    }
}
