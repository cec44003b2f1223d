/*
 * Runs the command line in process, with string writers for its output and a callback in place of
 * the game. The callback keeps the PlayOptions it receives, so the tests can read what the
 * arguments were turned into. Refused arguments are judged by a non-zero exit code and the text on
 * the error writer.
 */
using RigRoom.Cli;

namespace RigRoom.Tests;

/// <summary>The hidden development aids that open the office straight into its day, for screenshots and checks.</summary>
public class DevelopmentOptionsTests
{
    [Fact]
    public void The_office_aids_reach_the_game_and_stay_out_of_the_help()
    {
        // Stays null unless the callback runs, so the null check below proves that play was
        // reached.
        PlayOptions? seen = null;
        var code = RigRoomCommandLine.Run(["--scene", "office", "--start-day", "--autoplay", "--tap", "640,553", "--tap", "100,200"], new StringWriter(), new StringWriter(), o =>
        {
            seen = o;
            return 0;
        });

        Assert.Equal(0, code);
        Assert.NotNull(seen);
        Assert.True(seen.OpenOffice && seen.StartDay && seen.Autoplay);
        // A repeated --tap adds a point each time, and the order given is kept.
        Assert.Equal([new WindowPoint(640, 553), new WindowPoint(100, 200)], seen.Taps);

        var help = new StringWriter();
        RigRoomCommandLine.Run(["--help"], help, new StringWriter(), _ => 0);
        Assert.DoesNotContain("--start-day", help.ToString());
        Assert.DoesNotContain("--autoplay", help.ToString());
        Assert.DoesNotContain("--tap", help.ToString());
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
        Assert.Empty(seen.Taps);
    }

    /// <summary>
    /// The cases are one number, a negative coordinate, letters, and three numbers.
    /// </summary>
    [Theory]
    [InlineData("640", "not a point")]
    [InlineData("640,-5", "not a point")]
    [InlineData("a,b", "not a point")]
    [InlineData("1,2,3", "not a point")]
    public void A_tap_that_is_not_a_window_point_is_refused(string value, string message)
    {
        var error = new StringWriter();
        // The callback throws because a bad argument has to be refused before play starts.
        var code = RigRoomCommandLine.Run(["--tap", value], new StringWriter(), error, _ => throw new InvalidOperationException("must not play"));

        Assert.NotEqual(0, code);
        Assert.Contains(message, error.ToString());
    }

    [Fact]
    public void An_unknown_scene_is_refused()
    {
        // The refused name must appear in the error, so the player can see which value was wrong.
        var error = new StringWriter();
        var code = RigRoomCommandLine.Run(["--scene", "garage"], new StringWriter(), error, _ => throw new InvalidOperationException("must not play"));

        Assert.NotEqual(0, code);
        Assert.Contains("garage", error.ToString());
    }
}
