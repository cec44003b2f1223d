using System.Numerics;
using RigRoom.Engine.Hosting;
using RigRoom.Engine.Input;

namespace RigRoom.Engine.Tests.Input;

/// <summary>
/// What each frame reports of the primary mouse button, whatever the host did to it between frames: "p" is a press,
/// "r" a release, in the order the host gave them before that frame.
/// </summary>
public sealed class MouseButtonTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private InputState Input => host.World.Input;

    public static TheoryData<string[], string[]> Sequences => new()
    {
        // A press and a release before one frame: down and up in that frame, the touch begins and ends.
        { ["pr", ""], ["down up | Began Ended", " | "] },
        { ["p", "", "r", ""], ["down held | Began", "held | Stationary", "up | Ended", " | "] },
        { ["pr", "pr"], ["down up | Began Ended", "down up | Began Ended"] },
        { ["p", "r", "pr"], ["down held | Began", "up | Ended", "down up | Began Ended"] },

        // Let go and pressed again before one frame: the release in that frame, the new press in the next.
        { ["p", "rp", "", "r"], ["down held | Began", "up | Ended", "down held | Began", "up | Ended"] },
        { ["p", "rp", "r"], ["down held | Began", "up | Ended", "down up | Began Ended"] },

        // Telling the host's state again changes nothing.
        { ["pp", "p", "rr"], ["down held | Began", "held | Stationary", "up | Ended"] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Each_frame_reports_what_happened_since_the_last(string[] hostActions, string[] frames)
    {
        var seen = new List<string>();
        foreach (var actions in hostActions)
        {
            foreach (var action in actions)
            {
                Input.SetMouseButton(0, action == 'p');
            }

            host.RunFrame();
            seen.Add(Observe());
        }

        Assert.Equal(frames, seen);
    }

    [Fact]
    public void A_quick_tap_begins_where_it_was_pressed_and_ends_where_it_was_let_go()
    {
        var pressedAt = new Vector2(100, 200);
        var releasedAt = new Vector2(130, 190);
        Input.SetMousePosition(pressedAt);
        Input.SetMouseButton(0, true);
        Input.SetMousePosition(releasedAt);
        Input.SetMouseButton(0, false);
        Input.SetMousePosition(new Vector2(400, 400));

        host.RunFrame();

        Assert.Equal(
            [new Touch(0, pressedAt, TouchPhase.Began, Vector2.Zero), new Touch(0, releasedAt, TouchPhase.Ended, releasedAt - pressedAt)],
            Enumerable.Range(0, Input.TouchCount).Select(Input.GetTouch));
        Assert.Equal(new Vector2(400, 400), Input.MousePosition);
    }

    [Fact]
    public void Losing_the_window_lets_go_of_a_held_button()
    {
        Input.SetMouseButton(0, true);
        Input.SetMouseButton(1, true);
        host.RunFrame();

        Input.ReleaseAll();
        host.RunFrame();

        Assert.True(Input.GetMouseButtonUp(0));
        Assert.True(Input.GetMouseButtonUp(1));
        Assert.False(Input.GetMouseButton(0));
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
    }

    private string Observe()
    {
        var state = string.Join(" ", new[]
        {
            Input.GetMouseButtonDown(0) ? "down" : null,
            Input.GetMouseButtonUp(0) ? "up" : null,
            Input.GetMouseButton(0) ? "held" : null,
        }.Where(s => s is not null));
        var phases = string.Join(" ", Enumerable.Range(0, Input.TouchCount).Select(i => Input.GetTouch(i).Phase));
        return $"{state} | {phases}";
    }
}
