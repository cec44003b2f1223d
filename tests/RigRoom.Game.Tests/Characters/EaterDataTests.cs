/*
 * Checks how the eaters' JSON becomes meals, bowl and cloud settings, layer actions and animation
 * events. Text goes through SceneData into EatersData, and warnings are collected in one log as
 * the sections are read. A test that looks for warnings therefore has to read the sections first,
 * which the shared ReadAll helper does. Layer actions come before animation events, because an
 * event names its action by index.
 */
using RigRoom.Game.Characters;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Characters;

namespace RigRoom.Game.Tests.Characters;

/// <summary>The eaters' scene data: the shipped file, and bad values reported with the file and the field.</summary>
public sealed class EaterDataTests
{
    private readonly Save.ListLog log = new();

    private IEnumerable<string> Said => log.Messages.Select(m => m.Message);

    /// <summary>
    /// Reads the sections only for the warnings they raise; the objects filled here are thrown
    /// away. The cloud is read twice because Leo and the bowl each have their own settings.
    /// </summary>
    private static void ReadAll(EatersData data)
    {
        data.ReadPlaces();
        data.ReadMeals();
        data.ReadInto(new Bowl());
        data.ReadInto(new FoodCloud(), "leo");
        data.ReadInto(new FoodCloud(), "bowl");
        data.ReadInto(new LeoAnimator());
        // The number of layer actions is the limit for an event's action index: with one action,
        // index 0 is accepted and 1 is reported.
        data.ReadAnimationEvents(data.ReadLayerActions().Count);
    }

    [Fact]
    public void The_shipped_eaters_read_without_a_word_and_give_meals_from_the_cat_day_on()
    {
        var data = EatersData.Load(log);
        ReadAll(data);
        var meals = data.ReadMeals();
        var bowl = new Bowl();
        data.ReadInto(bowl);
        var actions = data.ReadLayerActions();

        Assert.Empty(Said);
        Assert.Contains(meals, m => m.Day == 1);
        Assert.True(bowl.maxTimesToEat > 0);
        // Entries before day 3 may hold 0 meals, but from day 3 on each must feed Leo. The next
        // check asks for at least one entry with food by day 3.
        Assert.All(meals.Where(m => m.Day >= 3), m => Assert.True(m.MaxTimesToEat > 0));
        Assert.Contains(meals, m => m.Day <= 3 && m.MaxTimesToEat > 0);
        // There must be as many events left after reading as there are states with a length, so a
        // dropped event shows up here.
        Assert.Equal(LeoArt.StateLengths.Count, data.ReadAnimationEvents(actions.Count).Count);
    }

    /// <summary>
    /// The second value is a piece of the expected warning, not the whole. The animation event rows
    /// also list a layer action, since without one the index 0 would be out of range and hide the
    /// fault under test.
    /// </summary>
    public static TheoryData<string, string> BadValues => new()
    {
        { """{ "bowl": { "maxTimesToEat": -1 } }""", "eaters-test.json: bowl.maxTimesToEat is -1" },
        { """{ "leo": { "foodCloud": { "lifeTime": 0 } } }""", "leo.foodCloud.lifeTime is 0" },
        { """{ "leo": { "meals": [ { "day": 0, "maxTimesToEat": 2 } ] } }""", "leo.meals[0]: day is 0" },
        { """{ "leo": { "meals": [ { "maxTimesToEat": 2 } ] } }""", "leo.meals[0]: day is missing" },
        { """{ "leo": { "meals": [ { "day": 1, "maxTimesToEat": 99 } ] } }""", "leo.meals[0]: maxTimesToEat is 99" },
        { """{ "leo": { "meals": [ { "day": 1, "maxTimesToEat": 2 }, { "day": 1, "maxTimesToEat": 3 } ] } }""", "two entries for day 1; the first listed is used" },
        { """{ "leo": { "meals": [ { "day": 4, "maxTimesToEat": 2 } ] } }""", "no entry for day 1; the days before day 4 keep that day's meals" },
        { """{ "leo": { "meals": [] } }""", "leo.meals is [], expected a list of" },
        { """{ "leo": { "layerActions": [ { "parts": "Arm", "fixedLayer": 8 } ] } }""", "leo.layerActions[0].parts is \"Arm\"" },
        { """{ "leo": { "layerActions": [ { "parts": "Head", "fixedLayer": "x" } ] } }""", "leo.layerActions[0]: fixedLayer is \"x\"" },
        { """{ "leo": { "layerActions": [ { "parts": "Head" } ], "animationEvents": [ { "state": "Typing", "action": 1 } ] } }""", "leo.animationEvents[0].action is 1, expected the index of one of the 1 layer actions" },
        { """{ "leo": { "layerActions": [ { "parts": "Head" } ], "animationEvents": [ { "state": "Dancing", "action": 0 } ] } }""", "leo.animationEvents[0].state is \"Dancing\"" },
        { """{ "leo": { "layerActions": [ { "parts": "Head" } ], "animationEvents": [ { "state": "Typing", "time": 3, "action": 0 } ] } }""", "leo.animationEvents[0]: time is 3" },
        { """{ "leo": { "randomTriggerRange": 0 } }""", "leo.randomTriggerRange is 0" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_is_reported_with_the_file_and_the_field(string json, string expected)
    {
        ReadAll(EatersData.Read(SceneData.FromJson(json, "eaters-test.json", log)));

        // One message has to hold the piece and also begin with the file's name; other messages
        // may stand beside it.
        Assert.Contains(Said, m => m.Contains(expected, StringComparison.Ordinal) && m.StartsWith("Scene data eaters-test.json", StringComparison.Ordinal));
    }

    [Fact]
    public void Bad_entries_are_left_out_and_the_good_ones_kept()
    {
        // Each list mixes good and bad: a day that is no number, an unknown part beside a known
        // one, and an action index of 4 where only one action exists.
        var data = EatersData.Read(SceneData.FromJson("""
            { "leo": {
                "meals": [ { "day": 1, "maxTimesToEat": 0 }, { "day": "x", "maxTimesToEat": 2 }, { "day": 3, "maxTimesToEat": 2 } ],
                "layerActions": [ { "parts": "UpperArm, Tail", "layerOffset": 2 } ],
                "animationEvents": [ { "state": "Typing", "action": 0 }, { "state": "Asking", "action": 4 } ] } }
            """, "eaters-test.json", log));

        // Zero meals is a valid value and stays, while the entry with day "x" goes. The order of
        // the list is kept.
        Assert.Equal([new MealsFromDay(1, 0), new MealsFromDay(3, 2)], data.ReadMeals());
        var action = Assert.Single(data.ReadLayerActions());
        // Only the unknown name Tail is dropped; the action itself survives with the part that is
        // known.
        Assert.Equal(["UpperArm"], action.Parts);
        // No fixedLayer is given, so the action shifts by its offset of 2 and sets no fixed layer.
        Assert.Equal((2, false), (action.LayerOffset, action.ShouldSetFixedLayer));
        // The event names no time and gets 0. The argument 1 is the count of layer actions read
        // above.
        Assert.Equal([new AnimationEventData("Typing", 0, 0)], data.ReadAnimationEvents(1));
    }

    [Fact]
    public void Without_meals_Leo_eats_the_default_number_every_day()
    {
        var meals = EatersData.Read(SceneData.FromJson("{}", "eaters-test.json", log)).ReadMeals();

        // An empty object gives a single entry from day 1 with 3 meals.
        Assert.Equal([new MealsFromDay(1, 3)], meals);
    }
}
