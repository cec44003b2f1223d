using System.Numerics;

namespace RigRoom.Game.UI.Input;

/// <summary>Where a swipe started (<see cref="p1"/>) and ended (<see cref="p2"/>), in world units.</summary>
public class Swipe
{
    public Vector2 p1;
    public Vector2 p2;

    public Swipe()
    {
    }

    public Swipe(Vector2 p1, Vector2 p2)
    {
        this.p1 = p1;
        this.p2 = p2;
    }

    public void SwapAxisXy()
    {
        p1 = p1.GetSwappedAxisXY();
        p2 = p2.GetSwappedAxisXY();
    }
}
