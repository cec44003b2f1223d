/*
 * Reads the delay and the spot size of tutorial hints from tutorial.json into FakeHint objects,
 * through ReadInto with the hint's key. One test goes through the shipped file for every key
 * listed here, the other spoils one field at a time and expects one message and untouched
 * defaults.
 */
using System.Numerics;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Tutorial;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Scenes;

/// <summary>The hints' data: the shipped file, and bad delays and spot sizes reported with the file and the field.</summary>
public sealed class TutorialDataTests
{
    /// <summary>
    /// The order counts for the first key only: the shipped test takes hints[0] to be startDay when
    /// it checks the spot size.
    /// </summary>
    private static readonly string[] Keys =
    [
        "startDay", "collectCoin", "removeWeb", "spider", "mouse", "virus", "drone", "energy", "heater", "conditioner",
        "cat", "catAnger", "hunger", "offices", "officesUnlocked",
    ];

    private readonly Save.ListLog log = new();

    [Fact]
    public void The_shipped_file_reads_without_a_word_for_every_hint()
    {
        var data = TutorialData.Load(log);
        // ToList makes the reads happen now; left lazy, they would run after the check for an
        // empty log, which would then prove nothing.
        var hints = Keys.Select(key =>
        {
            var hint = new FakeHint();
            data.ReadInto(hint, key);
            return hint;
        }).ToList();

        Assert.Empty(log.Messages);
        Assert.All(hints, h => Assert.InRange(h.showMessageDelay, 0.1f, 5));
        Assert.Equal(new Vector2(500, 190), hints[0].focusSize);
    }

    /// <summary>
    /// The value is put into the JSON as it stands, so "soon" brings its own quotes while the
    /// numbers go bare.
    /// </summary>
    [Theory]
    [InlineData("showMessageDelay", "-1", "hints.spider.showMessageDelay is -1")]
    [InlineData("showMessageDelay", "\"soon\"", "hints.spider.showMessageDelay is \"soon\"")]
    [InlineData("showMessageDelay", "61", "hints.spider.showMessageDelay is 61")]
    [InlineData("focusWidth", "10", "hints.spider.focusWidth is 10")]
    [InlineData("focusHeight", "2000", "hints.spider.focusHeight is 2000")]
    public void A_bad_delay_or_spot_size_is_reported_with_the_file_and_the_field_and_the_default_stays(string field, string value, string said)
    {
        var hint = new FakeHint();
        var data = new TutorialData(SceneData.FromJson($$"""{ "hints": { "spider": { "{{field}}": {{value}} } } }""", TutorialData.DataFile, log));

        data.ReadInto(hint, "spider");

        Assert.StartsWith("Scene data tutorial.json: " + said, Assert.Single(log.Messages).Message);
        // Both fields are compared in every row, so a fault in one must not disturb the other.
        Assert.Equal((1f, new Vector2(240, 240)), (hint.showMessageDelay, hint.focusSize));
    }
}
