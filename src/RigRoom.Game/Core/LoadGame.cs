using RigRoom.Engine.Core;

namespace RigRoom.Game.Core;

/// <summary>The start screen's way into the game: it announces the load, then builds the office in the background.</summary>
[Singleton]
public sealed class LoadGame : Behaviour
{
    private bool loading;

    public static LoadGame? Instance => Singleton<LoadGame>.Instance;

    /// <summary>Raised when the load starts: the start screen hides its controls and shows that it is loading.</summary>
    public event Action? LoadStarted;

    public void Load()
    {
        // A second press while the office is being built would queue a second load of the same scene.
        if (loading)
        {
            return;
        }

        loading = true;
        LoadStarted?.Invoke();
        World.Scenes.LoadSceneAsync(SceneIndex.Office);
    }
}
