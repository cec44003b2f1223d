/*
 * Tests how the results counters count, when they are completed and which slot a newly unlocked
 * one takes. ResultsScene provides the game states and three slots that begin with coins; a test
 * prepares fakes for eaters, enemies or the worker's food, starts the scene, and steps through the
 * day with SetNextState and RunSeconds. Configure, Json and Extra have to be set before Start,
 * because they shape the scene being built. Replacing a counter takes a frame, so a test runs one
 * before it relies on the slot's new content.
 */
using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Results;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Results;

public sealed class ResultsCountersTests : IDisposable
{
    private readonly ResultsScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Required is the maximum times (1 - threshold), cut to a whole number: 10 * 0.75 = 7.5 gives
    /// 7, and 4 * 0.9 = 3.6 gives 3, not 4.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 10, 7)]
    [InlineData(0.3f, 6, 4)]
    [InlineData(0.1f, 4, 3)]
    [InlineData(0f, 8, 8)]
    [InlineData(1f, 8, 0)]
    [InlineData(0.5f, 0, 0)]
    public void The_required_count_is_the_unmissable_share_of_the_maximum_truncated(float threshold, int max, int required)
    {
        scene.Start();
        scene.SetSlots((0, max, threshold));
        var counter = scene.Results.Counters.GetByIndex(0)!;

        Assert.Equal(required, counter.MaxCountWithThreshold);
        ((SetCounter)counter).Set(required);
        // Reaching the required count is enough, and one less is not. Where nothing is required,
        // the second check uses -1.
        Assert.True(counter.IsCompleted);
        ((SetCounter)counter).Set(required - 1);
        Assert.False(counter.IsCompleted);
    }

    [Fact]
    public void The_coins_counter_adds_what_counts_at_the_results_and_starts_each_day_at_zero()
    {
        scene.Start();
        var coins = scene.Results.Counters.GetByIndex(0)!;
        Assert.IsType<ResultsCounterCoins>(coins);

        scene.Scene.State.SetNextState();
        scene.Scene.Profile.CollectCoins(3, countAtResults: true);
        scene.Scene.Profile.CollectCoins(5, countAtResults: false);
        // The 5 coins collected with countAtResults off are left out, so the count is 3 and not 8.
        Assert.Equal(3, coins.Count);

        // Without cards the day could mine nothing: an empty maximum is completed.
        Assert.Equal(0, coins.MaxCount);
        Assert.True(coins.IsCompleted);

        // Long enough for the day to run out. The two state changes then lead from the results to
        // the start of the next day, where the count is reset.
        scene.Scene.Host.RunSeconds(66);
        scene.Scene.State.SetNextState();
        scene.Scene.State.SetNextState();
        Assert.Equal(0, coins.Count);
    }

    [Fact]
    public void The_food_counter_starts_the_day_at_the_meals_and_loses_one_per_missed_meal()
    {
        // Filled when the scene is built, so both are null until Start has run, and AddFood has to
        // come after it.
        var leo = (FakeEater?)null;
        var bowl = (FakeEater?)null;
        scene.Scene.Extra += world =>
        {
            leo = world.CreateObject("Leo").AddComponent<FakeEater>(e => e.meals = 4);
            bowl = world.CreateObject("Bowl").AddComponent<FakeEater>(e => e.meals = 2);
        };
        scene.Start();
        var food = AddFood(scene, leo, bowl, threshold: 0.3f);

        scene.Scene.State.SetNextState();
        // The eaters hold 4 + 2 = 6 meals, and 6 * 0.7 = 4.2 is cut to 4.
        Assert.Equal((6, 6, 4), (food.Count, food.MaxCount, food.MaxCountWithThreshold));

        // Misses of both eaters come off the same count: two of them leave 4, which is just
        // enough, and the third leaves 3.
        leo!.Miss();
        bowl!.Miss();
        Assert.Equal(4, food.Count);
        Assert.True(food.IsCompleted);
        leo.Miss();
        Assert.False(food.IsCompleted);

        // An eater that is switched off holds no meals; with neither, the counter is completed.
        leo.GameObject.SetActive(false);
        bowl.enabled = false;
        // The maximum follows the eaters at once, whether the object or just the component is
        // switched off. The count is checked after the next day has begun.
        Assert.Equal(0, food.MaxCount);
        scene.Scene.Host.RunSeconds(66);
        scene.Scene.State.SetNextState();
        scene.Scene.State.SetNextState();
        Assert.Equal((0, 0), (food.Count, food.MaxCountWithThreshold));
        Assert.True(food.IsCompleted);
    }

    [Fact]
    public void The_food_counter_without_eaters_is_completed()
    {
        scene.Start();
        // Both eaters are missing here, not just switched off, and the counter has to cope with
        // the nulls.
        var food = AddFood(scene, null, null, threshold: 0.3f);
        scene.Scene.State.SetNextState();

        Assert.Equal(0, food.MaxCount);
        Assert.True(food.IsCompleted);
    }

