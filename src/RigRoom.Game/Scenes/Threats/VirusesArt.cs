using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Physics;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Scenes.Mining;
using RigRoom.Game.Scenes.Room;
using RigRoom.Game.Threats;
using RigRoom.Game.UI.Presentation;

namespace RigRoom.Game.Scenes.Threats;

/// <summary>
/// The look and motion of the viruses: a spiky pink ball that pops onto its card and sways there, pulsing red with a
/// halo in the seconds before it spreads; a spray of pink bits where it spreads from, and a ring with bits where it
/// vanishes, with the stars over it when a swipe took it off in time.
/// </summary>
public static class VirusesArt
{
    public const string SpreadTemplate = "VirusSpread";
    public const string DisappearTemplate = "VirusDisappear";
    public const string StarsTemplate = "VirusStars";

    /// <summary>Over the cards and a fire's flame, under the mice.</summary>
    public const int VirusOrder = 6;

    public static readonly Color VirusPink = Color.FromHex("#FF3D7F");

    /// <summary>
    /// Registers the virus (with the prototype's tuning) and its effects under the names the patterns and the virus use.
    /// </summary>
    public static void RegisterTemplates(World world, Virus tuning)
    {
        var motion = VirusController(tuning.animationOffsetDelay);
        world.Templates.Register(VirusesData.VirusTemplate, w => BuildVirus(w, tuning, motion));

        world.Templates.Register(SpreadTemplate, w =>
        {
            var burst = MiningArt.Burst(w, SpreadTemplate, "viruses/bit", VirusPink, 12, 1.8f);
            burst.Transform.LocalPosition = new Vector3(0, 0, -0.6f);
            return burst;
        });

        var pop = MiningArt.OneShot(new AnimationClip("Pop")
            .Scale("Body", Interpolation.Smooth, (0f, new Vector3(0.5f)), (0.15f, new Vector3(1.1f)), (0.3f, new Vector3(1.3f)))
            .Color("Body", (0f, Color.White), (0.15f, Color.White), (0.3f, Color.White.WithAlpha(0))));
        world.Templates.Register(DisappearTemplate, w =>
        {
            var root = w.CreateObject(DisappearTemplate);
            root.Transform.LocalPosition = new Vector3(0, 0, -0.6f);
            Sprite(w, root, "Body", "viruses/pop", GameScenes.EffectsLayer, 0);
            root.AddComponent<Animator>().Controller = pop;
            var bits = MiningArt.Burst(w, "Bits", "viruses/bit", VirusPink, 10, 1.4f, oneOff: false);
            bits.Transform.SetParent(root.Transform, worldPositionStays: false);
            root.AddComponent<SelfDestroy>().delay = 0.45f;
            return root;
        });

        var stars = MiningArt.OneShot(new AnimationClip("Stars")
            .Position("Body", Interpolation.Smooth, (0f, Vector3.Zero), (0.7f, new Vector3(0, 0.35f, 0)))
            .Scale("Body", Interpolation.Smooth, (0f, new Vector3(0.6f)), (0.1f, new Vector3(1.1f)), (0.15f, Vector3.One))
            .Rotation("Body", (0f, -8f), (0.3f, 8f), (0.6f, -8f))
            .Color("Body", (0f, Color.White), (0.5f, Color.White), (0.8f, Color.White.WithAlpha(0))));
        world.Templates.Register(StarsTemplate, w =>
        {
            var root = w.CreateObject(StarsTemplate);
            root.Transform.LocalPosition = new Vector3(0, 0.3f, -0.7f);
            Sprite(w, root, "Body", "threats/stars", GameScenes.EffectsLayer, 1);
            root.AddComponent<Animator>().Controller = stars;
            root.AddComponent<SelfDestroy>().delay = 0.85f;
            return root;
        });
    }

