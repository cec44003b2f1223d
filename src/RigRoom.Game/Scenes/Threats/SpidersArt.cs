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
/// The look and motion of the spiders and webs: a spider hanging on its long thread, swaying while it drops and
/// pulsing red with twitching legs while it is about to spin, stars circling it when tapped; a web that grows over its
/// card in half a second and tears apart (swelling, turning, fading) when swiped. A spider's web is denser than a plain
/// one, so the player tells them apart. A torn web leaves a wisp of dust that drifts up and fades where it hung.
/// </summary>
public static class SpidersArt
{
    /// <summary>Spiders hang over the cards and the mice; webs lie on the cards, under their coins.</summary>
    public const int ThreadOrder = 9;
    public const int SpiderOrder = 11;
    public const int StarsOrder = 12;
    public const int WebOrder = -1;

    /// <summary>The body hangs this far (art pixels) above the shelf line it stops at: level with the cards' lower half.</summary>
    public const float BodyAboveShelf = 45;

    /// <summary>The thread reaches this far (art pixels) above the body: out of the top of the screen from any shelf.</summary>
    public const float ThreadLength = 1200;

    /// <summary>The wisp a torn web leaves behind.</summary>
    public const string WebDustTemplate = "WebDust";

    private static readonly Color Dust = new(0.93f, 0.93f, 0.95f);

    /// <summary>Registers the spider and both webs under the names the patterns and the web spawner use.</summary>
    public static void RegisterTemplates(World world, SpiderPlaces places, Spider spiderTuning, Web webTuning)
    {
        var spider = SpiderController();
        var stars = ThreatsArt.RockingStars();
        world.Templates.Register(SpidersData.SpiderTemplate, w => BuildSpider(w, places, spiderTuning, spider, stars));

        var web = WebController("Body");
        var spiderWeb = WebController("Body", "Body/Tuft", "Body/Tuft 2");
        world.Templates.Register(SpidersData.WebTemplate, w => BuildWeb(w, SpidersData.WebTemplate, webTuning, web, spiderWeb: false));
        world.Templates.Register(SpidersData.SpiderWebTemplate, w => BuildWeb(w, SpidersData.SpiderWebTemplate, webTuning, spiderWeb, spiderWeb: true));

        var drift = MiningArt.OneShot(new AnimationClip("Drift")
            .Position("Body", Interpolation.Smooth, (0f, Vector3.Zero), (0.6f, new Vector3(0, 0.35f, 0)))
            .Scale("Body", Interpolation.Smooth, (0f, new Vector3(1.2f)), (0.6f, new Vector3(2f)))
            .Color("Body", (0f, Dust.WithAlpha(0.7f)), (0.6f, Dust.WithAlpha(0))));
        world.Templates.Register(WebDustTemplate, w =>
        {
            var root = w.CreateObject(WebDustTemplate);
            OfficeRoomBuilder.Sprite(w, root, "Body", "threats/smoke", Vector3.Zero, GameScenes.EffectsLayer, 0).Color = Dust.WithAlpha(0.7f);
            root.AddComponent<Animator>().Controller = drift;
            root.AddComponent<SelfDestroy>().delay = 0.65f;
            return root;
        });
    }

    /// <summary>
    /// Hanging: a slow sway. Dangerous: the red pulse (1.0 → 1.1 in 0.4 s) with the legs twitching, and a red glow
    /// breathing behind it (a tint alone does not show on a black body).
    /// </summary>
    private static AnimatorController SpiderController()
    {
        var controller = new AnimatorController().AddBool(Spider.IsDangerousParameter);
        var hang = controller.AddState("Hang", new AnimationClip("Hang")
            .Rotation("Body", Interpolation.Smooth, (0f, -4f), (0.6f, 4f), (1.2f, -4f))
            .Scale("Body", (0f, Vector3.One))
            .Color("Glow", (0f, Color.White.WithAlpha(0)))
            .Looping());
        var danger = controller.AddState("Danger", new AnimationClip("Danger")
            .Rotation("Body", (0f, 0f), (0.1f, 6f), (0.2f, 0f), (0.3f, -6f), (0.4f, 0f))
            .Scale("Body", Interpolation.Smooth, (0f, Vector3.One), (0.2f, new Vector3(1.1f)), (0.4f, Vector3.One))
            .Color("Glow", Interpolation.Smooth, (0f, Color.White.WithAlpha(0.35f)), (0.2f, Color.White), (0.4f, Color.White.WithAlpha(0.35f)))
            .Scale("Glow", Interpolation.Smooth, (0f, Vector3.One), (0.2f, new Vector3(1.1f)), (0.4f, Vector3.One))
            .Looping());
        controller.DefaultState = hang;
        hang.AddTransition("Danger").When(Spider.IsDangerousParameter);
        danger.AddTransition("Hang").WhenNot(Spider.IsDangerousParameter);
        return controller;
    }

