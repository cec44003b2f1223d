/*
 * Tests how a variant is chosen by day or by number of unlocked offices, and how
 * PersonFoodVolatileScript swaps its copy. The lookup tests use trigger lists alone. The holder
 * tests go through Start, which registers the meal templates, builds the holder and sets the day;
 * they then change the calendar or unlock offices through the fake and read MaxTimesToEat to see
 * which variant is in force.
 */
using RigRoom.Engine.Core;
using RigRoom.Engine.Logging;
using RigRoom.Game.Characters;
using RigRoom.Game.Office;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Office;

/// <summary>The day- and office-keyed variants: the closest-reached lookup, and the holder that keeps one copy of the variant in force.</summary>
public sealed class VolatileScriptTests : IDisposable
{
    /// <summary>
    /// Stays null in the lookup tests, which build no scene, hence the null check in Dispose.
    /// </summary>
    private FlowScene? scene;
    private PersonFoodVolatileScript holder = null!;
    private readonly FakeOffices offices = new();

    public void Dispose() => scene?.Dispose();

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 5)]
    [InlineData(9, 5)]
    [InlineData(10, 10)]
    [InlineData(400, 10)]
    public void A_day_takes_the_greatest_trigger_day_not_above_it(int day, int? expected)
    {
        // Listed out of order on purpose: the choice must depend on the day and not on the
        // position. Day 9 passes 1 and 5 but not 10, so it takes 5; day 0 reaches none and gives
        // null.
        var triggers = new DayTriggers().Add("Ten", 10).Add("One", 1).Add("Five", 5);

        Assert.Equal(expected, triggers.GetClosestReached(day)?.day);
    }

    [Fact]
    public void Of_two_triggers_for_the_same_day_the_first_listed_wins_and_one_without_a_template_fails()
    {
        var triggers = new DayTriggers().Add("First", 3).Add("Second", 3).Add(null, 6);

        Assert.Equal("First", triggers.GetClosestReached(4)!.script);
        // The trigger for day 6 is the closest reached and has no template. The lookup throws and
        // does not fall back to day 3.
        Assert.Throws<InvalidOperationException>(() => triggers.GetClosestReached(6));

        var log = new Save.ListLog();
        // The office lookup reports to the log instead of throwing. One unlocked office reaches no
        // trigger and gives null without an error; five reach the entry at 3 with no template,
        // giving null and the single error.
        var offices = new OfficeTriggers().Add("Two", 2).Add(null, 3);
        Assert.Null(offices.GetClosestReached(1, log));
        Assert.Equal("Two", offices.GetClosestReached(2, log)!.script);
        Assert.Null(offices.GetClosestReached(5, log));
        Assert.Single(log.Messages, m => m.Type == LogType.Error);
    }

    [Fact]
    public void The_day_variant_in_force_replaces_the_copy_and_the_food_follows_it()
    {
        Start(day: 4, h => h.dayTriggers.Add("Meals 1", 1).Add("Meals 5", 5).Add("Meals 10", 10));
        // Counting starts after Start has put the first variant in, so the 2 expected at the end
        // are the changes to day 5 and day 6.
        var changes = 0;
        holder.ScriptChanged += (_, _) => changes++;
        Assert.Equal(1, holder.PersonFood!.MaxTimesToEat);
        Assert.Same(holder.PersonFood, PersonFood.Instance);
        Assert.Equal(1, holder.Transform.ChildCount);

        scene!.Calendar.Day = 5;
        scene.Host.RunFrame();
        Assert.Equal(5, holder.PersonFood!.MaxTimesToEat);
        Assert.Same(holder.PersonFood, PersonFood.Instance);
        // A single child means the old copy is gone and not left beside the new one.
        Assert.Equal(1, holder.Transform.ChildCount);

        // The same variant again is a fresh copy all the same.
        var copy = holder.defaultScript;
        scene.Calendar.Day = 6;
        scene.Host.RunFrame();
        Assert.NotSame(copy, holder.defaultScript);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void An_office_variant_takes_over_for_good_once_its_offices_are_unlocked()
    {
        Start(day: 1, h =>
        {
            h.dayTriggers.Add("Meals 1", 1).Add("Meals 5", 5);
            h.officeTriggers.Add("Meals 10", 2);
        });
        Assert.Equal(1, holder.PersonFood!.MaxTimesToEat);
        Assert.Contains(scene!.Host.Messages, m => m.Message == "Person food has both office and day triggers. Office triggers have higher priority.");

        // The swap happens inside the OfficeUnlocked event, with no frame in between.
        offices.Unlock(2);
        Assert.Equal(10, holder.PersonFood!.MaxTimesToEat);

        // Day 5 would bring in "Meals 5" by the day triggers. The count staying at 10 shows that
        // they no longer apply.
        scene.Calendar.Day = 5;
        scene.Host.RunFrame();
        Assert.Equal(10, holder.PersonFood!.MaxTimesToEat);
        Assert.True(holder.isUsingOfficeScript);
    }

    [Fact]
    public void Without_a_trigger_in_force_the_scene_copy_stays()
    {
        // Day 2 is before the only trigger, so the copy placed in the scene is neither replaced
        // nor reported as an error.
        Start(day: 2, h => h.dayTriggers.Add("Meals 5", 5), placed: "Meals 1");

        Assert.Equal(1, holder.PersonFood!.MaxTimesToEat);
        Assert.Empty(scene!.Errors);
    }

    [Fact]
    public void A_day_trigger_without_a_template_is_reported_with_the_path_and_the_copy_stays()
    {
        // "Meals 1" comes in while the scene starts, before Start sets day 3, so there is a copy
        // to keep when the empty trigger is reached.
        Start(day: 3, h => h.dayTriggers.Add("Meals 1", 1).Add(null, 3));

        Assert.Equal(1, holder.PersonFood!.MaxTimesToEat);
        // The path names the object first and its parent after it, as built in Start.
        Assert.Contains(scene!.Errors, e => e.Message == "Error in day triggers. GO Path:  Person food Eaters");
    }

    /// <summary>
    /// Extra has to be set before the scene starts, because the holder and its triggers are made
    /// there. The day is set only afterwards, so the holder meets it as a change of day, and the
    /// last frame lets that change take effect.
    /// </summary>
    private void Start(int day, Action<PersonFoodVolatileScript> triggers, string? placed = null)
    {
        scene = new FlowScene();
        scene.Extra = world =>
        {
            foreach (var meals in new[] { 1, 5, 10 })
            {
                var count = meals;
                // The number in the template's name is also its MaxTimesToEat, which lets a test
                // tell from the food alone which variant was copied.
                world.Templates.Register($"Meals {meals}", w =>
                {
                    var o = w.CreateObject($"Meals {count}");
                    o.AddComponent<PersonFood>().MaxTimesToEat = count;
                    return o;
                });
            }

            var root = world.CreateObject("Eaters");
            holder = world.CreateObject("Person food", root.Transform).AddComponent<PersonFoodVolatileScript>(h =>
            {
                // Offices and triggers are set in the AddComponent callback, so they are in place
                // before the scene starts.
                h.offices = offices;
                triggers(h);
            });
            if (placed is not null)
            {
                holder.defaultScript = world.Instantiate(placed, holder.Transform);
            }
        };
        scene.Start();
        scene.Calendar.Day = day;
        scene.Host.RunFrame();
    }

    private sealed class FakeOffices : IUnlockedOffices
    {
        public event EventHandler? OfficeUnlocked;

        public int UnlockedOfficesCount { get; private set; }

        public void Unlock(int count)
        {
            // The count is stored before the event is raised, because a handler reads it to choose
            // the variant.
            UnlockedOfficesCount = count;
            OfficeUnlocked?.Invoke(this, EventArgs.Empty);
        }
    }
}
