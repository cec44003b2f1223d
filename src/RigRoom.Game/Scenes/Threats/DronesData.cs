using System.Numerics;
using RigRoom.Game.Characters;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Scenes.Threats;

/// <summary>Where the drones come in (art pixels, y down): the fourth shelf's spawn point, then the fifth's.</summary>
public sealed record DronePlaces(Vector2 FirstSpawnPoint, Vector2 SecondSpawnPoint);

/// <summary>
/// The drones' part of the threats file: the tuning every drone takes and its flying speeds (<c>drones</c>), the two
/// spawn points, the development control's template (<c>drones.testPrefab</c>) and each spawn set's drone patterns
/// (<c>spawnSets[i].drones</c>). A set without a drone list leaves the spawner the list it had.
/// </summary>
public sealed class DronesData
{
    public const string DroneTemplate = "Drone";

    /// <summary>The templates a drone pattern may send.</summary>
    public static readonly string[] DroneTemplates = [DroneTemplate];

    private const float MaxSeconds = 3600;

    private readonly ThreatsData threats;

    private DronesData(ThreatsData threats) => this.threats = threats;

    public static DronesData Read(ThreatsData threats) => new(threats);

    /// <summary>The shared tuning into a detached prototype that every drone copies.</summary>
    public void ReadInto(Drone drone)
    {
        var data = threats.Scene;
        data.Read("drones.damage", ref drone.damage, 0, 1000);
        data.Read("drones.shootingDelay", ref drone.shootingDelay, 0.1f, MaxSeconds);
        data.Read("drones.positionOffset", ref drone.positionOffset, -20, 20);
        data.Read("drones.defaultSpeed", ref drone.movementInfo.defaultSpeed, 0.001f, 1);
        data.Read("drones.sprintSpeed", ref drone.movementInfo.sprintSpeed, 0.001f, 1);
    }

    public DronePlaces ReadPlaces() => new(
        Point("drones.firstSpawnPoint", new Vector2(-120, 250)),
        Point("drones.secondSpawnPoint", new Vector2(-120, 150)));

    /// <summary>The template of the development control's single drone.</summary>
    public string? ReadTestPrefab() => threats.ReadKindTestPrefab("drones.testPrefab", DroneTemplate, DroneTemplates);

    /// <summary>Each spawn set's drone patterns, in the sets' order; empty for a set that sends none.</summary>
    public List<List<SpawnPatternData>> ReadSpawnPatterns() => threats.ReadKindPatterns("drones", DroneTemplates);

    private Vector2 Point(string path, Vector2 fallback)
    {
        var data = threats.Scene;
        var p = fallback;
        data.Read(path + ".x", ref p.X, -1000, 3000);
        data.Read(path + ".y", ref p.Y, -1000, 3000);
        return p;
    }
}
