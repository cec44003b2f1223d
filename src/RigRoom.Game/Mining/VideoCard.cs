using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Core;
using RigRoom.Game.Save;

namespace RigRoom.Game.Mining;

/// <summary>
/// A card slot on a shelf. While the day runs a working card gains mining time every fixed step and, once it has
/// enough, puts a coin on itself; hazards wear its durability down and at zero it is broken until a tap starts a
/// timed repair. Its progress and durability live in its save record, so they carry over from day to day.
/// <para>
/// Lifecycle: Awake finds its settings, lights and shelf, joins the shelf and reads its record if the tree is already
/// loaded (a slot bought or unlocked after the load). Start registers the card as owned, finds its upper and lower
/// neighbours and switches it on unless it is broken. Every <see cref="Saver.SaveInfoLoaded"/> re-reads the record.
/// </para>
/// <para>
/// The card is split by concern. This file: the lifecycle, mining, coins and the game-state look.
/// VideoCard.Durability.cs: durability, breaking and repair. VideoCard.Energy.cs: power and the card's share of the
/// supply's drain. VideoCard.Hazards.cs: what a threat does to the card (fire, web, virus). The durability light
/// draws itself (<see cref="DurabilityIndicator"/>); the coin kind is rolled by <see cref="CoinKindRoll"/>.
/// </para>
/// </summary>
public partial class VideoCard : ExtendedBehaviour, IGenerator
{
    public int id = 1;
    public TargetWithTwoWaypoints? targetWithTwoWaypoints;
    public Animator? fanAnimator;
    public Repairer? repairer;
    public SpriteRenderer? durabilityIndicatorRenderer;
    public OutOfEnergyIndicator? outOfEnergyIndicator;
    public Price? price;

    /// <summary>A scene without the features activator has every feature from its default day.</summary>
    private static readonly FeaturesActivator NoFeatures = new();

    /// <summary>The coin templates that failed and have been logged; cleared when the world ends.</summary>
    private static readonly HashSet<string> ReportedCoinTemplates = [];

    static VideoCard() => ClassWideState.OnReset(ReportedCoinTemplates.Clear);

    private VideoCardsSettings settings = VideoCardsSettings.Defaults;
    private ProgressIndicators? progressIndicators;
    private float miningTime;
    private bool hasCoin;
    private Coin? coin;
    private Action? removeCoin;
    private bool isEnabled;
    private bool isWorking;

    public enum CoinType
    {
        Any = 0,
        Normal = 1,
        Super = 2,
        Stone = 3,
    }

    public event EventHandler<ItemGeneratedEventArgs>? CoinGeneratedWithArgs;

    public event EventHandler? CoinGenerated;

    event EventHandler? IGenerator.ItemGenerated
    {
        add => CoinGenerated += value;
        remove => CoinGenerated -= value;
    }

    event EventHandler<ItemGeneratedEventArgs>? IGenerator.ItemGeneratedWithArgs
    {
        add => CoinGeneratedWithArgs += value;
        remove => CoinGeneratedWithArgs -= value;
    }

    public Shelf? Shelf { get; private set; }

    public VideoCardNeighbours? Neighbours { get; private set; }

    /// <summary>The card's record in the save tree; a detached fresh record until the tree is loaded.</summary>
    public VideoCardSaveInfo SaveInfo { get; private set; } = new() { Durability = VideoCardsSettings.Defaults.MaxDurability };

    public float TimeWorked
    {
        get => SaveInfo.TimeWorked;
        set => SaveInfo.TimeWorked = value;
    }

    public bool IsEnabled => isEnabled;

    public bool IsWorking => isWorking;

    public bool HasCoin => hasCoin;

    public Coin? Coin => coin;

    public float MiningTime => miningTime;

    public TargetWithTwoWaypoints? TargetWithTwoWaypoints => targetWithTwoWaypoints;

    public Price? Price => price;

    public ProgressIndicators? ProgressIndicators => progressIndicators;

