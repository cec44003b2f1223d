using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Characters;
using RigRoom.Game.Office;
using RigRoom.Game.Scenes.Room;

namespace RigRoom.Game.Scenes.Characters;

/// <summary>
/// The look and motion of the cat. Its body is a few parts moved by the animator: the torso bobs 2–3 px at the step
/// rate while the legs swing ±20° (±30° at a run), the tail sways slowly when calm and lashes when angry, the curled
/// sleeper breathes slowly under a drifting "zzz", a hit is a front-paw swipe, and a warning turns the whole cat red
/// with the danger pulse (1.0 → 1.1 in 0.4 s). A fight is a tumbling dust cloud with paws, tails and stars.
/// </summary>
public static class CatArt
{
    public const string BodyTemplate = "CatBody";
    public const string FightCloudTemplate = "FightCloud";

    /// <summary>Orders on the foreground layer: in front of the cards, the mice and their stars.</summary>
    public const int FarLegOrder = 20;
    public const int TailOrder = 21;
    public const int TorsoOrder = 22;
    public const int NearLegOrder = 23;
    public const int HeadOrder = 24;
    public const int ZzzOrder = 25;

    /// <summary>The states of the body's controller.</summary>
    public const string WalkState = "Walk";
    public const string WalkRedState = "WalkRed";
    public const string RunState = "Run";
    public const string RunRedState = "RunRed";
    public const string AngryState = "Angry";
    public const string SleepState = "Sleep";
    public const string SleepRedState = "SleepRed";
    public const string HitState = "Hit";

    /// <summary>Seconds of the paw swipe; the hit is over when it has played.</summary>
    public const float HitLength = 0.6f;

    // Every looping clip is this long: a whole number of strides, of danger pulses and of calm tail sways.
    private const float LoopLength = 2.4f;
    private const float PulseLength = 0.8f;

    private const string Standing = "Standing";
    private const string Torso = "Standing/Torso";
    private const string Head = "Standing/Head";
    private const string Tail = "Standing/Tail";
    private const string BackNear = "Standing/Back leg";
    private const string FrontNear = "Standing/Front leg";
    private const string BackFar = "Standing/Back leg far";
    private const string FrontFar = "Standing/Front leg far";
    private const string Curled = "Curled";
    private const string Zzz = "Curled/Zzz";

    private static readonly string[] StandingParts = [Torso, Head, Tail, BackNear, FrontNear, BackFar, FrontFar];
    private static readonly Color Red = new(1f, 0.5f, 0.45f);

    // Where the parts sit in the body, in pixels from its centre (y down).
    private static readonly Vector3 HeadAt = Layout.Offset(38, -14);
    private static readonly Vector3 TailAt = Layout.Offset(-46, -6);
    private static readonly Vector3 BackNearAt = Layout.Offset(-30, 12);
    private static readonly Vector3 FrontNearAt = Layout.Offset(28, 12);
    private static readonly Vector3 BackFarAt = Layout.Offset(-22, 9);
    private static readonly Vector3 FrontFarAt = Layout.Offset(36, 9);

    // The curled drawing, turned round (see the body).
    private static readonly Vector3 CurledScale = new(-1, 1, 1);

    // The cloud rises a little above the cat's middle, over the mouse's path along the wall's foot.
    private static readonly Vector3 CloudAt = Layout.Offset(0, -24);

    /// <summary>Registers the cat's body and the fight cloud.</summary>
    public static void RegisterTemplates(World world)
    {
        var body = BodyController(world);
        world.Templates.Register(BodyTemplate, w => BuildBody(w, body));
        var cloud = CloudController(world);
        world.Templates.Register(FightCloudTemplate, w => BuildCloud(w, cloud));
    }

