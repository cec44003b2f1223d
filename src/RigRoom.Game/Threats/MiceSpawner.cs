using RigRoom.Engine.Core;
using RigRoom.Game.Characters;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;

namespace RigRoom.Game.Threats;

/// <summary>Mice come out of their hole at the spawn point; the start waypoints are the floor they run in along and home over.</summary>
[Singleton]
public sealed class MiceSpawner : TestableMobSpawner
{
    public TwoWaypoints? startMouseWaypoints;
    public Waypoint? spawnPoint;

    public static MiceSpawner? Instance => Singleton<MiceSpawner>.Instance;

    public override IItem? SpawnSingle()
    {
        if (currentSpawn?.prefab is not { Length: > 0 } template || spawnPoint is null)
        {
            return null;
        }

        var copy = TemplatePool.Spawn(World, template, spawnPoint.Position, spawnPoint.Transform, addTemplatePosition: true);
        return copy.GetComponent<Mouse>();
    }
}
