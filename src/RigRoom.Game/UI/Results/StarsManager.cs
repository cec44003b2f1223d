using RigRoom.Engine.Core;
using RigRoom.Game.UI.Presentation;
using GameplayStars = RigRoom.Game.Results.StarsManager;

namespace RigRoom.Game.UI.Results;

/// <summary>The stars row of the results window: as many filled stars as the day earned, revealed one by one.</summary>
public sealed class StarsManager : Behaviour
{
    public ItemGroupShowcase? itemGroupShowcase;

    private readonly List<Star> stars = [];
    private GameplayStars? dayStars;

    public IReadOnlyList<Star> Stars => stars;

    public void UpdateState()
    {
        var count = dayStars.Exists() ? dayStars.StarsCount : 0;
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].SetFilling(i < count);
        }

        itemGroupShowcase?.StartShowcase();
    }

    protected override void Awake()
    {
        itemGroupShowcase ??= GetComponent<ItemGroupShowcase>();
        stars.Clear();
        stars.AddRange(GetComponentsInChildren<Star>(includeInactive: true));

        // Subscribed here, not in Start: it lives in the hidden window, whose Starts wait until it is first shown.
        dayStars = GameplayStars.Instance;
        Subscribe(dayStars, p => p.StarsCountUpdated += UpdateState, p => p.StarsCountUpdated -= UpdateState);
    }
}