    /// <summary>
    /// The body's states, chosen by its flags: hitting over everything, then sleeping, then the angry walk, then the
    /// run or the walk by "Speed"; a warning ("IsRed") gives the walk, the run and the sleep their red pulse. The hit
    /// plays once and hands back to the walk, and leaving it tells the cat (<see cref="CattyHit"/>).
    /// </summary>
    public static AnimatorController BodyController(World world)
    {
        var sprites = world.Sprites;
        var calmHead = sprites.Get("characters/cat_head");
        var angryHead = sprites.Get("characters/cat_head_angry");
        var controller = new AnimatorController()
            .AddBool(CatAnimator.IsSleepingParameter)
            .AddBool(CatAnimator.IsEatingParameter)
            .AddFloat(CatAnimator.SpeedParameter, CatAnimator.PatrolSpeed)
            .AddBool(CatAnimator.IsHittingParameter)
            .AddBool(CatAnimator.IsAngryParameter)
            .AddBool(CatWarning.IsRedParameter);

        var walk = controller.AddState(WalkState, Walk(WalkState, calmHead, stride: 0.4f, swing: 20, bob: 2.5f, lash: false, red: false));
        controller.AddState(WalkRedState, Walk(WalkRedState, calmHead, stride: 0.4f, swing: 20, bob: 2.5f, lash: false, red: true));
        controller.AddState(RunState, Walk(RunState, calmHead, stride: 0.24f, swing: 30, bob: 3, lash: false, red: false));
        controller.AddState(RunRedState, Walk(RunRedState, calmHead, stride: 0.24f, swing: 30, bob: 3, lash: false, red: true));
        controller.AddState(AngryState, Walk(AngryState, angryHead, stride: 0.4f, swing: 20, bob: 2.5f, lash: true, red: false));
        controller.AddState(SleepState, Sleep(SleepState, red: false));
        controller.AddState(SleepRedState, Sleep(SleepRedState, red: true));
        var hit = controller.AddState(HitState, Hit(angryHead));
        hit.AddBehaviour(new CattyHit());
        hit.AddTransition(WalkState).AfterExitTime();
        controller.DefaultState = walk;

        controller.AddAnyStateTransition(HitState).When(CatAnimator.IsHittingParameter);
        Awake(controller.AddAnyStateTransition(SleepState)).When(CatAnimator.IsSleepingParameter).WhenNot(CatWarning.IsRedParameter);
        Awake(controller.AddAnyStateTransition(SleepRedState)).When(CatAnimator.IsSleepingParameter).When(CatWarning.IsRedParameter);
        Up(controller.AddAnyStateTransition(AngryState)).When(CatAnimator.IsAngryParameter);
        Calm(controller.AddAnyStateTransition(RunState)).WhenGreater(CatAnimator.SpeedParameter, 0.75f).WhenNot(CatWarning.IsRedParameter);
        Calm(controller.AddAnyStateTransition(RunRedState)).WhenGreater(CatAnimator.SpeedParameter, 0.75f).When(CatWarning.IsRedParameter);
        Calm(controller.AddAnyStateTransition(WalkState)).WhenLess(CatAnimator.SpeedParameter, 0.75f).WhenNot(CatWarning.IsRedParameter);
        Calm(controller.AddAnyStateTransition(WalkRedState)).WhenLess(CatAnimator.SpeedParameter, 0.75f).When(CatWarning.IsRedParameter);
        return controller;

        static AnimatorTransition Awake(AnimatorTransition t) => t.WhenNot(CatAnimator.IsHittingParameter);
        static AnimatorTransition Up(AnimatorTransition t) => Awake(t).WhenNot(CatAnimator.IsSleepingParameter);
        static AnimatorTransition Calm(AnimatorTransition t) => Up(t).WhenNot(CatAnimator.IsAngryParameter);
    }

    /// <summary>The dust cloud tumbles: its two drawings alternate while it wobbles and jitters.</summary>
    public static AnimatorController CloudController(World world)
    {
        var a = world.Sprites.Get("characters/fight_cloud");
        var b = world.Sprites.Get("characters/fight_cloud_2");
        var appear = new AnimationClip("Appear")
            .Sprite("Cloud", (0f, a))
            .Position("Cloud", (0f, CloudAt))
            .Scale("Cloud", Interpolation.Smooth, (0f, new Vector3(0.6f)), (0.1f, new Vector3(1.08f)), (0.15f, Vector3.One));
        var tumble = new AnimationClip("Tumble")
            .Sprite("Cloud", (0f, a), (0.12f, b), (0.24f, a))
            .Scale("Cloud", Interpolation.Smooth, (0f, Vector3.One), (0.06f, new Vector3(1.06f, 0.95f, 1)), (0.12f, Vector3.One),
                (0.18f, new Vector3(0.95f, 1.06f, 1)), (0.24f, Vector3.One))
            .Position("Cloud", (0f, CloudAt), (0.06f, CloudAt + Layout.Offset(4, -3)), (0.12f, CloudAt + Layout.Offset(-3, 2)),
                (0.18f, CloudAt + Layout.Offset(3, 3)), (0.24f, CloudAt))
            .Rotation("Cloud", (0f, 0f), (0.12f, 4f), (0.24f, 0f))
            .Looping();
        var controller = new AnimatorController();
        var first = controller.AddState("Appear", appear);
        controller.AddState("Tumble", tumble);
        first.AddTransition("Tumble").AfterExitTime();
        controller.DefaultState = first;
        return controller;
    }

