using System.Numerics;

namespace RigRoom.Engine.Input;

/// <summary>
/// Input as the game reads it during one frame. The host writes raw state (held keys and buttons, pointer
/// positions) whenever it likes; at the start of each frame the world latches it, and the went-down /
/// released answers compare that frame with the one before. With <see cref="MouseAsTouch"/> the primary
/// mouse button also appears as the first touch, as a phone reports its first finger as the mouse.
/// <para>
/// Mouse buttons keep what happened between two frames, not only where they ended: a press and its release
/// that both come before the next frame (a quick click, a touchpad tap) make that frame report the button as
/// gone down and up, and the mouse's touch as two entries of finger 0, Began where it was pressed and then Ended
/// where it was released; readers of the first touch see the start of the tap. A release and a new press in
/// one frame are spread over two: this frame has the release, the next one the press.
/// </para>
/// </summary>
public sealed class InputState
{
    private const int KeyCount = 256;
    private const int MouseButtons = 3;

    private readonly bool[] keysNext = new bool[KeyCount];
    private readonly bool[] keysNow = new bool[KeyCount];
    private readonly bool[] keysBefore = new bool[KeyCount];
    private readonly bool[] mouseNext = new bool[MouseButtons];
    private readonly bool[] mouseNow = new bool[MouseButtons];
    private readonly bool[] mouseWentDown = new bool[MouseButtons];
    private readonly bool[] mouseWentUp = new bool[MouseButtons];

    // What the host did to each button since the last frame, and a press held back for the next one.
    private readonly bool[] mousePressedNext = new bool[MouseButtons];
    private readonly bool[] mouseReleasedNext = new bool[MouseButtons];
    private readonly bool[] mousePressCarried = new bool[MouseButtons];
    private readonly List<Touch> touchesNext = [];
    private readonly List<Touch> touches = [];
    private readonly Dictionary<string, Key> buttons = new(StringComparer.Ordinal)
    {
        ["Jump"] = Key.Space,
        ["Cancel"] = Key.Escape,
        ["Submit"] = Key.Enter,
    };

    private Vector2 mouseNextPosition;
    private Vector2 previousMousePosition;

    // Where the primary button last went down and up, as the host reported the pointer at the time.
    private Vector2 pressPosition;
    private Vector2 releasePosition;

    public bool MouseAsTouch { get; set; } = true;

    public Vector2 MousePosition { get; private set; }

    public int TouchCount => touches.Count;

    public Touch GetTouch(int index) => touches[index];

    public bool GetMouseButton(int button) => (uint)button < MouseButtons && mouseNow[button];

    /// <summary>Whether the button went down since the last frame; with a quick click, in the same frame as it came up.</summary>
    public bool GetMouseButtonDown(int button) => (uint)button < MouseButtons && mouseWentDown[button];

    public bool GetMouseButtonUp(int button) => (uint)button < MouseButtons && mouseWentUp[button];

    public bool GetKey(Key key) => keysNow[(int)key & 0xFF];

    public bool GetKeyDown(Key key) => keysNow[(int)key & 0xFF] && !keysBefore[(int)key & 0xFF];

    public bool GetKeyUp(Key key) => !keysNow[(int)key & 0xFF] && keysBefore[(int)key & 0xFF];

    public bool GetButton(string buttonName) => buttons.TryGetValue(buttonName, out var key) && GetKey(key);

    public bool GetButtonDown(string buttonName) => buttons.TryGetValue(buttonName, out var key) && GetKeyDown(key);

    public bool GetButtonUp(string buttonName) => buttons.TryGetValue(buttonName, out var key) && GetKeyUp(key);

    /// <summary>
    /// Whether the pointer does anything this frame: a touch, a mouse button held, going down or coming up, or the
    /// mouse moving. A mouse at rest with no button is no input: on a phone there is no pointer without a finger.
    /// </summary>
    public bool HasPointerActivity
    {
        get
        {
            if (touches.Count > 0 || MousePosition != previousMousePosition)
            {
                return true;
            }

            for (var b = 0; b < MouseButtons; b++)
            {
                if (mouseNow[b] || mouseWentDown[b] || mouseWentUp[b])
                {
                    return true;
                }
            }

            return false;
        }
    }

