/*
 * Checks ComplexTextShaper against HarfBuzz called directly. Faces finds the two font files, and
 * the shaping tests build a shaper from them, shape a line at one size and look at its runs, glyph
 * ids and positions. ShapeDirectly gives the expected values for the Hindi label, and InkColumns
 * measures what ShapedLineRasterizer then paints. The last theory needs no font, since it only
 * asks which texts go to the shaper.
 */
using HarfBuzzSharp;
using RigRoom.Engine.Logging;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Languages;
using RigRoom.Text;
using GameLanguage = RigRoom.Game.UI.Languages.Language;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace RigRoom.Tests;

/// <summary>
/// Hindi is shaped with HarfBuzz and drawn from the glyphs it gives: conjuncts as one glyph, the pre-base vowel sign
/// before its consonant. Without the Devanagari face (fonts-noto-core) these tests fail: Hindi would not be drawn right.
/// </summary>
public sealed class DevanagariShapingTests
{
    /// <summary>
    /// Shared by the shaper calls and ShapeDirectly, so both sets of pen positions are in the same
    /// pixels and can be compared.
    /// </summary>
    private const float Size = 40;

    /// <summary>
    /// Fails the calling test when either face is missing, instead of skipping it; the asserts also
    /// make the null-forgiving return sound.
    /// </summary>
    private static (string Latin, string Devanagari) Faces()
    {
        var log = new Log();
        var deva = FontLocator.Find(FontLocator.DevanagariRegular, log);
        var sans = FontLocator.Find(FontLocator.SansRegular, log);
        Assert.True(deva is not null, "The Devanagari face is missing: install fonts-noto-core.");
        Assert.True(sans is not null, "The Latin face is missing: install fonts-dejavu-core.");
        return (sans!, deva!);
    }

    /// <summary>HarfBuzz on its own, straight from the face file: glyph ids and pen positions in pixels.</summary>
    private static List<(uint Id, float X)> ShapeDirectly(string file, string text)
    {
        using var blob = Blob.FromFile(file);
        using var face = new Face(blob, 0);
        using var font = new HbFont(face);
        // With the scale set to the units per em, HarfBuzz answers in font units, which are turned
        // into pixels below. In a face of 1000 units, an advance of 600 becomes 600 * 40 / 1000 =
        // 24 pixels.
        font.SetScale(face.UnitsPerEm, face.UnitsPerEm);
        using var buffer = new HbBuffer();
        buffer.AddUtf16(text);
        // Takes script, direction and language from the text itself; shaping needs them to choose
        // the Devanagari rules.
        buffer.GuessSegmentProperties();
        font.Shape(buffer);
        var scale = Size / face.UnitsPerEm;
        var result = new List<(uint, float)>();
        var pen = 0f;
        for (var i = 0; i < buffer.GlyphInfos.Length; i++)
        {
            // The offset shifts this glyph alone, so it is added to the stored position but not to
            // the pen; only the advance carries over to the next glyph.
            result.Add((buffer.GlyphInfos[i].Codepoint, pen + (buffer.GlyphPositions[i].XOffset * scale)));
            pen += buffer.GlyphPositions[i].XAdvance * scale;
        }

        return result;
    }

    [Fact]
    public void A_Hindi_label_is_drawn_from_the_glyph_ids_and_advances_HarfBuzz_gives()
    {
        var (latin, deva) = Faces();
        var text = TextsData.Load(Path.Combine(SceneData.DataFolder, TextsData.DataFile), TextsData.DataFile, new Log()).Text("hud.startDay", GameLanguage.Type.Hindi)!;
        using var shaper = new ComplexTextShaper(latin, deva);

        var line = shaper.Shape(text, Size);

        var expected = ShapeDirectly(deva, text);
        // A single run also shows that the spaces of the label stay in the Devanagari face and do
        // not split it.
        var run = Assert.Single(line.Runs);
        Assert.Equal(ComplexTextShaper.DevanagariFace, run.Face);
        Assert.Equal(expected.Select(g => g.Id), run.Glyphs.Select(g => g.Id));
        // Zip stops at the shorter list, but the id comparison above has already proved the
        // lengths equal.
        Assert.All(expected.Zip(run.Glyphs), pair => Assert.Equal(pair.First.X, pair.Second.X, 0.01f));
        Assert.True(run.Glyphs.Length < text.Length, "Shaping joins the conjuncts and vowel signs of the label.");

        // What is drawn: ink across the whole shaped width and not beyond it (the picture has a margin on each side).
        using var rasterizer = new ShapedLineRasterizer(shaper.Files);
        var picture = rasterizer.Rasterize(line, Size * 1.2f);
        var (first, last) = InkColumns(picture);
        Assert.InRange(first + picture.Left, -2, 4);
        Assert.InRange(last + picture.Left, line.Width - 6, line.Width + 4);
    }

