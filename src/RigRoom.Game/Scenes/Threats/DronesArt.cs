using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Physics;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Scenes.Mining;
using RigRoom.Game.Scenes.Room;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Scenes.Threats;

/// <summary>
/// The look and motion of the drone: a flat grey body bobbing on two spinning rotors, leaning into its flight; while it
/// shoots a red beam from its lens to the card with the lens pulsing, and on every shot the beam thickens and flashes
/// white where it hits; stars over it when a tap sent it off in time.
/// </summary>
public static class DronesArt
{
    /// <summary>The drones' depth: nearer the camera than the cards and their coins, so a tap finds the drone first.</summary>
    public const float Depth = -0.6f;

    /// <summary>Drones draw on the foreground layer over the mice; the beam just under the body.</summary>
    public const int BeamOrder = 13;
    public const int BodyOrder = 14;
    public const int RotorOrder = 15;
    public const int LensOrder = 16;
    public const int StarsOrder = 17;

    /// <summary>The drone is drawn a quarter larger than its sprites, to read at a glance beside the cards.</summary>
    private const float Size = 1.25f;

    private static readonly Vector3 LeftRotor = Layout.Offset(-40, -19);
    private static readonly Vector3 RightRotor = Layout.Offset(40, -19);
    private static readonly Vector3 Lens = Layout.Offset(0, 19);

    /// <summary>Registers the drone under the name the patterns use; every copy takes <paramref name="tuning"/>.</summary>
    public static void RegisterTemplates(World world, Drone tuning)
    {
        var hover = HoverController();
        var rotor = RotorController();
        var laser = LaserController();
        var stars = ThreatsArt.RockingStars();
        world.Templates.Register(DronesData.DroneTemplate, w => BuildDrone(w, tuning, hover, rotor, laser, stars));
    }

    /// <summary>Hovering: the body rides up and down 3 px on its rotors.</summary>
    private static AnimatorController HoverController() => MiningArt.Looping(new AnimationClip("Hover")
        .Position("", Interpolation.Smooth, (0f, Vector3.Zero), (0.45f, Layout.Offset(0, -3)), (0.9f, Vector3.Zero)));

    /// <summary>A blade seen edge on, turning: its width swings through zero and back eight times a second.</summary>
    private static AnimatorController RotorController() => MiningArt.Looping(new AnimationClip("Spin")
        .Scale("", (0f, Vector3.One), (0.03f, new Vector3(-0.15f, 1, 1)), (0.06f, new Vector3(-1, 1, 1)), (0.09f, new Vector3(0.15f, 1, 1)), (0.12f, Vector3.One)));

    /// <summary>
    /// Aiming: a thin beam flickering, the lens pulsing red (1.0 → 1.1 in 0.4 s). A shot: the beam swells and turns
    /// white, and the spot on the card bursts, all within a quarter second.
    /// </summary>
    private static AnimatorController LaserController()
    {
        var controller = new AnimatorController().AddTrigger(DroneLook.ShootTrigger);
        var aim = controller.AddState("Aim", new AnimationClip("Aim")
            .Scale("Beam/Glow", (0f, new Vector3(1, 0.55f, 1)), (0.1f, new Vector3(1, 0.7f, 1)), (0.2f, new Vector3(1, 0.55f, 1)))
            .Color("Beam/Glow", (0f, Color.White.WithAlpha(0.75f)), (0.1f, Color.White.WithAlpha(0.55f)), (0.2f, Color.White.WithAlpha(0.75f)))
            .Scale("Hit", (0f, new Vector3(0.45f)), (0.2f, new Vector3(0.55f)), (0.4f, new Vector3(0.45f)))
            .Color("Hit", (0f, Color.White.WithAlpha(0.6f)))
            .Scale("Lens glow", Interpolation.Smooth, (0f, Vector3.One), (0.2f, new Vector3(1.1f)), (0.4f, Vector3.One))
            .Looping());
        controller.DefaultState = aim;
        var shoot = controller.AddState("Shoot", new AnimationClip("Shoot")
            .Scale("Beam/Glow", Interpolation.Smooth, (0f, new Vector3(1, 0.6f, 1)), (0.05f, new Vector3(1, 2.4f, 1)), (0.25f, new Vector3(1, 0.6f, 1)))
            .Color("Beam/Glow", (0f, Color.White), (0.25f, Color.White.WithAlpha(0.75f)))
            .Scale("Hit", Interpolation.Smooth, (0f, new Vector3(0.5f)), (0.06f, new Vector3(1.5f)), (0.25f, new Vector3(0.5f)))
            .Color("Hit", (0f, Color.White), (0.25f, Color.White.WithAlpha(0.6f)))
            .Scale("Lens glow", (0f, new Vector3(1.4f)), (0.25f, Vector3.One)));
        shoot.AddTransition("Aim").AfterExitTime();
        var any = controller.AddAnyStateTransition("Shoot").When(DroneLook.ShootTrigger);
        any.CanTransitionToSelf = true;
        return controller;
    }

