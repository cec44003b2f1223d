using RigRoom.Engine.Core;
using RigRoom.Engine.Physics;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Office;
using RigRoom.Game.Save;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Characters;

/// <summary>
/// The office cat. It walks back and forth along <see cref="patrolWaypoints"/>, runs at a new mouse when it feels
/// like it and fights it in a dust cloud, sleeps at its bowl when it has not been fed, and in spring grows restless:
/// its timer item raises a warning (the cat flashes red and can be tapped to calm it), and if nobody does, it walks
/// to a card on the bottom shelf and hits it. A sleep or an anger that comes while the cat is busy waits until it
/// next patrols; anger goes first.
/// </summary>
[Singleton]
public sealed class Cat : RegularlyDisablingEquipment
{
    public const string ScareMouseMethod = nameof(ScareMouse);

    /// <summary>The meeting point: a mouse that is to be caught walks here while the cat walks to the mouse.</summary>
    public Waypoint? waypoint;
    public TwoWaypoints? patrolWaypoints;
    public Waypoint? bowlWaypoint;
    public MovementInfo movementInfo = new() { defaultSpeed = 0.03f, sprintSpeed = 0.09f };

    /// <summary>Game seconds a fight with a mouse lasts.</summary>
    public float scaringTime = 1;

    /// <summary>The chance of going after a new mouse, by the level of the cat efficiency upgrade.</summary>
    public List<float> catchChances = [0.3f, 0.45f, 0.6f, 0.75f];

    /// <summary>Durability an angry cat takes off the card it hits.</summary>
    public int videoCardDamage = 5;

    /// <summary>The child that carries the animated body, and the template it is made again from.</summary>
    public GameObject? animatorObject;
    public string? animatorPrefab;

    /// <summary>Makes the cat tappable; on only while its warning is shown.</summary>
    public Collider2D? catCollider;
    public string? fightCloudPrefab;
    public CatWarning? catWarning;

    private SingleAxisMovementHandler? movementHandler;
    private Mode currentMode = Mode.Patrol;
    // Held with its life: a mouse that went home and came out again as a new one is not the one hunted.
    private Held<Mouse> huntedMouse;
    private VideoCard? targetVideoCard;
    private CatAnimator? animator;
    private FightCloud? fightCloud;
    private bool isTargetingRightWaypoint = true;
    private bool isInitialized;
    private bool shouldBeAngry;
    private bool shouldSleep;

    public enum Mode
    {
        Patrol = 0,
        MovingToMouse = 1,
        Fighting = 2,
        Sleeping = 3,
        Angry = 4,
    }

    /// <summary>The cat got hold of a mouse: the fight starts. The sender is the cat.</summary>
    public event EventHandler? MouseCaught;

    public static Cat? Instance => Singleton<Cat>.Instance;

    public Mode CurrentMode
    {
        get => currentMode;
        private set
        {
            currentMode = value;
            animator?.SetMode(value);
            if (movementHandler is null)
            {
                return;
            }

            switch (value)
            {
                case Mode.MovingToMouse:
                    movementHandler.SpeedMode = MovementHandler.SpeedModeType.Sprint;
                    break;
                case Mode.Patrol:
                    movementHandler.SpeedMode = MovementHandler.SpeedModeType.Default;
                    break;
            }
        }
    }

    public static UpgradesSaveInfo? UpgradesSaveInfo => Saver.Instance.Exists() ? Saver.Instance.SaveInfo?.UpgradesSaveInfo : null;

    public static LeveledProperty? EfficiencyProperty => UpgradesSaveInfo?.CatEfficiencyProperty;

    /// <summary>
    /// The chance of the saved efficiency level. A level past the end of the list (a save made with more levels than
    /// this scene has chances for) takes the last chance; an empty list never chases.
    /// </summary>
    public float CatchChance => ChanceAt(catchChances, EfficiencyProperty?.Level ?? 0);

    public bool ShouldBeAngry => shouldBeAngry;

    public bool ShouldSleep => shouldSleep;

    public Mouse? HuntedMouse => huntedMouse.IsCurrent ? huntedMouse.Target : null;

    public VideoCard? TargetVideoCard => targetVideoCard;

    public FightCloud? FightCloud => fightCloud;

    public CatAnimator? Animator => animator;

    public SingleAxisMovementHandler? Mover => movementHandler;

    public static float ChanceAt(IReadOnlyList<float> chances, int level) =>
        chances.Count == 0 ? 0 : chances[Math.Clamp(level, 0, chances.Count - 1)];

