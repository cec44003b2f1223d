using System.Numerics;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using RigRoom.Engine.Logging;
using RigRoom.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace RigRoom.Text;

/// <summary>
/// The game's faces. The generic font (every font id but "cyrillic") is a Latin and Cyrillic face with a Devanagari
/// face behind it, in FontStashSharp, one chain for regular and one for bold; the Cyrillic font ("cyrillic", Russian
/// and Ukrainian labels) is the Latin and Cyrillic face alone. FontStashSharp draws glyph by glyph, which is right for
/// Latin and Cyrillic but not for Devanagari, whose conjuncts and vowel signs need shaping: a line with Devanagari in it
/// is shaped with HarfBuzz and drawn once with SkiaSharp into a texture of its own, kept until the text changes.
/// Glyph pages and shaped lines are textures of their own; the texture table gives them ids for the quad batch.
/// </summary>
public sealed class FontLibrary : ITextShaper, IDisposable
{
    private const int PageSize = 1024;

    /// <summary>Shaped lines kept; past this the oldest set is dropped and laid out again when next drawn.</summary>
    private const int MostShapedLines = 256;

    private readonly FontSystem? regular;
    private readonly FontSystem? bold;
    private readonly FontSystem? cyrillic;
    private readonly FontSystem? cyrillicBold;
    private readonly CaptureRenderer capture;
    private readonly GraphicsDevice device;
    private readonly TextureTable textures;
    private readonly ComplexTextShaper?[] shapers = new ComplexTextShaper?[2];
    private readonly ShapedLineRasterizer?[] rasterizers = new ShapedLineRasterizer?[2];
    private readonly Dictionary<(string Line, float Size, bool Bold), ShapedTexture> shapedLines = [];
    private readonly List<Texture2D> retired = [];

    public FontLibrary(GraphicsDevice device, TextureTable textures, ILog log)
    {
        this.device = device;
        this.textures = textures;
        capture = new CaptureRenderer(device, textures);
        var sans = FontLocator.Find(FontLocator.SansRegular, log);
        var sansBold = FontLocator.Find(FontLocator.SansBold, log);
        var deva = FontLocator.Find(FontLocator.DevanagariRegular, log);
        var devaBold = FontLocator.Find(FontLocator.DevanagariBold, log);
        if (sans is null && sansBold is null)
        {
            sans = FontLocator.AnySansFace();
            if (sans is not null)
            {
                log.Warning($"Drawing text with {sans} instead.");
            }
        }

        regular = Create([sans ?? sansBold, deva ?? devaBold], log);
        bold = Create([sansBold ?? sans, devaBold ?? deva], log) ?? regular;
        if (regular is null)
        {
            log.Error("No font face could be loaded: text is not drawn. Install fonts-dejavu-core.");
        }

        cyrillic = Create([sans ?? sansBold], log) ?? regular;
        cyrillicBold = Create([sansBold ?? sans], log) ?? cyrillic;
        if ((deva ?? devaBold) is not null)
        {
            shapers[0] = new ComplexTextShaper(sans ?? sansBold, deva ?? devaBold);
            shapers[1] = new ComplexTextShaper(sansBold ?? sans, devaBold ?? deva);
            rasterizers[0] = new ShapedLineRasterizer(shapers[0]!.Files);
            rasterizers[1] = new ShapedLineRasterizer(shapers[1]!.Files);
        }

        Faces = new[] { sans, sansBold, deva, devaBold }.Where(f => f is not null).Select(f => f!).Distinct().ToArray();
    }

    public int Generation { get; private set; }

    public bool HasFaces => regular is not null;

    public IReadOnlyList<string> Faces { get; }

    /// <summary>Drops every glyph page (after the window's scale changed): layouts rebuild at the new sizes.</summary>
    public void Reset()
    {
        regular?.Reset();
        bold?.Reset();
        if (!ReferenceEquals(cyrillic, regular))
        {
            cyrillic?.Reset();
        }

        if (!ReferenceEquals(cyrillicBold, cyrillic))
        {
            cyrillicBold?.Reset();
        }

        DropShapedLines();
        Generation++;
    }

    public void Layout(TextLayout layout, string text, float rasterSize, bool boldFace, int alignment) =>
        Layout(layout, text, rasterSize, boldFace, alignment, "");

