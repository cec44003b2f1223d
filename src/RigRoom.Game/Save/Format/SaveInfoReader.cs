/*
 * Turns the bytes of a save into a SaveInfo tree, or throws a SaveReadException that says why it
 * can't. ReadFile looks at the path, loads the bytes within the size limit and hands them to the
 * byte-array Read, which has StreamScan walk them before NrbfDecoder sees them. The decoded root
 * is checked, then a fresh Mapper descends from it, one method per save class, with Record and
 * List resolving references and Primitive and Enumeration reading plain values. The Mapper's
 * dictionary is the state shared during the descent, so each read needs its own Mapper.
 */
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;
using RigRoom.Game.Core;
using RigRoom.Game.UI.Languages;

namespace RigRoom.Game.Save.Format;

/// <summary>
/// Reads a save stream with the safe NRBF decoder and maps its records onto the save classes. The file never picks a
/// type: every record must be the class its place in the tree calls for, or the read fails with the reason. Records a
/// file lacks are left null for <see cref="SaveInfo.CheckConsistency"/>; records the file shares stay shared.
/// </summary>
public static class SaveInfoReader
{
    /// <summary>Far above any real save (a few kilobytes); a larger file is not one of ours.</summary>
    public const long MaxFileLength = SaveLimits.MaxFileLength;

    /// <summary>
    /// Default decoder options, held in one instance for all reads; nothing here changes them.
    /// </summary>
    private static readonly PayloadOptions Options = new();

    /// <summary>
    /// Reads the file at <paramref name="path"/>; a file that is missing or unreadable throws. Only a regular file is
    /// opened: a folder, a FIFO or a device in its place is refused before anything could wait on it.
    /// </summary>
    public static SaveInfo ReadFile(string path)
    {
        var kind = FileKinds.Of(path);
        // Missing and Unknown pass this check on purpose: opening the path below then fails with
        // the system's own reason, or succeeds where the kind just couldn't be told.
        if (kind is not (FileKind.Regular or FileKind.Missing or FileKind.Unknown))
        {
            throw new SaveReadException($"the save is {FileKinds.Describe(kind)}, not a regular file");
        }

        byte[] bytes;
        try
        {
            // The length first, from the name: nothing is opened for a file that is too long or empty (what the
            // file information of a system without statx also reports for a FIFO or a device).
            var info = new FileInfo(path);
            // A path that doesn't exist skips both length checks, since Length would throw for it;
            // the FileStream below reports it instead.
            if (info.Exists && info.Length == 0)
            {
                throw new SaveReadException("the file is empty");
            }

            if (info.Exists && info.Length > MaxFileLength)
            {
                throw new SaveReadException($"the file is {info.Length} bytes long, more than the {MaxFileLength} a save file can be");
            }

            // A buffer size of 1 turns off the stream's own buffering, which would gain nothing as
            // the whole file goes into one array. FileShare.Read lets others read meanwhile but
            // not open the file for writing.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            var fileLength = stream.Length;
            // The length is asked again of the open file, because the name may have come to hold
            // another or a longer file since the first look. This check is what bounds the array
            // allocated next.
            if (fileLength > MaxFileLength)
            {
                throw new SaveReadException($"the file is {fileLength} bytes long, more than the {MaxFileLength} a save file can be");
            }

            bytes = new byte[fileLength];
            // If the file turns out shorter than its length said, ReadExactly throws
            // EndOfStreamException. That is an IOException, so it leaves as a SaveReadException
            // too, and no half-filled array is ever parsed.
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Failures to open or read get the same exception type as a malformed save, with the
            // cause kept inside, so a caller has one type to catch for both.
            throw new SaveReadException(e.Message, e);
        }

        return Read(bytes);
    }

    /// <summary>
    /// Copies the span, since the decoder reads through a MemoryStream and that needs an array.
    /// </summary>
    public static SaveInfo Read(ReadOnlySpan<byte> bytes) => Read(bytes.ToArray());

    /// <summary>
    /// The array is used as it is, without a copy, so it must not change during the call. The
    /// limits are repeated here because callers can come straight to this method without ReadFile.
    /// </summary>
    public static SaveInfo Read(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length > MaxFileLength)
        {
            throw new SaveReadException($"the stream is {bytes.Length} bytes long, more than the {MaxFileLength} a save file can be");
        }

        if (bytes.Length == 0)
        {
            throw new SaveReadException("the file is empty");
        }

