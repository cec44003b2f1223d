using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.UI;

namespace RigRoom.Game.Threats;

/// <summary>
/// Drops on its thread from the ceiling to the height of one shelf, waits there with its danger look and, unless the
/// player taps it in time, spins a web over every card of that shelf and climbs back up. A tap while it waits (or the
/// spider buff) sends it up faster, the tap with stars. It moves the holder of spider and thread, which is destroyed at
/// the top.
/// </summary>
public sealed class Spider : Enemy, IActionableItem
{
    public const string SpreadWebMethod = nameof(SpreadWeb);
    public const string IsDangerousParameter = "IsDangerous";

    public const float Precision = 0.01f;

    public enum State
    {
        MoveDown = 0,
        Wait = 1,
        MoveUp = 2,
    }

    public float speedDown = 1;
    public float speedUp = 1.5f;
    public float topHeight;
    public float spreadWebDelay = 3;
    public GameObject? goHolder;
    public GameObject? starsObject;

    private static readonly int IsDangerous = Animator.StringToHash(IsDangerousParameter);

    private Shelf? targetShelf;
    private Transform? targetHeightTransform;
    private State state = State.MoveDown;
    private float speed;
    private Animator? animator;
    private bool startedSpreadingWeb;

    public State CurrentState => state;

    /// <summary>A tap counts only while it hangs over its shelf; on its way back up it is past dealing with.</summary>
    public Actionability Actionability => state switch
    {
        State.MoveDown => Actionability.Later,
        State.Wait => Actionability.Now,
        _ => Actionability.Never,
    };

    public float Speed => speed;

    public Shelf? TargetShelf => targetShelf;

    /// <summary>The moving holder: the whole spider with its thread.</summary>
    public Transform Holder => (goHolder ?? GameObject).Transform;

    public void Init(Shelf shelf)
    {
        targetShelf = shelf;
        targetHeightTransform = shelf.Transform;
    }

    public void OnTap()
    {
        if (state != State.Wait || IsScared)
        {
            return;
        }

        SoundsManager.Instance?.Play(SoundType.Punch);
        Scare();
        MoveUp(true);
    }

    public void MoveUp(bool useStars)
    {
        StopSpreadingWeb();
        speed = speedUp;
        state = State.MoveUp;
        if (useStars)
        {
            starsObject?.SetActive(true);
        }
    }

    public void StartSpreadingWeb()
    {
        TimeScaledInvoke(SpreadWebMethod, spreadWebDelay);
        animator?.SetBool(IsDangerous, true);
    }

    public void StopSpreadingWeb()
    {
        CancelTimeScaledInvoke(SpreadWebMethod);
        animator?.SetBool(IsDangerous, false);
    }

    /// <summary>The wait is over: the shelf below is webbed and the spider climbs away at its own pace.</summary>
    public void SpreadWeb()
    {
        // The day may have ended, the spider been tapped or its shelf gone in this very step.
        var shelf = targetShelf;
        if (!MayAct || state != State.Wait || shelf is null || !shelf.Exists())
        {
            return;
        }

        state = State.MoveUp;
        isScaredInTime = false;
        shelf.SpreadSpiderWeb();
        animator?.SetBool(IsDangerous, false);
    }

    public void UpdateMoveDown()
    {
        if (targetHeightTransform is null || !targetHeightTransform.GameObject.Exists())
        {
            MoveUp(false);
            return;
        }

        var d = targetHeightTransform.Position.Y - Holder.Position.Y;
        if (MathF.Abs(d) <= Precision)
        {
            state = State.Wait;
            return;
        }

        Move(d);
    }

    public void UpdateMoveUp()
    {
        var d = topHeight - Holder.Position.Y;
        if (MathF.Abs(d) <= Precision)
        {
            Destroy(goHolder ?? GameObject);
            return;
        }

        Move(d);
    }

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        speed = speedDown;
    }

    protected override void Start()
    {
        base.Start();

        // One that comes outside the working day goes straight back up.
        if (IsScared)
        {
            MoveUp(false);
        }
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (WasDestroyed)
        {
            return;
        }

        switch (state)
        {
            case State.MoveDown:
                UpdateMoveDown();
                break;
            case State.Wait:
                UpdateWait();
                break;
            default:
                UpdateMoveUp();
                break;
        }
    }

    protected override void OnStateChangedWithArguments(object? sender, GameState.StateChangedArgs e)
    {
        if (e.NewState != GameState.State.Results)
        {
            return;
        }

        StopSpreadingWeb();
        Scare();
        state = State.MoveUp;
    }

    protected override void OnDestroy() => SpiderSpawner.Instance?.RemoveSpider(this);

    private void UpdateWait()
    {
        if (Buffs.IsActive(Buffs.BuffType.Spider))
        {
            StopSpreadingWeb();
            speed = speedUp;
            state = State.MoveUp;
            Scare();
            Log.Info("Spider buff worked.");
            return;
        }

        if (!startedSpreadingWeb)
        {
            startedSpreadingWeb = true;
            StartSpreadingWeb();
        }
    }

    private void Move(float d) => Holder.Position += new Vector3(0, Math.Clamp(d, -speed, speed), 0);
}
