using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.Characters;
using RigRoom.Game.Save;

namespace RigRoom.Game.UI.Windows;

/// <summary>
/// "While you were away": once per run of the game, on the first frame of the office (every employee has caught up
/// with the clock by then), says how many diamonds wait and in which offices when any became ready after the save the
/// game started from was written. Nothing shows for a new game, or when nothing became ready. A tap closes it, and so
/// does the back key, as every window.
/// </summary>
public sealed class AwayDiamondsWindow : Window
{
    private static bool lookedThisRun;

    public Label? bodyText;

    static AwayDiamondsWindow() => ClassWideState.OnReset(() => lookedThisRun = false);

    /// <summary>What the window said when it last opened.</summary>
    public IReadOnlyList<OfficeDiamonds> Shown { get; private set; } = [];

    /// <summary>Looks once: shows the window when diamonds became ready while the game was closed.</summary>
    public void Look()
    {
        enabled = false;
        if (lookedThisRun)
        {
            return;
        }

        lookedThisRun = true;
        if (Saver.Instance?.LoadedFileWriteTime is not { } savedAt)
        {
            return;
        }

        var waiting = AwayDiamonds.Waiting(World.FindAll<DiamondsGenerator>(includeInactive: true), savedAt);
        if (waiting.Count == 0)
        {
            return;
        }

        Shown = waiting;
        if (bodyText is not null)
        {
            bodyText.Text = AwayDiamonds.Describe(waiting);
        }

        Show();
    }

    protected override void Update()
    {
        if (Saver.Instance?.SaveInfo is not null)
        {
            Look();
        }
    }
}
