/*
 * Checks state that could outlive the component that set it: the instance held per singleton
 * class, handlers on another component's event, and class-wide events. The tests create components
 * in a headless host, destroy them and run a frame, because teardown waits for the end of the
 * frame. Each singleton test has its own marked class, so no instance passes from one test to
 * another. The components note what they see inside Awake and OnDestroy, moments a test cannot
 * observe from outside.
 */
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;

namespace RigRoom.Engine.Tests.Core;

public sealed class SingletonTests : IDisposable
{
    private readonly HeadlessHost host = new();

    private World World => host.World;

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_manager_is_its_class_instance_from_before_its_awake_until_after_its_destroy()
    {
        var manager = World.CreateObject("m").AddComponent<Manager>();
        Assert.Same(manager, manager.SeenInAwake);
        Assert.Same(manager, Singleton<Manager>.Instance);

        World.Destroy(manager.GameObject);
        // Destroy only schedules the teardown, so the instance stays registered until the frame
        // has run.
        Assert.Same(manager, Singleton<Manager>.Instance);
        host.RunFrame();

        Assert.Same(manager, manager.SeenInOnDestroy);
        Assert.Null(Singleton<Manager>.Instance);
    }

    [Fact]
    public void The_last_one_made_wins_and_the_first_one_going_does_not_clear_it()
    {
        var first = World.CreateObject("first").AddComponent<SecondManager>();
        var second = World.CreateObject("second").AddComponent<SecondManager>();
        Assert.Same(second, Singleton<SecondManager>.Instance);

        World.Destroy(first.GameObject);
        host.RunFrame();
        // A component that goes clears the instance only if it is the registered one; clearing it
        // regardless would lose the second manager here.
        Assert.Same(second, Singleton<SecondManager>.Instance);
    }

    [Fact]
    public void A_subclass_registers_under_the_marked_class()
    {
        var derived = World.CreateObject("m").AddComponent<DerivedManager>();
        // The instance is filed under BaseManager, which carries the attribute, and not under the
        // run-time type.
        Assert.Same(derived, Singleton<BaseManager>.Instance);
        // Ends the world early to show that this clears the instance too. The class's own Dispose
        // follows, so the host must accept a second call.
        host.Dispose();
        Assert.Null(Singleton<BaseManager>.Instance);
    }

    [Singleton]
    private sealed class Manager : Behaviour
    {
        public Manager? SeenInAwake { get; private set; }

        public Manager? SeenInOnDestroy { get; private set; }

        protected internal override void Awake() => SeenInAwake = Singleton<Manager>.Instance;

        protected internal override void OnDestroy() => SeenInOnDestroy = Singleton<Manager>.Instance;
    }

    [Singleton]
    private sealed class SecondManager : Behaviour
    {
    }

    [Singleton]
    private class BaseManager : Behaviour
    {
    }

    private sealed class DerivedManager : BaseManager
    {
    }
}

public sealed class SubscriptionTests : IDisposable
{
    private readonly HeadlessHost host = new();

    private World World => host.World;

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_subscription_lasts_until_the_subscriber_is_destroyed_and_is_undone_after_its_on_destroy()
    {
        var publisher = World.CreateObject("p").AddComponent<Publisher>();
        // The callback sets Target before Awake runs, and Awake is where the listener subscribes.
        var listener = World.CreateObject("l").AddComponent<Listener>(l => l.Target = publisher);

        publisher.Raise();
        Assert.Equal(1, listener.Heard);

        World.Destroy(listener.GameObject);
        host.RunFrame();
        // One handler, not zero: the subscription was still in place while OnDestroy ran.
        Assert.Equal(1, listener.HandlersSeenInOnDestroy);

        // A handler left behind would bring Heard to 2.
        publisher.Raise();
        Assert.Equal(1, listener.Heard);
        Assert.False(publisher.HasHandlers);
    }

