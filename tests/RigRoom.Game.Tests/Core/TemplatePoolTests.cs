/*
 * Checks that pooled copies behave like newly built ones, that nothing from an earlier life leaks
 * into the next, and that the pools build ahead what their data lists. Play runs one template
 * through two lives in its own office and records the look of the second after each frame; the
 * main test compares a pooled run with an unpooled one. That works only if both offices run alike,
 * so Office silences the spawners and keeps the day open. The pools, spawners and managers are
 * reached through static Instance members, so an office must exist before any Make helper is
 * called.
 */
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Scenes.Mining;
using RigRoom.Game.Scenes.Threats;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.Threats;
using RigRoom.Game.UI.Presentation;

namespace RigRoom.Game.Tests.Core;

/// <summary>
/// The templates a day copies by the dozen come from the scene's <see cref="TemplatePool"/>: a copy destroyed goes
/// back and comes out again as a new one. Each case plays the same moments of the real office twice, once with the
/// pool and once without it: a first copy lives, goes, and a second is made where the game makes one; the second,
/// handed out again in one run and built anew in the other, must be the same to the last field, frame after frame.
/// </summary>
public sealed class TemplatePoolTests
{
    /// <summary>
    /// Frames the first copy lives before it is ended, long enough for its fields to move away from
    /// their starting values, so that an incomplete reset can show.
    /// </summary>
    private const int FirstLife = 90;
    /// <summary>
    /// Upper limit of frames watched in the second life; the recording stops earlier if the copy
    /// goes.
    /// </summary>
    private const int Watched = 540;

    /// <summary>How the game makes each pooled template, and one way each goes.</summary>
    private static readonly Dictionary<string, (Func<World, GameObject> Make, Action<GameObject> End)> Kinds = new()
    {
        [MiningArt.CoinTemplate] = (_ => MakeCoin(VideoCard.CoinType.Normal), c => c.GetComponent<Coin>()!.TryCollect()),
        [MiningArt.StoneCoinTemplate] = (_ => MakeCoin(VideoCard.CoinType.Stone), c => c.GetComponent<Coin>()!.Collect(true, true)),
        [MiningArt.SuperCoinTemplate] = (_ => MakeCoin(VideoCard.CoinType.Super), c => c.GetComponent<Coin>()!.Collect(true, false)),
        [VirusesData.VirusTemplate] = (MakeVirus, c => c.GetComponent<Virus>()!.SelfDestroy()),
        [ThreatsData.MouseTemplate] = (w => MakeMouse(w, ThreatsData.MouseTemplate), c => c.GetComponent<Mouse>()!.OnTap()),
        [ThreatsData.BigMouseTemplate] = (w => MakeMouse(w, ThreatsData.BigMouseTemplate), Component.Destroy),
        [ThreatsData.BombMouseTemplate] = (w => MakeMouse(w, ThreatsData.BombMouseTemplate), Component.Destroy),
        [SpidersData.WebTemplate] = (_ => MakeWeb(spiderWeb: false), c => c.GetComponent<Web>()!.StartSelfDestroy()),
        [SpidersData.SpiderWebTemplate] = (_ => MakeWeb(spiderWeb: true), c => c.GetComponent<Web>()!.SelfDestroy()),
        [DronesData.DroneTemplate] = (MakeDrone, Component.Destroy),
        [SpidersData.SpiderTemplate] = (MakeSpider, c => c.GetComponentInChildren<Spider>()!.MoveUp(useStars: true)),
    };

