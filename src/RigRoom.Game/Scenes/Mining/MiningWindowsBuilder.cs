using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.Mining;
using RigRoom.Game.Scenes.GameFlow;
using RigRoom.Game.Scenes.Languages;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Hud;
using RigRoom.Game.UI.Presentation;
using RigRoom.Game.UI.Purchase;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Scenes.Mining;

/// <summary>What the windows builder made.</summary>
public sealed record MiningWindows(
    WindowsManager Manager,
    PauseWindow Pause,
    NotEnoughMoneyWindow NotEnoughMoney,
    PurchaseVideoCardWindow PurchaseVideoCard,
    Window PurchaseVideoCardPanel,
    PurchaseButton BuyCardButton,
    CoinsText Coins,
    DiamondsText Diamonds,
    Button PauseButton);

/// <summary>
/// The mining interface: the wallet in the top corner with the pause button, and the windows (buy the next card,
/// not enough money, pause) with the windows manager that gives the back key its meaning. Windows scale in within
/// 200 ms on unscaled time, so the pause window animates while the game stands still.
/// </summary>
public static class MiningWindowsBuilder
{

    private static readonly Color TitleColor = Palette.TextDark;

    public static MiningWindows Build(World world, MiningData data, NewVideoCard newVideoCard)
    {
        var root = world.CreateObject("Mining interface");
        root.AddComponent<Settings>(s =>
        {
            s.disabledPurchaseButtonColor = Palette.DisabledButton;
            data.ReadInto(s);
        });
        var manager = root.AddComponent<WindowsManager>();

        var (coins, diamonds, pauseButton) = BuildWallet(world);
        var canvas = UiBuilder.Canvas(world, "Windows", CanvasOrders.Windows);
        var appear = AppearController();

        var (purchaseWindow, panel, buy) = BuildPurchaseWindow(world, canvas.Transform, appear, newVideoCard);
        var notEnough = BuildMessageWindow<NotEnoughMoneyWindow>(world, canvas.Transform, appear, "windows.notEnoughTitle", "windows.notEnoughBody", "windows.ok");
        var pause = BuildMessageWindow<PauseWindow>(world, canvas.Transform, appear, "pause.title", "pause.body", "pause.continue", height: 800, bodyY: 220);
        var pausePanel = pause.holder!.Transform.Find("Panel")!;
        // Left of centre: the personalised-adverts switch joins the row on the right (Scenes/Ads).
        VolumeTogglesBuilder.Build(world, pausePanel, new Vector2(-80, 130));
        LanguageMenuBuilder.Build(world, pausePanel, new Vector2(0, -6));
        BuildSaveLocation(world, pausePanel, Path.Combine(world.Application.DataPath, Save.SaveFile.FolderName));
        manager.pauseWindow = pause;
        pauseButton.OnClick.AddListener(manager.PauseGame);

        return new MiningWindows(manager, pause, notEnough, purchaseWindow, panel, buy, coins, diamonds, pauseButton);
    }

    /// <summary>
    /// Where the save file lives, under the sound switches, so a player can find it to back it up or move it: the
    /// folder broken at its separators into lines that fit the panel, each line a label of its own, on a tray as tall
    /// as its lines (one to three for the folder, under the heading).
    /// </summary>
    private static void BuildSaveLocation(World world, Transform panel, string folder)
    {
        const float lineHeight = 34;
        const float top = -100;
        const float margin = 8;
        string[] lines = ["Your save is kept in", .. SaveLocationLines(folder, width: 48, most: 3)];
        var tray = UiBuilder.Rect(world, panel, "Save location", new Vector2(0.5f, 0.5f), new Vector2(0, top), new Vector2(680, 4 * lineHeight), pivot: new Vector2(0.5f, 1));
        UiBuilder.Image(tray, world.Sprites.Get("ui/panel"), sliced: true, raycastTarget: false).Color = Palette.Row;
        for (var i = 0; i < lines.Length; i++)
        {
            // Hung from their lower edges under the tray's top edge, so the tray's fitter makes it as tall as they are
            // with a margin above and the last child, an empty margin, below.
            var rect = UiBuilder.Rect(world, tray.Transform, "Line " + (i + 1), new Vector2(0.5f, 1), new Vector2(0, -margin - ((i + 1) * lineHeight)), new Vector2(640, lineHeight), pivot: new Vector2(0.5f, 0));
            var line = UiBuilder.Label(rect, lines[i], 26, Palette.TextDark);
            line.BestFit = true;
            if (i == 0)
            {
                UiBuilder.Localized(line, "pause.saveKept");
            }
        }

        UiBuilder.Rect(world, tray.Transform, "Bottom margin", new Vector2(0.5f, 1), new Vector2(0, -(2 * margin) - (lines.Length * lineHeight)), new Vector2(640, margin), pivot: new Vector2(0.5f, 0));
        tray.GameObject.AddComponent<ContentFitter>();
    }

