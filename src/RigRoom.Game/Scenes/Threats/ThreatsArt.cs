/*
 * Turns the mouse kinds and the fire tuning into named templates that the world can build objects
 * from. RegisterTemplates is the way in: it makes the animator controllers once, then registers
 * factories that capture them, so mice share controllers but get their own objects and components.
 * BuildMouse and BuildFire copy tuning numbers onto the new components and pass effects on by
 * template name, which ties them to the effects registered beside them. The mouse and flame
 * controllers look up their frames while they are being made, so the sprites must be available
 * before registration. RockingStars stands apart, lending a controller to other enemies' art.
 */
using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Physics;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Characters;
using RigRoom.Game.Scenes.Mining;
using RigRoom.Game.Scenes.Room;
using RigRoom.Game.Threats;
using RigRoom.Game.UI.Presentation;

namespace RigRoom.Game.Scenes.Threats;

/// <summary>
/// The look and motion of the threats: the mice (running with a body bob, climbing head first, gnawing with red crumbs,
/// seeing stars when beaten), the bomb mouse's fuse and blast, and the fire (a flickering three-tongue flame with a red
/// pulse) with its tap sparks, spread embers and the smoke it leaves.
/// </summary>
public static class ThreatsArt
{
    /// <summary>
    /// These names are both the registration keys and the values written into the Mouse and Fire
    /// fields, so use the constants on both sides or the effect will not be found.
    /// </summary>
    public const string FireTemplate = "Fire";
    public const string ExplosionTemplate = "MouseExplosion";
    public const string FireTapTemplate = "FireTap";
    public const string FireSpreadTemplate = "FireSpread";
    public const string FireSmokeTemplate = "FireSmoke";

    /// <summary>Mice and fires draw on the foreground layer: over the cards, beside the coins.</summary>
    public const int FireOrder = 4;
    /// <summary>
    /// The fuse spark draws at this plus one, so 11 has to stay free between the body and the stars
    /// at 12.
    /// </summary>
    public const int MouseOrder = 10;
    public const int StarsOrder = 12;

    public static readonly Color Ember = new(1f, 0.62f, 0.11f);

    /// <summary>Registers the mouse kinds, the fire and their effects under the names patterns and the conditioner use.</summary>
    public static void RegisterTemplates(World world, IReadOnlyList<MouseKind> kinds, Fire fireTuning)
    {
        // The bomb mouse has the same states and timing as the plain one; only the four drawings
        // differ.
        var plain = MouseController(world, "threats/mouse", "threats/mouse_run_1", "threats/mouse_run_2", "threats/mouse_climb");
        var bomb = MouseController(world, "threats/mouse_bomb", "threats/mouse_bomb_run_1", "threats/mouse_bomb_run_2", "threats/mouse_bomb_climb");
        var stars = StarsController();
        var fuse = FuseController();
        foreach (var kind in kinds)
        {
            var k = kind;
            // The bomb flag decides two things together: which set of drawings moves the body, and
            // whether a fuse controller is passed at all. A null fuse means that the mouse is
            // built without a spark.
            world.Templates.Register(k.Template, w => BuildMouse(w, k, k.Tuning.hasBomb ? bomb : plain, stars, k.Tuning.hasBomb ? fuse : null));
        }

        var flame = FlameController(world);
        world.Templates.Register(FireTemplate, w => BuildFire(w, fireTuning, flame));

        // The blast swells from 0.3 to 1.15 in 0.12 s, then creeps to 1.3. It stays opaque until
        // 0.25 s and fades over the last 0.2 s.
        var blast = MiningArt.OneShot(new AnimationClip("Blast")
            .Scale("Body", Interpolation.Smooth, (0f, new Vector3(0.3f)), (0.12f, new Vector3(1.15f)), (0.45f, new Vector3(1.3f)))
            .Color("Body", (0f, Color.White), (0.25f, Color.White), (0.45f, Color.White.WithAlpha(0))));
        world.Templates.Register(ExplosionTemplate, w =>
        {
            var root = w.CreateObject(ExplosionTemplate);
            root.Transform.LocalPosition = new Vector3(0, 0, -0.5f);
            Sprite(w, root, "Body", "threats/explosion", GameScenes.EffectsLayer, 0);
            root.AddComponent<Animator>().Controller = blast;
            var debris = MiningArt.Burst(w, "Debris", "threats/crumb", Palette.Bad, 10, 2.2f, oneOff: false);
            debris.Transform.SetParent(root.Transform, worldPositionStays: false);
            // This outlasts the 0.45 s blast clip by 0.05 s, so the fade finishes before the
            // object goes. If the clip gets longer, raise the delay with it.
            root.AddComponent<SelfDestroy>().delay = 0.5f;
            return root;
        });

        world.Templates.Register(FireTapTemplate, w => MiningArt.Burst(w, FireTapTemplate, "threats/fire_spark", Ember, 8, 1.4f));
        world.Templates.Register(FireSpreadTemplate, w => MiningArt.Burst(w, FireSpreadTemplate, "threats/fire_spark", Ember, 14, 2.2f));

        // The clip moves the Body child and not the root, so the drift of 0.6 adds to the root's
        // own offset instead of overwriting it.
        var smoke = MiningArt.OneShot(new AnimationClip("Smoke")
            .Position("Body", Interpolation.Smooth, (0f, Vector3.Zero), (0.9f, new Vector3(0, 0.6f, 0)))
            .Scale("Body", (0f, new Vector3(0.6f)), (0.9f, new Vector3(1.4f)))
            .Color("Body", (0f, Color.White), (0.5f, Color.White.WithAlpha(0.8f)), (0.9f, Color.White.WithAlpha(0))));
        world.Templates.Register(FireSmokeTemplate, w =>
        {
            var root = w.CreateObject(FireSmokeTemplate);
            root.Transform.LocalPosition = new Vector3(0, 0.1f, -0.2f);
            Sprite(w, root, "Body", "threats/smoke", GameScenes.EffectsLayer, 0);
            root.AddComponent<Animator>().Controller = smoke;
            // Kept just above the 0.9 s length of the smoke clip, so the wisp is fully faded when
            // it is removed.
            root.AddComponent<SelfDestroy>().delay = 0.95f;
            return root;
        });
    }

