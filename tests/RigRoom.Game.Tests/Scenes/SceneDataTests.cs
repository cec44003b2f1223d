/*
 * Checks the shared scene data reader and the area readers built on it. SceneData takes JSON text
 * or a file and answers typed reads by dotted path, falling back to the caller's default and
 * logging what was wrong. The first tests call it directly; later ones go through MiningData and
 * ResultsData, and the upgrade test starts a whole FlowScene. Apart from that last test, which
 * reads the warnings of its host, messages go through a sink into the list that the assertions
 * inspect.
 */
using RigRoom.Engine.Logging;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Results;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Mining;
using RigRoom.Game.Scenes.Results;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Scenes;

public sealed class SceneDataTests
{
    private readonly List<(LogType Type, string Message)> messages = [];
    private readonly Log log = new();

    /// <summary>
    /// The sink is added before a test body runs, so messages logged while the JSON is being parsed
    /// are caught too.
    /// </summary>
    public SceneDataTests() => log.AddSink((type, message, _) => messages.Add((type, message)));

    /// <summary>
    /// Null counts as missing, at the value itself or at the object above it, and a missing value
    /// takes the default of 60 silently.
    /// </summary>
    [Theory]
    [InlineData("""{ "day": { "length": 90 } }""", 90)]
    [InlineData("""{ "day": { } }""", 60)]
    [InlineData("""{ "day": { "length": null } }""", 60)]
    [InlineData("""{ "day": null }""", 60)]
    public void A_good_or_missing_value_is_read_without_a_word(string json, int expected)
    {
        var data = SceneData.FromJson(json, "office.json", log);

        // The arguments after the path are the default, the lowest and the highest accepted value;
        // 90 lies between 1 and 600 and is kept.
        Assert.Equal(expected, data.Int("day.length", 60, 1, 600));
        Assert.Empty(messages);
    }

    /// <summary>
    /// Three ways to be bad: below the minimum of 1, not a number, and not whole. The value is
    /// neither clamped nor rounded: -5 gives 60, not 1, and 1.5 gives 60 as well.
    /// </summary>
    [Theory]
    [InlineData("""{ "day": { "length": -5 } }""")]
    [InlineData("""{ "day": { "length": "long" } }""")]
    [InlineData("""{ "day": { "length": 1.5 } }""")]
    public void A_bad_value_is_reported_with_file_field_and_value_and_its_default_used(string json)
    {
        var data = SceneData.FromJson(json, "office.json", log);

        Assert.Equal(60, data.Int("day.length", 60, 1, 600));
        var (type, message) = Assert.Single(messages);
        Assert.Equal(LogType.Warning, type);
        Assert.Contains("office.json", message);
        Assert.Contains("day.length", message);
        Assert.Contains("60", message);
    }

    [Fact]
    public void A_list_keeps_its_good_entries_and_reports_each_bad_one()
    {
        var data = SceneData.FromJson("""{ "limits": [8, "x", 12, -1, 16] }""", "mining.json", log);

        // "x" is no number and -1 is under the minimum of 0, so both drop out. The default [1] is
        // not used, because good entries remain.
        Assert.Equal([8, 12, 16], data.IntList("limits", [1], 0));
        Assert.Equal(2, messages.Count);
        // The index is the position in the source list, where "x" stands second.
        Assert.Contains(messages, m => m.Message.Contains("limits[1]", StringComparison.Ordinal));
    }

    /// <summary>
    /// Broken JSON gives an error but no exception: the caller still gets a data object, which
    /// answers with defaults.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2")]
    public void An_unreadable_file_is_an_error_and_every_value_takes_its_default(string json)
    {
        var data = SceneData.FromJson(json, "results.json", log);

        Assert.Equal(LogType.Error, Assert.Single(messages).Type);
        Assert.Equal(5f, data.Float("x", 5f));
    }

    [Fact]
    public void A_missing_file_is_an_error_and_comments_and_trailing_commas_are_fine_in_a_good_one()
    {
        // The returned data is not needed here, since Load itself logs the error.
        SceneData.Load(Path.Combine(Path.GetTempPath(), "no-such-rigroom-file.json"), "gone.json", log);
        Assert.Equal(LogType.Error, Assert.Single(messages).Type);

        // Without this the error from the missing file would fail the empty check below.
        messages.Clear();
        // An ordinary string is used because the line comment inside the JSON must end at a real
        // line break.
        var data = SceneData.FromJson("{ // the day\n \"a\": true, }", "ok.json", log);
        Assert.True(data.Bool("a", false));
        Assert.Empty(messages);
    }

