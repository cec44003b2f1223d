/*
 * Builds the objects of the buffs' interface and hands them back in one BuffsObjects record. Build
 * first creates the price table and the four shop items, filled from BuffsData, because the later
 * steps read them: the shop rows take each item's pack size and a reference to it, the panel slots
 * its kind and office number. The shop comes before the opener, whose click calls the shop's Show,
 * and the opener before the link that gives the panel the opener's holder. Looks come from
 * BuffsArt by kind, so a kind needs an entry there before a row or slot can be built for it.
 */
using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.Scenes.Room;
using RigRoom.Game.Scenes.Upgrades;
using RigRoom.Game.Threats;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Buffs;
using RigRoom.Game.UI.Presentation;

namespace RigRoom.Game.Scenes.Threats;

/// <summary>What the buffs builder made: the prices, the shop with its packs and buttons, its opener, the panel and the looks of a buff that is on.</summary>
public sealed record BuffsObjects(
    BuffsPrices Prices,
    BuffsShop Shop,
    Button Opener,
    BuffsPanel Panel,
    IReadOnlyList<BuffsShopItem> Items,
    IReadOnlyList<BuffsShopItemButton> Buttons,
    IReadOnlyList<BuffsPanelItem> PanelItems,
    IReadOnlyList<BuffGlow> Glows)
{
    /// <summary>
    /// First throws when no item has the kind, so a lookup here never gives null.
    /// </summary>
    public BuffsShopItem Item(Buffs.BuffType type) => Items.First(i => i.BuffType == type);

    /// <summary>
    /// Goes through the item: the button found is the one whose purchaseItem is the very same
    /// object as Item(type), so a button holding an equal copy would not match.
    /// </summary>
    public BuffsShopItemButton Button(Buffs.BuffType type) => Buttons.First(b => ReferenceEquals(b.purchaseItem, Item(type)));

    public BuffsPanelItem PanelItem(Buffs.BuffType type) => PanelItems.First(i => i.BuffType == type);
}

/// <summary>
/// The buffs of the office beside their stocks (built with the threats): the price table; the buffs shop, a white
/// window with a row per buff (its picture, what it does, the stock owned, the pack of three and its price, or the
/// office lock), opened by the "Buffs" button left of "Upgrades" in the buy phase or by a panel button; the panel, a row
/// of four buttons at the top right of the main room in the buy phase and the day, each with its stock, green with a shield
/// glow while its buff is on; and the shimmer in the room where an enemy warded off would come from.
/// </summary>
public static class BuffsBuilder
{
    private static readonly Vector2 PanelSize = new(1400, 760);
    private static readonly Vector2 RowSize = new(1300, 112);
    /// <summary>
    /// Rows are 112 high, so a step of 124 leaves a gap of 12 between them.
    /// </summary>
    private const float RowStep = 124;
    /// <summary>
    /// Measured from the panel's top edge, below the title and the hint; the four rows land at
    /// -250, -374, -498 and -622.
    /// </summary>
    private const float FirstRowY = -250;

    private static readonly Vector2 SlotSize = new(86, 86);
    private const float SlotStep = 100;

    /// <summary>
    /// The order of the steps matters: items are read from the data before any row or slot copies a
    /// value out of them.
    /// </summary>
    public static BuffsObjects Build(World world, BuffsData data)
    {
        var root = world.CreateObject("Buffs shop");
        var prices = root.AddComponent<BuffsPrices>(data.ReadInto);
        // This order is the order of the rows from top to bottom and of the panel's slots from
        // left to right.
        var items = new List<BuffsShopItem>
        {
            Item<BuffShopItemWeb>(world, root, data),
            Item<BuffShopItemSpider>(world, root, data),
            Item<BuffShopItemVirus>(world, root, data),
            Item<BuffShopItemDrone>(world, root, data),
        };

        var (shop, buttons) = BuildShop(world, items);
        var opener = BuildOpener(world, shop);
        var (panel, panelItems, glows) = BuildPanel(world, items);
        // The panel gets the opener's parent, not the opener itself: StateVisibility already
        // switches the opener, so the two act on different objects and the button shows only while
        // both are active.
        panel.shopOpener = opener.Transform.Parent!.GameObject;
        // BuildShimmers is an iterator, so its objects come into being only as AddRange walks it.
        // The list then holds two glows per kind, the four of the slots first and the four
        // shimmers after them, so a search by kind alone finds the slot's glow first.
        glows.AddRange(BuildShimmers(world));
        return new BuffsObjects(prices, shop, opener, panel, items, buttons, panelItems, glows);
    }

