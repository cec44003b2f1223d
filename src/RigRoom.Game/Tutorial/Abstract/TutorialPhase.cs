namespace RigRoom.Game.Tutorial.Abstract;

/// <summary>Where a hint is in its life.</summary>
public enum TutorialPhase
{
    /// <summary>Switched off or completed before this scene: it never reacts.</summary>
    Idle = 0,

    /// <summary>Waiting for its trigger.</summary>
    Armed = 1,

    /// <summary>Triggered; the message is due after the delay.</summary>
    Delayed = 2,

    /// <summary>Due, but another hint is showing.</summary>
    Queued = 3,

    /// <summary>Due, but the thing it points at cannot be dealt with yet.</summary>
    Waiting = 4,

    /// <summary>The message window is open; the game is paused.</summary>
    Message = 5,

    /// <summary>The screen is dimmed around the thing to touch; the game is paused.</summary>
    Focused = 6,

    /// <summary>Done: the flag is set and the game resumed.</summary>
    Completed = 7,
}
