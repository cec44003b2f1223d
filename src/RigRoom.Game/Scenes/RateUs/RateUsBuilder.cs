using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Game.UI.Presentation;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Scenes.RateUs;

/// <summary>
/// The rate-us window: five gold stars over a word of why, the rate button and the one that says no, and a close
/// cross that only puts the question off to the next chosen day. It scales in as the other windows do.
/// </summary>
public static class RateUsBuilder
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    public static RateUsWindow Build(World world)
    {
        var data = RateUsData.Load(world.Log);
        var canvas = UiBuilder.Canvas(world, "Rate us window", CanvasOrders.Windows);
        var windowRect = UiBuilder.Fill(world, canvas.Transform, "Rate us");
        var holder = UiBuilder.Fill(world, windowRect.Transform, "Holder").GameObject;
        UiBuilder.Dimmer(world, holder.Transform);
        var panel = UiBuilder.Panel(world, holder.Transform, "Panel", Center, Vector2.Zero, new Vector2(800, 560));
        // Clear of the close cross at the top right: a long title shrinks rather than runs under it.
        var title = UiBuilder.Label(world, panel.Transform, "Title", "Enjoying RigRoom?", 56, Palette.TextDark, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(580, 80), bold: true);
        UiBuilder.Localized(title, "rateUs.title");

        var stars = UiBuilder.Rect(world, panel.Transform, "Stars", Center, new Vector2(0, 70), new Vector2(5 * 96, 90));
        for (var i = 0; i < 5; i++)
        {
            UiBuilder.Icon(world, stars.Transform, "Star " + (i + 1), "ui/star", new Vector2(0, 0.5f), new Vector2(48 + (i * 96), 0), new Vector2(84, 84));
        }

        var body = UiBuilder.Label(world, panel.Transform, "Body", "A rating on the store helps the office grow.\nIt takes a moment.", 32, Palette.TextDark, Center, new Vector2(0, -40), new Vector2(720, 100));
        UiBuilder.Localized(body, "rateUs.body");
        var refuse = UiBuilder.Button(world, panel.Transform, "No thanks", "No, thanks", new Vector2(0.5f, 0), new Vector2(-170, 80), new Vector2(300, 96), null, UiBuilder.GrayButton, fontSize: 40);
        var rate = UiBuilder.Button(world, panel.Transform, "Rate", "Rate", new Vector2(0.5f, 0), new Vector2(170, 80), new Vector2(300, 96), null);
        UiBuilder.Localized(refuse, "rateUs.refuse");
        UiBuilder.Localized(rate, "rateUs.rate");
        var close = UiBuilder.Button(world, panel.Transform, "Close", "", new Vector2(1, 1), new Vector2(-50, -50), new Vector2(72, 72), null, UiBuilder.GrayButton);
        UiBuilder.Icon(world, close.Transform, "Close icon", "ui/icon_close", Center, new Vector2(0, 3), new Vector2(40, 40));
        holder.AddComponent<Animator>().Controller = AppearController();
        holder.AddComponent<UnscaledAnimator>();
        holder.SetActive(false);

        var hosts = RateUsData.ReadAllowedHosts();
        var window = windowRect.GameObject.AddComponent<RateUsWindow>(w =>
        {
            w.holder = holder;
            data.ReadInto(w, hosts);
        });
        rate.OnClick.AddListener(window.Rate);
        refuse.OnClick.AddListener(window.DoNotShow);
        close.OnClick.AddListener(window.Close);
        return window;
    }

    /// <summary>Scale in from 0.8 with a slight overshoot within 200 ms.</summary>
    private static AnimatorController AppearController()
    {
        var controller = new AnimatorController();
        controller.AddState("Appear", new AnimationClip("Appear")
            .Scale("Panel", Interpolation.Smooth, (0f, new Vector3(0.8f)), (0.14f, new Vector3(1.03f)), (0.2f, Vector3.One)));
        return controller;
    }
}
