namespace RigRoom.Game.Characters;

/// <summary>
/// How fast one kind of character walks. Both speeds are distances in world units per fixed step, never per second:
/// a step is not multiplied by any duration.
/// </summary>
[Serializable]
public sealed class MovementInfo
{
    /// <summary>Distance per fixed step at a walk.</summary>
    public float defaultSpeed;

    /// <summary>Distance per fixed step at a run.</summary>
    public float sprintSpeed;
}