    private static GameObject BuildDrone(World world, Drone tuning, AnimatorController hover, AnimatorController rotor, AnimatorController laserMotion, AnimatorController stars)
    {
        var root = world.CreateObject(DronesData.DroneTemplate);
        root.AddComponent<BoxCollider2D>().Size = new Vector2(1.4f * Size, 0.75f * Size);

        // Leaning (the looks) above bobbing (the animator), so the two never write the same transform.
        var tilt = world.CreateObject("Tilt", root.Transform);
        tilt.Transform.LocalScale = new Vector3(Size, Size, 1);
        var body = world.CreateObject("Body", tilt.Transform);
        body.AddComponent<Animator>().Controller = hover;
        Sprite(world, body, "Shell", "threats/drone_body", Vector3.Zero, BodyOrder);
        foreach (var (name, at) in new[] { ("Left rotor", LeftRotor), ("Right rotor", RightRotor) })
        {
            var blade = Sprite(world, body, name, "threats/drone_blade", at, RotorOrder);
            blade.GameObject.AddComponent<Animator>().Controller = rotor;
        }

        Sprite(world, body, "Lens", "threats/drone_eye", Lens, LensOrder);

        var laser = world.CreateObject("Laser", root.Transform);
        var beam = world.CreateObject("Beam", laser.Transform);
        Sprite(world, beam, "Glow", "threats/laser", Vector3.Zero, BeamOrder);
        var hit = Sprite(world, laser, "Hit", "threats/laser_hit", Vector3.Zero, LensOrder);
        var lensGlow = Sprite(world, laser, "Lens glow", "threats/laser_hit", Lens * Size, LensOrder + 1);
        lensGlow.Transform.LocalScale = new Vector3(0.6f);
        var laserAnimator = laser.AddComponent<Animator>();
        laserAnimator.Controller = laserMotion;

        var starsRenderer = Sprite(world, root, "Stars", "threats/stars", Layout.Offset(0, -60), StarsOrder);
        starsRenderer.GameObject.AddComponent<Animator>().Controller = stars;
        starsRenderer.GameObject.SetActive(false);

        var drone = root.AddComponent<Drone>();
        drone.damage = tuning.damage;
        drone.shootingDelay = tuning.shootingDelay;
        drone.positionOffset = tuning.positionOffset;
        drone.movementInfo.defaultSpeed = tuning.movementInfo.defaultSpeed;
        drone.movementInfo.sprintSpeed = tuning.movementInfo.sprintSpeed;
        drone.laser = laser;
        drone.starsObject = starsRenderer.GameObject;
        var look = root.AddComponent<DroneLook>();
        look.tilt = tilt.Transform;
        look.beam = beam.Transform;
        look.hit = hit.Transform;
        look.laserAnimator = laserAnimator;
        look.lensOffset = Lens * Size;
        look.aimOffset = Layout.Offset(30, 0);
        look.beamLength = 2;
        return root;
    }

    private static SpriteRenderer Sprite(World world, GameObject parent, string name, string sprite, Vector3 at, int order) =>
        OfficeRoomBuilder.Sprite(world, parent, name, sprite, at, GameScenes.ForegroundLayer, order);
}
