namespace RigRoom.Engine.Animation;

public enum AnimatorConditionMode
{
    /// <summary>A bool is true or a trigger is set.</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

/// <summary>One test of a transition against a parameter (Greater / Less / Equals / NotEqual compare with <see cref="Threshold"/>).</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0)
{
    public int ParameterId { get; } = Animator.StringToHash(Parameter);
}
