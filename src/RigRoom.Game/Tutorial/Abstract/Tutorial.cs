using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Save;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Tutorial.Abstract;

/// <summary>
/// A one-time hint. Armed, it waits for its trigger; <see cref="showMessageDelay"/> game seconds later it pauses the
/// game and opens its message window; when the player closes the window it either ends (a one-part hint) or dims the
/// screen around the thing to touch until the player has done it. Then its flag in the save is set, and it never
/// shows again.
/// <para>
/// Only one hint shows at a time (<see cref="TutorialQueue"/>), and a hint never leaves the game paused with no way
/// out: it does not show for a thing the player cannot deal with, and gives up, completed, when that thing goes.
/// </para>
/// </summary>
public abstract class Tutorial : ExtendedBehaviour
{
    public const string ShowMessageMethod = nameof(ShowMessage);

    /// <summary>Game seconds between the trigger and the message.</summary>
    public float showMessageDelay = 1;

    public Window? messageWindow;

    /// <summary>The dimmed overlay of the second part.</summary>
    public GameObject? focusedBGHolder;

    /// <summary>The overlay's bright spot, moved onto the highlighted thing.</summary>
    public RectTransform? focusedBG;

    /// <summary>The hint ends when its window closes.</summary>
    public bool isOnePartTutorial;

    /// <summary>The bright spot's size in interface units (the reference screen is 1920 by 1080).</summary>
    public Vector2 focusSize = new(240, 240);

    private TutorialPhase phase;
    private bool listensToWindow;

    public TutorialPhase Phase => phase;

    /// <summary>The hint's completion flag in the save.</summary>
    public abstract TutorialSaveInfoItem SaveInfo { get; }

    /// <summary>The thing the bright spot goes on.</summary>
    public abstract Transform? HighlightedItemTransform { get; }

    /// <summary>The scene's tutorial switch; off when the scene has no settings.</summary>
    protected static bool IsTutorialOn => DevelopmentSettings.Instance is { UseTutorial: true } settings && settings.Exists();

