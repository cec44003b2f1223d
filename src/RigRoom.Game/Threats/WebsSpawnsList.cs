/*
 * Pairs a spawn list with WebSpawner, read through its nullable Instance each time.
 */
namespace RigRoom.Game.Threats;

public sealed class WebsSpawnsList : MobSpawnsList
{
    public override MobSpawner? MobSpawner => WebSpawner.Instance;
}
