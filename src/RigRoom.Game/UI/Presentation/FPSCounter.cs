using System.Globalization;
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;

namespace RigRoom.Game.UI.Presentation;

/// <summary>
/// The frame rate, for the developer, over two windows of frames (a short one that moves and a long one that settles):
/// each window's count of frames over the unscaled seconds it took, truncated and at least 1, one line per window,
/// "50(30)" for 50 frames a second over the last 30 frames.
/// </summary>
public sealed class FPSCounter : Behaviour
{
    public int maxIterator = 30;
    public int maxIterator2 = 180;
    public Label? text;
    public float time;
    public float time2;
    public int curIterator;
    public int curIterator2;
    public int fps = 1;
    public int fps2 = 1;

    /// <summary>Frames over seconds, truncated toward zero, never below 1 (a window that took no time counts as 1).</summary>
    public static int Rate(int frames, float seconds) =>
        seconds > 0 && frames / seconds is var rate && rate >= 1 ? (int)Math.Min(rate, int.MaxValue) : 1;

    public string Describe() =>
        string.Format(CultureInfo.InvariantCulture, "{0}({1})\n{2}({3})\n", fps, maxIterator, fps2, maxIterator2);

    protected override void Awake()
    {
        time = time2 = Time.UnscaledTime;
        text?.Text = Describe();
    }

    protected override void Update()
    {
        var now = Time.UnscaledTime;
        if (++curIterator >= maxIterator)
        {
            fps = Rate(curIterator, now - time);
            curIterator = 0;
            time = now;
        }

        if (++curIterator2 >= maxIterator2)
        {
            fps2 = Rate(curIterator2, now - time2);
            curIterator2 = 0;
            time2 = now;
        }

        text?.Text = Describe();
    }
}
