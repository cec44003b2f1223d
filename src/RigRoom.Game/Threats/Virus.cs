using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.UI.Input;
using RigRoom.Game.UI.Presentation;

namespace RigRoom.Game.Threats;

/// <summary>
/// A computer virus on one card: the card holds no coin while it sits there, it damages the card once after a delay,
/// and every few seconds it copies itself onto a healthy neighbour, a warning pulse coming first. A swipe across it
/// (not a tap) wipes it off; the virus buff wipes it the moment it starts, and the end of the day wipes every one.
/// </summary>
public sealed class Virus : Enemy, IMouseTriggerTarget
{
    public const string TriggerPreSpreadAnimationMethod = nameof(TriggerPreSpreadAnimation);
    public const string SpreadMethod = nameof(Spread);
    public const string DamageMethod = nameof(Damage);

    /// <summary>The animation trigger of the warning that a spread comes.</summary>
    public const string StartSpreadingTrigger = "StartSpreading";

    private static readonly ClassEvent<EventArgs> anyVirusSettled = ClassWideState.Event<EventArgs>();

    public float spreadDelay = 5;
    public float damageDelay = 7;
    public int damage = 4;
    public string? virusPrefab;
    public float minimumSwipeLength = 1;
    public Vector3 positionOffset;
    public Animator? animator;
    public float animationOffsetDelay = 3;
    public string? spreadPrefab;
    public string? disappearPrefab;

    /// <summary>Shown with the disappear effect when a swipe took the virus off before it spread: the player's stars.</summary>
    public string? starsPrefab;

    private VideoCard? vc;
    private bool isInitialised;

    /// <summary>Raised whenever a virus settles on a card, from the spawner or by a spread; the sender is the virus.</summary>
    public static event EventHandler<EventArgs>? AnyVirusSettled
    {
        add => anyVirusSettled.Add(value);
        remove => anyVirusSettled.Remove(value);
    }

    public VideoCard? Card => vc;

    /// <summary>Settles on <paramref name="card"/> and arms the warning, the spread and the damage; with no card it goes.</summary>
    public void Init(VideoCard? card)
    {
        vc = card;
        isInitialised = true;
        if (card is null)
        {
            Scare();
            Vanish();
            return;
        }

        Transform.Position = card.Transform.Position + positionOffset;
        card.IsWithVirus = true;
        TimeScaledInvokeRepeating(TriggerPreSpreadAnimationMethod, spreadDelay - animationOffsetDelay, spreadDelay);
        TimeScaledInvokeRepeating(SpreadMethod, spreadDelay, spreadDelay);
        TimeScaledInvoke(DamageMethod, damageDelay);
        anyVirusSettled.Raise(this, EventArgs.Empty);
    }

    public void TriggerPreSpreadAnimation()
    {
        if (!MayActOnCard)
        {
            return;
        }

        animator?.SetTrigger(StartSpreadingTrigger);
    }

    public void Spread()
    {
        var from = vc;
        if (!MayActOnCard || from is null)
        {
            return;
        }

        isScaredInTime = false;
        var card = VideoCardsManager.Instance?.GetRandomAdjacentCardWithoutVirus(from);
        if (card is null || string.IsNullOrEmpty(virusPrefab))
        {
            return;
        }

        var spawner = VirusSpawner.Instance;
        var copy = TemplatePool.Spawn(World, virusPrefab, spawner.Exists() ? spawner!.Transform : Transform.Parent);
        copy.GetComponent<Virus>()?.Init(card);
        Effect(spreadPrefab);
    }

    public void Damage()
    {
        if (!MayActOnCard)
        {
            return;
        }

        vc!.Durability -= damage;
    }

    public void TriggerMouseOver()
    {
        if (WasDestroyed || InputHelper.IsOverUiObject)
        {
            return;
        }

        if (InputHelper.Instance is { } input && input.GetSwipeLength() >= minimumSwipeLength)
        {
            if (isScaredInTime && !IsScared)
            {
                Effect(starsPrefab);
            }

            SelfDestroy();
        }
    }

    /// <summary>Scared (once), its steps cancelled, its card freed, and gone with the disappear effect.</summary>
    public void SelfDestroy()
    {
        if (WasDestroyed)
        {
            return;
        }

        Scare();
        CancelTimeScaledInvoke(SpreadMethod);
        CancelTimeScaledInvoke(TriggerPreSpreadAnimationMethod);
        CancelTimeScaledInvoke(DamageMethod);
        if (vc.Exists())
        {
            // Straight to the flag: freeing the card has nothing else to undo.
            vc!.IsWithVirus = false;
        }

        Vanish();
    }

    protected override void Start()
    {
        base.Start();

        // Started outside the working day (made in the step the day ended, or spread into the results): it goes at
        // once, holding no card's steps.
        if (IsScared)
        {
            SelfDestroy();
            return;
        }

        // One from the spawner finds its own card; one that was spread was settled by its parent.
        if (!isInitialised)
        {
            Init(VideoCardsManager.Instance?.GetRandomCardWithoutVirus());
            if (WasDestroyed)
            {
                return;
            }
        }

        if (Buffs.IsActive(Buffs.BuffType.Virus))
        {
            SelfDestroy();
            Log.Info("Virus buff worked.");
        }
    }

    protected override void OnStateChangedWithArguments(object? sender, GameState.StateChangedArgs e)
    {
        base.OnStateChangedWithArguments(sender, e);
        if (e.NewState == GameState.State.Results)
        {
            SelfDestroy();
        }
    }

    /// <summary>True while the day runs, the virus is not scared and its card is still there.</summary>
    private bool MayActOnCard => MayAct && !WasDestroyed && vc.Exists();

    private void Vanish()
    {
        Effect(disappearPrefab);
        Destroy(GameObject);
    }

    private void Effect(string? template)
    {
        if (!string.IsNullOrEmpty(template))
        {
            EffectPool.Spawn(World, template, Transform.Position, addTemplatePosition: true);
        }
    }
}