    private static GameObject BuildBody(World world, AnimatorController controller)
    {
        var root = world.CreateObject(BodyTemplate);
        var standing = world.CreateObject(Standing, root.Transform);
        Part(world, standing, "Back leg far", "characters/cat_leg_far", BackFarAt, FarLegOrder);
        Part(world, standing, "Front leg far", "characters/cat_leg_far", FrontFarAt, FarLegOrder);
        Part(world, standing, "Tail", "characters/cat_tail", TailAt, TailOrder);
        Part(world, standing, "Torso", "characters/cat_torso", Vector3.Zero, TorsoOrder);
        Part(world, standing, "Back leg", "characters/cat_leg", BackNearAt, NearLegOrder);
        Part(world, standing, "Front leg", "characters/cat_leg", FrontNearAt, NearLegOrder);
        Part(world, standing, "Head", "characters/cat_head", HeadAt, HeadOrder);

        // The sleeper lies with its paws on the floor where the standing cat's feet are. A walk ends facing left,
        // so the curled drawing is turned round: the cat lies with its face to its bowl, right of its bed.
        var curled = Part(world, root, Curled, "characters/cat_sleep", Layout.Offset(0, 8), TorsoOrder);
        curled.Transform.LocalScale = CurledScale;
        Part(world, curled.GameObject, "Zzz", "characters/cat_zzz", Layout.Offset(50, -56), ZzzOrder);
        curled.GameObject.SetActive(false);

        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;

        // Hidden in a fight, the body keeps its state and flags: it comes back as it went.
        animator.KeepStateOnDisable = true;
        root.AddComponent<CatAnimator>();
        return root;
    }

    private static GameObject BuildCloud(World world, AnimatorController controller)
    {
        var root = world.CreateObject(FightCloudTemplate);
        root.Transform.LocalPosition = new Vector3(0, 0, -0.1f);
        var cloud = OfficeRoomBuilder.Sprite(world, root, "Cloud", "characters/fight_cloud", Layout.Offset(0, -24), GameScenes.EffectsLayer, 0);
        cloud.Transform.LocalPosition = Vector3.Zero;
        root.AddComponent<Animator>().Controller = controller;
        root.AddComponent<FightCloud>();
        return root;
    }

    private static SpriteRenderer Part(World world, GameObject parent, string name, string sprite, Vector3 at, int order) =>
        OfficeRoomBuilder.Sprite(world, parent, name, sprite, at, GameScenes.ForegroundLayer, order);

    /// <summary>
    /// A gait: strides of <paramref name="stride"/> seconds (each leg pair swings ±<paramref name="swing"/>°, opposite
    /// pairs in counter-phase), the body bobbing <paramref name="bob"/> px at every footfall, the head nodding with it.
    /// </summary>
    private static AnimationClip Walk(string name, Sprite? head, float stride, float swing, float bob, bool lash, bool red)
    {
        var clip = new AnimationClip(name)
            .Active(Standing, (0f, true))
            .Active(Curled, (0f, false))
            .Sprite(Head, (0f, head))
            .Rotation(Standing, (0f, 0f))
            .Rotation(FrontNear, Interpolation.Smooth, Swing(stride, swing, 0))
            .Rotation(BackFar, Interpolation.Smooth, Swing(stride, swing, 0))
            .Rotation(BackNear, Interpolation.Smooth, Swing(stride, swing, 0.5f))
            .Rotation(FrontFar, Interpolation.Smooth, Swing(stride, swing, 0.5f))
            .Position(Standing, Interpolation.Smooth, Bob(stride / 2, Layout.Offset(0, -bob)))
            .Rotation(Head, Interpolation.Smooth, Swing(stride / 2, 3, 0.25f))
            .Rotation(Tail, Interpolation.Smooth, lash ? Lash() : Sway())
            .Looping();
        return red ? Reddened(clip) : Plain(clip);
    }

    private static AnimationClip Sleep(string name, bool red)
    {
        var clip = new AnimationClip(name)
            .Active(Standing, (0f, false))
            .Active(Curled, (0f, true))
            .Scale(Curled, Interpolation.Smooth, (0f, CurledScale), (1.2f, new Vector3(CurledScale.X * 1.02f, 1.06f, 1)), (LoopLength, CurledScale))
            .Position(Zzz, Interpolation.Smooth, (0f, Vector3.Zero), (LoopLength, Layout.Offset(10, -22)))
            .Color(Zzz, (0f, Color.White.WithAlpha(0)), (0.4f, Color.White), (1.8f, Color.White), (LoopLength, Color.White.WithAlpha(0)))
            .Looping();
        if (!red)
        {
            return clip.Color(Curled, (0f, Color.White)).Scale("", (0f, Vector3.One));
        }

        return clip
            .Color(Curled, Interpolation.Smooth, PulseKeys(Color.White, Red))
            .Scale("", Interpolation.Smooth, PulseKeys(Vector3.One, new Vector3(1.1f)));
    }

