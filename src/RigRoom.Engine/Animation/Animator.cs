using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;

namespace RigRoom.Engine.Animation;

/// <summary>Which clock drives an animator.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: stops while the game is paused (time scale 0).</summary>
    Normal,

    /// <summary>Unscaled time: runs on while the game is paused (windows, the pause menu).</summary>
    UnscaledTime,
}

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object. Each Update (the engine's frame walk):
/// <list type="number">
/// <item>enters the default state if it is in none;</item>
/// <item>advances the state's time by the frame's scaled time (<see cref="AnimatorUpdateMode.Normal"/>) or unscaled
/// time, times <see cref="Speed"/> and the state's speed;</item>
/// <item>applies the clip's tracks at that time and calls the events whose time was passed since the last frame,
/// each once (a looping clip calls them on every loop; an event at 0 is called on the first frame of the state);</item>
/// <item>takes at most one transition (any-state transitions first, then the state's own, in the order added):
/// the old state is left (<see cref="StateExited"/>, the state's behaviours), the new one entered at time 0 and its
/// first pose applied at once.</item>
/// </list>
/// <see cref="Play(string, float)"/> switches state at once, without waiting for Update. Parameters not declared by
/// the controller are ignored, with a warning while <see cref="LogWarnings"/> is on. Disabling the animator (or its
/// object) and enabling it again restarts it in the default state with default parameters, unless
/// <see cref="KeepStateOnDisable"/>. Every callback into game code runs guarded.
/// <para>
/// A pose is only written when the clip's sampled time has moved (a fan at speed 0 costs no writes), so a value game
/// code sets on an animated property stays until the clip moves again. Times are single precision; a looping clip keeps
/// its time within one loop and counts the loops, so a clip that runs all day stays exact.
/// </para>
/// <para>
/// In a world that skips presentation (<see cref="WorldOptions.SkipPresentation"/>) no pose is written, apart from
/// tracks that switch objects on and off. An animator that reports back — its controller has animation events or
/// state behaviours, or something listens to <see cref="StateExited"/> or <see cref="StateEntered"/> — still runs its
/// clock, its events and its transitions, exactly as on screen; any other animator leaves the frame walk, since nothing
/// can tell where it is. So game logic never reads an animator's state or time to make a rule: it listens for an event
/// or a state's exit, subscribed in Awake or Start (before the animator's first frame), with the controller built whole
/// before it is given to the animator.
/// </para>
/// </summary>
public sealed class Animator : Behaviour
{
    private const float Slack = 1e-5f;

    // Made when a clip is first bound: a coin's animator, made by the hundred, mostly binds none.
    private Dictionary<AnimationClip, Binding[]>? bindings;

    // The clip of the current state, bound: a state plays the same clip frame after frame.
    private AnimationClip? lastBoundClip;
    private Binding[] lastBound = [];
    private float[] values = [];
    private AnimatorController? controller;
    private AnimatorState? state;

    // Counts the changes of the parameters' values. A transition check that took nothing notes what it looked at: while
    // the state, the values and every controller's transitions stay as they were, and none of the transitions waits on
    // the time, the next check would find the same, so it is skipped (a cat's eight any-state transitions, every frame).
    private int valuesVersion;
    private AnimatorState? quietState;
    private int quietValues;
    private int quietTransitions;

    // Seconds into the current loop of a looping clip (else since the state was entered), and the loops completed.
    private float time;
    private int loops;

    // Events up to this time of the current loop have been sent.
    private float eventBoundary;

    // The pose last written: the same clip at the same time needs no writing.
    private AnimationClip? posedClip;
    private float posedAt;
    private bool wasDisabled;

    // Whether it reports back to game code (see the class summary), worked out once per change of controller or listeners.
    private bool reportsBackKnown;
    private bool reportsBack;
    private Action<Animator, AnimatorState>? stateExited;
    private Action<Animator, AnimatorState>? stateEntered;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            state = null;
            quietState = null;
            posedClip = null;
            ResetParameters();
            Reconsider();
        }
    }

    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Warn about parameters and states the controller does not have.</summary>
    public bool LogWarnings { get; set; } = true;

    public bool KeepStateOnDisable { get; set; }

    /// <summary>Raised when the animator leaves a state (by a transition or by Play), with the state left.</summary>
    public event Action<Animator, AnimatorState>? StateExited
    {
        add
        {
            stateExited += value;
            Reconsider();
        }

        remove
        {
            stateExited -= value;
            Reconsider();
        }
    }

    /// <summary>Raised when the animator enters a state.</summary>
    public event Action<Animator, AnimatorState>? StateEntered
    {
        add
        {
            stateEntered += value;
            Reconsider();
        }

        remove
        {
            stateEntered -= value;
            Reconsider();
        }
    }

    public AnimatorState? CurrentState => state;

    public string? CurrentStateName => state?.Name;

    /// <summary>Seconds since the current state was entered (after speed).</summary>
    public float StateTime => loops == 0 ? time : (loops * (state?.Clip?.Length ?? 0)) + time;

    /// <summary>State time over clip length; it goes past 1 as a looping clip repeats (1 for a state without length).</summary>
    public float NormalizedTime
    {
        get
        {
            var length = state?.Clip?.Length ?? 0;
            return length <= 0 ? 1f : loops + (time / length);
        }
    }

    /// <summary>A stable id for a parameter or state name, for callers that keep ids instead of strings.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var hash = (int)2166136261;
            foreach (var c in name)
            {
                hash = (hash ^ c) * 16777619;
            }

            return hash;
        }
    }

    public bool IsInState(string stateName) => state is not null && state.Name == stateName;

    public bool IsInState(int stateId) => state is not null && state.Id == stateId;

    public bool HasParameter(string name) => controller is not null && controller.IndexOfParameter(StringToHash(name)) >= 0;

    public void SetBool(string name, bool value) => Set(StringToHash(name), name, value ? 1 : 0);

    public void SetBool(int id, bool value) => Set(id, null, value ? 1 : 0);

    public bool GetBool(string name) => Get(StringToHash(name), name) != 0;

    public bool GetBool(int id) => Get(id, null) != 0;

    public void SetFloat(string name, float value) => Set(StringToHash(name), name, value);

    public void SetFloat(int id, float value) => Set(id, null, value);

    public float GetFloat(string name) => Get(StringToHash(name), name);

    public float GetFloat(int id) => Get(id, null);

    public void SetInteger(string name, int value) => Set(StringToHash(name), name, value);

    public void SetInteger(int id, int value) => Set(id, null, value);

    public int GetInteger(string name) => (int)Get(StringToHash(name), name);

    public int GetInteger(int id) => (int)Get(id, null);

    public void SetTrigger(string name) => Set(StringToHash(name), name, 1);

    public void SetTrigger(int id) => Set(id, null, 1);

    public void ResetTrigger(string name) => Set(StringToHash(name), name, 0);

    public void ResetTrigger(int id) => Set(id, null, 0);

    /// <summary>Switches to a state at once, at <paramref name="normalizedTime"/> of its clip; the old state is left first.</summary>
    public void Play(string stateName, float normalizedTime = 0) => Play(StringToHash(stateName), normalizedTime, stateName);

    public void Play(int stateId, float normalizedTime = 0) => Play(stateId, normalizedTime, null);

    /// <summary>Advances by <paramref name="deltaTime"/> seconds of the animator's own clock (before speed) as a frame would.</summary>
    public void Advance(float deltaTime)
    {
        if (controller is null)
        {
            return;
        }

        if (state is null)
        {
            if (controller.DefaultState is null)
            {
                return;
            }

            Enter(controller.DefaultState, 0);
            if (WasDestroyed || state is null)
            {
                return;
            }
        }

        var current = state;
        var clip = current.Clip;
        var length = clip?.Length ?? 0;
        var looping = clip is { Loop: true } && length > 0;
        var from = eventBoundary;
        time += deltaTime * Speed * current.Speed;
        while (time < 0 && loops > 0 && looping)
        {
            // Played backwards into the loop before.
            time += length;
            loops--;
            from += length;
        }

        if (time < 0)
        {
            time = 0;
        }

        var crossed = 0;
        if (looping && time >= length)
        {
            crossed = (int)MathF.Floor(time / length);
            time -= crossed * length;
            if (time >= length || time < 0)
            {
                // Rounding at the edge of a loop.
                time = Math.Clamp(time - length, 0, length);
                crossed++;
            }

            loops += crossed;
        }

        eventBoundary = time + Slack;
        if (clip is not null)
        {
            Pose(clip, looping ? time : Math.Min(time, length));
            FireEvents(clip, from, (crossed * length) + eventBoundary, looping);
        }

        if (state == current && !WasDestroyed)
        {
            TryTransition();
        }
    }

    protected internal override void OnEnable()
    {
        if (wasDisabled && !KeepStateOnDisable)
        {
            state = null;
            ResetParameters();
        }

        wasDisabled = false;
    }

    protected internal override void OnDisable() => wasDisabled = true;

    protected internal override void Update()
    {
        if (World.SkipsPresentation && !ReportsBack())
        {
            // Nothing sees it and nothing hears from it: it stays out of the walk until that changes.
            SleepUpdates();
            return;
        }

        var dt = UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.FrameDeltaTime;
        Advance(dt);
    }

    private bool ReportsBack()
    {
        if (!reportsBackKnown)
        {
            reportsBack = stateExited is not null || stateEntered is not null || (controller?.ReportsBack() ?? false);
            reportsBackKnown = true;
        }

        return reportsBack;
    }

    /// <summary>The controller or the listeners changed: whether it reports back is worked out again on its next frame.</summary>
    private void Reconsider()
    {
        reportsBackKnown = false;
        if (GameObject is not null)
        {
            WakeUpdates();
        }
    }

    private void Play(int stateId, float normalizedTime, string? name)
    {
        var target = controller?.FindState(stateId);
        if (target is null)
        {
            if (LogWarnings && GameObject is not null)
            {
                Log.Warning($"Animator on \"{GameObject.Name}\": state \"{name ?? stateId.ToString()}\" could not be found.");
            }

            return;
        }

        Enter(target, normalizedTime);
    }

    private void Enter(AnimatorState next, float normalizedTime)
    {
        var old = state;
        if (old is not null)
        {
            state = null;
            Notify(old, entering: false);
        }

        state = next;
        var clip = next.Clip;
        var length = clip?.Length ?? 0;
        var looping = clip is { Loop: true } && length > 0;
        var start = Math.Max(0, normalizedTime) * length;
        loops = 0;
        time = start;
        if (looping && start >= length)
        {
            loops = (int)MathF.Floor(start / length);
            time = Math.Clamp(start - (loops * length), 0, length);
        }

        // Events at the entry time itself belong to this state's first frame.
        eventBoundary = start <= 0 ? -1 : time - Slack;

        // A state entered again starts from its first pose, even where the last one left the same values.
        posedClip = null;
        if (clip is not null && GameObject is not null)
        {
            Pose(clip, looping ? time : Math.Min(time, length));
        }

        Notify(next, entering: true);
    }

    private void TryTransition()
    {
        if (controller is null || state is null)
        {
            return;
        }

        if (state == quietState && valuesVersion == quietValues && AnimatorController.TransitionsVersion == quietTransitions)
        {
            return;
        }

        var waitsOnTime = false;
        foreach (var t in controller.anyStateTransitions)
        {
            waitsOnTime |= t.HasExitTime;
            if ((t.CanTransitionToSelf || t.DestinationId != state.Id) && Holds(t))
            {
                quietState = null;
                Take(t);
                return;
            }
        }

        foreach (var t in state.transitions)
        {
            waitsOnTime |= t.HasExitTime;
            if (Holds(t))
            {
                quietState = null;
                Take(t);
                return;
            }
        }

        quietState = waitsOnTime ? null : state;
        quietValues = valuesVersion;
        quietTransitions = AnimatorController.TransitionsVersion;
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.HasExitTime && NormalizedTime + Slack < t.ExitTime)
        {
            return false;
        }

        var conditions = t.conditions;
        for (var k = 0; k < conditions.Count; k++)
        {
            var c = conditions[k];
            var i = t.ParameterIndex(controller!, k);
            if (i < 0)
            {
                return false;
            }

            var v = i < values.Length ? values[i] : 0;
            var ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0,
                AnimatorConditionMode.IfNot => v == 0,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                AnimatorConditionMode.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    private void Take(AnimatorTransition t)
    {
        var controller = this.controller!;
        for (var k = 0; k < t.conditions.Count; k++)
        {
            var i = t.ParameterIndex(controller, k);
            if (i >= 0 && controller.parameters[i].Type == AnimatorParameterType.Trigger && i < values.Length)
            {
                values[i] = 0;
                valuesVersion++;
            }
        }

        var next = controller.FindState(t.DestinationId);
        if (next is null)
        {
            if (LogWarnings)
            {
                Log.Warning($"Animator on \"{GameObject.Name}\": transition to missing state \"{t.Destination}\".");
            }

            return;
        }

        Enter(next, 0);
    }

    /// <summary>Sends the events in (<paramref name="from"/>, <paramref name="to"/>], times counted from the start of the loop the frame began in.</summary>
    private void FireEvents(AnimationClip clip, float from, float to, bool looping)
    {
        var events = clip.events;
        if (events.Count == 0)
        {
            return;
        }

        var length = clip.Length;
        if (!looping)
        {
            foreach (var e in events)
            {
                if (e.Time > from && e.Time <= to && e.Time <= length + Slack)
                {
                    if (!Send(e.MethodName))
                    {
                        return;
                    }
                }
            }

            return;
        }

        // Looping: each event happens at its time in every loop the frame went through (a stall replays a few at most).
        var firstLoop = Math.Max(0, (int)MathF.Floor(from / length));
        var lastLoop = (int)MathF.Floor(to / length);
        for (var k = firstLoop; k <= lastLoop && k < firstLoop + 64; k++)
        {
            foreach (var e in events)
            {
                var at = e.Time + (k * length);
                if (at > from && at <= to && !Send(e.MethodName))
                {
                    return;
                }
            }
        }
    }

    /// <summary>Sends an event's message; false when the animator was destroyed or switched state by it.</summary>
    private bool Send(string methodName)
    {
        var before = state;
        GameObject.SendMessage(methodName);
        return !WasDestroyed && state == before;
    }

    /// <summary>
    /// Writes the clip's pose at <paramref name="at"/> seconds (already within the clip). Nothing is written when the
    /// same clip was posed at the same time last; with presentation skipped only the tracks that switch objects on and
    /// off are written.
    /// </summary>
    private void Pose(AnimationClip clip, float at)
    {
        if (ReferenceEquals(clip, posedClip) && at == posedAt)
        {
            return;
        }

        posedClip = clip;
        posedAt = at;
        var logicOnly = World.SkipsPresentation;
        var targets = Bind(clip);
        if (logicOnly && !clip.HasActivityTracks)
        {
            return;
        }

        var tracks = clip.tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            if (logicOnly && track.Property != AnimatedProperty.Active)
            {
                continue;
            }

            ref var binding = ref targets[i];
            var target = binding.Target;
            if (target is null || target.WasDestroyed)
            {
                continue;
            }

            switch (track.Property)
            {
                case AnimatedProperty.LocalPosition:
                    var p = track.Sample(at);
                    target.Transform.LocalPosition = new Vector3(p.X, p.Y, p.Z);
                    break;
                case AnimatedProperty.LocalRotation:
                    target.Transform.LocalRotation = track.Sample(at).X;
                    break;
                case AnimatedProperty.LocalScale:
                    var s = track.Sample(at);
                    target.Transform.LocalScale = new Vector3(s.X, s.Y, s.Z);
                    break;
                case AnimatedProperty.AnchoredPosition:
                    if (binding.Find<RectTransform>(target) is { } rect)
                    {
                        var a = track.Sample(at);
                        rect.AnchoredPosition = new Vector2(a.X, a.Y);
                    }

                    break;
                case AnimatedProperty.Color:
                    var c = track.Sample(at);
                    var color = new Color(c.X, c.Y, c.Z, c.W);
                    if (binding.Find<Renderer, Graphic>(target) is { } tinted)
                    {
                        if (tinted is Renderer renderer)
                        {
                            renderer.Color = color;
                        }
                        else
                        {
                            ((Graphic)tinted).Color = color;
                        }
                    }

                    break;
                case AnimatedProperty.Sprite:
                    var sprite = track.Sprites.Length > 0 ? track.Sprites[track.Locate(at).Index] : null;
                    if (binding.Find<SpriteRendererBase, Image>(target) is { } shown)
                    {
                        if (shown is SpriteRendererBase spriteRenderer)
                        {
                            spriteRenderer.Sprite = sprite;
                        }
                        else
                        {
                            ((Image)shown).Sprite = sprite;
                        }
                    }

                    break;
                case AnimatedProperty.Active:
                    target.SetActive(track.Sample(at).X > 0.5f);
                    break;
            }
        }
    }

    private Binding[] Bind(AnimationClip clip)
    {
        if (ReferenceEquals(clip, lastBoundClip) && lastBound.Length == clip.tracks.Count)
        {
            return lastBound;
        }

        lastBound = BindUncached(clip);
        lastBoundClip = clip;
        return lastBound;
    }

    private Binding[] BindUncached(AnimationClip clip)
    {
        if (bindings is not null && bindings.TryGetValue(clip, out var targets) && targets.Length == clip.tracks.Count)
        {
            return targets;
        }

        targets = new Binding[clip.tracks.Count];
        for (var i = 0; i < targets.Length; i++)
        {
            var path = clip.tracks[i].Path;
            var t = Transform;
            if (path.Length > 0)
            {
                foreach (var part in path.Split('/'))
                {
                    t = t?.Find(part);
                }
            }

            targets[i].Target = t?.GameObject;
            if (t is null && LogWarnings)
            {
                Log.Warning($"Animator on \"{GameObject.Name}\": clip \"{clip.Name}\" animates \"{path}\", which is not there.");
            }
        }

        (bindings ??= [])[clip] = targets;
        return targets;
    }

    /// <summary>
    /// Tells the state's behaviours, then the event's listeners, that the animator entered or left it. Each call is
    /// guarded on its own and no closure is made, so an animator that changes state often does not allocate.
    /// </summary>
    private void Notify(AnimatorState s, bool entering)
    {
        foreach (var b in s.behaviours)
        {
            try
            {
                if (entering)
                {
                    b.OnStateEnter(this, s);
                }
                else
                {
                    b.OnStateExit(this, s);
                }
            }
            catch (Exception e)
            {
                ReportFault(e, entering ? nameof(IAnimatorStateBehaviour.OnStateEnter) : nameof(IAnimatorStateBehaviour.OnStateExit));
            }
        }

        try
        {
            (entering ? stateEntered : stateExited)?.Invoke(this, s);
        }
        catch (Exception e)
        {
            ReportFault(e, entering ? nameof(StateEntered) : nameof(StateExited));
        }
    }

    private void ReportFault(Exception e, string what)
    {
        // Play may run before the animator is on an object, when there is no world to log to.
        if (GameObject is not null)
        {
            World.ReportException(this, what, e);
        }
    }

    private void ResetParameters()
    {
        valuesVersion++;
        var ps = controller?.parameters;
        if (ps is null)
        {
            values = [];
            return;
        }

        if (values.Length != ps.Count)
        {
            values = new float[ps.Count];
        }

        for (var i = 0; i < ps.Count; i++)
        {
            values[i] = ps[i].DefaultValue;
        }
    }

    private void Set(int id, string? name, float value)
    {
        var i = Index(id, name);
        if (i >= 0 && !values[i].Equals(value))
        {
            values[i] = value;
            valuesVersion++;
        }
    }

    private float Get(int id, string? name)
    {
        var i = Index(id, name);
        return i >= 0 ? values[i] : 0;
    }

    private int Index(int id, string? name)
    {
        var i = controller?.IndexOfParameter(id) ?? -1;
        if (i < 0)
        {
            if (LogWarnings && GameObject is not null)
            {
                Log.Warning($"Animator on \"{GameObject.Name}\": parameter \"{name ?? id.ToString()}\" does not exist.");
            }

            return -1;
        }

        if (values.Length != controller!.parameters.Count)
        {
            // Parameters added to the controller after this animator started get their defaults.
            var grown = new float[controller.parameters.Count];
            Array.Copy(values, grown, Math.Min(values.Length, grown.Length));
            for (var k = values.Length; k < grown.Length; k++)
            {
                grown[k] = controller.parameters[k].DefaultValue;
            }

            values = grown;
            valuesVersion++;
        }

        return i;
    }


    /// <summary>
    /// What a track drives: its object, and the component it writes to there, looked up once and again only when it
    /// is gone (or was not there yet).
    /// </summary>
    private struct Binding
    {
        public GameObject? Target;
        private Component? component;

        public T? Find<T>(GameObject target)
            where T : Component
        {
            if (component is null || component.WasDestroyed)
            {
                component = target.GetComponent<T>();
            }

            return component as T;
        }

        /// <summary>The first kind when the object has one, else the second.</summary>
        public Component? Find<TFirst, TSecond>(GameObject target)
            where TFirst : Component
            where TSecond : Component
        {
            if (component is null || component.WasDestroyed)
            {
                component = (Component?)target.GetComponent<TFirst>() ?? target.GetComponent<TSecond>();
            }

            return component;
        }
    }
}
