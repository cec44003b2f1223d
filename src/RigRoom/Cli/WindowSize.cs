/*
 * Parses, range-checks and prints the WIDTHxHEIGHT form behind --size, and holds the size used
 * when that option is absent.
 */
using System.Globalization;

namespace RigRoom.Cli;

/// <summary>A size in pixels written as WIDTHxHEIGHT ("1280x720").</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>
    /// Both limits are inclusive and apply to each side alone: 64x8192 passes, 63x720 does not.
    /// Only TryParse enforces them, not the constructor.
    /// </summary>
    public const int Smallest = 64;
    public const int Largest = 8192;

    public static readonly WindowSize Default = new(1280, 720);

    public static bool TryParse(string? text, out WindowSize size, out string error)
    {
        size = default;
        var parts = (text ?? "").Trim().Split('x', 'X');
        // The parts are not trimmed, so 1280X720 is read but "1280 x 720" is refused, as are signs
        // and decimals.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
        {
            error = $"'{text}' is not a size: write it as WIDTHxHEIGHT, for example 1280x720.";
            return false;
        }

        if (w is < Smallest or > Largest || h is < Smallest or > Largest)
        {
            error = $"'{text}' is out of range: width and height must be between {Smallest} and {Largest} pixels.";
            return false;
        }

        size = new WindowSize(w, h);
        error = "";
        return true;
    }

    public override string ToString() => $"{Width}x{Height}";
}
