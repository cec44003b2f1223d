/*
 * Builds the currency shop in a world and wires its parts together. Build loads the packs, makes a
 * product object for each, creates the local store and gives it to the manager, then builds the
 * shop, confirmation and reward windows and the "+" buttons that open the shop. The three windows
 * come from Frame and share one appear animation. Packs and products are parallel lists matched by
 * index, so they must keep the same order and length.
 */
using System.Globalization;
using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.Monetization;
using RigRoom.Game.Monetization.StandIns;
using RigRoom.Game.Save;
using RigRoom.Game.Scenes.Languages;
using RigRoom.Game.UI.Presentation;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Scenes.Store;

/// <summary>
/// The currency shop: the store manager with a pack object per entry of store.json, the local store that sells them,
/// the "+" beside the wallet that opens the shop between days, the shop window with a card per pack, the local store's
/// confirmation, and the window that shows a pack just granted.
/// </summary>
public static class StoreBuilder
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    /// <summary>
    /// The shop's panel size and the card positions are both worked out from this, so a change here
    /// moves the whole grid.
    /// </summary>
    private static readonly Vector2 CardSize = new(600, 250);

    /// <param name="wallet">The wallet's panel, whose right edge the shop's "+" follows as the amounts grow.</param>
    /// <param name="resultsWindow">
    /// The results screen's panel: the results cover the wallet and take its taps, so a second "+" in the panel's
    /// corner opens the shop there.
    /// </param>
    public static IAPManager Build(World world, Transform wallet, Transform? resultsWindow)
    {
        var texts = TextsData.For(world);
        var packs = StoreData.Load(world.Log, texts);

        // The manager first: the buttons find it when they wake.
        var managerObject = world.CreateObject("Store");
        var manager = managerObject.AddComponent<IAPManager>();
        var products = new List<PurchaseProduct>();
        foreach (var pack in packs)
        {
            var packObject = world.CreateObject("Pack " + pack.Id, managerObject.Transform);
            // Products are added in pack order, because BuildShop later pairs packs[i] with
            // products[i].
            products.Add(packObject.AddComponent<PurchaseProduct>(p =>
            {
                p.id = pack.Id;
                p.product = pack.Grants;
            }));
        }

        // The store's catalogue uses the same ids as the product objects above; the id is what
        // links the two.
        var catalogue = packs.Select(p => new LocalStoreProduct(p.Id, p.Title, p.Description, p.Price)).ToList();
        var pending = new PendingPurchasesFile(world.Application.DataPath, world.Log, MemoryFileSystem.Of(world));
        var store = new LocalStore(catalogue, pending, world.Log);
        manager.store = store;

        // One controller serves all three windows, so a change to its clip changes how each of
        // them appears.
        var appear = AppearController();
        var shop = BuildShop(world, appear, packs, products);
        // Store and window refer to each other: the window takes the store while being built, so
        // the store has to exist first and gets its Confirmation afterwards.
        store.Confirmation = BuildConfirmation(world, appear, store);
        BuildRewardWindow(world, appear);

        // The first "+" hangs on the middle of the wallet's right edge, 52 beyond it, so it moves
        // with that edge.
        var entries = new List<GameObject> { Entry(world, wallet, new Vector2(1, 0.5f), new Vector2(52, 0), shop) };
        if (resultsWindow is not null)
        {
            // Placed from the panel's bottom right corner, 110 inwards and 100 up. Without a
            // results window there is just the wallet's entry.
            entries.Add(Entry(world, resultsWindow, new Vector2(1, 0), new Vector2(-110, 100), shop));
        }

        // Takes the finished list of entry buttons, so both must be built before this line.
        managerObject.AddComponent<CurrencyPurchase>(c => c.holders = [.. entries]);
        return manager;
    }

    /// <summary>A green "+" that opens the shop.</summary>
    private static GameObject Entry(World world, Transform parent, Vector2 anchor, Vector2 position, CurrencyShopWindow shop)
    {
        // No click handler is passed here; the shop's Show is attached below, once the icon is in
        // place.
        var entry = UiBuilder.Button(world, parent, "Shop", "", anchor, position, new Vector2(76, 76), null, UiBuilder.GreenButton);
        UiBuilder.Icon(world, entry.Transform, "Plus", "ui/icon_plus", Center, new Vector2(0, 3), new Vector2(40, 40));
        entry.OnClick.AddListener(shop.Show);
        return entry.GameObject;
    }

    /// <summary>
    /// Builds what the windows have in common: an outer object with the window component, and
    /// inside it a holder with the dimmer, the panel and the animator. The holder starts inactive
    /// while the outer object stays active, so the window component is not switched off along with
    /// what it shows. The result is typed as Window, so callers that need their own type cast it.
    /// </summary>
    private static (Window Window, RectTransform Panel) Frame<T>(World world, Transform canvas, AnimatorController appear, string name, Vector2 size)
        where T : Window, new()
    {
        var windowRect = UiBuilder.Fill(world, canvas, name);
        var holder = UiBuilder.Fill(world, windowRect.Transform, "Holder").GameObject;
        UiBuilder.Dimmer(world, holder.Transform);
        // The name "Panel" must match the one in the appear clip, which finds its target by name
        // below the animator's object, the holder.
        var panel = UiBuilder.Panel(world, holder.Transform, "Panel", Center, Vector2.Zero, size).RectTransform;
        holder.AddComponent<Animator>().Controller = appear;
        holder.AddComponent<UnscaledAnimator>();
        holder.SetActive(false);
        return (windowRect.GameObject.AddComponent<T>(w => w.holder = holder), panel);
    }

    private static CurrencyShopWindow BuildShop(World world, AnimatorController appear, List<StorePackData> packs, List<PurchaseProduct> products)
    {
        var canvas = UiBuilder.Canvas(world, "Currency shop", CanvasOrders.CurrencyShop);
        // Two cards go in a row, rounded up: 3 packs give (3 + 1) / 2 = 2 rows. With no packs, Max
        // keeps the panel one row high.
        var rows = Math.Max(1, (packs.Count + 1) / 2);
        // With cards of 600 by 250 and 2 rows, this is 2 * 600 + 120 = 1320 wide and 200 + 2 * 280
        // = 760 high. The 30 is the gap between rows and must equal the one in the card positions
        // below.
        var size = new Vector2((2 * CardSize.X) + 120, 200 + (rows * (CardSize.Y + 30)));
        var (window, panel) = Frame<CurrencyShopWindow>(world, canvas.Transform, appear, "Currency shop", size);
        var title = UiBuilder.Label(world, panel.Transform, "Title", "Shop", 60, Palette.TextDark, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(size.X - 240, 80), bold: true);
        UiBuilder.Localized(title, "store.shop.title");
        var close = UiBuilder.Button(world, panel.Transform, "Close", "", new Vector2(1, 1), new Vector2(-50, -50), new Vector2(72, 72), null, UiBuilder.GrayButton);
        UiBuilder.Icon(world, close.Transform, "Close icon", "ui/icon_close", Center, new Vector2(0, 3), new Vector2(40, 40));
        close.OnClick.AddListener(window.Close);

        for (var i = 0; i < packs.Count; i++)
        {
            // Even indexes go left and odd ones right, at -315 and 315, which leaves 30 between
            // cards 600 wide.
            var x = (i % 2 == 0 ? -1 : 1) * ((CardSize.X / 2) + 15);
            // Integer division gives the row, so packs 0 and 1 share one. Positions are card
            // centres measured down from the panel's top: -275 for the first row and -555 for the
            // second. The 150 leaves room for the title.
            var y = -150 - (CardSize.Y / 2) - ((i / 2) * (CardSize.Y + 30));
            BuildCard(world, panel, new Vector2(x, y), packs[i], products[i]);
        }

        // The cast holds because Frame was called with this very type.
        return (CurrencyShopWindow)window;
    }

    /// <summary>A pack's card: its currency and amount on the left, the store's title and description, and the buy button with the store's price text.</summary>
    private static void BuildCard(World world, RectTransform panel, Vector2 position, StorePackData pack, PurchaseProduct product)
    {
        var card = UiBuilder.Panel(world, panel.Transform, "Pack " + pack.Id, new Vector2(0.5f, 1), position, CardSize);
        card.Color = Palette.Row;
        // Anything that is not coins is drawn as diamonds, so a further currency would need its
        // own case here.
        var coins = pack.Grants.Type == PriceType.Coins;
        UiBuilder.Icon(world, card.Transform, "Icon", coins ? "ui/icon_coin" : "ui/icon_diamond", new Vector2(0, 0.5f), new Vector2(90, 30), new Vector2(100, 100));
        UiBuilder.Label(world, card.Transform, "Amount", "+" + pack.Grants.Value.ToString(CultureInfo.InvariantCulture), 40, Palette.TextDark, new Vector2(0, 0.5f), new Vector2(90, -50), new Vector2(150, 50), bold: true);
        // Title and description are left blank here and handed to the StorePurchaseButton below,
        // together with the price label.
        var title = UiBuilder.Label(world, card.Transform, "Title", "", 38, Palette.TextDark, new Vector2(0, 1), new Vector2(370, -45), new Vector2(390, 54), bold: true, alignment: TextAnchor.MiddleLeft);
        var description = UiBuilder.Label(world, card.Transform, "Description", "", 26, Palette.TextDark, new Vector2(0, 1), new Vector2(370, -110), new Vector2(390, 70), alignment: TextAnchor.UpperLeft);
        // The texts come from the store data and may be of any length, so they shrink to fit their
        // boxes.
        title.BestFit = true;
        description.BestFit = true;
        var buy = UiBuilder.Button(world, card.Transform, "Buy", "…", new Vector2(0, 0), new Vector2(370, 55), new Vector2(390, 80), null, fontSize: 30, clickSound: true);
        // The price is written on the buy button's own caption, found by name. This depends on
        // UiBuilder.Button naming that child "Caption" and giving it a Label.
        var price = buy.Transform.Find("Caption")!.GameObject.GetComponent<Label>()!;
        price.BestFit = true;
        buy.GameObject.AddComponent<StorePurchaseButton>(b =>
        {
            b.button = buy;
            b.purchaseProduct = product;
            b.priceText = price;
            b.title = title;
            b.description = description;
        });
    }

    /// <summary>
    /// Builds the question shown before a purchase. The pack and price labels start empty and
    /// belong to the window, whose Confirm and Decline methods answer the two buttons.
    /// </summary>
    private static StoreConfirmationWindow BuildConfirmation(World world, AnimatorController appear, LocalStore store)
    {
        var canvas = UiBuilder.Canvas(world, "Store confirmation", CanvasOrders.StoreWindows);
        var (frame, panel) = Frame<StoreConfirmationWindow>(world, canvas.Transform, appear, "Store confirmation", new Vector2(800, 520));
        var window = (StoreConfirmationWindow)frame;
        UiBuilder.Localized(UiBuilder.Label(world, panel.Transform, "Question", "Get this pack?", 56, Palette.TextDark, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(700, 80), bold: true), "store.confirm.title");
        window.title = UiBuilder.Label(world, panel.Transform, "Pack", "", 40, Palette.TextDark, Center, new Vector2(0, 50), new Vector2(700, 60), bold: true);
        window.price = UiBuilder.Label(world, panel.Transform, "Price", "", 32, Palette.Good, Center, new Vector2(0, -20), new Vector2(700, 50));
        window.title.BestFit = true;
        window.price.BestFit = true;
        // The buttons mirror each other at 180 either side of the centre; at 320 wide that leaves
        // 40 between them.
        var no = UiBuilder.Button(world, panel.Transform, "No", "Not now", new Vector2(0.5f, 0), new Vector2(-180, 80), new Vector2(320, 96), null, UiBuilder.GrayButton, fontSize: 40);
        var yes = UiBuilder.Button(world, panel.Transform, "Yes", "Yes, get it", new Vector2(0.5f, 0), new Vector2(180, 80), new Vector2(320, 96), null, fontSize: 40);
        UiBuilder.Localized(no, "store.confirm.no");
        UiBuilder.Localized(yes, "store.confirm.yes");
        no.OnClick.AddListener(window.Decline);
        yes.OnClick.AddListener(window.Confirm);
        window.store = store;
        return window;
    }

    /// <summary>
    /// Builds the window for a granted pack. Here the frame is a plain Window, and IAPRewardWindow
    /// is added beside it on the same object with a reference to it, so showing and closing stay
    /// with the Window.
    /// </summary>
    private static IAPRewardWindow BuildRewardWindow(World world, AnimatorController appear)
    {
        var canvas = UiBuilder.Canvas(world, "Store reward", CanvasOrders.StoreWindows);
        var (window, panel) = Frame<Window>(world, canvas.Transform, appear, "Store reward", new Vector2(760, 640));
        UiBuilder.Localized(UiBuilder.Label(world, panel.Transform, "Title", "Purchase complete", 56, Palette.TextDark, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(680, 80), bold: true), "store.reward.title");
        // Background and icon share a centre, and the icon is created second to lie on top. Both
        // start with the coin art.
        var background = UiBuilder.Image(UiBuilder.Rect(world, panel.Transform, "Background", Center, new Vector2(0, 60), new Vector2(210, 210)), world.Sprites.Get("ui/reward_coins_bg"), raycastTarget: false);
        var icon = UiBuilder.Icon(world, panel.Transform, "Icon", "ui/icon_coin", Center, new Vector2(0, 60), new Vector2(124, 124));
        var text = UiBuilder.Label(world, panel.Transform, "Text", "", 40, Palette.TextDark, Center, new Vector2(0, -125), new Vector2(680, 110), bold: true);
        text.BestFit = true;
        var ok = UiBuilder.Button(world, panel.Transform, "Close", "Great!", new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(340, 96), null);
        UiBuilder.Localized(ok, "store.reward.ok");
        ok.OnClick.AddListener(window.Close);
        return window.GameObject.AddComponent<IAPRewardWindow>(r =>
        {
            r.window = window;
            r.text = text;
            r.bgImage = background;
            r.iconImage = icon;
            // The component is given the art for both currencies up front, so it has either set at
            // hand without a sprite lookup of its own.
            r.coinBG = world.Sprites.Get("ui/reward_coins_bg");
            r.coinSprite = world.Sprites.Get("ui/icon_coin");
            r.diamondBG = world.Sprites.Get("ui/reward_diamonds_bg");
            r.diamondSprite = world.Sprites.Get("ui/icon_diamond");
        });
    }

    /// <summary>Scale in from 0.8 with a slight overshoot within 200 ms.</summary>
    private static AnimatorController AppearController()
    {
        // The panel's scale goes from 0.8 at the start to 1.03 at 0.14 seconds and settles at 1 at
        // 0.2. The last key has to be 1, or the panel would be left at the wrong size.
        var controller = new AnimatorController();
        controller.AddState("Appear", new AnimationClip("Appear")
            .Scale("Panel", Interpolation.Smooth, (0f, new Vector3(0.8f)), (0.14f, new Vector3(1.03f)), (0.2f, Vector3.One)));
        return controller;
    }
}
