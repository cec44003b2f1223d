/*
 * Calls RigRoomCommandLine.Run in the test's own process, with string writers in place of the
 * console and a callback in place of the game. The callback receives the parsed PlayOptions, and
 * what it returns becomes the exit code, so the tests can see both what was parsed and whether
 * play was reached. Bad input must end in a non-zero code and a message on the error writer,
 * without the callback being called.
 */
using RigRoom.Cli;

namespace RigRoom.Tests;

/// <summary>The command line parses what a player types and refuses the rest with a clear message.</summary>
public class CommandLineTests
{
    /// <summary>
    /// Each row pairs the arguments with a piece of text the error must contain. Some rows expect a
    /// full message; others, such as "many" or "monsoon", just the offending word, which leaves the
    /// rest of the wording free. A size of 10x10 has the right form but fails the range, while
    /// -5x720 fails on the form.
    /// </summary>
    public static TheoryData<string[], string> BadArguments => new()
    {
        { ["--frames", "0"], "--frames must be 1 or more" },
        { ["--frames", "many"], "many" },
        { ["--size", "1280"], "WIDTHxHEIGHT" },
        { ["--size", "10x10"], "between 64 and 8192" },
        { ["--size", "-5x720"], "WIDTHxHEIGHT" },
        { ["--screenshot", "shot.png"], "--screenshot needs --frames" },
        { ["--data-dir"], "--data-dir" },
        { ["--windowed"], "--windowed" },
        { ["play", "now"], "play" },
        { ["--data-dir", ""], "--data-dir needs a folder" },
        { ["simulate", "--days", "1", "--data-dir", ""], "--data-dir needs a folder" },
        { ["simulate", "--days", "1", "--season", "monsoon"], "monsoon" },
        { ["simulate", "--days", "soon"], "soon" },
        { ["simulate", "--days", "0"], "--days must be 1 or more" },
        { ["simulate", "--days", "1", "--wall-clock-step", "-60"], "--wall-clock-step must be 0 or more seconds" },
        { ["simulate", "--days", "1", "--wall-clock-step", "soon"], "soon" },
        { ["save", "export", ""], "FILE needs a file name" },
        { ["save", "import"], "FILE" },
        { ["save", "import", "save.dat", "--data-dir", ""], "--data-dir needs a folder" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Bad_arguments_exit_non_zero_with_a_message_and_never_start_the_game(string[] args, string expected)
    {
        var played = false;
        var output = new StringWriter();
        var error = new StringWriter();

        // The callback returns 0, so a non-zero code cannot have come from it.
        var code = RigRoomCommandLine.Run(args, output, error, _ =>
        {
            played = true;
            return 0;
        });

        Assert.NotEqual(0, code);
        Assert.False(played);
        Assert.Contains(expected, error.ToString());
    }

    [Fact]
    public void Simulate_refuses_a_data_folder_it_cannot_make_with_a_message()
    {
        using var temp = new TempFolder();
        var file = temp.File("not-a-folder");
        File.WriteAllText(file, "");
        var error = new StringWriter();

        // The folder would lie beneath a plain file, so creating it fails on any system. The
        // arguments themselves are valid, so this error comes from running the command and not
        // from parsing.
        var code = RigRoomCommandLine.Run(["simulate", "--days", "1", "--data-dir", Path.Combine(file, "saves")], new StringWriter(), error);

        Assert.Equal(2, code);
        Assert.Contains("Cannot use the data folder", error.ToString());
    }

    [Fact]
    public void Options_reach_the_game()
    {
        using var temp = new TempFolder();
        PlayOptions? seen = null;
        var code = RigRoomCommandLine.Run(
            ["--data-dir", temp.Path, "--screenshot", temp.File("a.png"), "--frames", "12", "--size", "800x600", "--dev", "--play-sound", "Click", "--ads-fail"],
            new StringWriter(),
            new StringWriter(),
            o =>
            {
                seen = o;
                // An unusual value, so that finding it as the exit code shows the callback's
                // result is passed through, not replaced by a plain success or failure.
                return 7;
            });

        Assert.Equal(7, code);
        Assert.NotNull(seen);
        // The data folder arrives as a full path, so the expected value is made full in the same
        // way.
        Assert.Equal(Path.GetFullPath(temp.Path), seen.DataFolder);
        Assert.Equal(temp.File("a.png"), seen.ScreenshotPath);
        Assert.Equal(12, seen.Frames);
        Assert.Equal(new WindowSize(800, 600), seen.Size);
        Assert.True(seen.DevelopmentMode);
        Assert.Equal("Click", seen.PlaySound);
        Assert.True(seen.AdsFail);
    }

    [Fact]
    public void No_options_play_in_the_default_window_with_the_per_user_data_folder()
    {
        PlayOptions? seen = null;
        RigRoomCommandLine.Run([], new StringWriter(), new StringWriter(), o =>
        {
            seen = o;
            return 0;
        });

        Assert.NotNull(seen);
        Assert.Equal(WindowSize.Default, seen.Size);
        Assert.False(seen.AdsFail);
        // Null stands for no frame count given, which differs from any number, as counts below 1
        // are refused.
        Assert.Null(seen.Frames);
        Assert.False(seen.DevelopmentMode);
        Assert.EndsWith("RigRoom", seen.DataFolder);
    }

    [Fact]
    public void Help_lists_the_options_and_hides_the_audio_check()
    {
        var output = new StringWriter();
        // Throws if called, so help that went on to play could not pass unnoticed.
        var code = RigRoomCommandLine.Run(["--help"], output, new StringWriter(), _ => throw new InvalidOperationException("help must not play"));

        Assert.Equal(0, code);
        var text = output.ToString();
        foreach (var option in new[] { "--data-dir", "--screenshot", "--frames", "--size", "--dev" })
        {
            Assert.Contains(option, text);
        }

        // Hidden from the help but still accepted, as Options_reach_the_game passes it.
        Assert.DoesNotContain("--play-sound", text);
    }
}