    /// <summary>
    /// Running: the run frames alternate every 80 ms with a 3 px body bob. Climbing: turned head up (or down), legs
    /// scrambling. Gnawing: a quick nibbling shake.
    /// </summary>
    private static AnimatorController MouseController(World world, string still, string run1, string run2, string climb)
    {
        var sprites = world.Sprites;
        // The empty paths in these clips mean the object that carries the Animator, which
        // BuildMouse makes the Body child. The bob and the turns therefore never touch the root,
        // which the movement and the collider use.
        var controller = new AnimatorController()
            .AddBool(MouseLook.ClimbingUpParameter).AddBool(MouseLook.ClimbingDownParameter)
            .AddBool(MouseLook.GnawingParameter).AddBool(MouseLook.ScaredParameter);
        // The first and last keys are the same frame and height, so the loop closes without a
        // jump: frame 1 at 0 s, frame 2 at 0.08 s, frame 1 again at 0.16 s.
        var run = controller.AddState("Run", new AnimationClip("Run")
            .Sprite("", (0f, sprites.Get(run1)), (0.08f, sprites.Get(run2)), (0.16f, sprites.Get(run1)))
            .Position("", Interpolation.Smooth, (0f, Vector3.Zero), (0.08f, new Vector3(0, 0.03f, 0)), (0.16f, Vector3.Zero))
            .Rotation("", (0f, 0f))
            .Looping());
        // Like the other three clips, this one keys sprite, position and rotation, even where the
        // value is zero, so a state sets the whole pose and keeps nothing from the one before,
        // such as the half turn of ClimbDown.
        var up = controller.AddState("ClimbUp", new AnimationClip("ClimbUp")
            .Sprite("", (0f, sprites.Get(climb)))
            .Rotation("", (0f, 0f))
            .Position("", Interpolation.Smooth, (0f, Vector3.Zero), (0.1f, new Vector3(0.03f, 0, 0)), (0.2f, Vector3.Zero))
            .Looping());
        var down = controller.AddState("ClimbDown", new AnimationClip("ClimbDown")
            .Sprite("", (0f, sprites.Get(climb)))
            .Rotation("", (0f, 180f))
            .Position("", Interpolation.Smooth, (0f, Vector3.Zero), (0.1f, new Vector3(0.03f, 0, 0)), (0.2f, Vector3.Zero))
            .Looping());
        var gnaw = controller.AddState("Gnaw", new AnimationClip("Gnaw")
            .Sprite("", (0f, sprites.Get(still)))
            .Position("", (0f, Vector3.Zero))
            .Rotation("", (0f, 0f), (0.06f, 7f), (0.12f, -3f), (0.18f, 0f))
            .Looping());
        controller.DefaultState = run;
        // Run is the hub: the other states are entered from it and lead back only to it. A mouse
        // that stops climbing and starts to gnaw goes ClimbUp, Run, Gnaw.
        run.AddTransition("ClimbUp").When(MouseLook.ClimbingUpParameter);
        run.AddTransition("ClimbDown").When(MouseLook.ClimbingDownParameter);
        run.AddTransition("Gnaw").When(MouseLook.GnawingParameter);
        up.AddTransition("Run").WhenNot(MouseLook.ClimbingUpParameter);
        down.AddTransition("Run").WhenNot(MouseLook.ClimbingDownParameter);
        gnaw.AddTransition("Run").WhenNot(MouseLook.GnawingParameter);
        return controller;
    }

