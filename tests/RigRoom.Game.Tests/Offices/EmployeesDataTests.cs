/*
 * Checks how EmployeesData turns its JSON into hire prices per office and walking speeds, first
 * with the shipped file and then with faulty text passed through SceneData.FromJson. The log's
 * sink copies each message into a list, so a test can require silence or a warning that names the
 * file and field. In the faulty cases reading goes on: bad entries are dropped or replaced, and
 * the rest is still used.
 */
using RigRoom.Engine.Logging;
using RigRoom.Game.Characters;
using RigRoom.Game.Core;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Offices;

namespace RigRoom.Game.Tests.Offices;

public sealed class EmployeesDataTests
{
    /// <summary>
    /// Desks per office, in office order; an office can have at most this many prices.
    /// </summary>
    private static readonly int[] Desks = [3, 3, 3, 3, 2];

    private readonly List<(LogType Type, string Message)> messages = [];
    private readonly Log log = new();

    /// <summary>
    /// The test framework builds the class anew for each test, so the message list starts empty
    /// every time.
    /// </summary>
    public EmployeesDataTests() => log.AddSink((type, message, _) => messages.Add((type, message)));

    [Fact]
    public void The_shipped_file_reads_without_a_word_office_1_s_first_is_free_and_each_hire_costs_more()
    {
        var data = EmployeesData.Load(log);
        var prices = data.ReadPrices(Desks);
        // Both speeds start below the range asserted at the end, so the walk check passes only if
        // the file's value was really read.
        var walk = new MovementInfo { defaultSpeed = 0.01f, sprintSpeed = 0.01f };
        data.ReadInto(walk);

        Assert.Empty(messages);
        Assert.Equal(Desks, prices.Select(p => p.Count));
        Assert.Equal(0, prices[0][0].Value);
        var all = prices.SelectMany(p => p).ToList();
        Assert.All(all, p => Assert.Equal(PriceType.Coins, p.Type));
        // Pairs each price with the next one across office borders; two equal prices would fail,
        // as the comparison is strict.
        Assert.True(all.Zip(all.Skip(1)).All(p => p.First.Value < p.Second.Value));
        Assert.InRange(walk.defaultSpeed, 0.02f, 0.2f);
    }

    /// <summary>
    /// An unknown type, a negative value and a missing value are each reported, the last two under
    /// the same field.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "Gold", "value": 10 }""", "offices[1] prices[0]: type")]
    [InlineData("""{ "type": "Coins", "value": -10 }""", "offices[1] prices[0]: value")]
    [InlineData("""{ "type": "Coins" }""", "offices[1] prices[0]: value")]
    public void A_bad_price_is_reported_with_file_and_field_and_left_out(string price, string field)
    {
        var json = $$"""{ "offices": [ { "prices": [] }, { "prices": [ {{price}}, { "type": "Coins", "value": 5 } ] }, {}, {}, {} ] }""";
        var prices = new EmployeesData(SceneData.FromJson(json, "employees.json", log)).ReadPrices(Desks);

        // The bad entry leaves no gap: the valid price of 5 moves up to first place.
        Assert.Equal([5], prices[1].Select(p => p.Value));
        Assert.Contains(messages, m => m.Type == LogType.Warning && m.Message.Contains("employees.json " + field, StringComparison.Ordinal));
    }

    [Fact]
    public void Prices_past_the_desks_are_reported_and_cut_and_a_missing_office_hires_nobody()
    {
        var prices3 = """[ { "type": "Coins", "value": 1 }, { "type": "Coins", "value": 2 }, { "type": "Coins", "value": 3 } ]""";
        var json = $$"""{ "offices": [ { "prices": {{prices3}} }, {}, {}, {}, { "prices": {{prices3}} } ] }""";
        var prices = new EmployeesData(SceneData.FromJson(json, "employees.json", log)).ReadPrices(Desks);

        // Office 5 has 2 desks, so the third price is cut; the same three prices fit the 3 desks
        // of office 1.
        Assert.Equal([1, 2], prices[4].Select(p => p.Value));
        Assert.Contains(messages, m => m.Message.Contains("employees.json offices[4]: prices is 3 prices, expected one for each of the office's 2 desks", StringComparison.Ordinal));

        // Cleared so that the message checked below can come only from the second read.
        messages.Clear();
        prices = new EmployeesData(SceneData.FromJson("""{ "offices": [ {} ] }""", "employees.json", log)).ReadPrices(Desks);
        // Offices missing from the file still get a list, an empty one, so the result keeps one
        // entry per office.
        Assert.Equal([0, 0, 0, 0, 0], prices.Select(p => p.Count));
        Assert.Contains(messages, m => m.Message.Contains("employees.json: offices is 1 offices, expected 5 offices", StringComparison.Ordinal));
    }

    /// <summary>
    /// A negative or non-numeric speed leaves the earlier 0.06 and 0.12 in place. A sprint of 0.05
    /// below a walk of 0.1 is raised to the walk's 0.1.
    /// </summary>
    [Theory]
    [InlineData("""{ "defaultSpeed": -1 }""", "movementInfo.defaultSpeed", 0.06f, 0.12f)]
    [InlineData("""{ "defaultSpeed": "fast" }""", "movementInfo.defaultSpeed", 0.06f, 0.12f)]
    [InlineData("""{ "defaultSpeed": 0.1, "sprintSpeed": 0.05 }""", "movementInfo.sprintSpeed", 0.1f, 0.1f)]
    public void A_bad_speed_is_reported_and_the_walk_stays_sound(string movement, string field, float walk, float sprint)
    {
        var info = new MovementInfo { defaultSpeed = 0.06f, sprintSpeed = 0.12f };
        new EmployeesData(SceneData.FromJson($$"""{ "movementInfo": {{movement}} }""", "employees.json", log)).ReadInto(info);

        Assert.Equal(walk, info.defaultSpeed);
        Assert.Equal(sprint, info.sprintSpeed);
        Assert.Contains(messages, m => m.Type == LogType.Warning && m.Message.Contains("employees.json: " + field, StringComparison.Ordinal));
    }
}
