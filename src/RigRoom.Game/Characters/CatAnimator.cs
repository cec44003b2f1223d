using RigRoom.Engine.Core;
using RigRoom.Game.UI;
using EngineAnimator = RigRoom.Engine.Animation.Animator;

namespace RigRoom.Game.Characters;

/// <summary>
/// Drives the cat's body: its animator's flags follow the cat's mode, and lying down at the bowl purrs
/// (<see cref="SoundType.CatSleep"/>) until the cat gets up or its body goes away.
/// </summary>
public sealed class CatAnimator : Behaviour
{
    public const string IsSleepingParameter = "IsSleeping";
    public const string IsEatingParameter = "IsEating";
    public const string SpeedParameter = "Speed";
    public const string IsHittingParameter = "IsHitting";

    /// <summary>Walking to a card to hit it: the tail lashes.</summary>
    public const string IsAngryParameter = "IsAngry";

    /// <summary>"Speed" while running at a mouse and while patrolling.</summary>
    public const float SprintSpeed = 1;
    public const float PatrolSpeed = 0.5f;

    private static readonly int IsSleepingId = EngineAnimator.StringToHash(IsSleepingParameter);
    private static readonly int IsEatingId = EngineAnimator.StringToHash(IsEatingParameter);
    private static readonly int SpeedId = EngineAnimator.StringToHash(SpeedParameter);
    private static readonly int IsHittingId = EngineAnimator.StringToHash(IsHittingParameter);
    private static readonly int IsAngryId = EngineAnimator.StringToHash(IsAngryParameter);

    private EngineAnimator? animator;

    /// <summary>The body's animator, looked up again if it went missing.</summary>
    public EngineAnimator? Animator => animator.Exists() ? animator : animator = Fetch();

    public bool IsSleeping
    {
        set
        {
            Animator?.SetBool(IsSleepingId, value);
            if (value)
            {
                SoundsManager.Instance?.Play(SoundType.CatSleep);
            }
            else
            {
                SoundsManager.Instance?.Stop(SoundType.CatSleep);
            }
        }
    }

    public bool IsHitting
    {
        set => Animator?.SetBool(IsHittingId, value);
    }

    /// <summary>Every mode starts awake; running and patrolling set the pace of the walk.</summary>
    public void SetMode(Cat.Mode mode)
    {
        var a = Animator;
        if (a is null || !a.IsActiveAndEnabled)
        {
            return;
        }

        a.SetBool(IsSleepingId, false);
        SoundsManager.Instance?.Stop(SoundType.CatSleep);
        a.SetBool(IsEatingId, false);
        a.SetBool(IsAngryId, mode == Cat.Mode.Angry);
        switch (mode)
        {
            case Cat.Mode.MovingToMouse:
                a.SetFloat(SpeedId, SprintSpeed);
                break;
            case Cat.Mode.Patrol:
                a.SetFloat(SpeedId, PatrolSpeed);
                break;
        }
    }

    protected override void Awake() => animator = Fetch();

    protected override void OnDisable() => SoundsManager.Instance?.Stop(SoundType.CatSleep);

    private EngineAnimator? Fetch()
    {
        var a = GameObject.GetComponent<EngineAnimator>();
        if (a is not null)
        {
            a.LogWarnings = false;
        }

        return a;
    }
}
