namespace RigRoom.Game.Monetization.Platform;

/// <summary>The store's notifications to the game, on the main thread.</summary>
public interface IStoreListener
{
    void OnInitializeFailed(string reason);

    /// <summary>
    /// A purchase the store has completed. <see cref="PurchaseProcessingResult.Complete"/> ends it at once;
    /// <see cref="PurchaseProcessingResult.Pending"/> keeps it with the store, delivered again at every start, until
    /// <see cref="IStoreController.ConfirmPendingPurchase"/>.
    /// </summary>
    PurchaseProcessingResult ProcessPurchase(StorePurchase purchase);

    void OnPurchaseFailed(IStoreProduct product, string reason);

    void OnInitialized(IStoreController controller);
}
