using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Monetization.Platform;
using RigRoom.Game.Save;

namespace RigRoom.Game.Monetization;

/// <summary>
/// Registers the packs under it with the store when the scene starts and grants each purchase the store completes.
/// A pack's currency goes into the wallet at once, but the store is told the purchase is done only when a save that
/// holds it has been written: in the buy phase that is at once, during the day and its results it is the next save
/// point (the saver defers to it). Until then the purchase stays pending with the store, which hands it over again at
/// the next start, so a quit or a replay before the save neither loses the pack nor grants it twice.
/// </summary>
[Singleton]
public sealed class IAPManager : Behaviour, IStoreListener
{
    private static readonly ClassEvent<PackCreditedEventArgs> anyPackCredited = ClassWideState.Event<PackCreditedEventArgs>();

    /// <summary>The platform's store; none in a scene without one, where nothing can be bought.</summary>
    public IStoreService? store;

    public PurchaseProduct[] products = [];

    private readonly List<StorePurchase> creditedNotSaved = [];
    private IStoreController? controller;

    public static IAPManager? Instance => Singleton<IAPManager>.Instance;

    /// <summary>Raised once a pack's currency is in the wallet; the sender is the manager.</summary>
    public static event EventHandler<PackCreditedEventArgs>? AnyPackCredited
    {
        add => anyPackCredited.Add(value);
        remove => anyPackCredited.Remove(value);
    }

    /// <summary>Raised once the store is ready.</summary>
    public event EventHandler? Initialized;

    public bool IsInitialized { get; private set; }

    /// <summary>The purchases granted whose save has not been written yet.</summary>
    public IReadOnlyList<StorePurchase> CreditedNotSaved => creditedNotSaved;

    public void BuyProductID(string productId)
    {
        if (!IsInitialized || controller is null)
        {
            Log.Info("BuyProductID FAIL. Not initialized.");
            return;
        }

        var product = controller.WithId(productId);
        if (product is not { AvailableToPurchase: true })
        {
            Log.Info("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            return;
        }

        Log.Info($"Purchasing product asychronously: '{product.Id}'");
        controller.InitiatePurchase(product);
    }

    public void OnInitializeFailed(string reason)
    {
        Log.Warning("IAP Initialization failed!");
        Log.Info("The store could not start: " + reason);
    }

    public PurchaseProcessingResult ProcessPurchase(StorePurchase purchase)
    {
        Log.Info("Purchase completed!");
        if (creditedNotSaved.Exists(p => p.TransactionId == purchase.TransactionId))
        {
            return PurchaseProcessingResult.Pending;
        }

        var pack = Array.Find(products, p => p.Exists() && string.Equals(p.ID, purchase.Product.Id, StringComparison.Ordinal));
        if (pack is null || Profile.Instance is not { } profile)
        {
            Log.Warning($"The purchase of '{purchase.Product.Id}' matches no pack; it stays pending with the store.");
            return PurchaseProcessingResult.Pending;
        }

        profile.GetReward(pack.Product);
        creditedNotSaved.Add(purchase);
        anyPackCredited.Raise(this, new PackCreditedEventArgs(pack.Product));
        IAPRewardWindow.Instance?.Show(pack.Product, purchase.Product);

        // Written at once in the buy phase (the save's Saved acknowledges it); during the day it waits for the next save point.
        Saver.Instance?.Save();
        return PurchaseProcessingResult.Pending;
    }

    public void OnPurchaseFailed(IStoreProduct product, string reason)
    {
        Log.Warning("Purchase Failed!");
        Log.Info($"The purchase of '{product.Id}' failed: {reason}");
    }

    public void OnInitialized(IStoreController storeController)
    {
        IsInitialized = true;
        controller = storeController;
        Log.Info("IAP initialized.");
        foreach (var pack in products)
        {
            pack.IAPProduct = storeController.WithId(pack.ID);
        }

        Initialized?.Invoke(this, EventArgs.Empty);
    }

    protected override void Start()
    {
        products = GetComponentsInChildren<PurchaseProduct>(includeInactive: true);
        Subscribe(Saver.Instance, s => s.Saved += OnSaved, s => s.Saved -= OnSaved);
        if (store is null)
        {
            OnInitializeFailed("there is no store");
            return;
        }

        store.Initialize([.. products.Select(p => new ProductDefinition(p.ID))], this);
    }

    /// <summary>Every pack granted so far is in the file now: the store may forget them.</summary>
    private void OnSaved(object? sender, EventArgs e)
    {
        if (controller is null || creditedNotSaved.Count == 0)
        {
            return;
        }

        var saved = creditedNotSaved.ToArray();
        creditedNotSaved.Clear();
        foreach (var purchase in saved)
        {
            controller.ConfirmPendingPurchase(purchase);
        }
    }
}
