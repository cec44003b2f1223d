using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Physics;
using RigRoom.Game.Core;
using RigRoom.Game.UI;

namespace RigRoom.Game.Characters;

/// <summary>
/// The cloud over a hungry eater with its meal in it. It shows for <see cref="lifeTime"/> seconds of game time: a tap
/// feeds the eater, and a cloud left alone until then is a missed meal. When the day ends a cloud still out goes
/// without a missed meal. One cloud is out at a time: a new meal that comes while the last cloud is still untapped
/// counts that one as missed and shows afresh.
/// </summary>
public sealed class FoodCloud : ExtendedBehaviour
{
    public const string DisableMethod = "Disable";
    public const string IsVisibleParameter = "IsVisible";

    public float lifeTime = 5;
    public Collider2D? collider1;
    public Collider2D? collider2;
    public Eater? eater;
    private Animator? animator;

    /// <summary>Whether the cloud is out and waits for a tap.</summary>
    public bool IsShown { get; private set; }

    public void Show()
    {
        if (IsShown)
        {
            CancelTimeScaledInvoke(DisableMethod);
            eater?.MissFood();
        }

        TimeScaledInvoke(DisableMethod, lifeTime);
        IsShown = true;
        animator?.SetBool(IsVisibleParameter, true);
        SetCollidersEnabled(true);
    }

    /// <summary>The tap dispatch: the eater eats.</summary>
    public void OnTap()
    {
        if (!IsShown)
        {
            return;
        }

        SoundsManager.Instance?.Play(SoundType.CollectCoin);
        CancelTimeScaledInvoke();
        eater?.Eat();
        DismissCloud();
    }

    /// <summary>The cloud's life time is over untapped: a missed meal.</summary>
    public void Disable()
    {
        eater?.MissFood();
        DismissCloud();
    }

    public void DismissCloud()
    {
        IsShown = false;
        animator?.SetBool(IsVisibleParameter, false);
        SetCollidersEnabled(false);
    }

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        SetCollidersEnabled(false);
    }

    protected override void Start()
    {
        Subscribe(GameState.Instance, p => p.StateChangedWithArguments += OnStateChanged, p => p.StateChangedWithArguments -= OnStateChanged);
    }

    private void OnStateChanged(object? sender, GameState.StateChangedArgs e)
    {
        if (e.NewState == GameState.State.Results)
        {
            CancelTimeScaledInvoke();
            DismissCloud();
        }
    }

    private void SetCollidersEnabled(bool value)
    {
        if (collider1 is not null)
        {
            collider1.enabled = value;
        }

        if (collider2 is not null)
        {
            collider2.enabled = value;
        }
    }
}