    /// <summary>
    /// ReadInto looks up the file's key through the item's BuffType, so each item class must know
    /// its kind by the time it is configured. The constraint on T picks the ReadInto overload for
    /// shop items over the one for prices.
    /// </summary>
    private static T Item<T>(World world, GameObject root, BuffsData data)
        where T : BuffsShopItem, new()
    {
        var o = world.CreateObject(typeof(T).Name, root.Transform);
        return o.AddComponent<T>(data.ReadInto);
    }

    private static (BuffsShop, List<BuffsShopItemButton>) BuildShop(World world, List<BuffsShopItem> items)
    {
        var canvas = UiBuilder.Canvas(world, "Buffs shop window", CanvasOrders.BuffsShop);
        var windowRect = UiBuilder.Fill(world, canvas.Transform, "Buffs shop");
        var holder = UiBuilder.Fill(world, windowRect.Transform, "Holder").GameObject;
        // Made before the panel so that it lies under it and over what is behind the window.
        UiBuilder.Dimmer(world, holder.Transform);
        var panel = UiBuilder.Panel(world, holder.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize).RectTransform;
        UiBuilder.Localized(UiBuilder.Label(world, panel.Transform, "Title", "Buffs", 60, Palette.TextDark, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(PanelSize.X - 200, 80), bold: true), "buffs.title");
        UiBuilder.Localized(UiBuilder.Label(world, panel.Transform, "Hint", "Switch one on from the panel during the day: it guards until the day ends.", 30, Palette.TextDark, new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(PanelSize.X - 160, 44)), "buffs.hint");
        // Sits on the holder because the clip addresses its child by the name "Panel"; renaming
        // either one alone would break the motion.
        holder.AddComponent<Animator>().Controller = AppearController();
        holder.AddComponent<UnscaledAnimator>();
        holder.SetActive(false);
        // The component goes on the holder's parent, which stays active while the holder is
        // hidden. It must exist before the close button, which takes its Close method.
        var shop = windowRect.GameObject.AddComponent<BuffsShop>(w => w.holder = holder);

        var close = UiBuilder.Button(world, panel.Transform, "Close", "", new Vector2(1, 1), new Vector2(-56, -56), new Vector2(80, 80), shop.Close, UiBuilder.GrayButton);
        UiBuilder.Icon(world, close.Transform, "Close icon", "ui/icon_close", new Vector2(0.5f, 0.5f), new Vector2(0, 3), new Vector2(44, 44));

        var buttons = new List<BuffsShopItemButton>();
        for (var i = 0; i < items.Count; i++)
        {
            buttons.Add(BuildRow(world, panel.Transform, items[i], i));
        }

        return (shop, buttons);
    }

