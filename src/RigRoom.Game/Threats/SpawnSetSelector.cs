using RigRoom.Engine.Core;
using RigRoom.Engine.Services;
using RigRoom.Game.Core;

namespace RigRoom.Game.Threats;

/// <summary>
/// Keeps one spawn set active at a time, chosen at random by the sets' weights: when it starts, at every day's
/// results (each day starts with a fresh choice) and whenever the difficulty changes. Activating a set hands its
/// lists to their spawners; a spawner whose kind the new set has no list for keeps the one it had.
/// </summary>
[Singleton]
public sealed class SpawnSetSelector : Behaviour
{
    public SpawnSet[] spawnSets = [];

    public static SpawnSetSelector? Instance => Singleton<SpawnSetSelector>.Instance;

    /// <summary>The set chosen last, or none.</summary>
    public SpawnSet? Selected { get; private set; }

    public static float SelectProbability(IRandom random, SpawnSet[] sets)
    {
        var sum = 0f;
        foreach (var set in sets)
        {
            sum += set.Probability;
        }

        return random.Range(0, sum);
    }

    /// <summary>The first set after whose weight <paramref name="selected"/> is used up, or none.</summary>
    public static SpawnSet? SelectSpawnSet(SpawnSet[] sets, float selected)
    {
        foreach (var set in sets)
        {
            selected -= set.Probability;
            if (selected <= 0)
            {
                return set;
            }
        }

        return null;
    }

    public static void SetActiveSpawnSets(SpawnSet[] sets, SpawnSet? selected)
    {
        foreach (var set in sets)
        {
            set.GameObject.SetActive(false);
        }

        selected?.GameObject.SetActive(true);
    }

    public void SelectNewSpawnSet()
    {
        var chosen = SelectSpawnSet(spawnSets, SelectProbability(Random, spawnSets));
        Logger.Instance?.LogMobSpawn("Selected spawn set: " + (chosen?.Name ?? "none"));
        Selected = chosen;
        SetActiveSpawnSets(spawnSets, chosen);
    }

    // Collected once: a set whose object is switched off now is never chosen.
    protected override void Awake() => spawnSets = GetComponentsInChildren<SpawnSet>();

    protected override void Start()
    {
        Subscribe(GameState.Instance, s => s.StateChanged += OnStateChanged, s => s.StateChanged -= OnStateChanged);
        Subscribe(Difficulty.Instance, d => d.ValueChanged += OnDifficultyChanged, d => d.ValueChanged -= OnDifficultyChanged);
        SelectNewSpawnSet();
    }

    private void OnStateChanged(object? sender, EventArgs e)
    {
        if (GameState.Instance is { CurrentState: GameState.State.Results })
        {
            SelectNewSpawnSet();
        }
    }

    private void OnDifficultyChanged(object? sender, EventArgs e) => SelectNewSpawnSet();
}
