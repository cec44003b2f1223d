namespace RigRoom.Game.Threats;

/// <summary>A spawner a development control can ask for one enemy of its test pattern, at once.</summary>
public abstract class TestableMobSpawner : MobSpawner
{
    public MobSpawn? testPrefab;

    public void TestSpawnSingle()
    {
        currentSpawn = testPrefab;
        SpawnSingleAndInvokeHandler();
    }
}
