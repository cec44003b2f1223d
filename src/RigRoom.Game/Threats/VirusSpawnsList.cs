/*
 * Pairs a spawn list with VirusSpawner; the nullable result is never cached here.
 */
namespace RigRoom.Game.Threats;

public sealed class VirusSpawnsList : MobSpawnsList
{
    public override MobSpawner? MobSpawner => VirusSpawner.Instance;
}
