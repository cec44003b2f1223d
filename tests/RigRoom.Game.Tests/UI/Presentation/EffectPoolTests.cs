/*
 * Holds effects taken from a pool against newly made copies, to show that reuse changes neither
 * their look nor their length and allocates nothing once the pool is filled. Live gives the same
 * spawn to a pooled and an unpooled world, steps both together and compares the copies after every
 * frame until they end. Ask decides whether the spawn happens in a frame or in a fixed step, and
 * SameLook reports the first difference. The remaining tests cover a scene without a pool and
 * templates that do not exist.
 */
using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Game.Scenes.Mining;
using RigRoom.Game.Scenes.Threats;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.UI.Presentation;

public sealed class EffectPoolTests
{
    /// <summary>
    /// A limit in frames. Live fails an effect that outlasts it, and the allocation test runs this
    /// many frames per round so that the copies are back in the pool before the next. A longer
    /// effect needs a higher value.
    /// </summary>
    private const int LongestLife = 200;

    /// <summary>
    /// Feeds both the comparison and the allocation test, so an effect is covered only when it is
    /// listed here.
    /// </summary>
    private static readonly string[] Templates =
    [
        MiningArt.RewardNumberTemplate,
        MiningArt.DamageNumberTemplate,
        MiningArt.CoinTapTemplate,
        MiningArt.CoinTapWeakenedTemplate,
        MiningArt.CoinPopTemplate,
        MiningArt.StoneCoinPopTemplate,
        MiningArt.SuperCoinPopTemplate,
        MiningArt.MissedCoinTemplate,
        ThreatsArt.ExplosionTemplate,
        ThreatsArt.FireTapTemplate,
        ThreatsArt.FireSpreadTemplate,
        ThreatsArt.FireSmokeTemplate,
        VirusesArt.SpreadTemplate,
        VirusesArt.DisappearTemplate,
        VirusesArt.StarsTemplate,
    ];

