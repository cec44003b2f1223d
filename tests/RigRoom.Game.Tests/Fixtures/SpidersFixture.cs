using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Game.Mining;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Tests.Fixtures;

/// <summary>
/// The threats fixture (two shelves of three slots, cards 1 and 2 of the bottom shelf owned) with the spiders and
/// webs at the game's own tuning: a spider drops a world unit and climbs 1.5 a step, waits 3 s, a web damages its card
/// 1 after 3 s. No set sends any unless a test gives it one; the controls here send one at once.
/// </summary>
internal sealed class SpidersFixture : IDisposable
{
    public SpidersFixture(string threatsJson = ThreatsFixture.QuietJson) => Threats = new ThreatsFixture(threatsJson);

    public ThreatsFixture Threats { get; }

    public HeadlessHost Host => Threats.Host;

    public World World => Threats.World;

    public SpiderSpawner Spiders => SpiderSpawner.Instance ?? throw new InvalidOperationException("No spider spawner.");

    public WebSpawner Webs => WebSpawner.Instance ?? throw new InvalidOperationException("No web spawner.");

    public List<string> Heard => Threats.Heard;

    public int PaperSounds => Threats.Mining.Flow.Flow.SoundsManager.crumblingPaper1!.PlayCount;

    public SpidersFixture Start()
    {
        Threats.Start();
        return this;
    }

    public void StartDay() => Threats.StartDay();

    public void EndDay() => Threats.EndDay();

    public VideoCard Card(int id) => Threats.Card(id);

    /// <summary>One spider from the spawner's test pattern; its Start has run.</summary>
    public Spider SpawnSpider()
    {
        Spider? made = null;
        void Made(object? sender, ItemGeneratedEventArgs e) => made = e.Item as Spider;
        Spiders.MobGeneratedWithArgs += Made;
        Spiders.TestSpawnSingle();
        Spiders.MobGeneratedWithArgs -= Made;
        Host.RunFrame();
        return made ?? throw new InvalidOperationException("The spawner made no spider.");
    }

    /// <summary>A web on <paramref name="card"/>, as the spawner or a spider's shelf makes one; its Start has run.</summary>
    public Web SpawnWeb(VideoCard card, bool spiderWeb = false)
    {
        var web = Webs.SpawnOnVideoCard(card, spiderWeb) ?? throw new InvalidOperationException("The spawner made no web.");
        Host.RunFrame();
        return web;
    }

    /// <summary>Runs until the web has grown (its growing animation has ended) or is gone.</summary>
    public void Grow(Web web) => Host.RunSeconds(0.6f);

    /// <summary>Runs until the spider waits over its shelf (or the cap).</summary>
    public bool RunUntilWaiting(Spider spider) => Host.RunUntil(() => spider.CurrentState == Spider.State.Wait, 500);

    /// <summary>A drag across the web, from its left edge to its right, and the frames it takes.</summary>
    public void Swipe(Web web)
    {
        var p = web.Transform.Position;
        Host.DragWorld(new Vector2(p.X - 0.6f, p.Y), new Vector2(p.X + 0.6f, p.Y), frames: 4);
        Host.RunFrames(6);
    }

    /// <summary>A tap at where the spider hangs now, run within the next frame.</summary>
    public void Tap(Spider spider) => Threats.Tap(spider);

    /// <summary>The webs on the owned cards, by card id (none where a card has none).</summary>
    public Dictionary<int, bool> SpiderWebs() =>
        Threats.Mining.Active.Where(c => c.Web is not null).ToDictionary(c => c.id, c => c.Web!.IsSpiderWeb);

    public void Dispose() => Threats.Dispose();
}
