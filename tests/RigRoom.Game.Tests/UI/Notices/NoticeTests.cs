/*
 * Checks when the save notice appears, what it says, how it queues and fades, and that taps pass
 * through it. The constructor only stores a hook; the notice is built, and its field set, when the
 * scene starts, so files are laid out before Start where loading must see them, and the notice is
 * used after it. News comes from real trouble with the save or from direct calls to Show, and time
 * passes by running frames.
 */
using System.Numerics;
using RigRoom.Engine.UI;
using RigRoom.Game.Save;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Notices;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.UI.Notices;

namespace RigRoom.Game.Tests.UI.Notices;

/// <summary>The toast that tells the player what happened to their save, on a game-flow scene with the real builder.</summary>
public sealed class NoticeTests : IDisposable
{
    /// <summary>
    /// Compared with the shown text character by character, line break included, so a change of
    /// wording in the game has to be made here too.
    /// </summary>
    private const string KeptAside = "Your save was damaged, so a new game has started.\nThe damaged save has been kept.";
    private const string NotSaved = "Couldn't save your progress.";

    private readonly FlowScene scene = new();
    private Notice notice = null!;

    /// <summary>
    /// A test may put another hook in its place before Start, as long as that one sets the notice
    /// field as well.
    /// </summary>
    public NoticeTests() => scene.Extra = world => notice = NoticesBuilder.Build(world);

    public void Dispose() => scene.Dispose();

    /// <summary>What happened to the save, and the notice the player gets for it (none: empty).</summary>
    public static TheoryData<string, string> Happenings() => new()
    {
        { "a first start", "" },
        { "a save file that is no save", KeptAside },
        { "a save that could not be written", NotSaved },
    };

    /// <summary>
    /// The first string selects what the test arranges. A row whose name matches neither condition
    /// below runs as a plain first start.
    /// </summary>
    [Theory]
    [MemberData(nameof(Happenings))]
    public void The_player_is_told_when_their_save_was_lost_or_not_written(string happening, string told)
    {
        if (happening == "a save file that is no save")
        {
            // The bad file must exist before Start, which is when the save is loaded, and its
            // folder may not be there yet.
            Directory.CreateDirectory(Path.GetDirectoryName(scene.SavePath)!);
            File.WriteAllText(scene.SavePath, "not a save");
        }

        scene.Start();
        if (happening == "a save that could not be written")
        {
            // A folder where the temporary file must go makes the write fail, also for root.
            Directory.CreateDirectory(scene.SavePath + ".tmp");
            // Changing the state sets off the save, so the obstacle has to be in place before this
            // call.
            scene.State.SetNextState();
        }

        scene.Host.RunFrame();

        Assert.Equal(told != "", notice.IsShowing);
        Assert.Equal(told, notice.Text);
    }

    [Fact]
    public void It_fades_after_a_few_seconds_and_hides_also_while_the_game_is_paused()
    {
        scene.Start();
        var background = notice.background!;
        // The background's own alpha is the measure of "full", so it need not be 1.
        var full = background.Color.A;
        notice.Show(NotSaved);
        scene.Flow.Game.Pause();

        // Stops 0.1 s before the fade is due, when the background must still have its full alpha.
        RunUnscaled(notice.showDuration - 0.1f);
        Assert.Equal((true, full), (notice.IsShowing, background.Color.A));

        // Takes the clock to the middle of the fade. Alpha would then be near half, and the upper
        // limit of three quarters leaves room for whole frames.
        RunUnscaled(0.1f + (notice.fadeDuration / 2));
        Assert.True(notice.IsShowing);
        Assert.InRange(background.Color.A, 0.01f, full * 0.75f);
        Assert.InRange(notice.label!.Color.A, 0.01f, 0.75f);

        // One more fade length brings the total to one and a half, well past the end.
        RunUnscaled(notice.fadeDuration);
        Assert.False(notice.IsShowing);
        Assert.Equal("", notice.Text);

        // Hidden a while, it shows the next news in full and fades it in its turn.
        RunUnscaled(1);
        notice.Show(NotSaved);
        RunUnscaled(notice.showDuration - 0.1f);
        Assert.Equal((true, full), (notice.IsShowing, background.Color.A));
        RunUnscaled(0.1f + (notice.fadeDuration * 1.5f));
        Assert.False(notice.IsShowing);
    }

    /// <summary>Frames for <paramref name="seconds"/> of unscaled time: game time stands still in a pause.</summary>
    private void RunUnscaled(float seconds) => scene.Host.RunFrames((int)MathF.Round(seconds / scene.Host.Options.FrameDelta));

    [Fact]
    public void News_that_comes_while_one_is_shown_waits_its_turn_and_is_not_repeated()
    {
        scene.Start();
        notice.Show(NotSaved);
        notice.Show(KeptAside);
        notice.Show(KeptAside);
        notice.Show(NotSaved);

        var seen = new List<string>();
        // A text is added only when it differs from the last one seen. A second NotSaved in the
        // queue would take the third place, where the empty text belongs. The limit of 1000 frames
        // makes a notice that never goes away fail and not hang.
        for (var frame = 0; frame < 1000 && seen.Count < 3; frame++)
        {
            if (notice.Text != (seen.Count > 0 ? seen[^1] : null))
            {
                seen.Add(notice.Text);
            }

            scene.Host.RunFrame();
        }

        Assert.Equal([NotSaved, KeptAside, ""], seen);
    }

    [Fact]
    public void A_tap_on_the_notice_reaches_the_button_under_it()
    {
        var clicks = 0;
        // Replaces the constructor's hook, so it has to build the notice itself besides the button
        // on a canvas of its own.
        scene.Extra = world =>
        {
            notice = NoticesBuilder.Build(world);
            var hud = UiBuilder.Canvas(world, "HUD under the notice", CanvasOrders.DayHud);
            UiBuilder.Button(world, hud.Transform, "Under", "Under", new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(400, 100), () => clicks++);
        };
        scene.Start();
        notice.Show(NotSaved);
        var under = scene.World.FindFirst<Button>()!.GetComponent<RectTransform>()!;

        scene.Host.TapScreen(under.ScreenPosition);
        scene.Host.RunFrames(3);

        // The notice must still be up, or the click would not show that the tap went through it.
        Assert.True(notice.IsShowing);
        Assert.Equal(1, clicks);
    }
}
