/*
 * Runs whole days of the game without a window to check when food clouds appear, how they end and
 * what the food counter makes of it. EaterScene writes the wanted meals into a JSON text, builds
 * flow, eaters and counter as one scene and loads it; a test then attaches its handlers, starts
 * the day and runs to a chosen second. Meals are spread evenly, at the longest day divided by
 * meals + 1, and a cloud lasts 5 seconds unless changed. The counter starts at the sum of the
 * meals and falls with each miss.
 */
using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Characters;
using RigRoom.Game.Core;
using RigRoom.Game.Results;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Characters;
using RigRoom.Game.Scenes.GameFlow;
using Timer = RigRoom.Game.Core.Timer;

namespace RigRoom.Game.Tests.Characters;

/// <summary>
/// The game flow with the eaters built from small scene data (Leo's meals per day, the bowl's meals), the food counter
/// watching them and, when asked, the real cat. The day and the longest day are the flow data's.
/// </summary>
internal sealed class EaterScene : IDisposable
{
    /// <summary>
    /// A new folder name per scene keeps the saves of different tests apart.
    /// </summary>
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "rigroom-eaters-" + Guid.NewGuid().ToString("N"));

    public EaterScene(string meals = """[ { "day": 1, "maxTimesToEat": 3 } ]""", int bowlMeals = 3, float dayLength = 120, int day = 1,
        bool withCat = false, bool skipPresentation = false)
    {
        Host = new HeadlessHost(new HeadlessOptions { DataPath = dataPath, SkipPresentation = skipPresentation });
        Host.World.SortingLayers.Configure(GameScenes.SortingLayers);
        SpriteCatalog.LoadShipped(Host.World.Log).RegisterIn(Host.World.Sprites);
        // The replacement is case-sensitive, so the lower-case "meals" key in the template is left
        // alone. The invariant culture keeps the number valid JSON under any system settings.
        var eatersJson = EatersJson.Replace("MEALS", meals, StringComparison.Ordinal).Replace("BOWL", bowlMeals.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        // The scene is built by this callback when it is loaded, not here. Eaters and Food are
        // null until LoadImmediately below has run.
        Host.World.Scenes.Register(SceneIndex.Office, "eaters", world =>
        {
            var data = SceneData.Load(GameFlowBuilder.DataFile, world.Log);
            // The day length set here is the one over which the meals are spread, so the expected
            // times of the tests follow from it.
            GameFlowBuilder.Build(world, data, new LaunchOptions()).Timer.MaximumDayDuration = dayLength;
            world.CreateObject("Camera").AddComponent<Camera>().GameObject.Tag = Camera.MainCameraTag;
            var calendarObject = world.CreateObject("Calendar");
            world.CreateObject("Day number", calendarObject.Transform).AddComponent<TextMesh>();
            calendarObject.AddComponent<Calendar>().startDay = day;
            var features = GameFlowBuilder.AddFeatures(world, data, null);
            // With catDay at 1 and the bowl handed over as catBowl, the bowl's meals already count
            // in a scene that starts on day 1, whether or not a cat is built.
            features.catDay = 1;
            if (withCat)
            {
                features.cat = CatScene.Build(world).Cat.GameObject;
            }

            Eaters = EatersBuilder.Build(world, EatersData.Read(SceneData.FromJson(eatersJson, "eaters-test.json", world.Log)), null);
            features.catBowl = Eaters.Bowl.GameObject;
            // Comes after the eaters, because the counter needs both of them to add up their
            // meals.
            Food = world.CreateObject("Food counter").AddComponent<ResultsCounterFood>(c =>
            {
                c.SafeThreshold = 0.3f;
                c.leo = Eaters.Leo;
                c.bowl = Eaters.Bowl;
            });
        });
        Host.World.Scenes.LoadImmediately(SceneIndex.Office);
        // One frame runs before the constructor returns, so a test meets a scene that has already
        // been updated once.
        Host.RunFrame();
    }

    /// <summary>
    /// MEALS and BOWL are filled in by the constructor and are not valid JSON before that. The
    /// events point at the two layer actions by index, so removing an action invalidates them, and
    /// the time windows in the tests rest on the 5-second cloud life.
    /// </summary>
    public const string EatersJson = """
        {
          "leo": { "meals": MEALS, "foodCloud": { "lifeTime": 5 }, "randomTriggerDelay": 0,
            "layerActions": [ { "parts": "UpperArm, Forearm, Sandwich", "fixedLayer": 8 }, { "parts": "UpperArm, Forearm, Sandwich", "fixedLayer": 5 } ],
            "animationEvents": [ { "state": "Typing", "action": 0 }, { "state": "Asking", "action": 1 }, { "state": "Eating", "action": 0 }, { "state": "Sulking", "action": 1 } ] },
          "bowl": { "maxTimesToEat": BOWL, "foodCloud": { "lifeTime": 5 } }
        }
        """;

    public HeadlessHost Host { get; }

    public EatersObjects Eaters { get; private set; } = null!;

    public ResultsCounterFood Food { get; private set; } = null!;

    public Leo Leo => Eaters.Leo;

    public Bowl Bowl => Eaters.Bowl;

    public GameState State => GameState.Instance!;

    /// <summary>Seconds of the day so far (the timer's clock).</summary>
    public float DayTime => Host.World.Time.Time - Timer.Instance!.startTime;

    /// <summary>
    /// Moves the flow on by one state, which begins the day only from the state the scene stands in
    /// after loading. Handlers have to be attached before this to see the first meal.
    /// </summary>
    public void StartDay() => State.SetNextState();

    /// <summary>Runs until <paramref name="dayTime"/> seconds into the day.</summary>
    public void RunUntilDayTime(float dayTime) => Host.RunUntil(() => DayTime >= dayTime);

    /// <summary>
    /// Goes through a real tap at the cloud's position in the world, so the cloud has to be out and
    /// its collider on.
    /// </summary>
    public void Tap(FoodCloud cloud) => Host.TapWorldAndRun(new Vector2(cloud.Transform.Position.X, cloud.Transform.Position.Y));

    public void Dispose()
    {
        // The host goes first, since it works on the folder deleted next. A folder that cannot be
        // deleted is left behind and does not fail the test.
        Host.Dispose();
        try
        {
            Directory.Delete(dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

/// <summary>The meal plan of an eater, the food cloud's life and the day's food counter.</summary>
public sealed class EaterTests : IDisposable
{
    private EaterScene? scene;

    public void Dispose() => scene?.Dispose();

    /// <summary>
    /// Longest day, meals, expected times: 120 seconds with 3 meals make steps of 120 / 4 = 30, and
    /// 60 seconds with 2 make 60 / 3 = 20. No meals give no clouds.
    /// </summary>
    public static TheoryData<float, int, float[]> Plans => new()
    {
        { 120, 3, [30, 60, 90] },
        { 60, 2, [20, 40] },
        { 60, 1, [30] },
        { 60, 0, [] },
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void Clouds_are_evenly_spread_over_the_longest_day_and_each_lasts_its_life_time(float dayLength, int meals, float[] expected)
    {
        scene = new EaterScene(meals: $$"""[ { "day": 1, "maxTimesToEat": {{meals}} } ]""", bowlMeals: 0, dayLength: dayLength);
        var shown = new List<float>();
        var missedAt = new List<float>();
        scene.Leo.Enabled += (_, _) => shown.Add(scene.DayTime);
        scene.Leo.MissedFood += (_, _) => missedAt.Add(scene.DayTime);

        scene.StartDay();
        // Stops a second before the day ends, so that the end of the day cannot feed or hide a
        // cloud. The last miss, at 95 of 120 seconds, is well past by then.
        scene.RunUntilDayTime(dayLength - 1);

        Assert.Equal(expected.Length, shown.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.InRange(shown[i], expected[i] - 0.05f, expected[i] + 0.05f);
            Assert.InRange(missedAt[i], expected[i] + 4.95f, expected[i] + 5.05f);
        }

        Assert.Equal(meals, scene.Food.MaxCount);
        // Nobody taps, so every meal is missed and the counter falls from the number of meals to
        // 0.
        Assert.Equal(0, scene.Food.Count);
    }

    [Fact]
    public void A_tap_on_the_cloud_feeds_the_eater_and_the_cloud_goes()
    {
        scene = new EaterScene(bowlMeals: 0);
        var fed = 0;
        var missed = 0;
        scene.Leo.HadFood += (_, _) => fed++;
        scene.Leo.MissedFood += (_, _) => missed++;
        scene.StartDay();
        // The first of three clouds comes at 30 seconds and would leave at 35, so at 31 it can be
        // tapped.
        scene.RunUntilDayTime(31);
        Assert.True(scene.Eaters.LeoCloud.IsShown);
        Assert.False(scene.Leo.HadFoodAtLeastOnce);

        scene.Tap(scene.Eaters.LeoCloud);
        // Running past second 35 shows that the tap also cancelled the miss that was due then.
        scene.RunUntilDayTime(40);

        Assert.Equal(1, fed);
        Assert.Equal(0, missed);
        Assert.True(scene.Leo.HadFoodAtLeastOnce);
        Assert.False(scene.Eaters.LeoCloud.IsShown);
        Assert.False(scene.Eaters.LeoCloud.collider1!.enabled);
        // Eating adds nothing to the counter. It began at 3 and nothing was missed, so it stays
        // there.
        Assert.Equal(3, scene.Food.Count);
    }

    [Fact]
    public void A_day_that_ends_while_a_cloud_is_out_misses_nothing_and_feeds_every_eater_once()
    {
        scene = new EaterScene(meals: """[ { "day": 1, "maxTimesToEat": 1 } ]""", bowlMeals: 1, dayLength: 10);
        var missed = 0;
        var fed = 0;
        scene.Leo.MissedFood += (_, _) => missed++;
        scene.Bowl.MissedFood += (_, _) => missed++;
        scene.Leo.HadFood += (_, _) => fed++;
        scene.Bowl.HadFood += (_, _) => fed++;

        // The clouds come at 5 s and would go at 10 s, when the day is over.
        scene.StartDay();
        scene.Host.RunUntil(() => scene.State.CurrentState == GameState.State.Results);
        // Longer than a cloud's life of 5 seconds, so a miss left pending by the end of the day
        // would show up here.
        scene.Host.RunSeconds(6);

        Assert.Equal(0, missed);
        // Leo and the bowl are fed once each: a cloud still out when the day ends counts as eaten.
        Assert.Equal(2, fed);
        Assert.False(scene.Eaters.LeoCloud.IsShown);
        Assert.False(scene.Eaters.BowlCloud.IsShown);
        Assert.True(scene.Food.IsCompleted);
        Assert.Equal(2, scene.Food.Count);
    }

    [Fact]
    public void The_food_counter_holds_both_eaters_meals_and_loses_one_per_missed_meal()
    {
        // Leo 3 + bowl 3, a safe share of 0.3: 4 of 6 complete the counter.
        scene = new EaterScene();
        scene.StartDay();
        Assert.Equal(6, scene.Food.MaxCount);
        // Of 6 meals a share of 0.3 may be lost, which leaves 4.2; the counter asks for 4.
        Assert.Equal(4, scene.Food.MaxCountWithThreshold);

        // Both first clouds come at 30 seconds and are missed at 35, so 6 falls to 4, just enough.
        // The second pair is missed at 65 and leaves 2, below the 4 needed.
        scene.RunUntilDayTime(36);
        Assert.Equal(4, scene.Food.Count);
        Assert.True(scene.Food.IsCompleted);

        scene.RunUntilDayTime(66);
        Assert.Equal(2, scene.Food.Count);
        Assert.False(scene.Food.IsCompleted);
    }

    /// <summary>A missing meal source holds no meals and never fails the count.</summary>
    [Fact]
    public void Without_a_food_variant_or_a_bowl_there_are_no_meals()
    {
        scene = new EaterScene();
        // All the sources of meals are taken away: the running variant, the default it could be
        // made from again, and the bowl. The frame afterwards lets the removal take effect before
        // the checks.
        Component.Destroy(PersonFood.Instance!.GameObject);
        scene.Eaters.PersonFood.defaultScript = null;
        scene.Bowl.GameObject.SetActive(false);
        scene.Host.RunFrame();

        Assert.Null(PersonFood.Instance);
        Assert.Equal(0, scene.Leo.GetMaxTimesToEat());
        Assert.Null(scene.Eaters.PersonFood.PersonFood);
        Assert.Equal(0, scene.Food.MaxCount);

        scene.StartDay();
        // Well past second 30, when the first of three meals would have come.
        scene.RunUntilDayTime(50);
        Assert.False(scene.Eaters.LeoCloud.IsShown);
        Assert.Equal(0, scene.Food.Count);
        // A counter that holds no meals counts as completed: 0 of 0 is enough.
        Assert.True(scene.Food.IsCompleted);
        Assert.Empty(scene.Host.Errors);
    }

    [Fact]
    public void A_disabled_eater_plans_no_meals()
    {
        scene = new EaterScene(bowlMeals: 0);
        // Switched off before the day starts, so the plan is never made; otherwise clouds would
        // come at 30, 60 and 90 seconds.
        scene.Leo.enabled = false;
        var shown = 0;
        scene.Leo.Enabled += (_, _) => shown++;

        scene.StartDay();
        scene.RunUntilDayTime(100);

        Assert.Equal(0, shown);
    }

    [Fact]
    public void A_timer_variant_change_mid_day_restarts_the_plan_with_every_meal()
    {
        scene = new EaterScene(bowlMeals: 0);
        var shown = new List<float>();
        scene.Leo.Enabled += (_, _) => shown.Add(scene.DayTime);
        scene.StartDay();
        scene.RunUntilDayTime(40);
        Assert.Single(shown);

        // The template is an empty object, since the change of variant alone has to restart the
        // plan.
        scene.Host.World.Templates.Register("Timer variant", w => w.CreateObject("Timer variant"));
        scene.Eaters.TimerVariants.InstantiateScript("Timer variant");
        // Back to 3 although one meal has already come: the new plan does not take off what was
        // shown before.
        Assert.Equal(3, scene.Leo.timesToEat);
        scene.RunUntilDayTime(119);

        // Meals again at 30 s, 60 s and 90 s after the change; the last falls after the day.
        Assert.Equal(3, shown.Count);
        // Counted from the change at 40 seconds: 40 + 30 = 70 and 40 + 60 = 100. The third would
        // come at 130, after the 120-second day.
        Assert.InRange(shown[1], 69.9f, 70.1f);
        Assert.InRange(shown[2], 99.9f, 100.1f);
    }

    /// <summary>A new meal while the last cloud is still out: the old one counts as missed and the new one lasts its whole life.</summary>
    [Fact]
    public void A_meal_due_while_the_cloud_is_still_out_misses_the_old_one_and_shows_anew()
    {
        // Eight meals in a 45 s day come every 5 s; with an 8 s life each cloud is still out when the next is due.
        scene = new EaterScene(meals: """[ { "day": 1, "maxTimesToEat": 8 } ]""", bowlMeals: 0, dayLength: 45);
        // Overrides the 5 seconds of the scene data before the day starts. Steps are 45 / 9 = 5
        // seconds, so the first cloud, out at 5 and due to go at 13, is still there at 10.
        scene.Eaters.LeoCloud.lifeTime = 8;
        var missedAt = new List<float>();
        scene.Leo.MissedFood += (_, _) => missedAt.Add(scene.DayTime);
        scene.StartDay();
        scene.RunUntilDayTime(11);

        Assert.Single(missedAt);
        // The miss falls at 10 seconds, when the second meal comes, and not at 13, when the first
        // cloud's own life would have ended.
        Assert.InRange(missedAt[0], 9.9f, 10.1f);
        Assert.True(scene.Eaters.LeoCloud.IsShown);
        // At 11 seconds the tap meets the second cloud, which must take it like any other and add
        // no further miss.
        scene.Tap(scene.Eaters.LeoCloud);
        Assert.Single(missedAt);
    }
}
