/*
 * Times the waves a MiceSpawner sends and checks what starts, stops and announces them. The
 * constructor sets a fixture hook that registers the probe template, so it has to run before a
 * test starts the scene. StartWith then starts the scene, hangs patterns and a list on one object,
 * subscribes to MobGenerated and starts the day. From there each enemy lands in the shared record
 * with its game time, and Waves cuts that record into waves by the gaps between enemies. Tests
 * that need a real mouse, no list or no spawner set up their scene themselves.
 */
using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Scenes.Threats;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.Tests.Mining;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Tests.Threats;

/// <summary>
/// The mice spawner's waves, fed by a list of patterns the test lays out. Most patterns send a bare probe object in
/// place of a mouse, so nothing else moves while the waves are timed.
/// </summary>
public sealed class MobSpawnerTests : IDisposable
{
    private const string Probe = "Probe";

    private readonly ThreatsFixture scene = new();

    /// <summary>Game time of each enemy made, and the pattern and count still to make at that moment.</summary>
    private readonly List<(float Time, MobSpawn? Pattern, int Left)> made = [];

    public MobSpawnerTests() => scene.AfterThreats = world => world.Templates.Register(Probe, w => w.CreateObject(Probe));

    public void Dispose() => scene.Dispose();

    private MiceSpawner Spawner => scene.Spawner;

    private float Now => scene.World.Time.Time;

    /// <summary>
    /// Returns a setup action rather than a component, because the pattern can only be made by
    /// AddComponent on an object of a started scene. Equal ends, such as (1, 1), pin a value so
    /// that a test can predict exact times.
    /// </summary>
    private static Action<MobSpawn> Pattern(string? prefab, (float Least, float Most) delay, (int Least, int Most) count, (float Least, float Most) gap) => s =>
    {
        s.prefab = prefab;
        s.sequenceDelayRange = new Vector2(delay.Least, delay.Most);
        s.countRange = new IntPair(count.Least, count.Most);
        s.singleMobSpawnDelayRange = new Vector2(gap.Least, gap.Most);
    };

    /// <summary>Starts the scene with a mice list of these patterns handed to the spawner, and starts the day.</summary>
    private MiceSpawnsList StartWith(params Action<MobSpawn>[] patterns)
    {
        scene.Start();
        var holder = scene.World.CreateObject("Test patterns");
        foreach (var pattern in patterns)
        {
            holder.AddComponent(pattern);
        }

        // The list is added after its patterns and must be the spawner's list as soon as
        // AddComponent returns. The day starts only after that.
        var list = holder.AddComponent<MiceSpawnsList>();
        Assert.Same(list, Spawner.MobSpawns);
        Spawner.MobGenerated += (sender, _) =>
        {
            Assert.Same(Spawner, sender);
            // The count is read while the enemy is being announced and still includes it: the
            // first of a wave of 3 is recorded with 3. With no current pattern, -1 stands apart
            // from every real count.
            made.Add((Now, Spawner.CurrentSpawn, Spawner.CurrentSpawn?.SelectedCount ?? -1));
        };
        scene.StartDay();
        return list;
    }

    /// <summary>The waves made so far: runs of enemies closer together than <paramref name="longestGap"/>.</summary>
    private List<List<(float Time, MobSpawn? Pattern, int Left)>> Waves(float longestGap)
    {
        var waves = new List<List<(float Time, MobSpawn? Pattern, int Left)>>();
        foreach (var one in made)
        {
            // Sorts correctly only if longestGap lies between the longest gap inside a wave and
            // the shortest pause between waves. With gaps up to 1 s and pauses from 2 s, 1.5
            // separates them.
            if (waves.Count == 0 || one.Time - waves[^1][^1].Time > longestGap)
            {
                waves.Add([]);
            }

            waves[^1].Add(one);
        }

        return waves;
    }

