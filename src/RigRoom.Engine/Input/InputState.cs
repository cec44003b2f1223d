using System.Numerics;

namespace RigRoom.Engine.Input;

/// <summary>
/// Input as the game reads it during one frame. The host writes raw state (held keys and buttons, pointer
/// positions) whenever it likes; at the start of each frame the world latches it, and the went-down /
/// released answers compare that frame with the one before. With <see cref="MouseAsTouch"/> the primary
/// mouse button also appears as the first touch, as a phone reports its first finger as the mouse.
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
    private readonly bool[] mouseBefore = new bool[MouseButtons];
    private readonly List<Touch> touchesNext = [];
    private readonly List<Touch> touches = [];
    private readonly Dictionary<string, Key> buttons = new(StringComparer.Ordinal)
    {
        ["Jump"] = Key.Space,
        ["Cancel"] = Key.Escape,
        ["Submit"] = Key.Enter,
    };

    private Vector2 mouseNextPosition;
    private Vector2 mouseTouchStart;
    private Vector2 previousMousePosition;

    public bool MouseAsTouch { get; set; } = true;

    public Vector2 MousePosition { get; private set; }

    public int TouchCount => touches.Count;

    public Touch GetTouch(int index) => touches[index];

    public bool GetMouseButton(int button) => (uint)button < MouseButtons && mouseNow[button];

    public bool GetMouseButtonDown(int button) => (uint)button < MouseButtons && mouseNow[button] && !mouseBefore[button];

    public bool GetMouseButtonUp(int button) => (uint)button < MouseButtons && !mouseNow[button] && mouseBefore[button];

    public bool GetKey(Key key) => keysNow[(int)key & 0xFF];

    public bool GetKeyDown(Key key) => keysNow[(int)key & 0xFF] && !keysBefore[(int)key & 0xFF];

    public bool GetKeyUp(Key key) => !keysNow[(int)key & 0xFF] && keysBefore[(int)key & 0xFF];

    public bool GetButton(string buttonName) => buttons.TryGetValue(buttonName, out var key) && GetKey(key);

    public bool GetButtonDown(string buttonName) => buttons.TryGetValue(buttonName, out var key) && GetKeyDown(key);

    public bool GetButtonUp(string buttonName) => buttons.TryGetValue(buttonName, out var key) && GetKeyUp(key);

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

    public void SetMouseButton(int button, bool held)
    {
        if ((uint)button < MouseButtons)
        {
            mouseNext[button] = held;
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
        Array.Clear(mouseNext);
        touchesNext.Clear();
    }

    internal void BeginFrame()
    {
        // Span copies: the untyped Array.Copy checks the element types on every call.
        keysNow.CopyTo(keysBefore.AsSpan());
        keysNext.CopyTo(keysNow.AsSpan());
        mouseNow.CopyTo(mouseBefore.AsSpan());
        mouseNext.CopyTo(mouseNow.AsSpan());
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

    private void AddMouseTouch()
    {
        var down = mouseNow[0] && !mouseBefore[0];
        var up = !mouseNow[0] && mouseBefore[0];
        if (down)
        {
            mouseTouchStart = MousePosition;
            touches.Add(new Touch(0, MousePosition, TouchPhase.Began, Vector2.Zero));
        }
        else if (mouseNow[0])
        {
            var delta = MousePosition - previousMousePosition;
            touches.Add(new Touch(0, MousePosition, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, delta));
        }
        else if (up)
        {
            touches.Add(new Touch(0, MousePosition, TouchPhase.Ended, MousePosition - previousMousePosition));
        }
    }
}
