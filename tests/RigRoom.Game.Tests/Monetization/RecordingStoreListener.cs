/*
 * Stands in for the game's side of the store: each callback leaves its argument in a property for
 * a test to read, in order of arrival. Start-up and purchase failures share one list, told apart
 * by their prefix, "init: " or the product's id.
 */
using RigRoom.Game.Monetization.Platform;

namespace RigRoom.Game.Tests.Monetization;

/// <summary>A store listener that notes every notification and answers each purchase with <see cref="Answer"/>.</summary>
internal sealed class RecordingStoreListener : IStoreListener
{
    /// <summary>
    /// Read afresh at each ProcessPurchase, so a change affects only later purchases.
    /// </summary>
    public PurchaseProcessingResult Answer { get; set; } = PurchaseProcessingResult.Pending;

    public IStoreController? Controller { get; private set; }

    public List<StorePurchase> Processed { get; } = [];

    public List<string> Failures { get; } = [];

    public void OnInitializeFailed(string reason) => Failures.Add("init: " + reason);

    public PurchaseProcessingResult ProcessPurchase(StorePurchase purchase)
    {
        Processed.Add(purchase);
        return Answer;
    }

    public void OnPurchaseFailed(IStoreProduct product, string reason) => Failures.Add(product.Id + ": " + reason);

    public void OnInitialized(IStoreController controller) => Controller = controller;
}
