namespace RigRoom.Game.Monetization.Platform;

public enum PurchaseProcessingResult
{
    /// <summary>The game is done with the purchase; the store forgets it.</summary>
    Complete = 0,

    /// <summary>The game answers later, through <see cref="IStoreController.ConfirmPendingPurchase"/>.</summary>
    Pending = 1,
}
