using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;

namespace RigRoom.Game.UI.Results;

/// <summary>
/// The results window's buttons: replay, watch an advert for more, and on to the next day. A day without a star
/// offers only the replay, which then moves to the middle of the row. The advert button stays hidden while the scene
/// has none.
/// </summary>
[Singleton]
public sealed class ResultsButtons : Behaviour
{
    public GameObject? replayButton;
    public GameObject? watchAdButton;
    public GameObject? nextDayButton;

    private Vector2 replayPosition;

    public enum State
    {
        All = 0,
        ReplayOnly = 1,
    }

    public static ResultsButtons? Instance => Singleton<ResultsButtons>.Instance;

    public void SetState(State state)
    {
        switch (state)
        {
            case State.All:
                Show(replayButton, true);
                Show(watchAdButton, true);
                Show(nextDayButton, true);
                MoveReplay(replayPosition);
                break;
            case State.ReplayOnly:
                Show(replayButton, true);
                Show(watchAdButton, false);
                Show(nextDayButton, false);
                MoveReplay(new Vector2(0, replayPosition.Y));
                break;
        }
    }

    protected override void Awake()
    {
        if (replayButton?.GetComponent<RectTransform>() is { } rect)
        {
            replayPosition = rect.AnchoredPosition;
        }
    }

    private static void Show(GameObject? button, bool visible)
    {
        if (button.Exists())
        {
            button.SetActive(visible);
        }
    }

    private void MoveReplay(Vector2 position)
    {
        if (replayButton?.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = position;
        }
    }
}
