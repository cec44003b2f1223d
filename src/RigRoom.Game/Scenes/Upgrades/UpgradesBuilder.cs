/*
 * Builds the upgrades window, its purchase entries and the button that opens it. Build makes the
 * window first, then the local function Entry adds one row, entry and buy button per upgrade, and
 * StaffUpgradesBuilder adds its page to the same panel through the shared row and button helpers.
 * Rows and entries are separate objects joined by references: an entry holds its row's pips and
 * next-level label, and the buy button holds the entry. The buttons list and the window's entries
 * grow side by side, so both run in the same order.
 */
using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.Characters;
using RigRoom.Game.Office;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Presentation;
using RigRoom.Game.UI.Purchase;
using RigRoom.Game.UI.Upgrades;

namespace RigRoom.Game.Scenes.Upgrades;

/// <summary>What the upgrades builder made: the window, its opener, and each upgrade's entry with its buy button.</summary>
public sealed record UpgradesObjects(
    UpgradesWindow Window,
    Button Opener,
    UpgradeBitcoinCountUI CoinCount,
    UpgradeAutoCollectChanceUI AutoCollect,
    UpgradeEnergyAmountUI EnergyAmount,
    UpgradeVideoCardEnergyEfficiencyUI EnergyEfficiency,
    UpgradeDurabilityUI Durability,
    UpgradeRepairSpeedUI RepairSpeed,
    UpgradeCatEfficiencyUI CatEfficiency,
    IReadOnlyList<UpgradeItemPurchaseButton> Buttons)
{
    /// <summary>The staff page's entries, desk by desk of the office last viewed.</summary>
    public IReadOnlyList<UpgradeEmployeeUI> Staff { get; init; } = [];

    /// <summary>
    /// The seven entries of the rigs' page, top to bottom, in a list made anew at each read. The
    /// staff entries are left out, while Buttons does include theirs: these seven first, then the
    /// staff.
    /// </summary>
    public IReadOnlyList<UpgradeLeveledPropertyUI> Entries => [CoinCount, AutoCollect, EnergyAmount, EnergyEfficiency, Durability, RepairSpeed, CatEfficiency];
}

/// <summary>
/// The upgrades window: a white panel over the dimmed office with one row per upgrade (its icon, its name, what the
/// next level gives, its pips and its buy button), opened in the buy phase by the "Upgrades" button left of "Start day".
/// The entries themselves live on an object that stays active, so they keep their save binding while the window is
/// closed; the rows they draw into live in the window. The window scales in within 200 ms like the others.
/// </summary>
public static class UpgradesBuilder
{
    private static readonly Vector2 PanelSize = new(1400, 960);
    /// <summary>
    /// 50 narrower than the panel on each side.
    /// </summary>
    private static readonly Vector2 RowSize = new(1300, 104);
    private const float RowStep = 112;
    /// <summary>
    /// Centre of the row with index 0, measured from the panel's top. The seventh row is centred at
    /// -196 - 6 × 112 = -868 and ends at -920, which leaves 40 of the panel's 960; an eighth would
    /// run over the edge.
    /// </summary>
    private const float FirstRowY = -196;
    private const float PipSize = 36;
    private const float PipStep = 46;

