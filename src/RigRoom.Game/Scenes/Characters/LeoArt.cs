using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Characters;

namespace RigRoom.Game.Scenes.Characters;

/// <summary>
/// Leo's look and motion. He sits on the desk chair in profile, facing his computer: legs under the desk, the torso
/// behind its top, the head above it, and his near arm (upper arm, forearm, hand) over the desk on the keyboard.
/// Each part hangs from a joint object (hip, neck, shoulder, elbow) that the clips turn, so he bends rather than
/// switching pictures; only his face changes with his mood. His states: "FirstPhase" (leaning back before the day),
/// "Typing", two fidgets ("Fidget", a stretch; "LookAround"), "Asking" (rubbing his belly, looking up at his cloud),
/// "Eating", "Sulking" (slumped after a missed meal) and "EndOfTheDay" (a stretch, then leaning back). The arm passes
/// in front of the desk or behind it by the layer actions the clips' events run.
/// </summary>
public static class LeoArt
{
    public const string BodyTemplate = "LeoBody";

    public const string FirstPhase = "FirstPhase";
    public const string Typing = "Typing";
    public const string Fidget = "Fidget";
    public const string LookAround = "LookAround";
    public const string Asking = "Asking";
    public const string Eating = "Eating";
    public const string Sulking = "Sulking";

    /// <summary>Leo's parts as the layer actions name them.</summary>
    public const string LegsPart = "Legs";
    public const string TorsoPart = "Torso";
    public const string HeadPart = "Head";
    public const string UpperArmPart = "UpperArm";
    public const string ForearmPart = "Forearm";
    public const string SandwichPart = "Sandwich";

    /// <summary>
    /// Orders on the background layer: the body between the chair (5) and the desk (6), the arm over the desk and the
    /// keyboard (7).
    /// </summary>
    public const int BodyOrder = 5;
    public const int ArmOrder = 8;

    public static readonly string[] Parts = [LegsPart, TorsoPart, HeadPart, UpperArmPart, ForearmPart, SandwichPart];

    /// <summary>Each state's clip length in seconds, for the animation events' times.</summary>
    public static readonly IReadOnlyDictionary<string, float> StateLengths = new Dictionary<string, float>(StringComparer.Ordinal)
    {
        [FirstPhase] = 2.4f,
        [Typing] = 0.5f,
        [Fidget] = 1.2f,
        [LookAround] = 1.4f,
        [Asking] = 0.8f,
        [Eating] = 1.3f,
        [Sulking] = 1.6f,
        [LeoAnimator.EndOfTheDayState] = 1.4f,
    };

    private const string Torso = "Torso";
    private const string Neck = "Torso/Neck";
    private const string Head = "Torso/Neck/Head";
    private const string Shoulder = "Torso/Shoulder";
    private const string Elbow = "Torso/Shoulder/Elbow";
    private const string Sandwich = "Torso/Shoulder/Elbow/Sandwich";

    // Joints in art pixels (y down) from the hip, which sits on the chair's seat.
    private static readonly Vector3 NeckAt = Layout.Offset(24, -149);
    private static readonly Vector3 ShoulderAt = Layout.Offset(26, -123);
    private static readonly Vector3 ElbowAt = Layout.Offset(0, 54);

    /// <summary>Registers Leo's body, whose layer actions and animation events come from the scene data.</summary>
    public static void RegisterTemplates(World world, IReadOnlyList<LayerActionData> actions, IReadOnlyList<AnimationEventData> events, LeoAnimator tuning)
    {
        var controller = Controller(world, events);
        world.Templates.Register(BodyTemplate, w => BuildBody(w, controller, actions, tuning));
    }

