/*
 * Plays out successive program starts against one cache folder on disk and checks when a later one
 * reads the stored atlas and when it draws anew. The constructor lays out a small sprite folder
 * for every test, since xUnit makes a new instance for each. Start loads the catalog and makes the
 * cache object afresh on each call, so the files in CacheFolder are what links one start to the
 * next. Results are judged by FromCache, by the messages gathered in lines, and by comparison with
 * FreshBuild, which bypasses the cache.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using RigRoom.Engine.Logging;
using RigRoom.Game.Scenes;
using RigRoom.Rendering;

namespace RigRoom.Tests;

/// <summary>
/// The drawn atlas kept between starts: read back when the sprites, the scale and the texture-size limit are the
/// same, drawn again when any of them changed, and never trusted when the file is damaged.
/// </summary>
public sealed class AtlasCacheTests : IDisposable
{
    /// <summary>
    /// Both values must stay constants, because Start and StartAndDispose use them as default
    /// arguments.
    /// </summary>
    private const float Scale = 0.5f;
    private const int Limit = 1024;

    private readonly TempFolder temp = new();
    /// <summary>
    /// Collects messages from all starts of one test, so an assertion on it also covers the first
    /// start.
    /// </summary>
    private readonly List<(LogType Type, string Message)> lines = [];
    private readonly Log log = new();

    public AtlasCacheTests()
    {
        log.AddSink((type, message, _) =>
        {
            // A message may be logged from a thread other than the test's, and List does not allow
            // concurrent adds.
            lock (lines)
            {
                lines.Add((type, message));
            }
        });
        var sprites = Path.Combine(temp.Path, "Sprites");
        Directory.CreateDirectory(Path.Combine(sprites, "ui"));
        File.WriteAllText(Path.Combine(sprites, "ui", "disc.svg"), Svg(80, 60, "<circle cx=\"40\" cy=\"30\" r=\"25\" fill=\"#3A7\"/>"));
        File.WriteAllText(Path.Combine(sprites, "ui", "bar.svg"), Svg(120, 24, "<rect x=\"2\" y=\"2\" width=\"116\" height=\"20\" fill=\"#D52\"/>"));
        File.WriteAllText(Path.Combine(sprites, "ui", "slices.json"), "{ \"ui/bar\": { \"left\": 8, \"right\": 8 } }");
        File.WriteAllText(Path.Combine(sprites, "pivots.json"), "{ \"ui/disc\": [0.5, 1] }");
        SpriteFolder = sprites;
    }

    private string SpriteFolder { get; }

    private string CacheFolder => Path.Combine(temp.Path, "cache");

    [Fact]
    public void A_second_start_reads_the_atlas_back_without_parsing_a_single_file()
    {
        var first = Start(out var firstSource);
        Assert.False(first.FromCache);

        var second = Start(out var secondSource);

        Assert.True(second.FromCache);
        // Checked before the sources are disposed: the atlas must have come from the file alone,
        // with the SVGs left unparsed.
        Assert.False(secondSource.Sources.IsParsed);
        AssertSame(first.Image, second.Image);
        Assert.DoesNotContain(lines, l => l.Type != LogType.Info);
        firstSource.Dispose();
        secondSource.Dispose();
    }

    [Fact]
    public void A_changed_byte_in_one_svg_draws_the_atlas_again_from_the_new_file()
    {
        var before = StartAndDispose();
        var disc = Path.Combine(SpriteFolder, "ui", "disc.svg");
        // The new colour has the same length, so the file size stays the same and the change shows
        // in the content alone. The blue part goes from 0x77 to 0x88, which the pixel comparison
        // below picks up.
        File.WriteAllText(disc, File.ReadAllText(disc).Replace("#3A7", "#3A8", StringComparison.Ordinal));

        var after = StartAndDispose();

        Assert.False(after.FromCache);
        Assert.False(before.Image.Pixels.AsSpan().SequenceEqual(after.Image.Pixels));
        AssertSame(FreshBuild(Scale, Limit), after.Image);
    }

    [Fact]
    public void A_changed_pivot_or_border_in_the_catalog_is_a_different_atlas()
    {
        StartAndDispose();
        File.WriteAllText(Path.Combine(SpriteFolder, "pivots.json"), "{ \"ui/disc\": [0.5, 0.5] }");

        Assert.False(StartAndDispose().FromCache);

        File.WriteAllText(Path.Combine(SpriteFolder, "ui", "slices.json"), "{ \"ui/bar\": { \"left\": 9, \"right\": 8 } }");

        Assert.False(StartAndDispose().FromCache);
        // With nothing changed since the last start the atlas is read back, so the two misses
        // above come from the edits.
        Assert.True(StartAndDispose().FromCache);
    }

    [Fact]
    public void Another_scale_is_drawn_at_that_scale_and_both_stay_cached()
    {
        StartAndDispose(Scale);

        var larger = StartAndDispose(1f);

        Assert.False(larger.FromCache);
        AssertSame(FreshBuild(1f, Limit), larger.Image);
        // Drawing at 1 must not have replaced the file for 0.5: the scale is part of the path that
        // PathFor gives.
        Assert.True(StartAndDispose(Scale).FromCache);
        Assert.True(StartAndDispose(1f).FromCache);
    }

    [Fact]
    public void Another_texture_size_limit_draws_the_atlas_again()
    {
        StartAndDispose(Scale, Limit);

        // PathFor takes the content hash and the scale but no limit, so this start meets the file
        // stored for 1024 and has to turn it down by what it holds. That is an Info message, not a
        // Warning, as the file is sound.
        var other = StartAndDispose(Scale, 2048);

        Assert.False(other.FromCache);
        Assert.Contains(lines, l => l.Type == LogType.Info && l.Message.Contains("texture limit", StringComparison.Ordinal));
        AssertSame(FreshBuild(Scale, 2048), other.Image);
        Assert.True(StartAndDispose(Scale, 2048).FromCache);
    }

    public static TheoryData<string> Damages => ["truncated", "longer", "empty", "header", "version", "pixel", "hash", "place outside, hash mended"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_reported_and_drawn_again_to_the_same_atlas_as_a_fresh_build(string damage)
    {
        StartAndDispose();
        // The exact count matters: one start leaves one atlas file, and that is the one to damage.
        var path = Assert.Single(Directory.GetFiles(CacheFolder, "atlas-*.bin"));
        Damage(path, damage);

        var rebuilt = StartAndDispose();

        Assert.False(rebuilt.FromCache);
        // Exactly one warning over both starts, so the first start must have been silent and the
        // damage reported once.
        var warning = Assert.Single(lines, l => l.Type == LogType.Warning);
        Assert.Contains(path, warning.Message);
        AssertSame(FreshBuild(Scale, Limit), rebuilt.Image);

        // The rebuilt atlas replaced the damaged file.
        Assert.True(StartAndDispose().FromCache);
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_costs_a_warning_and_nothing_else()
    {
        Directory.CreateDirectory(temp.Path);
        // A plain file at the folder's path makes it impossible to create the folder or anything
        // in it.
        File.WriteAllText(CacheFolder, "a file where the folder should be");

        var result = StartAndDispose();

        Assert.False(result.FromCache);
        AssertSame(FreshBuild(Scale, Limit), result.Image);
        Assert.Contains(lines, l => l.Type == LogType.Warning && l.Message.Contains("cannot be kept", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_the_most_recently_used_atlases_are_kept()
    {
        // Ordered from least to most recently used. AtlasCache.KeptFiles has to be below five
        // here, or the first scale would be expected both gone and present.
        float[] scales = [0.2f, 0.3f, 0.4f, 0.5f, 0.6f];
        foreach (var s in scales)
        {
            StartAndDispose(s);
            // Spaces the uses apart in time, so that their order can be told.
            Thread.Sleep(20);
        }

        var cache = new AtlasCache(CacheFolder, log);
        // The hash depends on the sprites and not on the scale, so one value serves to find the
        // files of all five scales.
        var hash = SpriteSources.Read(Catalog(), log).ContentHash;
        Assert.False(File.Exists(cache.PathFor(hash, scales[0])), "the least recently used atlas is still there");
        Assert.All(scales[^AtlasCache.KeptFiles..], s => Assert.True(File.Exists(cache.PathFor(hash, s)), $"the atlas at {s} is gone"));
    }

    [Fact]
    public void A_cached_atlas_of_the_shipped_sprites_matches_a_fresh_build()
    {
        var catalog = SpriteCatalog.Load(Path.Combine(AppContext.BaseDirectory, "Content", "Sprites"), log);
        // The first source is disposed before the second is prepared. There is no WaitForSaves
        // here, so the test relies on Dispose returning with the atlas file written.
        using (var first = AtlasSource.Prepare(catalog, new AtlasCache(CacheFolder, log), 0.4f, log))
        {
            first.Get(0.4f, 4096);
        }

        using var second = AtlasSource.Prepare(catalog, new AtlasCache(CacheFolder, log), 0.4f, log);
        var cached = second.Get(0.4f, 4096);
        using var fresh = SpriteSources.Load(catalog, log);

        Assert.True(cached.FromCache);
        AssertSame(AtlasBuilder.Build(fresh.Sprites, 0.4f, 4096, out _), cached.Image);
    }

    public void Dispose() => temp.Dispose();

    private static string Svg(int width, int height, string body) =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" viewBox=\"0 0 {width} {height}\">{body}</svg>";

    private static void AssertSame(AtlasImage expected, AtlasImage actual)
    {
        Assert.Equal((expected.Width, expected.Height, expected.Scale), (actual.Width, actual.Height, actual.Scale));
        Assert.Equal(expected.Regions, actual.Regions);
        // Compared as spans, which is quick for large arrays and fails with a short message
        // instead of a dump of pixels.
        Assert.True(expected.Pixels.AsSpan().SequenceEqual(actual.Pixels), "the pixels differ");
    }

    /// <summary>
    /// Rewrites the atlas file with one kind of damage. The layout it relies on is a 76-byte
    /// header, the sprite table, the zlib-compressed pixels and a 32-byte SHA-256 at the end.
    /// </summary>
    private static void Damage(string path, string damage)
    {
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "truncated":
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case "longer":
                // The extra bytes push the stored hash away from the end of the file, where it is
                // looked for here.
                bytes = [.. bytes, 0, 0, 0, 0];
                break;
            case "empty":
                bytes = [];
                break;
            case "header":
                bytes[0] ^= 0xFF;
                break;
            case "version":
                bytes[8]++;
                break;
            case "pixel":
                // 100 bytes from the end is 68 bytes before the hash, which lies in the compressed
                // pixels as long as they take at least 68 bytes.
                bytes[bytes.Length - 100] ^= 0x01;
                break;
            case "hash":
                bytes[^1] ^= 0x80;
                break;
            default:
                // The first sprite's x moved far outside, with the file's hash made to match: only the place check can tell.
                const int header = 76;
                // The header holds the table's length in bytes at offset 68, which tells where the
                // compressed pixels begin.
                var tableLength = BitConverter.ToInt32(bytes, 68);
                // A table entry starts with its name's length in two bytes, low byte first, then
                // the name, then x as a 32-bit integer. A name of 6 bytes puts x at 76 + 2 + 6 =
                // 84.
                var nameLength = bytes[header] | (bytes[header + 1] << 8);
                // 1 << 20 is 1,048,576, far beyond the 1024 limit the atlas was built with.
                BitConverter.GetBytes(1 << 20).CopyTo(bytes, header + 2 + nameLength);
                using (var zlib = new ZLibStream(new MemoryStream(bytes, header + tableLength, bytes.Length - 32 - header - tableLength), CompressionMode.Decompress))
                using (var pixels = new MemoryStream())
                {
                    zlib.CopyTo(pixels);
                    // The hash covers the header, the table and the pixels after decompression, so
                    // they are unpacked first. It must be computed after x is overwritten, or it
                    // would not match the changed table.
                    SHA256.HashData([.. bytes.AsSpan(0, header + tableLength), .. pixels.ToArray()]).CopyTo(bytes, bytes.Length - 32);
                }

                break;
        }

        File.WriteAllBytes(path, bytes);
    }

    private SpriteCatalog Catalog() => SpriteCatalog.Load(SpriteFolder, log);

    private AtlasResult Start(out AtlasSource source, float scale = Scale, int limit = Limit)
    {
        source = AtlasSource.Prepare(Catalog(), new AtlasCache(CacheFolder, log), scale, log);
        var result = source.Get(scale, limit);
        // Without this wait the next start could look for the file before it is written.
        source.WaitForSaves();
        return result;
    }

    private AtlasResult StartAndDispose(float scale = Scale, int limit = Limit)
    {
        var result = Start(out var source, scale, limit);
        source.Dispose();
        return result;
    }

    private AtlasImage FreshBuild(float scale, int limit)
    {
        // Uses a log of its own, so that messages from this build do not end up in lines and upset
        // the counts.
        using var sources = SpriteSources.Load(Catalog(), new Log());
        return AtlasBuilder.Build(sources.Sprites, scale, limit, out _);
    }
}
