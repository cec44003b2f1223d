using RigRoom.Game.Core;

namespace RigRoom.Game.UI.Presentation;

/// <summary>
/// Reveals the <see cref="ShowcaseItem"/>s among its children one by one, <see cref="showDelay"/> seconds of game time
/// apart. The countdown runs only while the showcase is active, so a reveal started under a hidden window begins
/// when the window is shown; disabling the showcase drops the pending reveal and leaves the rest hidden.
/// </summary>
public sealed class ItemGroupShowcase : ExtendedBehaviour
{
    public float showDelay = 1;
    public int itemIndex;
    public int specialItemsCount;

    private readonly List<ShowcaseItem> items = [];

    public IReadOnlyList<ShowcaseItem> Items => items;

    public void StartShowcase()
    {
        foreach (var item in items)
        {
            item.Disable();
        }

        itemIndex = 0;
        CancelTimeScaledInvoke(nameof(ShowItem));
        if (items.Count > 0)
        {
            TimeScaledInvoke(nameof(ShowItem), showDelay);
        }
    }

    public void ShowItem()
    {
        if (itemIndex >= items.Count)
        {
            return;
        }

        items[itemIndex].Enable();
        itemIndex++;
        if (itemIndex < items.Count)
        {
            TimeScaledInvoke(nameof(ShowItem), showDelay);
        }
    }

    protected override void Awake()
    {
        items.Clear();
        foreach (var item in GetComponentsInChildren<ShowcaseItem>(includeInactive: true))
        {
            if (item.GameObject != GameObject)
            {
                items.Add(item);
            }
        }
    }

    protected override void OnDisable() => CancelTimeScaledInvoke(nameof(ShowItem));
}
