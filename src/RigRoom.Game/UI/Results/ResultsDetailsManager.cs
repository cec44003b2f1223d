using RigRoom.Engine.Core;
using RigRoom.Game.UI.Presentation;
using GameplayStars = RigRoom.Game.Results.StarsManager;

namespace RigRoom.Game.UI.Results;

/// <summary>
/// The rows of the results window. When the day's stars are counted it fills every row, handing the next reward to
/// each completed row in turn, and starts revealing them. Rows are the active ones among its children when it is
/// created.
/// </summary>
[Singleton]
public sealed class ResultsDetailsManager : Behaviour
{
    public ItemGroupShowcase? itemGroupShowcase;

    private readonly List<ResultsDetails> list = [];

    public static ResultsDetailsManager? Instance => Singleton<ResultsDetailsManager>.Instance;

    public IReadOnlyList<ResultsDetails> Rows => list;

    public int CompletedCount
    {
        get
        {
            var completed = 0;
            foreach (var row in list)
            {
                if (row.IsCompleted)
                {
                    completed++;
                }
            }

            return completed;
        }
    }

    public void UpdateState()
    {
        var rewardIndex = 0;
        foreach (var row in list)
        {
            row.UpdateState(rewardIndex);
            if (row.IsCompleted)
            {
                rewardIndex++;
            }
        }

        itemGroupShowcase?.StartShowcase();
    }

    protected override void Awake()
    {
        itemGroupShowcase ??= GetComponent<ItemGroupShowcase>();
        list.Clear();
        list.AddRange(GetComponentsInChildren<ResultsDetails>());

        // Subscribed here, not in Start: it lives in the hidden window, whose Starts wait until it is first shown.
        Subscribe(GameplayStars.Instance, p => p.StarsCountUpdated += UpdateState, p => p.StarsCountUpdated -= UpdateState);
    }
}
