using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Save;

namespace RigRoom.Game.Characters;

/// <summary>
/// An employee's diamonds: a work period on the wall clock, kept in the employee's save record so it runs on while the
/// game is closed; a finished batch waits on the employee's diamond button until collected.
/// <para>
/// "Now" is the world's wall clock (the device's local time in the game; the host's in tests and the simulator). The
/// state is brought up to it every frame while the generator is enabled, once by the scheduled "UpdateTime" after a
/// period starts (it cancels itself), and on every <see cref="HasDiamond"/> query. Once a period has run out each update
/// adds one diamond until the batch (<see cref="MaxDiamondsCount"/>, one more than the upgrade level) is full; the
/// start time does not move until the batch is collected.
/// </para>
/// </summary>
public class DiamondsGenerator : ExtendedBehaviour
{
    public const string UpdateTimeMethod = nameof(UpdateTime);

    private static readonly ClassEvent<DiamondsCollectedEventArgs> anyDiamondsCollected = ClassWideState.Event<DiamondsCollectedEventArgs>();

    public DiamondButton? diamondButton;
    public List<Price> diamondUpgradePrices = [];

    /// <summary>Length of a work period, in minutes.</summary>
    public int workTimeMinutes = 60;

    /// <summary>Length of the period before the employee's first diamond ever, in minutes.</summary>
    public int firstWorkTimeMinutes = 3;

    /// <summary>Chance that a collect offers the bonus-diamonds advertisement.</summary>
    public float rewardedAdWindowChance = 0.25f;

    public Employee? employee;

    /// <summary>The bonus-diamonds offer, found in the scene at the first collect; none while the scene has none.</summary>
    public IEmployeeBonusAd? bonusAd;

    private EmployeeSaveInfo? saveInfo;
    private bool isFinishedWork;
    private float progress;
    private DiamondsState asInitialized;

    /// <summary>Raised after any employee's diamonds went into the wallet.</summary>
    public static event EventHandler<DiamondsCollectedEventArgs>? AnyDiamondsCollected
    {
        add => anyDiamondsCollected.Add(value);
        remove => anyDiamondsCollected.Remove(value);
    }

    public List<Price> DiamondUpgradePrices => diamondUpgradePrices;

    public bool IsFinishedWork
    {
        get => isFinishedWork;
        set
        {
            if (isFinishedWork == value)
            {
                return;
            }

            isFinishedWork = value;
            employee?.RaiseIsWorkingChanged();
        }
    }

    /// <summary>Diamonds are waiting; brings the state up to now first and stores the answer in the record.</summary>
    public bool HasDiamond
    {
        get
        {
            UpdateTime();
            if (saveInfo is null)
            {
                return false;
            }

            saveInfo.HasDiamond = saveInfo.DiamondsCount > 0;
            return saveInfo.HasDiamond;
        }
    }

    /// <summary>Share of the current period elapsed: above 1 past its end, below 0 with a clock put back before its start.</summary>
    public float Progress => progress;

    public EmployeeSaveInfo? SaveInfo => saveInfo;

    public int DiamondsCount => saveInfo?.DiamondsCount ?? 0;

    public int MaxDiamondsCount => (saveInfo?.DiamondsLeveledProperty?.Level ?? 0) + 1;

    public TimeSpan FirstWorkTimeSpan => TimeSpan.FromMinutes(firstWorkTimeMinutes);

    public TimeSpan WorkTimeSpan => TimeSpan.FromMinutes(workTimeMinutes);

    /// <summary>
    /// From the record as <see cref="Init"/> found it (the saved one): the diamonds waiting now, as the generator will
    /// have them once it has caught up with the clock (an office out of view catches up when shown), and how many of
    /// them became ready after <paramref name="since"/>. For the start of a run, before anything was collected.
    /// </summary>
    public (int ReadySince, int WaitingNow) AwayCounts(DateTime since)
    {
        if (saveInfo is null)
        {
            return (0, 0);
        }

        var now = Math.Max(saveInfo.DiamondsCount, asInitialized.CountAt(Now, FirstWorkTimeSpan, WorkTimeSpan));
        var then = asInitialized.CountAt(since, FirstWorkTimeSpan, WorkTimeSpan);
        return (Math.Max(0, now - then), now);
    }

    public TimeSpan GenerateDiamondTimeSpan =>
        TimeSpan.FromMinutes(saveInfo is { AlreadyGeneratedFirstDiamond: true } ? workTimeMinutes : firstWorkTimeMinutes);