    /// <summary>
    /// Growing (0.5 s, from a small tuft with a slight overshoot) ends in the web's <see cref="Web.Appear"/>; tearing
    /// (0.3 s, with a puff of torn threads) ends in a wisp of dust and the web's <see cref="Web.SelfDestroy"/>. A web may be torn while it still grows. Only the drawing moves:
    /// the collider a swipe must cross keeps the card's size.
    /// </summary>
    private static AnimatorController WebController(params string[] drawings)
    {
        var controller = new AnimatorController().AddBool(Web.IsDisappearingParameter);
        var grow = controller.AddState("Grow", new AnimationClip("Grow")
            .Scale("Body", Interpolation.Smooth, (0f, new Vector3(0.2f)), (0.35f, new Vector3(1.06f)), (0.5f, Vector3.One))
            .Rotation("Body", Interpolation.Smooth, (0f, -20f), (0.5f, 0f)));
        grow.AddBehaviour(new WebAppear());
        var present = controller.AddState("Present", new AnimationClip("Present")
            .Scale("Body", (0f, Vector3.One))
            .Rotation("Body", (0f, 0f)));
        var tearing = new AnimationClip("Disappear")
            .Active("Fluff", (0f, true))
            .Scale("Body", Interpolation.Smooth, (0f, Vector3.One), (0.3f, new Vector3(1.25f, 0.7f, 1)))
            .Rotation("Body", (0f, 0f), (0.3f, 12f));
        foreach (var drawing in drawings)
        {
            tearing.Color(drawing, (0f, Color.White), (0.3f, Color.White.WithAlpha(0)));
        }

        var tear = controller.AddState("Disappear", tearing);

        // The dust first: the web is gone once it has torn.
        tear.AddBehaviour(new SpawnOnExit());
        tear.AddBehaviour(new WebDisappear());
        controller.AddState("Gone");
        controller.DefaultState = grow;
        grow.AddTransition("Disappear").When(Web.IsDisappearingParameter);
        grow.AddTransition("Present").AfterExitTime();
        present.AddTransition("Disappear").When(Web.IsDisappearingParameter);
        tear.AddTransition("Gone").AfterExitTime();
        return controller;
    }

    private static GameObject BuildSpider(World world, SpiderPlaces places, Spider tuning, AnimatorController motion, AnimatorController stars)
    {
        // The holder: spider and thread. Its own place is where every spider starts, before its sideways offset.
        var root = world.CreateObject(SpidersData.SpiderTemplate);
        root.Transform.LocalPosition = Layout.At(places.StartPoint.X, places.StartPoint.Y, -0.6f);

        var thread = Sprite(world, root, "Thread", "threats/spider_thread", ThreadOrder);
        thread.Transform.LocalPosition = Layout.Offset(0, -BodyAboveShelf - (ThreadLength / 2));
        thread.Transform.LocalScale = new Vector3(1, ThreadLength / 200, 1);

        var spiderObject = world.CreateObject("Spider", root.Transform);
        spiderObject.Transform.LocalPosition = Layout.Offset(0, -BodyAboveShelf);
        spiderObject.AddComponent<CircleCollider2D>().Radius = 0.5f;
        Sprite(world, spiderObject, "Glow", "spiders/danger_glow", SpiderOrder - 1).Color = Color.White.WithAlpha(0);
        Sprite(world, spiderObject, "Body", "threats/spider", SpiderOrder);

        var starsRenderer = Sprite(world, spiderObject, "Stars", "threats/stars", StarsOrder);
        starsRenderer.Transform.LocalPosition = Layout.Offset(0, -48);
        starsRenderer.GameObject.AddComponent<Animator>().Controller = stars;
        starsRenderer.GameObject.SetActive(false);

        spiderObject.AddComponent<Animator>().Controller = motion;
        var spider = spiderObject.AddComponent<Spider>();
        spider.speedDown = tuning.speedDown;
        spider.speedUp = tuning.speedUp;
        spider.spreadWebDelay = tuning.spreadWebDelay;
        spider.topHeight = root.Transform.Position.Y;
        spider.goHolder = root;
        spider.starsObject = starsRenderer.GameObject;
        return root;
    }

    private static GameObject BuildWeb(World world, string name, Web tuning, AnimatorController motion, bool spiderWeb)
    {
        var root = world.CreateObject(name);

        // Placed on the card plus this: just in front of the card, behind its coin, so a tap still finds the coin.
        root.Transform.LocalPosition = new Vector3(0, 0, -0.05f);
        root.AddComponent<BoxCollider2D>().Size = new Vector2(1.8f, 1.1f);
        var body = Sprite(world, root, "Body", "threats/web", WebOrder);
        if (spiderWeb)
        {
            // Denser: two more tufts over the plain web.
            var tuft = Sprite(world, body.GameObject, "Tuft", "threats/web_small", WebOrder);
            tuft.Transform.LocalPosition = Layout.Offset(-40, -22);
            var second = Sprite(world, body.GameObject, "Tuft 2", "threats/web_small", WebOrder);
            second.Transform.LocalPosition = Layout.Offset(46, 24);
            second.Transform.LocalRotation = 180;
        }

        // Torn threads fly off as the web tears; the tearing switches them on.
        var fluff = MiningArt.Burst(world, "Fluff", "spiders/web_bit", Color.White, 10, 1.6f, oneOff: false);
        fluff.Transform.SetParent(root.Transform, worldPositionStays: false);
        fluff.GetComponent<ParticleBurst>()!.Gravity = new Vector2(0, -3);
        fluff.SetActive(false);

        root.AddComponent<Animator>().Controller = motion;
        var web = root.AddComponent<Web>();
        web.Damage = tuning.Damage;
        web.minimumSwipeLength = tuning.minimumSwipeLength;
        web.spriteRenderer = body;
        root.AddComponent<MouseTrigger>().mouseTriggerTarget = web;
        root.AddComponent<ObjectSpawner>().go = WebDustTemplate;
        return root;
    }

    private static SpriteRenderer Sprite(World world, GameObject parent, string name, string sprite, int order) =>
        OfficeRoomBuilder.Sprite(world, parent, name, sprite, Vector3.Zero, GameScenes.ForegroundLayer, order);
}