    [Theory]
    [InlineData("क्षत्रिय हिन्दी", 10)]
    [InlineData("कि", 2)]
    public void Conjuncts_become_one_glyph_and_a_pre_base_vowel_sign_comes_first(string text, int glyphs)
    {
        var (latin, deva) = Faces();
        using var shaper = new ComplexTextShaper(latin, deva);

        var run = Assert.Single(shaper.Shape(text, Size).Runs);

        Assert.Equal(glyphs, run.Glyphs.Length);
        // Here two characters give two glyphs, so the count alone would pass even if the order
        // were wrong; the order is checked separately.
        if (text == "कि")
        {
            using var blob = Blob.FromFile(deva);
            using var face = new Face(blob, 0);
            using var font = new HbFont(face);
            // The face picks a vowel sign as wide as its consonant, so the sign is told apart by the consonant following it.
            Assert.True(font.TryGetGlyph('\u0915', out var ka));
            Assert.Equal(ka, run.Glyphs[1].Id);
            Assert.NotEqual(ka, run.Glyphs[0].Id);
        }
    }

    [Fact]
    public void A_line_that_mixes_scripts_is_shaped_run_by_run_in_each_face()
    {
        var (latin, deva) = Faces();
        using var shaper = new ComplexTextShaper(latin, deva);

        var line = shaper.Shape("RigRoom: दिन 3", Size);

        // Two runs, not three: the space and digit after the Hindi word stay in the Devanagari
        // run.
        Assert.Equal([ComplexTextShaper.LatinFace, ComplexTextShaper.DevanagariFace], line.Runs.Select(r => r.Face));
        Assert.Equal(line.Runs[0].Width, line.Runs[1].Start, 0.01f);
        Assert.Equal(line.Runs[0].Width + line.Runs[1].Width, line.Width, 0.01f);
        // Glyph id 0 is the font's missing-glyph box, so no character may have been sent to a face
        // that lacks it.
        Assert.DoesNotContain(line.Runs.SelectMany(r => r.Glyphs), g => g.Id == 0);
    }

    [Theory]
    [InlineData("दिन शुरू करें", true)]
    [InlineData("Начать день", false)]
    [InlineData("Office 1", false)]
    public void Only_Devanagari_goes_through_the_shaper(string text, bool shaped) =>
        Assert.Equal(shaped, ComplexTextShaper.NeedsShaping(text));

    /// <summary>
    /// Finds the leftmost and rightmost columns holding a pixel with alpha above 64, so faint edge
    /// pixels do not count. Pixels are four bytes with alpha last: in a picture 100 wide, x 5 and y
    /// 2 read byte (205 * 4) + 3 = 823.
    /// </summary>
    private static (int First, int Last) InkColumns(RasterizedLine picture)
    {
        int first = -1, last = -1;
        for (var x = 0; x < picture.Width; x++)
        {
            for (var y = 0; y < picture.Height; y++)
            {
                if (picture.Pixels[(((y * picture.Width) + x) * 4) + 3] > 64)
                {
                    // Columns are visited left to right, so first is set once while last moves on
                    // with each inked column.
                    first = first < 0 ? x : first;
                    last = x;
                    break;
                }
            }
        }

        Assert.True(first >= 0, "The shaped line draws nothing.");
        return (first, last);
    }
}
