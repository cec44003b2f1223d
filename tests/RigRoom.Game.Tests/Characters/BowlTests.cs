/*
 * Runs days with the cat's bowl in an EaterScene, which each test builds with its own meals, day
 * length or day number. Time is moved to just before or after a bowl cloud, and then the cat's
 * mode, the food counter and the bowl's event are read.
 */
using RigRoom.Game.Characters;
using RigRoom.Game.Core;

namespace RigRoom.Game.Tests.Characters;

/// <summary>The cat's bowl: its meals, the cat going to sleep by a missed bowl and waking when it is filled, its switch by day.</summary>
public sealed class BowlTests : IDisposable
{
    private EaterScene? scene;

    public void Dispose() => scene?.Dispose();

    [Fact]
    public void A_missed_bowl_sends_the_cat_to_sleep_and_the_next_meal_wakes_it_into_patrol()
    {
        // No meals for Leo; the bowl's clouds at 30, 60 and 90 s of a 120 s day.
        scene = new EaterScene(meals: """[ { "day": 1, "maxTimesToEat": 0 } ]""", withCat: true);
        var cat = Cat.Instance!;
        scene.StartDay();
        scene.RunUntilDayTime(20);
        Assert.Equal(Cat.Mode.Patrol, cat.CurrentMode);

        // The cloud of second 30 has gone untapped by now, which costs one of the three meals.
        scene.RunUntilDayTime(36);
        Assert.Equal(Cat.Mode.Sleeping, cat.CurrentMode);
        Assert.Equal(3 - 1, scene.Food.Count);

        // The second cloud comes at 60 s, so a second later it is there to be tapped.
        scene.RunUntilDayTime(61);
        scene.Tap(scene.Eaters.BowlCloud);
        Assert.Equal(Cat.Mode.Patrol, cat.CurrentMode);
        Assert.True(scene.Bowl.HadFoodAtLeastOnce);
        Assert.Empty(scene.Host.Errors);
    }

    [Fact]
    public void The_end_of_the_day_feeds_the_bowl_without_waking_the_cat()
    {
        // One meal in a 20 s day puts its cloud at 10 s, so it is missed by second 16 and the cat
        // already sleeps when the day ends.
        scene = new EaterScene(meals: """[ { "day": 1, "maxTimesToEat": 0 } ]""", bowlMeals: 1, dayLength: 20, withCat: true);
        var fed = 0;
        scene.Bowl.HadFood += (_, _) => fed++;
        scene.StartDay();
        scene.RunUntilDayTime(16);
        Assert.Equal(Cat.Mode.Sleeping, Cat.Instance!.CurrentMode);

        scene.Host.RunUntil(() => scene.State.CurrentState == GameState.State.Results);
        scene.Host.RunFrames(3);

        Assert.Equal(1, fed);
        Assert.Equal(Cat.Mode.Sleeping, Cat.Instance.CurrentMode);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(7, true)]
    public void The_bowl_comes_with_the_cat_from_the_cat_day(int day, bool active)
    {
        scene = new EaterScene(day: day, withCat: true);
        var features = FeaturesActivator.Instance!;
        features.catDay = 3;
        // The scene was built before catDay changed, so the switch has to be applied again.
        features.UpdateFeatures();
        scene.Host.RunFrame();

        Assert.Equal(active, scene.Bowl.GameObject.ActiveSelf);
        // An inactive bowl's meals do not count: 3 without it, 3 more with it.
        Assert.Equal(active ? 6 : 3, scene.Food.MaxCount);
    }

    [Fact]
    public void The_bowl_holds_its_own_meals_and_lets_the_food_counter_count_them()
    {
        scene = new EaterScene(meals: """[ { "day": 1, "maxTimesToEat": 2 } ]""", bowlMeals: 4);
        Assert.Equal(4, scene.Bowl.GetMaxTimesToEat());
        Assert.Equal(2, scene.Leo.GetMaxTimesToEat());
        Assert.Equal(6, scene.Food.MaxCount);
    }
}
