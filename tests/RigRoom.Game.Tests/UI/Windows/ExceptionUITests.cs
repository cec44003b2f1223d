/*
 * Raises faults in a real office and checks what ExceptionUI shows, whether it pauses the game,
 * and how the Escape handling closes it. Crash adds a component that throws in Start and runs a
 * frame, so the report has reacted by the time it returns. The last test calls the static Format
 * directly and needs no office.
 */
using RigRoom.Game.Development;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Tests.UI.Windows;

/// <summary>The fault report on the real office: only in development mode, and it resumes only the pause it made.</summary>
public sealed class ExceptionUITests
{
    private static ExceptionUI Report(OfficeHost office) => office.Host.World.FindFirst<ExceptionUI>()!;

    private static RigRoom.Game.Core.Game Game => RigRoom.Game.Core.Game.Instance!;

    private static void Crash(OfficeHost office)
    {
        office.Host.World.CreateObject("Crash at load").AddComponent<CrashAtLoad>();
        office.Host.RunFrame();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_caught_fault_opens_the_report_with_its_trace_only_in_development_mode(bool developmentMode)
    {
        using var office = new OfficeHost(developmentMode);
        var report = Report(office);

        Crash(office);

        // The host records the fault in both modes; the mode decides only whether the report opens
        // and the game pauses.
        var error = Assert.Single(office.Host.Errors);
        Assert.Equal(CrashAtLoad.Message, error.Exception?.Message);
        Assert.Equal(developmentMode, report.IsOpen);
        Assert.Equal(developmentMode, Game.IsPaused);
        if (developmentMode)
        {
            var lines = report.text!.Text.Split('\n');
            Assert.StartsWith(error.Message, lines[0], StringComparison.Ordinal);
            Assert.Contains(lines, l => l.Contains(nameof(CrashAtLoad) + ".Start", StringComparison.Ordinal));
            Assert.Contains(report, WindowsManager.Instance!.openedWindows);
        }
        else
        {
            Assert.Equal("", report.text!.Text);
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Closing_the_report_resumes_only_the_pause_it_made(bool pausedBefore, bool pausedAfterClose)
    {
        using var office = new OfficeHost(developmentMode: true);
        var report = Report(office);
        if (pausedBefore)
        {
            Game.Pause();
        }

        // Two faults come before one close: the report must hold a single pause, since closing it
        // once has to resume the game in the first case.
        Crash(office);
        Crash(office);
        Assert.True(report.IsOpen);
        // True even when the game was paused before, so the report adds its own pause and gives
        // back only that.
        Assert.True(report.PausedGame);

        WindowsManager.Instance!.ProcessEscapeKey();

        Assert.False(report.IsOpen);
        Assert.Equal(pausedAfterClose, Game.IsPaused);
        // The key is spent on the report and does not go on to open the pause window.
        Assert.False(WindowsManager.Instance.pauseWindow!.IsOpen);
    }

    [Fact]
    public void An_error_line_without_an_exception_opens_nothing()
    {
        using var office = new OfficeHost(developmentMode: true);

        office.Host.World.Log.Error("Sprite is null!", "at somewhere");

        Assert.False(Report(office).IsOpen);
        Assert.False(Game.IsPaused);
    }

    [Fact]
    public void A_long_trace_is_cut_to_the_panel_and_each_long_line_to_its_width()
    {
        var trace = string.Join("\n", Enumerable.Range(1, 40).Select(i => $"   at Frame{i}() " + new string('x', i == 1 ? 300 : 10)));

        var lines = ExceptionUI.Format("InvalidOperationException in A.Start on \"a\": boom", trace).Split('\n');

        Assert.Equal(ExceptionUI.MaxLines, lines.Length);
        Assert.Equal("InvalidOperationException in A.Start on \"a\": boom", lines[0]);
        // The ellipsis counts towards both limits: it is the final character of the cut line here,
        // and the final one of the MaxLines lines below.
        Assert.Equal(ExceptionUI.MaxLineLength, lines[1].Length);
        Assert.EndsWith("…", lines[1], StringComparison.Ordinal);
        Assert.Equal("…", lines[^1]);
    }
}
