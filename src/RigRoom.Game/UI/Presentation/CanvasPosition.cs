using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;

namespace RigRoom.Game.UI.Presentation;

/// <summary>
/// Draws an object that moves in world units (a walker's mover sets its position) on the interface it belongs to: its
/// rectangle sits at its local position, <see cref="UnitsPerWorldUnit"/> canvas units to a world unit, from the centre
/// of its parent's rectangle, as the office art places its pieces. Only the look follows; the position is the rule.
/// </summary>
public sealed class CanvasPosition : Behaviour
{
    public const float UnitsPerWorldUnit = 100;

    private RectTransform? rect;
    private Vector3 shown = new(float.NaN);

    /// <summary>The screen point (pixels, origin bottom left) of a point placed this way under an interface parent.</summary>
    public static Vector2 ScreenPoint(Transform point)
    {
        var parent = point.Parent;
        while (parent is not null && parent.GetComponent<RectTransform>() is null)
        {
            parent = parent.Parent;
        }

        var local = parent is null ? point.Position : parent.InverseTransformPoint(point.Position);
        var onCanvas = new Vector2(local.X, local.Y) * UnitsPerWorldUnit;
        return parent?.GetComponent<RectTransform>() is { } rectangle ? Vector2.Transform(onCanvas, rectangle.LocalToScreenMatrix) : onCanvas;
    }

    public void Place()
    {
        var position = Transform.LocalPosition;
        if (rect is null || position == shown)
        {
            return;
        }

        shown = position;
        rect.AnchoredPosition = new Vector2(position.X, position.Y) * UnitsPerWorldUnit;
    }

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        Place();
    }

    protected override void OnEnable() => Place();

    protected override void LateUpdate()
    {
        if (!World.SkipsPresentation)
        {
            Place();
        }
    }
}