    /// <summary>
    /// The screen point of a thing: an interface element's own place, or where the camera shows a thing of the office.
    /// </summary>
    public static Vector2 CalculateWorldScreenPosition(Transform transform)
    {
        if (transform.GetComponent<RectTransform>() is { } rect)
        {
            var r = rect.Rect;
            return Vector2.Transform((r.Min + r.Max) / 2, rect.LocalToScreenMatrix);
        }

        var screen = MainCamera.WorldToScreenPoint(transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The step "ShowMessage": the hint fires once; it shows when no other hint is showing.</summary>
    public virtual void ShowMessage()
    {
        if (phase != TutorialPhase.Delayed)
        {
            return;
        }

        RemoveFromTriggeringEvent();
        ShowMessageNow();
    }

    /// <summary>Ends the hint: the flag is set, the overlay goes, and the game resumes unless someone else holds it.</summary>
    public void Complete()
    {
        if (phase is TutorialPhase.Completed or TutorialPhase.Idle)
        {
            return;
        }

        var wasFocused = phase == TutorialPhase.Focused;
        phase = TutorialPhase.Completed;
        RemoveFromTriggeringEvent();
        RemoveFromCompletionEvent();
        CancelTimeScaledInvoke(ShowMessageMethod);
        if (messageWindow is { IsOpen: true })
        {
            messageWindow.Close();
        }

        if (wasFocused)
        {
            focusedBGHolder?.SetActive(false);
        }

        SaveInfo.Value = true;
        TutorialQueue.Instance?.Finished(this);
        Core.Game.Instance?.UnPause(this);
        enabled = false;
    }

    /// <summary>Puts the bright spot on the highlighted thing.</summary>
    public void MoveFocusedBG()
    {
        if (focusedBG is null || HighlightedItemTransform is not { } target)
        {
            return;
        }

        focusedBG.SizeDelta = focusSize;
        focusedBG.SetScreenPosition(CalculateWorldScreenPosition(target));
    }

    /// <summary>Opens the message if the thing it is about can be dealt with; false when it did not show.</summary>
    internal bool TryShow()
    {
        if (phase is not (TutorialPhase.Delayed or TutorialPhase.Queued))
        {
            return false;
        }

        // A window the player has open (the rate-us question, the pause) comes first: the message waits for it.
        if (IsOtherWindowOpen())
        {
            phase = TutorialPhase.Waiting;
            return false;
        }

        switch (CheckItem())
        {
            case ItemCheck.Missing:
                // Nothing real to point at yet: armed again for the next one.
                phase = TutorialPhase.Armed;
                AddToTriggeringEvent();
                return false;
            case ItemCheck.Gone:
                Complete();
                return false;
            case ItemCheck.Later:
                phase = TutorialPhase.Waiting;
                return false;
        }

        phase = TutorialPhase.Message;
        messageWindow?.Show();
        AddToCompletionEvent();
        Core.Game.Instance?.Pause(this);
        return true;
    }

    internal void OnQueued() => phase = TutorialPhase.Queued;

    /// <summary>The trigger reaction.</summary>
    protected void OnTriggered(object? sender, EventArgs e) => Trigger();

    /// <summary>The completion reaction.</summary>
    protected void OnCompleted(object? sender, EventArgs e) => Complete();

    protected void Trigger()
    {
        if (phase != TutorialPhase.Armed)
        {
            return;
        }

        phase = TutorialPhase.Delayed;
        TimeScaledInvoke(ShowMessageMethod, showMessageDelay);
    }

    protected abstract void AddToTriggeringEvent();

    protected abstract void RemoveFromTriggeringEvent();

    protected abstract void AddToCompletionEvent();

    protected abstract void RemoveFromCompletionEvent();

    /// <summary>Whether the thing the hint is about is there to be dealt with; a highlighted object always is.</summary>
    protected virtual ItemCheck CheckItem() => ItemCheck.Ready;

    /// <summary>The start reaction: a hint that may still show arms itself.</summary>
    protected virtual void StartReaction()
    {
        if (!IsTutorialOn || SaveInfo.Value)
        {
            phase = TutorialPhase.Idle;
            enabled = false;
            return;
        }

        if (messageWindow is not null)
        {
            messageWindow.Closed += OnMessageWindowClosed;
            listensToWindow = true;
        }

        phase = TutorialPhase.Armed;
        AddToTriggeringEvent();
    }

    /// <summary>The message was closed: a one-part hint ends; otherwise the spot goes on the thing to touch.</summary>
    protected virtual void OnMessageWindowClosed()
    {
        if (phase != TutorialPhase.Message)
        {
            return;
        }

        if (isOnePartTutorial)
        {
            Complete();
            return;
        }

        phase = TutorialPhase.Focused;
        focusedBGHolder?.SetActive(true);
        MoveFocusedBG();
    }

    protected override void Start() => StartReaction();

    protected override void Update()
    {
        switch (phase)
        {
            case TutorialPhase.Waiting when CheckItem() != ItemCheck.Later && !IsOtherWindowOpen():
                phase = TutorialPhase.Delayed;
                ShowMessageNow();
                break;
            case TutorialPhase.Message or TutorialPhase.Focused when CheckItem() is ItemCheck.Gone or ItemCheck.Later:
                // The thing went, or can no longer be dealt with: the hint must not hold the game.
                Complete();
                break;
            case TutorialPhase.Focused:
                // Follows the thing and the window's size.
                MoveFocusedBG();
                break;
        }
    }

    protected override void OnDestroy()
    {
        if (listensToWindow && messageWindow.Exists())
        {
            messageWindow.Closed -= OnMessageWindowClosed;
        }

        RemoveFromTriggeringEvent();
        RemoveFromCompletionEvent();
        Core.Game.Instance?.UnPause(this);
    }

    private bool IsOtherWindowOpen()
    {
        if (WindowsManager.Instance is not { } windows)
        {
            return false;
        }

        foreach (var window in windows.openedWindows)
        {
            if (window != messageWindow && window.IsOpen)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Shows now, or after the hints before it.</summary>
    private void ShowMessageNow()
    {
        if (TutorialQueue.Instance is { } queue && queue.Exists())
        {
            queue.Request(this);
        }
        else
        {
            TryShow();
        }
    }

    protected enum ItemCheck
    {
        Ready = 0,
        Missing = 1,
        Gone = 2,
        Later = 3,
    }
}
