using RigRoom.Game.Office;
using RigRoom.Game.Save;
using RigRoom.Game.Tutorial.Abstract;

namespace RigRoom.Game.Tutorial;

/// <summary>The first visit to the offices: a message about what they are for, nothing to touch.</summary>
public sealed class Offices : TutorialWithSerializedHighlightedItem
{
    private RoomsManager? triggerSource;

    public override TutorialSaveInfoItem SaveInfo => TutorialSave.Record.IsCompletedOffices;

    protected override void AddToTriggeringEvent()
    {
        RemoveFromTriggeringEvent();
        triggerSource = RoomsManager.Instance;
        if (triggerSource is not null)
        {
            triggerSource.OfficeOpened += OnTriggered;
        }
    }

    protected override void RemoveFromTriggeringEvent()
    {
        if (triggerSource is not null)
        {
            triggerSource.OfficeOpened -= OnTriggered;
            triggerSource = null;
        }
    }

    // It ends when its message closes.
    protected override void AddToCompletionEvent()
    {
    }

    protected override void RemoveFromCompletionEvent()
    {
    }
}