    public TimeSpan GenerateDiamondTimeLeft => GenerateDiamondTimeSpan - (Now - (saveInfo?.StartWorkTime ?? Now));

    /// <summary>The record as <see cref="Init"/> found it, before this run's clock touched it (what was saved).</summary>
    public DiamondsState AsInitialized => asInitialized;

    private DateTime Now => World.WallClock.Now;

    /// <summary>Takes the employee's record (set just before) and starts or continues its work period.</summary>
    public void Init(Employee owner)
    {
        employee = owner;
        saveInfo = owner.SaveInfo;
        if (saveInfo is null)
        {
            Log.Warning($"The employee {owner.Name} has no save record: it makes no diamonds.");
            return;
        }

        asInitialized = DiamondsState.Of(saveInfo);
        IsFinishedWork = false;
        StartOrContinueWork();
    }

    /// <summary>Brings the period up to the wall clock: the diamonds it has made, its progress, the button.</summary>
    public void UpdateTime()
    {
        if (saveInfo is not { IsWorkTimeInitialized: true })
        {
            return;
        }

        var left = GenerateDiamondTimeLeft.Ticks;
        if (left <= 0)
        {
            GenerateDiamond();
        }

        progress = 1 - ((float)left / GenerateDiamondTimeSpan.Ticks);

        // At or over the batch: a record holding more than its level allows stops too. Below it the employee works on,
        // also one whose finished batch an upgrade has just made room in.
        IsFinishedWork = saveInfo.DiamondsCount >= MaxDiamondsCount;

        CancelTimeScaledInvoke(UpdateTimeMethod);
        UpdateButton();
    }

    /// <summary>One diamond now, up to the batch; the period keeps running from the same start.</summary>
    public void GenerateDiamond()
    {
        if (saveInfo is null || saveInfo.DiamondsCount >= MaxDiamondsCount)
        {
            return;
        }

        saveInfo.AlreadyGeneratedFirstDiamond = true;
        saveInfo.DiamondsCount++;
    }

    /// <summary>Takes the waiting diamonds into the wallet, starts the next period and saves.</summary>
    public void Collect()
    {
        if (saveInfo is not { DiamondsCount: > 0 } record)
        {
            return;
        }

        var count = record.DiamondsCount;
        bonusAd ??= World.FindFirst<IEmployeeBonusAd>();
        if (bonusAd is { } ad && Random.Value < rewardedAdWindowChance)
        {
            ad.ShowWindow(count);
        }

        IsFinishedWork = false;
        record.IsWorkTimeInitialized = false;
        if (Profile.Instance is { } profile)
        {
            profile.Diamonds += count;
        }

        record.DiamondsCount = 0;
        record.HasDiamond = false;
        StartOrContinueWork();
        anyDiamondsCollected.Raise(this, new DiamondsCollectedEventArgs(count));
        DiamondNotificationController.Instance?.InformAboutDiamondCollect();
        Saver.Instance?.Save();
        UpdateButton();
    }

    /// <summary>Shows the diamond button (the employee is at the desk).</summary>
    public void ShowTimer()
    {
        diamondButton?.GameObject.SetActive(true);
        UpdateButton();
    }

    protected override void Awake() => diamondButton?.GameObject.SetActive(false);

    protected override void OnEnable()
    {
        if (isFinishedWork)
        {
            InvokeUpdateTime();
        }
    }

    protected override void OnDisable() => CancelTimeScaledInvoke(UpdateTimeMethod);

    protected override void Update() => UpdateTime();

    private void StartOrContinueWork()
    {
        if (isFinishedWork || saveInfo is null)
        {
            return;
        }

        if (saveInfo.IsWorkTimeInitialized)
        {
            InvokeUpdateTime();
        }
        else
        {
            StartWork();
        }
    }

    private void StartWork()
    {
        saveInfo!.StartWorkTime = Now;
        saveInfo.IsWorkTimeInitialized = true;
        Saver.Instance?.Save();
        InvokeUpdateTime();
    }

    private void InvokeUpdateTime()
    {
        if (!IsInvokingTimeScaled(UpdateTimeMethod))
        {
            TimeScaledInvokeRepeating(UpdateTimeMethod, 0, 1);
        }
    }

    private void UpdateButton() => diamondButton?.UpdateState(DiamondsCount, progress, DiamondsCount >= MaxDiamondsCount);
}
