using RigRoom.Engine.Core;
using RigRoom.Game.Development;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Scenes.Threats;

/// <summary>What the spiders builder made, for the development controls and tests.</summary>
public sealed record SpidersObjects(SpiderSpawner Spiders, WebSpawner Webs);

/// <summary>
/// The spiders and webs of the office: their templates, the spider spawner and the web spawner (each with its
/// development control's pattern), and each spawn set's spider and web lists. Built after the sets: the lists hand
/// themselves to their spawners again when they start, by which time every spawner is awake.
/// </summary>
public static class SpidersBuilder
{
    public static SpidersObjects Build(World world, Transform parent, ThreatsData threats, IReadOnlyList<SpawnSet> sets)
    {
        var data = SpidersData.Read(threats);
        var spider = new Spider();
        data.ReadInto(spider);
        var web = new Web();
        data.ReadInto(web);
        SpidersArt.RegisterTemplates(world, data.ReadPlaces(), spider, web);

        var spidersObject = world.CreateObject("Spiders", parent);
        var spiderTest = world.CreateObject("Test spawn", spidersObject.Transform).AddComponent<SpiderSpawn>(s => s.prefab = data.ReadSpiderTestPrefab());
        var spiders = spidersObject.AddComponent<SpiderSpawner>(s =>
        {
            data.ReadInto(s);
            s.testPrefab = spiderTest;
        });

        var websObject = world.CreateObject("Webs", parent);
        var webTest = world.CreateObject("Test spawn", websObject.Transform).AddComponent<MobSpawn>(s => s.prefab = data.ReadWebTestPrefab());
        var webs = websObject.AddComponent<WebSpawner>(s =>
        {
            s.webPrefab = SpidersData.WebTemplate;
            s.spiderWebPrefab = SpidersData.SpiderWebTemplate;
            s.testPrefab = webTest;
        });
        websObject.AddComponent<WebSpawnerCheats>();

        // Each set's patterns under the set's object; a set that sends none of a kind gets no list.
        var spiderPatterns = data.ReadSpiderPatterns();
        var webPatterns = data.ReadWebPatterns();
        for (var i = 0; i < sets.Count; i++)
        {
            if (i < spiderPatterns.Count && spiderPatterns[i].Count > 0)
            {
                ThreatsBuilder.AddSpawnsList<SpiderSpawn, SpiderSpawnsList>(world, sets[i], "Spiders", spiderPatterns[i]);
            }

            if (i < webPatterns.Count && webPatterns[i].Count > 0)
            {
                ThreatsBuilder.AddSpawnsList<MobSpawn, WebsSpawnsList>(world, sets[i], "Webs", webPatterns[i]);
            }
        }

        return new SpidersObjects(spiders, webs);
    }
}
