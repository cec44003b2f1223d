using SkiaSharp;
using Svg.Skia;

namespace RigRoom.Rendering;

/// <summary>
/// One sprite's SVG, parsed once and kept as a Skia picture so the atlas can be drawn again at another
/// scale without reading the file again. Name: its path under Sprites/ without the extension ("ui/logo").
/// </summary>
public sealed class SvgSprite : IDisposable
{
    private SvgSprite(string name, SKPicture picture, SKSvg owner)
    {
        Name = name;
        Picture = picture;
        Owner = owner;
        Width = picture.CullRect.Width;
        Height = picture.CullRect.Height;
        Left = picture.CullRect.Left;
        Top = picture.CullRect.Top;
    }

    public string Name { get; }

    /// <summary>Authored size in 1080p pixels.</summary>
    public float Width { get; }

    public float Height { get; }

    internal float Left { get; }

    internal float Top { get; }

    internal SKPicture Picture { get; }

    private SKSvg Owner { get; }

    public static SvgSprite Load(string name, string path) => Load(name, path, File.ReadAllBytes(path));

    /// <summary>Parses the file's bytes as read earlier, so what is drawn is exactly what the atlas cache was keyed by.</summary>
    public static SvgSprite Load(string name, string path, byte[] bytes)
    {
        var svg = new SKSvg();
        using var stream = new MemoryStream(bytes, writable: false);
        var picture = svg.Load(stream, null, new Uri(Path.GetFullPath(path)));
        if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
        {
            svg.Dispose();
            throw new InvalidDataException($"{path} has no drawable size.");
        }

        return new SvgSprite(name, picture, svg);
    }

    /// <summary>Draws the sprite scaled by <paramref name="scale"/> into premultiplied RGBA pixels.</summary>
    public void Rasterize(float scale, int pixelWidth, int pixelHeight, Span<byte> rgba)
    {
        var info = new SKImageInfo(pixelWidth, pixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(pixelWidth / Width, pixelHeight / Height);
            canvas.Translate(-Left, -Top);
            canvas.DrawPicture(Picture);
            canvas.Flush();
        }

        bitmap.GetPixelSpan().CopyTo(rgba);
    }

    public void Dispose() => Owner.Dispose();
}
