using System.Diagnostics;

namespace RigRoom.Rendering;

/// <summary>
/// Draws a set of SVG sprites into one atlas at a given scale. When the set does not fit the texture-size
/// limit, the scale is lowered until it does: slightly soft art beats missing art.
/// </summary>
public static class AtlasBuilder
{
    /// <summary>
    /// Pixels around every sprite, so filtering never pulls in a neighbour. They repeat the sprite's own edge, so a
    /// sprite that is opaque to its border (a wall, a sheet of shade) keeps a hard edge instead of a faint bright seam.
    /// </summary>
    public const int Padding = 2;

    /// <summary>A small opaque white block for plain rectangles, so they batch with the sprites.</summary>
    public const string WhiteName = "(white)";

    private const int WhiteSize = 8;

    public static AtlasImage Build(IReadOnlyList<SvgSprite> sprites, float scale, int maxTextureSize, out TimeSpan rasterizeTime)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxTextureSize, 64);
        scale = ClampScale(scale);

        // Tall sprites first: the skyline stays flat and the bin short.
        var order = Enumerable.Range(0, sprites.Count)
            .OrderByDescending(i => PixelSize(sprites[i].Height, scale))
            .ThenByDescending(i => PixelSize(sprites[i].Width, scale))
            .ToArray();

        while (true)
        {
            if (TryLayout(sprites, order, scale, maxTextureSize, out var width, out var height, out var places))
            {
                var watch = Stopwatch.StartNew();
                var pixels = new byte[width * height * 4];
                var regions = new AtlasRegion[sprites.Count + 1];
                var (wx, wy, _, _) = places[sprites.Count];
                for (var row = 0; row < WhiteSize; row++)
                {
                    pixels.AsSpan((((wy + row) * width) + wx) * 4, WhiteSize * 4).Fill(255);
                }

                regions[sprites.Count] = new AtlasRegion(WhiteName, wx, wy, WhiteSize, WhiteSize, WhiteSize, WhiteSize);
                Parallel.For(0, sprites.Count, i =>
                {
                    var s = sprites[i];
                    var (x, y, w, h) = places[i];
                    regions[i] = new AtlasRegion(s.Name, x, y, w, h, s.Width, s.Height);
                    var buffer = new byte[w * h * 4];
                    s.Rasterize(scale, w, h, buffer);
                    for (var row = 0; row < h; row++)
                    {
                        buffer.AsSpan(row * w * 4, w * 4).CopyTo(pixels.AsSpan((((y + row) * width) + x) * 4, w * 4));
                    }

                    ExtrudeEdges(pixels, width, x, y, w, h);
                });
                rasterizeTime = watch.Elapsed;
                return new AtlasImage(width, height, scale, pixels, regions);
            }

            scale *= 0.85f;
        }
    }

    /// <summary>Copies a sprite's outermost pixels into its padding: each row's ends sideways, then the first and last rows up and down.</summary>
    internal static void ExtrudeEdges(byte[] pixels, int atlasWidth, int x, int y, int w, int h)
    {
        var stride = atlasWidth * 4;
        for (var row = 0; row < h; row++)
        {
            var line = (y + row) * stride;
            var first = pixels.AsSpan(line + (x * 4), 4);
            var last = pixels.AsSpan(line + ((x + w - 1) * 4), 4);
            for (var p = 1; p <= Padding; p++)
            {
                first.CopyTo(pixels.AsSpan(line + ((x - p) * 4), 4));
                last.CopyTo(pixels.AsSpan(line + ((x + w - 1 + p) * 4), 4));
            }
        }

        var span = (w + (2 * Padding)) * 4;
        var left = (x - Padding) * 4;
        for (var p = 1; p <= Padding; p++)
        {
            pixels.AsSpan((y * stride) + left, span).CopyTo(pixels.AsSpan(((y - p) * stride) + left, span));
            pixels.AsSpan(((y + h - 1) * stride) + left, span).CopyTo(pixels.AsSpan(((y + h - 1 + p) * stride) + left, span));
        }
    }

    /// <summary>The scale an atlas is really asked for: very small or very large windows draw it at a bounded one.</summary>
    public static float ClampScale(float scale) => Math.Clamp(scale, 0.05f, 4f);

    internal static int PixelSize(float authored, float scale) => Math.Max(1, (int)MathF.Ceiling(authored * scale));

    private static bool TryLayout(
        IReadOnlyList<SvgSprite> sprites,
        int[] order,
        float scale,
        int maxSize,
        out int width,
        out int height,
        out (int X, int Y, int W, int H)[] places)
    {
        places = new (int, int, int, int)[sprites.Count + 1];
        long area = (WhiteSize + (2 * Padding)) * (WhiteSize + (2 * Padding));
        var widest = 1;
        foreach (var s in sprites)
        {
            var w = PixelSize(s.Width, scale) + (2 * Padding);
            area += (long)w * (PixelSize(s.Height, scale) + (2 * Padding));
            widest = Math.Max(widest, w);
        }

        // Start from a square power of two that could hold the area, widen until everything fits.
        width = 256;
        while ((width < widest || (long)width * width < area) && width < maxSize)
        {
            width *= 2;
        }

        for (width = Math.Min(width, maxSize); ; width = Math.Min(width * 2, maxSize))
        {
            var packer = new SkylinePacker(width, maxSize);
            var fitted = packer.TryPack(WhiteSize + (2 * Padding), WhiteSize + (2 * Padding), out var whiteX, out var whiteY);
            places[sprites.Count] = (whiteX + Padding, whiteY + Padding, WhiteSize, WhiteSize);
            foreach (var i in order)
            {
                if (!fitted)
                {
                    break;
                }

                var w = PixelSize(sprites[i].Width, scale);
                var h = PixelSize(sprites[i].Height, scale);
                if (!packer.TryPack(w + (2 * Padding), h + (2 * Padding), out var x, out var y))
                {
                    fitted = false;
                    break;
                }

                places[i] = (x + Padding, y + Padding, w, h);
            }

            if (fitted)
            {
                height = packer.UsedHeight;
                return true;
            }

            if (width >= maxSize)
            {
                height = 0;
                return false;
            }
        }
    }
}
