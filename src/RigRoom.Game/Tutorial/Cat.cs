using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Save;
using RigRoom.Game.Tutorial.Abstract;

namespace RigRoom.Game.Tutorial;

/// <summary>The office cat arrives: a message, nothing to touch.</summary>
public sealed class Cat : TutorialWithSerializedHighlightedItem
{
    private EventHook<FeaturesActivator> trigger;

    public override TutorialSaveInfoItem SaveInfo => TutorialSave.Record.IsCompletedCat;

    /// <summary>A game loaded with the cat already in the office fires at once.</summary>
    protected override void StartReaction()
    {
        base.StartReaction();
        if (Phase == TutorialPhase.Armed && FeaturesActivator.Instance is { CatIsEnabled: true } features && features.Exists())
        {
            Trigger();
        }
    }

    protected override void AddToTriggeringEvent() =>
        trigger.Set(FeaturesActivator.Instance, f => f.CatEnabledHandler += OnTriggered, f => f.CatEnabledHandler -= OnTriggered);

    protected override void RemoveFromTriggeringEvent() => trigger.Clear();

    // It ends when its message closes.
    protected override void AddToCompletionEvent()
    {
    }

    protected override void RemoveFromCompletionEvent()
    {
    }
}
