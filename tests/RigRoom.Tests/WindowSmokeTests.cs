using StbImageSharp;

namespace RigRoom.Tests;

/// <summary>The real window, started as the player starts it, draws the start screen.</summary>
[Collection(DisplayCollection.Name)]
public class WindowSmokeTests
{
    [Theory]
    [InlineData(null, 1280, 720)]
    [InlineData("960x720", 960, 720)]
    [InlineData("1680x720", 1680, 720)]
    public void Screenshot_of_the_start_screen_has_the_window_size_and_the_title_art(string? size, int width, int height)
    {
        using var temp = new TempFolder();
        var shot = temp.File("shot.png");
        var args = new List<string> { "--screenshot", shot, "--frames", "30", "--data-dir", temp.File("data") };
        if (size is not null)
        {
            args.AddRange(["--size", size]);
        }

        var result = ChildGame.Run(args);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Error}");
        Assert.True(File.Exists(shot), "no screenshot was written\n" + result.Output + result.Error);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal(width, image.Width);
        Assert.Equal(height, image.Height);

        // The title art, the logo and the green button give many colours; a blank or single-colour frame has one or two.
        var colours = new HashSet<int>();
        for (var i = 0; i < image.Data.Length; i += 3 * 7)
        {
            colours.Add((image.Data[i] << 16) | (image.Data[i + 1] << 8) | image.Data[i + 2]);
        }

        Assert.True(colours.Count > 200, $"only {colours.Count} distinct colours");
        Assert.Contains(colours, c => IsButtonGreen(c));
        Assert.True(Directory.Exists(temp.File("data")), "the data folder given by --data-dir was not used");
    }

    [Fact]
    public void A_missing_face_or_audio_device_never_stops_the_window()
    {
        using var temp = new TempFolder();

        // An OpenAL that finds no driver it may use: the game must carry on silently.
        var conf = temp.File("alsoft.conf");
        File.WriteAllText(conf, "[general]\ndrivers=none-such\n");
        var result = ChildGame.Run(
            ["--frames", "20", "--play-sound", "Click", "--data-dir", temp.File("data")],
            new Dictionary<string, string> { ["ALSOFT_CONF"] = conf });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Error}");
        Assert.Contains("No sound", result.Error);
    }

    private static bool IsButtonGreen(int rgb)
    {
        var (r, g, b) = ((rgb >> 16) & 255, (rgb >> 8) & 255, rgb & 255);
        return g > 150 && r < 80 && b < 130 && b > 50;
    }
}
