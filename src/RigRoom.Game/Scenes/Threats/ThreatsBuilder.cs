using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Game.Characters;
using RigRoom.Game.Office;
using RigRoom.Game.Scenes.Room;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Scenes.Threats;

/// <summary>What the threats builder made, for the development controls and tests.</summary>
public sealed record ThreatsObjects(MiceSpawner Mice, SpawnSetSelector Selector, IReadOnlyList<SpawnSet> Sets, Conditioner Conditioner);

/// <summary>
/// The threats of the office: the conditioner that lights fires, the mouse hole with the mice spawner and its start
/// points, and the spawn sets under their selector. Build it after the rack (the enemies go for its cards).
/// </summary>
public static class ThreatsBuilder
{
    public static ThreatsObjects Build(World world, ThreatsData data, Transform? parent)
    {
        var fire = new Fire();
        data.ReadInto(fire);
        ThreatsArt.RegisterTemplates(world, data.ReadMouseKinds(), fire);

        var root = world.CreateObject("Threats", parent);
        // The fires' source; the equipment builder gives it its breakdowns, its looks and its tuning.
        var conditioner = world.CreateObject("Conditioner", root.Transform).AddComponent<Conditioner>(c => c.firePrefab = ThreatsArt.FireTemplate);
        world.CreateObject("Buffs", root.Transform).AddComponent<Buffs>();

        // The spawner comes before the sets: each list hands itself to its spawner as it is switched on.
        var mice = BuildMiceSpawner(world, root, data);
        var (selector, sets) = BuildSpawnSets(world, root, data);
        DronesBuilder.Build(world, root.Transform, DronesData.Read(data), sets);
        VirusesBuilder.Build(world, root.Transform, VirusesData.Read(data), sets);
        SpidersBuilder.Build(world, root.Transform, data, sets);
        return new ThreatsObjects(mice, selector, sets, conditioner);
    }

    private static MiceSpawner BuildMiceSpawner(World world, GameObject root, ThreatsData data)
    {
        var places = data.ReadMicePlaces();
        var spawner = world.CreateObject("Mice", root.Transform);

        // The hole stands on the wall's foot, its opening around the spawn point.
        var hole = OfficeRoomBuilder.Sprite(world, spawner, "Mouse hole", "threats/mouse_hole", Vector3.Zero, GameScenes.BackgroundLayer, 3);
        hole.Transform.Position = Layout.At(places.SpawnPoint.X, places.SpawnPoint.Y + 22, 4);
        var spawnPoint = Point(world, spawner, "Spawn point", places.SpawnPoint);
        var left = Point(world, spawner, "Start left", places.StartLeft);
        var right = Point(world, spawner, "Start right", places.StartRight);
        var start = spawner.AddComponent<TwoWaypoints>(t =>
        {
            t.left = left;
            t.right = right;
        });

        var test = world.CreateObject("Test spawn", spawner.Transform).AddComponent<MobSpawn>(s => s.prefab = data.ReadTestPrefab());
        return spawner.AddComponent<MiceSpawner>(s =>
        {
            s.spawnPoint = spawnPoint;
            s.startMouseWaypoints = start;
            s.testPrefab = test;
        });
    }

    private static (SpawnSetSelector Selector, List<SpawnSet> Sets) BuildSpawnSets(World world, GameObject root, ThreatsData data)
    {
        var holder = world.CreateObject("Spawn sets", root.Transform);
        var sets = new List<SpawnSet>();
        foreach (var setData in data.ReadSpawnSets())
        {
            var setObject = world.CreateObject(setData.Name, holder.Transform);
            var set = setObject.AddComponent<SpawnSet>(s => s.probabilityDifficulty = setData.ProbabilityDifficulty);
            if (setData.Mice.Count > 0)
            {
                AddSpawnsList<MobSpawn, MiceSpawnsList>(world, set, "Mice", setData.Mice);
            }

            sets.Add(set);
        }

        // Last: the selector collects the sets under it when it wakes.
        var selector = holder.AddComponent<SpawnSetSelector>();
        return (selector, sets);
    }

    /// <summary>
    /// Each set's list of one kind, <typeparamref name="TList"/>, from <paramref name="patterns"/> (one entry per set,
    /// in the sets' order); a set that sends none of the kind gets no list.
    /// </summary>
    internal static void AddSpawnsLists<TList>(World world, IReadOnlyList<SpawnSet> sets, string name, List<List<SpawnPatternData>> patterns)
        where TList : MobSpawnsList, new()
    {
        for (var i = 0; i < sets.Count && i < patterns.Count; i++)
        {
            if (patterns[i].Count > 0)
            {
                AddSpawnsList<MobSpawn, TList>(world, sets[i], name, patterns[i]);
            }
        }
    }

    /// <summary>A list of <typeparamref name="TList"/> under <paramref name="set"/>, one spawn per pattern.</summary>
    internal static void AddSpawnsList<TSpawn, TList>(World world, SpawnSet set, string name, List<SpawnPatternData> patterns)
        where TSpawn : MobSpawn, new()
        where TList : MobSpawnsList, new()
    {
        var list = world.CreateObject(name, set.Transform);
        foreach (var pattern in patterns)
        {
            list.AddComponent<TSpawn>(s =>
            {
                s.prefab = pattern.Prefab;
                s.sequenceDelayRange = pattern.SequenceDelayRange;
                s.countRange = pattern.CountRange;
                s.singleMobSpawnDelayRange = pattern.SingleMobSpawnDelayRange;
            });
        }

        // After its patterns: the list collects the patterns beside it when it wakes.
        list.AddComponent<TList>();
    }

    private static Waypoint Point(World world, GameObject parent, string name, Vector2 at)
    {
        var o = world.CreateObject(name, parent.Transform);
        o.Transform.Position = Layout.At(at.X, at.Y, 0);
        return o.AddComponent<Waypoint>();
    }
}
