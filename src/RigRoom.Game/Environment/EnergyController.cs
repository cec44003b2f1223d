using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Save;
using RigRoom.Game.UI.Purchase;

namespace RigRoom.Game.Office;

/// <summary>
/// The office's power budget. Everything that draws power (the switched-on cards, the working electric equipment)
/// puts its share into <see cref="DrainAmount"/>, and while the day runs the share total is added to the used amount,
/// <see cref="CurEnergy"/>, on every fixed step. At <see cref="warningThreshold"/> of the capacity the warning comes up
/// with an alarm; the player taps it to reset the meter. At the full capacity the lights go off after
/// <see cref="lightOffDelay"/> and the cards lose power one by one, each paying its durability; after a reset they get
/// it back one by one. The used amount is saved and carries over, capped at <see cref="resetLevel"/> at the end of
/// every day. Buying it raises the capacity by one level of the energy upgrade.
/// <para>
/// The feature switch enables the component from its day on; while it is disabled the meter and its scheduled steps
/// stand still, but it still keeps the drain total, so no share is lost on the days before.
/// </para>
/// </summary>
[Singleton]
public sealed class EnergyController : PurchaseItem, IEnergySupply, IGenerator
{
    public const string LightOffMethod = nameof(LightOff);
    public const string TryDisableVideoCardMethod = nameof(TryDisableVideoCard);
    public const string TryEnableVideoCardMethod = nameof(TryEnableVideoCard);

    /// <summary>Below this a negative drain total is the rounding of many added and removed shares, not a lost one.</summary>
    private const float DrainRounding = 0.001f;

    public float warningThreshold = 0.9f;
    public float videoCardDisableDelay = 10;
    public float enableVideoCardDelay = 5;
    public float resetLevel = 0.9f;

    /// <summary>The capacity at each level of the energy upgrade; a level past the list has the last one.</summary>
    public List<int> energiesAtLevels = [65_000, 90_000, 120_000, 160_000];

    public float lightOffDelay = 5;

    private bool isOutOfEnergy;
    private bool isDraining;
    private bool isCriticalEnergyLevel;

    // "LightOff" is scheduled and has not run: a call that has run out waits for the end of the fixed-step walk, and
    // the meter's write in that same step must not schedule a second one.
    private bool isLightOffPending;
    private float drainAmount;

    // The meter of a scene without a save tree (a test scene), so the rules still run.
    private readonly EnergySaveInfo detachedSave = new();
    private ItemGeneratedEventArgs? warningGenerated;

    public static EnergyController? Instance => Singleton<EnergyController>.Instance;

    public event EventHandler? EnergyChanged;

    public event EventHandler? EnergyEnding;

    public event EventHandler? Restored;

    /// <summary>Raised when the lights go off and when they come back on.</summary>
    public event EventHandler? OutOfEnergyChanged;

    public event EventHandler? ItemGenerated;

    public event EventHandler<ItemGeneratedEventArgs>? ItemGeneratedWithArgs;

    public EnergySaveInfo SaveInfo => (Saver.Instance.Exists() ? Saver.Instance.SaveInfo?.EnergySaveInfo : null) ?? detachedSave;

    public LeveledProperty? EnergyLeveledProperty =>
        Saver.Instance.Exists() ? Saver.Instance.SaveInfo?.UpgradesSaveInfo?.EnergyAmount : null;

    public float MaxEnergy => CapacityAt(energiesAtLevels, EnergyLeveledProperty?.Level ?? 0);

    public bool IsCriticalEnergyLevel => isCriticalEnergyLevel;

    /// <summary>The lights are off: the cards lose their power one by one.</summary>
    public bool IsOutOfEnergy => isOutOfEnergy;

    public bool IsDraining => isDraining;

    /// <summary>The used amount; every write runs the thresholds.</summary>
    public float CurEnergy
    {
        get => SaveInfo.CurEnergy;
        set => SetCurEnergy(value);
    }

    /// <summary>
    /// The sum of the shares of everything that draws power now. Only the sharers change it; a total that would go
    /// below 0 means a share was taken out that never went in, and is held at 0 so the meter never runs backwards.
    /// </summary>
    public float DrainAmount
    {
        get => drainAmount;
        set
        {
            if (value < 0)
            {
                if (value < -DrainRounding)
                {
                    Log.Warning($"Energy: the drain would drop to {value}, below 0: a share was taken out that was never put in; it is held at 0.");
                }

                value = 0;
            }

            drainAmount = value;
        }
    }

    public override Price? Price => EnergyLeveledProperty is { IsMaxLevel: false } property ? property.CurrentPrice : null;

    /// <summary>
    /// The capacity at <paramref name="level"/>: the entry at the level, the last one past the end. A capacity below 1
    /// would leave the meter nothing to fill, so the first one of at least 1 takes its place (1 when there is none).
    /// </summary>
    public static float CapacityAt(IReadOnlyList<int>? capacities, int level)
    {
        if (capacities is null || capacities.Count == 0)
        {
            return 1;
        }

        var capacity = capacities[Math.Clamp(level, 0, capacities.Count - 1)];
        if (capacity >= 1)
        {
            return capacity;
        }

        foreach (var entry in capacities)
        {
            if (entry >= 1)
            {
                return entry;
            }
        }

        return 1;
    }

    public void ResetEnergy()
    {
        CurEnergy = 0;
        Restored?.Invoke(this, EventArgs.Empty);
    }

    public void StartDrain() => isDraining = true;

    public void Drain() => CurEnergy += DrainAmount;

