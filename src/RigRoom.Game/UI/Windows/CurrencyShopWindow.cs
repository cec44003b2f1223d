namespace RigRoom.Game.UI.Windows;

/// <summary>The currency shop: the window that holds the pack buttons.</summary>
public sealed class CurrencyShopWindow : Window
{
}
