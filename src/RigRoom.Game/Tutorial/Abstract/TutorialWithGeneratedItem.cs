using RigRoom.Engine.Core;
using RigRoom.Game.Mining;

namespace RigRoom.Game.Tutorial.Abstract;

/// <summary>
/// A hint about the first thing a generator makes after the hint started (a coin, a pest, a warning): it fires when
/// the generator makes something, points at that thing and ends when the thing is collected.
/// <para>
/// An empty report (a spawner that found no place) is no thing: the hint stays armed for the next real one. A
/// generator that is not there yet (no card bought) is looked for again until it is.
/// </para>
/// </summary>
public abstract class TutorialWithGeneratedItem : Tutorial
{
    private IItem? item;

    // Pests and coins are pooled: a copy that went back and came out again is another thing, not this hint's.
    private Held<Component> heldItem;
    private EventHook<IGenerator> trigger;
    private EventHook<IGenerator> itemSource;
    private EventHook<IItem> completion;
    private bool wantsItem;

    /// <summary>The first real thing the generator made since the hint started.</summary>
    public IItem? Item => item;

    public override Transform? HighlightedItemTransform => IsThere() ? item!.Transform : null;

    /// <summary>What makes the things this hint is about; looked up each time it is needed.</summary>
    public abstract IGenerator? Generator { get; }

    protected override void AddToTriggeringEvent() =>
        trigger.Set(Generator, g => g.ItemGenerated += OnTriggered, g => g.ItemGenerated -= OnTriggered);

    protected override void RemoveFromTriggeringEvent() => trigger.Clear();

    protected override void AddToCompletionEvent() => completion.Set(item, i => i.Collected += OnCompleted, i => i.Collected -= OnCompleted);

    protected override void RemoveFromCompletionEvent() => completion.Clear();

    protected override void StartReaction()
    {
        base.StartReaction();
        if (Phase == TutorialPhase.Armed)
        {
            wantsItem = true;
            ListenForItem();
        }
    }

    protected override ItemCheck CheckItem()
    {
        if (item is null)
        {
            return ItemCheck.Missing;
        }

        if (!IsThere() || item.IsCollected)
        {
            return ItemCheck.Gone;
        }

        return item is IActionableItem actionable
            ? actionable.Actionability switch
            {
                Actionability.Later => ItemCheck.Later,
                Actionability.Never => ItemCheck.Gone,
                _ => ItemCheck.Ready,
            }
            : ItemCheck.Ready;
    }

    protected override void OnMessageWindowClosed()
    {
        if (Phase == TutorialPhase.Message && item is { IsCollected: true })
        {
            Complete();
            return;
        }

        base.OnMessageWindowClosed();
    }

    protected override void Update()
    {
        // The generator may come later than the hint (the first card is bought after the scene started).
        if (Phase == TutorialPhase.Armed)
        {
            if (!trigger.IsSet)
            {
                AddToTriggeringEvent();
            }

            if (wantsItem && !itemSource.IsSet)
            {
                ListenForItem();
            }
        }

        base.Update();
    }

    protected override void OnDestroy()
    {
        itemSource.Clear();
        base.OnDestroy();
    }

    private bool IsThere() => item is not null && (item is not Component || heldItem.IsCurrent);

    private void ListenForItem() =>
        itemSource.Set(Generator, g => g.ItemGeneratedWithArgs += OnItemGenerated, g => g.ItemGeneratedWithArgs -= OnItemGenerated);

    private void OnItemGenerated(object? sender, ItemGeneratedEventArgs e)
    {
        if (e.Item is null)
        {
            return;
        }

        item = e.Item;
        if (item is Component component)
        {
            heldItem = new Held<Component>(component);
        }

        wantsItem = false;
        itemSource.Clear();
    }
}
