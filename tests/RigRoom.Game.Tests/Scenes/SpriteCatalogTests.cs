/*
 * Checks how a folder of SVG files becomes a catalog of sprites with names, pixel sizes, pivots
 * and borders, and what is reported when a file is bad. One test loads the shipped art; the others
 * write a few small files with Write, load that folder and look at the entries. The constructor
 * hooks a sink to the log that gathers the warnings, and Dispose removes the folder after each
 * test case.
 */
using System.Numerics;
using RigRoom.Engine.Logging;
using RigRoom.Game.Scenes;

namespace RigRoom.Game.Tests.Scenes;

public sealed class SpriteCatalogTests : IDisposable
{
    /// <summary>
    /// The random part gives each test case its own folder, so cases cannot see each other's files.
    /// Nothing is created on disk until Write is called.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rigroom-sprites-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> warnings = [];
    private readonly Log log = new();

    public SpriteCatalogTests()
    {
        // Keeps all but Info messages, so an error counts as well, while plain information does
        // not upset the checks for an empty list.
        log.AddSink((type, message, _) =>
        {
            if (type != LogType.Info)
            {
                warnings.Add(message);
            }
        });
    }

    public void Dispose()
    {
        // The shipped art test writes nothing, and deleting a folder that does not exist would
        // throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_shipped_art_reads_without_a_warning_and_keeps_its_authored_sizes_pivots_and_borders()
    {
        var catalog = SpriteCatalog.Load(SpriteCatalog.DefaultFolder, log);

        Assert.Empty(warnings);
        Assert.True(catalog.Entries.Count > 50);
        Assert.All(catalog.Entries, e => Assert.True(e.PixelSize.X > 0 && e.PixelSize.Y > 0, e.Name));
        var card = catalog.Entries.Single(e => e.Name == "cards/card");
        Assert.Equal(new Vector2(180, 110), card.PixelSize);
        Assert.Equal(new Vector2(0.5f, 0.5f), card.Pivot);

        // The hand turns about its hub near the bottom; the art measures that from the top.
        var hand = catalog.Entries.Single(e => e.Name == "office/clock_hand");
        // The catalog counts the pivot from the bottom, so a hub 0.95 down from the top reads as 1
        // - 0.95 = 0.05. Three decimals are compared because the float subtraction is not exact.
        Assert.Equal(0.05f, hand.Pivot.Y, 3);
        Assert.NotEqual(Vector4.Zero, catalog.Entries.Single(e => e.Name == "ui/panel").Border);
    }

    /// <summary>
    /// The second row shows that a px suffix is accepted; the third has neither width nor height,
    /// so the size is the last two numbers of the view box, 64 by 32.
    /// </summary>
    [Theory]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="40" height="20"/>""", 40, 20)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="40px" height="20px"/>""", 40, 20)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 64 32"/>""", 64, 32)]
    public void A_sprite_size_comes_from_its_width_and_height_or_its_view_box(string svg, float width, float height)
    {
        Write("a/one.svg", svg);

        var entry = Assert.Single(SpriteCatalog.Load(folder, log).Entries);

        // The name is the path below the folder with a forward slash and without the extension.
        Assert.Equal(("a/one", new Vector2(width, height)), (entry.Name, entry.PixelSize));
        Assert.Empty(warnings);
    }

    /// <summary>
    /// Three ways to fail: text that does not parse, a sprite with no size at all, and a width of
    /// zero.
    /// </summary>
    [Theory]
    [InlineData("this is not xml")]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg"/>""")]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="0" height="10"/>""")]
    public void A_broken_sprite_is_reported_by_name_and_left_out_and_the_rest_still_load(string svg)
    {
        Write("a/bad.svg", svg);
        Write("a/good.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"/>""");

        var catalog = SpriteCatalog.Load(folder, log);

        Assert.Equal(["a/good"], catalog.Entries.Select(e => e.Name));
        Assert.Contains("a/bad", Assert.Single(warnings));
    }

    /// <summary>
    /// The rows cover JSON that does not parse, a pivot with one number where two are needed, and a
    /// border that is a bare number. The sprite still loads in each case, with one warning.
    /// </summary>
    [Theory]
    [InlineData("pivots.json", "{ broken")]
    [InlineData("pivots.json", """{ "a/one": [1] }""")]
    [InlineData("ui/slices.json", """{ "a/one": 5 }""")]
    public void Bad_pivots_or_borders_are_reported_and_fall_back_to_the_centre_and_no_slicing(string file, string json)
    {
        Write("a/one.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"/>""");
        Write(file, json);

        var entry = Assert.Single(SpriteCatalog.Load(folder, log).Entries);

        Assert.Single(warnings);
        Assert.Equal((new Vector2(0.5f, 0.5f), Vector4.Zero), (entry.Pivot, entry.Border));
    }

    private void Write(string relative, string content)
    {
        var path = Path.Combine(folder, relative);
        // Names such as a/one.svg need their subfolder first, as WriteAllText does not make it; an
        // existing folder is left as it is.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
    }
}
