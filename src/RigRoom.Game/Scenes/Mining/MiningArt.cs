using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Physics;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Mining;
using RigRoom.Game.Scenes.Room;
using RigRoom.Game.UI.Presentation;

namespace RigRoom.Game.Scenes.Mining;

/// <summary>
/// The look and motion of the mining things: the animation controllers of fans, coins, the repair overlay and the
/// out-of-energy sign, and the templates of the coins and of the effects a tap or a coin leaves behind. Motion follows
/// the art direction: appear 0.6 → 1.0 in 150 ms with a slight overshoot, shake ±6° three times in 200 ms, collect
/// pops and fades in 300 ms while "+N" floats up 40 px over 0.8 s.
/// </summary>
public static class MiningArt
{
    public const string CoinTemplate = "Coin";
    public const string StoneCoinTemplate = "StoneCoin";
    public const string SuperCoinTemplate = "SuperCoin";
    public const string DamageNumberTemplate = "DamageNumber";
    public const string RewardNumberTemplate = "CoinRewardNumber";
    public const string CoinTapTemplate = "CoinTap";
    public const string CoinTapWeakenedTemplate = "CoinTapWeakened";
    public const string CoinPopTemplate = "CoinPop";
    public const string StoneCoinPopTemplate = "StoneCoinPop";
    public const string SuperCoinPopTemplate = "SuperCoinPop";
    public const string MissedCoinTemplate = "MissedCoin";
    public const string FrozenCoinTapTemplate = "FrozenCoinTap";
    public const string FrozenCoinPopTemplate = "FrozenCoinPop";

    /// <summary>Sorting orders on the cards' layer; masks act on one order only, so cards and coins never cut each other.</summary>
    public const int CardOrder = 0;
    public const int FanOrder = 1;
    public const int LightsOrder = 2;
    public const int RepairOrder = 5;
    public const int SignOrder = 6;
    public const int CoinOrder = 0;
    public const int LifetimeOrder = 1;


    /// <summary>Looping spin; the card sets its speed to 0 or 1 as it stops or mines.</summary>
    public static AnimatorController FanController()
    {
        var controller = new AnimatorController();
        controller.AddState("Spin", new AnimationClip("Spin").Rotation("", (0f, 0f), (0.45f, -360f)).Looping());
        return controller;
    }

    /// <summary>Appear with an overshoot, then rest; "Shake" from any state.</summary>
    public static AnimatorController CoinController()
    {
        var controller = new AnimatorController().AddTrigger(Coin.ShakeTrigger);
        var appear = controller.AddState("Appear", new AnimationClip("Appear")
            .Scale("Body", Interpolation.Smooth, (0f, new Vector3(0.6f)), (0.1f, new Vector3(1.08f)), (0.15f, Vector3.One)));
        appear.AddTransition("Idle").AfterExitTime();
        controller.AddState("Idle", new AnimationClip("Idle")
            .Position("Body", Interpolation.Smooth, (0f, Vector3.Zero), (0.7f, new Vector3(0, 0.03f, 0)), (1.4f, Vector3.Zero)).Looping());
        var shake = controller.AddState("Shake", new AnimationClip("Shake")
            .Scale("Body", (0f, Vector3.One))
            .Rotation("Body", (0f, 0f), (0.033f, 6f), (0.067f, -6f), (0.1f, 6f), (0.133f, -6f), (0.167f, 6f), (0.2f, 0f)));
        shake.AddTransition("Idle").AfterExitTime();
        var any = controller.AddAnyStateTransition("Shake").When(Coin.ShakeTrigger);
        any.CanTransitionToSelf = true;
        return controller;
    }

    /// <summary>A gentle breathing while broken; a quicker pulse while the repair runs.</summary>
    public static AnimatorController RepairController()
    {
        var controller = new AnimatorController().AddBool(Repairer.IsRepairingParameter);
        var idle = controller.AddState("Broken", new AnimationClip("Broken")
            .Color("Overlay", Interpolation.Smooth, (0f, Color.White), (0.6f, new Color(1, 1, 1, 0.8f)), (1.2f, Color.White)).Looping());
        var repairing = controller.AddState("Repairing", new AnimationClip("Repairing")
            .Scale("Overlay", Interpolation.Smooth, (0f, Vector3.One), (0.25f, new Vector3(1.03f)), (0.5f, Vector3.One)).Looping());
        idle.AddTransition("Repairing").When(Repairer.IsRepairingParameter);
        repairing.AddTransition("Broken").WhenNot(Repairer.IsRepairingParameter);
        return controller;
    }

