/*
 * Runs the game twice in child processes that share one cache folder, then compares what they
 * logged and the screenshots they saved, pixel by pixel.
 */
using StbImageSharp;

namespace RigRoom.Tests;

/// <summary>The real window started twice: the second start draws from the cached atlas, and draws the same picture.</summary>
[Collection(DisplayCollection.Name)]
public class AtlasCacheWindowTests
{
    [Fact]
    public void A_start_from_the_cached_atlas_draws_what_a_start_from_the_svgs_draws()
    {
        using var temp = new TempFolder();
        // Overrides the shared cache folder that ChildGame sets. A new, empty one makes the first
        // run cold whatever earlier tests left behind.
        var environment = new Dictionary<string, string> { ["XDG_CACHE_HOME"] = temp.File("cache") };

        var cold = Screenshot(temp, "cold.png", environment);
        var warm = Screenshot(temp, "warm.png", environment);

        Assert.Contains("parsed in", cold.Output);
        Assert.Contains("read from the cache", warm.Output);
        Assert.Contains("First frame drawn", warm.Output);
        // Both files are decoded to RGBA, so pixels are compared and not the PNG encoding.
        var coldImage = ImageResult.FromMemory(File.ReadAllBytes(temp.File("cold.png")), ColorComponents.RedGreenBlueAlpha);
        var warmImage = ImageResult.FromMemory(File.ReadAllBytes(temp.File("warm.png")), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((coldImage.Width, coldImage.Height), (warmImage.Width, warmImage.Height));
        Assert.True(coldImage.Data.AsSpan().SequenceEqual(warmImage.Data), "the start from the cache drew another picture");
    }

    private static ChildGame.Result Screenshot(TempFolder temp, string name, Dictionary<string, string> environment)
    {
        // The frame count is required, as the command line refuses a screenshot without it.
        var result = ChildGame.Run(["--screenshot", temp.File(name), "--frames", "3", "--data-dir", temp.File("data")], environment);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Error}");
        return result;
    }
}
