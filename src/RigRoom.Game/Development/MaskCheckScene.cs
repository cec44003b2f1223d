using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Scenes;

namespace RigRoom.Game.Development;

/// <summary>
/// A development scene (<c>rigroom --scene masks</c>) that shows whether sprite masks clip in the window: three
/// flat shapes under the game's own sweep masks, each half cut away. Not reachable from the game.
/// <list type="bullet">
/// <item>Left: a red panel drawn inside the card repair sweep at cut-off 0.5, so only its left half shows; a small
/// white unmasked patch sorted right after it sits in the hidden half and must show whole.</item>
/// <item>Right: a green panel drawn outside the same sweep, so only its right half shows.</item>
/// <item>Bottom: the coin's lifetime ring in gold inside its sweep at cut-off 0.5, so only the ring's second half
/// (bottom, left, back to the top) shows.</item>
/// </list>
/// Each mask has a custom range that covers only its own shape, so the masks do not act on each other's shapes.
/// </summary>
public static class MaskCheckScene
{
    public const string Name = "masks";

    /// <summary>Outside the game's own build indices.</summary>
    public const int BuildIndex = 100;

    public const float CameraHalfHeight = 5.4f;

    /// <summary>The panels are the 180×110 card shape at this scale.</summary>
    public const float PanelScale = 3f;

    public const float RingScale = 4f;

    public static readonly Color Backdrop = Palette.DarkBackdrop;
    public static readonly Color InsideColor = Palette.Bad;
    public static readonly Color OutsideColor = Palette.Good;
    public static readonly Color RingColor = Palette.Gold;
    public static readonly Color PatchColor = Color.White;

    public static readonly Vector2 InsidePanel = new(-4.5f, 2f);
    public static readonly Vector2 OutsidePanel = new(4.5f, 2f);
    public static readonly Vector2 Patch = new(-3.15f, 2f);
    public static readonly Vector2 Ring = new(0f, -2.5f);

    /// <summary>The ring's centre line in world units: radius 36 of the 80 px sweep art.</summary>
    public const float RingRadius = 0.36f * RingScale;

    public static void Register(World world) => world.Scenes.Register(BuildIndex, Name, Build);

    public static void Build(World world)
    {
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraHalfHeight;
        camera.BackgroundColor = Backdrop;

        Masked(world, "Inside panel", InsidePanel, PanelScale, "cards/repair_mask", InsideColor, SpriteMaskInteraction.VisibleInsideMask, "cards/repair_sweep", 1);
        Shape(world, "Unmasked patch", Patch, 0.5f, "cards/repair_mask", PatchColor, 2);
        Masked(world, "Outside panel", OutsidePanel, PanelScale, "cards/repair_mask", OutsideColor, SpriteMaskInteraction.VisibleOutsideMask, "cards/repair_sweep", 3);
        Masked(world, "Ring", Ring, RingScale, "coins/lifetime_ring", RingColor, SpriteMaskInteraction.VisibleInsideMask, "coins/lifetime_ring_sweep", 5);
    }

    private static void Masked(World world, string name, Vector2 at, float scale, string sprite, Color color, SpriteMaskInteraction interaction, string maskSprite, int order)
    {
        var shape = Shape(world, name, at, scale, sprite, color, order);
        shape.MaskInteraction = interaction;
        var mask = shape.GameObject.AddComponent<SpriteMask>();
        mask.Sprite = world.Sprites.Get(maskSprite);
        mask.AlphaCutoff = 0.5f;
        mask.IsCustomRangeActive = true;
        mask.BackSortingOrder = order - 1;
        mask.FrontSortingOrder = order;
    }

    private static SpriteRenderer Shape(World world, string name, Vector2 at, float scale, string sprite, Color color, int order)
    {
        var o = world.CreateObject(name);
        o.Transform.LocalPosition = new Vector3(at, 0);
        o.Transform.LocalScale = new Vector3(scale, scale, 1);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = world.Sprites.Get(sprite);
        r.Color = color;
        r.SortingOrder = order;
        return r;
    }
}
