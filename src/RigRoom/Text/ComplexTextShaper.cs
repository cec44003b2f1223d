using HarfBuzzSharp;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace RigRoom.Text;

/// <summary>
/// Shapes lines of complex scripts (Devanagari) with HarfBuzz: conjuncts become one glyph, a pre-base vowel sign moves
/// before its consonant, marks sit where the face puts them. A line is cut into runs by script: Devanagari (with the
/// spaces, digits and punctuation around it that the Devanagari face has) in that face, the rest in the Latin face.
/// Glyph ids and positions come back in pixels at the asked size, ready for SkiaSharp to draw from the same files.
/// </summary>
public sealed class ComplexTextShaper : IDisposable
{
    public const int LatinFace = 0;
    public const int DevanagariFace = 1;

    private readonly Face?[] faces = new Face?[2];
    private readonly HbFont?[] fonts = new HbFont?[2];
    private readonly Blob?[] blobs = new Blob?[2];

    public ComplexTextShaper(string? latinFile, string? devanagariFile)
    {
        Files = [latinFile, devanagariFile];
        Open(LatinFace, latinFile);
        Open(DevanagariFace, devanagariFile);
    }

    /// <summary>The face files, by face index (none where a face is missing).</summary>
    public IReadOnlyList<string?> Files { get; }

    public bool HasDevanagari => fonts[DevanagariFace] is not null;

    /// <summary>Whether <paramref name="text"/> holds a script the glyph-by-glyph fonts cannot draw right.</summary>
    public static bool NeedsShaping(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (IsDevanagari(c))
            {
                return true;
            }
        }

        return false;
    }

    public static bool IsDevanagari(char c) => c is (>= '\u0900' and <= '\u097F') or (>= '\uA8E0' and <= '\uA8FF') or (>= '\u1CD0' and <= '\u1CFF');

    /// <summary>The line shaped at <paramref name="size"/> pixels per em.</summary>
    public ShapedLine Shape(string line, float size)
    {
        var runs = new List<ShapedRun>();
        var x = 0f;
        foreach (var (start, length, face) in Runs(line))
        {
            if (fonts[face] is not { } font)
            {
                continue;
            }

            var run = ShapeRun(font, faces[face]!.UnitsPerEm, face, line, start, length, size, x);
            runs.Add(run);
            x += run.Width;
        }

        return new ShapedLine(line, size, runs, x);
    }

    public void Dispose()
    {
        for (var i = 0; i < fonts.Length; i++)
        {
            fonts[i]?.Dispose();
            faces[i]?.Dispose();
            blobs[i]?.Dispose();
        }
    }

    private static ShapedRun ShapeRun(HbFont font, int unitsPerEm, int face, string line, int start, int length, float size, float x0)
    {
        using var buffer = new HbBuffer();
        buffer.AddUtf16(line, start, length);
        buffer.GuessSegmentProperties();
        font.Shape(buffer);
        var infos = buffer.GlyphInfos;
        var positions = buffer.GlyphPositions;
        var scale = size / unitsPerEm;
        var glyphs = new ShapedGlyph[infos.Length];
        var pen = 0f;
        for (var i = 0; i < infos.Length; i++)
        {
            var p = positions[i];
            glyphs[i] = new ShapedGlyph(infos[i].Codepoint, x0 + pen + (p.XOffset * scale), -p.YOffset * scale);
            pen += p.XAdvance * scale;
        }

        return new ShapedRun(face, glyphs, x0, pen);
    }

    /// <summary>
    /// The line's runs by face: Devanagari letters in the Devanagari face, other letters in the Latin one; spaces,
    /// digits and punctuation go with the run they stand in, when its face has them.
    /// </summary>
    private IEnumerable<(int Start, int Length, int Face)> Runs(string line)
    {
        var start = 0;
        int? current = null;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            int? kind = IsDevanagari(c) || c is '\u200C' or '\u200D' ? DevanagariFace
                : char.IsLetter(c) ? LatinFace
                : null;
            if (kind is null && current == DevanagariFace && !Has(DevanagariFace, c))
            {
                kind = LatinFace;
            }

            if (kind is null || kind == current)
            {
                continue;
            }

            if (current is { } face && i > start)
            {
                yield return (start, i - start, face);
                start = i;
            }

            current = kind;
        }

        if (line.Length > start)
        {
            yield return (start, line.Length - start, current ?? LatinFace);
        }
    }

    private bool Has(int face, char c) => fonts[face] is { } font && font.TryGetGlyph(c, out var glyph) && glyph != 0;

    private void Open(int index, string? file)
    {
        if (file is null)
        {
            return;
        }

        try
        {
            blobs[index] = Blob.FromFile(file);
            faces[index] = new Face(blobs[index], 0);
            var font = new HbFont(faces[index]);
            font.SetScale(faces[index]!.UnitsPerEm, faces[index]!.UnitsPerEm);
            fonts[index] = font;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            blobs[index]?.Dispose();
            blobs[index] = null;
            faces[index] = null;
        }
    }
}
