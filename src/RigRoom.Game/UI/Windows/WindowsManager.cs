using RigRoom.Engine.Core;
using RigRoom.Engine.Input;

namespace RigRoom.Game.UI.Windows;

/// <summary>
/// Keeps the open windows, oldest first, and gives the back key (Escape) its meaning: close the newest window, or
/// open the pause window when none is open.
/// </summary>
[Singleton]
public sealed class WindowsManager : Behaviour
{
    public readonly List<Window> openedWindows = [];
    public Window? pauseWindow;

    public static WindowsManager? Instance => Singleton<WindowsManager>.Instance;

    public void ShowWindow(Window window)
    {
        if (!openedWindows.Contains(window))
        {
            openedWindows.Add(window);
        }
    }

    public void CloseWindow(Window window) => openedWindows.Remove(window);

    public void CloseLastWindow()
    {
        if (openedWindows.Count > 0)
        {
            openedWindows[^1].Close();
        }
    }

    public void CloseAll()
    {
        // A close that failed to unlist its window must not spin here for ever.
        for (var guard = openedWindows.Count; guard > 0 && openedWindows.Count > 0; guard--)
        {
            CloseLastWindow();
        }
    }

    public void PauseGame() => pauseWindow?.Show();

    public void ProcessEscapeKey()
    {
        if (openedWindows.Count > 0)
        {
            CloseLastWindow();
        }
        else
        {
            pauseWindow?.Show();
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            ProcessEscapeKey();
        }
    }
}
