using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Physics;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.Office;
using RigRoom.Game.Scenes.Room;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Hud;

namespace RigRoom.Game.Scenes.Environment;

/// <summary>What the energy builder made, for the feature switch, the development controls and tests.</summary>
public sealed record EnergyObjects(EnergyController Controller, EnergyWarning Warning, EnergyLights Lights, EnergyDisplay Display, EnergyPurchaseButton BuyButton);

/// <summary>
/// The office's power budget: the controller (built before anything that draws power is switched on, so no share is
/// lost), the fuse box on the wall with the warning sign that shows over it, the darkness over the room while the
/// lights are off, and in the interface the energy bar in the top row with the capacity's buy button beside it in the
/// buy phase.
/// </summary>
public static class EnergyBuilder
{
    /// <summary>
    /// The bar panel's left edge in the top row, between the wallet and the pause button (canvas pixels from the top
    /// centre), and its size: over the rack's top beam, clear of the conditioner above the window and of the top shelf.
    /// </summary>
    private static readonly Vector2 PanelAt = new(-330, -52);
    private static readonly Vector2 PanelSize = new(360, 72);
    private static readonly Vector2 TrackSize = new(268, 34);
    private const float FillInset = 5;

    public static EnergyObjects Build(World world, EnergyData data, Transform? parent)
    {
        var root = world.CreateObject("Energy", parent);
        var controller = world.CreateObject("Energy controller", root.Transform).AddComponent<EnergyController>(data.ReadInto);
        var warning = BuildFuseBox(world, root, data.ReadFuseBox());
        var lights = BuildDarkness(world, root);
        var (display, button) = BuildHud(world, controller);
        return new EnergyObjects(controller, warning, lights, display, button);
    }

    private static EnergyWarning BuildFuseBox(World world, GameObject root, Vector2 at)
    {
        var box = OfficeRoomBuilder.Sprite(world, root, "Fuse box", "office/fuse_box", Layout.At(at.X, at.Y, 4), GameScenes.BackgroundLayer, 4);

        // The sign stands in front of everything on the wall, so a tap on it reaches it first.
        var sign = world.CreateObject("Energy warning sign", root.Transform);
        sign.Transform.Position = Layout.At(at.X, at.Y - 12, 0.5f);
        var renderer = sign.AddComponent<SpriteRenderer>();
        renderer.Sprite = world.Sprites.Get("office/energy_warning");
        renderer.SortingLayerName = GameScenes.EffectsLayer;
        sign.AddComponent<CircleCollider2D>().Radius = 0.7f;
        sign.AddComponent<Animator>().Controller = EnergyArt.WarningController();

        var warning = box.GameObject.AddComponent<EnergyWarning>(w =>
        {
            w.holder = sign;
            w.warning = sign.AddComponent<Warning>();
        });
        sign.AddComponent<EnergyWarningCollider>().warning = warning;
        return warning;
    }

    private static EnergyLights BuildDarkness(World world, GameObject root)
    {
        var darkness = world.CreateObject("Darkness", root.Transform);
        darkness.Transform.Position = Layout.At(960, 540, 2);

        // A small dark sprite drawn over the whole reference screen and past it (its soft edges off the screen), then
        // over whatever more the window shows.
        darkness.Transform.LocalScale = new Vector3(1.2f * Layout.ReferenceWidth / 64, 1.2f * Layout.ReferenceHeight / 36, 1);
        var renderer = darkness.AddComponent<SpriteRenderer>();
        renderer.Sprite = world.Sprites.Get("office/darkness");
        renderer.SortingOrder = EnergyArt.DarknessOrder;
        renderer.Color = Color.White.WithAlpha(EnergyArt.DarknessAlpha);
        darkness.AddComponent<CoverCameraView>().uniform = true;
        darkness.AddComponent<Animator>().Controller = EnergyArt.DarknessController();
        darkness.SetActive(false);
        return root.AddComponent<EnergyLights>(l => l.darkness = darkness);
    }

    private static (EnergyDisplay, EnergyPurchaseButton) BuildHud(World world, EnergyController controller)
    {
        var canvas = UiBuilder.Canvas(world, "Energy HUD", CanvasOrders.EnergyHud);
        var left = new Vector2(0, 0.5f);
        var panel = UiBuilder.Panel(world, canvas.Transform, "Energy", new Vector2(0.5f, 1), PanelAt, PanelSize);
        panel.RectTransform.Pivot = left;
        panel.RaycastTarget = false;

        UiBuilder.Icon(world, panel.Transform, "Icon", "ui/icon_energy", left, new Vector2(44, 2), new Vector2(50, 50));
        var track = UiBuilder.Rect(world, panel.Transform, "Track", left, new Vector2(74, 0), TrackSize, pivot: left);
        UiBuilder.Image(track, world.Sprites.Get("ui/bar_track"), sliced: true, raycastTarget: false);
        var fill = UiBuilder.Rect(world, track.Transform, "Fill", left, new Vector2(FillInset, 0), new Vector2(TrackSize.X - (2 * FillInset), TrackSize.Y - (2 * FillInset)), pivot: left);
        UiBuilder.Image(fill, world.Sprites.Get("ui/bar_fill"), sliced: true, raycastTarget: false).Color = EnergyArt.FillNormal;

        var button = BuildBuyButton(world, panel.Transform, controller);

        panel.GameObject.AddComponent<Animator>().Controller = EnergyArt.DisplayController();
        var display = panel.GameObject.AddComponent<EnergyDisplay>(d => d.fill = fill);
        return (display, button);
    }

    /// <summary>
    /// Right of the bar, in the buy phase only: one more level of capacity. The bolt with a plus says what it buys;
    /// the currency icon (or the lock) and the price follow it.
    /// </summary>
    private static EnergyPurchaseButton BuildBuyButton(World world, Transform panel, EnergyController controller)
    {
        var size = new Vector2(236, 72);
        var holder = UiBuilder.Rect(world, panel, "Buy capacity", new Vector2(1, 0.5f), new Vector2(14, 0), size, pivot: new Vector2(0, 0.5f));
        var button = UiBuilder.Button(world, holder.Transform, "Button", "0", new Vector2(0.5f, 0.5f), Vector2.Zero, size, null, icon: "ui/icon_energy_plus", fontSize: 38, clickSound: false);
        var currency = UiBuilder.Icon(world, button.Transform, "Currency", "ui/icon_coin", new Vector2(0, 0.5f), new Vector2(98, 3), new Vector2(38, 38));
        var caption = button.Transform.Find("Caption")!.GameObject.GetComponent<Label>()!;
        caption.RectTransform.AnchoredPosition = new Vector2(52, 3);
        var purchase = button.GameObject.AddComponent<EnergyPurchaseButton>(b =>
        {
            b.purchaseItem = controller;
            b.image = button.GetComponent<Image>();
            b.buyWithCoinsSprite = world.Sprites.Get(UiBuilder.GreenButton);
            b.buyWithDiamondsSprite = world.Sprites.Get(UiBuilder.BlueButton);
            b.lockedByOfficeSprite = world.Sprites.Get(UiBuilder.GrayButton);
            b.icon = currency;
            b.coinsIcon = world.Sprites.Get("ui/icon_coin");
            b.diamondsIcon = world.Sprites.Get("ui/icon_diamond");
            b.lockIcon = world.Sprites.Get("ui/icon_lock");
        });

        holder.GameObject.AddComponent<StateVisibility>(v =>
        {
            v.target = button.GameObject;
            v.visibleInBuy = true;
        });
        return purchase;
    }
}
