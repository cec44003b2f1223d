/*
 * Checks the shop buttons and IAPManager against HeldStore, which acts as both store service and
 * controller. Packs are created under the manager before the first frame runs; by the end of that
 * frame the manager has handed its listener to the store. The store then stays unready until a
 * test calls OnInitialized on that listener, so the state before and after can be compared. Each
 * button is wired to labels holding scene text, which shows whether the store's text has replaced
 * it.
 */
using RigRoom.Engine.Hosting;
using RigRoom.Engine.UI;
using RigRoom.Game.Monetization;
using RigRoom.Game.Monetization.Platform;

namespace RigRoom.Game.Tests.Monetization;

/// <summary>The shop's buttons: the store's titles without the game's name, and disabled until the store sells the pack.</summary>
public sealed class StorePurchaseButtonTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly HeldStore store = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The cut falls at the last opening parenthesis, whether or not a closing one follows, and the
    /// space before it stays. "Pack (Big) (Game)" therefore keeps "(Big)", and a title with no
    /// parenthesis comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Pack (Game)", "Pack ")]
    [InlineData("Pack (Big) (Game)", "Pack (Big) ")]
    [InlineData("Pack", "Pack")]
    [InlineData("(Game)", "")]
    [InlineData("Pack (Game", "Pack ")]
    [InlineData("", "")]
    public void A_store_title_loses_everything_from_its_last_parenthesis(string title, string shown)
    {
        Assert.Equal(shown, StorePurchaseButton.RemoveGameName(title));
    }

    [Fact]
    public void Buttons_stay_disabled_until_the_store_is_ready_and_sells_their_pack()
    {
        var manager = host.World.CreateObject("Store").AddComponent<IAPManager>(m => m.store = store);
        // The three packs cover what WithId can answer: a product for sale, a known product that
        // is not for sale, and null.
        var sold = Pack(manager, "pack.sold");
        var unsold = Pack(manager, "pack.unsold");
        var missing = Pack(manager, "pack.missing");
        host.RunFrame();

        Assert.All([sold, unsold, missing], b => Assert.False(b.button!.Interactable));
        Assert.NotNull(store.Listener);

        store.Listener!.OnInitialized(store);

        Assert.True(sold.button!.Interactable);
        // The store's title is "Pack (RigRoom)", so "Pack " shows that the button shortens it
        // before display.
        Assert.Equal(("Free", "Pack ", "Coins for you"), (sold.priceText!.Text, sold.title!.Text, sold.description!.Text));
        foreach (var off in new[] { unsold, missing })
        {
            Assert.False(off.button!.Interactable);
            // The unsold pack has a title and a price in the store too, yet its button keeps the
            // scene's text, just as the unknown one does.
            Assert.Equal(("…", "scene title"), (off.priceText!.Text, off.title!.Text));
        }

        // A button made after the store is ready sets itself up at once.
        var late = Button(sold.purchaseProduct!);
        host.RunFrame();
        Assert.True(late.button!.Interactable);
    }

    [Fact]
    public void A_purchase_is_not_started_before_the_store_is_ready_or_for_a_pack_it_does_not_sell()
    {
        var manager = host.World.CreateObject("Store").AddComponent<IAPManager>(m => m.store = store);
        Pack(manager, "pack.sold");
        host.RunFrame();

        // This call comes before OnInitialized and logs "Not initialized"; the two after it reach
        // the product check instead, which accounts for the count of 2 below.
        manager.BuyProductID("pack.sold");
        store.Listener!.OnInitialized(store);
        manager.BuyProductID("pack.unsold");
        manager.BuyProductID("pack.missing");
        Assert.Empty(store.Started);

        // The same id that was refused earlier now goes through, so the empty list above was not
        // down to a broken setup.
        manager.BuyProductID("pack.sold");
        Assert.Equal(["pack.sold"], store.Started);
        Assert.Contains(host.Messages, m => m.Message == "BuyProductID FAIL. Not initialized.");
        Assert.Equal(2, host.Messages.Count(m => m.Message == "BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase"));
    }

    /// <summary>
    /// The pack is made as a child of the manager, and its object is named after its id.
    /// </summary>
    private StorePurchaseButton Pack(IAPManager manager, string id) =>
        Button(host.World.CreateObject(id, manager.Transform).AddComponent<PurchaseProduct>(p => p.id = id));

    /// <summary>
    /// Builds a button by hand as the scene would: the Button component comes first, then the
    /// labels with placeholder text, and all are assigned in the callback.
    /// </summary>
    private StorePurchaseButton Button(PurchaseProduct pack)
    {
        var id = pack.id;
        var label = (string name, string text) => host.World.CreateObject(name).AddComponent<Label>(l => l.Text = text);
        var buttonObject = host.World.CreateObject("Button " + id);
        var button = buttonObject.AddComponent<Button>();
        return buttonObject.AddComponent<StorePurchaseButton>(b =>
        {
            b.button = button;
            b.purchaseProduct = pack;
            b.priceText = label("Price", "…");
            b.title = label("Title", "scene title");
            b.description = label("Description", "scene description");
        });
    }

    /// <summary>A store that starts when the test says so and records the purchases asked of it.</summary>
    private sealed class HeldStore : IStoreService, IStoreController
    {
        public IStoreListener? Listener { get; private set; }

        public List<string> Started { get; } = [];

        /// <summary>
        /// Keeps the listener without calling it back, which leaves the manager unready until the
        /// test decides; the product list is not used.
        /// </summary>
        public void Initialize(IReadOnlyList<ProductDefinition> products, IStoreListener listener) => Listener = listener;

        public IStoreProduct? WithId(string id) => id switch
        {
            "pack.sold" => new Product(id, true),
            "pack.unsold" => new Product(id, false),
            _ => null,
        };

        /// <summary>
        /// Only notes the id. No purchase is ever delivered to the listener, so
        /// ConfirmPendingPurchase has nothing to do.
        /// </summary>
        public void InitiatePurchase(IStoreProduct product) => Started.Add(product.Id);

        public void ConfirmPendingPurchase(StorePurchase purchase)
        {
        }

        private sealed record Product(string Id, bool AvailableToPurchase) : IStoreProduct
        {
            public string LocalizedPriceString => "Free";

            public string LocalizedTitle => "Pack (RigRoom)";

            public string LocalizedDescription => "Coins for you";
        }
    }
}