    private static BuffsShopItemButton BuildRow(World world, Transform panel, BuffsShopItem item, int index)
    {
        var art = BuffsArt.Of(item.BuffType);
        var left = new Vector2(0, 0.5f);
        // Hung from the panel's top centre; row 2, for instance, lies at -250 - 2 × 124 = -498.
        var rowImage = UiBuilder.Panel(world, panel, art.Title, new Vector2(0.5f, 1), new Vector2(0, FirstRowY - (index * RowStep)), RowSize);
        rowImage.Color = Palette.Row;
        var row = rowImage.Transform;
        UiBuilder.Icon(world, row, "Picture", art.Picture, left, new Vector2(66, 0), new Vector2(88, 88));
        // Gives text keys such as "buffs.web" for the name and "buffs.webEffect" for the effect.
        var key = "buffs." + BuffsData.Key(item.BuffType);
        UiBuilder.Localized(UiBuilder.Label(world, row, "Name", art.Title, 40, Palette.TextDark, left, new Vector2(400, 22), new Vector2(480, 50), bold: true, alignment: TextAnchor.MiddleLeft), key);
        UiBuilder.Localized(UiBuilder.Label(world, row, "Effect", art.Effect, 30, Palette.TextDark, left, new Vector2(400, -24), new Vector2(480, 40), alignment: TextAnchor.MiddleLeft), key + "Effect");
        var stock = UiBuilder.Label(world, row, "Stock", "", 32, Palette.TextDark, left, new Vector2(790, 0), new Vector2(260, 50), bold: true, alignment: TextAnchor.MiddleLeft);
        stock.BestFit = true;
        // The label starts empty and is handed to this component with both sets of texts; a key
        // without texts gives an empty list instead of null.
        stock.GameObject.AddComponent<BuffStockText>(t =>
        {
            t.text = stock;
            t.item = item;
            t.ownedTexts = UiBuilder.Texts(world, "buffs.owned") ?? [];
            t.lockedTexts = UiBuilder.Texts(world, "buffs.opensWith") ?? [];
        });
        // The pack size is written once, while building, so a later change of the item's count
        // would not show here.
        UiBuilder.Label(world, row, "Pack", "×" + item.count, 40, Palette.TextDark, new Vector2(1, 0.5f), new Vector2(-325, 0), new Vector2(80, 50), bold: true);

        var size = new Vector2(260, 84);
        // With the button centred on its position, half its width plus 14 puts it at -144 and
        // leaves a margin of 14 to the row's right edge.
        var button = UiBuilder.Button(world, row, "Buy " + BuffsData.Key(item.BuffType), "0", new Vector2(1, 0.5f), new Vector2(-(size.X / 2) - 14, 0), size, null, icon: UpgradesArt.CoinIcon, fontSize: 44, clickSound: false);
        // Found by name among the button's children, which relies on an icon having been passed to
        // the button above; without that child this line throws.
        var icon = button.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!;
        return button.GameObject.AddComponent<BuffsShopItemButton>(b =>
        {
            // Must be the item itself: BuffsObjects.Button finds the button by this reference.
            b.purchaseItem = item;
            b.maxedTexts = UiBuilder.Texts(world, "purchase.maxed") ?? [];
            b.image = button.GetComponent<Image>();
            b.buyWithCoinsSprite = world.Sprites.Get(UiBuilder.GreenButton);
            b.buyWithDiamondsSprite = world.Sprites.Get(UiBuilder.BlueButton);
            b.lockedByOfficeSprite = world.Sprites.Get(UiBuilder.GrayButton);
            b.icon = icon;
            b.coinsIcon = world.Sprites.Get(UpgradesArt.CoinIcon);
            b.diamondsIcon = world.Sprites.Get(UpgradesArt.DiamondIcon);
            b.lockIcon = world.Sprites.Get(UpgradesArt.LockIcon);
        });
    }

    /// <summary>Left of "Upgrades", in the buy phase only, and with the panel (in the main room, once an office is open).</summary>
    private static Button BuildOpener(World world, BuffsShop shop)
    {
        var canvas = UiBuilder.Canvas(world, "Buffs HUD", CanvasOrders.DayHud);
        var holder = UiBuilder.Fill(world, canvas.Transform, "With the panel");
        var opener = UiBuilder.Button(world, holder.Transform, "Buffs", "Buffs", new Vector2(0.5f, 0), new Vector2(-770, 86), new Vector2(280, 112), shop.Show, UiBuilder.BlueButton, icon: BuffsArt.OpenerIcon, fontSize: 44);
        UiBuilder.Localized(opener, "hud.buffs");
        // Placed on the canvas, not on the opener, so the component is not on the object it
        // switches.
        canvas.GameObject.AddComponent<StateVisibility>(v =>
        {
            v.target = opener.GameObject;
            v.visibleInBuy = true;
        });
        return opener;
    }