    /// <summary>Leo's state machine, with the events of <paramref name="events"/> in its clips.</summary>
    public static AnimatorController Controller(World world, IReadOnlyList<AnimationEventData> events)
    {
        var s = world.Sprites;
        var face = s.Get("characters/worker_head");
        var ask = s.Get("characters/leo_head_ask");
        var chew = s.Get("characters/leo_head_chew");
        var sad = s.Get("characters/leo_head_sad");

        var controller = new AnimatorController().AddBool(LeoAnimator.IsWorkingParameter)
            .AddTrigger(LeoAnimator.RandomTriggerPrefix + "1").AddTrigger(LeoAnimator.RandomTriggerPrefix + "2")
            .AddTrigger(LeoAnimator.AskForFoodTrigger).AddTrigger(LeoAnimator.FeedTrigger).AddTrigger(LeoAnimator.MissDinnerTrigger);

        // Leaning back with a hand on the desk, breathing slowly.
        var first = Pose(FirstPhase, face, looping: true)
            .Position(Torso, Interpolation.Smooth, (0f, Vector3.Zero), (1.2f, Layout.Offset(0, -2)), (2.4f, Vector3.Zero))
            .Rotation(Torso, (0f, 4f))
            .Rotation(Neck, Interpolation.Smooth, (0f, 3f), (1.2f, 6f), (2.4f, 3f))
            .Rotation(Shoulder, (0f, 38f))
            .Rotation(Elbow, (0f, -40f));

        // Two key presses a beat, the head nodding along.
        var typing = Pose(Typing, face, looping: true)
            .Position(Torso, (0f, Vector3.Zero))
            .Rotation(Torso, (0f, -3f))
            .Rotation(Neck, Interpolation.Smooth, (0f, 0f), (0.25f, -2f), (0.5f, 0f))
            .Rotation(Shoulder, Interpolation.Smooth, (0f, 50f), (0.12f, 52f), (0.25f, 50f), (0.37f, 52f), (0.5f, 50f))
            .Rotation(Elbow, Interpolation.Smooth, (0f, -55f), (0.12f, -48f), (0.25f, -55f), (0.37f, -49f), (0.5f, -55f));

        // A stretch, arm up over his head, and back to the keys.
        var fidget = Pose(Fidget, face, looping: false)
            .Position(Torso, (0f, Vector3.Zero))
            .Rotation(Torso, Interpolation.Smooth, (0f, -3f), (0.35f, 6f), (0.85f, 6f), (1.2f, -3f))
            .Rotation(Neck, Interpolation.Smooth, (0f, 0f), (0.35f, 12f), (0.85f, 12f), (1.2f, 0f))
            .Rotation(Shoulder, Interpolation.Smooth, (0f, 50f), (0.35f, 165f), (0.6f, 158f), (0.85f, 165f), (1.2f, 50f))
            .Rotation(Elbow, Interpolation.Smooth, (0f, -55f), (0.35f, 15f), (0.85f, 15f), (1.2f, -55f));

        // A look round the room, the hand resting on the desk.
        var look = Pose(LookAround, face, looping: false)
            .Position(Torso, (0f, Vector3.Zero))
            .Rotation(Torso, Interpolation.Smooth, (0f, -3f), (0.3f, 1f), (1.1f, 1f), (1.4f, -3f))
            .Rotation(Neck, Interpolation.Smooth, (0f, 0f), (0.3f, 10f), (0.6f, 10f), (0.9f, -6f), (1.4f, 0f))
            .Rotation(Shoulder, Interpolation.Smooth, (0f, 50f), (0.3f, 40f), (1.1f, 40f), (1.4f, 50f))
            .Rotation(Elbow, Interpolation.Smooth, (0f, -55f), (0.3f, -42f), (1.1f, -42f), (1.4f, -55f));

        // Hungry: rubbing his belly behind the desk, looking up at the cloud.
        var asking = Pose(Asking, ask, looping: true)
            .Position(Torso, Interpolation.Smooth, (0f, Vector3.Zero), (0.4f, Layout.Offset(0, -2)), (0.8f, Vector3.Zero))
            .Rotation(Torso, (0f, 4f))
            .Rotation(Neck, Interpolation.Smooth, (0f, 12f), (0.4f, 16f), (0.8f, 12f))
            .Rotation(Shoulder, Interpolation.Smooth, (0f, 12f), (0.4f, 16f), (0.8f, 12f))
            .Rotation(Elbow, Interpolation.Smooth, (0f, -65f), (0.4f, -52f), (0.8f, -65f));

        // Fed: two bites of a sandwich, chewing, then back to the keys.
        var eating = new AnimationClip(Eating)
            .Active(Sandwich, (0f, true), (1.1f, false))
            .Sprite(Head, (0f, face), (0.25f, chew), (0.45f, face), (0.6f, chew), (0.8f, face), (0.95f, chew), (1.15f, face))
            .Position(Torso, (0f, Vector3.Zero))
            .Rotation(Torso, (0f, 0f))
            .Rotation(Neck, Interpolation.Smooth, (0f, 4f), (0.25f, 2f), (0.4f, 5f), (0.55f, 2f), (0.8f, 5f), (0.95f, 2f), (1.3f, 0f))
            .Rotation(Shoulder, Interpolation.Smooth, (0f, 45f), (0.25f, 40f), (0.5f, 32f), (0.75f, 40f), (1.05f, 32f), (1.3f, 50f))
            .Rotation(Elbow, Interpolation.Smooth, (0f, 20f), (0.25f, 58f), (0.5f, 25f), (0.75f, 58f), (1.05f, 25f), (1.3f, -55f));

        // A missed meal: slumped, head down, the arm hanging, a slow sigh.
        var sulking = Pose(Sulking, sad, looping: true)
            .Position(Torso, Interpolation.Smooth, (0f, Vector3.Zero), (0.8f, Layout.Offset(0, 3)), (1.6f, Vector3.Zero))
            .Rotation(Torso, Interpolation.Smooth, (0f, -8f), (0.8f, -10f), (1.6f, -8f))
            .Rotation(Neck, Interpolation.Smooth, (0f, -14f), (0.8f, -18f), (1.6f, -14f))
            .Rotation(Shoulder, (0f, 6f))
            .Rotation(Elbow, (0f, -80f));

        // The day is over: a big stretch, then leaning back.
        var endOfDay = Pose(LeoAnimator.EndOfTheDayState, face, looping: false)
            .Position(Torso, (0f, Vector3.Zero))
            .Rotation(Torso, Interpolation.Smooth, (0f, -3f), (0.4f, 6f), (0.9f, 6f), (1.4f, 5f))
            .Rotation(Neck, Interpolation.Smooth, (0f, 0f), (0.4f, 12f), (0.9f, 12f), (1.4f, 4f))
            .Rotation(Shoulder, Interpolation.Smooth, (0f, 50f), (0.4f, 165f), (0.9f, 165f), (1.4f, 38f))
            .Rotation(Elbow, Interpolation.Smooth, (0f, -55f), (0.4f, 15f), (0.9f, 15f), (1.4f, -40f));

        AnimationClip[] clips = [first, typing, fidget, look, asking, eating, sulking, endOfDay];
        foreach (var clip in clips)
        {
            clip.WithLength(StateLengths[clip.Name]);
            foreach (var e in events)
            {
                if (e.State == clip.Name)
                {
                    clip.Event(e.Time, CharacterAnimator.AnimationEventName(e.Action));
                }
            }
        }

        var states = clips.ToDictionary(c => c.Name, c => controller.AddState(c.Name, c));
        controller.DefaultState = states[FirstPhase];

        states[FirstPhase].AddTransition(Typing).When(LeoAnimator.IsWorkingParameter);
        states[LeoAnimator.EndOfTheDayState].AddTransition(Typing).When(LeoAnimator.IsWorkingParameter);

        // Hunger and a missed meal reach him whatever he is doing at the desk.
        foreach (var name in new[] { Typing, Fidget, LookAround, Sulking })
        {
            states[name].AddTransition(Asking).When(LeoAnimator.AskForFoodTrigger);
        }

        foreach (var name in new[] { Typing, Fidget, LookAround, Asking })
        {
            states[name].AddTransition(Sulking).When(LeoAnimator.MissDinnerTrigger);
        }

        foreach (var name in new[] { Typing, Asking, Sulking })
        {
            states[name].AddTransition(Eating).When(LeoAnimator.FeedTrigger);
        }

        states[Typing].AddTransition(Fidget).When(LeoAnimator.RandomTriggerPrefix + "1");
        states[Typing].AddTransition(LookAround).When(LeoAnimator.RandomTriggerPrefix + "2");
        states[Fidget].AddTransition(Typing).AfterExitTime();
        states[LookAround].AddTransition(Typing).AfterExitTime();
        states[Eating].AddTransition(Typing).AfterExitTime().When(LeoAnimator.IsWorkingParameter);
        states[Eating].AddTransition(FirstPhase).AfterExitTime().WhenNot(LeoAnimator.IsWorkingParameter);
        foreach (var name in new[] { Typing, Fidget, LookAround, Asking, Sulking })
        {
            states[name].AddTransition(FirstPhase).WhenNot(LeoAnimator.IsWorkingParameter);
        }

        return controller;
    }

