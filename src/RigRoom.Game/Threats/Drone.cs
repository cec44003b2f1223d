using RigRoom.Engine.Core;
using RigRoom.Game.Characters;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.UI;

namespace RigRoom.Game.Threats;

/// <summary>
/// Flies in beside the fourth or fifth shelf, hovers by one of its cards and lasers it every few seconds until the card
/// breaks, the player taps the drone or the day ends; then it flies back out the way it came. With the drone buff on
/// it turns back as it arrives. It moves along x only: its spawn point is at its shelf's height.
/// </summary>
public sealed class Drone : Enemy
{
    public const string DoDamageMethod = nameof(DoDamage);

    /// <summary>Durability taken per shot.</summary>
    public int damage = 4;

    /// <summary>Game seconds to the first shot and between two shots.</summary>
    public float shootingDelay = 3;

    /// <summary>The drone stops this far short (world units, along x) of its card's target point.</summary>
    public float positionOffset = 0.5f;

    public MovementInfo movementInfo = new();

    /// <summary>The beam, shown while the drone shoots.</summary>
    public GameObject? laser;

    /// <summary>Shown when a tap sends the drone away before it did any harm.</summary>
    public GameObject? starsObject;

    /// <summary>The shelf it attacks, given by the spawner.</summary>
    public Shelf? shelf;

    /// <summary>Where it came from and flies back to, given by the spawner.</summary>
    public Waypoint? spawnPoint;

    private VideoCard? videoCard;
    private State state = State.Flying;
    private SingleAxisMovementHandler? movementHandler;
    private bool isLeaving;

    [KeptAcrossLives]
    private EventHandler? onCardDestroyed;

    public enum State
    {
        Flying = 0,
        Shooting = 1,
        FlyingAway = 2,
    }

    /// <summary>Raised on every shot that hits, for the looks (the beam's flash).</summary>
    public event EventHandler? Shot;

    public State CurrentState => state;

    /// <summary>The card it goes for or shoots; none while it flies away.</summary>
    public VideoCard? VideoCard => videoCard;

    public SingleAxisMovementHandler? Mover => movementHandler;

    public void Init(Shelf target, Waypoint from)
    {
        shelf = target;
        spawnPoint = from;
    }

    /// <summary>Picks a card of its shelf and flies to it; with none left on the shelf it goes home.</summary>
    public void ChooseTarget()
    {
        ResetTargetVideoCard();
        var card = shelf?.GetVideoCardForDrone();
        if (card?.TargetWithTwoWaypoints?.target is not { } target)
        {
            FlyAway();
            return;
        }

        videoCard = card;
        Subscribe(card, onCardDestroyed ??= OnVideoCardDestroyed, static (c, h) => c.Destroyed += h, static (c, h) => c.Destroyed -= h);
        state = State.Flying;
        movementHandler?.MoveTo(target, MovementHandler.Axis.X, positionOffset);
    }

    public void OnTargetReached(object? sender, EventArgs args)
    {
        switch (state)
        {
            case State.FlyingAway:
                Destroy(GameObject);
                break;
            case State.Flying:
                if (Buffs.IsActive(Buffs.BuffType.Drone))
                {
                    FlyAway();
                    Log.Info("Drone buff worked.");
                }
                else
                {
                    StartShooting();
                }

                break;
        }
    }

    public void StartShooting()
    {
        laser?.SetActive(true);
        state = State.Shooting;
        TimeScaledInvokeRepeating(DoDamageMethod, shootingDelay, shootingDelay);
    }

    public void DoDamage()
    {
        // The day may have ended, the drone been sent off or its card lost in this very step.
        var card = videoCard;
        if (!MayAct || state != State.Shooting || card is null || !card.Exists())
        {
            return;
        }

        isScaredInTime = false;
        Shot?.Invoke(this, EventArgs.Empty);
        card.Durability -= damage;
    }

    public void OnVideoCardDestroyed(object? sender, EventArgs args)
    {
        if (!ReferenceEquals(sender, videoCard))
        {
            return;
        }

        CancelTimeScaledInvoke(DoDamageMethod);
        if (state == State.Shooting)
        {
            FlyAway();
        }
        else if (state == State.Flying)
        {
            ChooseTarget();
        }
    }

    public void FlyAway()
    {
        isLeaving = true;
        laser?.SetActive(false);
        Scare();
        ResetTargetVideoCard();
        state = State.FlyingAway;
        if (spawnPoint is not null)
        {
            movementHandler?.MoveTo(spawnPoint, MovementHandler.Axis.X, 0);
        }
        else if (!WasDestroyed)
        {
            // Nowhere to go back to: it leaves where it is.
            Destroy(GameObject);
        }

        CancelTimeScaledInvoke(DoDamageMethod);
    }

    /// <summary>Scared by anything (the cat, a buff, the day's end), it stops shooting and flies out.</summary>
    public override void Scare()
    {
        base.Scare();
        if (!isLeaving && !WasDestroyed)
        {
            FlyAway();
        }
    }

    public void ResetTargetVideoCard()
    {
        if (videoCard is not null)
        {
            Unsubscribe(videoCard);
            videoCard = null;
        }
    }

    public void OnTap()
    {
        SoundsManager.Instance?.Play(SoundType.Punch);
        if (!IsScared && isScaredInTime)
        {
            starsObject?.SetActive(true);
        }

        FlyAway();
    }

    protected override void Awake()
    {
        movementHandler = new SingleAxisMovementHandler(movementInfo, Transform);
        movementHandler.TargetReached += OnTargetReached;
        laser?.SetActive(false);
    }

    protected override void Start()
    {
        base.Start();

        // Started outside the working day it was scared at once, and so is on its way out already.
        if (IsScared)
        {
            return;
        }

        ChooseTarget();
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        movementHandler?.Advance();
    }
}