    /// <summary>Lit progress lights: a third of the mining time per light, at most two (the coin is the third).</summary>
    public int IndicatorsCount
    {
        get
        {
            var count = progressIndicators?.Count ?? 0;
            if (count <= 0 || miningTime <= 0)
            {
                return 0;
            }

            return Math.Min(2, (int)(TimeWorked / (miningTime / count)));
        }
    }

    /// <summary>The next slot: the right neighbour, else the first slot of the shelf above, else none.</summary>
    public VideoCard? Next() => Neighbours?.Right ?? Shelf?.Next?.First;

    /// <summary>Registers the card as owned.</summary>
    public void Init() => VideoCardsManager.Instance?.AddActiveVideoCard(this);

    public void GenerateCoin(CoinType type)
    {
        miningTime = settings.BaseMiningTime;
        if (isOnFire)
        {
            // The progress stays full: the first step without fire makes the coin.
            return;
        }

        var template = TemplateOf(type == CoinType.Any ? RollCoinKind() : type);
        if (template is null || !World.Templates.Contains(template))
        {
            NoCoinMade(template, $"no coin template \"{template}\"");
            return;
        }

        var spawned = TemplatePool.Spawn(World, template, Transform.Position, Transform, addTemplatePosition: true);
        if (spawned.GetComponent<Coin>() is not { } made)
        {
            Destroy(spawned);
            NoCoinMade(template, $"template \"{template}\" has no coin");
            return;
        }

        spawned.Transform.LocalRotation = 0;
        spawned.Transform.LocalScale = System.Numerics.Vector3.One;
        coin = made;
        hasCoin = true;
        coin.Init(removeCoin ??= RemoveCoin, MiningSave.CoinCountLevel + 1);
        var args = new ItemGeneratedEventArgs(coin);
        CoinGeneratedWithArgs?.Invoke(this, args);
        CoinGenerated?.Invoke(this, args);
    }

    /// <summary>Called by the card's coin when it goes, however it goes.</summary>
    public void RemoveCoin()
    {
        TimeWorked = 0;
        hasCoin = false;
        coin = null;
    }

    /// <summary>A tap during the day starts the repair of a broken card (the developer keys are <c>VideoCardCheats</c>).</summary>
    public void OnTap()
    {
        if (MiningSave.IsState(GameState.State.Game))
        {
            repairer?.TryStartRepair(MiningSave.RepairSpeedLevel + 1, settings);
        }
    }

    protected override void Awake()
    {
        settings = VideoCardsSettings.Instance ?? VideoCardsSettings.Defaults;
        progressIndicators = GetComponentInChildren<ProgressIndicators>(includeInactive: true);
        durabilityIndicator = durabilityIndicatorRenderer?.GetComponent<DurabilityIndicator>();
        SetOnFire(false);
        miningTime = settings.BaseMiningTime;
        SaveInfo = new VideoCardSaveInfo { Id = id, Durability = MaxDurability };
        repairer?.Init(this);
        Shelf = GetComponentInParent<Shelf>();
        Shelf?.videoCards.Add(this);
        Neighbours = new VideoCardNeighbours(Transform, Shelf);
        Neighbours.InitLeftAndRight();
        energyDrain = ComputeEnergyShare();

        var saver = Saver.Instance;
        if (Subscribe(saver, s => s.SaveInfoLoaded += LoadOrCreateSaveInfo, s => s.SaveInfoLoaded -= LoadOrCreateSaveInfo) && saver!.SaveInfo is not null)
        {
            LoadOrCreateSaveInfo();
        }
    }