    private static GameObject BuildBody(World world, AnimatorController controller, IReadOnlyList<LayerActionData> actions, LeoAnimator tuning)
    {
        var root = world.CreateObject(BodyTemplate);
        var parts = new Dictionary<string, SpriteSkin>(StringComparer.Ordinal);

        // Drawn back to front: legs, torso, head, then the arm.
        parts[LegsPart] = Part(world, root, "Legs", "characters/leo_legs", Layout.Offset(65, 50), BodyOrder);
        var torso = Joint(world, root, "Torso", Vector3.Zero);
        parts[TorsoPart] = Part(world, torso, "Torso sprite", "characters/leo_torso", Layout.Offset(15, -75), BodyOrder);
        var neck = Joint(world, torso, "Neck", NeckAt);
        parts[HeadPart] = Part(world, neck, "Head", "characters/worker_head", Layout.Offset(-1, -42), BodyOrder);
        var shoulder = Joint(world, torso, "Shoulder", ShoulderAt);
        parts[UpperArmPart] = Part(world, shoulder, "Upper arm", "characters/leo_upper_arm", Layout.Offset(0, 27), ArmOrder);
        var elbow = Joint(world, shoulder, "Elbow", ElbowAt);
        parts[ForearmPart] = Part(world, elbow, "Forearm", "characters/leo_forearm", Layout.Offset(32, 0), ArmOrder);
        var sandwich = Part(world, elbow, "Sandwich", "characters/leo_sandwich", Layout.Offset(70, -8), ArmOrder);
        parts[SandwichPart] = sandwich;
        sandwich.GameObject.SetActive(false);

        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        root.AddComponent<LeoAnimator>(a =>
        {
            a.randomTriggerRange = tuning.randomTriggerRange;
            a.randomTriggerDelay = tuning.randomTriggerDelay;
            foreach (var action in actions)
            {
                a.modifyLayerActions.Add(new CharacterAnimator.ModifyLayerAction
                {
                    spriteMeshInstancesList = [.. action.Parts.Select(p => parts.GetValueOrDefault(p))],
                    layerOffset = action.LayerOffset,
                    shouldSetFixedLayer = action.ShouldSetFixedLayer,
                    fixedLayerNumber = action.FixedLayerNumber,
                });
            }
        });
        return root;
    }

    /// <summary>A clip that keeps the sandwich put away and shows <paramref name="face"/>.</summary>
    private static AnimationClip Pose(string name, Sprite? face, bool looping) =>
        new AnimationClip(name).Active(Sandwich, (0f, false)).Sprite(Head, (0f, face)).Looping(looping);

    private static GameObject Joint(World world, GameObject parent, string name, Vector3 at)
    {
        var o = world.CreateObject(name, parent.Transform);
        o.Transform.LocalPosition = at;
        return o;
    }

    private static SpriteSkin Part(World world, GameObject parent, string name, string sprite, Vector3 at, int order)
    {
        var o = world.CreateObject(name, parent.Transform);
        o.Transform.LocalPosition = at;
        var skin = o.AddComponent<SpriteSkin>();
        skin.Sprite = world.Sprites.Get(sprite);
        skin.SortingLayerName = GameScenes.BackgroundLayer;
        skin.SortingOrder = order;
        return skin;
    }
}
