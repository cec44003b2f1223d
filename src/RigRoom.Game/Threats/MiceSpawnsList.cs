/*
 * Feeds the spawn patterns on its object to the mice spawner, looked up afresh on each read.
 */
namespace RigRoom.Game.Threats;

public sealed class MiceSpawnsList : MobSpawnsList
{
    public override MobSpawner? MobSpawner => MiceSpawner.Instance;
}