    /// <summary>
    /// One case for each key, so a template added to Kinds is tested without further changes.
    /// </summary>
    public static TheoryData<string> Templates() => [.. Kinds.Keys];

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_copy_handed_out_again_is_field_for_field_and_frame_for_frame_the_copy_the_template_builds(string template)
    {
        var fresh = Play(template, pooled: false);
        var reused = Play(template, pooled: true);

        // Guards the comparison itself: the unpooled run must really have built a second object,
        // and the pooled run must really have handed out the first one again.
        Assert.False(fresh.Same);
        Assert.True(reused.Same);
        // Runs over the shorter recording, so the first differing frame is reported before a mere
        // difference in length is.
        for (var frame = 0; frame < Math.Min(fresh.Looks.Count, reused.Looks.Count); frame++)
        {
            // With no differing pair FirstOrDefault gives a pair of nulls, which equals default.
            // Zip stops at the shorter list, so the count check below is what catches extra
            // entries at the end.
            var first = fresh.Looks[frame].Zip(reused.Looks[frame]).FirstOrDefault(p => p.First != p.Second);
            Assert.True(first == default, $"Frame {frame}: built anew \"{first.First}\", handed out again \"{first.Second}\"");
            Assert.Equal(fresh.Looks[frame].Count, reused.Looks[frame].Count);
        }

        Assert.Equal(fresh.Looks.Count, reused.Looks.Count);
    }

    [Fact]
    public void A_reference_kept_from_a_copy_that_went_back_sees_it_gone_and_still_gone_once_it_is_out_again()
    {
        using var office = Office(pooled: true);
        var first = MakeCoin(VideoCard.CoinType.Normal).GetComponent<Coin>()!;
        // Counted while the coin is out, so its return must raise the number by exactly one.
        var idle = TemplatePool.Instance!.IdleCount(MiningArt.CoinTemplate);
        IItem item = first;
        var held = new Held<Coin>(first);
        office.Host.RunFrames(2);

        first.Collect(true, true);
        office.Host.RunFrames(2);

        Assert.Equal(idle + 1, TemplatePool.Instance.IdleCount(MiningArt.CoinTemplate));
        Assert.True(item.IsCollected);
        Assert.False(first.Exists());
        Assert.False(held.IsCurrent);

        var again = MakeCoin(VideoCard.CoinType.Normal).GetComponent<Coin>()!;
        // The same object is out again, so comparing references cannot tell the two lives apart.
        // The old Held must stay out of date while a new one on the same coin is current, and the
        // collected flag must have been cleared.
        Assert.Same(first, again);
        Assert.False(held.IsCurrent);
        Assert.True(new Held<Coin>(again).IsCurrent);
        Assert.False(again.IsCollected);
    }

    [Fact]
    public void No_handler_of_a_copy_survives_its_going_back_and_a_copy_waiting_in_the_pool_acts_on_nothing()
    {
        using var office = Office(pooled: true);
        var coin = MakeCoin(VideoCard.CoinType.Normal).GetComponent<Coin>()!;
        var heard = 0;
        coin.Collected += (_, _) => heard++;
        var mouse = MakeMouse(office.Host.World, ThreatsData.MouseTemplate).GetComponent<Mouse>()!;
        ((IItem)mouse).Collected += (_, _) => heard++;
        office.Host.RunFrames(2);
        Component.Destroy(coin.GameObject);
        Component.Destroy(mouse.GameObject);
        office.Host.RunFrames(2);
        // Drops whatever the destruction itself raised; any later count means an old handler
        // outlived its copy.
        heard = 0;

        // Idle in the pool, neither pays out nor is scared at the end of the day.
        var paid = 0;
        Profile.Instance!.CoinsCollected += (_, _) => paid++;
        var scared = 0;
        Enemy.AnyEnemyScared += (_, _) => scared++;
        GameState.Instance!.CurrentState = GameState.State.Results;
        office.Host.RunFrames(2);
        Assert.Equal(0, paid);
        Assert.Equal(0, scared);

        GameState.Instance.SetGameState();
        var coinAgain = MakeCoin(VideoCard.CoinType.Normal).GetComponent<Coin>()!;
        var mouseAgain = MakeMouse(office.Host.World, ThreatsData.MouseTemplate).GetComponent<Mouse>()!;
        office.Host.RunFrames(2);
        coinAgain.Collect(true, true);
        mouseAgain.Scare();

        // The silence proves something only if these are the very objects the handlers were
        // attached to.
        Assert.Same(coin, coinAgain);
        Assert.Same(mouse, mouseAgain);
        Assert.Equal(0, heard);
        // Exactly one payout: the coin is connected to the game again in its new life, and not
        // twice over.
        Assert.Equal(1, paid);
        Assert.Empty(office.Host.Errors);
    }

