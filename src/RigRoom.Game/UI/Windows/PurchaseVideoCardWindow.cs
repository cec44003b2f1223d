using RigRoom.Engine.Core;

namespace RigRoom.Game.UI.Windows;

/// <summary>The window the empty new-card slot opens: the next card's picture, price and buy button.</summary>
[Singleton]
public sealed class PurchaseVideoCardWindow : Behaviour
{
    public Window? window;

    public static PurchaseVideoCardWindow? Instance => Singleton<PurchaseVideoCardWindow>.Instance;

    public void Show() => window?.Show();
}
