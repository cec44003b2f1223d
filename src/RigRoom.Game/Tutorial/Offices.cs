using RigRoom.Game.Office;
using RigRoom.Game.Save;
using RigRoom.Game.Tutorial.Abstract;

namespace RigRoom.Game.Tutorial;

/// <summary>The first visit to the offices: a message about what they are for, nothing to touch.</summary>
public sealed class Offices : TutorialWithSerializedHighlightedItem
{
    private EventHook<RoomsManager> trigger;

    public override TutorialSaveInfoItem SaveInfo => TutorialSave.Record.IsCompletedOffices;

    protected override void AddToTriggeringEvent() =>
        trigger.Set(RoomsManager.Instance, r => r.OfficeOpened += OnTriggered, r => r.OfficeOpened -= OnTriggered);

    protected override void RemoveFromTriggeringEvent() => trigger.Clear();

    // It ends when its message closes.
    protected override void AddToCompletionEvent()
    {
    }

    protected override void RemoveFromCompletionEvent()
    {
    }
}
