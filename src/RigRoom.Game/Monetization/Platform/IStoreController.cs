namespace RigRoom.Game.Monetization.Platform;

/// <summary>What the store hands the game once it is ready: its catalogue and its purchases.</summary>
public interface IStoreController
{
    /// <summary>The catalogue's product with this identifier (exact, case-sensitive); none when the store does not know it.</summary>
    IStoreProduct? WithId(string id);

    /// <summary>Starts buying <paramref name="product"/>; the answer comes as a purchase to process or a failed purchase.</summary>
    void InitiatePurchase(IStoreProduct product);

    /// <summary>
    /// The game's answer that a purchase it was handed is done with (its pack has been granted and saved): the store
    /// stops delivering it.
    /// </summary>
    void ConfirmPendingPurchase(StorePurchase purchase);
}
