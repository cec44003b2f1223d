using RigRoom.Engine.Core;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Scenes.Threats;

/// <summary>
/// The viruses of the office: their templates, the spawner the viruses and their copies live under, and each spawn
/// set's virus list. Build it with the spawn sets (the lists go under the sets' objects).
/// </summary>
public static class VirusesBuilder
{
    public static VirusSpawner Build(World world, Transform root, VirusesData data, IReadOnlyList<SpawnSet> sets)
    {
        var tuning = new Virus();
        data.ReadInto(tuning);
        VirusesArt.RegisterTemplates(world, tuning);

        var spawner = world.CreateObject("Viruses", root);
        var test = world.CreateObject("Test spawn", spawner.Transform).AddComponent<MobSpawn>(s => s.prefab = data.ReadTestPrefab());
        var virusSpawner = spawner.AddComponent<VirusSpawner>(s => s.testPrefab = test);

        var patterns = data.ReadSpawnPatterns();
        for (var i = 0; i < sets.Count && i < patterns.Count; i++)
        {
            if (patterns[i].Count == 0)
            {
                continue;
            }

            var list = world.CreateObject("Viruses", sets[i].Transform);
            foreach (var pattern in patterns[i])
            {
                list.AddComponent<MobSpawn>(s =>
                {
                    s.prefab = pattern.Prefab;
                    s.sequenceDelayRange = pattern.SequenceDelayRange;
                    s.countRange = pattern.CountRange;
                    s.singleMobSpawnDelayRange = pattern.SingleMobSpawnDelayRange;
                });
            }

            // After its patterns: the list collects the patterns beside it when it wakes.
            list.AddComponent<VirusSpawnsList>();
        }

        return virusSpawner;
    }
}
