using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;

namespace RigRoom.Game.Threats;

/// <summary>
/// Sends one kind of enemy in waves while the working day lasts: it picks a pattern from the list it was handed, waits
/// the pattern's pause, creates its enemies one after another with a fixed gap and starts over with a new pattern.
/// It never waits for the enemies it made; only the end of the day stops it.
/// </summary>
public abstract class MobSpawner : ExtendedBehaviour, IGenerator
{
    public const string SpawnSequenceMethod = nameof(SpawnSequence);
    public const string TrySpawnSingleMethod = nameof(TrySpawnSingle);

    protected MobSpawn? currentSpawn;
    private MobSpawnsList? mobSpawns;

    public event EventHandler<ItemGeneratedEventArgs>? MobGeneratedWithArgs;

    public event EventHandler? MobGenerated;

    event EventHandler? IGenerator.ItemGenerated
    {
        add => MobGenerated += value;
        remove => MobGenerated -= value;
    }

    event EventHandler<ItemGeneratedEventArgs>? IGenerator.ItemGeneratedWithArgs
    {
        add => MobGeneratedWithArgs += value;
        remove => MobGeneratedWithArgs -= value;
    }

    /// <summary>The list handed to this spawner, if any.</summary>
    public MobSpawnsList? MobSpawns => mobSpawns;

    public MobSpawn? CurrentSpawn => currentSpawn;

    public void Init(MobSpawnsList list) => mobSpawns = list;

    /// <summary>Picks the next wave's pattern and schedules its start; with no patterns the spawner stays idle.</summary>
    public void TryInvokeSpawn()
    {
        if (mobSpawns is null || mobSpawns.Count == 0)
        {
            return;
        }

        var spawn = mobSpawns.List[Random.Range(0, mobSpawns.Count)];
        TimeScaledInvoke(SpawnSequenceMethod, Random.Range(spawn.sequenceDelayRange.X, spawn.sequenceDelayRange.Y));
        currentSpawn = spawn;
    }

    public void SpawnSequence()
    {
        if (!IsDay || currentSpawn is null)
        {
            return;
        }

        Logger.Instance?.LogMobSpawn("Spawned from :" + currentSpawn);
        currentSpawn.SelectedCount = Random.Range(currentSpawn.countRange.x, currentSpawn.countRange.y + 1);
        currentSpawn.SelectedDelay = Random.Range(currentSpawn.singleMobSpawnDelayRange.X, currentSpawn.singleMobSpawnDelayRange.Y);
        TrySpawnSingle();
    }

    public void TrySpawnSingle()
    {
        var spawn = currentSpawn;
        if (!IsDay || spawn is null || spawn.SelectedCount == 0)
        {
            return;
        }

        if (!string.IsNullOrEmpty(spawn.prefab))
        {
            SpawnSingleAndInvokeHandler();
        }

        spawn.SelectedCount--;
        if (spawn.SelectedCount > 0)
        {
            TimeScaledInvoke(TrySpawnSingleMethod, spawn.SelectedDelay);
        }
        else
        {
            TryInvokeSpawn();
        }
    }

    /// <summary>A development control: the next wave starts now instead of after its pause (during the day only).</summary>
    public void SpawnWaveNow()
    {
        if (!IsDay || mobSpawns is null || mobSpawns.Count == 0)
        {
            return;
        }

        CancelTimeScaledInvoke(SpawnSequenceMethod);
        CancelTimeScaledInvoke(TrySpawnSingleMethod);
        currentSpawn = mobSpawns.List[Random.Range(0, mobSpawns.Count)];
        SpawnSequence();
    }

    public void SpawnSingleAndInvokeHandler() => OnMobGenerated(new ItemGeneratedEventArgs(SpawnSingle()));

    public void OnMobGenerated(ItemGeneratedEventArgs e)
    {
        MobGeneratedWithArgs?.Invoke(this, e);
        MobGenerated?.Invoke(this, e);
    }

    /// <summary>Creates one enemy of the kind from <see cref="currentSpawn"/>, or nothing where there is no place for it.</summary>
    public abstract IItem? SpawnSingle();

    protected static bool IsDay => GameState.Instance.Exists() && GameState.Instance.CurrentState == GameState.State.Game;

    protected override void Start() =>
        Subscribe(GameState.Instance, s => s.StateChangedWithArguments += OnStateChanged, s => s.StateChangedWithArguments -= OnStateChanged);

    private void OnStateChanged(object? sender, GameState.StateChangedArgs e)
    {
        switch (e.NewState)
        {
            case GameState.State.Game:
                TryInvokeSpawn();
                break;
            case GameState.State.Results:
                CancelTimeScaledInvoke(SpawnSequenceMethod);
                CancelTimeScaledInvoke(TrySpawnSingleMethod);
                break;
        }
    }
}
