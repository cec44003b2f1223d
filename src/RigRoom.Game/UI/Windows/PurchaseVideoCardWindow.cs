using RigRoom.Engine.Core;

namespace RigRoom.Game.UI.Windows;

/// <summary>The window the empty new-card slot opens: the next card's picture, price and buy button.</summary>
public sealed class PurchaseVideoCardWindow : Behaviour
{
    public Window? window;

    public static PurchaseVideoCardWindow? Instance { get; private set; }

    public void Show() => window?.Show();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
