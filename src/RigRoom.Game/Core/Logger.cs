/*
 * Forwards development messages to the engine log as warnings, each topic only while its own
 * switch, false by default, is on.
 */
using RigRoom.Engine.Core;

namespace RigRoom.Game.Core;

/// <summary>Optional development log channels, switched on per topic in the scene.</summary>
[Singleton]
public sealed class Logger : Behaviour
{
    public bool shouldLogMobSpawns;
    public bool shouldLogDifficulty;

    public static Logger? Instance => Singleton<Logger>.Instance;

    public void LogMobSpawn(string message)
    {
        if (shouldLogMobSpawns)
        {
            Log.Warning(message);
        }
    }

    /// <summary>
    /// Callers build the message before the switch is checked, so its cost remains when logging is
    /// off.
    /// </summary>
    public void LogDifficulty(string message)
    {
        if (shouldLogDifficulty)
        {
            Log.Warning(message);
        }
    }
}
