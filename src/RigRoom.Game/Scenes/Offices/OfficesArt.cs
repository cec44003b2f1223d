using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;

namespace RigRoom.Game.Scenes.Offices;

/// <summary>
/// The look of one office floor, drawn over the whole view: the wall and floor of the main room, a row of empty desks
/// waiting for employees and the lift on the right when opened; the same room in the dark under a padlock when not.
/// Positions are art pixels of the 1920×1080 reference, y down.
/// </summary>
public static class OfficesArt
{
    /// <summary>Where each desk stands (its centre), left to right.</summary>
    private static readonly float[] DeskX = [330, 800, 1270];

    /// <summary>The centres of the desks of a floor, left to right; the top floor's door takes the place of the last.</summary>
    public static IReadOnlyList<float> Desks(bool withDoor) => withDoor ? DeskX[..^1] : DeskX;

    private const float DeskY = 800;

    public static readonly Color LockedShade = Palette.DarkBackdrop with { A = 0.72f };

    /// <summary>The floor's own room (wall and floor); catches every tap, so none reaches the main room behind.</summary>
    public static void Room(World world, Transform floor)
    {
        var wall = UiBuilder.Fill(world, floor, "Wall");
        var wallImage = UiBuilder.Image(wall, world.Sprites.Get("office/wall"));
        wallImage.PreserveAspect = false;

        var ground = UiBuilder.Rect(world, floor, "Floor", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 260), new Vector2(0.5f, 0));
        ground.AnchorMin = new Vector2(0, 0);
        ground.AnchorMax = new Vector2(1, 0);
        var groundImage = UiBuilder.Image(ground, world.Sprites.Get("office/floor"), raycastTarget: false);
        groundImage.PreserveAspect = false;

        Piece(world, floor, "Lamp left", "office/lamp", 560, 60, 160, 120);
        Piece(world, floor, "Lamp right", "office/lamp", 1360, 60, 160, 120);
    }

    /// <summary>The path of the top floor's door leaf from the floor, which its animator swings open.</summary>
    public const string DoorLeafPath = "Furnished/Door/Leaf";

    /// <summary>
    /// The furnished look: empty desks, each with its chair and computer, and the lift. The top floor has a door at the
    /// back where its last desk would be, closed on a bright outside. <paramref name="staff"/> draws the people between
    /// the chairs and the desks, so a desk hides the legs of whoever sits at it, and in front of the lift's inside.
    /// </summary>
    public static void Furnished(World world, Transform look, bool withDoor, Action<Transform>? staff = null)
    {
        var desks = Desks(withDoor);
        if (withDoor)
        {
            Door(world, look, DeskX[^1]);
        }

        Piece(world, look, "Lift", staff is null ? "office/lift" : "office/lift_frame", 1620, 640, 160, 420);
        for (var i = 0; i < desks.Count; i++)
        {
            Piece(world, look, $"Chair {i + 1}", "office/office_chair", desks[i] - 110, DeskY - 34, 140, 200);
        }

        staff?.Invoke(look);
        for (var i = 0; i < desks.Count; i++)
        {
            var x = desks[i];
            Piece(world, look, $"Desk {i + 1}", "office/desk", x, DeskY, 360, 200);
            Piece(world, look, $"Computer {i + 1}", "office/computer", x + 70, DeskY - 181, 200, 170);
        }
    }

    /// <summary>
    /// "OpenDoor" swings the leaf open on its hinge over two seconds, a little slowly at first; "OpenedDoor" holds it
    /// open. Neither loops.
    /// </summary>
    public static AnimatorController DoorController()
    {
        var closed = Vector3.One;
        var open = new Vector3(0.06f, 1, 1);
        var controller = new AnimatorController();
        controller.AddState("Closed", new AnimationClip("Closed").Scale(DoorLeafPath, (0f, closed)));
        controller.AddState(Game.Office.FifthOffice.OpenDoorState, new AnimationClip("Open door")
            .Scale(DoorLeafPath, Interpolation.Smooth, (0f, closed), (0.6f, new Vector3(0.9f, 1, 1)), (2f, open)));
        controller.AddState(Game.Office.FifthOffice.OpenedDoorState, new AnimationClip("Opened door").Scale(DoorLeafPath, (0f, open)));
        return controller;
    }

    private static void Door(World world, Transform look, float x)
    {
        const float floorLine = 822;
        var door = UiBuilder.Rect(world, look, "Door", new Vector2(0.5f, 0.5f), new Vector2(x - 960, 540 - (floorLine - 205)), new Vector2(240, 410));
        UiBuilder.Image(door, world.Sprites.Get("office/door_frame"), raycastTarget: false);
        UiBuilder.Icon(world, door.Transform, "Outside", "office/door_light", new Vector2(0.5f, 0.5f), new Vector2(0, -14), new Vector2(200, 380));
        var leaf = UiBuilder.Icon(world, door.Transform, "Leaf", "office/exit_door", new Vector2(0.5f, 0.5f), new Vector2(-100, -14), new Vector2(200, 380));
        leaf.RectTransform.Pivot = new Vector2(0, 0.5f);
    }

    /// <summary>The locked look: the bare room in the dark, a padlock in the middle.</summary>
    public static void Locked(World world, Transform look)
    {
        var shade = UiBuilder.Fill(world, look, "Shade");
        UiBuilder.Image(shade, null, raycastTarget: false).Color = LockedShade;
        UiBuilder.Icon(world, look, "Padlock", "ui/icon_lock", new Vector2(0.5f, 0.5f), new Vector2(0, 210), new Vector2(160, 160)).RaycastTarget = false;
    }

    private static void Piece(World world, Transform parent, string name, string sprite, float x, float y, float width, float height)
    {
        var image = UiBuilder.Icon(world, parent, name, sprite, new Vector2(0.5f, 0.5f), new Vector2(x - 960, 540 - y), new Vector2(width, height));
        image.RaycastTarget = false;
    }
}