    /// <summary>
    /// These texts are valid JSON with the wrong kind of root. Even null is an error here, unlike a
    /// null value inside an object, which counts as missing.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("3")]
    [InlineData("\"cards\"")]
    [InlineData("null")]
    public void A_file_that_is_not_an_object_is_an_error_and_every_value_takes_its_default(string json)
    {
        var data = SceneData.FromJson(json, "mining.json", log);

        Assert.Equal(5f, data.Float("cards.baseMiningTime", 5f));
        // Checked after the read, so it also proves that asking for a value adds no second
        // message.
        var (type, message) = Assert.Single(messages);
        Assert.Equal(LogType.Error, type);
        Assert.Equal($"Scene data mining.json holds {json}, expected an object of values; defaults are used.", message);
    }

    /// <summary>
    /// The report names the first step that is no object: "day" in the first two cases,
    /// "day.length" in the third. The clock section of the third has a similar shape but is never
    /// asked for, so it draws no message.
    /// </summary>
    [Theory]
    [InlineData("""{ "day": 3 }""", "day is 3")]
    [InlineData("""{ "day": [ 90 ] }""", "day is [ 90 ]")]
    [InlineData("""{ "day": { "length": "long" }, "clock": { "hand": { "angle": true } } }""", "day.length is \"long\"")]
    public void A_step_of_a_path_that_is_no_object_is_reported_once_and_what_lies_under_it_keeps_its_default(string json, string reported)
    {
        var data = SceneData.FromJson(json, "office.json", log);

        // Three questions run through the same broken step. The first may report it; the next two
        // must stay silent, and each read still gets its own default, 60 or 5.
        Assert.Equal(60, data.Int("day.length.seconds", 60));
        Assert.Equal(5, data.Int("day.length.minutes", 5));
        Assert.False(data.Has("day.length.hours"));

        var (type, message) = Assert.Single(messages);
        Assert.Equal(LogType.Warning, type);
        Assert.Equal($"Scene data office.json: {reported}, expected an object; every value under it keeps its default.", message);
    }

    [Theory]
    [InlineData("""{ "cards": { } }""", null)]
    [InlineData("""{ }""", "cards is missing")]
    [InlineData("""{ "cards": null }""", "cards is missing")]
    [InlineData("""{ "cards": 7 }""", "cards is 7")]
    public void A_required_object_that_is_missing_or_no_object_is_reported_with_what_is_used_instead(string json, string? reported)
    {
        var data = SceneData.FromJson(json, "mining.json", log);

        // An empty object is enough to pass. Null is treated like a missing section, and the
        // second argument becomes the end of the warning.
        Assert.Equal(reported is null, data.RequireObject("cards", "every card setting keeps its default"));
        // The result is ignored. This read shows that a value under a section already reported
        // does not bring up the same fault again, as "cards": 7 otherwise could.
        data.Int("cards.maxDurability", 10);
        Assert.Equal(
            reported is null ? [] : [$"Scene data mining.json: {reported}, expected an object; every card setting keeps its default."],
            messages.Select(m => m.Message));
    }

    [Fact]
    public void A_long_bad_value_is_quoted_on_one_line_and_cut_short()
    {
        // Thirty quoted words, each on its own line, make a value of over 400 characters, so both
        // the line breaks and the length need handling.
        var data = SceneData.FromJson("{ \"name\": [\n" + string.Join(",\n", Enumerable.Repeat("\"abcdefghij\"", 30)) + "\n] }", "office.json", log);

        // Asking for a whole number where a list stands forces the reader to quote the list.
        data.Int("name", 1);

        var message = Assert.Single(messages).Message;
        Assert.DoesNotContain('\n', message);
        // The ellipsis stands right before the expected part, so the cut falls on the quoted value
        // and the rest of the sentence survives.
        Assert.Contains("…, expected a whole number", message, StringComparison.Ordinal);
        // The second argument is the text shown when the check fails.
        Assert.True(message.Length < 200, message);
    }

