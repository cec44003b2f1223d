namespace RigRoom.Engine.Animation;

/// <summary>A state of a controller: a clip (or none: the state just waits), a speed and the transitions out of it.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> transitions = [];
    internal readonly List<IAnimatorStateBehaviour> behaviours = [];

    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
        Id = Animator.StringToHash(name);
    }

    public string Name { get; }

    public int Id { get; }

    public AnimationClip? Clip { get; set; }

    /// <summary>Multiplies the animator's speed while in this state.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public IReadOnlyList<IAnimatorStateBehaviour> Behaviours => behaviours;

    /// <summary>Adds a transition to the state named <paramref name="destination"/> (which may be added later).</summary>
    public AnimatorTransition AddTransition(string destination)
    {
        AnimatorController.TransitionsChanged();
        var t = new AnimatorTransition(destination);
        transitions.Add(t);
        return t;
    }

    public AnimatorTransition AddTransition(AnimatorState destination) => AddTransition(destination.Name);

    public AnimatorState AddBehaviour(IAnimatorStateBehaviour behaviour)
    {
        behaviours.Add(behaviour);
        return this;
    }

    public override string ToString() => Name;
}