    /// <summary>Asked by a mouse as it comes in: true when the cat is patrolling with no anger pending and chooses to.</summary>
    public bool WantsToCatchMouse() =>
        currentMode == Mode.Patrol && !shouldBeAngry && Random.Value <= CatchChance;

    /// <summary>Runs at the mouse, which walks to <see cref="waypoint"/> meanwhile.</summary>
    public void MoveToMouse(Waypoint mouseWaypoint, Mouse mouse)
    {
        Initialize();
        MoveTo(mouseWaypoint);
        CurrentMode = Mode.MovingToMouse;
        huntedMouse = new Held<Mouse>(mouse);
    }

    /// <summary>Back to walking the patrol, unless an anger or a sleep is waiting.</summary>
    public void Patrol()
    {
        CurrentMode = Mode.Patrol;
        if (AngerIfNeeded() || SleepIfNeeded())
        {
            return;
        }

        isTargetingRightWaypoint = true;
        MoveTo(patrolWaypoints?.right);
    }

    /// <summary>Goes to the bowl to sleep: at once while patrolling, else as soon as it patrols again.</summary>
    public void Sleep()
    {
        if (!isInitialized || currentMode == Mode.Sleeping)
        {
            return;
        }

        if (currentMode != Mode.Patrol)
        {
            shouldSleep = true;
            return;
        }

        shouldSleep = false;
        CurrentMode = Mode.Sleeping;
        MoveTo(bowlWaypoint);
    }

    /// <summary>The bowl was filled: a sleeping cat wakes and patrols (not once the day is over).</summary>
    public void Feed()
    {
        if (currentMode == Mode.Sleeping && !IsResults)
        {
            Patrol();
        }
    }

    /// <summary>The hit is over (the end of its animation).</summary>
    public void FinishHitting()
    {
        if (animator is not null)
        {
            animator.IsHitting = false;
        }

        Patrol();
    }

    /// <summary>The warning ran out: off to hit a card, at once while patrolling during the day, else later.</summary>
    public void EnableAnger()
    {
        if (!IsDayRunning)
        {
            return;
        }

        if (currentMode != Mode.Patrol)
        {
            shouldBeAngry = true;
            return;
        }

        shouldBeAngry = false;
        SetColliderEnabled(false);
        CurrentMode = Mode.Angry;
        MoveToVideoCard();
    }

    /// <summary>
    /// Picks a card on the bottom shelf and walks to it. With no card to hit the cat calms down at once: its timer
    /// starts over (the warning goes and the next anger can come) and it patrols, harming nothing.
    /// </summary>
    public void MoveToVideoCard()
    {
        var card = VideoCardsManager.Instance?.GetRandomCardForCat();
        if (card?.TargetWithTwoWaypoints?.target is not { } target)
        {
            targetVideoCard = null;
            regularlyDisablingItem?.Enable(true);
            Patrol();
            return;
        }

        regularlyDisablingItem?.Enable(true);
        targetVideoCard = card;
        MoveTo(target);
    }

    public void DamageVideoCard()
    {
        if (targetVideoCard.Exists())
        {
            targetVideoCard.Durability -= videoCardDamage;
        }

        regularlyDisablingItem?.Enable(true);
    }

