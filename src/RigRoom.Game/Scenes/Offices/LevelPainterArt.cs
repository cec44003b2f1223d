using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Scenes.Room;
using RigRoom.Game.UI.Hud;

namespace RigRoom.Game.Scenes.Offices;

/// <summary>
/// The building's repaint, as the player sees it in the main room: a paint roller comes in from the left and rolls
/// the back wall in quick up-and-down strokes, a fresh coat spreading behind it over the wall (under the window, the
/// clock and everything that stands before the wall); the coat dries into the wall as a sparkle shows the room's new
/// look where the plant grows, at the moment the office-dependent pictures repaint. Nothing of it shows between
/// repaints. Positions are art pixels of the 1920×1080 reference, y down.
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

    /// <summary>The repaint under <paramref name="parent"/>, its animator on a "Repaint" object; the sparkle is timed to <paramref name="revealAt"/>.</summary>
    public static Animator Build(World world, GameObject parent, float revealAt)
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

        var animator = repaint.AddComponent<Animator>();
        animator.Controller = Controller(revealAt);
        return animator;
    }

    /// <summary>"Idle" shows nothing; "Play" (on the painter's trigger, from any state, again from the start) is the repaint once.</summary>
    public static AnimatorController Controller(float revealAt)
    {
        var controller = new AnimatorController().AddTrigger(LevelPainter.PlayTrigger);
        controller.AddState(IdleState, new AnimationClip(IdleState)
            .Active("Wash", (0f, false))
            .Active("Roller", (0f, false))
            .Active("Sheen", (0f, false))
            .Active("Sparkle", (0f, false)));
        var play = controller.AddState(PlayState, PlayClip(revealAt));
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

    /// <summary>The coat's scale for a painted width of <paramref name="width"/> pixels, from its left edge.</summary>
    private static Vector3 CoatScale(float width) =>
        new(Math.Max(0, width) / CoatPixels, (WallBottom - WallTop) / CoatPixels, 1);
}
