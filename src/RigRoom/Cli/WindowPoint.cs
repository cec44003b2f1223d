/*
 * Parses and prints the X,Y form of a window pixel; ParseTaps uses it for each --tap value.
 */
using System.Globalization;

namespace RigRoom.Cli;

/// <summary>A point of the window in pixels from its top-left corner, written as X,Y ("640,500").</summary>
public readonly record struct WindowPoint(int X, int Y)
{
    public static bool TryParse(string? text, out WindowPoint point, out string error)
    {
        point = default;
        var parts = (text ?? "").Trim().Split(',');
        // NumberStyles.None takes digits only, so -1,5 is refused, while the trims let "640 , 500"
        // through. No upper limit is checked against the window.
        if (parts.Length != 2
            || !int.TryParse(parts[0].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var x)
            || !int.TryParse(parts[1].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var y))
        {
            error = $"'{text}' is not a point: write it as X,Y in window pixels from the top-left corner, for example 640,500.";
            return false;
        }

        point = new WindowPoint(x, y);
        error = "";
        return true;
    }

    public override string ToString() => $"{X},{Y}";
}
