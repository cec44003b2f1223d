using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Save;
using RigRoom.Game.Tutorial.Abstract;

namespace RigRoom.Game.Tutorial;

/// <summary>The office cat arrives: a message, nothing to touch.</summary>
public sealed class Cat : TutorialWithSerializedHighlightedItem
{
    private FeaturesActivator? triggerSource;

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

    protected override void AddToTriggeringEvent()
    {
        RemoveFromTriggeringEvent();
        triggerSource = FeaturesActivator.Instance;
        if (triggerSource is not null)
        {
            triggerSource.CatEnabledHandler += OnTriggered;
        }
    }

    protected override void RemoveFromTriggeringEvent()
    {
        if (triggerSource is not null)
        {
            triggerSource.CatEnabledHandler -= OnTriggered;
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