    public static AnimatorController OutOfEnergyController()
    {
        var controller = new AnimatorController();
        controller.AddState("Hidden");
        var appear = controller.AddState(OutOfEnergyIndicator.AppearanceState, new AnimationClip(OutOfEnergyIndicator.AppearanceState)
            .Scale("Sign", Interpolation.Smooth, (0f, new Vector3(0.6f)), (0.1f, new Vector3(1.1f)), (0.15f, Vector3.One))
            .Color("Sign", (0f, Color.White)));
        appear.AddTransition("Shown").AfterExitTime();
        controller.AddState("Shown", new AnimationClip("Shown")
            .Scale("Sign", Interpolation.Smooth, (0f, Vector3.One), (0.4f, new Vector3(1.08f)), (0.8f, Vector3.One)).Looping());
        controller.AddState(OutOfEnergyIndicator.DisappearanceState, new AnimationClip(OutOfEnergyIndicator.DisappearanceState)
            .Scale("Sign", (0f, Vector3.One), (0.2f, new Vector3(0.6f)))
            .Color("Sign", (0f, Color.White), (0.2f, Color.White.WithAlpha(0))));
        return controller;
    }

    /// <summary>
    /// A card at rest, and a bought card arriving in its slot: it pops in from 0.3 with an overshoot in 0.3 s, a little
    /// slower than a coin's appear, so the purchase reads as the bigger event.
    /// </summary>
    public static AnimatorController CardArrivalController()
    {
        var controller = new AnimatorController();
        controller.AddState("Rest");
        var arrival = controller.AddState(NewVideoCard.ArrivalState, new AnimationClip(NewVideoCard.ArrivalState)
            .Scale("", Interpolation.Smooth, (0f, new Vector3(0.3f)), (0.18f, new Vector3(1.1f)), (0.24f, new Vector3(0.97f)), (0.3f, Vector3.One)));
        arrival.AddTransition("Rest").AfterExitTime();
        return controller;
    }

    /// <summary>The empty slot for sale breathes, so the player sees where the next card goes.</summary>
    public static AnimatorController NewSlotController()
    {
        var controller = new AnimatorController();
        controller.AddState("Pulse", new AnimationClip("Pulse")
            .Scale("", Interpolation.Smooth, (0f, Vector3.One), (0.6f, new Vector3(1.04f)), (1.2f, Vector3.One)).Looping());
        return controller;
    }