    [Fact]
    public void The_office_starts_with_the_copies_its_data_asks_for_built_and_waiting_and_a_day_takes_those_first()
    {
        using var office = Office(pooled: true);
        var copies = TemplatePool.Instance!.buildAhead;
        var effects = EffectPool.Instance!.buildAhead;

        Assert.Contains(new BuildAhead(VirusesData.VirusTemplate, 20), copies);
        Assert.Contains(new BuildAhead(SpidersArt.WebDustTemplate, 14), effects);
        // The template name is put on both sides so that a failure shows which template has the
        // wrong count.
        Assert.All(copies, c => Assert.Equal((c.Template, c.Copies), (c.Template, TemplatePool.Instance.IdleCount(c.Template))));
        Assert.All(effects, c => Assert.Equal((c.Template, c.Copies), (c.Template, EffectPool.Instance.IdleCount(c.Template))));
        Assert.Empty(office.Host.Warnings);

        MakeCoin(VideoCard.CoinType.Normal);
        // One fewer idle copy shows that the coin came from the waiting ones and was not built on
        // demand.
        Assert.Equal(copies.Single(c => c.Template == MiningArt.CoinTemplate).Copies - 1, TemplatePool.Instance.IdleCount(MiningArt.CoinTemplate));
    }

    [Fact]
    public void A_template_to_build_ahead_that_the_scene_lacks_is_reported_and_nothing_is_built_for_it()
    {
        // A bare host without the office scene, so neither name has a template to be found.
        using var host = new HeadlessHost();
        var pools = host.World.CreateObject("Pools");
        pools.AddComponent<TemplatePool>(p => p.buildAhead.Add(new BuildAhead("NoSuchThing", 3)));
        pools.AddComponent<EffectPool>(p => p.buildAhead.Add(new BuildAhead("NoSuchSpark", 2)));
        host.RunFrames(2);

        Assert.Contains(host.Warnings, m => m.Message == "Template pool: no template \"NoSuchThing\" to build ahead.");
        Assert.Contains(host.Warnings, m => m.Message == "Effect pool: no template \"NoSuchSpark\" to build ahead.");
        Assert.Equal(0, pools.GetComponent<TemplatePool>()!.IdleCount("NoSuchThing"));
    }

    [Fact]
    public void A_copy_changed_in_its_make_up_is_let_go()
    {
        using var office = Office(pooled: true);
        var coin = MakeCoin(VideoCard.CoinType.Normal);
        var idle = TemplatePool.Instance!.IdleCount(MiningArt.CoinTemplate);
        // The added component makes the coin differ from its template. The pool must then destroy
        // it for real, and the idle count, taken while the coin was out, must not rise.
        coin.AddComponent<Counted>();
        office.Host.RunFrames(2);

        Component.Destroy(coin);
        office.Host.RunFrames(2);

        Assert.True(coin.WasDestroyed);
        Assert.Equal(idle, TemplatePool.Instance.IdleCount(MiningArt.CoinTemplate));
    }

