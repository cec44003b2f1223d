/*
 * Checks the platform folders, the memory figure and the font lookup with made-up input, and the
 * sprite atlas with the shipped sprites. The folder and memory tests pass in their environment or
 * lines as arguments, so the machine's own settings play no part. The atlas tests share
 * BuildCheckedAtlas, which builds an atlas, asserts what must hold whatever the scale and limit,
 * and returns the image so each test can add its own claim about the scale.
 */
using RigRoom.Engine.Logging;
using RigRoom.Game.Scenes;
using RigRoom.Platform;
using RigRoom.Rendering;
using RigRoom.Text;

namespace RigRoom.Tests;

/// <summary>Where files go, what the machine reports, and how missing fonts are told.</summary>
public class PlatformTests
{
    /// <summary>
    /// The rows cover an absolute path, which is used as given, and unset, empty and relative
    /// values, which all fall back to the folder under HOME.
    /// </summary>
    [SkippableTheory]
    [InlineData("/xdg/data", "/xdg/state", "/xdg/cache", "/xdg/data/RigRoom", "/xdg/state/RigRoom", "/xdg/cache/RigRoom")]
    [InlineData(null, null, null, "/home/p/.local/share/RigRoom", "/home/p/.local/state/RigRoom", "/home/p/.cache/RigRoom")]
    [InlineData("", "", "", "/home/p/.local/share/RigRoom", "/home/p/.local/state/RigRoom", "/home/p/.cache/RigRoom")]
    [InlineData("relative/data", "relative/state", "relative/cache", "/home/p/.local/share/RigRoom", "/home/p/.local/state/RigRoom", "/home/p/.cache/RigRoom")]
    public void Linux_folders_follow_the_XDG_rules(string? dataHome, string? stateHome, string? cacheHome, string data, string state, string cache)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "XDG folders are the Linux convention");
        var env = new Dictionary<string, string?>
        {
            ["HOME"] = "/home/p",
            ["XDG_DATA_HOME"] = dataHome,
            ["XDG_STATE_HOME"] = stateHome,
            ["XDG_CACHE_HOME"] = cacheHome,
        };

        Assert.Equal(data, UserFolders.DefaultDataFolder(n => env.GetValueOrDefault(n)));
        Assert.Equal(state, UserFolders.DefaultStateFolder(n => env.GetValueOrDefault(n)));
        Assert.Equal(cache, UserFolders.DefaultCacheFolder(n => env.GetValueOrDefault(n)));
    }

    /// <summary>
    /// The figure is in kB and the result in whole megabytes, rounded down: 16318780 / 1024 =
    /// 15936.3 gives 15936. The line may stand anywhere in the list, and an unreadable or absent
    /// total gives 0 rather than an exception.
    /// </summary>
    [Theory]
    [InlineData(new[] { "MemTotal:       16318780 kB", "MemFree: 1 kB" }, 15936)]
    [InlineData(new[] { "MemFree: 1 kB", "MemTotal: 2048 kB" }, 2)]
    [InlineData(new[] { "MemTotal: lots" }, 0)]
    [InlineData(new string[0], 0)]
    public void Memory_total_is_read_from_meminfo(string[] lines, int megabytes) =>
        Assert.Equal(megabytes, SystemMemory.ParseMemTotal(lines));

    [Fact]
    public void A_missing_face_is_one_warning_naming_it_and_its_package()
    {
        var log = new Log();
        var warnings = new List<string>();
        // The sink keeps only warnings, so messages of other types do not disturb the count of
        // one.
        log.AddSink((type, m, _) =>
        {
            if (type == LogType.Warning)
            {
                warnings.Add(m);
            }
        });
        // The family is invented and its one file path does not exist, so the lookup has to fail
        // on any machine.
        var request = new FontFaceRequest("Imaginary Sans", ["Imaginary Sans"], false, "fonts-imaginary", ["/nonexistent/Imaginary.ttf"]);

        Assert.Null(FontLocator.Find(request, log));

        var warning = Assert.Single(warnings);
        Assert.Contains("Imaginary Sans", warning);
        Assert.Contains("fonts-imaginary", warning);
    }

    [Fact]
    public void Within_the_largest_texture_the_atlas_keeps_the_scale_it_was_asked_for()
    {
        var image = BuildCheckedAtlas(1f, 8192);

        Assert.Equal(1f, image.Scale);
    }

    [Theory]
    [InlineData(1f, 1024)]
    [InlineData(2f, 512)]
    public void Within_a_small_texture_the_atlas_fits_by_scaling_down_never_up(float scale, int limit)
    {
        var image = BuildCheckedAtlas(scale, limit);

        // The scale may stay as asked or shrink to meet the limit; the exact value depends on the
        // sprites, so only the upper bound is checked.
        Assert.True(image.Scale <= scale);
    }

    /// <summary>
    /// Builds the atlas of every shipped sprite and checks what holds at any scale and limit: it fits the
    /// limit, holds every sprite once without overlap, and leaves no sprite blank.
    /// </summary>
    private static AtlasImage BuildCheckedAtlas(float scale, int limit)
    {
        var log = new Log();
        using var sources = SpriteSources.Load(SpriteCatalog.Load(Path.Combine(AppContext.BaseDirectory, "Content", "Sprites"), log), log);
        // With no sprites the loops below would have next to nothing to check and the tests would
        // pass without proving much.
        Assert.NotEmpty(sources.Sprites);

        var image = AtlasBuilder.Build(sources.Sprites, scale, limit, out _);

        Assert.InRange(image.Width, 1, limit);
        Assert.InRange(image.Height, 1, limit);
        // The one region beyond the sprites is the one named AtlasBuilder.WhiteName, which the
        // padding check at the end leaves out.
        Assert.Equal(sources.Sprites.Count + 1, image.Regions.Count);

        var regions = image.Regions;
        for (var i = 0; i < regions.Count; i++)
        {
            var a = regions[i];
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.Width <= image.Width && a.Y + a.Height <= image.Height, $"{a.Name} is outside the atlas");
            // Starting at i + 1 compares each pair once and never a region with itself.
            for (var j = i + 1; j < regions.Count; j++)
            {
                var b = regions[j];
                // Two regions are apart when at least Padding pixels separate them along one axis.
                // With a at X 0 and 10 wide, b passes on this axis from X 10 + Padding onwards;
                // one pixel less and the y axis has to separate them.
                var apart = a.X + a.Width + AtlasBuilder.Padding <= b.X || b.X + b.Width + AtlasBuilder.Padding <= a.X
                    || a.Y + a.Height + AtlasBuilder.Padding <= b.Y || b.Y + b.Height + AtlasBuilder.Padding <= a.Y;
                Assert.True(apart, $"{a.Name} and {b.Name} overlap");
            }
        }

        // Every sprite left some ink in its slot: a failed raster would be a blank hole on screen.
        foreach (var r in regions)
        {
            var ink = false;
            for (var y = r.Y; y < r.Y + r.Height && !ink; y++)
            {
                for (var x = r.X; x < r.X + r.Width && !ink; x++)
                {
                    // Pixels take four bytes and the fourth is alpha. In an atlas 100 wide, pixel
                    // (2, 1) has its alpha at (100 + 2) * 4 + 3 = 411. Both loops stop at the
                    // first pixel that is not fully transparent.
                    ink = image.Pixels[(((y * image.Width) + x) * 4) + 3] != 0;
                }
            }

            Assert.True(ink, $"{r.Name} is blank in the atlas");
        }

        // The padding repeats each sprite's edge, so filtering at a border never fades an opaque edge into a seam.
        foreach (var r in regions.Where(r => r.Name != AtlasBuilder.WhiteName))
        {
            // Three samples stand for the whole border: the left edge against the outermost
            // padding column, the top right corner against the far diagonal corner of its padding,
            // and the bottom edge against the row just below it.
            Assert.Equal(Pixel(image, r.X, r.Y + (r.Height / 2)), Pixel(image, r.X - AtlasBuilder.Padding, r.Y + (r.Height / 2)));
            Assert.Equal(Pixel(image, r.X + r.Width - 1, r.Y), Pixel(image, r.X + r.Width - 1 + AtlasBuilder.Padding, r.Y - AtlasBuilder.Padding));
            Assert.Equal(Pixel(image, r.X + (r.Width / 2), r.Y + r.Height - 1), Pixel(image, r.X + (r.Width / 2), r.Y + r.Height));
        }

        return image;
    }

    /// <summary>
    /// Reads the four channels as one number. It serves only to compare two pixels for equality, so
    /// the byte order of the machine does not matter.
    /// </summary>
    private static uint Pixel(AtlasImage image, int x, int y) => BitConverter.ToUInt32(image.Pixels, ((y * image.Width) + x) * 4);
}
