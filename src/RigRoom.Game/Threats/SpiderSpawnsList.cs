/*
 * Pairs a spawn list with SpiderSpawner, looked up afresh on each read.
 */
namespace RigRoom.Game.Threats;

public sealed class SpiderSpawnsList : MobSpawnsList
{
    public override MobSpawner? MobSpawner => SpiderSpawner.Instance;
}
