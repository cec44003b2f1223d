using System.Numerics;
using System.Runtime.InteropServices;
using RigRoom.Engine.Input;

namespace RigRoom.Desktop;

/// <summary>
/// Every press and release of the mouse buttons, in order and where it happened, as SDL reports them. MonoGame
/// reads the buttons only as a state once a tick, which loses a press and release that both fall between two ticks
/// (a quick click, a touchpad tap), and it has no mouse button events of its own; an SDL event watch sees each one.
/// <para>
/// SDL calls the watch as each event is queued: while MonoGame pumps the events, on the main thread, before the
/// tick's Update (and at once for an event pushed with <see cref="PushClick"/>). A lock guards the list for a
/// platform that queues events from another thread. <see cref="Apply"/> hands the changes to the engine's input in
/// order; where the watch cannot be installed the window reads the buttons' state as before.
/// </para>
/// </summary>
internal sealed class SdlMouseButtons : IDisposable
{
    /// <summary>SDL_MOUSEBUTTONDOWN and SDL_MOUSEBUTTONUP.</summary>
    internal const uint ButtonDownEvent = 0x401;
    internal const uint ButtonUpEvent = 0x402;

    /// <summary>The size of an SDL_Event, the largest of its kinds.</summary>
    internal const int EventSize = 56;

    // Offsets in SDL_MouseButtonEvent: type, timestamp, windowID, which (four bytes each), button, state, clicks,
    // a padding byte, then x and y in window pixels from the top-left corner.
    private const int WindowIdOffset = 8;
    private const int ButtonOffset = 16;
    private const int StateOffset = 17;
    private const int ClicksOffset = 18;
    private const int XOffset = 20;
    private const int YOffset = 24;

    private readonly object gate = new();
    private readonly EventWatch watch;
    private readonly IntPtr watchPointer;
    private readonly DelEventWatch? remove;
    private List<Change> queued = new(8);
    private List<Change> draining = new(8);
    private bool disposed;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    internal delegate int EventWatch(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AddEventWatch(IntPtr filter, IntPtr userData);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void DelEventWatch(IntPtr filter, IntPtr userData);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int PushEvent(IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetWindowId(IntPtr window);

    /// <summary>One button going down or up, with the engine's button number (0 left, 1 right, 2 middle).</summary>
    internal readonly record struct Change(int Button, bool Pressed, int X, int Y);

    /// <summary>A watch that is not installed in SDL: tests feed it events through <see cref="Watch"/>.</summary>
    internal SdlMouseButtons()
    {
        watch = OnEvent;
        watchPointer = Marshal.GetFunctionPointerForDelegate(watch);
    }

    private SdlMouseButtons(DelEventWatch remove)
        : this() => this.remove = remove;

    /// <summary>The callback SDL calls with each event.</summary>
    internal EventWatch Watch => watch;

    /// <summary>Installs the watch in MonoGame's SDL; null when SDL or its event watch functions cannot be found.</summary>
    public static SdlMouseButtons? TryInstall()
    {
        if (!SdlLibrary.TryGetExport("SDL_AddEventWatch", out var add) || !SdlLibrary.TryGetExport("SDL_DelEventWatch", out var del))
        {
            return null;
        }

        var buttons = new SdlMouseButtons(Marshal.GetDelegateForFunctionPointer<DelEventWatch>(del));
        Marshal.GetDelegateForFunctionPointer<AddEventWatch>(add)(buttons.watchPointer, IntPtr.Zero);
        return buttons;
    }

    /// <summary>
    /// Puts a press and a release of the left button at a window point into SDL's queue one after the other, as a
    /// quick click arrives: the scripted runs' --tap. False when SDL refuses them.
    /// </summary>
    public static bool PushClick(IntPtr window, int x, int y)
    {
        if (!SdlLibrary.TryGetExport("SDL_PushEvent", out var address) || !SdlLibrary.TryGetExport("SDL_GetWindowID", out var idOf))
        {
            return false;
        }

        var push = Marshal.GetDelegateForFunctionPointer<PushEvent>(address);
        var windowId = Marshal.GetDelegateForFunctionPointer<GetWindowId>(idOf)(window);
        var buffer = Marshal.AllocHGlobal(EventSize);
        try
        {
            WriteButtonEvent(buffer, ButtonDownEvent, windowId, 1, x, y);
            var down = push(buffer);
            WriteButtonEvent(buffer, ButtonUpEvent, windowId, 1, x, y);
            var up = push(buffer);
            return down == 1 && up == 1;
        }
        finally
        {
            Marshal.FreeHGlobal(buffer);
        }
    }

    /// <summary>Writes an SDL mouse button event (SDL's button number: 1 left, 2 middle, 3 right).</summary>
    internal static void WriteButtonEvent(IntPtr buffer, uint type, uint windowId, byte sdlButton, int x, int y)
    {
        for (var i = 0; i < EventSize; i += 4)
        {
            Marshal.WriteInt32(buffer, i, 0);
        }

        Marshal.WriteInt32(buffer, 0, (int)type);
        Marshal.WriteInt32(buffer, WindowIdOffset, (int)windowId);
        Marshal.WriteByte(buffer, ButtonOffset, sdlButton);
        Marshal.WriteByte(buffer, StateOffset, type == ButtonDownEvent ? (byte)1 : (byte)0);
        Marshal.WriteByte(buffer, ClicksOffset, 1);
        Marshal.WriteInt32(buffer, XOffset, x);
        Marshal.WriteInt32(buffer, YOffset, y);
    }

    /// <summary>
    /// Gives the engine every change since the last call, in order, each with the pointer where it happened
    /// (<paramref name="height"/> turns SDL's top-left window pixels into the engine's bottom-left screen points).
    /// </summary>
    public void Apply(InputState input, int height)
    {
        lock (gate)
        {
            (queued, draining) = (draining, queued);
        }

        foreach (var change in draining)
        {
            input.SetMousePosition(new Vector2(change.X, height - change.Y));
            input.SetMouseButton(change.Button, change.Pressed);
        }

        draining.Clear();
    }

    /// <summary>Forgets the changes not yet applied, as when the window loses the focus they were meant for.</summary>
    public void Clear()
    {
        lock (gate)
        {
            queued.Clear();
        }
    }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            remove?.Invoke(watchPointer, IntPtr.Zero);
        }
    }

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = (uint)Marshal.ReadInt32(sdlEvent, 0);
        if (type is ButtonDownEvent or ButtonUpEvent)
        {
            var button = Marshal.ReadByte(sdlEvent, ButtonOffset) switch
            {
                1 => 0,
                3 => 1,
                2 => 2,
                _ => -1,
            };
            if (button >= 0)
            {
                var change = new Change(button, type == ButtonDownEvent, Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset));
                lock (gate)
                {
                    queued.Add(change);
                }
            }
        }

        // An event watch's answer is not used; 1 is what a filter answers to let an event through.
        return 1;
    }
}
