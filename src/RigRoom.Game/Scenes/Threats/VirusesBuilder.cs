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

        ThreatsBuilder.AddSpawnsLists<VirusSpawnsList>(world, sets, "Viruses", data.ReadSpawnPatterns());
        return virusSpawner;
    }
}
