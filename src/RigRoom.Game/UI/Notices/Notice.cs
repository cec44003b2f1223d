using RigRoom.Engine.Core;
using RigRoom.Engine.UI;

namespace RigRoom.Game.UI.Notices;

/// <summary>
/// A short message to the player in a small panel ("Couldn't save your progress."): shown for
/// <see cref="showDuration"/> seconds, then faded out over <see cref="fadeDuration"/> and hidden. It runs on unscaled
/// time, so it also goes away while the game is paused, and it catches no taps. News that arrives while one is shown
/// waits its turn; the news already shown, or already waiting, is not repeated.
/// </summary>
[Singleton]
public sealed class Notice : Behaviour
{
    public GameObject? panel;
    public Graphic? background;
    public Label? label;
    public float showDuration = 4;
    public float fadeDuration = 0.6f;

    private readonly Queue<string> waiting = new();
    private float remaining;
    private float backgroundAlpha = 1;
    private float labelAlpha = 1;

    public static Notice? Instance => Singleton<Notice>.Instance;

    public bool IsShowing => panel.Exists() && panel.ActiveSelf;

    /// <summary>The message shown now; empty when none is.</summary>
    public string Text => IsShowing && label is not null ? label.Text : "";

    public void Show(string message)
    {
        if (string.IsNullOrEmpty(message))
        {
            return;
        }

        if (!IsShowing)
        {
            Display(message);
        }
        else if (message == Text)
        {
            // The same news again (a second save that failed): keep it up, in full, for another while.
            Display(message);
        }
        else if (!waiting.Contains(message))
        {
            waiting.Enqueue(message);
        }
    }

    protected override void Awake()
    {
        backgroundAlpha = background?.Color.A ?? 1;
        labelAlpha = label?.Color.A ?? 1;
        if (panel.Exists())
        {
            panel.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (!IsShowing)
        {
            // Nothing to fade until the next message wakes this.
            SleepUpdates();
            return;
        }

        remaining -= Time.UnscaledDeltaTime;
        if (remaining > 0)
        {
            SetOpacity(fadeDuration > 0 ? Math.Min(1, remaining / fadeDuration) : 1);
            return;
        }

        panel!.SetActive(false);
        if (waiting.TryDequeue(out var next))
        {
            Display(next);
        }
    }

    private void Display(string message)
    {
        if (label is not null)
        {
            label.Text = message;
        }

        remaining = Math.Max(0, showDuration) + Math.Max(0, fadeDuration);
        WakeUpdates();
        SetOpacity(1);
        if (panel.Exists())
        {
            panel.SetActive(true);
        }
    }

    private void SetOpacity(float opacity)
    {
        if (background is not null)
        {
            background.Color = background.Color.WithAlpha(backgroundAlpha * opacity);
        }

        if (label is not null)
        {
            label.Color = label.Color.WithAlpha(labelAlpha * opacity);
        }
    }
}
