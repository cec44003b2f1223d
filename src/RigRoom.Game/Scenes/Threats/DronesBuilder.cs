using RigRoom.Engine.Core;
using RigRoom.Game.Characters;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Scenes.Threats;

/// <summary>
/// The drones of the office: their template, the spawner with the two spawn points beyond the left wall at the heights
/// of the fourth and fifth shelves, and each spawn set's drone list. Build it with the spawn sets (the lists go under
/// the sets' objects) and after the rack (the drones go for its upper shelves).
/// </summary>
public static class DronesBuilder
{
    public static DroneSpawner Build(World world, Transform root, DronesData data, IReadOnlyList<SpawnSet> sets)
    {
        var tuning = new Drone();
        data.ReadInto(tuning);
        DronesArt.RegisterTemplates(world, tuning);

        var places = data.ReadPlaces();
        var spawner = world.CreateObject("Drones", root);
        var first = Point(world, spawner, "Fourth shelf spawn point", places.FirstSpawnPoint);
        var second = Point(world, spawner, "Fifth shelf spawn point", places.SecondSpawnPoint);
        var test = world.CreateObject("Test spawn", spawner.Transform).AddComponent<MobSpawn>(s => s.prefab = data.ReadTestPrefab());
        var droneSpawner = spawner.AddComponent<DroneSpawner>(s =>
        {
            s.firstSpawnPoint = first;
            s.secondSpawnPoint = second;
            s.testPrefab = test;
        });

        ThreatsBuilder.AddSpawnsLists<DroneSpawnsList>(world, sets, "Drones", data.ReadSpawnPatterns());
        return droneSpawner;
    }

    // A drone is copied onto its spawn point and keeps its depth: in front of the cards and their coins, so a tap
    // finds the drone first.
    private static Waypoint Point(World world, GameObject parent, string name, System.Numerics.Vector2 at)
    {
        var o = world.CreateObject(name, parent.Transform);
        o.Transform.Position = Layout.At(at.X, at.Y, DronesArt.Depth);
        return o.AddComponent<Waypoint>();
    }
}