    /// <summary>
    /// A null cat or energy controller is handed to its entry as it is; the row and its button are
    /// built all the same.
    /// </summary>
    public static UpgradesObjects Build(World world, Cat? cat, EnergyController? energy)
    {
        var root = world.CreateObject("Upgrades");
        var canvas = UiBuilder.Canvas(world, "Upgrades window", CanvasOrders.UpgradesWindow);
        var windowRect = UiBuilder.Fill(world, canvas.Transform, "Upgrades");
        var holder = UiBuilder.Fill(world, windowRect.Transform, "Holder").GameObject;
        UiBuilder.Dimmer(world, holder.Transform);
        // The name is part of the animation: AppearController's clip finds the panel by the path
        // "Panel" under the holder, so the two must change together.
        var panel = UiBuilder.Panel(world, holder.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize).RectTransform;
        UiBuilder.Localized(UiBuilder.Label(world, panel.Transform, "Title", "Upgrades", 60, Palette.TextDark, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(PanelSize.X - 200, 80), bold: true), "upgrades.title");
        holder.AddComponent<Animator>().Controller = AppearController();
        holder.AddComponent<UnscaledAnimator>();
        holder.SetActive(false);
        // On the outer object, which stays active while the holder is hidden.
        var window = windowRect.GameObject.AddComponent<UpgradesWindow>(w => w.holder = holder);

        var close = UiBuilder.Button(world, panel.Transform, "Close", "", new Vector2(1, 1), new Vector2(-56, -56), new Vector2(80, 80), window.Close, UiBuilder.GrayButton);
        UiBuilder.Icon(world, close.Transform, "Close icon", "ui/icon_close", new Vector2(0.5f, 0.5f), new Vector2(0, 3), new Vector2(44, 44));

        var buttons = new List<UpgradeItemPurchaseButton>();
        var rigs = UiBuilder.Fill(world, panel.Transform, "Rigs page");
        // Shared by the calls of Entry below and raised by each, so the order of those calls is
        // the order of the rows on the page.
        var row = 0;
        T Entry<T>(UpgradeRowArt art, Action<T>? configure = null)
            where T : UpgradeLeveledPropertyUI, new()
        {
            var (pips, next, rowObject) = BuildRow(world, rigs.Transform, art, row++);
            // The entry goes under the root and not under its row, as the row is inactive whenever
            // the window is closed or the staff page is showing.
            var entry = world.CreateObject(art.Key, root.Transform).AddComponent<T>(e =>
            {
                e.levelIndicators = pips;
                e.nextLevelText = next;
                LocalizeLevels(world, e, art);
                configure?.Invoke(e);
            });
            buttons.Add(BuildBuyButton(world, rowObject.Transform, art, entry));
            window.entries.Add(entry);
            return entry;
        }

        var coinCount = Entry<UpgradeBitcoinCountUI>(UpgradesArt.CoinCount);
        var autoCollect = Entry<UpgradeAutoCollectChanceUI>(UpgradesArt.AutoCollect);
        var energyAmount = Entry<UpgradeEnergyAmountUI>(UpgradesArt.EnergyAmount, e => e.energy = energy);
        var efficiency = Entry<UpgradeVideoCardEnergyEfficiencyUI>(UpgradesArt.EnergyEfficiency);
        var durability = Entry<UpgradeDurabilityUI>(UpgradesArt.Durability);
        var repair = Entry<UpgradeRepairSpeedUI>(UpgradesArt.RepairSpeed);
        var catEntry = Entry<UpgradeCatEfficiencyUI>(UpgradesArt.CatEfficiency, e => e.cat = cat);
        // Climbs from the pips to "Levels" and from there to the cat's whole row. It relies on the
        // nesting made in BuildRow: another level between them would make this a different object.
        window.upgradeCatObject = catEntry.levelIndicators!.Transform.Parent!.Parent!.GameObject;

        // Comes after the rigs' rows because it appends its three buttons to the same list. It
        // also gets the rigs' page itself, which its tab hides while the staff page shows.
        var staff = StaffUpgradesBuilder.Build(world, panel.Transform, rigs.GameObject, root, buttons);
        window.entries.AddRange(staff);

        var opener = BuildOpener(world, window);
        return new UpgradesObjects(window, opener, coinCount, autoCollect, energyAmount, efficiency, durability, repair, catEntry, buttons) { Staff = staff };
    }

    /// <summary>The entry's next-level lines in every language: its own ("upgrades.coinCountLevel"), all bought, locked.</summary>
    internal static void LocalizeLevels(World world, UpgradeLeveledPropertyUI entry, UpgradeRowArt art)
    {
        // A row without a text key keeps the level texts its entry already had. For
        // "upgrades.employee" the key read is "upgrades.employeeLevel", the same for the three
        // desks.
        if (art.TextKey is { } key)
        {
            entry.levelTexts = UiBuilder.Texts(world, key + "Level") ?? [];
        }

        // Texts reports a missing key and returns null; the empty list keeps null out of the
        // entry's field.
        entry.allLevelsTexts = UiBuilder.Texts(world, "upgrades.allLevels") ?? [];
        entry.lockedTexts = UiBuilder.Texts(world, "upgrades.locked") ?? [];
    }

    /// <summary>Left of "Start day", in the buy phase only.</summary>
    private static Button BuildOpener(World world, UpgradesWindow window)
    {
        // The opener has a canvas of its own, apart from the window's. The visibility component
        // sits on that canvas and targets the button, so hiding the button doesn't switch off the
        // object the component is on.
        var canvas = UiBuilder.Canvas(world, "Upgrades HUD", CanvasOrders.DayHud);
        var opener = UiBuilder.Button(world, canvas.Transform, "Upgrades", "Upgrades", new Vector2(0.5f, 0), new Vector2(-420, 86), new Vector2(360, 112), window.Show, UiBuilder.BlueButton, icon: UpgradesArt.OpenerIcon, fontSize: 44);
        UiBuilder.Localized(opener, "hud.upgrades");
        canvas.GameObject.AddComponent<StateVisibility>(v =>
        {
            v.target = opener.GameObject;
            v.visibleInBuy = true;
        });
        return opener;
    }

