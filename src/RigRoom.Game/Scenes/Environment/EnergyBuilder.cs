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
public sealed record EnergyObjects(EnergyController Controller, EnergyWarning Warning, EnergyLights Lights, EnergyDisplay Display);

/// <summary>
/// The office's power budget: the controller (built before anything that draws power is switched on, so no share is
/// lost), the fuse box on the wall with the warning sign that shows over it, the darkness over the room while the
/// lights are off, and in the interface the energy bar in the top row. More capacity is bought in the upgrades window.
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
        var display = BuildHud(world);
        return new EnergyObjects(controller, warning, lights, display);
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

    private static EnergyDisplay BuildHud(World world)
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

        panel.GameObject.AddComponent<Animator>().Controller = EnergyArt.DisplayController();
        var display = panel.GameObject.AddComponent<EnergyDisplay>(d => d.fill = fill);
        return display;
    }
}