    /// <summary>Bad data each area reader checks beyond one value, and the message saying what it uses instead.</summary>
    public static TheoryData<string, string, string> ReaderCases => new()
    {
        // The mining reader: sections, the rack, its shelves and slots, and the lists that need entries.
        { "mining", """{ "cards": {}, "coins": {} }""", "Scene data mining.json: stand is missing, expected an object; the rack is one shelf with two owned slots." },
        { "mining", """{ "cards": {}, "stand": { "shelves": [ { "slots": [ { "id": 1, "owned": true } ] } ] } }""", "Scene data mining.json: coins is missing, expected an object; every coin setting keeps its default." },
        { "mining", """{ "cards": 5, "coins": {}, "stand": { "shelves": [ { "slots": [ { "id": 1, "owned": true } ] } ] } }""", "Scene data mining.json: cards is 5, expected an object; every card setting keeps its default." },
        { "mining", """{ "cards": {}, "coins": {}, "stand": { } }""", "Scene data mining.json: stand.shelves is missing, expected a bottom shelf with at least one slot; the rack is one shelf with two owned slots." },
        { "mining", """{ "cards": {}, "coins": {}, "stand": { "shelves": [] } }""", "Scene data mining.json: stand.shelves is [], expected a bottom shelf with at least one slot; the rack is one shelf with two owned slots." },
        { "mining", """{ "cards": {}, "coins": {}, "stand": { "shelves": [ { "slots": [] }, { "slots": [ { "id": 1, "owned": true } ] } ] } }""", "Scene data mining.json: stand.shelves[0].slots is [], expected a bottom shelf with at least one slot; the rack is one shelf with two owned slots." },
        { "mining", """{ "cards": {}, "coins": {}, "stand": { "shelves": [ { "slots": [ { "id": 1, "owned": true } ] }, { "y": 700 } ] } }""", "Scene data mining.json stand.shelves[1]: slots is missing, expected at least one slot; the shelf stands empty." },
        { "mining", """{ "cards": {}, "coins": {}, "stand": { "shelves": [ { "slots": [ { "id": 1, "owned": true }, { "price": { "value": 5 } } ] } ] } }""", "Scene data mining.json stand.shelves[0] slots[1]: id is missing, expected a whole number from 1 that no other slot has; 1000 is used." },
        { "mining", """{ "cards": {}, "coins": {}, "stand": { "shelves": [ { "slots": [ { "id": 1, "owned": true }, { "id": 0, "price": { "value": 5 } } ] } ] } }""", "Scene data mining.json stand.shelves[0] slots[1]: id is 0, expected a whole number from 1 that no other slot has; 1000 is used." },
        { "mining", """{ "cards": {}, "coins": {}, "stand": { "shelves": [ { "slots": [ { "id": 1, "owned": true }, { "id": 2, "price": { "value": -5 } } ] } ] } }""", "Scene data mining.json stand.shelves[0] slots[1]: price.value is -5, expected a whole number from 0 to 2147483647; the slot is not for sale." },
        { "mining", """{ "cards": {}, "coins": {}, "stand": { "slotX": [], "shelves": [ { "slots": [ { "id": 1, "owned": true } ] } ] } }""", "Scene data mining.json: stand.slotX is [], expected at least one slot position; the default [620, 830, 1040, 1250] is used." },
        { "mining", """{ "cards": {}, "coins": {}, "stand": { "climbOffset": -20, "shelves": [ { "slots": [ { "id": 1, "owned": true } ] } ] } }""", "Scene data mining.json: stand.climbOffset is -20, expected a number from 0 to 500; the default 115 is used." },
        { "mining", """{ "cards": {}, "coins": {}, "stand": { "shelves": [ { "slots": [ { "id": 1, "owned": true } ] } ] }, "videoCardsLimits": [ "x" ] }""", "Scene data mining.json: videoCardsLimits is [], expected at least one limit; the default [8, 12, 16, 20] is used." },
        { "mining", """{ "cards": {}, "coins": { "autoCollectChances": [] }, "stand": { "shelves": [ { "slots": [ { "id": 1, "owned": true } ] } ] } }""", "Scene data mining.json: coins.autoCollectChances is [], expected a chance for each level of the auto-collect upgrade, from level 0; the default [0, 10, 20, 35] is used." },

        // The results reader: three slots and three rewards.
        { "results", """{ "rewards": [ { "type": "Coins", "value": 1 }, { "type": "Coins", "value": 2 }, { "type": "Coins", "value": 3 } ] }""", "Scene data results.json: slots is missing, expected a list of 3 counter slots; every slot is a coin counter with a safe threshold of 0." },
        { "results", """{ "slots": [ {}, {}, {}, { "counter": "Food" } ], "rewards": [ { "type": "Coins", "value": 1 }, { "type": "Coins", "value": 2 }, { "type": "Coins", "value": 3 } ] }""", "Scene data results.json: slots has 4 entries, expected 3; the ones after the third are left out." },
        { "results", """{ "slots": [ {}, {}, {} ] }""", "Scene data results.json: rewards is missing, expected a list of 3 rewards; no star pays a reward." },
        { "results", """{ "slots": [ {}, {}, {} ], "rewards": [ { "type": 1, "value": 1 }, { "type": "Coins", "value": 2 }, { "type": "Coins", "value": 3 } ] }""", "Scene data results.json rewards[0]: type is 1, expected \"Coins\" or \"Diamonds\"; the entry is left out." },
        { "results", """{ "slots": [ {}, {}, {} ], "rewards": [ { "type": "Coins", "value": 2 }, { "type": "Coins", "value": 3 } ] }""", "Scene data results.json: rewards has 2 good entries, expected 3; they pay for the first 2 stars in order, and a star after them pays nothing." },
        { "results", """{ "slots": [ {}, {}, {} ], "rewards": [ { "type": "Coins", "value": 1 }, { "type": "Coins", "value": 2 }, { "type": "Coins", "value": 3 }, { "type": "Coins", "value": 4 } ] }""", "Scene data results.json: rewards has 4 good entries, expected 3; the ones after the third are left out." },
    };

