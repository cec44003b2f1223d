/*
 * Gives its base class the current DroneSpawner, looked up afresh on each read.
 */
namespace RigRoom.Game.Threats;

public sealed class DroneSpawnsList : MobSpawnsList
{
    public override MobSpawner? MobSpawner => DroneSpawner.Instance;
}
