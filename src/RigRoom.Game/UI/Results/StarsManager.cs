using RigRoom.Engine.Core;
using RigRoom.Game.UI.Presentation;
using GameplayStars = RigRoom.Game.Results.StarsManager;

namespace RigRoom.Game.UI.Results;

/// <summary>The stars row of the results window: as many filled stars as the day earned, revealed one by one.</summary>
public sealed class StarsManager : Behaviour
{
    public ItemGroupShowcase? itemGroupShowcase;

    private readonly List<Star> stars = [];
    private GameplayStars? subscribedStars;

    public IReadOnlyList<Star> Stars => stars;

    public void UpdateState()
    {
        var count = subscribedStars.Exists() ? subscribedStars.StarsCount : 0;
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
        subscribedStars = GameplayStars.Instance;
        Subscribe(subscribedStars, p => p.StarsCountUpdated += UpdateState, p => p.StarsCountUpdated -= UpdateState);
    }
}
