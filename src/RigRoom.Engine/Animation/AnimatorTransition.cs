namespace RigRoom.Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state) into <see cref="Destination"/>. It is taken when every condition
/// holds and, with an exit time, once the state's normalized time has reached <see cref="ExitTime"/> (1 = the end of
/// the first play of the clip). A transition with neither conditions nor exit time is taken at once. Transitions
/// are instant (no blending); triggers they test are reset when they are taken. Builder calls return the transition.
/// </summary>
public sealed class AnimatorTransition
{
    internal readonly List<AnimatorCondition> conditions = [];

    // Where each condition's parameter stands in the controller's list, looked up once instead of at every check;
    // looked up again when the controller or its parameters (or the conditions) have changed since.
    private int[] parameterIndices = [];
    private AnimatorController? indexedIn;
    private int indexedParameterCount;
    private bool canTransitionToSelf;

    internal AnimatorTransition(string destination)
    {
        Destination = destination;
        DestinationId = Animator.StringToHash(destination);
    }

    public string Destination { get; }

    internal int DestinationId { get; }

    public bool HasExitTime { get; private set; }

    public float ExitTime { get; private set; } = 1f;

    /// <summary>For any-state transitions: whether it may re-enter the state it leads to.</summary>
    public bool CanTransitionToSelf
    {
        get => canTransitionToSelf;
        set
        {
            canTransitionToSelf = value;
            AnimatorController.TransitionsChanged();
        }
    }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Waits until the state's normalized time reaches <paramref name="normalizedTime"/>.</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        AnimatorController.TransitionsChanged();
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    /// <summary>A bool is true, or a trigger is set.</summary>
    public AnimatorTransition When(string parameter) => Add(parameter, AnimatorConditionMode.If, 0);

    public AnimatorTransition WhenNot(string parameter) => Add(parameter, AnimatorConditionMode.IfNot, 0);

    public AnimatorTransition WhenGreater(string parameter, float threshold) => Add(parameter, AnimatorConditionMode.Greater, threshold);

    public AnimatorTransition WhenLess(string parameter, float threshold) => Add(parameter, AnimatorConditionMode.Less, threshold);

    public AnimatorTransition WhenEquals(string parameter, float value) => Add(parameter, AnimatorConditionMode.Equals, value);

    public AnimatorTransition WhenNotEqual(string parameter, float value) => Add(parameter, AnimatorConditionMode.NotEqual, value);

    /// <summary>Where the parameter of condition number <paramref name="condition"/> stands in <paramref name="controller"/>'s parameters; -1 when it has none of that name.</summary>
    internal int ParameterIndex(AnimatorController controller, int condition)
    {
        // A parameter keeps its place once added (one of the same name replaces it there), so only a change in the
        // count can move an answer: from -1 to a place.
        if (indexedIn != controller || indexedParameterCount != controller.parameters.Count || parameterIndices.Length != conditions.Count)
        {
            indexedIn = controller;
            indexedParameterCount = controller.parameters.Count;
            if (parameterIndices.Length != conditions.Count)
            {
                parameterIndices = new int[conditions.Count];
            }

            for (var i = 0; i < conditions.Count; i++)
            {
                parameterIndices[i] = controller.IndexOfParameter(conditions[i].ParameterId);
            }
        }

        return parameterIndices[condition];
    }

    private AnimatorTransition Add(string parameter, AnimatorConditionMode mode, float threshold)
    {
        AnimatorController.TransitionsChanged();
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }
}
