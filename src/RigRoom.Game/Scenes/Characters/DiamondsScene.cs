using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Game.Characters;
using RigRoom.Game.Scenes.Languages;
using RigRoom.Game.UI.Languages;
using RigRoom.Game.UI.Presentation;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Scenes.Characters;

/// <summary>What the diamonds builder made.</summary>
public sealed record DiamondsObjects(DiamondNotificationController Notifications, AwayDiamondsWindow Away);

/// <summary>
/// The diamonds area: the sparkles' template, the scene-wide look-out that lights the offices button's badge while an
/// employee under the offices holder has diamonds waiting, and the "While you were away" window of a start after the
/// employees made diamonds. The employees themselves come with their offices (<see cref="DiamondsBuilder.Equip"/>).
/// </summary>
public static class DiamondsScene
{
    public static DiamondsObjects Build(World world, GameObject officesHolder)
    {
        DiamondsArt.RegisterTemplates(world);
        var data = DiamondsData.Load(world.Log);
        var notifications = world.CreateObject("Diamond notifications").AddComponent<DiamondNotificationController>(c =>
        {
            c.employeesHolder = officesHolder;
            data.ReadInto(c);
        });
        return new DiamondsObjects(notifications, BuildAwayWindow(world));
    }

    /// <summary>The "While you were away" line's words in every language (texts.json "away.*"); English for any missing.</summary>
    public static Dictionary<Language.Type, AwayWords> AwayWordsOf(TextsData texts)
    {
        foreach (var key in AwayWords.Keys.Where(k => texts.Find("away." + k) is null))
        {
            texts.ReportMissing("away." + key);
        }

        return Language.All.ToDictionary(t => t, t => AwayWords.From(k => texts.Text("away." + k, t)));
    }

    private static Dictionary<Language.Type, AwayWords> AwayWordsOf(World world) => AwayWordsOf(TextsData.For(world));

    /// <summary>
    /// A window in the look of the others (dimmer, white panel, title, body, a green button, scaling in on unscaled
    /// time); a tap anywhere on it closes it.
    /// </summary>
    private static AwayDiamondsWindow BuildAwayWindow(World world)
    {
        var canvas = UiBuilder.Canvas(world, "Diamonds windows", CanvasOrders.Windows);
        var windowRect = UiBuilder.Fill(world, canvas.Transform, "While you were away");
        var holder = UiBuilder.Fill(world, windowRect.Transform, "Holder").GameObject;
        var dimmer = UiBuilder.Dimmer(world, holder.Transform);
        var panel = UiBuilder.Panel(world, holder.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 470));
        UiBuilder.Localized(UiBuilder.Label(world, panel.Transform, "Title", AwayDiamonds.Title, 60, Palette.TextDark, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(740, 80), bold: true), "windows.awayTitle");
        UiBuilder.Icon(world, panel.Transform, "Diamond", "diamonds/diamond", new Vector2(0.5f, 0.5f), new Vector2(0, 50), new Vector2(84, 84));
        var body = UiBuilder.Label(world, panel.Transform, "Body", "", 34, Palette.TextDark, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(940, 80));
        body.BestFit = true;
        var bodyTexts = body.GameObject.AddComponent<MultiLanguageText>(m => m.text = body);
        var ok = UiBuilder.Button(world, panel.Transform, "Close", "OK", new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(300, 96), null);
        UiBuilder.Localized(ok, "windows.ok");

        holder.AddComponent<Animator>().Controller = Appear();
        holder.AddComponent<UnscaledAnimator>();
        holder.SetActive(false);
        var window = windowRect.GameObject.AddComponent<AwayDiamondsWindow>(w =>
        {
            w.holder = holder;
            w.bodyText = body;
            w.bodyTexts = bodyTexts;
            w.words = AwayWordsOf(world);
        });
        ok.OnClick.AddListener(window.Close);

        // The whole window closes at a tap: the dimmer and the panel are buttons too.
        foreach (var image in new[] { dimmer, panel })
        {
            var tap = image.GameObject.AddComponent<Engine.UI.Button>();
            tap.PressedScale = 1;
            tap.OnClick.AddListener(window.Close);
        }

        return window;
    }

    private static AnimatorController Appear()
    {
        var controller = new AnimatorController();
        controller.AddState("Appear", new AnimationClip("Appear")
            .Scale("Panel", Interpolation.Smooth, (0f, new Vector3(0.8f)), (0.14f, new Vector3(1.03f)), (0.2f, Vector3.One)));
        return controller;
    }
}
