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
/// The game's faces in FontStashSharp: one sans chain for regular and one for bold, each a Latin and
/// Cyrillic face with a Devanagari face behind it, so every language's text finds its glyphs in one font.
/// Glyph pages are textures of their own; the texture table gives them ids for the quad batch.
/// </summary>
public sealed class FontLibrary : ITextShaper, IDisposable
{
    private const int PageSize = 1024;

    private readonly FontSystem? regular;
    private readonly FontSystem? bold;
    private readonly CaptureRenderer capture;

    public FontLibrary(GraphicsDevice device, TextureTable textures, ILog log)
    {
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
        Generation++;
    }

    public void Layout(TextLayout layout, string text, float rasterSize, bool boldFace, int alignment)
    {
        layout.Reset(text, rasterSize, boldFace, alignment, Generation);
        var system = boldFace ? bold : regular;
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
            var lineWidth = line.Length == 0 ? 0 : font.MeasureString(line).X;
            capture.Into(layout);
            font.DrawText(capture, line, new XnaVector2(0, lineCount * lineHeight), XnaColor.White);
            lineStarts.Add((start, lineWidth));
            width = MathF.Max(width, lineWidth);
            lineCount++;
        }

        if (alignment != 0)
        {
            foreach (var (start, lineWidth) in lineStarts)
            {
                layout.ShiftFrom(start, alignment == 1 ? (width - lineWidth) / 2 : width - lineWidth);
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
