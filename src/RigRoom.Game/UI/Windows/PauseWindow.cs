using RigRoom.Engine.Core;
using RigRoom.Game.Core;

namespace RigRoom.Game.UI.Windows;

/// <summary>The one window that stops the game while it is open. Sending the application away during a day opens it.</summary>
public sealed class PauseWindow : Window
{
    public override void Show()
    {
        if (!Core.Game.Instance.Exists() || Core.Game.Instance.IsPaused)
        {
            return;
        }

        base.Show();
        Core.Game.Instance.Pause();
    }

    public override void Close()
    {
        base.Close();
        Core.Game.Instance?.UnPause();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && GameState.Instance.Exists() && GameState.Instance.CurrentState == GameState.State.Game)
        {
            Show();
        }
    }
}
