using System.Numerics;

namespace RigRoom.Game.UI.Input;

/// <summary>
/// Tests of a swipe against a zone: whether it crossed the zone from one side to the other, or started
/// inside it. The vertical tests reuse the horizontal ones by swapping the axes of both the swipe and the
/// zone for the duration of the test; they are always swapped back before the answer is returned.
/// Both <see cref="Swipe"/> and <see cref="Zone"/> must be set before asking.
/// </summary>
public class SwipeAndZone
{
    public Swipe? Swipe { get; set; }

    public Zone? Zone { get; set; }

    private Swipe CurrentSwipe => Swipe ?? throw new InvalidOperationException("SwipeAndZone has no swipe to test.");

    private Zone CurrentZone => Zone ?? throw new InvalidOperationException("SwipeAndZone has no zone to test against.");

    /// <summary>Whether the point lies in the zone's horizontal band, strictly to its left or right.</summary>
    public bool IsPointInZone(Vector2 point)
    {
        var zone = CurrentZone;
        var low = zone.LowBorder;
        var high = zone.HighBorder;
        return low.Y < point.Y && point.Y < high.Y && (point.X < low.X || point.X > high.X);
    }

    public bool IsSwipeInZone()
    {
        var swipe = CurrentSwipe;
        return IsPointInZone(swipe.p1) && IsPointInZone(swipe.p2);
    }

    public bool StartedAtLowPoint() => CurrentSwipe.p1.X < CurrentZone.LowBorder.X;

    public bool StartedAtHighPoint() => CurrentSwipe.p1.X > CurrentZone.HighBorder.X;

    public bool EndedAtLowPoint() => CurrentSwipe.p2.X < CurrentZone.LowBorder.X;

    public bool EndedAtHighPoint() => CurrentSwipe.p2.X > CurrentZone.HighBorder.X;

    /// <summary>The swipe crossed the zone from one side to the other within its horizontal band.</summary>
    public bool IsSwipedThroughZoneHorizontal() =>
        IsSwipeInZone() && ((StartedAtLowPoint() && EndedAtHighPoint()) || (StartedAtHighPoint() && EndedAtLowPoint()));

    /// <summary>The swipe crossed the zone from below to above or back, within its vertical band.</summary>
    public bool IsSwipedThroughZoneVertical()
    {
        CheckSet();
        SwapAxisXy();
        try
        {
            return IsSwipedThroughZoneHorizontal();
        }
        finally
        {
            SwapAxisXy();
        }
    }

    public bool IsSwipedThroughZone() => IsSwipedThroughZoneHorizontal() || IsSwipedThroughZoneVertical();

    /// <summary>The swipe started strictly inside the zone rectangle.</summary>
    public bool IsSwipedFromZone()
    {
        if (!StartsWithinZoneOnX())
        {
            return false;
        }

        SwapAxisXy();
        try
        {
            return StartsWithinZoneOnX();
        }
        finally
        {
            SwapAxisXy();
        }
    }

    public void SwapAxisXy()
    {
        CheckSet();
        CurrentSwipe.SwapAxisXy();
        CurrentZone.SwapAxisXy();
    }

    private bool StartsWithinZoneOnX()
    {
        var x = CurrentSwipe.p1.X;
        return CurrentZone.LowBorder.X < x && x < CurrentZone.HighBorder.X;
    }

    // Fail before the first swap, so a missing half never leaves the other one swapped.
    private void CheckSet()
    {
        _ = CurrentSwipe;
        _ = CurrentZone;
    }
}