    protected override void Start()
    {
        Init();
        if (MiningSave.Day == 1)
        {
            miningTime = settings.FirstDayMiningTime;
        }

        Neighbours?.InitUpAndDown();

        // A card that comes back broken from the save stays switched off until it is repaired.
        if (!isDestroyed)
        {
            Enable();
        }

        Subscribe(GameState.Instance, s => s.StateChangedWithArguments += OnStateChanged, s => s.StateChangedWithArguments -= OnStateChanged);
        SetFanOn(false);
        progressIndicators?.EnableBlinkMode();
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (!GameState.Instance.Exists())
        {
            return;
        }

        var works = GameState.Instance.CurrentState == GameState.State.Game
            && !hasCoin && !isInWeb && isEnabled && !isDestroyed && !isWithVirus && hasEnergy;
        if (!works)
        {
            if (isWorking)
            {
                SetFanSpeed(0);
                isWorking = false;
            }

            return;
        }

        if (!isWorking)
        {
            SetFanSpeed(1);
            isWorking = true;
        }

        TimeWorked += Time.FixedDeltaTime * settings.MiningSpeed;
        if (TimeWorked >= miningTime)
        {
            GenerateCoin(CoinType.Any);
            progressIndicators?.Disable();
        }
        else if (progressIndicators is not null)
        {
            progressIndicators.Enable();
            progressIndicators.SetActiveCount(IndicatorsCount);
        }
    }

    protected override void OnDestroy() => CancelTimeScaledInvoke(DoWebDamageMethod);

    private void LoadOrCreateSaveInfo()
    {
        var manager = MiningSave.Tree?.VideoCardsManagerSaveInfo;
        if (manager is null)
        {
            return;
        }

        var record = manager.GetById(id);
        if (record is null)
        {
            record = new VideoCardSaveInfo { Id = id, TimeWorked = 0, Durability = MaxDurability };
            manager.Add(record);
        }

        SaveInfo = record;
        Durability = record.Durability;
        progressIndicators?.SetActiveCount(IndicatorsCount);
    }

    private string? TemplateOf(CoinType type) => type switch
    {
        CoinType.Stone => settings.StoneCoinPrefab,
        CoinType.Super => settings.SuperCoinPrefab,
        _ => settings.CoinPrefab,
    };

    /// <summary>
    /// A coin that could not be made counts as made and gone: the card starts its next coin instead of trying again on
    /// every step. The scene's fault is logged once per template, not once per card and coin.
    /// </summary>
    private void NoCoinMade(string? template, string problem)
    {
        RemoveCoin();
        if (ReportedCoinTemplates.Add(template ?? ""))
        {
            Log.Error($"Video card {id}: {problem}; the card makes no coin from it.");
        }
    }

    private CoinType RollCoinKind()
    {
        var features = FeaturesActivator.Instance.Exists() ? FeaturesActivator.Instance : NoFeatures;
        var superCoinChance = SuperCoinChance.Instance.Exists() ? SuperCoinChance.Instance : SuperCoinChance.Defaults;
        return CoinKindRoll.Choose(MiningSave.Day, features.SuperCoinDay, superCoinChance.Chance, features.StoneCoinDay, settings.StoneCoinChance, Random);
    }

    /// <summary>Switched on: it takes its share of the drain and its lights work. Only a broken card is switched off.</summary>
    private void Enable()
    {
        if (isEnabled)
        {
            return;
        }

        isEnabled = true;
        AddEnergyShare();
        progressIndicators?.Enable();
    }

    private void Disable()
    {
        if (!isEnabled)
        {
            return;
        }

        isEnabled = false;
        RemoveEnergyShare();
        progressIndicators?.Disable();
    }

    private void SetFanOn(bool on)
    {
        if (fanAnimator is not null)
        {
            fanAnimator.enabled = on;
        }
    }

    private void SetFanSpeed(float speed)
    {
        if (fanAnimator is not null)
        {
            fanAnimator.Speed = speed;
        }
    }

    private void OnStateChanged(object? sender, GameState.StateChangedArgs e)
    {
        switch (e.NewState)
        {
            case GameState.State.Buy:
                if (!isDestroyed)
                {
                    SetFanOn(false);
                    progressIndicators?.EnableBlinkMode();
                }

                break;
            case GameState.State.Game:
                SetFanOn(true);
                progressIndicators?.Enable();
                RecomputeEnergyShare();
                break;
            case GameState.State.Results:
                CancelTimeScaledInvoke(DoWebDamageMethod);
                SetFanOn(false);
                break;
        }
    }
}