    [Fact]
    public void A_missing_or_destroyed_publisher_is_not_subscribed_to()
    {
        var publisher = World.CreateObject("p").AddComponent<Publisher>();
        // No frame runs after this, so the publisher is marked destroyed but not yet torn down;
        // Subscribe must already refuse it.
        World.Destroy(publisher.GameObject);

        var listener = World.CreateObject("l").AddComponent<Listener>(l => l.Target = publisher);
        // Target stays null here, the other case Subscribe turns down.
        var alone = World.CreateObject("alone").AddComponent<Listener>();

        Assert.False(listener.Subscribed);
        Assert.False(alone.Subscribed);
        Assert.False(publisher.HasHandlers);
    }

    [Fact]
    public void Unsubscribing_early_stops_the_handler_and_leaves_nothing_to_undo()
    {
        var publisher = World.CreateObject("p").AddComponent<Publisher>();
        var listener = World.CreateObject("l").AddComponent<Listener>(l => l.Target = publisher);

        listener.StopListening();
        publisher.Raise();
        // The listener's teardown now meets a subscription that is already undone and must cope
        // with that.
        World.Destroy(listener.GameObject);
        host.RunFrame();

        Assert.Equal(0, listener.Heard);
        Assert.False(publisher.HasHandlers);
    }

    private sealed class Publisher : Behaviour
    {
        public event EventHandler? Happened;

        /// <summary>
        /// An event without handlers is null, so this turns false once the last one is removed.
        /// </summary>
        public bool HasHandlers => Happened is not null;

        public int HandlerCount => Happened?.GetInvocationList().Length ?? 0;

        public void Raise() => Happened?.Invoke(this, EventArgs.Empty);
    }

    private sealed class Listener : Behaviour
    {
        public Publisher? Target;

        public int Heard { get; private set; }

        public bool Subscribed { get; private set; }

        /// <summary>
        /// Starts at −1 so that an OnDestroy that never ran differs from one that saw no handlers.
        /// </summary>
        public int HandlersSeenInOnDestroy { get; private set; } = -1;

        public void StopListening() => Unsubscribe(Target!);

        /// <summary>
        /// Hands over the add and the remove together, so teardown or Unsubscribe can undo the
        /// subscription later. The result tells whether the publisher was accepted.
        /// </summary>
        protected internal override void Awake() =>
            Subscribed = Subscribe(Target, p => p.Happened += OnHappened, p => p.Happened -= OnHappened);

        protected internal override void OnDestroy() => HandlersSeenInOnDestroy = Target?.HandlerCount ?? 0;

        private void OnHappened(object? sender, EventArgs e) => Heard++;
    }
}

/// <summary>Ending a world resets every class-wide event, so these run apart from the tests that end worlds.</summary>
[CollectionDefinition(nameof(ClassWideStateCollection), DisableParallelization = true)]
public sealed class ClassWideStateCollection
{
}

[Collection(nameof(ClassWideStateCollection))]
public sealed class ClassWideStateTests
{
    /// <summary>
    /// Static, so it outlives each host; its handlers go only when they are removed or when a world
    /// ends.
    /// </summary>
    private static readonly ClassEvent<EventArgs> AnythingHappened = ClassWideState.Event<EventArgs>();

    [Fact]
    public void A_class_wide_event_and_a_static_subscription_end_with_the_world()
    {
        var heard = 0;
        // The block ends the world before the checks below it.
        using (var host = new HeadlessHost())
        {
            var listener = host.World.CreateObject("l").AddComponent<StaticListener>();
            // No component owns this handler, so only the end of the world can remove it.
            AnythingHappened.Add((_, _) => heard++);
            AnythingHappened.Raise(null, EventArgs.Empty);
            // One call each for the lambda and the listener.
            Assert.Equal(2, heard + listener.Heard);
        }

        Assert.False(AnythingHappened.HasHandlers);
        AnythingHappened.Raise(null, EventArgs.Empty);
        // Still 1: the second Raise reached nobody.
        Assert.Equal(1, heard);
    }

    private sealed class StaticListener : Behaviour
    {
        public int Heard { get; private set; }

        /// <summary>
        /// There is no publisher object to name, so this form takes only the add and the remove.
        /// </summary>
        protected internal override void Awake() => Subscribe(() => AnythingHappened.Add(OnAnything), () => AnythingHappened.Remove(OnAnything));

        private void OnAnything(object? sender, EventArgs e) => Heard++;
    }
}