    /// <summary>
    /// Serves both pages. The staff page starts at index 1 (centre -308), leaving the place of row
    /// 0 to its office title and arrows.
    /// </summary>
    internal static (LevelIndicators Pips, Label Next, GameObject Row) BuildRow(World world, Transform panel, UpgradeRowArt art, int index)
    {
        var left = new Vector2(0, 0.5f);
        var rowImage = UiBuilder.Panel(world, panel, art.Key, new Vector2(0.5f, 1), new Vector2(0, FirstRowY - (index * RowStep)), RowSize);
        rowImage.Color = Palette.Row;
        var rowRect = rowImage.Transform;
        UiBuilder.Icon(world, rowRect, "Icon", art.Icon, left, new Vector2(62, 0), new Vector2(76, 76));
        var name = UiBuilder.Label(world, rowRect, "Name", art.Title, 40, Palette.TextDark, left, new Vector2(410, 20), new Vector2(580, 50), bold: true, alignment: TextAnchor.MiddleLeft);
        if (art.TextKey is { } key)
        {
            UiBuilder.Localized(name, key, art.TextLastWord);
        }

        var next = UiBuilder.Label(world, rowRect, "Next level", "", 30, Palette.TextDark, left, new Vector2(410, -24), new Vector2(580, 40), alignment: TextAnchor.MiddleLeft);
        // Set by hand because this label doesn't go through Localized, which would turn it on:
        // long translations must shrink to the 580 width.
        next.BestFit = true;

        // The sockets of every level, and over them the pips of the levels reached, in the same places.
        var levels = UiBuilder.Rect(world, rowRect, "Levels", left, new Vector2(850, 0), new Vector2(UpgradesArt.MostLevels * PipStep, PipSize));
        var socketsRow = UiBuilder.Fill(world, levels.Transform, "Sockets");
        var pipsRow = UiBuilder.Fill(world, levels.Transform, "Pips");
        var sockets = new List<GameObject>();
        for (var i = 0; i < UpgradesArt.MostLevels; i++)
        {
            // Centres fall at 18, 64, 110 and so on to 248, with gaps of 10. Socket and pip use
            // the same point, so a pip covers its socket exactly.
            var at = new Vector2((PipSize / 2) + (i * PipStep), 0);
            sockets.Add(UiBuilder.Icon(world, socketsRow.Transform, "Socket " + (i + 1), UpgradesArt.SocketSprite, left, at, new Vector2(PipSize, PipSize)).GameObject);
            UiBuilder.Icon(world, pipsRow.Transform, "Pip " + (i + 1), UpgradesArt.PipSprite, left, at, new Vector2(PipSize, PipSize));
        }

        // Sits on the pips' parent and is handed the sockets, which live under a different parent.
        var pips = pipsRow.GameObject.AddComponent<LevelIndicators>();
        pips.sockets.AddRange(sockets);
        return (pips, next, rowRect.GameObject);
    }

    /// <summary>At the row's right end: the currency (or the lock) and the price, or "Maxed".</summary>
    internal static UpgradeItemPurchaseButton BuildBuyButton(World world, Transform row, UpgradeRowArt art, UpgradeLeveledPropertyUI entry)
    {
        var size = new Vector2(280, 84);
        // The centre is 140 + 14 = 154 from the row's right edge, so the button ends 14 short of
        // it. No click handler is passed here, and the interface click is off because a purchase
        // has its own sound.
        var button = UiBuilder.Button(world, row, "Buy " + art.Key, "0", new Vector2(1, 0.5f), new Vector2(-(size.X / 2) - 14, 0), size, null, icon: UpgradesArt.CoinIcon, fontSize: 44, clickSound: false);
        // The "Icon" child exists only because an icon was passed to Button above; without that
        // argument this line would throw.
        var icon = button.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!;
        return button.GameObject.AddComponent<UpgradeItemPurchaseButton>(b =>
        {
            // Ties the button to what it sells. The sprites for its different states are looked up
            // once here, so the component needs no access to the world's sprites to swap them.
            b.purchaseItem = entry;
            b.image = button.GetComponent<Image>();
            b.buyWithCoinsSprite = world.Sprites.Get(UiBuilder.GreenButton);
            b.buyWithDiamondsSprite = world.Sprites.Get(UiBuilder.BlueButton);
            b.lockedByOfficeSprite = world.Sprites.Get(UiBuilder.GrayButton);
            b.maxedSprite = world.Sprites.Get(UiBuilder.GoldButton);
            b.icon = icon;
            b.coinsIcon = world.Sprites.Get(UpgradesArt.CoinIcon);
            b.diamondsIcon = world.Sprites.Get(UpgradesArt.DiamondIcon);
            b.lockIcon = world.Sprites.Get(UpgradesArt.LockIcon);
            b.maxTexts = UiBuilder.Texts(world, "upgrades.maxed") ?? [];
        });
    }

    /// <summary>Scale in from 0.8 with a slight overshoot within 200 ms, as the other windows do.</summary>
    private static AnimatorController AppearController()
    {
        var controller = new AnimatorController();
        // Moves the panel alone, so the dimmer covers the screen from the first frame. The 1400
        // wide panel starts at 1120, reaches 1442 at 0.14 s and settles at 1400; the clip isn't
        // looped.
        controller.AddState("Appear", new AnimationClip("Appear")
            .Scale("Panel", Interpolation.Smooth, (0f, new Vector3(0.8f)), (0.14f, new Vector3(1.03f)), (0.2f, Vector3.One)));
        return controller;
    }
}
