/*
 * Measures the game's save path against BinaryFormatter on equal data. Setup builds one save with
 * LateGame and derives the other inputs from it: encoded bytes for the loading runs, and a mirror
 * graph, filled through reflection by Copier, for the formatter runs. The bytes for the refusal
 * run come from HostileStreams instead. The benchmark methods work on what Setup left in the
 * fields, so Setup has to run first, and Cleanup last, when the temporary folder goes. Copier
 * pairs fields by name, so the classes in Look must follow the field names of the game's classes.
 */
#pragma warning disable SYSLIB0011, SYSLIB0050 // the reference formatter, measured for comparison only

using System.Collections;
using System.Formats.Nrbf;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Serialization.Formatters.Binary;
using BenchmarkDotNet.Attributes;
using RigRoom.Engine.Logging;
using RigRoom.Game.Core;
using RigRoom.Game.Save;
using RigRoom.Game.Save.Format;
using RigRoom.Game.Tests.Save;

namespace RigRoom.Benchmarks;

/// <summary>
/// Saving and loading a late-game tree (five offices with staff, sixty cards) with the game's own writer and reader,
/// beside the reference binary formatter on the same tree copied into serializable look-alike classes; and the refusal
/// of a hostile file nesting a million records, which the decoder alone took seconds and most of a gigabyte over.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private readonly SaveInfoWriter writer = new();
    /// <summary>
    /// Shared by SaveToMemory and ReferenceSaveToMemory. Emptying it keeps the buffer that earlier
    /// calls grew, so repeated calls do not keep paying for that growth.
    /// </summary>
    private readonly MemoryStream stream = new();
    private SaveInfo save = null!;
    private byte[] ours = null!;
    private object reference = null!;
    private byte[] referenceBytes = null!;
    private byte[] deep = null!;
    private SaveFile file = null!;
    private string folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The benchmark's generated host project does not carry the project's switch, so it is set here, before the
        // formatter first looks at it.
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
        // Both sides start from this one graph: ours is encoded from it and reference is copied
        // from it, so the start times LateGame takes from the clock are equal in both.
        save = LateGame();
        ours = writer.Serialize(save).ToArray();
        reference = new Copier().Copy(save, typeof(Look.SaveInfo))!;
        var buffer = new MemoryStream();
        new BinaryFormatter().Serialize(buffer, reference);
        referenceBytes = buffer.ToArray();
        // Built here so that producing the million records stays outside the time measured by
        // RefuseDeeplyNested.
        deep = HostileStreams.Nested(1_000_000);
        folder = Directory.CreateTempSubdirectory("rigroom-bench-").FullName;
        file = new SaveFile(folder, new Log());
    }

    /// <summary>
    /// The delete is recursive because a folder that still holds save files could not be removed
    /// otherwise.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public long SaveToMemory()
    {
        // Truncating also pulls the position back to 0. Without it each call would append to the
        // previous output and the returned length would keep growing.
        stream.SetLength(0);
        writer.Write(save, stream);
        return stream.Length;
    }

    /// <summary>
    /// Nothing clears the folder between calls, so later calls run against whatever earlier ones
    /// left there.
    /// </summary>
    [Benchmark]
    public bool SaveToFile() => file.Save(save);

    [Benchmark]
    public SaveInfo Load() => SaveInfoReader.Read(ours);

    /// <summary>The safe decoder alone, without mapping its records: the floor under <see cref="Load"/>.</summary>
    [Benchmark]
    public SerializationRecord DecodeOnly() => NrbfDecoder.Decode(new MemoryStream(ours));

    [Benchmark]
    public string RefuseDeeplyNested()
    {
        try
        {
            SaveInfoReader.Read(deep);
            // Reached only when the read returns normally. This exception is not a
            // SaveReadException, so it passes the catch below and fails the benchmark instead of
            // letting a successful read be timed as a refusal.
            throw new InvalidOperationException("A stream a million records deep was read.");
        }
        catch (SaveReadException e)
        {
            return e.Message;
        }
    }

    [Benchmark]
    public long ReferenceSaveToMemory()
    {
        stream.SetLength(0);
        new BinaryFormatter().Serialize(stream, reference);
        return stream.Length;
    }

    /// <summary>
    /// Each call needs its own stream, since deserializing moves the position forward. The stream
    /// wraps referenceBytes without copying them, and the result is a graph of Look classes.
    /// </summary>
    [Benchmark]
    public object ReferenceLoad() => new BinaryFormatter().Deserialize(new MemoryStream(referenceBytes));

    private static SaveInfo LateGame()
    {
        var prices = new BenchPrices();
        var save = new SaveInfo(prices);
        // One list, with values 90000 to 90004, is handed to every employee below.
        var diamondPrices = BenchPrices.Prices(900);
        var id = 0;
        foreach (var office in save.OfficesSaveInfo.List)
        {
            office.IsOpened = true;
            office.EmployeesSaveInfo = [];
            for (var i = 0; i < 4; i++)
            {
                // The id runs on across offices and does not restart: with five offices of four,
                // staff get 0 to 19. DiamondsCount does restart, giving 0 to 3 in each office.
                office.EmployeesSaveInfo.Add(new EmployeeSaveInfo(id++, diamondPrices) { StartWorkTime = DateTime.Now, DiamondsCount = i });
                // The count is a separate field from the list, so it is raised by hand with each
                // employee added.
                office.EmployeeCount++;
            }
        }

        for (var card = 0; card < 60; card++)
        {
            // Work times differ from card to card, from 0 for the first to 29.5 for the last.
            save.VideoCardsManagerSaveInfo.Add(new VideoCardSaveInfo { Id = card, TimeWorked = card * 0.5f, Durability = 100 });
        }

        // Has to follow the loop's bound above; change the two together.
        save.VideoCardsManagerSaveInfo.PurchasedCount = 60;
        save.CalendarSaveInfo.Day = 80;
        save.ProfileSaveInfo.Coins = 99_999;
        return save;
    }

    private sealed class BenchPrices : IUpgradesPrices
    {
        public List<Price> CatEfficiencyPrices { get; } = Prices(1);

        public List<Price> VideoCardCoinCountPrices { get; } = Prices(2);

        public List<Price> VideoCardEnergyEfficiencyPrices { get; } = Prices(3);

        public List<Price> VideoCardDurabilityPrices { get; } = Prices(4);

        public List<Price> VideoCardRepairSpeedPrices { get; } = Prices(5);

        public List<Price> EnergyAmountPrices { get; } = Prices(6);

        public List<Price> AutoCollectChancePrices { get; } = Prices(7);

        /// <summary>
        /// Always five prices, coins at even positions and diamonds at odd ones. Seed 1 gives 100
        /// coins, 101 diamonds, 102 coins, 103 diamonds, 104 coins. Steps of 100 between seeds keep
        /// the lists from overlapping.
        /// </summary>
        public static List<Price> Prices(int seed) =>
            Enumerable.Range(0, 5).Select(i => new Price(i % 2 == 0 ? PriceType.Coins : PriceType.Diamonds, seed * 100 + i)).ToList();
    }

    /// <summary>Copies the game's records into the look-alikes field by field, keeping shared objects shared.</summary>
    private sealed class Copier
    {
        private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        /// <summary>
        /// Maps each source object to its copy by identity, so two distinct objects that compare
        /// equal still get a copy each.
        /// </summary>
        private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

        public object? Copy(object? source, Type target)
        {
            // These values hold no references to follow and go over unchanged. A string field
            // added to a look-alike would need a case here too, because GetUninitializedObject
            // refuses strings.
            if (source is null || target.IsPrimitive || target == typeof(DateTime))
            {
                return source;
            }

            if (target.IsEnum)
            {
                // Goes by number, not name: a source value of 1 becomes Coins in Look.PriceType,
                // whatever the game's enum calls it.
                return Enum.ToObject(target, Convert.ToInt32(source));
            }

            if (copies.TryGetValue(source, out var known))
            {
                return known;
            }

            // Every generic target is taken to be a list with one element type. Another generic
            // field type, such as a dictionary or a nullable value, would need its own branch
            // before this one.
            if (target.IsGenericType)
            {
                var list = (IList)Activator.CreateInstance(target)!;
                // Registered before the items are copied, so an item that leads back to this list
                // finds the entry instead of recursing without end. The object branch below keeps
                // the same order.
                copies[source] = list;
                foreach (var item in (IList)source)
                {
                    list.Add(Copy(item, target.GetGenericArguments()[0]));
                }

                return list;
            }

            // No constructor runs; the fields start zeroed and the loop sets each one the
            // look-alike declares.
            var copy = RuntimeHelpers.GetUninitializedObject(target);
            copies[source] = copy;
            foreach (var field in target.GetFields(Fields))
            {
                // The look-alike decides what is copied: a game field it lacks is skipped
                // silently, while a name the source lacks makes GetField return null and the copy
                // throw. Auto-properties take part through their backing fields, so a property
                // must be mirrored by a property and a field by a field.
                field.SetValue(copy, Copy(source.GetType().GetField(field.Name, Fields)!.GetValue(source), field.FieldType));
            }

            return copy;
        }
    }