    /// <summary>
    /// Registers the coin and effect templates the cards and coins copy by name. The effects end themselves through the
    /// effect pool (<see cref="SelfDestroy"/>, <see cref="DestroyWhenParticlesDone"/>), which hands their copies out again.
    /// </summary>
    public static void RegisterTemplates(World world, CoinKinds kinds)
    {
        var coinController = CoinController();
        var sprites = world.Sprites;
        var stoneSprites = new[]
        {
            sprites.Get("coins/coin_stone_crack4"), sprites.Get("coins/coin_stone_crack3"), sprites.Get("coins/coin_stone_crack2"),
            sprites.Get("coins/coin_stone_crack1"), sprites.Get("coins/coin_stone"),
        };

        var iceSprite = sprites.Get("coins/coin_frozen");
        world.Templates.Register(CoinTemplate, w => BuildCoin<FreezableCoin>(w, CoinTemplate, "coins/coin", coinController, kinds.Coin, c =>
        {
            c.particles = CoinPopTemplate;
            c.iceSprite = iceSprite;
            c.frozenTryCollectParticles = FrozenCoinTapTemplate;
            c.frozenParticles = FrozenCoinPopTemplate;
        }));
        world.Templates.Register(StoneCoinTemplate, w => BuildCoin<StoneCoin>(w, StoneCoinTemplate, "coins/coin_stone", coinController, kinds.Stone, c =>
        {
            c.sprites = stoneSprites;
            c.shouldShake = true;
            c.particles = StoneCoinPopTemplate;
        }));
        world.Templates.Register(SuperCoinTemplate, w => BuildCoin<SuperCoin>(w, SuperCoinTemplate, "coins/coin_super", coinController, kinds.Super, c =>
        {
            c.tapsPerCoin = kinds.Super.tapsPerCoin;
            c.shouldShake = true;
            c.particles = SuperCoinPopTemplate;
        }));

        // Controllers are made once and shared by every copy: a copy costs its objects, not its motion.
        var rewardStart = new Vector3(0, 0.45f, 0);
        var damageStart = new Vector3(0.2f, 0.35f, -0.2f);
        var rewardFloat = FloatController(Palette.Gold, rewardStart);
        var damageFloat = FloatController(Palette.Bad, damageStart);
        var pop = OneShot(new AnimationClip("Pop")
            .Scale("Body", Interpolation.Smooth, (0f, Vector3.One), (0.3f, new Vector3(1.45f)))
            .Color("Body", (0f, Color.White), (0.3f, Color.White.WithAlpha(0))));
        var missedColor = new Color(0.55f, 0.55f, 0.55f, 0.85f);
        var missed = OneShot(new AnimationClip("Missed")
            .Position("Body", (0f, Vector3.Zero), (0.5f, new Vector3(0, -0.4f, 0)))
            .Color("Body", (0f, missedColor), (0.5f, missedColor.WithAlpha(0))));

        world.Templates.Register(RewardNumberTemplate, w => FloatingNumber(w, RewardNumberTemplate, Palette.Gold, rewardStart, rewardFloat, addReward: true));
        world.Templates.Register(DamageNumberTemplate, w => FloatingNumber(w, DamageNumberTemplate, Palette.Bad, damageStart, damageFloat, addReward: false));
        world.Templates.Register(CoinTapTemplate, w => Burst(w, CoinTapTemplate, "coins/sparkle", Palette.Gold, 6, 0.6f));
        world.Templates.Register(CoinTapWeakenedTemplate, w => Burst(w, CoinTapWeakenedTemplate, "coins/sparkle", new Color(0.6f, 0.6f, 0.6f), 4, 0.5f));
        world.Templates.Register(CoinPopTemplate, w => Pop(w, CoinPopTemplate, "coins/coin", pop));
        world.Templates.Register(StoneCoinPopTemplate, w => Pop(w, StoneCoinPopTemplate, "coins/coin_stone_crack4", pop));
        world.Templates.Register(SuperCoinPopTemplate, w => Pop(w, SuperCoinPopTemplate, "coins/coin_super", pop));
        world.Templates.Register(FrozenCoinTapTemplate, w => Burst(w, FrozenCoinTapTemplate, "coins/sparkle", Palette.DiamondBlue, 6, 0.6f));
        world.Templates.Register(FrozenCoinPopTemplate, w => Pop(w, FrozenCoinPopTemplate, "coins/coin_frozen", pop));
        world.Templates.Register(MissedCoinTemplate, w =>
        {
            var root = w.CreateObject(MissedCoinTemplate);
            var body = Sprite(w, root, "Body", "coins/coin", GameScenes.EffectsLayer, 0);
            body.Color = missedColor;
            root.AddComponent<Animator>().Controller = missed;
            root.AddComponent<SelfDestroy>().delay = 0.55f;
            return root;
        });
    }

    /// <summary>A copy of a coin kind: its look, and the tuning of <paramref name="kind"/>, the kind as the scene data gives it.</summary>
    private static GameObject BuildCoin<T>(World world, string name, string sprite, AnimatorController controller, Coin kind, Action<T> configure)
        where T : Coin, new()
    {
        var root = world.CreateObject(name);

        // The coin sits a little above the card's centre and nearer the camera, so a tap finds it before the card.
        root.Transform.LocalPosition = Layout.Offset(0, -10, -0.1f);
        root.AddComponent<CircleCollider2D>().Radius = 0.36f;
        var body = Sprite(world, root, "Body", sprite, GameScenes.ForegroundLayer, CoinOrder);

        var ringRenderer = Sprite(world, root, "Lifetime", "coins/lifetime_ring", GameScenes.ForegroundLayer, LifetimeOrder);
        var ring = ringRenderer.GameObject;
        ringRenderer.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        var mask = ring.AddComponent<SpriteMask>();
        mask.Sprite = world.Sprites.Get("coins/lifetime_ring_sweep");
        mask.AlphaCutoff = 0;
        mask.IsCustomRangeActive = true;
        mask.BackSortingLayerName = mask.FrontSortingLayerName = GameScenes.ForegroundLayer;
        mask.BackSortingOrder = CoinOrder;
        mask.FrontSortingOrder = LifetimeOrder;

        root.AddComponent<Animator>().Controller = controller;

        // A template is built inside the world's build, so the coin wakes with the rest of the copy, after this; a
        // closure to fill it before its Awake would cost every coin one more object.
        var c = root.AddComponent<T>();
        c.renderer1 = body;
        c.maxHP = kind.maxHP;
        c.amount = kind.amount;
        c.destroyDelay = kind.destroyDelay;
        c.autoCollectChances = kind.autoCollectChances; // read only: every copy of the kind shares the one list
        c.spriteMask = mask;
        c.tryCollectParticles = CoinTapTemplate;
        c.bannedTryCollectParticles = CoinTapWeakenedTemplate;
        c.missedCoinPrefab = MissedCoinTemplate;
        c.rewardNumberPrefab = RewardNumberTemplate;
        configure(c);
        return root;
    }