    [Fact]
    public void Waves_come_after_their_pause_with_a_count_from_either_end_of_the_range_at_one_gap_each_from_either_pattern()
    {
        var list = StartWith(
            Pattern(Probe, (2, 3), (3, 5), (0.2f, 1)),
            Pattern(Probe, (2, 3), (3, 5), (0.2f, 1)));
        var dayStart = Now;
        // The slowest wave takes about 7 s, a 3 s pause and four gaps of 1 s, so 300 s hold over
        // 40 waves. That is enough to expect each count and both patterns to turn up.
        scene.Host.RunSeconds(300);

        var waves = Waves(longestGap: 1.5f);
        Assert.True(waves.Count > 30, $"only {waves.Count} waves");
        Assert.InRange(waves[0][0].Time - dayStart, 2 - 0.03f, 3 + 0.03f);
        Assert.Equal([3, 4, 5], waves.Select(w => w.Count).Distinct().Order());
        Assert.All(waves, w => Assert.Equal(w.Count, w[0].Left));
        Assert.All(waves, w => Assert.Single(w.Select(e => e.Pattern).Distinct()));
        Assert.Equal(list.List, waves.Select(w => w[0].Pattern!).Distinct().OrderBy(list.List.IndexOf));

        var gaps = waves.Select(w => w.Zip(w.Skip(1), (a, b) => b.Time - a.Time).ToList()).ToList();
        // The gap is drawn once per wave, so all gaps of a wave agree to a millisecond. Waves have
        // at least three enemies, which leaves two gaps or more for Max, Min and g[0].
        Assert.All(gaps, g => Assert.InRange(g.Max() - g.Min(), 0, 0.001f));
        Assert.All(gaps, g => Assert.InRange(g[0], 0.2f - 0.001f, 1 + 0.021f));
        Assert.True(gaps.Select(g => MathF.Round(g[0], 2)).Distinct().Count() > 5, "every wave had the same gap");

        // A pause runs from the last enemy of one wave to the first of the next, not from start to
        // start. The upper bound leaves room for frames, since an enemy can only appear on one.
        var pauses = waves.Zip(waves.Skip(1), (a, b) => b[0].Time - a[^1].Time).ToList();
        Assert.All(pauses, p => Assert.InRange(p, 2 - 0.001f, 3 + 0.041f));
    }

    [Fact]
    public void A_pattern_without_a_template_makes_nothing_but_keeps_the_pace_of_its_wave()
    {
        StartWith(Pattern(null, (1, 1), (3, 3), (2, 2)));

        // The wave starts at 1 s and counts down at 3 s and 5 s, where the next is scheduled: it starts a second later.
        var left = new List<int>();
        // The looks fall at 1.5, 3.5, 5.5, 5.75 and 6.75 s, between the steps at 1, 3, 5 and 6 s.
        // The fourth still finds 0, and the fifth finds a new wave of 3 already down to 2.
        foreach (var wait in new[] { 1.5f, 2, 2, 0.25f, 1 })
        {
            scene.Host.RunSeconds(wait);
            left.Add(Spawner.CurrentSpawn!.SelectedCount);
        }

        Assert.Equal([2, 1, 0, 0, 2], left);
        Assert.Empty(made);
    }

    [Fact]
    public void A_wave_that_draws_no_enemy_ends_the_spawners_day_and_the_next_day_starts_afresh()
    {
        // A count of zero makes no enemy, and nothing schedules another wave after it, so both
        // timers are idle long before the 20 s are over. Only StartDay sets the sequence going
        // again.
        StartWith(Pattern(Probe, (1, 1), (0, 0), (0, 0)));
        scene.Host.RunSeconds(20);

        Assert.Empty(made);
        Assert.False(Spawner.IsInvokingTimeScaled(MobSpawner.SpawnSequenceMethod));
        Assert.False(Spawner.IsInvokingTimeScaled(MobSpawner.TrySpawnSingleMethod));

        scene.EndDay();
        scene.StartDay();
        Assert.True(Spawner.IsInvokingTimeScaled(MobSpawner.SpawnSequenceMethod));
    }

