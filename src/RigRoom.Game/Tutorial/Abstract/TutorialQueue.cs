using RigRoom.Engine.Core;

namespace RigRoom.Game.Tutorial.Abstract;

/// <summary>
/// Lets one hint show at a time: a hint whose message falls due while another is showing waits here, and the hints
/// that wait show in the order they fell due, each as soon as the one before it is completed.
/// </summary>
[Singleton]
public sealed class TutorialQueue : Behaviour
{
    private readonly List<Tutorial> waiting = [];
    private bool showingNext;

    public static TutorialQueue? Instance => Singleton<TutorialQueue>.Instance;

    /// <summary>The hint whose message or spotlight is up, if any.</summary>
    public Tutorial? Showing { get; private set; }

    public IReadOnlyList<Tutorial> Waiting => waiting;

    /// <summary>Raised when a hint's message appears; the sender is the hint.</summary>
    public event EventHandler? HintShown;

    /// <summary>Shows the hint now, or after the ones before it.</summary>
    public void Request(Tutorial hint)
    {
        if (Showing is null && waiting.Count == 0)
        {
            TryShow(hint);
            return;
        }

        if (!waiting.Contains(hint) && Showing != hint)
        {
            waiting.Add(hint);
            hint.OnQueued();
        }
    }

    /// <summary>The hint is done (or gave up): the next one that waits shows, before the game may resume.</summary>
    public void Finished(Tutorial hint)
    {
        waiting.Remove(hint);
        if (Showing == hint)
        {
            Showing = null;
        }

        if (showingNext)
        {
            return;
        }

        showingNext = true;
        try
        {
            while (Showing is null && waiting.Count > 0)
            {
                var next = waiting[0];
                waiting.RemoveAt(0);
                TryShow(next);
            }
        }
        finally
        {
            showingNext = false;
        }
    }

    private void TryShow(Tutorial hint)
    {
        if (hint.TryShow())
        {
            Showing = hint;
            HintShown?.Invoke(hint, EventArgs.Empty);
        }
    }
}