    /// <summary>
    /// Some cases pass through two steps: for videoCardsLimits [ "x" ], the bad entry is dropped
    /// first, and the empty remainder is then reported as [] and replaced by the default list.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReaderCases))]
    public void An_area_reader_reports_what_it_does_instead_of_bad_data(string reader, string json, string expected)
    {
        // The reader's name doubles as the file name, which is how "mining" leads to messages
        // about mining.json.
        var data = SceneData.FromJson(json, reader + ".json", log);

        // All parts of an area are read, because its messages may come from different calls: the
        // rack from one, card or coin settings from another. The results are thrown away, as only
        // the messages count here.
        if (reader == "mining")
        {
            var mining = MiningData.Read(data);
            mining.ReadInto(new VideoCardsSettings());
            mining.ReadInto(new NewVideoCard());
            mining.ReadCoinKinds();
        }
        else
        {
            ResultsData.ReadSlots(data);
            ResultsData.ReadInto(new ResultsRewards(), data);
        }

        var said = messages.Select(m => m.Message).ToList();
        // The expected message need not be the only one. A rewards entry with type 1 is reported
        // itself and also leaves two good entries out of three.
        Assert.Contains(expected, said);
        // Equal only if no text occurs twice, so several reads of one area must not repeat a
        // warning.
        Assert.Equal(said.Distinct(), said);
    }

    [Fact]
    public void A_slot_for_sale_with_a_bad_price_is_not_sold_rather_than_given_away()
    {
        var data = SceneData.FromJson("""{ "stand": { "shelves": [ { "slots": [ { "id": 1, "owned": true }, { "id": 2, "price": { "type": "Coins", "value": "ten" } } ] } ] } }""", "mining.json", log);

        // Index 1 is the slot with id 2, whose price value "ten" is no number.
        var slot = MiningData.Read(data).Layout.Shelves[0].Slots[1];

        // A null price on a slot that is not owned marks it as not for sale; a fallback price of 0
        // would have made it free.
        Assert.Equal((2, false, null), (slot.Id, slot.Owned, slot.Price));
    }

    /// <summary>
    /// The cases go from the whole section down to one list: no section, a list whose only entry
    /// has an unknown type and is dropped, and one good list beside a missing one.
    /// </summary>
    [Theory]
    [InlineData("""{ }""", "upgrades is missing, expected an object; no upgrade has a level to buy.")]
    [InlineData("""{ "upgrades": { "catEfficiency": [ { "type": "Gems", "value": 3 } ] } }""", "upgrades.catEfficiency is [], expected at least one price; the upgrade has no level to buy.")]
    [InlineData("""{ "upgrades": { "catEfficiency": [ { "type": "Coins", "value": 3 } ] } }""", "upgrades.energyAmount is missing, expected at least one price; the upgrade has no level to buy.")]
    public void An_upgrade_left_without_prices_is_reported_as_having_no_level_to_buy(string json, string expected)
    {
        // The JSON is set before Start, because the scene is built from it there.
        using var scene = new FlowScene { Json = json }.Start();

        // Other sections are missing from this JSON as well, so only warnings that mention
        // upgrades are kept.
        var warnings = scene.Host.Warnings.Select(w => w.Message).Where(m => m.Contains("upgrades", StringComparison.Ordinal)).ToList();
        Assert.Contains("Scene data test.json: " + expected, warnings);
        if (json == "{ }")
        {
            // Said once for the section, not again for each of its seven lists.
            Assert.DoesNotContain(warnings, m => m.Contains("upgrades.", StringComparison.Ordinal));
        }
    }
}
