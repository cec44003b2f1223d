using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.UI.Results;

namespace RigRoom.Game.Results;

/// <summary>
/// Counts the day's stars when the day ends and pays their rewards. It counts on the plain state event, which the
/// game state raises after every handler of the state change with arguments has run: by then the coins left on the
/// cards have collected themselves at the end of the day, so they count toward the stars.
/// </summary>
[Singleton]
public sealed class StarsManager : Behaviour
{
    public static StarsManager? Instance => Singleton<StarsManager>.Instance;

    /// <summary>The stars of the last finished day; kept until the next day ends.</summary>
    public int StarsCount { get; private set; }

    /// <summary>Raised after every new count.</summary>
    public event Action? StarsCountUpdated;

    /// <summary>The completed rows of the results window, or the completed slots when the scene has no window.</summary>
    public static int CountCompleted()
    {
        if (ResultsDetailsManager.Instance.Exists())
        {
            return ResultsDetailsManager.Instance.CompletedCount;
        }

        var completed = 0;
        var manager = ResultsCountersManager.Instance;
        for (var i = 0; manager.Exists() && i < 3; i++)
        {
            if (manager.GetByIndex(i) is { IsCompleted: true })
            {
                completed++;
            }
        }

        return completed;
    }

    public void UpdateStars()
    {
        StarsCount = CountCompleted();
        StarsCountUpdated?.Invoke();
        ResultsCountersManager.Instance?.CollectRewards();
    }

    protected override void Start()
    {
        Subscribe(GameState.Instance, p => p.StateChanged += OnStateChanged, p => p.StateChanged -= OnStateChanged);
    }

    private void OnStateChanged(object? sender, EventArgs e)
    {
        if (e is GameState.StateChangedArgs { NewState: GameState.State.Results })
        {
            UpdateStars();
        }
    }
}