        // The decoder has no bounds of its own: the stream is walked first, and refused past any of the save's.
        var end = StreamScan.Check(bytes);
        // The walk returns where the stream ended. An array of 1000 bytes whose stream ends at 990
        // is refused with "10 bytes follow", so data appended to a save is not silently dropped.
        if (end != bytes.Length)
        {
            throw new SaveReadException($"{bytes.Length - end} bytes follow the end of the stream");
        }

        using var stream = new MemoryStream(bytes, false);
        return Read(stream);
    }

    /// <summary>
    /// Decodes, checks that the root is a SaveInfo, then maps it. The two try blocks are separate
    /// so that the message tells a broken stream from a well-formed one whose records don't fit.
    /// </summary>
    private static SaveInfo Read(MemoryStream stream)
    {
        SerializationRecord root;
        try
        {
            // The stream stays open because its Position is compared with its Length after
            // decoding.
            root = NrbfDecoder.Decode(stream, Options, leaveOpen: true);
        }
        catch (Exception e) when (e is EndOfStreamException)
        {
            // This clause has to come before the next one: EndOfStreamException is an IOException
            // and would otherwise be reported as damage rather than as an early end.
            throw new SaveReadException("the stream ends early", e);
        }
        catch (Exception e) when (e is SerializationException or IOException or NotSupportedException
                                      or DecoderFallbackException or ArgumentException or InvalidCastException
                                      or OverflowException or InvalidOperationException)
        {
            throw new SaveReadException("the stream is damaged: " + e.Message, e);
        }

        // The same rule as after the walk, now by the decoder's own count: both must agree that
        // the stream fills the array exactly.
        if (stream.Position != stream.Length)
        {
            throw new SaveReadException($"{stream.Length - stream.Position} bytes follow the end of the stream");
        }

        // The root has no parent member to be checked through, so its class is checked here; all
        // the other records are checked by Record, List or Enumeration.
        if (root is not ClassRecord rootRecord || !IsClass(rootRecord, SaveLayout.SaveInfo))
        {
            throw new SaveReadException($"the root is {Describe(root)}, not {SaveLayout.SaveInfo.Name}");
        }

        try
        {
            // A new Mapper for each read, so that its dictionary starts empty and no object of one
            // save can turn up in another.
            return new Mapper().SaveInfo(rootRecord);
        }
        catch (Exception e) when (e is InvalidOperationException or InvalidCastException or ArgumentException
                                      or KeyNotFoundException or SerializationException or OverflowException)
        {
            throw new SaveReadException("a record is damaged: " + e.Message, e);
        }
    }

    /// <summary>
    /// Compares the full class name and the library's simple name. The library's version and
    /// culture take no part, so a difference in those alone does not refuse a record.
    /// </summary>
    private static bool IsClass(ClassRecord record, ClassLayout layout)
    {
        var name = record.TypeName;
        return name.FullName == layout.Name && IsGameLibrary(name.AssemblyName);
    }

    /// <summary>
    /// A name without a library gives false, so a class of the right name but no stated origin is
    /// refused.
    /// </summary>
    private static bool IsGameLibrary(System.Reflection.Metadata.AssemblyNameInfo? name) =>
        name is not null && name.Name == "Assembly-CSharp";

    /// <summary>
    /// A generic list has to be taken apart: its definition must be List`1 and its single argument
    /// the wanted element class from the game's library. A list of Price therefore doesn't pass
    /// where a list of OfficeSaveInfo belongs.
    /// </summary>
    private static bool IsListOf(ClassRecord record, ClassLayout element)
    {
        var name = record.TypeName;
        if (!name.IsConstructedGenericType || name.GetGenericTypeDefinition().FullName != "System.Collections.Generic.List`1")
        {
            return false;
        }

        var arguments = name.GetGenericArguments();
        return arguments.Length == 1 && arguments[0].FullName == element.Name && IsGameLibrary(arguments[0].AssemblyName);
    }

    /// <summary>
    /// Words for an error message. Class and array records are also SerializationRecords, so their
    /// arms must stay above the general one. The class name comes from the file and is passed
    /// through OneLine; the other arms use no text from it.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        ClassRecord record => "a " + OneLine.Of(record.TypeName.FullName, OneLine.MaxNameLength),
        ArrayRecord => "an array",
        SerializationRecord record => "a " + record.RecordType + " record",
        _ => "a " + value.GetType().Name,
    };

    /// <summary>One read: remembers which object each record became, so shared records stay shared.</summary>
    private sealed class Mapper
    {
        /// <summary>
        /// Keyed by the identity of the record, not its content: two records with equal values stay
        /// two objects, while one record referred to twice gives one object.
        /// </summary>
        private readonly Dictionary<SerializationRecord, object> objects = new(ReferenceEqualityComparer.Instance);

        /// <summary>
        /// The strings must match the file's member names character for character, angle brackets
        /// included. A misspelt one would not throw: Member would take it as absent and leave null.
        /// The same holds for all the mapping methods below, where a misspelt plain value would
        /// become zero or false.
        /// </summary>
        public SaveInfo SaveInfo(ClassRecord r) => new()
        {
            CalendarSaveInfo = Record(r, "<CalendarSaveInfo>k__BackingField", SaveLayout.CalendarSaveInfo, Calendar)!,
            ProfileSaveInfo = Record(r, "<ProfileSaveInfo>k__BackingField", SaveLayout.ProfileSaveInfo, Profile)!,
            OfficesSaveInfo = Record(r, "<OfficesSaveInfo>k__BackingField", SaveLayout.OfficesSaveInfo, Offices)!,
            BuffsSaveInfo = Record(r, "<BuffsSaveInfo>k__BackingField", SaveLayout.BuffsSaveInfo, Buffs)!,
            EnergySaveInfo = Record(r, "<EnergySaveInfo>k__BackingField", SaveLayout.EnergySaveInfo, Energy)!,
            VideoCardsManagerSaveInfo = Record(r, "<VideoCardsManagerSaveInfo>k__BackingField", SaveLayout.VideoCardsManagerSaveInfo, VideoCards)!,
            UpgradesSaveInfo = Record(r, "<UpgradesSaveInfo>k__BackingField", SaveLayout.UpgradesSaveInfo, Upgrades)!,
            TutorialSaveInfo = Record(r, "<TutorialSaveInfo>k__BackingField", SaveLayout.TutorialSaveInfo, Tutorial)!,
            SoundsManagerSaveInfo = Record(r, "<SoundsManagerSaveInfo>k__BackingField", SaveLayout.SoundsManagerSaveInfo, Sounds)!,
            ProgressSaveInfo = Record(r, "<ProgressSaveInfo>k__BackingField", SaveLayout.ProgressSaveInfo, Progress)!,
            DailyAdSaveInfo = Record(r, "<DailyAdSaveInfo>k__BackingField", SaveLayout.DailyAdSaveInfo, DailyAd)!,
            LanguageSaveInfo = Record(r, "<LanguageSaveInfo>k__BackingField", SaveLayout.LanguageSaveInfo, Language)!,
        };

        private static CalendarSaveInfo Calendar(ClassRecord r) => new()
        {
            Day = Int32(r, "Day"),
            IsLoaded = Boolean(r, "<IsLoaded>k__BackingField"),
        };

        /// <summary>
        /// The enumeration's number is cast as it stands, so a number without a name in ConsentMode
        /// is carried over unchanged.
        /// </summary>
        private static ProfileSaveInfo Profile(ClassRecord r) => new()
        {
            Coins = Int32(r, "Coins"),
            Diamonds = Int32(r, "Diamonds"),
            IsLoaded = Boolean(r, "IsLoaded"),
            ConsentMode = (ConsentMode)Enumeration(r, "ConsentMode", SaveLayout.ConsentMode),
        };

        private OfficesSaveInfo Offices(ClassRecord r) =>
            new(List(r, "<List>k__BackingField", SaveLayout.ListOfOfficeSaveInfo, SaveLayout.OfficeSaveInfo, Office));

        /// <summary>
        /// The employees are mapped through List, so a missing list arrives as null and not as an
        /// empty one.
        /// </summary>
        private OfficeSaveInfo Office(ClassRecord r) =>
            new(Int32(r, "Number"), Boolean(r, "isOpened"))
            {
                EmployeesSaveInfo = List(r, "EmployeesSaveInfo", SaveLayout.ListOfEmployeeSaveInfo, SaveLayout.EmployeeSaveInfo, Employee),
                EmployeeCount = Int32(r, "EmployeeCount"),
            };

        /// <summary>
        /// Uses the constructor that takes a finished LeveledProperty, null included; the public
        /// one would build a new property from prices and lose the stored level.
        /// </summary>
        private EmployeeSaveInfo Employee(ClassRecord r) =>
            new(Int32(r, "Id"), Record(r, "<DiamondsLeveledProperty>k__BackingField", SaveLayout.LeveledProperty, LeveledProperty))
            {
                IsWorkTimeInitialized = Boolean(r, "isWorkTimeInitialized"),
                StartWorkTime = DateTime(r, "<StartWorkTime>k__BackingField"),
                AlreadyGeneratedFirstDiamond = Boolean(r, "<AlreadyGeneratedFirstDiamond>k__BackingField"),
                HasDiamond = Boolean(r, "<HasDiamond>k__BackingField"),
                DiamondsCount = Int32(r, "<DiamondsCount>k__BackingField"),
            };

        /// <summary>
        /// The arguments go by position, so their order must follow the constructor's. If two
        /// members refer to one record, both get the same Buff.
        /// </summary>
        private BuffsSaveInfo Buffs(ClassRecord r) => new(
            Record(r, "webBuff", SaveLayout.Buff, Buff),
            Record(r, "spiderBuff", SaveLayout.Buff, Buff),
            Record(r, "virusBuff", SaveLayout.Buff, Buff),
            Record(r, "droneBuff", SaveLayout.Buff, Buff));

        private static Buff Buff(ClassRecord r) =>
            new(Int32(r, "<Count>k__BackingField")) { IsActive = Boolean(r, "<IsActive>k__BackingField") };

        private static EnergySaveInfo Energy(ClassRecord r) => new() { CurEnergy = Single(r, "CurEnergy") };

        private VideoCardsManagerSaveInfo VideoCards(ClassRecord r) =>
            new(List(r, "<VideoCards>k__BackingField", SaveLayout.ListOfVideoCardSaveInfo, SaveLayout.VideoCardSaveInfo, VideoCard))
            {
                LoadedCount = Int32(r, "<LoadedCount>k__BackingField"),
                PurchasedCount = Int32(r, "<PurchasedCount>k__BackingField"),
            };

        private static VideoCardSaveInfo VideoCard(ClassRecord r) => new()
        {
            Id = Int32(r, "Id"),
            TimeWorked = Single(r, "TimeWorked"),
            Durability = Int32(r, "Durability"),
        };

        private UpgradesSaveInfo Upgrades(ClassRecord r) => new()
        {
            CatEfficiencyProperty = Record(r, "CatEfficiencyProperty", SaveLayout.LeveledProperty, LeveledProperty)!,
            VideoCardCoinCount = Record(r, "VideoCardCoinCount", SaveLayout.LeveledProperty, LeveledProperty)!,
            VideoCardEnergyEfficiency = Record(r, "VideoCardEnergyEfficiency", SaveLayout.LeveledProperty, LeveledProperty)!,
            VideoCardDurability = Record(r, "VideoCardDurability", SaveLayout.LeveledProperty, LeveledProperty)!,
            VideoCardRepairSpeed = Record(r, "VideoCardRepairSpeed", SaveLayout.LeveledProperty, LeveledProperty)!,
            EnergyAmount = Record(r, "EnergyAmount", SaveLayout.LeveledProperty, LeveledProperty)!,
            AutoCollectChance = Record(r, "AutoCollectChance", SaveLayout.LeveledProperty, LeveledProperty)!,
        };

        /// <summary>
        /// Prices go through List as well, so properties that share a price list in the file share
        /// one List object afterwards, and a change to it shows in all of them.
        /// </summary>
        private LeveledProperty LeveledProperty(ClassRecord r) => new(
            Int32(r, "level"),
            List(r, "prices", SaveLayout.ListOfPrice, SaveLayout.Price, Price),
            Boolean(r, "<IsLockableByOffice>k__BackingField"));

        private static Price Price(ClassRecord r) =>
            new((PriceType)Enumeration(r, "Type", SaveLayout.PriceType), Int32(r, "Value"));

        /// <summary>
        /// The initializer then sets each of these items from the file, so an item the file lacks
        /// ends up null whatever the constructor put there.
        /// </summary>
        private TutorialSaveInfo Tutorial(ClassRecord r) => new(false)
        {
            IsCompletedCollectCoin = Item(r, "<IsCompletedCollectCoin>k__BackingField"),
            IsCompletedRemoveWeb = Item(r, "<IsCompletedRemoveWeb>k__BackingField"),
            IsCompletedStartDay = Item(r, "<IsCompletedStartDay>k__BackingField"),
            IsCompletedHunger = Item(r, "<IsCompletedHunger>k__BackingField"),
            IsCompletedEnergy = Item(r, "<IsCompletedEnergy>k__BackingField"),
            IsCompletedMouse = Item(r, "<IsCompletedMouse>k__BackingField"),
            IsCompletedVirus = Item(r, "<IsCompletedVirus>k__BackingField"),
            IsCompletedSpider = Item(r, "<IsCompletedSpider>k__BackingField"),
            IsCompletedDrone = Item(r, "<IsCompletedDrone>k__BackingField"),
            IsCompletedHeater = Item(r, "<IsCompletedHeater>k__BackingField"),
            IsCompletedConditioner = Item(r, "<IsCompletedConditioner>k__BackingField"),
            IsCompletedCat = Item(r, "<IsCompletedCat>k__BackingField"),
            IsCompletedCatAnger = Item(r, "<IsCompletedCatAnger>k__BackingField"),
            IsCompletedOffices = Item(r, "<IsCompletedOffices>k__BackingField"),
            IsCompletedOfficesUnlocked = Item(r, "<IsCompletedOfficesUnlocked>k__BackingField"),
        };

        /// <summary>
        /// Items are records of their own with a single flag, so they go through Record like larger
        /// objects and keep their sharing.
        /// </summary>
        private TutorialSaveInfoItem Item(ClassRecord r, string member) =>
            Record(r, member, SaveLayout.TutorialSaveInfoItem, static item => new TutorialSaveInfoItem
            {
                Value = Boolean(item, "<Value>k__BackingField"),
            })!;

        private SoundsManagerSaveInfo Sounds(ClassRecord r) => new(
            Record(r, "<SoundsVolume>k__BackingField", SaveLayout.Volume, Volume),
            Record(r, "<MusicVolume>k__BackingField", SaveLayout.Volume, Volume));

        private static Volume Volume(ClassRecord r) => new(Single(r, "value"));

        private static ProgressSaveInfo Progress(ClassRecord r) => new()
        {
            HasVisitedOffices = Boolean(r, "<HasVisitedOffices>k__BackingField"),
            ShowRateUsWindow = Boolean(r, "<ShowRateUsWindow>k__BackingField"),
            WatchedEnding = Boolean(r, "<WatchedEnding>k__BackingField"),
        };

        private static DailyAdSaveInfo DailyAd(ClassRecord r) => new()
        {
            TimesUsed = Int32(r, "<TimesUsed>k__BackingField"),
            LastDate = DateTime(r, "<LastDate>k__BackingField"),
        };

        private static LanguageSaveInfo Language(ClassRecord r) => new()
        {
            Type = (Language.Type)Enumeration(r, "<Type>k__BackingField", SaveLayout.LanguageType),
        };

        /// <summary>The record a member refers to, made into <typeparamref name="T"/> once however often it is referred to.</summary>
        private T? Record<T>(ClassRecord parent, string member, ClassLayout layout, Func<ClassRecord, T> map)
            where T : class
        {
            // Null here means either that the member is absent or that it holds a null reference;
            // both give null.
            var value = Member(parent, member);
            if (value is null)
            {
                return null;
            }

            // The class is checked before the lookup in Shared, so a record of the wrong class is
            // refused even if it was already mapped elsewhere.
            if (value is not ClassRecord record || !IsClass(record, layout))
            {
                throw MemberError(parent, member, value, layout.Name);
            }

            return Shared(record, map);
        }

        /// <summary>
        /// Rebuilds a list from its stored array, count and version. The checks run before anything
        /// is allocated by the claimed sizes.
        /// </summary>
        private List<T>? List<T>(ClassRecord parent, string member, ClassLayout listLayout, ClassLayout element, Func<ClassRecord, T> map)
            where T : class
        {
            var value = Member(parent, member);
            if (value is null)
            {
                return null;
            }

            if (value is not ClassRecord record || !IsListOf(record, element))
            {
                throw MemberError(parent, member, value, listLayout.Name);
            }

            // A list met before is returned as the same object, without reading its array again.
            if (objects.TryGetValue(record, out var known))
            {
                return known as List<T> ?? throw SharedError(record, listLayout.Name);
            }

            var items = Member(record, "_items");
            // Only the shape of the array is checked here; what it holds is checked entry by entry
            // in the loop.
            if (items is not SZArrayRecord<SerializationRecord> array)
            {
                throw MemberError(record, "_items", items, element.Name + "[]");
            }

            // The array's length is the list's capacity and _size the part in use. With 8 slots
            // and a _size of 5, five entries are read and the new list keeps room for 8; a _size
            // of 9 or -1 is refused below.
            var capacity = array.Lengths[0];
            var size = Int32(record, "_size");
            // Must stay ahead of the List constructor and GetArray, which both allocate by this
            // number; a run of nulls lets a few bytes claim a very long array.
            if (capacity > SaveLimits.MaxListCount)
            {
                throw new SaveReadException(
                    $"{parent.TypeName.FullName}.{member} claims {capacity} entries, more than the {SaveLimits.MaxListCount} a save list can have");
            }

            if (size < 0 || size > capacity)
            {
                throw new SaveReadException($"{parent.TypeName.FullName}.{member} has {size} entries in an array of {capacity}");
            }

            var list = new List<T>(capacity);
            // Entered before its entries are mapped, so the record is already known while they are
            // being read.
            objects.Add(record, list);
            var entries = array.GetArray();
            // Stops at size: slots past it are spare room and are neither mapped nor checked.
            for (var i = 0; i < size; i++)
            {
                switch (entries[i])
                {
                    // A null entry is kept in its place, so the count and the positions of the
                    // later entries stay as stored.
                    case null:
                        list.Add(null!);
                        break;
                    case ClassRecord entry when IsClass(entry, element):
                        list.Add(Shared(entry, map));
                        break;
                    default:
                        throw new SaveReadException(
                            $"entry {i} of {parent.TypeName.FullName}.{member} is {Describe(entries[i])}, not a {element.Name}");
                }
            }

            // Has to follow the loop, because each Add raises the version. Five entries leave it
            // at 5; if the file says 12, it is set to 12 here, and the writer will store 12 again.
            ListFields<T>.Version(list) = Int32(record, "_version");
            return list;
        }

        /// <summary>
        /// Maps a record on first meeting and returns the same object from then on. Callers must
        /// have checked the record's class already.
        /// </summary>
        private T Shared<T>(ClassRecord record, Func<ClassRecord, T> map)
            where T : class
        {
            if (objects.TryGetValue(record, out var known))
            {
                return known as T ?? throw SharedError(record, typeof(T).Name);
            }

            var made = map(record);
            // Added only after mapping, which works because no save class leads back to itself: an
            // office reaches employees, their leveled property and its prices, and there it ends.
            // A class that could refer to its own kind would recurse here without end.
            objects.Add(record, made);
            return made;
        }

        private static SaveReadException SharedError(ClassRecord record, string expected) =>
            new($"one {record.TypeName.FullName} record is used both as itself and as a {expected}");

        /// <summary>A member the record lacks reads as absent, as the formatter would leave its field unset.</summary>
        private static object? Member(ClassRecord record, string member) =>
            record.HasMember(member) ? record.GetRawValue(member) : null;

        /// <summary>
        /// These four fix the type for Primitive and the name its error shows.
        /// </summary>
        private static int Int32(ClassRecord r, string member) => Primitive<int>(r, member, "Int32");

        private static bool Boolean(ClassRecord r, string member) => Primitive<bool>(r, member, "Boolean");

        private static float Single(ClassRecord r, string member) => Primitive<float>(r, member, "Single");

        private static DateTime DateTime(ClassRecord r, string member) => Primitive<DateTime>(r, member, "DateTime");

        private static T Primitive<T>(ClassRecord r, string member, string typeName)
            where T : struct
        {
            // Absence has to be asked separately, since GetRawValue's null could not tell it from
            // a stored null. An absent member gives zero, false or the earliest date; a stored
            // null is an error.
            if (!r.HasMember(member))
            {
                return default;
            }

            var value = r.GetRawValue(member);
            // The stored type must match exactly, as unboxing converts nothing: an Int16 of 5
            // where an Int32 belongs is refused, not widened.
            return value is T primitive ? primitive : throw MemberError(r, member, value, typeName);
        }

        private static int Enumeration(ClassRecord r, string member, ClassLayout layout)
        {
            var value = Member(r, member);
            // Only an absent member gives 0; one that is present but null falls through to the
            // error at the end.
            if (value is null && !r.HasMember(member))
            {
                return 0;
            }

            // An enumeration is stored as a small record of its own class with the number in
            // value__, so the class is checked as for any record and the number must be an Int32.
            if (value is ClassRecord record && IsClass(record, layout) && Member(record, "value__") is int number)
            {
                return number;
            }

            throw MemberError(r, member, value, layout.Name);
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write throw themselves,
        /// even in the middle of an expression.
        /// </summary>
        private static SaveReadException MemberError(ClassRecord record, string member, object? value, string expected) =>
            new($"{record.TypeName.FullName}.{SaveLayout.Unwrap(member)} is {Describe(value)}, not a {expected}");
    }
}