    /// <summary>At the top of the main room, right of the energy bar: a white strip with the four buttons.</summary>
    private static (BuffsPanel, List<BuffsPanelItem>, List<BuffGlow>) BuildPanel(World world, List<BuffsShopItem> items)
    {
        var canvas = UiBuilder.Canvas(world, "Buffs panel", CanvasOrders.BuffsHud);
        // Visibility has two levels: StateVisibility switches this object by phase, and BuffsPanel
        // below is given the strip inside it. The strip is seen only while both are active.
        var phases = UiBuilder.Fill(world, canvas.Transform, "In the buy phase and the day").GameObject;
        canvas.GameObject.AddComponent<StateVisibility>(v =>
        {
            v.target = phases;
            v.visibleInBuy = true;
            v.visibleInGame = true;
        });

        // Top right, beside the menu button and over the ceiling lamp: the rack's top shelf reaches up to the energy bar.
        var strip = UiBuilder.Panel(world, phases.Transform, "Buffs", new Vector2(1, 1), new Vector2(-135, -62), new Vector2(16 + (items.Count * SlotStep), 108));
        // Fixes the right edge 135 from the canvas's right side, so a longer strip grows to the
        // left; four slots make it 16 + 4 × 100 = 416 wide.
        strip.RectTransform.Pivot = new Vector2(1, 0.5f);
        var panelItems = new List<BuffsPanelItem>();
        var glows = new List<BuffGlow>();
        for (var i = 0; i < items.Count; i++)
        {
            // Centres of the slots from the strip's left edge: 8 of padding, half a step, then a
            // step per slot, giving 58, 158, 258 and 358.
            var (item, glow) = BuildSlot(world, strip.Transform, items[i], 8 + (SlotStep / 2) + (i * SlotStep));
            panelItems.Add(item);
            glows.Add(glow);
        }

        var panel = canvas.GameObject.AddComponent<BuffsPanel>(p => p.panel = strip.GameObject);
        return (panel, panelItems, glows);
    }

