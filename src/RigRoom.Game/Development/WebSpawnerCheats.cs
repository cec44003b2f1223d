using RigRoom.Engine.Core;
using RigRoom.Engine.Input;
using RigRoom.Game.Core;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Development;

/// <summary>
/// The web spawner's developer key, in development mode only: W grows one web on a random free card, through the
/// spawner's test pattern, and leaves the running wave and its pacing alone.
/// </summary>
public sealed class WebSpawnerCheats : Behaviour
{
    protected override void Update()
    {
        if (DevelopmentSettings.IsDevelopmentModeOn && Input.GetKeyDown(Key.W) && GetComponent<WebSpawner>() is { } spawner)
        {
            spawner.TestSpawnSingle();
        }
    }
}
