using RigRoom.Engine.Core;

namespace RigRoom.Game.UI.Windows;

/// <summary>Opened by a buy button when the wallet cannot pay.</summary>
[Singleton]
public sealed class NotEnoughMoneyWindow : Window
{
    public static NotEnoughMoneyWindow? Instance => Singleton<NotEnoughMoneyWindow>.Instance;
}