    /// <summary>
    /// <paramref name="folder"/> on at most <paramref name="most"/> lines of about <paramref name="width"/> characters,
    /// each broken after a separator where one is near; the last line takes what is left.
    /// </summary>
    private static List<string> SaveLocationLines(string folder, int width, int most)
    {
        var lines = new List<string>();
        var rest = folder;
        while (rest.Length > width && lines.Count < most - 1)
        {
            var separator = rest.LastIndexOfAny(['/', '\\'], width - 1);
            var cut = separator >= width / 2 ? separator + 1 : width;
            lines.Add(rest[..cut]);
            rest = rest[cut..];
        }

        lines.Add(rest);
        return lines;
    }

    /// <summary>Scale in from 0.8 with a slight overshoot within 200 ms.</summary>
    private static AnimatorController AppearController()
    {
        var controller = new AnimatorController();
        controller.AddState("Appear", new AnimationClip("Appear")
            .Scale("Panel", Interpolation.Smooth, (0f, new Vector3(0.8f)), (0.14f, new Vector3(1.03f)), (0.2f, Vector3.One)));
        return controller;
    }

    private static (CoinsText, DiamondsText, Button) BuildWallet(World world)
    {
        var canvas = UiBuilder.Canvas(world, "Wallet HUD", CanvasOrders.WalletHud);

        // Every piece hangs from its left edge: the wallet panel lays the row out and grows to the right with the amounts.
        var left = new Vector2(0, 0.5f);
        var panel = UiBuilder.Panel(world, canvas.Transform, "Wallet", new Vector2(0, 1), new Vector2(20, -58), new Vector2(360, 84));
        panel.RectTransform.Pivot = left;
        panel.RaycastTarget = false;
        var coinIcon = UiBuilder.Icon(world, panel.Transform, "Coin icon", "ui/icon_coin", left, Vector2.Zero, new Vector2(48, 48));
        var coinsLabel = UiBuilder.Label(world, panel.Transform, "Coins", "0", 42, Palette.TextDark, left, new Vector2(0, 2), new Vector2(100, 60), bold: true, alignment: TextAnchor.MiddleLeft);
        var diamondIcon = UiBuilder.Icon(world, panel.Transform, "Diamond icon", "ui/icon_diamond", left, Vector2.Zero, new Vector2(44, 44));
        var diamondsLabel = UiBuilder.Label(world, panel.Transform, "Diamonds", "0", 42, Palette.TextDark, left, new Vector2(0, 2), new Vector2(100, 60), bold: true, alignment: TextAnchor.MiddleLeft);
        foreach (var piece in new[] { coinIcon.RectTransform, coinsLabel.RectTransform, diamondIcon.RectTransform, diamondsLabel.RectTransform })
        {
            piece.Pivot = left;
        }

        var coins = coinsLabel.GameObject.AddComponent<CoinsText>();
        var diamonds = diamondsLabel.GameObject.AddComponent<DiamondsText>();
        panel.GameObject.AddComponent<WalletPanel>(w =>
        {
            w.panel = panel.RectTransform;
            w.coinsIcon = coinIcon.RectTransform;
            w.coinsText = coinsLabel;
            w.diamondsIcon = diamondIcon.RectTransform;
            w.diamondsText = diamondsLabel;
        });

        var pauseButton = UiBuilder.Button(world, canvas.Transform, "Pause", "", new Vector2(1, 1), new Vector2(-70, -58), new Vector2(96, 84), null, UiBuilder.BlueButton);
        var icon = UiBuilder.Icon(world, pauseButton.Transform, "Pause icon", "ui/icon_pause", new Vector2(0.5f, 0.5f), new Vector2(0, 3), new Vector2(48, 48));
        pauseButton.GameObject.AddComponent<MenuButtonImage>(m =>
        {
            m.image = icon;
            m.pauseSprite = world.Sprites.Get("ui/icon_pause");
            m.menuSprite = world.Sprites.Get("ui/icon_menu");
        });
        return (coins, diamonds, pauseButton);
    }

