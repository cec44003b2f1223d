using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.Characters;
using RigRoom.Game.UI.Presentation;

namespace RigRoom.Game.Scenes.Characters;

/// <summary>
/// The look of an employee's diamonds: the round badge over the employee (grey while working, blue with diamonds
/// waiting, gold with the batch full) with its diamond, the progress bar under it and the "x2" beside it; and the
/// sparkles of a collect. The office floors are interface, so all of it is too. Sizes are pixels of the 1920×1080
/// reference.
/// </summary>
public static class DiamondsArt
{
    public const string CollectTemplate = "diamonds/collect";

    public const float BadgeSize = 104;

    private const int Sparkles = 8;
    private const float SparkleSeconds = 0.6f;

    public static void RegisterTemplates(World world)
    {
        if (!world.Templates.Contains(CollectTemplate))
        {
            world.Templates.Register(CollectTemplate, Collect);
        }
    }

    /// <summary>The badge as a child of <paramref name="parent"/>, its bottom <paramref name="lift"/> pixels above the parent's top.</summary>
    public static DiamondButton Button(World world, Transform parent, float lift)
    {
        var root = UiBuilder.Rect(world, parent, "Diamond button", new Vector2(0.5f, 1), new Vector2(0, lift), new Vector2(BadgeSize, BadgeSize + 30), new Vector2(0.5f, 0));
        var background = UiBuilder.Image(UiBuilder.Rect(world, root.Transform, "Background", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(BadgeSize, BadgeSize), new Vector2(0.5f, 1)), world.Sprites.Get("diamonds/badge_working"));
        var icon = UiBuilder.Icon(world, background.Transform, "Diamond", "diamonds/diamond_off", new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(60, 60));

        var bars = UiBuilder.Rect(world, root.Transform, "Bar", new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(96, 24));
        UiBuilder.Image(UiBuilder.Fill(world, bars.Transform, "Track"), world.Sprites.Get("diamonds/bar_track"), raycastTarget: false).PreserveAspect = false;
        var partial = UiBuilder.Image(Inset(world, bars.Transform, "Partial"), world.Sprites.Get("diamonds/bar_fill"), raycastTarget: false);
        partial.PreserveAspect = false;
        partial.Type = ImageType.Filled;
        partial.FillMethod = FillMethod.Horizontal;
        partial.FillAmount = 0;
        var full = UiBuilder.Image(Inset(world, bars.Transform, "Full"), world.Sprites.Get("diamonds/bar_full"), raycastTarget: false);
        full.PreserveAspect = false;
        full.GameObject.SetActive(false);

        // The count sits on the badge's lower right, white on a dark pill so it reads on every background.
        var countPlate = UiBuilder.Image(UiBuilder.Rect(world, background.Transform, "Count", new Vector2(1, 0), new Vector2(-6, 14), new Vector2(62, 40)), world.Sprites.Get("ui/pill_dark"), sliced: true, raycastTarget: false);
        var countLabel = UiBuilder.Label(world, countPlate.Transform, "Text", "", 30, Color.White, bold: true);
        var count = countPlate.GameObject.AddComponent<InGameText>(t => t.label = countLabel);
        countPlate.GameObject.SetActive(false);

        var tap = root.GameObject.AddComponent<Engine.UI.Button>();
        tap.TargetGraphic = background;
        var button = root.GameObject.AddComponent<DiamondButton>(b =>
        {
            b.fullBar = full.GameObject;
            b.partialBar = partial.GameObject;
            b.partialBarFill = partial;
            b.backgroundSprite = background;
            b.noDiamondsBGSprite = world.Sprites.Get("diamonds/badge_working");
            b.hasDiamondBGSprite = world.Sprites.Get("diamonds/badge_diamond");
            b.hasMaxDiamondsBGSprite = world.Sprites.Get("diamonds/badge_max");
            b.diamondIcon = icon;
            b.noDiamondsIconSprite = world.Sprites.Get("diamonds/diamond_off");
            b.hasDiamondIconSprite = world.Sprites.Get("diamonds/diamond");
            b.diamondsCountText = count;
            b.collectParticles = CollectTemplate;
        });
        tap.OnClick.AddListener(button.OnTap);
        return button;
    }

    /// <summary>
    /// A collect: sparkles fly out of the badge in a ring and fade while a diamond rises from it, then the copy goes.
    /// </summary>
    private static GameObject Collect(World world)
    {
        var root = world.CreateObject("Diamonds collect");
        root.Layer = Layers.UI;
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
        rect.AnchoredPosition = new Vector2(0, -BadgeSize / 2);
        rect.SizeDelta = Vector2.Zero;

        var clip = new AnimationClip("Collect");
        for (var i = 0; i < Sparkles; i++)
        {
            var name = "Sparkle " + (i + 1);
            var size = i % 2 == 0 ? 34f : 24f;
            UiBuilder.Icon(world, root.Transform, name, "diamonds/sparkle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
            var angle = i * MathF.Tau / Sparkles;
            var reach = i % 2 == 0 ? 110f : 80f;
            var end = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
            clip.AnchoredPosition(name, (0f, Vector2.Zero), (SparkleSeconds, end));
            clip.Color(name, (0f, Color.White), (SparkleSeconds * 0.5f, Color.White), (SparkleSeconds, Color.White with { A = 0 }));
        }

        UiBuilder.Icon(world, root.Transform, "Diamond", "diamonds/diamond", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64));
        clip.AnchoredPosition("Diamond", (0f, Vector2.Zero), (SparkleSeconds, new Vector2(0, 70)));
        clip.Color("Diamond", (0f, Color.White), (SparkleSeconds, Color.White with { A = 0 }));
        clip.Scale("Diamond", (0f, new Vector3(0.8f, 0.8f, 1)), (0.15f, new Vector3(1.15f, 1.15f, 1)), (SparkleSeconds, new Vector3(1, 1, 1)));

        var controller = new AnimatorController();
        controller.AddState("Collect", clip);
        root.AddComponent<Animator>().Controller = controller;
        root.AddComponent<SelfDestroy>(s => s.delay = SparkleSeconds);
        return root;
    }

    private static RectTransform Inset(World world, Transform parent, string name)
    {
        var rect = UiBuilder.Fill(world, parent, name);
        rect.SizeDelta = new Vector2(-10, -10);
        return rect;
    }
}
