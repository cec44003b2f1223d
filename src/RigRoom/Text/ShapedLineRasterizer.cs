using SkiaSharp;

namespace RigRoom.Text;

/// <summary>A shaped line drawn into premultiplied RGBA pixels, white on clear, from the glyph ids and positions HarfBuzz gave.</summary>
public sealed record RasterizedLine(byte[] Pixels, int Width, int Height, float Left, float Top);

/// <summary>
/// Draws shaped lines with SkiaSharp from the same face files HarfBuzz shaped them with, as positioned text blobs. The
/// picture is larger than the line's box by a margin on every side, so marks above and below the letters are not cut;
/// <see cref="RasterizedLine.Left"/> and <see cref="RasterizedLine.Top"/> say where it sits against the line's box.
/// </summary>
public sealed class ShapedLineRasterizer : IDisposable
{
    private readonly SKTypeface?[] typefaces;

    public ShapedLineRasterizer(IReadOnlyList<string?> files) =>
        typefaces = [.. files.Select(f => f is null ? null : SKTypeface.FromFile(f))];

    /// <summary>The line in a box <paramref name="lineHeight"/> tall, its baseline where the Devanagari face centres its letters.</summary>
    public RasterizedLine Rasterize(ShapedLine line, float lineHeight)
    {
        var margin = MathF.Ceiling(line.Size * 0.5f);
        var width = Math.Max(1, (int)MathF.Ceiling(line.Width + (2 * margin)));
        var height = Math.Max(1, (int)MathF.Ceiling(lineHeight + (2 * margin)));
        var baseline = margin + Baseline(line, lineHeight);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            foreach (var run in line.Runs)
            {
                if (Typeface(run.Face) is not { } typeface || run.Glyphs.Length == 0)
                {
                    continue;
                }

                using var font = new SKFont(typeface, line.Size) { Subpixel = true, Edging = SKFontEdging.Antialias };
                using var builder = new SKTextBlobBuilder();
                var buffer = builder.AllocatePositionedRun(font, run.Glyphs.Length);
                var glyphs = buffer.Glyphs;
                var positions = buffer.Positions;
                for (var i = 0; i < run.Glyphs.Length; i++)
                {
                    var g = run.Glyphs[i];
                    glyphs[i] = (ushort)g.Id;
                    positions[i] = new SKPoint(g.X, g.Y);
                }

                using var blob = builder.Build();
                if (blob is not null)
                {
                    canvas.DrawText(blob, margin, baseline, paint);
                }
            }
        }

        return new RasterizedLine(bitmap.Bytes, width, height, -margin, -margin);
    }

    public void Dispose()
    {
        foreach (var typeface in typefaces)
        {
            typeface?.Dispose();
        }
    }

    private SKTypeface? Typeface(int face) => face >= 0 && face < typefaces.Length ? typefaces[face] : null;

    /// <summary>
    /// The baseline from the box's top: the Latin face's ascent and descent centred in the box, so a shaped line sits
    /// where the glyph-by-glyph lines of the same label would (the Devanagari face's own ascent makes room for marks
    /// high above the letters and would lift them).
    /// </summary>
    private float Baseline(ShapedLine line, float lineHeight)
    {
        var typeface = Typeface(ComplexTextShaper.LatinFace) ?? Typeface(ComplexTextShaper.DevanagariFace);
        if (typeface is null)
        {
            return lineHeight * 0.8f;
        }

        using var font = new SKFont(typeface, line.Size);
        var metrics = font.Metrics;
        var textHeight = metrics.Descent - metrics.Ascent;
        return ((lineHeight - textHeight) / 2) - metrics.Ascent;
    }
}
