using RigRoom.Engine.Core;
using RigRoom.Game.Core;

namespace RigRoom.Game.UI.Windows;

/// <summary>
/// The one window that stops the game while it is open; over a game already stopped (a hint, the fault report) it stays
/// shut. Sending the application away during a day opens it.
/// </summary>
public sealed class PauseWindow : Window
{
    public override void Show()
    {
        if (!Core.Game.Instance.Exists() || Core.Game.Instance.IsPaused)
        {
            return;
        }

        base.Show();
        Core.Game.Instance.Pause(this);
    }

    public override void Close()
    {
        base.Close();
        Core.Game.Instance?.UnPause(this);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && GameState.Instance.Exists() && GameState.Instance.CurrentState == GameState.State.Game)
        {
            Show();
        }
    }
}
