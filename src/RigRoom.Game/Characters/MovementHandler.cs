using RigRoom.Engine.Core;

namespace RigRoom.Game.Characters;

/// <summary>
/// Walks one character towards a <see cref="Waypoint"/>. A plain object, not a component: the owner makes one for its
/// character, listens to its events and calls <see cref="Advance"/> from its own fixed step while it wants the
/// character to move. Idle until the first <see cref="MoveTo(Waypoint)"/>; stopped after <see cref="Stop"/> or on
/// arrival, until the next move order.
/// </summary>
public abstract class MovementHandler(MovementInfo movementInfo, Transform transform)
{
    /// <summary>How close counts as arrived, in world units.</summary>
    public const float ACCURACY = 0.001f;

    /// <summary>The object being moved; it belongs to the owner.</summary>
    public readonly Transform transform = transform;

    /// <summary>The owner's speeds, shared with it: a change shows on the next step.</summary>
    public readonly MovementInfo movementInfo = movementInfo;

    /// <summary>The point being walked to; none until the first move order.</summary>
    public Waypoint? target;

    public bool isStopped;

    public enum Axis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    public enum SpeedModeType
    {
        Default = 0,
        Sprint = 1,
    }

    /// <summary>Raised on arrival, after the mover has stopped.</summary>
    public event EventHandler? TargetReached;

    /// <summary>Which of the two speeds a step uses; a change shows on the next step.</summary>
    public SpeedModeType SpeedMode { get; set; } = SpeedModeType.Default;

    /// <summary>Heads for <paramref name="waypoint"/> from the next step on; what else the mover keeps is unchanged.</summary>
    public virtual void MoveTo(Waypoint waypoint)
    {
        target = waypoint;
        isStopped = false;
    }

    /// <summary>One fixed step of movement.</summary>
    public abstract void Advance();

    /// <summary>Stops where the character stands; the target stays, and a move order carries on.</summary>
    public void Stop() => isStopped = true;

    /// <summary>Puts the character on the waypoint at once, all three coordinates; no event, target and stop kept.</summary>
    public void TeleportTo(Waypoint waypoint) => transform.Position = waypoint.Position;

    public void TeleportToTarget()
    {
        if (target is not null)
        {
            TeleportTo(target);
        }
    }

    protected virtual void OnTargetReached(EventArgs e)
    {
        isStopped = true;
        TargetReached?.Invoke(this, e);
    }
}
