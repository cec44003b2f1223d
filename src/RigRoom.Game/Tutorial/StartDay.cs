using RigRoom.Game.Core;
using RigRoom.Game.Save;
using RigRoom.Game.Tutorial.Abstract;

namespace RigRoom.Game.Tutorial;

/// <summary>
/// The first hint of a new game: a moment after the office opens it points at the start button, and ends at the next
/// change of the game's state (the player started the day).
/// </summary>
public sealed class StartDay : TutorialWithSerializedHighlightedItem
{
    private EventHook<GameState> completion;

    public event EventHandler? TriggeringEventHandlerImplementation;

    public override TutorialSaveInfoItem SaveInfo => TutorialSave.Record.IsCompletedStartDay;

    protected override void StartReaction()
    {
        base.StartReaction();
        TriggeringEventHandlerImplementation?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>Only while the day can still be started: a day already running has nothing to point at.</summary>
    protected override ItemCheck CheckItem() =>
        GameState.Instance is { CurrentState: GameState.State.Buy } ? ItemCheck.Ready : ItemCheck.Gone;

    protected override void AddToTriggeringEvent()
    {
        RemoveFromTriggeringEvent();
        TriggeringEventHandlerImplementation += OnTriggered;
    }

    protected override void RemoveFromTriggeringEvent() => TriggeringEventHandlerImplementation -= OnTriggered;

    protected override void AddToCompletionEvent() =>
        completion.Set(GameState.Instance, g => g.StateChanged += OnCompleted, g => g.StateChanged -= OnCompleted);

    protected override void RemoveFromCompletionEvent() => completion.Clear();
}
