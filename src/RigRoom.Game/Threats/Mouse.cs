using RigRoom.Engine.Core;
using RigRoom.Game.Characters;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Presentation;

namespace RigRoom.Game.Threats;

/// <summary>
/// Runs in from the mouse hole, climbs to a card, gnaws it through and goes for the next, until it is scared off:
/// by the player's taps (a mouse may take several), by the cat, by running out of cards, or by the end of the day.
/// A bomb mouse takes the four neighbouring cards with its own. Scared, it runs home the way it came.
/// </summary>
public sealed class Mouse : Enemy, IActionableItem
{
    public const string DestroyTargetMethod = nameof(DestroyTarget);

    public int health = 1;
    public float destroyTargetTime = 3;
    public bool hasBomb;
    public GameObject? starsObject;
    public float durabilityDelay = 0.25f;
    public string? explosionPrefab;
    public GameObject? redParticles;

    private MouseMovementController? mouseMovementController;
    private VideoCard? targetVideoCard;
    private bool isDestroyingTarget;

    [KeptAcrossLives]
    private EventHandler? onCardDestroyed;

    /// <summary>Not while the cat runs at it or fights it: the cat deals with it then.</summary>
    public Actionability Actionability =>
        Cat.Instance is { } cat && cat.Exists() && cat.HuntedMouse == this ? Actionability.Later : Actionability.Now;

    public bool IsDestroyingTarget
    {
        get => isDestroyingTarget;
        private set
        {
            isDestroyingTarget = value;
            if (mouseMovementController is not null)
            {
                mouseMovementController.CanMove = !value;
            }

            UpdateRedParticles(value);
        }
    }

    public VideoCard? TargetVideoCard => targetVideoCard;

    public MouseMovementController? MovementController => mouseMovementController;

    /// <summary>Game seconds a card takes to gnaw through at the player's durability upgrade.</summary>
    public float GnawTime => destroyTargetTime + (durabilityDelay * (MiningSave.DurabilityLevel + 1));

    public void OnTap() => Damage();

    public void Damage()
    {
        SoundsManager.Instance?.Play(SoundType.Punch);
        if (health <= 0)
        {
            return;
        }

        health--;
        if (health == 0)
        {
            ScareWithStars();
        }
    }

    public void ScareByCat() => ScareWithStars();

    public void ScareWithStars()
    {
        starsObject?.SetActive(true);
        Scare();
    }

    public override void Scare()
    {
        base.Scare();
        if (WasDestroyed)
        {
            return;
        }

        ForgetTarget();

        // Scared again on the way home (the day ends, another tap): it keeps going rather than turning back.
        if (mouseMovementController is { IsMovingToStart: false })
        {
            mouseMovementController.MoveToStart();
        }
    }

    public void SelectNewTarget()
    {
        var card = VideoCardsManager.Instance?.GetRandomNotDestroyedCard();
        if (card?.TargetWithTwoWaypoints is not { } target || mouseMovementController is null)
        {
            Scare();
            return;
        }

        targetVideoCard = card;
        Subscribe(card, onCardDestroyed ??= OnVideoCardDestroyed, static (c, h) => c.Destroyed += h, static (c, h) => c.Destroyed -= h);
        mouseMovementController.SetGlobalTarget(target);
    }

    public void StartDestroyingTarget()
    {
        if (targetVideoCard is null)
        {
            return;
        }

        IsDestroyingTarget = true;
        TimeScaledInvoke(DestroyTargetMethod, GnawTime);
    }

    public void OnReachTarget() => StartDestroyingTarget();

    public void OnReachStart() => Destroy(GameObject);

    public void DestroyTarget()
    {
        // The day may have ended, the mouse been scared or the card lost in this very step.
        var target = targetVideoCard;
        if (!MayAct || target is null || !target.Exists())
        {
            return;
        }

        isScaredInTime = false;
        if (hasBomb)
        {
            DestroyNeighboursCards();
            EffectPool.Spawn(World, explosionPrefab, Transform.Position);
        }

        target.Durability = 0;
    }

    public void DestroyNeighboursCards()
    {
        if (targetVideoCard?.Neighbours is not { } n)
        {
            return;
        }

        var right = n.Right;
        var up = n.Up;
        var left = n.Left;
        var down = n.Down;
        DestroyVideoCardIfExists(right);
        DestroyVideoCardIfExists(up);
        DestroyVideoCardIfExists(left);
        DestroyVideoCardIfExists(down);
    }

    public static void DestroyVideoCardIfExists(VideoCard? vc)
    {
        if (vc.Exists() && vc.GameObject.ActiveInHierarchy)
        {
            vc.Durability = 0;
        }
    }

    public void StopDestroyAndFindNew()
    {
        ForgetTarget();
        SelectNewTarget();
    }

    public void OnVideoCardDestroyed(object? sender, EventArgs args)
    {
        if (ReferenceEquals(sender, targetVideoCard) && !IsScared)
        {
            StopDestroyAndFindNew();
        }
    }

    public void UpdateRedParticles(bool shown) => redParticles?.SetActive(shown);

    protected override void Awake()
    {
        mouseMovementController = GetComponent<MouseMovementController>();
        UpdateRedParticles(false);
    }

    protected override void Start()
    {
        base.Start();
        if (IsScared)
        {
            return;
        }

        var cat = Cat.Instance;
        if (cat.Exists() && cat.GameObject.ActiveInHierarchy && FeaturesActivator.Instance is { CatShouldBeEnabled: true }
            && mouseMovementController?.waypoint is { } own && cat.WantsToCatchMouse())
        {
            mouseMovementController.MoveToCat(cat.waypoint);
            cat.MoveToMouse(own, this);
            return;
        }

        SelectNewTarget();
    }

    private void ForgetTarget()
    {
        if (targetVideoCard is not null)
        {
            Unsubscribe(targetVideoCard);
            targetVideoCard = null;
        }

        IsDestroyingTarget = false;
        CancelTimeScaledInvoke(DestroyTargetMethod);
    }
}
