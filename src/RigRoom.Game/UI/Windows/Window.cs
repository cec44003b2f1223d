using RigRoom.Engine.Core;

namespace RigRoom.Game.UI.Windows;

/// <summary>A pop-up: its <see cref="holder"/> is shown while it is open, and the windows manager lists it for the back key.</summary>
public class Window : Behaviour
{
    public GameObject? holder;

    /// <summary>Called after the window has been closed.</summary>
    public Action? Closed;

    public bool IsOpen => holder is not null && holder.ActiveSelf;

    public virtual void Show()
    {
        holder?.SetActive(true);
        WindowsManager.Instance?.ShowWindow(this);
    }

    public virtual void Close()
    {
        holder?.SetActive(false);
        WindowsManager.Instance?.CloseWindow(this);
        Closed?.Invoke();
    }
}