    [Fact]
    public void The_enemies_counter_counts_the_enemies_driven_off_in_time_against_those_that_came()
    {
        var enemies = new FakeEnemies();
        scene.Start();
        var counter = scene.Results.Counters.thirdResultsCounter!.AddComponent<ResultsCounterEnemies>(c =>
        {
            c.enemies = enemies;
            c.SafeThreshold = 0.3f;
        });
        // Asks for the coins type by name, so the enemies counter added just before is not the one
        // destroyed.
        Component.Destroy(scene.Results.Counters.thirdResultsCounter.GetComponent<ResultsCounterCoins>());
        scene.Scene.Host.RunFrame();

        // Created before any day: a maximum of one until a day starts.
        Assert.Equal(1, counter.MaxCount);

        scene.Scene.State.SetNextState();
        // Starting the day drops the maximum from 1 to 0, and with nobody to drive off the counter
        // is completed.
        Assert.Equal((0, 0), (counter.Count, counter.MaxCount));
        Assert.True(counter.IsCompleted);

        enemies.Spawn();
        enemies.Spawn();
        enemies.Spawn();
        enemies.Scare(inTime: true);
        enemies.Scare(inTime: false);
        // Three came and one was scared in time; the late one does not count. 3 * 0.7 = 2.1 is cut
        // to 2, so one more is needed.
        Assert.Equal((1, 3, 2), (counter.Count, counter.MaxCount, counter.MaxCountWithThreshold));
        Assert.False(counter.IsCompleted);
        enemies.Scare(inTime: true);
        Assert.True(counter.IsCompleted);
    }

    [Fact]
    public void A_cat_and_a_worker_with_meals_share_the_third_slot_and_the_first_enemy_takes_the_second()
    {
        var enemies = new FakeEnemies();
        var holder = new FakePersonFoodHolder();
        // A variant that already has meals when the scene starts unlocks the worker's food without
        // any further event.
        holder.Change(new FakePersonFood { MaxTimesToEat = 3 });
        scene.Configure = m =>
        {
            m.enemyFeed = enemies;
            m.personFoodVolatileScript = holder;
        };
        scene.Scene.Json = """{ "features": { "catDay": 1 } }""";
        scene.Start();
        var counters = scene.Results.Counters;

        Assert.IsType<ResultsCounterCoins>(counters.GetByIndex(0));
        Assert.IsType<ResultsCounterCoins>(counters.GetByIndex(1));
        Assert.IsType<ResultsCounterFood>(counters.GetByIndex(2));
        Assert.Equal(0.3f, counters.GetByIndex(2)!.SafeThreshold);
        // Both food features report as unlocked, yet they count as one because a single food
        // counter serves them.
        Assert.Equal(1, counters.UnlockedFeaturesCount);
        Assert.True(counters.IsUnlocked(ResultsCountersManager.FeatureType.PersonFood));
        Assert.True(counters.IsUnlocked(ResultsCountersManager.FeatureType.CatFood));

        scene.Scene.State.SetNextState();
        enemies.Spawn();
        enemies.Spawn();
        // Gives the slot a frame to exchange its counter before its type is checked.
        scene.Scene.Host.RunFrame();

        Assert.IsType<ResultsCounterEnemies>(counters.GetByIndex(1));
        Assert.Equal(2, counters.UnlockedFeaturesCount);
        Assert.IsType<ResultsCounterCoins>(counters.GetByIndex(0));
        // Two enemies came, but the feature is announced once: later ones find it already
        // unlocked.
        Assert.Single(scene.Scene.Host.Messages, m => m.Message == "Unlocking feature Enemy");
        Assert.Single(scene.Scene.Host.Messages, m => m.Message == "Unlocking feature CatFood");
    }

    [Fact]
    public void A_feature_that_shows_up_later_unlocks_then_the_enemies_already_seen_unlock_at_start()
    {
        var enemies = new FakeEnemies();
        // Spawned before the scene exists, so no counter could have heard the event; the unlock
        // has to come from what the feed remembers.
        enemies.Spawn();
        var holder = new FakePersonFoodHolder();
        var noMeals = new FakePersonFood { MaxTimesToEat = 0 };
        holder.Change(noMeals);
        scene.Configure = m =>
        {
            m.enemyFeed = enemies;
            m.personFoodVolatileScript = holder;
        };
        scene.Start();
        var counters = scene.Results.Counters;

        // An enemy spawned earlier in the run counts as seen: its counter takes the third slot at once.
        Assert.IsType<ResultsCounterEnemies>(counters.GetByIndex(2));
        // A worker whose variant allows 0 meals does not unlock the food feature.
        Assert.False(counters.IsUnlocked(ResultsCountersManager.FeatureType.PersonFood));

        // A new day variant brings the worker's food; the old variant is no longer followed.
        var food = new FakePersonFood { MaxTimesToEat = 0 };
        holder.Change(food);
        // The replaced variant is enabled to show that the manager no longer listens to it.
        noMeals.Enable();
        Assert.False(counters.IsUnlocked(ResultsCountersManager.FeatureType.PersonFood));
        // Changing the variant was not enough; the unlock comes when the current one is enabled.
        food.Enable();
        Assert.True(counters.IsUnlocked(ResultsCountersManager.FeatureType.PersonFood));
        scene.Scene.Host.RunFrame();
        // Slots are taken from the last towards the first: the enemies hold the third, so food
        // gets the second.
        Assert.IsType<ResultsCounterFood>(counters.GetByIndex(1));

        // The cat after the worker adds nothing: one food counter serves both.
        scene.Scene.Features.EnableCat();
        Assert.Equal(2, counters.UnlockedFeaturesCount);
    }

    /// <summary>
    /// Puts a food counter in the third slot in place of the one there. Call it after Start, when
    /// the slot and the eaters exist; either eater may be null.
    /// </summary>
    private static ResultsCounterFood AddFood(ResultsScene scene, FakeEater? leo, FakeEater? bowl, float threshold)
    {
        var slot = scene.Results.Counters.thirdResultsCounter!;
        // The old counter is looked up by the base type, so this has to come before the food
        // counter is added, or the lookup could match the new one.
        Component.Destroy(slot.GetComponent<ResultsCounter>());
        var food = slot.AddComponent<ResultsCounterFood>(c =>
        {
            c.leo = leo;
            c.bowl = bowl;
            c.SafeThreshold = threshold;
        });
        // Lets the removal take effect and the new counter start before the caller begins a day.
        scene.Scene.Host.RunFrame();
        return food;
    }
}
