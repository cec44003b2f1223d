namespace RigRoom.Engine.Animation;

/// <summary>
/// A state machine for <see cref="Animator"/>s, built in code by the scene; many animators can share one. The first
/// state added is the default (the one an animator starts in) unless <see cref="DefaultState"/> is set.
/// <code>
/// var controller = new AnimatorController().AddTrigger("Play").AddBool("IsRed");
/// var idle = controller.AddState("Idle", idleClip);
/// controller.AddState("Appear", appearClip).AddTransition("Idle").AfterExitTime();
/// idle.AddTransition("Appear").When("Play");
/// </code>
/// </summary>
public sealed class AnimatorController
{
    internal readonly List<AnimatorParameter> parameters = [];
    internal readonly List<AnimatorTransition> anyStateTransitions = [];
    private readonly List<AnimatorState> states = [];
    private readonly Dictionary<int, int> parameterIndex = [];
    private readonly Dictionary<int, AnimatorState> stateById = [];
    private static int transitionsVersion;

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>
    /// Bumped by every change, in any controller, to what a transition check reads besides the values and the time: a
    /// parameter, a state, a transition, a condition, an exit time. Animators skip a check that nothing changed for.
    /// </summary>
    internal static int TransitionsVersion => transitionsVersion;

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    public AnimatorState? DefaultState { get; set; }

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1 : 0);

    public AnimatorController AddFloat(string name, float defaultValue = 0) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0);

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        TransitionsChanged();
        var p = new AnimatorParameter(name, type, defaultValue);
        if (parameterIndex.TryGetValue(p.Id, out var existing))
        {
            parameters[existing] = p;
        }
        else
        {
            parameterIndex[p.Id] = parameters.Count;
            parameters.Add(p);
        }

        return this;
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        TransitionsChanged();
        var state = new AnimatorState(name, clip);
        if (!stateById.TryAdd(state.Id, state))
        {
            throw new ArgumentException($"The controller already has a state \"{name}\".", nameof(name));
        }

        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>A transition checked before the current state's own, from whatever state the animator is in.</summary>
    public AnimatorTransition AddAnyStateTransition(string destination)
    {
        TransitionsChanged();
        var t = new AnimatorTransition(destination);
        anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name) => FindState(Animator.StringToHash(name));

    public AnimatorState? FindState(int id) => stateById.GetValueOrDefault(id);

    internal static void TransitionsChanged() => Interlocked.Increment(ref transitionsVersion);

    internal int IndexOfParameter(int id) => parameterIndex.TryGetValue(id, out var i) ? i : -1;

    /// <summary>Whether playing it reaches game code or the scene's logic: an event, a state behaviour, or a track that switches objects on and off.</summary>
    internal bool ReportsBack()
    {
        foreach (var s in states)
        {
            if (s.behaviours.Count > 0 || (s.Clip is { } clip && clip.ReportsBack))
            {
                return true;
            }
        }

        return false;
    }
}
