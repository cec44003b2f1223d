/*
 * Builds the room's scenery as sprites under one "Room" object and returns the two parts that
 * change during play, the calendar and the clock. Build places the fixed pieces through the Sprite
 * helper, then calls BuildClock and BuildCalendar, which add the components and fill them from the
 * scene data. The window view is made first because the calendar takes it over as its seasonal
 * background. Everything shares one sorting layer, so the order numbers alone decide what covers
 * what.
 */
using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Core;
using RigRoom.Game.Scenes.GameFlow;
using RigRoom.Game.UI;

namespace RigRoom.Game.Scenes.Room;

/// <summary>
/// The main room around the rack: wall, floor, the window whose view follows the season, the wall clock, the
/// calendar, the desk with its computer and chair, the lift, and the places of the heater and conditioner.
/// </summary>
public static class OfficeRoomBuilder
{
    public static (Calendar Calendar, Clock Clock) Build(World world, SceneData data)
    {
        var room = world.CreateObject("Room");

        // Orders run from 0 for the wall to 9 for the clock hand and the calendar's contents. A
        // new piece needs a number between those of its neighbours: the computer (7) must stay
        // above the desk (6), and the desk above the chair (5).
        var wall = Sprite(world, room, "Wall", "office/wall", Layout.At(960, 540, 5), GameScenes.BackgroundLayer, 0);
        wall.GameObject.AddComponent<CoverCameraView>();
        var floor = Sprite(world, room, "Floor", "office/floor", Layout.At(960, 950, 5), GameScenes.BackgroundLayer, 1);
        floor.GameObject.AddComponent<CoverCameraView>();

        // Windows taller than 16:9 see past the room's edges: mirrored copies carry the wall up and the floor down.
        var wallAbove = Sprite(world, room, "Wall above", "office/wall", Layout.At(960, -540, 5), GameScenes.BackgroundLayer, 0);
        // The wall's centre is at 540 and this copy's at −540, so they mirror about 0, the room's
        // top edge, and the flip makes the picture match where they meet.
        wallAbove.FlipY = true;
        wallAbove.GameObject.AddComponent<CoverCameraView>();
        var floorBelow = Sprite(world, room, "Floor below", "office/floor", Layout.At(960, 1210, 5), GameScenes.BackgroundLayer, 1);
        // The same idea at the bottom: centres at 950 and 1210 mirror about 1080, the room's lower
        // edge.
        floorBelow.FlipY = true;
        floorBelow.GameObject.AddComponent<CoverCameraView>();

        // Kept in a variable, unlike the other scenery, because BuildCalendar hands it to the
        // calendar. The frame shares its position and is drawn one step above it.
        var view = Sprite(world, room, "Window view", "office/view_autumn", Layout.At(235, 370, 4), GameScenes.BackgroundLayer, 2);
        Sprite(world, room, "Window frame", "office/window_frame", Layout.At(235, 370, 4), GameScenes.BackgroundLayer, 3);
        Sprite(world, room, "Lamp", "office/lamp", Layout.At(1590, 60, 4), GameScenes.BackgroundLayer, 4);
        Sprite(world, room, "Lift", "office/lift", Layout.At(1840, 640, 4), GameScenes.BackgroundLayer, 4);
        Sprite(world, room, "Chair", "office/office_chair", Layout.At(1470, 756, 3), GameScenes.BackgroundLayer, 5);
        Sprite(world, room, "Desk", "office/desk", Layout.At(1580, 790, 3), GameScenes.BackgroundLayer, 6);
        Sprite(world, room, "Computer", "office/computer", Layout.At(1650, 609, 3), GameScenes.BackgroundLayer, 7);

        var clock = BuildClock(world, room, data);
        var calendar = BuildCalendar(world, room, data, view);
        return (calendar, clock);
    }

    private static Clock BuildClock(World world, GameObject room, SceneData data)
    {
        var face = Sprite(world, room, "Clock", "office/clock_face", Layout.At(1495, 260, 4), GameScenes.BackgroundLayer, 8);
        // The hand hangs from this holder at zero offset, and the clock is given the holder, not
        // the hand's own sprite object.
        var holder = world.CreateObject("Hand holder", face.Transform);
        Sprite(world, holder, "Hand", "office/clock_hand", Vector3.Zero, GameScenes.BackgroundLayer, 9);
        return face.GameObject.AddComponent<Clock>(c =>
        {
            c.arrowHolder = holder.Transform;
            // Read before SetTime, so the holder and the start angle are both in place when the
            // clock is first set. An angle outside ±360 is logged and the component's default is
            // kept.
            data.Read("clock.startAngle", ref c.startAngle, -360, 360);
            c.SetTime(0);
        });
    }

    /// <summary>
    /// Builds the page with its season icon and day number, and connects the calendar to the window
    /// view made in Build.
    /// </summary>
    private static Calendar BuildCalendar(World world, GameObject room, SceneData data, SpriteRenderer view)
    {
        var page = Sprite(world, room, "Calendar", "office/calendar", Layout.At(1680, 270, 4), GameScenes.BackgroundLayer, 8);
        var icon = Sprite(world, page.GameObject, "Season icon", "ui/icon_autumn", Layout.Offset(0, -40), GameScenes.BackgroundLayer, 9);
        icon.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1);

        var number = world.CreateObject("Day number", page.Transform);
        number.Transform.LocalPosition = Layout.Offset(0, 22);
        var text = number.AddComponent<TextMesh>();
        text.FontSize = 60;
        text.Bold = true;
        text.Color = Palette.TextDark;
        // This text is not made by the Sprite helper, so its layer and order are set by hand; 9
        // puts it above the page, which is at 8.
        text.SortingLayerName = GameScenes.BackgroundLayer;
        text.SortingOrder = 9;

        return page.GameObject.AddComponent<Calendar>(c =>
        {
            GameFlowBuilder.Configure(c, data);
            c.layerName = GameScenes.BackgroundLayer;
            c.iconSprite = icon;
            c.backgroundSprite = view;
            // The sprites for all four seasons are fetched now, so the calendar holds each icon
            // and view from the start. The autumn pair matches what the icon and the window were
            // created with.
            c.autumnIcon = world.Sprites.Get("ui/icon_autumn");
            c.winterIcon = world.Sprites.Get("ui/icon_winter");
            c.springIcon = world.Sprites.Get("ui/icon_spring");
            c.summerIcon = world.Sprites.Get("ui/icon_summer");
            c.autumnBackground = world.Sprites.Get("office/view_autumn");
            c.winterBackground = world.Sprites.Get("office/view_winter");
            c.springBackground = world.Sprites.Get("office/view_spring");
            c.summerBackground = world.Sprites.Get("office/view_summer");
        });
    }

    /// <summary>A sprite object at <paramref name="localPosition"/> under <paramref name="parent"/>.</summary>
    public static SpriteRenderer Sprite(World world, GameObject parent, string name, string sprite, Vector3 localPosition, string layer, int order)
    {
        // The position is relative to the parent, so children of the clock or the calendar move
        // with it.
        var o = world.CreateObject(name, parent.Transform);
        o.Transform.LocalPosition = localPosition;
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = world.Sprites.Get(sprite);
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        return renderer;
    }
}
