using System.Numerics;

namespace RigRoom.Text;

/// <summary>One glyph's quad in a laid-out block: raster pixels from the block's top-left, y down.</summary>
public readonly record struct GlyphQuad(int Texture, Vector2 Position, Vector2 Size, Vector2 UvMin, Vector2 UvMax);

/// <summary>
/// A text block laid out once at a raster size and kept until its text or style changes, so drawing a
/// label costs a walk over its quads and nothing else.
/// </summary>
public sealed class TextLayout
{
    private readonly List<GlyphQuad> glyphs = [];

    public string Text { get; private set; } = "";

    public float RasterSize { get; private set; }

    public bool Bold { get; private set; }

    public int Alignment { get; private set; }

    /// <summary>The face the block was laid out in (the label's font id); the drawer sets it after each layout.</summary>
    public string FontId { get; set; } = "";

    public int Generation { get; private set; } = -1;

    /// <summary>Block size in raster pixels.</summary>
    public Vector2 Size { get; private set; }

    public int Count => glyphs.Count;

    public GlyphQuad this[int index] => glyphs[index];

    public bool Matches(string text, float rasterSize, bool bold, int alignment, int generation, string fontId = "") =>
        generation == Generation && rasterSize == RasterSize && bold == Bold && alignment == Alignment
        && string.Equals(text, Text, StringComparison.Ordinal) && string.Equals(fontId, FontId, StringComparison.Ordinal);

    public void Reset(string text, float rasterSize, bool bold, int alignment, int generation)
    {
        Text = text;
        RasterSize = rasterSize;
        Bold = bold;
        Alignment = alignment;
        Generation = generation;
        Size = Vector2.Zero;
        glyphs.Clear();
    }

    public void Add(GlyphQuad glyph) => glyphs.Add(glyph);

    public void SetSize(Vector2 size) => Size = size;

    /// <summary>Moves the glyphs from <paramref name="start"/> up to (not including) <paramref name="end"/> along x: one line's worth.</summary>
    public void Shift(int start, int end, float dx)
    {
        if (dx == 0)
        {
            return;
        }

        for (var i = start; i < end && i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            glyphs[i] = g with { Position = g.Position + new Vector2(dx, 0) };
        }
    }
}

/// <summary>Lays text out into glyph quads: FontStashSharp in the window, a stand-in in benchmarks.</summary>
public interface ITextShaper
{
    /// <summary>Changes when the glyph textures were rebuilt: every cached layout is stale then.</summary>
    int Generation { get; }

    /// <summary>Whether any face is loaded; with none, text is not drawn.</summary>
    bool HasFaces { get; }

    /// <summary>Fills <paramref name="layout"/>; <paramref name="alignment"/> is 0 left, 1 centre, 2 right.</summary>
    void Layout(TextLayout layout, string text, float rasterSize, bool bold, int alignment);

    /// <summary>As the other, in the face a label names (its font id: "cyrillic", "generic", or empty for the default).</summary>
    void Layout(TextLayout layout, string text, float rasterSize, bool bold, int alignment, string fontId) =>
        Layout(layout, text, rasterSize, bold, alignment);
}