    /// <summary>The swipe: the front paw rears up and comes down at the card, the body leaning into it.</summary>
    private static AnimationClip Hit(Sprite? head)
    {
        var clip = new AnimationClip(HitState)
            .Active(Standing, (0f, true))
            .Active(Curled, (0f, false))
            .Sprite(Head, (0f, head))
            .Position(Standing, Interpolation.Smooth, (0f, Vector3.Zero), (0.15f, Layout.Offset(-4, -6)), (0.3f, Layout.Offset(6, 2)), (HitLength, Vector3.Zero))
            .Rotation(Standing, Interpolation.Smooth, (0f, 0f), (0.15f, 8f), (0.3f, -6f), (HitLength, 0f))
            .Rotation(FrontNear, Interpolation.Smooth, (0f, 0f), (0.15f, 130f), (0.3f, 35f), (0.45f, 60f), (HitLength, 0f))
            .Rotation(FrontFar, Interpolation.Smooth, (0f, 0f), (0.3f, 15f), (HitLength, 0f))
            .Rotation(BackNear, (0f, -10f), (HitLength, -10f))
            .Rotation(BackFar, (0f, 10f), (HitLength, 10f))
            .Rotation(Head, Interpolation.Smooth, (0f, 0f), (0.15f, 10f), (0.3f, -8f), (HitLength, 0f))
            .Rotation(Tail, Interpolation.Smooth, (0f, 0f), (0.15f, 30f), (0.3f, -15f), (HitLength, 0f));
        return Plain(clip);
    }

    private static AnimationClip Plain(AnimationClip clip)
    {
        foreach (var part in StandingParts)
        {
            clip.Color(part, (0f, Color.White));
        }

        return clip.Scale("", (0f, Vector3.One));
    }

    private static AnimationClip Reddened(AnimationClip clip)
    {
        foreach (var part in StandingParts)
        {
            clip.Color(part, Interpolation.Smooth, PulseKeys(Color.White, Red));
        }

        return clip.Scale("", Interpolation.Smooth, PulseKeys(Vector3.One, new Vector3(1.1f)));
    }

    /// <summary>A swing of ±<paramref name="degrees"/> every <paramref name="period"/> seconds over the loop, from <paramref name="phase"/> (in periods).</summary>
    private static (float, float)[] Swing(float period, float degrees, float phase)
    {
        var quarters = (int)MathF.Round(LoopLength / period * 4);
        var keys = new (float, float)[quarters + 1];
        for (var i = 0; i <= quarters; i++)
        {
            var q = ((i + (int)MathF.Round(phase * 4)) % 4 + 4) % 4;
            keys[i] = (i * LoopLength / quarters, q switch { 1 => degrees, 3 => -degrees, _ => 0f });
        }

        return keys;
    }

    /// <summary>Up to <paramref name="high"/> and back every <paramref name="period"/> seconds over the loop.</summary>
    private static (float, Vector3)[] Bob(float period, Vector3 high)
    {
        var halves = (int)MathF.Round(LoopLength / period * 2);
        var keys = new (float, Vector3)[halves + 1];
        for (var i = 0; i <= halves; i++)
        {
            keys[i] = (i * LoopLength / halves, i % 2 == 1 ? high : Vector3.Zero);
        }

        return keys;
    }

    /// <summary>The calm tail: one slow sway over the loop.</summary>
    private static (float, float)[] Sway() => [(0f, -6f), (LoopLength / 2, 10f), (LoopLength, -6f)];

    /// <summary>The angry tail: a sharp flick up every 0.3 s.</summary>
    private static (float, float)[] Lash()
    {
        const float flick = 0.3f;
        var count = (int)MathF.Round(LoopLength / flick);
        var keys = new List<(float, float)>();
        for (var i = 0; i < count; i++)
        {
            var t = i * flick;
            keys.Add((t, -10f));
            keys.Add((t + (flick * 0.35f), 28f));
        }

        keys.Add((LoopLength, -10f));
        return [.. keys];
    }

    /// <summary>The danger pulse: out to <paramref name="high"/> in 0.4 s and back, over the loop.</summary>
    private static (float, T)[] PulseKeys<T>(T low, T high)
    {
        var halves = (int)MathF.Round(LoopLength / PulseLength * 2);
        var keys = new (float, T)[halves + 1];
        for (var i = 0; i <= halves; i++)
        {
            keys[i] = (i * LoopLength / halves, i % 2 == 1 ? high : low);
        }

        return keys;
    }
}