    /// <summary>
    /// A window object that stays active (it keeps its listeners), holding the dimmer and the panel; the window's title
    /// is its texts' key (texts.json).
    /// </summary>
    private static (T Window, GameObject Holder, RectTransform Panel) Frame<T>(World world, Transform canvas, AnimatorController appear, string name, string title, Vector2 size)
        where T : Window, new()
    {
        var windowRect = UiBuilder.Fill(world, canvas, name);
        var holder = UiBuilder.Fill(world, windowRect.Transform, "Holder").GameObject;
        UiBuilder.Dimmer(world, holder.Transform);
        var panel = UiBuilder.Panel(world, holder.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, size).RectTransform;
        UiBuilder.Localized(UiBuilder.Label(world, panel.Transform, "Title", title, 60, TitleColor, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(size.X - 60, 80), bold: true), title);
        holder.AddComponent<Animator>().Controller = appear;
        holder.AddComponent<UnscaledAnimator>();
        holder.SetActive(false);
        var window = windowRect.GameObject.AddComponent<T>(w => w.holder = holder);
        return (window, holder, panel);
    }

    /// <summary>A window of a title, a body and one closing button, each given by its texts' key.</summary>
    private static T BuildMessageWindow<T>(World world, Transform canvas, AnimatorController appear, string title, string body, string buttonText, float height = 440, float bodyY = 20)
        where T : Window, new()
    {
        var (window, _, panel) = Frame<T>(world, canvas, appear, typeof(T).Name, title, new Vector2(760, height));
        UiBuilder.Localized(UiBuilder.Label(world, panel.Transform, "Body", body, 32, TitleColor, new Vector2(0.5f, 0.5f), new Vector2(0, bodyY), new Vector2(680, 120)), body);
        var ok = UiBuilder.Button(world, panel.Transform, "Close", buttonText, new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(340, 96), null);
        UiBuilder.Localized(ok, buttonText);
        ok.OnClick.AddListener(window.Close);
        return window;
    }

    private static (PurchaseVideoCardWindow, Window, PurchaseButton) BuildPurchaseWindow(World world, Transform canvas, AnimatorController appear, NewVideoCard item)
    {
        var (window, _, panel) = Frame<Window>(world, canvas, appear, "Buy video card", "windows.buyCardTitle", new Vector2(760, 560));
        var card = UiBuilder.Icon(world, panel.Transform, "Card", "cards/card", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(360, 220));

        // The card art leaves its fan opening empty for the spinning fan; here, at twice the card's size, it stands still.
        UiBuilder.Icon(world, card.Transform, "Fan", "cards/fan", new Vector2(0.5f, 0.5f), new Vector2(-76, -2), new Vector2(128, 128));
        UiBuilder.Localized(UiBuilder.Label(world, panel.Transform, "Hint", "Mines coins every working day.", 30, TitleColor, new Vector2(0.5f, 0.5f), new Vector2(0, -100), new Vector2(680, 50)), "windows.buyCardHint");

        var buyButton = UiBuilder.Button(world, panel.Transform, "Buy", "0", new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(320, 100), null, icon: "ui/icon_coin", fontSize: 48, clickSound: false);
        var purchase = buyButton.GameObject.AddComponent<PurchaseButton>(b =>
        {
            b.purchaseItem = item;
            b.maxedTexts = UiBuilder.Texts(world, "purchase.maxed") ?? [];
            b.image = buyButton.GetComponent<Image>();
            b.buyWithCoinsSprite = world.Sprites.Get(UiBuilder.GreenButton);
            b.buyWithDiamondsSprite = world.Sprites.Get(UiBuilder.BlueButton);
        });

        // The currency icon beside the price follows the price, as the background does.
        buyButton.GameObject.AddComponent<PriceIcon>(p =>
        {
            p.item = item;
            p.icon = buyButton.Transform.Find("Icon")?.GameObject.GetComponent<Image>();
            p.coinsSprite = world.Sprites.Get("ui/icon_coin");
            p.diamondsSprite = world.Sprites.Get("ui/icon_diamond");
        });

        var close = UiBuilder.Button(world, panel.Transform, "Close", "", new Vector2(1, 1), new Vector2(-50, -50), new Vector2(72, 72), null, UiBuilder.GrayButton);
        UiBuilder.Icon(world, close.Transform, "Close icon", "ui/icon_close", new Vector2(0.5f, 0.5f), new Vector2(0, 3), new Vector2(40, 40));
        close.OnClick.AddListener(window.Close);

        var holder = window.GameObject.AddComponent<PurchaseVideoCardWindow>(p => p.window = window);

        // A bought slot is on the shelf at once; the window has done its job.
        item.Purchased += (_, _) =>
        {
            if (window.Exists() && window.IsOpen)
            {
                window.Close();
            }
        };
        return (holder, window, purchase);
    }
}
