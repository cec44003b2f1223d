namespace RigRoom.Game.Threats;

/// <summary>A pair of whole numbers, <c>x</c> the least and <c>y</c> the most of a range.</summary>
public struct IntPair(int x, int y)
{
    public int x = x;
    public int y = y;

    public override readonly string ToString() => $"({x}, {y})";
}