    public void Layout(TextLayout layout, string text, float rasterSize, bool boldFace, int alignment, string fontId)
    {
        if (shapedLines.Count >= MostShapedLines)
        {
            // Layouts drawn with the dropped lines are stale from the next generation on; their textures go a frame later.
            DropShapedLines();
            Generation++;
        }

        layout.Reset(text, rasterSize, boldFace, alignment, Generation);
        var isCyrillic = string.Equals(fontId, "cyrillic", StringComparison.Ordinal);
        var system = isCyrillic ? (boldFace ? cyrillicBold : cyrillic) : (boldFace ? bold : regular);
        if (system is null || text.Length == 0)
        {
            return;
        }

        var font = system.GetFont(Math.Max(1f, rasterSize));
        var lineHeight = font.LineHeight;
        var width = 0f;
        var lineCount = 0;
        var lineStarts = new List<(int Start, float Width)>();
        foreach (var line in text.Split('\n'))
        {
            var start = layout.Count;
            float lineWidth;
            if (!isCyrillic && ComplexTextShaper.NeedsShaping(line) && shapers[boldFace ? 1 : 0] is not null)
            {
                lineWidth = AddShaped(layout, line, MathF.Max(1f, rasterSize), boldFace, lineCount * lineHeight, lineHeight);
            }
            else
            {
                lineWidth = line.Length == 0 ? 0 : font.MeasureString(line).X;
                capture.Into(layout);
                font.DrawText(capture, line, new XnaVector2(0, lineCount * lineHeight), XnaColor.White);
            }

            lineStarts.Add((start, lineWidth));
            width = MathF.Max(width, lineWidth);
            lineCount++;
        }

        if (alignment != 0)
        {
            // Each line moves on its own: a shift of one line must not carry on into the lines below it.
            for (var i = 0; i < lineStarts.Count; i++)
            {
                var (start, lineWidth) = lineStarts[i];
                var end = i + 1 < lineStarts.Count ? lineStarts[i + 1].Start : layout.Count;
                layout.Shift(start, end, alignment == 1 ? (width - lineWidth) / 2 : width - lineWidth);
            }
        }

        layout.SetSize(new Vector2(width, lineCount * lineHeight));
    }

    public void Dispose()
    {
        regular?.Dispose();
        if (!ReferenceEquals(bold, regular))
        {
            bold?.Dispose();
        }

        if (!ReferenceEquals(cyrillic, regular))
        {
            cyrillic?.Dispose();
        }

        if (!ReferenceEquals(cyrillicBold, cyrillic) && !ReferenceEquals(cyrillicBold, regular))
        {
            cyrillicBold?.Dispose();
        }

        DropShapedLines();
        foreach (var texture in retired)
        {
            texture.Dispose();
        }

        foreach (var shaper in shapers)
        {
            shaper?.Dispose();
        }

        foreach (var rasterizer in rasterizers)
        {
            rasterizer?.Dispose();
        }
    }

    /// <summary>A shaped line's texture as one quad at the line's top; its width.</summary>
    private float AddShaped(TextLayout layout, string line, float size, bool boldFace, float top, float lineHeight)
    {
        var key = (line, size, boldFace);
        if (!shapedLines.TryGetValue(key, out var shaped))
        {
            var weight = boldFace ? 1 : 0;
            var shapedLine = shapers[weight]!.Shape(line, size);
            var picture = rasterizers[weight]!.Rasterize(shapedLine, lineHeight);
            var texture = new Texture2D(device, picture.Width, picture.Height, false, SurfaceFormat.Color);
            texture.SetData(picture.Pixels);
            shaped = new ShapedTexture(texture, textures.IdOf(texture), picture, shapedLine.Width);
            shapedLines.Add(key, shaped);
        }

        var p = shaped.Picture;
        layout.Add(new GlyphQuad(shaped.Id, new Vector2(p.Left, top + p.Top), new Vector2(p.Width, p.Height), Vector2.Zero, Vector2.One));
        return shaped.Width;
    }

    /// <summary>Forgets every shaped line; the textures of the set dropped before are disposed now, a frame after their last draw.</summary>
    private void DropShapedLines()
    {
        foreach (var texture in retired)
        {
            texture.Dispose();
        }

        retired.Clear();
        foreach (var shaped in shapedLines.Values)
        {
            textures.Release(shaped.Texture);
            retired.Add(shaped.Texture);
        }

        shapedLines.Clear();
    }

    private static FontSystem? Create(string?[] files, ILog log)
    {
        FontSystem? system = null;
        var added = false;
        foreach (var file in files)
        {
            if (file is null)
            {
                continue;
            }

            try
            {
                var bytes = File.ReadAllBytes(file);
                system ??= new FontSystem(new FontSystemSettings
                {
                    TextureWidth = PageSize,
                    TextureHeight = PageSize,
                    PremultiplyAlpha = true,
                    FontResolutionFactor = 1,
                });
                system.AddFont(bytes);
                added = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
            {
                log.Warning($"Font {file} cannot be loaded: {e.Message}");
            }
        }

        if (!added)
        {
            // A system whose every face failed would throw when asked for a glyph; with none, text is skipped.
            system?.Dispose();
            return null;
        }

        return system;
    }

    private sealed record ShapedTexture(Texture2D Texture, int Id, RasterizedLine Picture, float Width);

    /// <summary>Takes the glyph quads FontStashSharp would draw and keeps them in a layout instead.</summary>
    private sealed class CaptureRenderer(GraphicsDevice device, TextureTable textures) : IFontStashRenderer
    {
        private TextLayout? target;

        public GraphicsDevice GraphicsDevice { get; } = device;

        public void Into(TextLayout layout) => target = layout;

        public void Draw(Texture2D texture, XnaVector2 pos, XnaRectangle? src, XnaColor color, float rotation, XnaVector2 scale, float depth)
        {
            if (target is null || src is not { } r || r.Width == 0 || r.Height == 0)
            {
                return;
            }

            var id = textures.IdOf(texture);
            var uvMin = new Vector2((float)r.X / texture.Width, (float)r.Y / texture.Height);
            var uvMax = new Vector2((float)r.Right / texture.Width, (float)r.Bottom / texture.Height);
            target.Add(new GlyphQuad(id, new Vector2(pos.X, pos.Y), new Vector2(r.Width * scale.X, r.Height * scale.Y), uvMin, uvMax));
        }
    }
}
