using System.Globalization;
using RigRoom.Engine.Logging;
using RigRoom.Game.Monetization.Platform;

namespace RigRoom.Game.Monetization.StandIns;

/// <summary>
/// The store of a build without a payment provider: a catalogue of local packs, each free, bought after the player
/// confirms in the game's own window. It opens no address, uses no network and charges no money. Every purchase the
/// game has not acknowledged is kept in <see cref="PendingPurchasesFile"/> before it is handed over, and handed over
/// again at each initialisation (so at every start) until the game confirms it. Everything happens in the caller's
/// frame, on the main thread.
/// </summary>
public sealed class LocalStore : IStoreService, IStoreController
{
    public const string UserCancelled = "UserCancelled";
    public const string ProductUnavailable = "ProductUnavailable";
    public const string ExistingPurchasePending = "ExistingPurchasePending";
    public const string RecordNotWritten = "PurchaseNotRecorded";

    private readonly IReadOnlyList<LocalStoreProduct> catalogue;
    private readonly PendingPurchasesFile file;
    private readonly ILog log;
    private List<PendingPurchase> pending = [];
    private IStoreListener? listener;
    private LocalStoreProduct? asking;

    public LocalStore(IReadOnlyList<LocalStoreProduct> catalogue, PendingPurchasesFile file, ILog log)
    {
        this.catalogue = catalogue;
        this.file = file;
        this.log = log;
    }

    /// <summary>The window that asks the player; with none, every purchase is declined.</summary>
    public IPurchaseConfirmation? Confirmation { get; set; }

    /// <summary>The product whose confirmation is on the screen, if any.</summary>
    public LocalStoreProduct? Asking => asking;

    /// <summary>The purchases handed to the game and not yet acknowledged, oldest first.</summary>
    public IReadOnlyList<PendingPurchase> Pending => pending;

    public void Initialize(IReadOnlyList<ProductDefinition> products, IStoreListener listener)
    {
        this.listener = listener;
        foreach (var product in catalogue)
        {
            product.AvailableToPurchase = products.Any(p => string.Equals(p.Id, product.Id, StringComparison.Ordinal));
        }

        pending = file.Load();
        listener.OnInitialized(this);

        foreach (var purchase in pending.ToList())
        {
            if (catalogue.FirstOrDefault(p => p.Id == purchase.ProductId) is not { } product)
            {
                // A pack taken out of the catalogue since: kept, so it is not lost should it come back.
                log.Warning($"A pending purchase of '{purchase.ProductId}' names no product of the store; it stays pending.");
                continue;
            }

            Deliver(new StorePurchase(product, purchase.TransactionId));
        }
    }

    public IStoreProduct? WithId(string id) => catalogue.FirstOrDefault(p => string.Equals(p.Id, id, StringComparison.Ordinal));

    public void InitiatePurchase(IStoreProduct product)
    {
        if (listener is null)
        {
            return;
        }

        if (product is not LocalStoreProduct local || !catalogue.Contains(local) || !local.AvailableToPurchase)
        {
            listener.OnPurchaseFailed(product, ProductUnavailable);
            return;
        }

        if (asking is not null || Confirmation is null)
        {
            listener.OnPurchaseFailed(product, asking is null ? UserCancelled : ExistingPurchasePending);
            return;
        }

        asking = local;
        Confirmation.Ask(local);
    }

    /// <summary>
    /// The player's answer to the confirmation on the screen: yes records the purchase and hands it to the game, no
    /// fails it. An answer with no question open does nothing.
    /// </summary>
    public void Answer(bool yes)
    {
        if (asking is not { } product || listener is null)
        {
            return;
        }

        asking = null;
        Confirmation?.Dismiss();
        if (!yes)
        {
            listener.OnPurchaseFailed(product, UserCancelled);
            return;
        }

        var number = file.LastTransaction + 1;
        var purchase = new PendingPurchase("local." + number.ToString(CultureInfo.InvariantCulture), product.Id);
        var recorded = new List<PendingPurchase>(pending) { purchase };

        // Not recorded, not handed over: a purchase the store could lose must not be granted either.
        if (!file.Write(recorded, number))
        {
            listener.OnPurchaseFailed(product, RecordNotWritten);
            return;
        }

        pending = recorded;
        Deliver(new StorePurchase(product, purchase.TransactionId));
    }

    public void ConfirmPendingPurchase(StorePurchase purchase)
    {
        var index = pending.FindIndex(p => p.TransactionId == purchase.TransactionId);
        if (index < 0)
        {
            return;
        }

        var rest = new List<PendingPurchase>(pending);
        rest.RemoveAt(index);
        if (file.Write(rest, file.LastTransaction))
        {
            pending = rest;
        }
    }

    private void Deliver(StorePurchase purchase)
    {
        if (listener?.ProcessPurchase(purchase) == PurchaseProcessingResult.Complete)
        {
            ConfirmPendingPurchase(purchase);
        }
    }
}