    /// <summary>
    /// Every effect the mining area and the threats spawn, from a frame (a tap) and from a fixed step (a coin that
    /// expires, a virus that spreads).
    /// </summary>
    public static TheoryData<string, bool> Effects()
    {
        // Two rows per template, one for each way of spawning: 15 templates give 30 cases.
        var data = new TheoryData<string, bool>();
        foreach (var template in Templates)
        {
            data.Add(template, false);
            data.Add(template, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_copy_handed_out_again_looks_and_plays_frame_by_frame_as_a_new_copy_would(string template, bool inFixedStep)
    {
        using var pooled = new EffectWorld(pooled: true);
        using var fresh = new EffectWorld(pooled: false);

        // The two lives differ in place and number, 3 and then 12, so anything left over from the
        // first would show in the second.
        var (firstPooled, firstFresh) = Live(pooled, fresh, template, inFixedStep, new Vector3(-2, 1, 0), 3);
        var (againPooled, againFresh) = Live(pooled, fresh, template, inFixedStep, new Vector3(0.5f, -1.25f, 0), 12);

        // Makes sure that the second life really compared a reused copy with a new one.
        Assert.Same(firstPooled, againPooled);
        Assert.NotSame(firstFresh, againFresh);
        Assert.True(againFresh.WasDestroyed);
        Assert.Empty(pooled.Host.Errors);
        Assert.Empty(fresh.Host.Errors);
    }

    [Fact]
    public void Effects_handed_out_again_and_played_out_allocate_nothing_once_the_pool_holds_them()
    {
        using var scene = new EffectWorld(pooled: true);
        // Made once and kept, as a new delegate in each round would itself count as an allocation.
        var spawnAll = () =>
        {
            for (var i = 0; i < Templates.Length; i++)
            {
                scene.Spawn(Templates[i], new Vector3(i * 0.5f, 0, 0), 1 + (i % 3));
                scene.Spawn(Templates[i], new Vector3(i * 0.5f, 1, 0), 1 + (i % 3));
            }
        };

        void PlayAll()
        {
            scene.Spawner.NextFrame = spawnAll;
            scene.Host.RunFrames(LongestLife);
        }

        // These unmeasured rounds fill the pool with the two copies of each template that are out
        // at the same time.
        PlayAll();
        PlayAll();

        // A pool that builds copies allocates in every round.
        var fewest = Allocations.Fewest(PlayAll);

        Assert.Equal(0, fewest);
        // Two copies were out at once, so two must be idle now: none was lost and no spare was
        // made.
        Assert.Equal(2, scene.Pool!.IdleCount(MiningArt.CoinPopTemplate));
    }

    [Fact]
    public void Without_a_pool_in_the_scene_an_effect_is_a_new_copy_that_is_destroyed_when_it_ends()
    {
        using var scene = new EffectWorld(pooled: false);
        var effect = scene.Spawn(MiningArt.RewardNumberTemplate, Vector3.Zero, 1);
        scene.Host.RunSeconds(2);

        Assert.True(effect.WasDestroyed);
        Assert.Null(effect.GetComponent<Game.UI.Presentation.PooledEffect>());
    }

    /// <summary>
    /// An unknown name and a null name both give null, and neither throws.
    /// </summary>
    [Fact]
    public void A_missing_template_spawns_nothing()
    {
        using var scene = new EffectWorld(pooled: true);

        Assert.Null(Game.UI.Presentation.EffectPool.Spawn(scene.World, "NoSuchEffect", Vector3.Zero));
        Assert.Null(Game.UI.Presentation.EffectPool.Spawn(scene.World, null, Vector3.Zero));
    }

    /// <summary>
    /// One life of a copy in each world, spawned at the same moment from inside the walk: the two are held against
    /// each other when spawned and after every frame, and must end on the same frame.
    /// </summary>
    private static (GameObject Pooled, GameObject Fresh) Live(EffectWorld pooled, EffectWorld fresh, string template, bool inFixedStep, Vector3 at, int number)
    {
        // These stay null until the spawner runs the callbacks in the first frame below. The look
        // is taken inside the callback, before the rest of that frame can change the copy.
        GameObject? pooledCopy = null;
        GameObject? freshCopy = null;
        List<string>? pooledAtSpawn = null;
        List<string>? freshAtSpawn = null;
        Ask(pooled, inFixedStep, () =>
        {
            pooledCopy = pooled.Spawn(template, at, number);
            pooledAtSpawn = EffectWorld.Look(pooledCopy);
        });
        Ask(fresh, inFixedStep, () =>
        {
            freshCopy = fresh.Spawn(template, at, number);
            freshAtSpawn = EffectWorld.Look(freshCopy);
        });

        for (var frame = 0; frame < LongestLife; frame++)
        {
            pooled.Host.RunFrame();
            fresh.Host.RunFrame();
            if (frame == 0)
            {
                // Holds for a fixed step as well: the first frame must already contain one, or
                // nothing would have been spawned.
                Assert.NotNull(pooledCopy);
                Assert.NotNull(freshCopy);
                SameLook(freshAtSpawn!, pooledAtSpawn!, "when spawned");
            }

            // The end is checked before the look, because a new copy that has ended is destroyed
            // while the pooled one lives on idle.
            var ended = EffectWorld.HasEnded(freshCopy!);
            Assert.Equal(ended, EffectWorld.HasEnded(pooledCopy!));
            if (ended)
            {
                return (pooledCopy!, freshCopy!);
            }

            SameLook(EffectWorld.Look(freshCopy!), EffectWorld.Look(pooledCopy!), $"after frame {frame}");
        }

        Assert.Fail($"{template} did not end within {LongestLife} frames.");
        // Never reached, as Assert.Fail throws, but the compiler asks for a return value.
        return default;
    }

    /// <summary>Line by line, so that a difference shows the whole line of the object or component that differs.</summary>
    private static void SameLook(List<string> fresh, List<string> pooled, string when)
    {
        // Runs only over the lines both lists have, so a differing line is shown first and a
        // missing or extra one is caught by the count afterwards.
        for (var i = 0; i < Math.Min(fresh.Count, pooled.Count); i++)
        {
            Assert.True(fresh[i] == pooled[i], $"{when}, a new copy has\n{fresh[i]}\nbut the pooled one has\n{pooled[i]}");
        }

        Assert.Equal(fresh.Count, pooled.Count);
    }

    /// <summary>
    /// Only stores the action; the world's spawner runs it during a later RunFrame.
    /// </summary>
    private static void Ask(EffectWorld world, bool inFixedStep, Action spawn)
    {
        if (inFixedStep)
        {
            world.Spawner.NextFixedStep = spawn;
        }
        else
        {
            world.Spawner.NextFrame = spawn;
        }
    }
}