    /// <summary>"+N" or "-N": the text rises 40 px over 0.8 s and fades out at the end.</summary>
    private static AnimatorController FloatController(Color color, Vector3 start) => OneShot(new AnimationClip("Float")
        .Position("Text", Interpolation.Smooth, (0f, new Vector3(start.X, start.Y, 0)), (0.8f, new Vector3(start.X, start.Y + 0.4f, 0)))
        .Color("Text", (0f, color), (0.55f, color), (0.8f, color.WithAlpha(0))));

    private static GameObject FloatingNumber(World world, string name, Color color, Vector3 start, AnimatorController motion, bool addReward)
    {
        var root = world.CreateObject(name);
        root.Transform.LocalPosition = new Vector3(0, 0, start.Z);
        var text = world.CreateObject("Text", root.Transform);
        text.Transform.LocalPosition = new Vector3(start.X, start.Y, 0);
        var mesh = text.AddComponent<TextMesh>();
        mesh.FontSize = 44;
        mesh.Bold = true;
        mesh.Color = color;
        mesh.SortingLayerName = GameScenes.EffectsLayer;
        text.AddComponent<TextMeshHolder>(h =>
        {
            h.layerName = GameScenes.EffectsLayer;
            h.color = color;
            h.textMesh = mesh;
        });
        root.AddComponent<Animator>().Controller = motion;
        if (addReward)
        {
            root.AddComponent<RewardNumber>();
        }

        root.AddComponent<SelfDestroy>().delay = 0.85f;
        return root;
    }

    /// <summary>A burst of <paramref name="count"/> particles; a one-off one removes itself when they are gone.</summary>
    public static GameObject Burst(World world, string name, string sprite, Color color, int count, float speed, bool oneOff = true)
    {
        var root = world.CreateObject(name);
        var burst = root.AddComponent<ParticleBurst>();
        burst.Sprite = world.Sprites.Get(sprite);
        burst.Color = color;
        burst.Count = count;
        burst.MinSpeed = speed;
        burst.MaxSpeed = speed * 2.5f;
        burst.MinLifetime = 0.2f;
        burst.MaxLifetime = 0.35f;
        burst.Gravity = Vector2.Zero;
        burst.StartScale = 0.5f;
        burst.EndScale = 0.15f;
        burst.SortingLayerName = GameScenes.EffectsLayer;
        if (oneOff)
        {
            root.AddComponent<DestroyWhenParticlesDone>();
        }

        return root;
    }

    /// <summary>The collected coin pops and fades in 300 ms, with a few sparkles.</summary>
    private static GameObject Pop(World world, string name, string sprite, AnimatorController motion)
    {
        var root = world.CreateObject(name);
        Sprite(world, root, "Body", sprite, GameScenes.EffectsLayer, 0);
        root.AddComponent<Animator>().Controller = motion;
        var sparkles = world.CreateObject("Sparkles", root.Transform);
        var burst = sparkles.AddComponent<ParticleBurst>();
        burst.Sprite = world.Sprites.Get("coins/sparkle");
        burst.Color = Palette.Gold;
        burst.Count = 8;
        burst.MinSpeed = 1.2f;
        burst.MaxSpeed = 2.4f;
        burst.MinLifetime = 0.25f;
        burst.MaxLifetime = 0.4f;
        burst.Gravity = new Vector2(0, -2);
        burst.StartScale = 0.45f;
        burst.EndScale = 0.1f;
        burst.SortingLayerName = GameScenes.EffectsLayer;
        root.AddComponent<SelfDestroy>().delay = 0.45f;
        return root;
    }

    /// <summary>A controller that plays <paramref name="clip"/> once.</summary>
    public static AnimatorController OneShot(AnimationClip clip)
    {
        var controller = new AnimatorController();
        controller.AddState(clip.Name, clip);
        return controller;
    }

    /// <summary>A controller that plays <paramref name="clip"/> over and over.</summary>
    public static AnimatorController Looping(AnimationClip clip) => OneShot(clip.Looping());

    private static SpriteRenderer Sprite(World world, GameObject parent, string name, string sprite, string layer, int order) =>
        OfficeRoomBuilder.Sprite(world, parent, name, sprite, Vector3.Zero, layer, order);
}