    public void LightOff()
    {
        isLightOffPending = false;
        if (isOutOfEnergy)
        {
            return;
        }

        // Cards coming back from an earlier reset stop coming back: the two repetitions would switch the same cards on
        // and off, each loss costing durability.
        CancelTimeScaledInvoke(TryEnableVideoCardMethod);
        CancelTimeScaledInvoke(TryDisableVideoCardMethod);
        SetOutOfEnergy(true);
        TimeScaledInvokeRepeating(TryDisableVideoCardMethod, videoCardDisableDelay, videoCardDisableDelay);
    }

    public void TryDisableVideoCard()
    {
        if (!GameState.Instance.Exists() || GameState.Instance.CurrentState != GameState.State.Game)
        {
            return;
        }

        if (VideoCardsManager.Instance?.GetVideoCardForEnergyDisable() is { } card)
        {
            card.HasEnergy = false;
        }
        else
        {
            CancelTimeScaledInvoke(TryDisableVideoCardMethod);
        }
    }

    public void TryEnableVideoCard()
    {
        if (VideoCardsManager.Instance?.GetVideoCardForEnergyEnable() is { } card)
        {
            card.HasEnergy = true;
        }
        else
        {
            CancelTimeScaledInvoke(TryEnableVideoCardMethod);
        }
    }

    /// <summary>One more level of the energy upgrade (the purchase flow has paid for it); the meter is judged against the new capacity at once.</summary>
    public override void Purchase()
    {
        if (EnergyLeveledProperty is not { IsMaxLevel: false } property)
        {
            return;
        }

        property.Upgrade();
        CurEnergy = CurEnergy;
        OnPriceUpdated();
    }

    public void OnItemGenerated(ItemGeneratedEventArgs e)
    {
        ItemGenerated?.Invoke(this, e);
        ItemGeneratedWithArgs?.Invoke(this, e);
    }

    public void OnEnergyChanged(EventArgs e) => EnergyChanged?.Invoke(this, e);

    protected override void Awake() => drainAmount = 0;

    protected override void Start()
    {
        Subscribe(GameState.Instance, s => s.StateChangedWithArguments += OnStateChangedWithArguments, s => s.StateChangedWithArguments -= OnStateChangedWithArguments);
        Subscribe(Saver.Instance, s => s.SaveInfoLoaded += OnSaveInfoLoaded, s => s.SaveInfoLoaded -= OnSaveInfoLoaded);
        OnSaveInfoLoaded();
    }

    /// <summary>The meter, after the scheduler's own step.</summary>
    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (isDraining && !(Core.Game.Instance.Exists() && Core.Game.Instance.IsPaused))
        {
            CurEnergy += DrainAmount;
        }
    }

    private void SetCurEnergy(float value)
    {
        var max = MaxEnergy;
        SaveInfo.CurEnergy = value;
        if (value >= max * warningThreshold)
        {
            if (!isCriticalEnergyLevel)
            {
                isCriticalEnergyLevel = true;
                EnergyEnding?.Invoke(this, EventArgs.Empty);
            }

            var warning = EnergyWarning.Instance;
            warning?.Enable();

            // The same item every time: the arguments carry nothing else, and the meter writes every step.
            if (warningGenerated is null || !ReferenceEquals(warningGenerated.Item, warning))
            {
                warningGenerated = new ItemGeneratedEventArgs(warning);
            }

            OnItemGenerated(warningGenerated);
        }
        else
        {
            isCriticalEnergyLevel = false;
            EnergyWarning.Instance?.Disable();
            CancelLightOff();
            if (isOutOfEnergy)
            {
                CancelTimeScaledInvoke(TryDisableVideoCardMethod);

                // One re-powering at a time, however the resets come.
                CancelTimeScaledInvoke(TryEnableVideoCardMethod);
                TimeScaledInvokeRepeating(TryEnableVideoCardMethod, enableVideoCardDelay, enableVideoCardDelay);
                SetOutOfEnergy(false);
            }
        }

        if (value >= max && !isOutOfEnergy && !isLightOffPending)
        {
            isLightOffPending = true;
            TimeScaledInvoke(LightOffMethod, lightOffDelay);
        }

        OnEnergyChanged(EventArgs.Empty);
    }

    // Only the meter's reaching the top schedules the blackout, and always with the flag: without it none is pending.
    private void CancelLightOff()
    {
        if (!isLightOffPending)
        {
            return;
        }

        isLightOffPending = false;
        CancelTimeScaledInvoke(LightOffMethod);
    }

    private void SetOutOfEnergy(bool value)
    {
        if (isOutOfEnergy == value)
        {
            return;
        }

        isOutOfEnergy = value;
        OutOfEnergyChanged?.Invoke(this, EventArgs.Empty);
    }

    private void OnStateChangedWithArguments(object? sender, GameState.StateChangedArgs e)
    {
        switch (e.NewState)
        {
            case GameState.State.Game:
                isDraining = true;
                break;
            case GameState.State.Results:
                SetOutOfEnergy(false);
                isDraining = false;
                CancelTimeScaledInvoke(TryDisableVideoCardMethod);
                CancelLightOff();
                var cap = MaxEnergy * resetLevel;
                if (CurEnergy > cap)
                {
                    CurEnergy = cap;
                }

                break;
        }
    }

    /// <summary>
    /// The bar follows the loaded meter; the warning itself comes up with the first write of the day, not with an
    /// alarm in the buy phase. A stored meter that is not a number, or below 0, is a damaged file: it starts empty.
    /// </summary>
    private void OnSaveInfoLoaded()
    {
        var save = SaveInfo;
        if (!float.IsFinite(save.CurEnergy) || save.CurEnergy < 0)
        {
            Log.Warning($"Energy: the saved meter is {save.CurEnergy}, expected a number of at least 0; it starts empty.");
            save.CurEnergy = 0;
        }

        isCriticalEnergyLevel = save.CurEnergy >= MaxEnergy * warningThreshold;
        OnEnergyChanged(EventArgs.Empty);
    }
}
