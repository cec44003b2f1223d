using System.Numerics;
using RigRoom.Engine.Core;

namespace RigRoom.Game.Characters;

/// <summary>
/// Walks straight along one world axis, a fixed distance per step, until the character's coordinate plus
/// <see cref="offset"/> meets the target's. Arrival is judged on where the character stood before the step, so one
/// that ends a step on its target is reported on the next call, which moves it by about nothing (and so turns it
/// Left or Down just before <see cref="MovementHandler.TargetReached"/>). Nothing happens while the game is paused.
/// </summary>
public class SingleAxisMovementHandler(MovementInfo movementInfo, Transform transform)
    : MovementHandler(movementInfo, transform)
{
    /// <summary>The axis of the current move.</summary>
    public Axis axis = Axis.X;

    /// <summary>The character's coordinate plus this is what must meet the target's.</summary>
    public float offset;

    private Direction currentDirection = Direction.Up;

    public enum Direction
    {
        Up = 0,
        Down = 1,
        Left = 2,
        Right = 3,
    }

    /// <summary>Raised when the direction of travel flips, with the mover as sender.</summary>
    public event EventHandler<DirectionChangedEventArgs>? DirectionChanged;

    public Direction CurrentDirection
    {
        get => currentDirection;
        set => currentDirection = value;
    }

    /// <summary>Heads for <paramref name="waypoint"/> along <paramref name="axis"/> from the next step on.</summary>
    public void MoveTo(Waypoint waypoint, Axis axis, float offset)
    {
        MoveTo(waypoint);
        this.axis = axis;
        this.offset = offset;
    }

    public override void Advance()
    {
        if (Core.Game.Instance?.IsPaused == true || target is null || isStopped)
        {
            return;
        }

        var position = transform.Position;
        float current;
        float goal;
        Vector3 unit;
        switch (axis)
        {
            case Axis.X:
                current = position.X;
                goal = target.X;
                unit = Vector3.UnitX;
                break;
            case Axis.Y:
                current = position.Y;
                goal = target.Y;
                unit = Vector3.UnitY;
                break;
            case Axis.Z:
                current = position.Z;
                goal = target.Z;
                unit = Vector3.UnitZ;
                break;
            default:
                current = 0;
                goal = 0;
                unit = Vector3.Zero;
                break;
        }

        var speed = SpeedMode switch
        {
            SpeedModeType.Default => movementInfo.defaultSpeed,
            SpeedModeType.Sprint => movementInfo.sprintSpeed,
            _ => 0,
        };

        var movementOffset = Clamp(goal - (current + offset), -speed, speed);

        // Writing back an unchanged position would still round it through the parents.
        var move = unit * movementOffset;
        if (move != Vector3.Zero)
        {
            transform.Position = position + move;
        }

        CheckDirectionChange(movementOffset);

        if (MathF.Abs(current + offset - goal) < ACCURACY)
        {
            OnTargetReached(EventArgs.Empty);
        }
    }

    /// <summary>Turns the character after a step of <paramref name="movementOffset"/>; no movement counts as Left or Down.</summary>
    public void CheckDirectionChange(float movementOffset)
    {
        var direction = axis == Axis.X
            ? movementOffset > 0 ? Direction.Right : Direction.Left
            : movementOffset > 0 ? Direction.Up : Direction.Down;
        if (direction == currentDirection)
        {
            return;
        }

        currentDirection = direction;
        OnDirectionChanged(this, DirectionChangedEventArgs.For(direction));
    }

    /// <summary>Raises <see cref="DirectionChanged"/>; the sender is always the mover itself.</summary>
    protected virtual void OnDirectionChanged(object? sender, DirectionChangedEventArgs e) => DirectionChanged?.Invoke(this, e);

    // Never throws: a negative speed from bad data bounds the step the way a reversed range does, low bound first.
    private static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <summary>The new direction of travel. One shared instance per direction, so a step allocates nothing.</summary>
    public sealed class DirectionChangedEventArgs(Direction direction) : EventArgs
    {
        private static readonly DirectionChangedEventArgs[] Shared =
            [new(Direction.Up), new(Direction.Down), new(Direction.Left), new(Direction.Right)];

        public readonly Direction direction = direction;

        /// <summary>The shared instance for a direction.</summary>
        public static DirectionChangedEventArgs For(Direction direction) =>
            (uint)direction < (uint)Shared.Length ? Shared[(int)direction] : new(direction);
    }
}
