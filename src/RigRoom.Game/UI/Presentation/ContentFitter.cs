using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;

namespace RigRoom.Game.UI.Presentation;

/// <summary>
/// Makes its rectangle as tall as its rows each time it is shown: from the first child's rectangle down to the last
/// child's, measured from its own pivot, so a list hung from its top edge over rows hung from their bottom edges fits
/// them exactly. Its width stays.
/// </summary>
public sealed class ContentFitter : Behaviour
{
    private RectTransform? rectTransform;

    /// <summary>The height the rows ask for: the first row's rectangle y − (the last row's rectangle y + its local y).</summary>
    public static float HeightFor(RectTransform list, RectTransform first, RectTransform last) =>
        first.Rect.Min.Y - (last.Rect.Min.Y + LocalY(list, last));

    /// <summary>Where the pivot of <paramref name="child"/> sits in the frame of <paramref name="list"/> (origin at its pivot).</summary>
    public static float LocalY(RectTransform list, RectTransform child)
    {
        var rect = list.Rect;
        var anchor = child.AnchorMin.Y + ((child.AnchorMax.Y - child.AnchorMin.Y) * child.Pivot.Y);
        return rect.Min.Y + (anchor * rect.Height) + child.AnchoredPosition.Y;
    }

    protected override void Awake() => rectTransform = GetComponent<RectTransform>();

    protected override void OnEnable()
    {
        if (rectTransform is null || Transform.ChildCount == 0)
        {
            return;
        }

        var first = Transform.GetChild(0).GameObject.GetComponent<RectTransform>();
        var last = Transform.GetChild(Transform.ChildCount - 1).GameObject.GetComponent<RectTransform>();
        if (first is null || last is null)
        {
            return;
        }

        var height = HeightFor(rectTransform, first, last);
        rectTransform.SizeDelta += new Vector2(0, height - rectTransform.Rect.Height);
    }
}
