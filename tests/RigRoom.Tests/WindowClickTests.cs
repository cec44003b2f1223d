using RigRoom.Engine.Hosting;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.Scenes;

namespace RigRoom.Tests;

/// <summary>
/// The real window gets a click whose press and release reach it together, between two frames (--tap puts both into
/// SDL's queue at once): on the start screen's Play button it opens the office, beside it nothing happens.
/// </summary>
[Collection(DisplayCollection.Name)]
public class WindowClickTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_quick_click_on_Play_opens_the_office(bool onPlay)
    {
        var play = PlayButtonInWindow(1280, 720);
        var at = onPlay ? play : (X: 100, Y: 100);
        using var temp = new TempFolder();

        var result = ChildGame.Run(["--tap", $"{at.X},{at.Y}", "--frames", "8", "--data-dir", temp.File("data")]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Error}");
        Assert.Contains("Scene \"StartScreen\" built", result.Output);
        Assert.Equal(onPlay, result.Output.Contains("Scene \"Office\" built", StringComparison.Ordinal));
    }

    /// <summary>The centre of the Play button in window pixels (from the top-left), as the headless host lays it out.</summary>
    private static (int X, int Y) PlayButtonInWindow(int width, int height)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        GameScenes.Register(host.World, new LaunchOptions { UseTutorial = false });
        host.World.Scenes.LoadImmediately(SceneIndex.StartScreen);
        host.RunFrames(2);
        var centre = host.World.FindFirst<Button>()!.GetComponent<RectTransform>()!.ScreenPosition;
        return ((int)MathF.Round(centre.X), (int)MathF.Round(height - centre.Y));
    }
}
