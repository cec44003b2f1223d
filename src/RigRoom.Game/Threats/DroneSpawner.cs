using RigRoom.Engine.Core;
using RigRoom.Game.Characters;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;

namespace RigRoom.Game.Threats;

/// <summary>
/// Drones come in beside the upper shelves: from <see cref="firstSpawnPoint"/> to the fourth shelf, from
/// <see cref="secondSpawnPoint"/> to the fifth. With cards on both, a coin toss picks the shelf; with the fourth shelf
/// empty none comes.
/// </summary>
[Singleton]
public sealed class DroneSpawner : TestableMobSpawner
{
    public Waypoint? firstSpawnPoint;
    public Waypoint? secondSpawnPoint;

    public enum ShelfNumber
    {
        Fourth = 0,
        Fifth = 1,
    }

    public static DroneSpawner? Instance => Singleton<DroneSpawner>.Instance;

    public override IItem? SpawnSingle()
    {
        var stand = Stand.Instance;
        if (stand is null || !stand.HasVideoCardsOnFourthShelve())
        {
            return null;
        }

        var shelf = stand.HasVideoCardsOnFifthShelve() ? (ShelfNumber)Random.Range(0, 2) : ShelfNumber.Fourth;
        return SpawnOnShelve(shelf);
    }

    /// <summary>One drone from the shelf's spawn point, sent to that shelf; none without the point, the shelf or a template.</summary>
    public Drone? SpawnOnShelve(ShelfNumber number)
    {
        var (point, shelfNumber) = number == ShelfNumber.Fourth ? (firstSpawnPoint, 4) : (secondSpawnPoint, 5);
        var shelf = Stand.Instance?.GetShelfByNumber(shelfNumber);
        if (currentSpawn?.prefab is not { Length: > 0 } template || point is null || shelf is null)
        {
            return null;
        }

        var copy = TemplatePool.Spawn(World, template, point.Position, point.Transform);
        if (copy.GetComponent<Drone>() is not { } drone)
        {
            return null;
        }

        drone.spawnPoint = point;
        drone.shelf = shelf;
        return drone;
    }
}
