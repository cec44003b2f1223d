using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Office;
using RigRoom.Game.Save;
using RigRoom.Game.Tutorial.Abstract;

namespace RigRoom.Game.Tutorial;

/// <summary>The offices open up: the spot goes on the offices button until the player goes up.</summary>
public sealed class OfficesUnlocked : TutorialWithSerializedHighlightedItem
{
    private EventHook<FeaturesActivator> trigger;
    private EventHook<RoomsManager> completion;

    public override TutorialSaveInfoItem SaveInfo => TutorialSave.Record.IsCompletedOfficesUnlocked;

    /// <summary>A game loaded with the offices already open fires at once.</summary>
    protected override void StartReaction()
    {
        base.StartReaction();
        if (Phase == TutorialPhase.Armed && FeaturesActivator.Instance is { OfficesAreUnlocked: true } features && features.Exists())
        {
            Trigger();
        }
    }

    /// <summary>The button shows only in the buy phase: until then the hint waits.</summary>
    protected override ItemCheck CheckItem() =>
        highlightedItemTransform is { GameObject.ActiveInHierarchy: false } ? ItemCheck.Later : ItemCheck.Ready;

    protected override void AddToTriggeringEvent() =>
        trigger.Set(FeaturesActivator.Instance, f => f.OfficesUnlocked += OnTriggered, f => f.OfficesUnlocked -= OnTriggered);

    protected override void RemoveFromTriggeringEvent() => trigger.Clear();

    protected override void AddToCompletionEvent() =>
        completion.Set(RoomsManager.Instance, r => r.OfficeOpened += OnCompleted, r => r.OfficeOpened -= OnCompleted);

    protected override void RemoveFromCompletionEvent() => completion.Clear();
}