    /// <summary>The cat reached its mouse: both vanish into a dust cloud for <see cref="scaringTime"/>.</summary>
    public void FightMouse()
    {
        CurrentMode = Mode.Fighting;
        TimeScaledInvoke(ScareMouseMethod, scaringTime);
        animatorObject?.SetActive(false);
        HuntedMouse?.GameObject.SetActive(false);
        if (!string.IsNullOrEmpty(fightCloudPrefab))
        {
            fightCloud = Instantiate(fightCloudPrefab, Transform.Position, Transform).GetComponent<FightCloud>();
        }

        movementHandler?.Stop();
        MouseCaught?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>The scheduled end of a fight ("ScareMouse"): the mouse comes out seeing stars and runs home.</summary>
    public void ScareMouse()
    {
        animatorObject?.SetActive(true);
        var mouse = HuntedMouse;
        if (mouse.Exists())
        {
            mouse.GameObject.SetActive(true);
        }

        fightCloud?.SelfDestroy();
        fightCloud = null;
        if (mouse.Exists())
        {
            mouse.ScareByCat();
        }

        huntedMouse = default;
        Patrol();
    }

    public bool AngerIfNeeded()
    {
        if (!shouldBeAngry)
        {
            return false;
        }

        EnableAnger();
        return true;
    }

    public bool SleepIfNeeded()
    {
        if (!shouldSleep)
        {
            return false;
        }

        Sleep();
        return true;
    }

    /// <summary>A tap calms the cat while it warns (the item decides whether anything was wrong).</summary>
    public override void OnTap()
    {
        base.OnTap();
        SetColliderEnabled(false);
    }

    /// <summary>Calmed (or the day's timer reset): it patrols; outside spring the timer is switched off for good.</summary>
    public override void OnEnabled()
    {
        if (!IsResults && currentMode != Mode.Angry)
        {
            Patrol();
        }

        if (SpringSeason.Instance is not { } spring || !spring.GameObject.ActiveInHierarchy)
        {
            if (regularlyDisablingItem.Exists())
            {
                regularlyDisablingItem.enabled = false;
            }
        }
    }

    public override void OnDisabled() => EnableAnger();

    public override void OnWarningAppeared() => SetColliderEnabled(true);

    protected override void Awake()
    {
        base.Awake();
        FindAnimator();
    }

    protected override void Start()
    {
        Initialize();
        Sleep();
    }

    protected override void OnEnable()
    {
        // The first enable comes before Start, which does the same.
        if (!isInitialized)
        {
            return;
        }

        FindAnimator();
        Sleep();
    }

    protected override void OnDisable()
    {
        if (WasDestroyed)
        {
            return;
        }

        // A fresh body: its animation starts clean when the cat comes back.
        if (animatorObject.Exists())
        {
            Destroy(animatorObject);
        }

        animatorObject = string.IsNullOrEmpty(animatorPrefab) ? null : Instantiate(animatorPrefab, Transform);
        FindAnimator();
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (currentMode == Mode.MovingToMouse && !huntedMouse.IsCurrent)
        {
            Patrol();
        }

        movementHandler?.Advance();
    }

    private static bool IsResults => GameState.Instance.Exists() && GameState.Instance.CurrentState == GameState.State.Results;

    private void Initialize()
    {
        if (isInitialized || !GameState.Instance.Exists())
        {
            return;
        }

        movementHandler = new SingleAxisMovementHandler(movementInfo, Transform);
        movementHandler.TargetReached += OnTargetReached;
        movementHandler.DirectionChanged += OnDirectionChanged;
        Subscribe(
            GameState.Instance,
            (EventHandler<GameState.StateChangedArgs>)OnStateChangedWithArguments,
            static (s, h) => s.StateChangedWithArguments += h,
            static (s, h) => s.StateChangedWithArguments -= h);
        isInitialized = true;
        CurrentMode = currentMode;
    }

    private void FindAnimator()
    {
        animator = animatorObject.Exists() ? animatorObject.GetComponentInChildren<CatAnimator>(includeInactive: true) : GetComponentInChildren<CatAnimator>(true);
        if (catWarning.Exists())
        {
            catWarning.Animator = animator?.Animator;
        }
    }

    private void MoveTo(Waypoint? target)
    {
        if (target is not null)
        {
            movementHandler?.MoveTo(target, MovementHandler.Axis.X, 0);
        }
    }

    private void SetColliderEnabled(bool value)
    {
        if (catCollider.Exists())
        {
            catCollider.enabled = value;
        }
    }

    private void OnTargetReached(object? sender, EventArgs e)
    {
        switch (currentMode)
        {
            case Mode.Patrol:
                isTargetingRightWaypoint = !isTargetingRightWaypoint;
                MoveTo(isTargetingRightWaypoint ? patrolWaypoints?.right : patrolWaypoints?.left);
                break;
            case Mode.MovingToMouse:
                FightMouse();
                break;
            case Mode.Sleeping:
                if (animator is not null)
                {
                    animator.IsSleeping = true;
                }

                break;
            case Mode.Angry:
                DamageVideoCard();
                if (animator is not null)
                {
                    animator.IsHitting = true;
                }

                movementHandler?.Stop();
                break;
        }
    }

    private void OnDirectionChanged(object? sender, SingleAxisMovementHandler.DirectionChangedEventArgs e)
    {
        var scale = Transform.LocalScale;
        if ((e.direction == SingleAxisMovementHandler.Direction.Right && scale.X < 0) || (e.direction == SingleAxisMovementHandler.Direction.Left && scale.X > 0))
        {
            Transform.LocalScale = scale with { X = -scale.X };
        }
    }

    private void OnStateChangedWithArguments(object? sender, GameState.StateChangedArgs e)
    {
        switch (e.NewState)
        {
            case GameState.State.Results:
                // The day's end answers the warning: an anger still waiting for the cat to be free is dropped with it.
                shouldBeAngry = false;
                Sleep();
                regularlyDisablingItem?.Enable(true);
                break;
            case GameState.State.Game:
                Patrol();
                break;
        }
    }
}
