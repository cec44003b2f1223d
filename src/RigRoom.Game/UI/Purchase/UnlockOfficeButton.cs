namespace RigRoom.Game.UI.Purchase;

/// <summary>Buys the next office; its item is the rooms manager.</summary>
public sealed class UnlockOfficeButton : PurchaseButton
{
}