    /// <summary>
    /// Appear: 0.6 → 1.0 with an overshoot. Idle: a slow sway and bob. "StartSpreading", from any state: the red danger
    /// pulse (1.0 → 1.1 in 0.4 s) with the halo breathing, for <paramref name="warning"/> seconds, then idle again.
    /// </summary>
    private static AnimatorController VirusController(float warning)
    {
        var controller = new AnimatorController().AddTrigger(Virus.StartSpreadingTrigger);
        var appear = controller.AddState("Appear", new AnimationClip("Appear")
            .Scale("Body", Interpolation.Smooth, (0f, new Vector3(0.6f)), (0.1f, new Vector3(1.08f)), (0.15f, Vector3.One))
            .Color("Glow", (0f, Color.White.WithAlpha(0))));
        appear.AddTransition("Idle").AfterExitTime();
        controller.DefaultState = appear;
        controller.AddState("Idle", new AnimationClip("Idle")
            .Scale("Body", (0f, Vector3.One))
            .Rotation("Body", Interpolation.Smooth, (0f, -6f), (0.8f, 6f), (1.6f, -6f))
            .Position("Body", Interpolation.Smooth, (0f, Vector3.Zero), (0.8f, new Vector3(0, 0.03f, 0)), (1.6f, Vector3.Zero))
            .Color("Body", (0f, Color.White))
            .Color("Glow", (0f, Color.White.WithAlpha(0)))
            .Looping());

        var pulses = Math.Max(1, (int)MathF.Round(warning / 0.4f));
        var scale = new List<(float, Vector3)>();
        var tint = new List<(float, Color)>();
        var glow = new List<(float, Color)>();
        var red = Color.FromHex("#FF6B6B");
        for (var i = 0; i < pulses; i++)
        {
            var t = i * 0.4f;
            scale.Add((t, Vector3.One));
            scale.Add((t + 0.2f, new Vector3(1.1f)));
            tint.Add((t, Color.White));
            tint.Add((t + 0.2f, red));
            glow.Add((t, Color.White.WithAlpha(0.35f)));
            glow.Add((t + 0.2f, Color.White));
        }

        var end = pulses * 0.4f;
        scale.Add((end, Vector3.One));
        tint.Add((end, Color.White));
        glow.Add((end, Color.White.WithAlpha(0)));
        var pulse = controller.AddState("Warning", new AnimationClip("Warning")
            .Scale("Body", Interpolation.Smooth, [.. scale])
            .Rotation("Body", (0f, 0f), (0.1f, 8f), (0.2f, -8f), (0.3f, 0f))
            .Color("Body", [.. tint])
            .Color("Glow", [.. glow])
            .Scale("Glow", Interpolation.Smooth, (0f, new Vector3(0.8f)), (end, new Vector3(1.25f))));
        pulse.AddTransition("Idle").AfterExitTime();
        controller.AddAnyStateTransition("Warning").When(Virus.StartSpreadingTrigger);
        return controller;
    }

    private static GameObject BuildVirus(World world, Virus tuning, AnimatorController motion)
    {
        var root = world.CreateObject(VirusesData.VirusTemplate);

        // Drawn a third larger than the art, to read at a glance on the card. A swipe anywhere over the ball and its
        // spikes reaches it; a tap beside it still reaches the card.
        root.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1);
        root.AddComponent<CircleCollider2D>().Radius = 0.4f;
        var glow = Sprite(world, root, "Glow", "viruses/glow", GameScenes.ForegroundLayer, VirusOrder - 1);
        glow.Color = Color.White.WithAlpha(0);
        Sprite(world, root, "Body", "threats/virus", GameScenes.ForegroundLayer, VirusOrder);
        var animator = root.AddComponent<Animator>();
        animator.Controller = motion;
        // A template is built inside the world's build, so its components wake together after it, as filled here: no
        // closures to fill them before their Awake, which would cost every copy.
        var virus = root.AddComponent<Virus>();
        virus.spreadDelay = tuning.spreadDelay;
        virus.damageDelay = tuning.damageDelay;
        virus.damage = tuning.damage;
        virus.minimumSwipeLength = tuning.minimumSwipeLength;
        virus.animationOffsetDelay = tuning.animationOffsetDelay;

        // On the card's face, a little nearer the camera than the card and its coin, so a swipe finds the virus first.
        virus.positionOffset = new Vector3(0, 0.05f, -0.5f);
        virus.virusPrefab = VirusesData.VirusTemplate;
        virus.animator = animator;
        virus.spreadPrefab = SpreadTemplate;
        virus.disappearPrefab = DisappearTemplate;
        virus.starsPrefab = StarsTemplate;
        root.AddComponent<MouseTrigger>().mouseTriggerTarget = virus;
        return root;
    }

    private static SpriteRenderer Sprite(World world, GameObject parent, string name, string sprite, string layer, int order) =>
        OfficeRoomBuilder.Sprite(world, parent, name, sprite, Vector3.Zero, layer, order);
}