    private static (bool Same, List<List<string>> Looks) Play(string template, bool pooled)
    {
        using var office = Office(pooled);
        var (make, end) = Kinds[template];
        var world = office.Host.World;
        var first = make(world);
        office.Host.RunFrames(FirstLife);
        // A copy that already ended by itself within its first life must not be ended a second
        // time.
        if (!first.WasDestroyed)
        {
            end(first);
        }

        // Some endings take time, so up to 600 frames are allowed. An unpooled copy is finished
        // when destroyed; a pooled one also when it hangs under an inactive parent. A copy without
        // a parent gives null here, which is not false, so the wait goes on.
        office.Host.RunUntil(() => first.WasDestroyed || (pooled && first.Transform.Parent?.GameObject.ActiveInHierarchy == false), 600);
        office.Host.RunFrames(2);

        // Watched while it lives: gone, a new copy is destroyed and one handed out again is back in the pool.
        var second = make(world);
        // Entry 0 is the look before any frame has run, so entry n shows the copy after n frames,
        // and a full recording has 541 entries.
        var looks = new List<List<string>> { CopyLook.Of(second) };
        for (var frame = 0; frame < Watched; frame++)
        {
            office.Host.RunFrame();
            if (second.Transform.WasDestroyed)
            {
                break;
            }

            looks.Add(CopyLook.Of(second));
        }

        Assert.Empty(office.Host.Errors);
        return (ReferenceEquals(first, second), looks);
    }

    /// <summary>The real office from a fresh save in a day that does not end, its spawners quiet: only the test sends threats.</summary>
    private static OfficeHost Office(bool pooled)
    {
        var office = new OfficeHost();
        TemplatePool.Instance!.enabled = pooled;
        MiceSpawner.Instance!.enabled = false;
        VirusSpawner.Instance!.enabled = false;
        DroneSpawner.Instance!.enabled = false;
        WebSpawner.Instance!.enabled = false;
        SpiderSpawner.Instance!.enabled = false;
        // Far beyond the 5 + 90 + 600 + 2 + 540 = 1,237 frames that one run of Play can take at
        // most.
        Game.Core.Timer.Instance!.MaximumDayDuration = 1e9f;
        GameState.Instance!.SetGameState();
        office.Host.RunFrames(5);
        return office;
    }

    /// <summary>
    /// Looked up at each use, so it follows the office that is current; at least one card must be
    /// active.
    /// </summary>
    private static VideoCard FirstCard => VideoCardsManager.Instance!.ActiveVideoCards[0];

    private static GameObject MakeCoin(VideoCard.CoinType type)
    {
        // GenerateCoin's result is picked up from the card, so Coin has to be read right after the
        // call.
        FirstCard.GenerateCoin(type);
        return FirstCard.Coin!.GameObject;
    }

    private static GameObject MakeVirus(World world)
    {
        var spawner = VirusSpawner.Instance!.Transform;
        return TemplatePool.Spawn(world, VirusesData.VirusTemplate, spawner.Position, spawner, addTemplatePosition: true);
    }

    private static GameObject MakeMouse(World world, string template)
    {
        var point = MiceSpawner.Instance!.spawnPoint!;
        return TemplatePool.Spawn(world, template, point.Position, point.Transform, addTemplatePosition: true);
    }

    private static GameObject MakeWeb(bool spiderWeb) => WebSpawner.Instance!.SpawnOnVideoCard(FirstCard, spiderWeb)!.GameObject;

    private static GameObject MakeDrone(World world)
    {
        var spawner = DroneSpawner.Instance!;
        var point = spawner.firstSpawnPoint!;
        var copy = TemplatePool.Spawn(world, DronesData.DroneTemplate, point.Position, point.Transform);
        var drone = copy.GetComponent<Drone>()!;
        // The drone is given its spawn point and shelf by hand after spawning; both must be in
        // place before the next frame runs.
        drone.spawnPoint = point;
        drone.shelf = FirstCard.Shelf;
        return copy;
    }

    private static GameObject MakeSpider(World world)
    {
        var copy = TemplatePool.Spawn(world, SpidersData.SpiderTemplate, parent: null);
        // The Spider component is searched for among the children too, and Init must give it its
        // shelf before any frame runs.
        copy.GetComponentInChildren<Spider>()!.Init(FirstCard.Shelf!);
        return copy;
    }

    /// <summary>
    /// Empty on purpose: its mere presence on a copy is the change in make-up being tested.
    /// </summary>
    private sealed class Counted : Behaviour
    {
    }
}
