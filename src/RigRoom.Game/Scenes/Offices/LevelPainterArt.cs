using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.Scenes.Room;
using RigRoom.Game.UI.Hud;

namespace RigRoom.Game.Scenes.Offices;

/// <summary>
/// The building's repaint, as the player sees it in the main room: a paint roller comes in from the left and rolls
/// the back wall in quick up-and-down strokes, a fresh coat spreading behind it over the wall (under the window, the
/// clock and everything that stands before the wall); the coat dries into the wall as a sparkle shows the room's new
/// look where the plant grows, at the moment the office-dependent pictures repaint. An office bought while the player
/// looks at it gets the same roller, quicker, over its dark locked look until its furnished look shows; that part is
/// drawn only while an office is viewed. Nothing of it shows between repaints. Positions are art pixels of the
/// 1920×1080 reference, y down.
/// </summary>
public static class LevelPainterArt
{
    public const string IdleState = "Idle";
    public const string PlayState = "Play";

    /// <summary>How long the roller takes from the left edge of the room to its right one.</summary>
    public const float SweepSeconds = 1.95f;

    /// <summary>The coat's wall: from its top edge down to the skirting board.</summary>
    private const float WallTop = 14;
    private const float WallBottom = 770;

    /// <summary>The coat reaches past the room's edges, so a wider window sees no bare strip.</summary>
    private const float CoatLeft = -200;
    private const float CoatRight = 2120;

    /// <summary>The coat sprite's side, in pixels.</summary>
    private const float CoatPixels = 64;

    /// <summary>How far behind the roller's middle the wet streak's middle runs, in pixels.</summary>
    private const float SheenLead = 36;

    /// <summary>Over the wall, under the window view and everything before it.</summary>
    private const int CoatOrder = 1;

    /// <summary>In front of the whole room (rack, cards, people); the interface still draws over it.</summary>
    private const int RollerOrder = 200;

    private static readonly Vector2 PlantAt = new(380, 442);

    /// <summary>The office's coat: from the left edge, wide enough for the widest window, over the wall down to the floor.</summary>
    private const float OfficeCoatWidth = 2600;
    private const float OfficeFloorHeight = 260;

    /// <summary>The office's part: its canvas, and under it the sweep drawn while an office is viewed.</summary>
    public const string OfficeCanvas = "Office repaint";
    public const string OfficeSweep = "Sweep";
    private const string OfficePath = OfficeCanvas + "/" + OfficeSweep;

    /// <summary>
    /// The repaint under <paramref name="parent"/>, its animator on a "Repaint" object; the sparkle is timed to
    /// <paramref name="revealAt"/>, the office's sweep to <paramref name="officeRevealAt"/> (none without one).
    /// </summary>
    public static Animator Build(World world, GameObject parent, float revealAt, float? officeRevealAt)
    {
        var repaint = world.CreateObject("Repaint", parent.Transform);

        var wash = world.CreateObject("Wash", repaint.Transform);
        wash.Transform.LocalPosition = Layout.At(CoatLeft, (WallTop + WallBottom) / 2, 4);
        wash.Transform.LocalScale = CoatScale(0);
        var coat = OfficeRoomBuilder.Sprite(world, wash, "Coat", "office/paint_wash", Layout.Offset(CoatPixels / 2, 0), GameScenes.BackgroundLayer, CoatOrder);
        coat.Color = Color.White.WithAlpha(0);
        wash.SetActive(false);

        // The wet edge just behind the roller: a bright streak that sweeps with it.
        var sheen = OfficeRoomBuilder.Sprite(world, repaint, "Sheen", "office/paint_sheen", Layout.At(CoatLeft, (WallTop + WallBottom) / 2, 4), GameScenes.BackgroundLayer, CoatOrder);
        sheen.Transform.LocalScale = new Vector3(1, (WallBottom - WallTop) / CoatPixels, 1);
        sheen.GameObject.SetActive(false);

        var roller = world.CreateObject("Roller", repaint.Transform);
        roller.Transform.LocalPosition = Layout.At(CoatLeft, 300, 1);
        OfficeRoomBuilder.Sprite(world, roller, "Art", "office/paint_roller", Layout.Offset(0, 133), GameScenes.EffectsLayer, RollerOrder);
        roller.SetActive(false);

        var sparkle = OfficeRoomBuilder.Sprite(world, repaint, "Sparkle", "coins/sparkle", Layout.At(PlantAt.X, PlantAt.Y - 40, 1), GameScenes.EffectsLayer, RollerOrder + 1);
        sparkle.Transform.LocalScale = Vector3.Zero;
        sparkle.GameObject.SetActive(false);

        if (officeRevealAt is not null)
        {
            BuildOffice(world, repaint);
        }

        var animator = repaint.AddComponent<Animator>();
        animator.Controller = Controller(revealAt, officeRevealAt);
        return animator;
    }

