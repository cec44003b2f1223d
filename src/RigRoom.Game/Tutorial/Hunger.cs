using RigRoom.Game.Characters;
using RigRoom.Game.Save;
using RigRoom.Game.Tutorial.Abstract;

namespace RigRoom.Game.Tutorial;

/// <summary>Leo's first hunger: the spot goes on his food cloud until he has eaten.</summary>
public sealed class Hunger : TutorialWithSerializedHighlightedItem
{
    /// <summary>Leo's food cloud, the thing to touch.</summary>
    public FoodCloud? foodCloud;

    private EventHook<Leo> trigger;
    private EventHook<Leo> completion;

    public override TutorialSaveInfoItem SaveInfo => TutorialSave.Record.IsCompletedHunger;

    /// <summary>Leo already ate today: the message is all there is to it.</summary>
    protected override void OnMessageWindowClosed()
    {
        if (Phase == TutorialPhase.Message && Leo.Instance is { HadFoodAtLeastOnce: true })
        {
            Complete();
            return;
        }

        base.OnMessageWindowClosed();
    }

    /// <summary>A cloud that went unfed cannot be tapped any more.</summary>
    protected override ItemCheck CheckItem() =>
        Leo.Instance is { HadFoodAtLeastOnce: false } && foodCloud is { IsShown: false } ? ItemCheck.Gone : ItemCheck.Ready;

    protected override void AddToTriggeringEvent() => trigger.Set(Leo.Instance, l => l.Enabled += OnTriggered, l => l.Enabled -= OnTriggered);

    protected override void RemoveFromTriggeringEvent() => trigger.Clear();

    protected override void AddToCompletionEvent() => completion.Set(Leo.Instance, l => l.HadFood += OnCompleted, l => l.HadFood -= OnCompleted);

    protected override void RemoveFromCompletionEvent() => completion.Clear();
}
