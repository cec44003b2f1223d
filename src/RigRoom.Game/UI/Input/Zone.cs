using System.Numerics;

namespace RigRoom.Game.UI.Input;

/// <summary>
/// An axis-aligned rectangle given by its centre and its half-extent on each axis. The borders are kept
/// in step with both: writing <see cref="Position"/> or <see cref="Size"/> recomputes them.
/// </summary>
public class Zone
{
    private Vector2 position;
    private Vector2 size;
    private Vector2 lowBorder;
    private Vector2 highBorder;

    public Zone()
    {
    }

    public Zone(Vector2 position, Vector2 size)
    {
        this.position = position;
        this.size = size;
        ComputeBorderPoints();
    }

    public Vector2 Position
    {
        get => position;
        set
        {
            position = value;
            ComputeBorderPoints();
        }
    }

    /// <summary>Half the width and half the height.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            ComputeBorderPoints();
        }
    }

    /// <summary>The corner with the smallest x and y: <see cref="Position"/> − <see cref="Size"/>.</summary>
    public Vector2 LowBorder => lowBorder;

    /// <summary>The corner with the largest x and y: <see cref="Position"/> + <see cref="Size"/>.</summary>
    public Vector2 HighBorder => highBorder;

    public void ComputeBorderPoints()
    {
        lowBorder = position - size;
        highBorder = position + size;
    }

    public void SwapAxisXy()
    {
        Position = position.GetSwappedAxisXY();
        Size = size.GetSwappedAxisXY();
    }
}
