using RigRoom.Engine.Core;

namespace RigRoom.Game.Core;

/// <summary>Optional development log channels, switched on per topic in the scene.</summary>
public sealed class Logger : Behaviour
{
    public bool shouldLogMobSpawns;
    public bool shouldLogDifficulty;

    public static Logger? Instance { get; private set; }

    public void LogMobSpawn(string message)
    {
        if (shouldLogMobSpawns)
        {
            Log.Warning(message);
        }
    }

    public void LogDifficulty(string message)
    {
        if (shouldLogDifficulty)
        {
            Log.Warning(message);
        }
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
