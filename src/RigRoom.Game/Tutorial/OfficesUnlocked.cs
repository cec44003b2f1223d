using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Office;
using RigRoom.Game.Save;
using RigRoom.Game.Tutorial.Abstract;

namespace RigRoom.Game.Tutorial;

/// <summary>The offices open up: the spot goes on the offices button until the player goes up.</summary>
public sealed class OfficesUnlocked : TutorialWithSerializedHighlightedItem
{
    private FeaturesActivator? triggerSource;
    private RoomsManager? completionSource;

    public override TutorialSaveInfoItem SaveInfo => TutorialSave.Record.IsCompletedOfficesUnlocked;

    /// <summary>The button shows only in the buy phase: until then the hint waits.</summary>
    protected override ItemCheck CheckItem() =>
        highlightedItemTransform is { GameObject.ActiveInHierarchy: false } ? ItemCheck.Later : ItemCheck.Ready;

    /// <summary>A game loaded with the offices already open fires at once.</summary>
    protected override void StartReaction()
    {
        base.StartReaction();
        if (Phase == TutorialPhase.Armed && FeaturesActivator.Instance is { OfficesAreUnlocked: true } features && features.Exists())
        {
            Trigger();
        }
    }

    protected override void AddToTriggeringEvent()
    {
        RemoveFromTriggeringEvent();
        triggerSource = FeaturesActivator.Instance;
        if (triggerSource is not null)
        {
            triggerSource.OfficesUnlocked += OnTriggered;
        }
    }

    protected override void RemoveFromTriggeringEvent()
    {
        if (triggerSource is not null)
        {
            triggerSource.OfficesUnlocked -= OnTriggered;
            triggerSource = null;
        }
    }

    protected override void AddToCompletionEvent()
    {
        RemoveFromCompletionEvent();
        completionSource = RoomsManager.Instance;
        if (completionSource is not null)
        {
            completionSource.OfficeOpened += OnCompleted;
        }
    }

    protected override void RemoveFromCompletionEvent()
    {
        if (completionSource is not null)
        {
            completionSource.OfficeOpened -= OnCompleted;
            completionSource = null;
        }
    }
}
