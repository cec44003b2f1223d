using System.Numerics;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Scenes.Threats;

/// <summary>Where the spiders hang from (art pixels, y down): they drop from there and climb back to it.</summary>
public sealed record SpiderPlaces(Vector2 StartPoint);

/// <summary>
/// The spiders' and webs' part of the threats file: the tuning every spider takes (<c>spiders</c>) and every web
/// (<c>webs</c>), the development controls' templates and each spawn set's patterns (<c>spawnSets[i].spiders</c>,
/// <c>spawnSets[i].webs</c>). A set without one of the lists leaves that spawner the list it had.
/// </summary>
public sealed class SpidersData
{
    public const string SpiderTemplate = "Spider";
    public const string WebTemplate = "Web";
    public const string SpiderWebTemplate = "SpiderWeb";

    /// <summary>The templates a spider pattern may send.</summary>
    public static readonly string[] SpiderTemplates = [SpiderTemplate];

    /// <summary>The templates a web pattern may send (the spawner grows its own web whatever the pattern names).</summary>
    public static readonly string[] WebTemplates = [WebTemplate];

    private const float MaxSeconds = 3600;

    private readonly ThreatsData threats;

    private SpidersData(ThreatsData threats) => this.threats = threats;

    public static SpidersData Read(ThreatsData threats) => new(threats);

    public SpiderPlaces ReadPlaces()
    {
        var data = threats.Scene;
        var p = new Vector2(935, -80);
        data.Read("spiders.startPoint.x", ref p.X, -1000, 3000);
        data.Read("spiders.startPoint.y", ref p.Y, -1000, 1080);
        return new SpiderPlaces(p);
    }

    /// <summary>The shared tuning into a detached prototype that every spider copies.</summary>
    public void ReadInto(Spider spider)
    {
        var data = threats.Scene;
        data.Read("spiders.speedDown", ref spider.speedDown, 0.001f, 10);
        data.Read("spiders.speedUp", ref spider.speedUp, 0.001f, 10);
        data.Read("spiders.spreadWebDelay", ref spider.spreadWebDelay, 0, MaxSeconds);
    }

    public void ReadInto(SpiderSpawner spawner) =>
        threats.Scene.Read("spiders.multipleSpidersOffset", ref spawner.multipleSpidersOffset, 0, 20);

    /// <summary>The shared tuning into a detached prototype that every web copies.</summary>
    public void ReadInto(Web web)
    {
        var data = threats.Scene;
        data.Read("webs.damage", ref web.Damage, 0, 1000);
        data.Read("webs.minimumSwipeLength", ref web.minimumSwipeLength, 0, 10_000);
    }

    /// <summary>The template of the development control's single spider.</summary>
    public string? ReadSpiderTestPrefab() => threats.ReadKindTestPrefab("spiders.testPrefab", SpiderTemplate, SpiderTemplates);

    /// <summary>The template of the development control's single web.</summary>
    public string? ReadWebTestPrefab() => threats.ReadKindTestPrefab("webs.testPrefab", WebTemplate, WebTemplates);

    /// <summary>Each spawn set's spider patterns, in the sets' order; empty for a set that sends none.</summary>
    public List<List<SpawnPatternData>> ReadSpiderPatterns() => threats.ReadKindPatterns("spiders", SpiderTemplates);

    /// <summary>Each spawn set's web patterns, in the sets' order; empty for a set that sends none.</summary>
    public List<List<SpawnPatternData>> ReadWebPatterns() => threats.ReadKindPatterns("webs", WebTemplates);
}
