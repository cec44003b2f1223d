/*
 * Checks how the cat's settings are read from JSON: the shipped file must load without a message,
 * and a bad value must give one exact warning while the cat keeps a usable default. CatData is
 * loaded once and then read into the cat, its anger timer and its places. The messages of all
 * these steps gather in one log, which the tests read through Said.
 */
using RigRoom.Game.Characters;
using RigRoom.Game.Office;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Characters;

namespace RigRoom.Game.Tests.Characters;

public sealed class CatDataTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees another's messages.
    /// </summary>
    private readonly Save.ListLog log = new();

    private IEnumerable<string> Said => log.Messages.Select(m => m.Message);

    [Fact]
    public void The_shipped_cat_reads_without_a_word_with_a_chance_for_every_upgrade_level()
    {
        var data = CatData.Load(log);
        var cat = new Cat();
        var anger = new RegularlyDisablingItem();
        data.ReadInto(cat);
        data.ReadInto(anger);
        var places = data.ReadPlaces();

        Assert.Empty(Said);
        // Four chances serve the levels 0 to 3.
        Assert.Equal(4, cat.catchChances.Count);
        Assert.True(places.PatrolLeft.X < places.PatrolRight.X);
        Assert.True(cat.movementInfo.sprintSpeed > cat.movementInfo.defaultSpeed);
    }

    /// <summary>A bad value, the warning it gets; the default stays.</summary>
    public static TheoryData<string, string> BadValues => new()
    {
        { """{ "defaultSpeed": 0 }""", "Scene data cat.json: defaultSpeed is 0, expected a number from 0.001 to 1; the default 0.03 is used." },
        { """{ "scaringTime": "long" }""", "Scene data cat.json: scaringTime is \"long\", expected a number from 0.1 to 60; the default 1 is used." },
        { """{ "videoCardDamage": -5 }""", "Scene data cat.json: videoCardDamage is -5, expected a whole number from 0 to 1000; the default 5 is used." },
        { """{ "catchChances": [] }""", "Scene data cat.json: catchChances is [], expected at least one chance from 0 to 1; the default chances are used." },
        { """{ "catchChances": [ 0.5, 2 ] }""", "Scene data cat.json: catchChances[1] is 2, expected a number from 0 to 1; the entry is left out." },
        { """{ "anger": { "warningDelay": 0 } }""", "Scene data cat.json: anger.warningDelay is 0, expected a number from 0.1 to 3600; the default 20 is used." },
        { """{ "bowl": { "x": 5000 } }""", "Scene data cat.json: bowl.x is 5000, expected a number from 0 to 1920; the default 1270 is used." },
        {
            """{ "patrol": { "left": { "x": 1300 }, "right": { "x": 600 } } }""",
            "Scene data cat.json: patrol is { \"left\": { \"x\": 1300 }, \"right\": { \"x\": 600 } }, expected its left end left of its right end; the cat walks the default stretch."
        },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_is_reported_with_the_file_and_the_field(string json, string warning)
    {
        var data = CatData.Read(SceneData.FromJson(json, CatData.DataFile, log));
        var cat = new Cat();
        data.ReadInto(cat);
        // The fields are checked by the reader that uses them, so all three reads are needed:
        // anger.warningDelay is reported here, bowl.x and patrol by ReadPlaces.
        data.ReadInto(new RegularlyDisablingItem());
        var places = data.ReadPlaces();

        // Single also fails on a second message, so one bad field must not set off further
        // warnings.
        Assert.Equal(warning, Assert.Single(Said));
        // A newly made cat holds the defaults, which spares the test from repeating their numbers.
        var defaults = new Cat();
        Assert.Equal(defaults.movementInfo.defaultSpeed, cat.movementInfo.defaultSpeed);
        Assert.Equal(defaults.scaringTime, cat.scaringTime);
        // For the patrol from 1300 to 600 this holds because the default stretch replaces both
        // ends.
        Assert.True(places.PatrolLeft.X < places.PatrolRight.X);
        // An empty list falls back to the default chances, while [0.5, 2] loses its second entry
        // and keeps 0.5.
        Assert.NotEmpty(cat.catchChances);
    }
}
