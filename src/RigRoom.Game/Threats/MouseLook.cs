using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Game.Characters;

namespace RigRoom.Game.Threats;

/// <summary>
/// Tells the mouse's animator what the mouse is doing (running, climbing up or down, gnawing, beaten), so the body
/// runs, climbs and gnaws. Looks only: nothing of the mouse waits on it, and headless it is switched off.
/// </summary>
public sealed class MouseLook : Behaviour
{
    public const string ClimbingUpParameter = "IsClimbingUp";
    public const string ClimbingDownParameter = "IsClimbingDown";
    public const string GnawingParameter = "IsGnawing";
    public const string ScaredParameter = "IsScared";

    private static readonly int ClimbingUpId = Animator.StringToHash(ClimbingUpParameter);
    private static readonly int ClimbingDownId = Animator.StringToHash(ClimbingDownParameter);
    private static readonly int GnawingId = Animator.StringToHash(GnawingParameter);
    private static readonly int ScaredId = Animator.StringToHash(ScaredParameter);

    public Animator? animator;

    private Mouse? mouse;
    private int shown = -1;

    protected override void Awake()
    {
        mouse = GetComponent<Mouse>();
        if (World.SkipsPresentation)
        {
            enabled = false;
        }
    }

    protected override void LateUpdate()
    {
        if (animator is null || mouse?.MovementController?.Mover is not { } mover)
        {
            return;
        }

        var climbing = mover.axis == MovementHandler.Axis.Y && !mouse.IsDestroyingTarget;
        var up = climbing && mover.CurrentDirection == SingleAxisMovementHandler.Direction.Up;
        var down = climbing && !up;
        var pose = (up ? 1 : 0) | (down ? 2 : 0) | (mouse.IsDestroyingTarget ? 4 : 0) | (mouse.IsScared ? 8 : 0);
        if (pose == shown)
        {
            return;
        }

        shown = pose;
        animator.SetBool(ClimbingUpId, up);
        animator.SetBool(ClimbingDownId, down);
        animator.SetBool(GnawingId, mouse.IsDestroyingTarget);
        animator.SetBool(ScaredId, mouse.IsScared);
    }
}
