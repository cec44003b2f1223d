using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using RigRoom.Engine.Input;
using RigRoom.Engine.Logging;
using RigRoom.Engine.Services;

namespace RigRoom.Engine.Core;

/// <summary>
/// A piece of behaviour or data on a <see cref="GameObject"/>.
/// <para>
/// Lifecycle, in the order the world calls it:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component is added to an active object (or, on an inactive one,
/// when it first becomes active). Components built by a scene or template builder are awoken together when
/// the builder returns, in build order, so every configuration field set by the builder is in place.</item>
/// <item><see cref="OnEnable"/> right after Awake, and each time the component becomes enabled and active.</item>
/// <item><see cref="Start"/> once, before the component's first fixed step or frame, whichever comes first.
/// Components created during a fixed step are started before the next fixed step of the same frame.</item>
/// <item><see cref="FixedUpdate"/> every fixed step, <see cref="Update"/> and <see cref="LateUpdate"/> every
/// frame, while enabled and active.</item>
/// <item><see cref="OnDisable"/> when disabled or deactivated, and before OnDestroy.</item>
/// <item><see cref="OnDestroy"/> at the end of the frame in which the component or its object was destroyed,
/// if it was ever awoken. From the moment of the destroy call it already reads as gone (<see cref="WasDestroyed"/>).</item>
/// </list>
/// Every callback runs guarded: an exception is logged as an error with its stack trace and the frame goes on.
/// </para>
/// </summary>
public abstract class Component
{
    internal bool awoken;
    internal bool started;
    internal bool enabledActive;
    internal bool destroyRequested;
    internal bool destroyFinished;
    internal bool queuedForStart;

    /// <summary>Creation order in the world: the walks keep their components in it.</summary>
    internal long sequence;

    /// <summary>Left out of the frame walk until woken (see <see cref="SleepUpdates"/>).</summary>
    internal bool updatesAsleep;

    /// <summary>Whether the frame walk's list still holds this component.</summary>
    internal bool inUpdateList;

    /// <summary>Left out of the fixed-step walk until woken (see <see cref="SleepFixedSteps"/>).</summary>
    internal bool fixedAsleep;

    /// <summary>Whether the fixed-step walk's list still holds this component.</summary>
    internal bool inFixedList;
    internal TypeTraits traits = null!;
    internal int life;
    private List<Subscription>? subscriptions;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    public string Name => GameObject.Name;

    /// <summary>True from the moment this component or its object is destroyed (see <see cref="ObjectExtensions.Exists(Component?)"/>).</summary>
    public bool WasDestroyed => destroyRequested || GameObject.WasDestroyed;

    /// <summary>
    /// Which life of this component this is: 0 as it was made, one more each time its object, destroyed and taken back
    /// by its <see cref="GameObject.Recycler"/>, comes out again as a new copy (<see cref="GameObject.Revive"/>). A
    /// reference kept across frames holds the life it was taken in (<see cref="Held{T}"/>).
    /// </summary>
    public int Life => life;

    /// <summary>Enabled and on an object that is active in the hierarchy (OnEnable has run, OnDisable has not).</summary>
    public bool IsActiveAndEnabled => enabledActive;

    protected GameTime Time => World.Time;

    protected IRandom Random => World.Random;

    protected ILog Log => World.Log;

    protected InputState Input => World.Input;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The application was sent to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>The application is about to quit.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    internal virtual bool IsEnabledSelf => true;

    /// <summary>
    /// Leaves this component out of the frame walk (<see cref="Update"/>) until <see cref="WakeUpdates"/>: for a
    /// component with nothing to do for a while (a silent sound, a finished burst), so that idle ones cost nothing.
    /// </summary>
    protected internal void SleepUpdates() => World.SleepUpdates(this);

    /// <summary>Puts this component back into the frame walk, in its place; within a walk it still gets this frame's call if its turn has not come.</summary>
    protected internal void WakeUpdates()
    {
        if (updatesAsleep)
        {
            World.WakeUpdates(this);
        }
    }

    /// <summary>
    /// Leaves this component out of the fixed-step walk (<see cref="FixedUpdate"/>) until <see cref="WakeFixedSteps"/>:
    /// for a component whose fixed step has nothing to do until something is handed to it (a timed call scheduled).
    /// </summary>
    protected void SleepFixedSteps() => World.SleepFixed(this);

    /// <summary>Puts this component back into the fixed-step walk, in its place; within a walk it still gets this step's call if its turn has not come.</summary>
    protected void WakeFixedSteps()
    {
        if (fixedAsleep)
        {
            World.WakeFixed(this);
        }
    }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> on every component of this object; none need have it.</summary>
    public void SendMessage(string methodName) => GameObject.SendMessage(methodName);

    public GameObject Instantiate(string template, Vector3 position, Transform? parent = null, bool addTemplatePosition = false) =>
        World.Instantiate(template, position, parent, addTemplatePosition);

    public GameObject Instantiate(string template, Transform? parent = null) => World.Instantiate(template, parent);

    public static void Destroy(GameObject? target) => target?.World.Destroy(target);

    public static void Destroy(Component? target) => target?.World.Destroy(target);