    /// <summary>Stars over an enemy sent off (a spider, a drone): they pop in and rock from side to side.</summary>
    internal static AnimatorController RockingStars()
    {
        var controller = new AnimatorController();
        var appear = controller.AddState("Appear", new AnimationClip("Appear")
            .Scale("", Interpolation.Smooth, (0f, new Vector3(0.6f)), (0.1f, new Vector3(1.1f)), (0.15f, Vector3.One)));
        appear.AddTransition("Circle").AfterExitTime();
        // Only the rotation is keyed here; the size stays as Appear left it, which is why that
        // clip must end at a scale of one.
        controller.AddState("Circle", new AnimationClip("Circle")
            .Rotation("", (0f, -8f), (0.3f, 8f), (0.6f, -8f))
            .Looping());
        return controller;
    }

    /// <summary>Beaten: the stars pop in over the head and circle it.</summary>
    private static AnimatorController StarsController()
    {
        var controller = new AnimatorController();
        var appear = controller.AddState("Appear", new AnimationClip("Appear")
            .Scale("", Interpolation.Smooth, (0f, new Vector3(0.6f)), (0.1f, new Vector3(1.1f)), (0.15f, Vector3.One)));
        appear.AddTransition("Circle").AfterExitTime();
        // Unlike the rocking stars, these also squash as they turn, to 1.08 wide and 0.92 high at
        // 0.3 s, which suggests a ring seen from the side.
        controller.AddState("Circle", new AnimationClip("Circle")
            .Rotation("", (0f, -8f), (0.3f, 8f), (0.6f, -8f))
            .Scale("", Interpolation.Smooth, (0f, Vector3.One), (0.3f, new Vector3(1.08f, 0.92f, 1)), (0.6f, Vector3.One))
            .Looping());
        return controller;
    }

    /// <summary>The lit fuse flickers: the spark grows and shrinks and turns a little.</summary>
    private static AnimatorController FuseController() => MiningArt.Looping(new AnimationClip("Fuse")
        .Scale("", (0f, new Vector3(0.8f)), (0.07f, new Vector3(1.25f)), (0.14f, new Vector3(0.9f)), (0.2f, new Vector3(0.8f)))
        .Rotation("", (0f, 0f), (0.1f, 25f), (0.2f, 0f)));

    /// <summary>The flame's two drawings alternate while it breathes with the red danger pulse (1.0 → 1.1 in 0.4 s).</summary>
    private static AnimatorController FlameController(World world) => MiningArt.Looping(new AnimationClip("Burn")
        .Sprite("Flame", (0f, world.Sprites.Get("threats/fire")), (0.12f, world.Sprites.Get("threats/fire_2")), (0.24f, world.Sprites.Get("threats/fire")),
            (0.36f, world.Sprites.Get("threats/fire_2")), (0.48f, world.Sprites.Get("threats/fire")), (0.6f, world.Sprites.Get("threats/fire_2")),
            (0.72f, world.Sprites.Get("threats/fire")), (0.8f, world.Sprites.Get("threats/fire")))
        .Scale("Flame", Interpolation.Smooth, (0f, Vector3.One), (0.4f, new Vector3(1.1f)), (0.8f, Vector3.One)));

