using System.Globalization;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Input;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Core;
using RigRoom.Game.Save;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Presentation;

namespace RigRoom.Game.Mining;

/// <summary>
/// A card slot on a shelf. While the day runs a working card gains mining time every fixed step and, once it has
/// enough, puts a coin on itself; hazards wear its durability down and at zero it is broken until a tap starts a
/// timed repair. Its progress and durability live in its save record, so they carry over from day to day.
/// <para>
/// Lifecycle: Awake finds its lights and shelf, joins the shelf and reads its record if the tree is already loaded
/// (a slot bought or unlocked after the load). Start registers the card as owned, finds its upper and lower
/// neighbours and switches it on unless it is broken. Every <see cref="Saver.SaveInfoLoaded"/> re-reads the record.
/// </para>
/// </summary>
public class VideoCard : ExtendedBehaviour, IGenerator
{
    public const string DoFireDamageMethod = nameof(DoFireDamage);
    public const string DoWebDamageMethod = nameof(DoWebDamage);

    public int id = 1;
    public TargetWithTwoWaypoints? targetWithTwoWaypoints;
    public Animator? fanAnimator;
    public Repairer? repairer;
    public SpriteRenderer? durabilityIndicatorRenderer;
    public OutOfEnergyIndicator? outOfEnergyIndicator;
    public Price? price;

    private VideoCardsSettings settings = VideoCardsSettings.Defaults;
    private ProgressIndicators? progressIndicators;
    private float miningTime;
    private float energyDrain;
    private bool hasCoin;
    private Coin? coin;
    private bool isInWeb;
    private ICardWeb? web;
    private bool isWithVirus;
    private bool isOnFire;
    private bool hasEnergy = true;
    private bool isEnabled;
    private bool isDestroyed;
    private bool isWorking;

    public enum CoinType
    {
        Any = 0,
        Normal = 1,
        Super = 2,
        Stone = 3,
    }

    public event EventHandler? Destroyed;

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

    public int MaxDurability => settings.MaxDurability;

    public int Durability
    {
        get => SaveInfo.Durability;
        set => SetDurability(value);
    }

    public bool IsDestroyed => isDestroyed;

    public bool IsEnabled => isEnabled;

    public bool IsWorking => isWorking;

    public bool HasCoin => hasCoin;

    public Coin? Coin => coin;

    public float MiningTime => miningTime;

    public float EnergyDrain => energyDrain;

    /// <summary>The share this card has put into the supply's drain and not taken back.</summary>
    public float AppliedEnergyDrain { get; private set; }

    public bool HasEnergy
    {
        get => hasEnergy;
        set => SetHasEnergy(value);
    }

    public bool IsOnFire
    {
        get => isOnFire;
        set => SetOnFire(value);
    }

    public bool IsInWeb
    {
        get => isInWeb;
        private set => SetInWeb(value);
    }

    public ICardWeb? Web
    {
        get => web;
        set => SetWeb(value);
    }

    public bool IsWithVirus
    {
        get => isWithVirus;
        set
        {
            isWithVirus = value;
            if (value && hasCoin && coin.Exists())
            {
                Destroy(coin.GameObject);
            }
        }
    }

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

    public void Break() => Durability = 0;

    public void Repair() => Durability = MaxDurability;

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

        var template = ChooseTemplate(type);
        if (template is null || !World.Templates.Contains(template))
        {
            Log.Error($"Video card {id}: no coin template \"{template}\"; no coin made.");
            return;
        }

        hasCoin = true;
        var spawned = Instantiate(template, Transform.Position, Transform, addTemplatePosition: true);
        spawned.Transform.LocalRotation = 0;
        spawned.Transform.LocalScale = System.Numerics.Vector3.One;
        coin = spawned.GetComponent<Coin>();
        if (coin is null)
        {
            Log.Error($"Video card {id}: template \"{template}\" has no coin.");
            return;
        }