    [Fact]
    public void The_end_of_the_day_stops_a_wave_and_the_next_day_starts_a_whole_new_one()
    {
        // Enemies are due at 0.5, 1.5, 2.5 s and so on, so two exist after 2 s and three are still
        // owed.
        StartWith(Pattern(Probe, (0.5f, 0.5f), (5, 5), (1, 1)));
        scene.Host.RunSeconds(2);
        Assert.Equal(2, made.Count);

        scene.EndDay();
        Assert.False(Spawner.IsInvokingTimeScaled(MobSpawner.SpawnSequenceMethod));
        Assert.False(Spawner.IsInvokingTimeScaled(MobSpawner.TrySpawnSingleMethod));
        scene.Host.RunSeconds(10);
        Assert.Equal(2, made.Count);

        scene.StartDay();
        var dayStart = Now;
        scene.Host.RunSeconds(1);
        Assert.Equal(3, made.Count);
        Assert.InRange(made[2].Time - dayStart, 0.5f - 0.03f, 0.5f + 0.03f);
        // A count of 5, not the 3 left over from yesterday, shows that the wave was drawn anew.
        Assert.Equal(5, made[2].Left);
    }

    [Fact]
    public void A_mouse_made_is_announced_with_arguments_first_then_plainly_both_carrying_it()
    {
        var heard = new List<(string Event, IItem? Item)>();
        scene.Start();
        Spawner.MobGeneratedWithArgs += (sender, e) => heard.Add(("with arguments", e.Item));
        Spawner.MobGenerated += (sender, e) => heard.Add(("plain", ((ItemGeneratedEventArgs)e).Item));
        var holder = scene.World.CreateObject("Test patterns");
        holder.AddComponent(Pattern(ThreatsData.MouseTemplate, (1, 1), (1, 1), (0, 0)));
        holder.AddComponent<MiceSpawnsList>();
        scene.StartDay();
        // Stops shortly after the mouse due at 1 s and before the next wave, due about a second
        // later, so exactly one mouse exists.
        scene.Host.RunSeconds(1.1f);

        var mouse = Assert.Single(scene.World.FindAll<Mouse>());
        Assert.Equal([("with arguments", (IItem?)mouse), ("plain", mouse)], heard);
        Assert.Same(scene.Spawner.spawnPoint!.Transform, mouse.Transform.Parent);
    }

    [Fact]
    public void Without_a_list_the_spawner_is_idle_all_day()
    {
        scene.Start();
        scene.StartDay();
        scene.Host.RunSeconds(5);

        Assert.Null(Spawner.MobSpawns);
        Assert.False(Spawner.IsInvokingTimeScaled(MobSpawner.SpawnSequenceMethod));
        Assert.Empty(scene.World.FindAll<Mouse>());
    }

    [Fact]
    public void A_list_and_a_selector_in_a_scene_without_a_spawner_leave_nothing_running_and_nothing_fails()
    {
        using var bare = new MiningFixture();
        MiceSpawnsList list = null!;
        SpawnSetSelector selector = null!;
        // Keeps the fixture's own hook and calls it first, since assigning Extra would otherwise
        // drop what it adds to the world.
        var rack = bare.Flow.Extra;
        bare.Flow.Extra = world =>
        {
            rack?.Invoke(world);
            var holder = world.CreateObject("Patterns");
            // With no delay at all, a mouse would come at once if anything ran this pattern.
            holder.AddComponent(Pattern(ThreatsData.MouseTemplate, (0, 0), (1, 1), (0, 0)));
            list = holder.AddComponent<MiceSpawnsList>();
            selector = world.CreateObject("Sets").AddComponent<SpawnSetSelector>();
        };
        bare.Start();
        bare.StartDay();
        bare.Host.RunSeconds(5);
        bare.EndDay();

        Assert.Null(list.MobSpawner);
        Assert.Null(selector.Selected);
        Assert.Empty(selector.spawnSets);
        Assert.Empty(bare.World.FindAll<Mouse>());
        Assert.Empty(bare.Host.Errors);
    }
}