    public bool AnyKeyDown
    {
        get
        {
            for (var i = 0; i < KeyCount; i++)
            {
                if (keysNow[i] && !keysBefore[i])
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Binds a named button to a key ("Jump" is Space unless rebound).</summary>
    public void BindButton(string buttonName, Key key) => buttons[buttonName] = key;

    // Host side.

    public void SetKey(Key key, bool held) => keysNext[(int)key & 0xFF] = held;

    /// <summary>
    /// The button as the host sees it now. Call it on every change, in order, with the pointer's position set
    /// first: a press and a release given between two frames both reach the next one.
    /// </summary>
    public void SetMouseButton(int button, bool held)
    {
        if ((uint)button >= MouseButtons || mouseNext[button] == held)
        {
            return;
        }

        mouseNext[button] = held;
        if (held)
        {
            mousePressedNext[button] = true;
        }
        else
        {
            mouseReleasedNext[button] = true;
        }

        if (button == 0)
        {
            if (held)
            {
                pressPosition = mouseNextPosition;
            }
            else
            {
                releasePosition = mouseNextPosition;
            }
        }
    }

    public void SetMousePosition(Vector2 position) => mouseNextPosition = position;

    /// <summary>Real touches for this frame (a touch screen); replaces the mouse-made touch while present.</summary>
    public void SetTouches(ReadOnlySpan<Touch> frameTouches)
    {
        touchesNext.Clear();
        foreach (var t in frameTouches)
        {
            touchesNext.Add(t);
        }
    }

    /// <summary>Releases everything held, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        Array.Clear(keysNext);
        for (var b = 0; b < MouseButtons; b++)
        {
            SetMouseButton(b, false);
        }

        touchesNext.Clear();
    }

    internal void BeginFrame()
    {
        // Span copies: the untyped Array.Copy checks the element types on every call.
        keysNow.CopyTo(keysBefore.AsSpan());
        keysNext.CopyTo(keysNow.AsSpan());
        for (var b = 0; b < MouseButtons; b++)
        {
            LatchMouseButton(b);
        }

        previousMousePosition = MousePosition;
        MousePosition = mouseNextPosition;

        touches.Clear();
        if (touchesNext.Count > 0)
        {
            touches.AddRange(touchesNext);
        }
        else if (MouseAsTouch)
        {
            AddMouseTouch();
        }
    }

    private void LatchMouseButton(int b)
    {
        var before = mouseNow[b];
        var held = mouseNext[b];
        var pressed = mousePressedNext[b] || mousePressCarried[b];
        var released = mouseReleasedNext[b];
        mousePressedNext[b] = mouseReleasedNext[b] = mousePressCarried[b] = false;

        if (before && released && held)
        {
            // Let go and pressed again: up in this frame, down in the next. In one frame, a reader that starts a
            // press on down and stops it on up, in that order, would end the new press as it began.
            mouseNow[b] = false;
            mouseWentDown[b] = false;
            mouseWentUp[b] = true;
            mousePressCarried[b] = true;
            return;
        }

        mouseNow[b] = held;
        mouseWentDown[b] = !before && (held || pressed);
        mouseWentUp[b] = before ? !held : mouseWentDown[b] && !held;
    }

    private void AddMouseTouch()
    {
        if (mouseWentDown[0])
        {
            touches.Add(new Touch(0, pressPosition, TouchPhase.Began, Vector2.Zero));
            if (mouseWentUp[0])
            {
                touches.Add(new Touch(0, releasePosition, TouchPhase.Ended, releasePosition - pressPosition));
            }
        }
        else if (mouseWentUp[0])
        {
            touches.Add(new Touch(0, releasePosition, TouchPhase.Ended, releasePosition - previousMousePosition));
        }
        else if (mouseNow[0])
        {
            var delta = MousePosition - previousMousePosition;
            touches.Add(new Touch(0, MousePosition, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, delta));
        }
    }
}
