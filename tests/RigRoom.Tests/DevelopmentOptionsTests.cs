using RigRoom.Cli;

namespace RigRoom.Tests;

/// <summary>The hidden development aids that open the office straight into its day, for screenshots and checks.</summary>
public class DevelopmentOptionsTests
{
    [Fact]
    public void The_office_aids_reach_the_game_and_stay_out_of_the_help()
    {
        PlayOptions? seen = null;
        var code = RigRoomCommandLine.Run(["--scene", "office", "--start-day", "--autoplay"], new StringWriter(), new StringWriter(), o =>
        {
            seen = o;
            return 0;
        });

        Assert.Equal(0, code);
        Assert.NotNull(seen);
        Assert.True(seen.OpenOffice && seen.StartDay && seen.Autoplay);

        var help = new StringWriter();
        RigRoomCommandLine.Run(["--help"], help, new StringWriter(), _ => 0);
        Assert.DoesNotContain("--start-day", help.ToString());
        Assert.DoesNotContain("--autoplay", help.ToString());
    }

    [Fact]
    public void Without_them_the_game_opens_on_the_start_screen_and_waits_for_the_player()
    {
        PlayOptions? seen = null;
        RigRoomCommandLine.Run([], new StringWriter(), new StringWriter(), o =>
        {
            seen = o;
            return 0;
        });

        Assert.NotNull(seen);
        Assert.False(seen.OpenOffice || seen.StartDay || seen.Autoplay);
    }

    [Fact]
    public void An_unknown_scene_is_refused()
    {
        var error = new StringWriter();
        var code = RigRoomCommandLine.Run(["--scene", "garage"], new StringWriter(), error, _ => throw new InvalidOperationException("must not play"));

        Assert.NotEqual(0, code);
        Assert.Contains("garage", error.ToString());
    }
}