        coin.Init(RemoveCoin, MiningSave.CoinCountLevel + 1);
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

    public void OnTap()
    {
        if (MiningSave.IsState(GameState.State.Game))
        {
            repairer?.TryStartRepair(MiningSave.RepairSpeedLevel + 1, settings);
        }

        if (!DevelopmentSettings.IsDevelopmentModeOn)
        {
            return;
        }

        if (Input.GetKey(Key.LeftShift))
        {
            Durability = 0;
        }

        if (Input.GetKey(Key.LeftControl))
        {
            Repair();
        }

        if (Input.GetKey(Key.LeftAlt))
        {
            GenerateCoin(CoinType.Any);
        }

        if (Input.GetKey(Key.S))
        {
            GenerateCoin(CoinType.Super);
        }

        if (Input.GetKey(Key.T))
        {
            GenerateCoin(CoinType.Stone);
        }

        if (Input.GetKey(Key.N))
        {
            GenerateCoin(CoinType.Normal);
        }
    }

    public void DoFireDamage() => Durability -= settings.FireDamageAmount;

    public void DoWebDamage()
    {
        if (web is null || !web.IsPresent || Durability <= 0)
        {
            return;
        }

        Durability -= web.Damage;
        web.MarkNotRemovedInTime();
    }

    /// <summary>Takes this card's share out of the supply, works it out again from the upgrade levels and puts it back.</summary>
    public void RecomputeEnergyShare()
    {
        // A switched-off (broken) card has no share in the supply; it only learns the new value for when it is switched on.
        if (!isEnabled)
        {
            energyDrain = ComputeEnergyShare();
            return;
        }

        RemoveEnergyShare();
        energyDrain = ComputeEnergyShare();
        AddEnergyShare();
    }

    public static float EnergyShare(VideoCardsSettings settings, int coinCountLevel, int energyEfficiencyLevel) =>
        ((settings.CountLevelEnergyPenalty * (coinCountLevel + 1)) + settings.DefaultEnergyDrain)
        * (1 - (settings.EnergyLevelMutltiplier * (energyEfficiencyLevel + 1)));

