/*
 * Feeds hand-made SDL events to SdlMouseButtons and looks at the input state of a headless game.
 * The order matters: Send passes events to Watch, which collects them, Apply hands the collected
 * changes to the engine's input, and RunFrame makes them visible to the queries. Clear drops what
 * was collected before it is applied.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using RigRoom.Desktop;
using RigRoom.Engine.Hosting;
using RigRoom.Engine.Input;

namespace RigRoom.Tests;

/// <summary>
/// The window's watch on SDL's mouse button events, fed SDL events as SDL hands them over: every press and release
/// reaches the engine's next frame in order, even when both come between two frames.
/// </summary>
public sealed class SdlMouseButtonsTests : IDisposable
{
    private const int Height = 720;

    private readonly HeadlessHost host = new();
    private readonly SdlMouseButtons buttons = new();
    /// <summary>
    /// One unmanaged buffer serves all events and is freed in Dispose, as the garbage collector
    /// does not track it. Send overwrites it each time, so Watch has to take what it needs before
    /// it returns.
    /// </summary>
    private readonly IntPtr buffer = Marshal.AllocHGlobal(SdlMouseButtons.EventSize);

    public void Dispose()
    {
        Marshal.FreeHGlobal(buffer);
        buttons.Dispose();
        host.Dispose();
    }

    private InputState Input => host.World.Input;

    [Fact]
    public void A_click_between_two_frames_reaches_the_next_one_where_it_happened()
    {
        // Both events are sent before Apply, so the frame has to report the press and the release
        // together instead of only the final state.
        Send(SdlMouseButtons.ButtonDownEvent, 1, 100, 50);
        Send(SdlMouseButtons.ButtonUpEvent, 1, 104, 52);

        buttons.Apply(Input, Height);
        host.RunFrame();

        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButtonUp(0));
        // SDL counts y from the top and the engine from the bottom, so y 50 becomes 720 - 50 = 670
        // and y 52 becomes 668. Each change keeps its own position.
        Assert.Equal(
            [(TouchPhase.Began, new Vector2(100, Height - 50)), (TouchPhase.Ended, new Vector2(104, Height - 52))],
            Enumerable.Range(0, Input.TouchCount).Select(i => (Input.GetTouch(i).Phase, Input.GetTouch(i).Position)));
    }

    [Theory]
    [InlineData(1, 0)]  // SDL's left, middle and right buttons are the engine's 0, 2 and 1
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    public void Each_button_is_the_engine_button_of_the_same_name(byte sdlButton, int engineButton)
    {
        Send(SdlMouseButtons.ButtonDownEvent, sdlButton, 10, 10);

        buttons.Apply(Input, Height);
        host.RunFrame();

        // Lists the engine buttons that are held, so a press that also reached a second button
        // would fail.
        Assert.Equal([engineButton], Enumerable.Range(0, 3).Where(Input.GetMouseButton));
    }

    [Fact]
    public void Other_events_other_buttons_and_changes_applied_once_do_not_reach_the_engine()
    {
        Send(SdlMouseButtons.ButtonDownEvent, 1, 10, 10);
        buttons.Apply(Input, Height);
        host.RunFrame();

        Send(0x400, 1, 300, 300);                           // pointer motion
        Send(SdlMouseButtons.ButtonDownEvent, 4, 10, 10);   // the first extra button
        buttons.Apply(Input, Height);
        host.RunFrame();

        // The button is still held but not newly pressed, so the first press was not applied
        // twice. The touch is stationary because the motion to (300, 300) was ignored.
        Assert.True(Input.GetMouseButton(0));
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);
    }

    [Fact]
    public void Changes_cleared_while_the_window_is_away_are_never_applied()
    {
        Send(SdlMouseButtons.ButtonDownEvent, 1, 10, 10);

        // Cleared after the press and before Apply, so Apply finds nothing left to hand over.
        buttons.Clear();
        buttons.Apply(Input, Height);
        host.RunFrame();

        Assert.False(Input.GetMouseButtonDown(0));
    }

    private void Send(uint type, byte sdlButton, int x, int y)
    {
        SdlMouseButtons.WriteButtonEvent(buffer, type, 1, sdlButton, x, y);
        buttons.Watch(IntPtr.Zero, buffer);
    }
}
