namespace RigRoom.Text;

/// <summary>One shaped glyph: its id in the run's face and its pen position in pixels (x from the line's start, y down from the baseline).</summary>
public readonly record struct ShapedGlyph(uint Id, float X, float Y);

/// <summary>A stretch of a line shaped in one face (<see cref="Face"/> indexes the shaper's faces).</summary>
public sealed record ShapedRun(int Face, ShapedGlyph[] Glyphs, float Start, float Width);

/// <summary>A line as HarfBuzz shaped it, run by run, at one size; <see cref="Width"/> is the sum of the advances.</summary>
public sealed record ShapedLine(string Text, float Size, IReadOnlyList<ShapedRun> Runs, float Width);
