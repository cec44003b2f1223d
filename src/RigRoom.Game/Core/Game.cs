using RigRoom.Engine.Core;
using RigRoom.Game.Save;
using RigRoom.Game.UI;

namespace RigRoom.Game.Core;

/// <summary>
/// Pause, restart and quit for the game as a whole. A pause zeroes both the time scale and the fixed step, which
/// freezes every game-time call and the day timer; leaving the application during the buy phase saves.
/// </summary>
[Singleton]
public sealed class Game : Behaviour
{
    private bool isPaused;
    private float timeScale = 1;
    private float fixedDeltaTime = 0.02f;

    public static Game? Instance => Singleton<Game>.Instance;

    public bool IsPaused => isPaused;

    public void Pause()
    {
        if (isPaused)
        {
            return;
        }

        isPaused = true;
        timeScale = Time.TimeScale;
        Time.TimeScale = 0;
        fixedDeltaTime = Time.FixedDeltaTime;
        Time.FixedDeltaTime = 0;
        SoundsManager.Instance?.Disable();
    }

    public void UnPause()
    {
        if (!isPaused)
        {
            return;
        }

        isPaused = false;
        Time.TimeScale = timeScale;
        Time.FixedDeltaTime = fixedDeltaTime;
        SoundsManager.Instance?.Enable();
    }

    public void Restart()
    {
        DoNotDestroy.Instance?.Destroy();
        World.Scenes.LoadScene(SceneIndex.Office);
        UnPause();
    }

    public void Exit() => World.Application.Quit();

    protected override void OnApplicationQuit() => SaveIfBuying();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveIfBuying();
        }
    }

    /// <summary>Only the buy phase is saved on leaving: an interrupted day is replayed from its start.</summary>
    private static void SaveIfBuying()
    {
        if (GameState.Instance.Exists() && GameState.Instance.CurrentState == GameState.State.Buy)
        {
            Saver.Instance?.Save();
        }
    }
}
