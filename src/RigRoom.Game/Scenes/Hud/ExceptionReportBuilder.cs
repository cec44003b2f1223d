using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Game.UI.Presentation;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Scenes.Hud;

/// <summary>
/// The fault report of development mode: a wide window over everything, the debug panel too, a red title, the message
/// and its stack trace in small left-aligned lines on a light row, and the button that closes it (the back key closes
/// it too). It scales in on unscaled time, as the game stands still behind it.
/// </summary>
public static class ExceptionReportBuilder
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 PanelSize = new(1560, 900);

    public static ExceptionUI Build(World world)
    {
        var canvas = UiBuilder.Canvas(world, "Exception report", CanvasOrders.ExceptionReport);
        var windowRect = UiBuilder.Fill(world, canvas.Transform, "Exception");
        var holder = UiBuilder.Fill(world, windowRect.Transform, "Holder").GameObject;
        UiBuilder.Dimmer(world, holder.Transform, 0.6f);
        var panel = UiBuilder.Panel(world, holder.Transform, "Panel", Middle, Vector2.Zero, PanelSize);
        UiBuilder.Localized(UiBuilder.Label(world, panel.Transform, "Title", "Something went wrong", 56, Palette.Bad, new Vector2(0.5f, 1), new Vector2(0, -64), new Vector2(PanelSize.X - 80, 76), bold: true), "windows.errorTitle");

        var row = UiBuilder.Image(UiBuilder.Rect(world, panel.Transform, "Report", Middle, new Vector2(0, 8), new Vector2(PanelSize.X - 80, 620)), world.Sprites.Get("ui/panel"), sliced: true, raycastTarget: false);
        row.Color = Palette.Row;
        var text = UiBuilder.Label(world, row.Transform, "Text", "", 26, Palette.TextDark, Middle, Vector2.Zero, new Vector2(PanelSize.X - 130, 580), alignment: TextAnchor.UpperLeft);
        text.BestFit = true;

        var close = UiBuilder.Button(world, panel.Transform, "Close", "Close", new Vector2(0.5f, 0), new Vector2(0, 74), new Vector2(300, 96), null, UiBuilder.GrayButton);
        UiBuilder.Localized(close, "windows.close");

        holder.AddComponent<Animator>().Controller = AppearController();
        holder.AddComponent<UnscaledAnimator>();
        holder.SetActive(false);

        var report = windowRect.GameObject.AddComponent<ExceptionUI>(e =>
        {
            e.holder = holder;
            e.text = text;
        });
        close.OnClick.AddListener(report.Close);
        return report;
    }

    /// <summary>Scale in from 0.8 with a slight overshoot within 200 ms, as every window does.</summary>
    private static AnimatorController AppearController()
    {
        var controller = new AnimatorController();
        controller.AddState("Appear", new AnimationClip("Appear")
            .Scale("Panel", Interpolation.Smooth, (0f, new Vector3(0.8f)), (0.14f, new Vector3(1.03f)), (0.2f, Vector3.One)));
        return controller;
    }
}
