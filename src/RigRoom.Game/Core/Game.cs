using RigRoom.Engine.Core;
using RigRoom.Game.Save;
using RigRoom.Game.UI;

namespace RigRoom.Game.Core;

/// <summary>
/// Pause, restart and quit for the game as a whole. A pause zeroes both the time scale and the fixed step, which
/// freezes every game-time call and the day timer; leaving the application during the buy phase saves.
/// <para>
/// The game has one pause, held by whoever asked for it (a window, a hint, the fault report, an advert): the first
/// hold stops the game, a hold on a game already stopped changes nothing, and releasing a hold resumes the game only
/// when nobody else still holds it. Nobody resumes a pause they did not make.
/// </para>
/// </summary>
[Singleton]
public sealed class Game : Behaviour
{
    private readonly List<object> holders = [];
    private float timeScale = 1;
    private float fixedDeltaTime = 0.02f;

    public static Game? Instance => Singleton<Game>.Instance;

    public bool IsPaused => holders.Count > 0;

    /// <summary>Stops the game on the game's own behalf.</summary>
    public void Pause() => Pause(this);

    /// <summary>Holds the pause for <paramref name="holder"/>; a second hold by the same holder changes nothing.</summary>
    public void Pause(object holder)
    {
        if (holders.Contains(holder))
        {
            return;
        }

        holders.Add(holder);
        if (holders.Count > 1)
        {
            return;
        }

        timeScale = Time.TimeScale;
        Time.TimeScale = 0;
        fixedDeltaTime = Time.FixedDeltaTime;
        Time.FixedDeltaTime = 0;
        SoundsManager.Instance?.Disable();
    }

    /// <summary>Releases the hold of <paramref name="holder"/>; the game runs again once no hold is left.</summary>
    public void UnPause(object holder)
    {
        if (holders.Remove(holder) && holders.Count == 0)
        {
            Resume();
        }
    }

    /// <summary>Ends every hold: for leaving the scene (a replay, a restart), where nothing that paused lives on.</summary>
    public void UnPause()
    {
        if (holders.Count == 0)
        {
            return;
        }

        holders.Clear();
        Resume();
    }

    public bool IsHeldBy(object holder) => holders.Contains(holder);

    public void Restart()
    {
        DoNotDestroy.Instance?.Destroy();
        World.Scenes.LoadScene(SceneIndex.Office);
        UnPause();
    }

    public void Exit() => World.Application.Quit();

    private void Resume()
    {
        Time.TimeScale = timeScale;
        Time.FixedDeltaTime = fixedDeltaTime;
        SoundsManager.Instance?.Enable();
    }

    protected override void OnApplicationQuit() => SaveIfBuying();

    /// <summary>A scene that goes away takes its holds with it: the next scene must not start with the clock stopped.</summary>
    protected override void OnDestroy()
    {
        if (holders.Count == 0)
        {
            return;
        }

        holders.Clear();
        Time.TimeScale = timeScale;
        Time.FixedDeltaTime = fixedDeltaTime;
    }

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