    private static (BuffsPanelItem, BuffGlow) BuildSlot(World world, Transform strip, BuffsShopItem shopItem, float x)
    {
        var art = BuffsArt.Of(shopItem.BuffType);
        var slot = UiBuilder.Rect(world, strip, art.Title, new Vector2(0, 0.5f), new Vector2(x, 2), SlotSize);

        // Behind the button, the shield glow of a buff that is on.
        var glowImage = UiBuilder.Icon(world, slot.Transform, "Glow", BuffsArt.GlowSprite, new Vector2(0.5f, 0.5f), Vector2.Zero, SlotSize * 1.5f);
        // Sits on the slot and switches the glow image below it, so it stays active when the image
        // is off.
        var glow = slot.GameObject.AddComponent<BuffGlow>(g =>
        {
            g.type = shopItem.BuffType;
            g.target = glowImage.GameObject;
            g.graphic = glowImage;
        });

        var rect = UiBuilder.Rect(world, slot.Transform, "Button", new Vector2(0.5f, 0.5f), Vector2.Zero, SlotSize);
        UiBuilder.Image(rect, world.Sprites.Get(BuffsArt.ButtonSprite));
        var button = rect.GameObject.AddComponent<Button>();
        // The slot starts out looking locked: not clickable, the lock as its picture and the stock
        // badge hidden. The panel item receives these parts below, along with the picture to show
        // once unlocked.
        button.Interactable = false;
        var picture = UiBuilder.Icon(world, rect.Transform, "Picture", BuffsArt.LockIcon, new Vector2(0.5f, 0.5f), new Vector2(0, 3), new Vector2(60, 60));

        var badge = UiBuilder.Image(UiBuilder.Rect(world, rect.Transform, "Count", new Vector2(1, 0), new Vector2(-6, 10), new Vector2(50, 40)), world.Sprites.Get("ui/pill_dark"), sliced: true, raycastTarget: false);
        var count = UiBuilder.Label(world, badge.Transform, "Text", "0", 28, Color.White, bold: true);
        badge.GameObject.SetActive(false);

        // Written against the base class so that the four component types below can share it.
        void Configure(BuffsPanelItem item)
        {
            item.image = picture;
            item.unlockedSprite = world.Sprites.Get(art.Picture);
            item.button = button;
            item.countGO = badge.GameObject;
            item.countText = count;
            // Copied as a number, not read through the shop item, so the item must already hold
            // the value from the data file.
            item.unlockedByOfficeNumber = shopItem.unlockOfficeNumber;
            item.activeColor = Palette.Good;
        }

        // The last arm takes every kind not named above it; a new kind needs an arm of its own or
        // it would get the drone's component.
        BuffsPanelItem panelItem = shopItem.BuffType switch
        {
            Buffs.BuffType.Web => rect.GameObject.AddComponent<BuffsPanelWeb>(Configure),
            Buffs.BuffType.Spider => rect.GameObject.AddComponent<BuffsPanelSpider>(Configure),
            Buffs.BuffType.Virus => rect.GameObject.AddComponent<BuffsPanelVirus>(Configure),
            _ => rect.GameObject.AddComponent<BuffsPanelDrone>(Configure),
        };
        button.OnClick.AddListener(panelItem.Click);
        // This button is put together by hand from a plain Button component, so its click sound is
        // added here.
        button.OnClick.AddListener(UiBuilder.PlayClick);
        return (panelItem, glow);
    }

    /// <summary>The faint shimmers in the room, one per kind, each shown while its buff is on.</summary>
    private static IEnumerable<BuffGlow> BuildShimmers(World world)
    {
        var root = world.CreateObject("Buff shimmers");
        foreach (var art in BuffsArt.Kinds)
        {
            // The glow component goes on this holder and switches the sprite beneath it, as in the
            // panel's slots.
            var holder = world.CreateObject(art.Title + " shimmer", root.Transform);
            var sprite = OfficeRoomBuilder.Sprite(world, holder, "Shimmer", BuffsArt.ShimmerSprite, Vector3.Zero, GameScenes.ForegroundLayer, BuffsArt.ShimmerOrder);
            sprite.Transform.Position = Layout.At(art.ShimmerAt.X, art.ShimmerAt.Y, 0);
            // Scales the square sprite to the wanted size on each axis: the web shimmer of 980 by
            // 880 becomes 4.9 by 4.4.
            sprite.Transform.LocalScale = new Vector3(art.ShimmerSize.X / BuffsArt.ShimmerSpriteSize, art.ShimmerSize.Y / BuffsArt.ShimmerSpriteSize, 1);
            yield return holder.AddComponent<BuffGlow>(g =>
            {
                g.type = art.Type;
                g.target = sprite.GameObject;
                g.spriteRenderer = sprite;
                // These replace the component's own defaults, which the glows in the panel's slots
                // keep.
                g.minAlpha = 0.35f;
                g.maxAlpha = 0.75f;
                g.period = 2.4f;
            });
        }
    }

    /// <summary>Scale in from 0.8 with a slight overshoot within 200 ms, as the other windows do.</summary>
    private static AnimatorController AppearController()
    {
        var controller = new AnimatorController();
        controller.AddState("Appear", new AnimationClip("Appear")
            .Scale("Panel", Interpolation.Smooth, (0f, new Vector3(0.8f)), (0.14f, new Vector3(1.03f)), (0.2f, Vector3.One)));
        return controller;
    }
}