    /// <summary>Over the office view and under its controls: a coat that spreads from the left and the roller before it.</summary>
    private static void BuildOffice(World world, GameObject repaint)
    {
        var overlay = world.CreateObject(OfficeCanvas, repaint.Transform);
        overlay.Layer = Layers.UI;
        overlay.AddComponent<RectTransform>();
        overlay.AddComponent<Canvas>().SortingOrder = CanvasOrders.OfficeView + 1;
        var sweep = UiBuilder.Fill(world, overlay.Transform, OfficeSweep).GameObject;
        overlay.AddComponent<OfficeViewOnly>(o => o.holder = sweep);

        var coat = UiBuilder.Rect(world, sweep.Transform, "Coat", new Vector2(0, 0.5f), new Vector2(0, OfficeFloorHeight / 2), new Vector2(OfficeCoatWidth, -OfficeFloorHeight), new Vector2(0, 0.5f));
        coat.AnchorMin = Vector2.Zero;
        coat.AnchorMax = new Vector2(0, 1);
        var coatImage = UiBuilder.Image(coat, world.Sprites.Get("office/paint_wash"), raycastTarget: false);
        coatImage.PreserveAspect = false;
        coatImage.Color = Color.White.WithAlpha(0);
        coat.Transform.LocalScale = new Vector3(0, 1, 1);
        coat.GameObject.SetActive(false);

        // Pinned at the roller's head, as in the room.
        var roller = UiBuilder.Icon(world, sweep.Transform, "Roller", "office/paint_roller", new Vector2(0, 0.5f), new Vector2(CoatLeft, 0), new Vector2(240, 360));
        roller.RectTransform.Pivot = new Vector2(0.5f, 1 - (47f / 360));
        roller.GameObject.SetActive(false);
    }

    /// <summary>"Idle" shows nothing; "Play" (on the painter's trigger, from any state, again from the start) is the repaint once.</summary>
    public static AnimatorController Controller(float revealAt, float? officeRevealAt = null)
    {
        var controller = new AnimatorController().AddTrigger(LevelPainter.PlayTrigger);
        controller.AddState(IdleState, new AnimationClip(IdleState)
            .Active("Wash", (0f, false))
            .Active("Roller", (0f, false))
            .Active("Sheen", (0f, false))
            .Active("Sparkle", (0f, false)));
        var clip = PlayClip(revealAt);
        if (officeRevealAt is { } office)
        {
            controller.States[0].Clip!.Active(OfficePath + "/Coat", (0f, false)).Active(OfficePath + "/Roller", (0f, false));
            AddOffice(clip, office);
        }

        var play = controller.AddState(PlayState, clip);
        play.AddTransition(IdleState).AfterExitTime();
        var again = controller.AddAnyStateTransition(PlayState).When(LevelPainter.PlayTrigger);
        again.CanTransitionToSelf = true;
        return controller;
    }

