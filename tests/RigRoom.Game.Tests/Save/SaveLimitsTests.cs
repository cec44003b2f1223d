using RigRoom.Engine.Logging;
using RigRoom.Game.Save;
using RigRoom.Game.Save.Format;

namespace RigRoom.Game.Tests.Save;

/// <summary>
/// The writer and the reader keep one set of bounds: whatever the game writes it reads back, and a tree past a bound
/// is refused by the writer, with the last good file left as it was.
/// </summary>
public sealed class SaveLimitsTests : IDisposable
{
    private readonly string dataFolder = Directory.CreateTempSubdirectory("rigroom-limits-").FullName;
    private readonly ListLog log = new();
    private readonly TestPrices prices = new();

    public void Dispose() => Directory.Delete(dataFolder, recursive: true);

    /// <summary>A card list: how many cards, the room its array starts with, whether it is written.</summary>
    public static TheoryData<string, int, int, bool> CardLists() => new()
    {
        { "at the limit", SaveLimits.MaxListCount, 0, true },
        { "well within the limit, its array grown past it", 3001, 3000, true },
        { "within the limit in an array of twice the room", 10, SaveLimits.MaxListCount * 2, true },
        { "one past the limit", SaveLimits.MaxListCount + 1, 0, false },
    };

    [Theory]
    [MemberData(nameof(CardLists))]
    public void A_list_the_writer_takes_reads_back_and_one_past_the_limit_is_refused_by_the_writer(string list, int cards, int room, bool written)
    {
        var store = new SaveFile(dataFolder, log);
        Assert.True(store.Save(SaveTrees.LateGame()));
        var good = File.ReadAllBytes(store.Path);
        var save = new SaveInfo(prices);

        // A list read from a file gets the file's array, so a full one read back doubles as soon as a card is added.
        save.VideoCardsManagerSaveInfo.VideoCards = new List<VideoCardSaveInfo>(room);
        for (var id = 0; id < cards; id++)
        {
            save.VideoCardsManagerSaveInfo.Add(new VideoCardSaveInfo { Id = id, Durability = id % 100 });
        }

        Assert.Equal(written, store.Save(save));

        if (written)
        {
            var loaded = store.Load(prices);
            Assert.Equal(SaveLoadStatus.Loaded, loaded.Status);
            Assert.Equal(Enumerable.Range(0, cards), loaded.SaveInfo!.VideoCardsManagerSaveInfo.VideoCards.Select(c => c.Id));
            Assert.True(log.Messages.Count == 0, $"{list}: {string.Join("; ", log.Messages)}");
        }
        else
        {
            Assert.Equal(
                [$"Couldn't write save file {store.Path}: a list of Save.VideoCardSaveInfo holds {cards} entries, more than the {SaveLimits.MaxListCount} a save list can have"],
                log.Of(LogType.Error));
            Assert.Equal(good, File.ReadAllBytes(store.Path));
        }
    }

    [Fact]
    public void A_tree_of_exactly_as_many_records_as_a_file_may_hold_is_written_and_read_one_more_is_refused_by_the_writer()
    {
        var store = new SaveFile(dataFolder, log);
        Assert.True(store.Save(SaveTrees.LateGame()));
        var good = File.ReadAllBytes(store.Path);

        // Staff by the thousand, sharing one price list: five records each (its place in the list, itself, its
        // upgrade's reference and record, the reference to the shared prices). Then one card named again and again,
        // one record a time, brings the tree to the limit exactly.
        var save = new SaveInfo(prices);
        var shared = TestPrices.Prices(1);
        foreach (var office in save.OfficesSaveInfo.List)
        {
            office.EmployeesSaveInfo = [.. Enumerable.Range(0, 2600).Select(id => new EmployeeSaveInfo(id, shared))];
        }

        var card = new VideoCardSaveInfo { Id = 9 };
        var missing = SaveLimits.MaxRecordCount - Records(save);
        save.VideoCardsManagerSaveInfo.VideoCards = Cards(card, missing - 1);
        Assert.Equal(SaveLimits.MaxRecordCount, Records(save));

        Assert.True(store.Save(save));
        var loaded = store.Load(prices);
        Assert.Equal(SaveLoadStatus.Loaded, loaded.Status);
        Assert.Equal(5 * 2600, loaded.SaveInfo!.OfficesSaveInfo.List.Sum(o => o.EmployeesSaveInfo!.Count));
        Assert.Equal(missing - 1, loaded.SaveInfo.VideoCardsManagerSaveInfo.VideoCards.Count);
        var atTheLimit = File.ReadAllBytes(store.Path);

        save.VideoCardsManagerSaveInfo.VideoCards = Cards(card, missing);
        Assert.False(store.Save(save));
        Assert.Equal(
            [$"Couldn't write save file {store.Path}: the tree needs more than {SaveLimits.MaxRecordCount} records, more than a save file can hold"],
            log.Of(LogType.Error));
        Assert.Equal(atTheLimit, File.ReadAllBytes(store.Path));
        Assert.NotEqual(good, atTheLimit);
    }

    /// <summary>
    /// Streams a reader must refuse by a bound, in a moment and without building their records. (Named here and made
    /// in the test: megabytes of theory data would be copied into every test case the runner discovers.)
    /// </summary>
    public static TheoryData<string, string> HostileFiles() => new()
    {
        { "nested a million records deep", $"nests records more than {SaveLimits.MaxDepth} deep" },
        { "nested one level too deep", $"nests records more than {SaveLimits.MaxDepth} deep" },
        { "a flood of records", $"holds more than {SaveLimits.MaxRecordCount} records" },
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_stream_past_a_bound_is_refused_by_that_bound_before_it_is_decoded(string kind, string says)
    {
        var file = kind switch
        {
            "nested a million records deep" => HostileStreams.Nested(1_000_000),
            "nested one level too deep" => HostileStreams.Nested(SaveLimits.MaxDepth),
            _ => HostileStreams.Flood(250),
        };
        var path = Path.Combine(dataFolder, "hostile.dat");
        File.WriteAllBytes(path, file);
        var allocated = GC.GetAllocatedBytesForCurrentThread();

        var error = Assert.Throws<SaveReadException>(() => SaveInfoReader.ReadFile(path));

        Assert.Contains(says, error.Message, StringComparison.Ordinal);
        var used = GC.GetAllocatedBytesForCurrentThread() - allocated - file.Length;
        Assert.True(used < 256 * 1024, $"{kind}: {used} bytes allocated besides the file's own");
    }

    [Fact]
    public void Nesting_up_to_the_bound_is_left_to_the_decoder_and_the_tree_mapping()
    {
        var error = Assert.Throws<SaveReadException>(() => SaveInfoReader.Read(HostileStreams.Nested(SaveLimits.MaxDepth - 1)));

        Assert.Equal("the root is a Nest, not Save.SaveInfo", error.Message);
    }

    private static int Records(SaveInfo save) => StreamScan.CountRecords(new SaveInfoWriter().Serialize(save));

    /// <summary>The card <paramref name="count"/> times, in an array of just that room, so no spare room adds a run of nulls.</summary>
    private static List<VideoCardSaveInfo> Cards(VideoCardSaveInfo card, int count)
    {
        var cards = new List<VideoCardSaveInfo>(count);
        for (var i = 0; i < count; i++)
        {
            cards.Add(card);
        }

        return cards;
    }
}
