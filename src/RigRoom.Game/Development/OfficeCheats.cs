using RigRoom.Game.Office;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Development;

/// <summary>The debug panel's threat controls: one test mouse, a whole wave at once, a random card set on fire.</summary>
public static class ThreatCheats
{
    public static void SpawnTestMouse() => MiceSpawner.Instance?.TestSpawnSingle();

    public static void SpawnMiceWave() => MiceSpawner.Instance?.SpawnWaveNow();

    public static void SetRandomCardOnFire() => Conditioner.Instance?.SpawnFire(null);
}