    private static AnimationClip PlayClip(float revealAt)
    {
        // The roller's strokes: in from the left, then up and down the wall as it goes right, then out.
        const int strokes = 9;
        var first = 0.12f;
        var stroke = (SweepSeconds - first - 0.2f) / (strokes - 1);
        var path = new List<(float Time, float X, float Y)> { (0f, CoatLeft, 300) };
        for (var i = 0; i < strokes; i++)
        {
            path.Add((first + (i * stroke), 60 + (i * 1800f / (strokes - 1)), i % 2 == 0 ? 160 : 640));
        }

        path.Add((SweepSeconds, CoatRight + 60, 400));

        var dry = Math.Max(revealAt, SweepSeconds);
        var coat = Color.White;
        return new AnimationClip(PlayState)
            .Active("Wash", (0f, true), (dry + 0.5f, false))
            .Active("Roller", (0f, true), (SweepSeconds, false))
            .Active("Sheen", (0f, true), (SweepSeconds, false))
            .Position("Sheen", Interpolation.Smooth, [.. path.Select(p => (p.Time, Layout.At(p.X - SheenLead, (WallTop + WallBottom) / 2, 4)))])
            .Active("Sparkle", (0f, false), (revealAt - 0.1f, true), (revealAt + 0.5f, false))
            .Position("Roller", Interpolation.Smooth, [.. path.Select(p => (p.Time, Layout.At(p.X, p.Y, 1)))])
            .Rotation("Roller", Interpolation.Smooth, [.. path.Select((p, i) => (p.Time, i == 0 || i == path.Count - 1 ? 0f : i % 2 == 0 ? 7f : -7f))])
            .Scale("Wash", Interpolation.Smooth, [.. path.Select(p => (p.Time, CoatScale(p.X - CoatLeft)))])
            .Color("Wash/Coat", (0f, coat.WithAlpha(0)), (0.1f, coat.WithAlpha(0.8f)), (dry - 0.1f, coat.WithAlpha(0.8f)), (dry + 0.5f, coat.WithAlpha(0)))
            .Scale("Sparkle", Interpolation.Smooth, (revealAt - 0.1f, Vector3.Zero), (revealAt + 0.12f, new Vector3(1.6f)), (revealAt + 0.5f, Vector3.Zero))
            .Rotation("Sparkle", (revealAt - 0.1f, 0f), (revealAt + 0.5f, 90f));
    }

    /// <summary>The office's sweep: three quick strokes across its locked look, the roller out as its furnished look shows.</summary>
    private static void AddOffice(AnimationClip clip, float revealAt)
    {
        const float high = 230;
        const float low = -150;
        var path = new (float Time, float X, float Y)[]
        {
            (0f, CoatLeft, 0),
            (revealAt * 0.15f, 260, high),
            (revealAt * 0.4f, 900, low),
            (revealAt * 0.65f, 1540, high),
            (revealAt, 2200, 0),
        };
        var coat = Color.White;
        clip.Active(OfficePath + "/Coat", (0f, true), (revealAt + 0.3f, false))
            .Active(OfficePath + "/Roller", (0f, true), (revealAt, false))
            .AnchoredPosition(OfficePath + "/Roller", [.. path.Select(p => (p.Time, new Vector2(p.X, p.Y)))])
            .Rotation(OfficePath + "/Roller", [.. path.Select((p, i) => (p.Time, i == 0 || i == path.Length - 1 ? 0f : i % 2 == 0 ? 7f : -7f))])
            .Scale(OfficePath + "/Coat", [.. path.Select(p => (p.Time, new Vector3(Math.Max(0, p.X) / OfficeCoatWidth, 1, 1)))])
            .Color(OfficePath + "/Coat", (0f, coat.WithAlpha(0)), (0.05f, coat.WithAlpha(0.85f)), (revealAt, coat.WithAlpha(0.85f)), (revealAt + 0.3f, coat.WithAlpha(0)));
    }

    /// <summary>The coat's scale for a painted width of <paramref name="width"/> pixels, from its left edge.</summary>
    private static Vector3 CoatScale(float width) =>
        new(Math.Max(0, width) / CoatPixels, (WallBottom - WallTop) / CoatPixels, 1);
}
