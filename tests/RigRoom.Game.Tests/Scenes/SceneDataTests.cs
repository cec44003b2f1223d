using RigRoom.Engine.Logging;
using RigRoom.Game.Scenes;

namespace RigRoom.Game.Tests.Scenes;

public sealed class SceneDataTests
{
    private readonly List<(LogType Type, string Message)> messages = [];
    private readonly Log log = new();

    public SceneDataTests() => log.AddSink((type, message, _) => messages.Add((type, message)));

    [Theory]
    [InlineData("""{ "day": { "length": 90 } }""", 90)]
    [InlineData("""{ "day": { } }""", 60)]
    [InlineData("""{ "day": { "length": null } }""", 60)]
    [InlineData("""{ "day": 3 }""", 60)]
    public void A_good_or_missing_value_is_read_without_a_word(string json, int expected)
    {
        var data = SceneData.FromJson(json, "office.json", log);

        Assert.Equal(expected, data.Int("day.length", 60, 1, 600));
        Assert.Empty(messages);
    }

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

        Assert.Equal([8, 12, 16], data.IntList("limits", [1], 0));
        Assert.Equal(2, messages.Count);
        Assert.Contains(messages, m => m.Message.Contains("limits[1]", StringComparison.Ordinal));
    }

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
        SceneData.Load(Path.Combine(Path.GetTempPath(), "no-such-rigroom-file.json"), "gone.json", log);
        Assert.Equal(LogType.Error, Assert.Single(messages).Type);

        messages.Clear();
        var data = SceneData.FromJson("{ // the day\n \"a\": true, }", "ok.json", log);
        Assert.True(data.Bool("a", false));
        Assert.Empty(messages);
    }
}