    /// <summary>
    /// The root holds the place, size, collider and game components, while the drawings are
    /// children, so they can be animated or hidden on their own.
    /// </summary>
    private static GameObject BuildMouse(World world, MouseKind kind, AnimatorController motion, AnimatorController stars, AnimatorController? fuse)
    {
        var root = world.CreateObject(kind.Template);

        // Placed at the hole plus this: a little nearer the camera than the cards and their coins, so a tap finds the mouse first.
        root.Transform.LocalPosition = new Vector3(0, 0, -0.5f);
        root.Transform.LocalScale = new Vector3(kind.Scale, kind.Scale, 1);
        root.AddComponent<BoxCollider2D>().Size = new Vector2(1.1f, 0.75f);

        // Starts on the first run frame, the one the default Run state opens with, so the drawing
        // does not change when the animation begins.
        var body = Sprite(world, root, "Body", kind.Tuning.hasBomb ? "threats/mouse_bomb_run_1" : "threats/mouse_run_1", GameScenes.ForegroundLayer, MouseOrder);
        var animator = body.GameObject.AddComponent<Animator>();
        animator.Controller = motion;
        if (fuse is not null)
        {
            // A child of the body and not of the root, so the spark follows the bob and the
            // climbing turns and stays at the fuse.
            var spark = Sprite(world, body.GameObject, "Fuse spark", "threats/fuse_spark", GameScenes.ForegroundLayer, MouseOrder + 1);
            spark.Transform.LocalPosition = Layout.Offset(-3, -32);
            spark.GameObject.AddComponent<Animator>().Controller = fuse;
        }

        var point = world.CreateObject("Waypoint", root.Transform);
        var waypoint = point.AddComponent<Waypoint>();

        var starsRenderer = Sprite(world, root, "Stars", "threats/stars", GameScenes.ForegroundLayer, StarsOrder);
        // The stars hang on the root, so the half turn of a body climbing down does not swing them
        // below the mouse.
        starsRenderer.Transform.LocalPosition = Layout.Offset(18, -42);
        starsRenderer.GameObject.AddComponent<Animator>().Controller = stars;
        starsRenderer.GameObject.SetActive(false);

        var crumbs = MiningArt.Burst(world, "Red particles", "threats/crumb", Palette.Bad, 4, 0.9f, oneOff: false);
        crumbs.Transform.SetParent(root.Transform, worldPositionStays: false);
        crumbs.Transform.LocalPosition = Layout.Offset(40, 4);
        // The burst object must carry a ParticleBurst; without one the next line fails on null.
        var burst = crumbs.GetComponent<ParticleBurst>()!;
        burst.Gravity = new Vector2(0, -6);
        burst.Direction = 60;
        burst.SpreadAngle = 120;
        // The burst is moved to the foreground layer at the stars' order, so the crumbs show over
        // the mouse's body.
        burst.SortingLayerName = GameScenes.ForegroundLayer;
        burst.SortingOrder = StarsOrder;
        crumbs.AddComponent<LoopingBurst>().interval = 0.25f;

        var movement = root.AddComponent<MouseMovementController>();
        // A new MovementInfo for this mouse, so a later change to its speeds does not reach the
        // kind or the other mice.
        movement.movementInfo = new MovementInfo { defaultSpeed = kind.Movement.defaultSpeed, sprintSpeed = kind.Movement.sprintSpeed };
        movement.waypoint = waypoint;
        var mouse = root.AddComponent<Mouse>();
        // The kind's tuning is only a source of numbers. A new tuning field has to be copied here
        // as well, or built mice will keep the component's default.
        mouse.health = kind.Tuning.health;
        mouse.destroyTargetTime = kind.Tuning.destroyTargetTime;
        mouse.durabilityDelay = kind.Tuning.durabilityDelay;
        mouse.hasBomb = kind.Tuning.hasBomb;
        mouse.starsObject = starsRenderer.GameObject;
        mouse.explosionPrefab = ExplosionTemplate;
        mouse.redParticles = crumbs;
        // The look is on the root but the Animator is on the body, so the reference is handed over
        // here.
        root.AddComponent<MouseLook>().animator = animator;
        return root;
    }

    private static GameObject BuildFire(World world, Fire tuning, AnimatorController flame)
    {
        var root = world.CreateObject(FireTemplate);
        root.AddComponent<CircleCollider2D>().Radius = 0.5f;
        // The name must stay "Flame", because the burn clip finds its target by that path from the
        // Animator on the root. The pulse then scales the drawing and leaves the collider's size
        // alone.
        var body = Sprite(world, root, "Flame", "threats/fire", GameScenes.ForegroundLayer, FireOrder);
        // Lifts the flame 12 art pixels. The burn clip keys no position, so the offset holds while
        // it plays.
        body.Transform.LocalPosition = Layout.Offset(0, -12);
        root.AddComponent<Animator>().Controller = flame;
        var fire = root.AddComponent<Fire>();
        fire.maxHealth = tuning.maxHealth;
        fire.spreadingDelay = tuning.spreadingDelay;
        // These three are template names, not objects, and match the effects set up in
        // RegisterTemplates.
        fire.afterDestroyedPrefab = FireSmokeTemplate;
        fire.onTapParticles = FireTapTemplate;
        fire.spreadParticles = FireSpreadTemplate;
        return root;
    }

    /// <summary>
    /// Sprites start at the parent's origin; callers that need an offset set it afterwards.
    /// </summary>
    private static SpriteRenderer Sprite(World world, GameObject parent, string name, string sprite, string layer, int order) =>
        OfficeRoomBuilder.Sprite(world, parent, name, sprite, Vector3.Zero, layer, order);
}
