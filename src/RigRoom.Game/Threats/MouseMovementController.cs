using RigRoom.Engine.Core;
using RigRoom.Game.Characters;
using RigRoom.Game.Mining;

namespace RigRoom.Game.Threats;

/// <summary>
/// A mouse's way about the office, one axis at a time: along the floor or a shelf to the nearer climbing point of its
/// card, up or down to the card's height, then along to the card. Home goes through the right start waypoint, then
/// down to the floor and along to the hole.
/// </summary>
public sealed class MouseMovementController : Behaviour
{
    public const float ACCURACY = 0.001f;

    public MovementInfo movementInfo = new();

    /// <summary>A point on the mouse that the cat runs to.</summary>
    public Waypoint? waypoint;

    private Waypoint? spawnWaypoint;
    private Waypoint? globalTarget;
    private Waypoint? localTarget;
    private TwoWaypoints? startWaypoints;
    private TwoWaypoints? globalTargetWaypoints;
    private bool canMove = true;
    private bool isMovingToStart;
    private Mouse? mouseAI;
    private SingleAxisMovementHandler? movementHandler;

    public bool CanMove
    {
        get => canMove;
        set => canMove = value;
    }

    public bool IsMovingToStart => isMovingToStart;

    public float X => Transform.Position.X;

    public float Y => Transform.Position.Y;

    /// <summary>The mover, for the mouse's looks (climbing while it moves along y).</summary>
    public SingleAxisMovementHandler? Mover => movementHandler;

    public void SetGlobalTarget(TargetWithTwoWaypoints t)
    {
        globalTargetWaypoints = t.waypoints;
        globalTarget = t.target;
        localTarget = GetClosestTargetWaypoint();
        MoveToTarget();
    }

    public void MoveToTarget()
    {
        if (localTarget == globalTarget)
        {
            ReachGlobalTarget();
        }
        else if (!IsAtGlobalTargetY())
        {
            Move(localTarget, IsAtTargetX(localTarget) ? MovementHandler.Axis.Y : MovementHandler.Axis.X);
        }
        else
        {
            Move(globalTarget, MovementHandler.Axis.X);
            localTarget = globalTarget;
        }
    }

    /// <summary>Home, at a run: a scared mouse leaves faster than it came.</summary>
    public void MoveToStart()
    {
        isMovingToStart = true;
        if (movementHandler is not null)
        {
            movementHandler.SpeedMode = MovementHandler.SpeedModeType.Sprint;
        }

        globalTarget = spawnWaypoint;
        globalTargetWaypoints = startWaypoints;
        localTarget = startWaypoints?.right;
        Move(localTarget, MovementHandler.Axis.X);
    }

    public void MoveToCat(Waypoint? catWaypoint) => Move(catWaypoint, MovementHandler.Axis.X);

    public void ReachGlobalTarget()
    {
        if (isMovingToStart)
        {
            mouseAI?.OnReachStart();
        }
        else
        {
            mouseAI?.StartDestroyingTarget();
        }
    }

    public void SetDirection(SingleAxisMovementHandler.Direction direction)
    {
        var scale = Transform.LocalScale;
        switch (direction)
        {
            case SingleAxisMovementHandler.Direction.Right:
                Transform.LocalScale = scale with { X = MathF.Abs(scale.X) };
                break;
            case SingleAxisMovementHandler.Direction.Left:
                Transform.LocalScale = scale with { X = -MathF.Abs(scale.X) };
                break;
        }
    }

    /// <summary>The climbing point nearer the mouse along x; the right one on a tie.</summary>
    public Waypoint? GetClosestTargetWaypoint()
    {
        var left = globalTargetWaypoints?.left;
        var right = globalTargetWaypoints?.right;
        if (left is null || right is null)
        {
            return left ?? right ?? globalTarget;
        }

        return MathF.Abs(left.X - X) < MathF.Abs(right.X - X) ? left : right;
    }

    public bool IsAtTargetX(Waypoint? target) => target is null || MathF.Abs(target.X - X) < ACCURACY;

    public bool IsAtTargetY(Waypoint? target) => target is null || MathF.Abs(target.Y - Y) < ACCURACY;

    public bool IsAtGlobalTargetY() => IsAtTargetY(globalTarget);

    public void OnTargetReached(object? sender, EventArgs e) => MoveToTarget();

    public void OnDirectionChanged(object? sender, SingleAxisMovementHandler.DirectionChangedEventArgs e) => SetDirection(e.direction);

    protected override void Awake()
    {
        mouseAI = GetComponent<Mouse>();
        if (MiceSpawner.Instance is { } spawner)
        {
            spawnWaypoint = spawner.spawnPoint;
            startWaypoints = spawner.startMouseWaypoints;
        }

        movementHandler = new SingleAxisMovementHandler(movementInfo, Transform);
        movementHandler.TargetReached += OnTargetReached;
        movementHandler.DirectionChanged += OnDirectionChanged;
        SetDirection(SingleAxisMovementHandler.Direction.Left);
    }

    protected override void FixedUpdate()
    {
        if (canMove)
        {
            movementHandler?.Advance();
        }
    }

    private void Move(Waypoint? target, MovementHandler.Axis axis)
    {
        if (target is not null)
        {
            movementHandler?.MoveTo(target, axis, 0);
        }
    }
}
