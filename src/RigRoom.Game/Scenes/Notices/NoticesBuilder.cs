using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Game.UI.Notices;

namespace RigRoom.Game.Scenes.Notices;

/// <summary>
/// The notice toast: a white rounded panel with dark text at the top of the screen, on a canvas of its own above the
/// HUD and below the windows. Neither the panel nor its text catches the pointer, so the office stays tappable.
/// </summary>
public static class NoticesBuilder
{
    public static Notice Build(World world)
    {
        var canvas = UiBuilder.Canvas(world, "Notices", CanvasOrders.Notices);
        var rect = UiBuilder.Rect(world, canvas.Transform, "Notice", new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(1040, 150), new Vector2(0.5f, 1));
        var background = UiBuilder.Image(rect, world.Sprites.Get("ui/panel"), sliced: true, raycastTarget: false);
        var label = UiBuilder.Label(world, rect.Transform, "Text", "", 36, Palette.TextDark, bold: true);
        label.BestFit = true;
        label.RectTransform.SizeDelta = new Vector2(-80, -40);
        label.RectTransform.AnchoredPosition = new Vector2(0, 3);

        var notice = canvas.GameObject.AddComponent<Notice>(n =>
        {
            n.panel = rect.GameObject;
            n.background = background;
            n.label = label;
        });
        canvas.GameObject.AddComponent<SaveNotices>(n =>
        {
            n.saveFailedTexts = UiBuilder.Texts(world, "notices.saveFailed") ?? [];
            n.keptAsideTexts = UiBuilder.Texts(world, "notices.keptAside") ?? [];
            n.unreadableTexts = UiBuilder.Texts(world, "notices.unreadable") ?? [];
            n.restoredTexts = UiBuilder.Texts(world, "notices.restored") ?? [];
        });
        return notice;
    }
}