    protected override void Awake()
    {
        settings = VideoCardsSettings.Instance ?? VideoCardsSettings.Defaults;
        progressIndicators = GetComponentInChildren<ProgressIndicators>(includeInactive: true);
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

    private string? ChooseTemplate(CoinType type) =>
        type switch
        {
            CoinType.Normal => settings.CoinPrefab,
            CoinType.Stone => settings.StoneCoinPrefab,
            CoinType.Super => settings.SuperCoinPrefab,
            _ => SuperRoll() ? settings.SuperCoinPrefab : StoneRoll() ? settings.StoneCoinPrefab : settings.CoinPrefab,
        };

    private bool SuperRoll()
    {
        var superCoinDay = FeaturesActivator.Instance.Exists() ? FeaturesActivator.Instance.SuperCoinDay : 2;
        if (MiningSave.Day < superCoinDay)
        {
            return false;
        }

        var chance = (SuperCoinChance.Instance.Exists() ? SuperCoinChance.Instance : SuperCoinChance.Defaults).Chance;
        return Random.Value <= chance;
    }

    private bool StoneRoll()
    {
        var stoneCoinDay = FeaturesActivator.Instance.Exists() ? FeaturesActivator.Instance.StoneCoinDay : 2;
        if (MiningSave.Day < stoneCoinDay)
        {
            return false;
        }

        return Random.Value <= settings.StoneCoinChance;
    }

    private void SetDurability(int value)
    {
        var stored = SaveInfo.Durability;
        ShowDurability(value);

        if (!isDestroyed && value < stored)
        {
            ShowDamageNumber(stored - value);
            SoundsManager.Instance?.Play(SoundType.Damage);
        }

        if (value <= 0)
        {
            SaveInfo.Durability = 0;
            repairer?.Enable();
            MarkBroken();
            outOfEnergyIndicator?.Disable();
        }
        else
        {
            MarkNotBroken();
            SaveInfo.Durability = value;
            if (!hasEnergy)
            {
                outOfEnergyIndicator?.Enable();
            }
        }
    }

    private void ShowDurability(int value)
    {
        if (durabilityIndicatorRenderer is null)
        {
            return;
        }

        // Later rules win; a value between the first threshold and the maximum keeps the sprite it had.
        var sprites = settings.DurabilityIndicatorSprites;
        int? index = null;
        if (value == MaxDurability)
        {
            index = 0;
        }

        if (settings.FirstDamageThreshold >= value)
        {
            index = 1;
        }

        if (settings.SecondDamageThreshold >= value)
        {
            index = 2;
        }

        if (value <= 0)
        {
            index = 3;
        }

        if (index is { } i && i < sprites.Length)
        {
            durabilityIndicatorRenderer.Sprite = sprites[i];
        }
    }

    private void ShowDamageNumber(int damage)
    {
        var template = settings.DamageNumberPrefab;
        if (template is null || !World.Templates.Contains(template))
        {
            return;
        }

        var number = Instantiate(template, Transform.Position, Transform, addTemplatePosition: true);
        number.GetComponentInChildren<TextMeshHolder>()?.Init("-" + damage.ToString(CultureInfo.InvariantCulture));
    }

    private void MarkBroken()
    {
        isDestroyed = true;
        Disable();
        Destroyed?.Invoke(this, EventArgs.Empty);
    }

    private void MarkNotBroken()
    {
        isDestroyed = false;
        Enable();
    }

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

    private float ComputeEnergyShare() => EnergyShare(settings, MiningSave.CoinCountLevel, MiningSave.EnergyEfficiencyLevel);

    private void AddEnergyShare()
    {
        if (FindSupply() is { } supply)
        {
            supply.DrainAmount += energyDrain;
        }

        AppliedEnergyDrain += energyDrain;
    }

    /// <summary>Only called while the card is switched on, that is after its share went in.</summary>
    private void RemoveEnergyShare()
    {
        if (FindSupply() is { } supply)
        {
            supply.DrainAmount -= energyDrain;
        }

        AppliedEnergyDrain -= energyDrain;
    }

    private IEnergySupply? FindSupply() => GameObject is null ? null : World.FindFirst<IEnergySupply>();

    private void SetHasEnergy(bool value)
    {
        if (hasEnergy == value)
        {
            return;
        }

        hasEnergy = value;
        if (value)
        {
            outOfEnergyIndicator?.Disable();
            return;
        }

        if (!isDestroyed)
        {
            outOfEnergyIndicator?.Enable();
        }

        Durability -= settings.OutOfEnergyDurabilityPenalty;
    }

    private void SetOnFire(bool value)
    {
        if (!value)
        {
            CancelTimeScaledInvoke(DoFireDamageMethod);
        }
        else if (!isOnFire)
        {
            var delay = settings.FireDamageDelay;
            TimeScaledInvokeRepeating(DoFireDamageMethod, delay, delay);
            if (hasCoin && coin.Exists())
            {
                Destroy(coin.GameObject);
            }

            if (web is { IsPresent: true })
            {
                web.StartSelfDestruction();
            }
        }

        isOnFire = value;
    }

    private void SetWeb(ICardWeb? value)
    {
        if (value is not null)
        {
            if (web is { IsPresent: true } old && !ReferenceEquals(old, value))
            {
                old.StartSelfDestruction();
            }

            SetInWeb(true);
        }
        else
        {
            SetInWeb(false);
        }

        web = value;
    }

    private void SetInWeb(bool value)
    {
        if (isInWeb && value)
        {
            return;
        }

        isInWeb = value;
        if (value)
        {
            TimeScaledInvoke(DoWebDamageMethod, settings.WebDamageDelay);
        }
        else
        {
            CancelTimeScaledInvoke(DoWebDamageMethod);
        }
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