#pragma warning disable CS0169, CS0649, IDE0044
    /// <summary>The records' shapes, serializable: same field names, so the copy and the formatter see the same members.</summary>
    private static class Look
    {
        public enum PriceType { Diamonds, Coins }

        public enum ConsentMode { Enabled, Disabled, Unknown }

        /// <summary>
        /// Enum.ToObject accepts undeclared numbers, so a save in another language would still
        /// copy.
        /// </summary>
        public enum LanguageType { English }

        /// <summary>
        /// BinaryFormatter throws on a class without this attribute, so every class reachable from
        /// here carries it.
        /// </summary>
        [Serializable]
        public sealed class SaveInfo
        {
            public CalendarSaveInfo? CalendarSaveInfo { get; set; }
            public ProfileSaveInfo? ProfileSaveInfo { get; set; }
            public OfficesSaveInfo? OfficesSaveInfo { get; set; }
            public BuffsSaveInfo? BuffsSaveInfo { get; set; }
            public EnergySaveInfo? EnergySaveInfo { get; set; }
            public VideoCardsManagerSaveInfo? VideoCardsManagerSaveInfo { get; set; }
            public UpgradesSaveInfo? UpgradesSaveInfo { get; set; }
            public TutorialSaveInfo? TutorialSaveInfo { get; set; }
            public SoundsManagerSaveInfo? SoundsManagerSaveInfo { get; set; }
            public ProgressSaveInfo? ProgressSaveInfo { get; set; }
            public DailyAdSaveInfo? DailyAdSaveInfo { get; set; }
            public LanguageSaveInfo? LanguageSaveInfo { get; set; }
        }

        /// <summary>
        /// IsLoaded is an auto-property here but a plain field in ProfileSaveInfo below. Making
        /// them alike would change the name Copier looks up.
        /// </summary>
        [Serializable] public sealed class CalendarSaveInfo { public int Day; public bool IsLoaded { get; set; } }
        [Serializable] public sealed class ProfileSaveInfo { public int Coins; public int Diamonds; public bool IsLoaded; public ConsentMode ConsentMode; }
        [Serializable] public sealed class OfficesSaveInfo { public List<OfficeSaveInfo>? List { get; set; } }
        /// <summary>
        /// No code assigns isOpened by name; Copier fills it through reflection, as it does the
        /// private fields of LeveledProperty and Volume.
        /// </summary>
        [Serializable] public sealed class OfficeSaveInfo { public int Number; public List<EmployeeSaveInfo>? EmployeesSaveInfo; public int EmployeeCount; private bool isOpened; }
        [Serializable]
        public sealed class EmployeeSaveInfo
        {
            public int Id;
            private bool isWorkTimeInitialized;
            public DateTime StartWorkTime { get; set; }
            public bool AlreadyGeneratedFirstDiamond { get; set; }
            public bool HasDiamond { get; set; }
            public int DiamondsCount { get; set; }
            public LeveledProperty? DiamondsLeveledProperty { get; set; }
        }

        [Serializable] public sealed class BuffsSaveInfo { public Buff? webBuff; public Buff? spiderBuff; public Buff? virusBuff; public Buff? droneBuff; }
        [Serializable] public sealed class Buff { public int Count { get; set; } public bool IsActive { get; set; } }
        [Serializable] public sealed class EnergySaveInfo { public float CurEnergy; }
        [Serializable]
        public sealed class VideoCardsManagerSaveInfo
        {
            public int LoadedCount { get; set; }
            public int PurchasedCount { get; set; }
            public List<VideoCardSaveInfo>? VideoCards { get; set; }
        }

        [Serializable] public sealed class VideoCardSaveInfo { public int Id; public float TimeWorked; public int Durability; }
        [Serializable]
        public sealed class UpgradesSaveInfo
        {
            public LeveledProperty? CatEfficiencyProperty; public LeveledProperty? VideoCardCoinCount; public LeveledProperty? VideoCardEnergyEfficiency;
            public LeveledProperty? VideoCardDurability; public LeveledProperty? VideoCardRepairSpeed; public LeveledProperty? EnergyAmount; public LeveledProperty? AutoCollectChance;
        }

        [Serializable] public sealed class LeveledProperty { private int level; private List<Price>? prices; public bool IsLockableByOffice { get; set; } }
        [Serializable] public sealed class Price { public PriceType Type; public int Value; }
        [Serializable]
        public sealed class TutorialSaveInfo
        {
            public TutorialSaveInfoItem? IsCompletedCollectCoin { get; set; }
            public TutorialSaveInfoItem? IsCompletedRemoveWeb { get; set; }
            public TutorialSaveInfoItem? IsCompletedStartDay { get; set; }
            public TutorialSaveInfoItem? IsCompletedHunger { get; set; }
            public TutorialSaveInfoItem? IsCompletedEnergy { get; set; }
            public TutorialSaveInfoItem? IsCompletedMouse { get; set; }
            public TutorialSaveInfoItem? IsCompletedVirus { get; set; }
            public TutorialSaveInfoItem? IsCompletedSpider { get; set; }
            public TutorialSaveInfoItem? IsCompletedDrone { get; set; }
            public TutorialSaveInfoItem? IsCompletedHeater { get; set; }
            public TutorialSaveInfoItem? IsCompletedConditioner { get; set; }
            public TutorialSaveInfoItem? IsCompletedCat { get; set; }
            public TutorialSaveInfoItem? IsCompletedCatAnger { get; set; }
            public TutorialSaveInfoItem? IsCompletedOffices { get; set; }
            public TutorialSaveInfoItem? IsCompletedOfficesUnlocked { get; set; }
        }

        [Serializable] public sealed class TutorialSaveInfoItem { public bool Value { get; set; } }
        [Serializable] public sealed class SoundsManagerSaveInfo { public Volume? SoundsVolume { get; set; } public Volume? MusicVolume { get; set; } }
        [Serializable] public sealed class Volume { private float value; }
        [Serializable] public sealed class ProgressSaveInfo { public bool HasVisitedOffices { get; set; } public bool ShowRateUsWindow { get; set; } public bool WatchedEnding { get; set; } }
        [Serializable] public sealed class DailyAdSaveInfo { public int TimesUsed { get; set; } public DateTime LastDate { get; set; } }
        [Serializable] public sealed class LanguageSaveInfo { public LanguageType Type { get; set; } }
    }
}