    /// <summary>Marks the object to outlive scene loads (its whole hierarchy goes along).</summary>
    public static void DontDestroyOnLoad(GameObject target) => target.World.DontDestroyOnLoad(target);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="time"/> seconds of game time.</summary>
    public void Invoke(string methodName, float time) => World.Invoker.Add(this, methodName, time, 0, false, false);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="time"/>, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate) =>
        World.Invoker.Add(this, methodName, time, repeatRate, true, false);

    public void CancelInvoke() => World.Invoker.Cancel(this, null, handedOverOnly: false);

    public void CancelInvoke(string methodName) => World.Invoker.Cancel(this, methodName, handedOverOnly: false);

    public bool IsInvoking() => World.Invoker.IsPending(this, null);

    public bool IsInvoking(string methodName) => World.Invoker.IsPending(this, methodName);

    /// <summary>
    /// Hands <paramref name="methodName"/> to the engine's delayed calls to run once the current fixed-step walk is over.
    /// Calls handed over this way can be withdrawn with <see cref="WithdrawHandedOver"/> until they run.
    /// </summary>
    protected void HandOver(string methodName) => World.Invoker.Add(this, methodName, 0, 0, false, true);

    /// <summary>Withdraws calls given to <see cref="HandOver"/> that have not run yet; all of them when the name is null.</summary>
    protected void WithdrawHandedOver(string? methodName) => World.Invoker.Cancel(this, methodName, handedOverOnly: true);

    /// <summary>
    /// Subscribes this component to an event of <paramref name="publisher"/> (<paramref name="add"/> runs now) and
    /// undoes it by itself (<paramref name="remove"/>) when this component is destroyed, after its OnDestroy. Undoing on a
    /// publisher destroyed meanwhile is harmless: its handler list goes with it. A publisher that does not exist is not
    /// subscribed to; the result says whether it was.
    /// <code>Subscribe(Saver.Instance, s => s.SaveInfoLoaded += UpdateState, s => s.SaveInfoLoaded -= UpdateState);</code>
    /// </summary>
    protected bool Subscribe<TPublisher>([NotNullWhen(true)] TPublisher? publisher, Action<TPublisher> add, Action<TPublisher> remove)
        where TPublisher : class
    {
        if (publisher is null || (publisher is Component c && c.WasDestroyed) || (publisher is GameObject o && o.WasDestroyed))
        {
            return false;
        }

        add(publisher);
        Subscriptions.Add(new Subscription(publisher, () => remove(publisher)));
        return true;
    }

    /// <summary>
    /// As <see cref="Subscribe{TPublisher}(TPublisher, Action{TPublisher}, Action{TPublisher})"/>, for a component made
    /// by the hundred (a coin): the handler is made once and the add and remove are static, so the subscription costs no
    /// object of its own (a pooled copy that keeps its handler in a <c>KeptAcrossLives</c> field subscribes for nothing)
    /// instead of a handler for each way and the closures around them.
    /// <code>Subscribe(GameState.Instance, (EventHandler&lt;StateChangedArgs&gt;)OnStateChanged, static (s, h) => s.StateChangedWithArguments += h, static (s, h) => s.StateChangedWithArguments -= h);</code>
    /// </summary>
    protected bool Subscribe<TPublisher, THandler>([NotNullWhen(true)] TPublisher? publisher, THandler handler, Action<TPublisher, THandler> add, Action<TPublisher, THandler> remove)
        where TPublisher : class
        where THandler : Delegate
    {
        if (publisher is null || (publisher is Component c && c.WasDestroyed) || (publisher is GameObject o && o.WasDestroyed))
        {
            return false;
        }

        add(publisher, handler);
        Subscriptions.Add(new Subscription(publisher, remove, handler, HandlerUndo<TPublisher, THandler>.Run));
        return true;
    }

    /// <summary>Subscribes to a class-wide (static) event, undone by itself when this component is destroyed.</summary>
    protected void Subscribe(Action add, Action remove)
    {
        add();
        Subscriptions.Add(new Subscription(null, remove));
    }

    /// <summary>Undoes now every subscription of this component to <paramref name="publisher"/> (when it stops listening early).</summary>
    protected void Unsubscribe(object publisher)
    {
        if (subscriptions is null)
        {
            return;
        }

        for (var i = subscriptions.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(subscriptions[i].Publisher, publisher))
            {
                var undo = subscriptions[i];
                subscriptions.RemoveAt(i);
                undo.Undo();
            }
        }
    }

    // Most components hold one subscription: the list grows from one.
    private List<Subscription> Subscriptions => subscriptions ??= new(1);

    /// <summary>Run by the world after OnDestroy: undoes every subscription still held.</summary>
    internal void ReleaseSubscriptions()
    {
        if (subscriptions is null)
        {
            return;
        }

        // Undone from a list of its own, so an undo that subscribes again starts a new one; the old list is kept
        // for the next life of a pooled copy.
        var all = subscriptions;
        subscriptions = null;
        foreach (var s in all)
        {
            s.Undo();
        }

        all.Clear();
        subscriptions ??= all;
    }

    public override string ToString() => $"{GameObject?.Name} ({GetType().Name})";
}

/// <summary>
/// One event subscription of a component: whom it listens to and how to stop, either an <see cref="Action"/> or a
/// remove taking the publisher and the handler, run through <see cref="TypedUndo"/> (one shared delegate per pair of types).
/// </summary>
internal readonly record struct Subscription(object? Publisher, object Remove, object? Handler = null, Action<object, object, object>? TypedUndo = null)
{
    public void Undo()
    {
        if (TypedUndo is { } undo)
        {
            undo(Remove, Publisher!, Handler!);
        }
        else
        {
            ((Action)Remove)();
        }
    }
}

/// <summary>Runs a typed remove with its publisher and handler: made once per pair of types, so a subscription costs no object.</summary>
internal static class HandlerUndo<TPublisher, THandler>
    where TPublisher : class
    where THandler : Delegate
{
    public static readonly Action<object, object, object> Run =
        static (remove, publisher, handler) => ((Action<TPublisher, THandler>)remove)((TPublisher)publisher, (THandler)handler);
}
