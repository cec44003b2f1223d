/*
 * Checks objects that are handed to a recycler when destroyed and brought back with Revive. Copy
 * builds a parent and child with recorders and gives the parent a Shelf; after Component.Destroy,
 * a frame runs the destroy callbacks and offers the object to the shelf, and Revive then starts a
 * new life on the same instances. The tests compare the journal with what a newly built copy would
 * write, and check that references, delayed calls and subscriptions from the old life do not carry
 * over.
 */
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;

namespace RigRoom.Engine.Tests.Core;

public sealed class RecyclerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];
    private readonly Shelf shelf = new();

    private World World => host.World;

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_destroyed_copy_goes_back_whole_and_switched_off_after_its_destroy_ran_and_reads_as_gone_until_revived()
    {
        var copy = Copy("copy");
        var recorder = copy.GetComponent<Recorder>()!;
        var child = copy.Transform.GetChild(0).GameObject;
        host.RunFrame();
        journal.Clear();

        Component.Destroy(copy);
        // Reads as destroyed at once, though the callbacks wait for the frame below.
        Assert.True(recorder.WasDestroyed);
        host.RunFrame();

        Assert.Equal(["copy.OnDisable", "copy.OnDestroy", "child.OnDisable", "child.OnDestroy"], journal);
        Assert.Same(copy, Assert.Single(shelf.Kept));
        // The kept object itself no longer counts as destroyed, while its components read as gone
        // and cannot be found on it until it is revived.
        Assert.False(copy.WasDestroyed);
        Assert.False(copy.ActiveSelf);
        Assert.Same(copy.Transform, child.Transform.Parent);
        Assert.False(recorder.Exists());
        Assert.Null(copy.GetComponent<Recorder>());

        journal.Clear();
        // On the shelf it must stay silent, with neither steps nor a second round of destroy
        // callbacks.
        host.RunFrames(3);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_revived_copy_wakes_as_a_new_one_in_a_new_life_and_a_reference_held_from_its_old_life_stays_stale()
    {
        var copy = Copy("copy");
        var recorder = copy.GetComponent<Recorder>()!;
        host.RunFrame();
        // Taken in the first life, to show later that the same instance revived does not make it
        // current again.
        var held = new Held<Recorder>(recorder);
        Assert.True(held.IsCurrent);

        Component.Destroy(copy);
        host.RunFrame();
        Assert.False(held.IsCurrent);
        journal.Clear();

        copy.Revive();
        host.RunFrame();

        Assert.Equal(
            ["copy.Awake", "copy.OnEnable", "child.Awake", "child.OnEnable", "copy.Start", "child.Start", "copy.FixedUpdate", "child.FixedUpdate", "copy.Update", "child.Update", "copy.LateUpdate", "child.LateUpdate"],
            journal);
        // The component is the same instance, so identity cannot tell the two lives apart; the
        // Life number, now 1, can.
        Assert.Same(recorder, copy.GetComponent<Recorder>());
        Assert.Equal(1, recorder.Life);
        Assert.True(recorder.Exists());
        Assert.False(held.IsCurrent);
        Assert.True(new Held<Recorder>(recorder).IsCurrent);
    }

    [Fact]
    public void A_revived_copy_takes_its_place_after_everything_made_since_its_first_life_as_a_new_copy_would()
    {
        var copy = Copy("copy");
        var later = Add(World.CreateObject("later"), "later");
        host.RunFrame();
        Component.Destroy(copy);
        host.RunFrame();

        copy.Revive();
        // Made after the revival, so the revived copy has to land between "later" and this one.
        var newest = Add(World.CreateObject("newest"), "newest");
        host.RunFrame();
        // The frame that holds the Awake and Start entries is dropped, leaving one plain frame to
        // compare.
        journal.Clear();
        host.RunFrame();

        Assert.Equal(["later.FixedUpdate", "copy.FixedUpdate", "child.FixedUpdate", "newest.FixedUpdate"], journal.FindAll(e => e.EndsWith(".FixedUpdate", StringComparison.Ordinal)));
        Assert.Equal(["later.LateUpdate", "copy.LateUpdate", "child.LateUpdate", "newest.LateUpdate"], journal.FindAll(e => e.EndsWith(".LateUpdate", StringComparison.Ordinal)));
        Assert.NotNull(later);
        Assert.NotNull(newest);
    }

    [Fact]
    public void A_revived_copy_keeps_the_order_its_components_were_made_in_not_the_order_of_its_objects()
    {
        var copy = World.CreateObject("copy");
        var child = World.CreateObject("child", copy.Transform);
        // The child's recorder is made before the parent's, so the order of components and the
        // order of objects differ.
        Add(child, "child");
        Add(copy, "copy");
        copy.Recycler = shelf;
        host.RunFrame();
        Component.Destroy(copy);
        host.RunFrame();
        journal.Clear();

        copy.Revive();
        host.RunFrame();

        // The first eight entries cover waking, starting and the first fixed step, each with the
        // child ahead of its parent.
        Assert.Equal(["child.Awake", "child.OnEnable", "copy.Awake", "copy.OnEnable", "child.Start", "copy.Start", "child.FixedUpdate", "copy.FixedUpdate"], journal.GetRange(0, 8));
    }

    [Fact]
    public void A_copy_revived_inside_a_walk_waits_for_the_next_walk_as_a_copy_built_there_would()
    {
        var copy = Copy("copy");
        var spawner = Add(World.CreateObject("spawner"), "spawner");
        host.RunFrame();
        Component.Destroy(copy);
        host.RunFrame();
        spawner.OnUpdate = _ =>
        {
            // Cleared first, so that the hook revives the copy once and not again in the next
            // frame, when it is alive.
            spawner.OnUpdate = null;
            copy.Revive();
        };
        journal.Clear();
        host.RunFrame();

        // The copy wakes inside the spawner's Update, yet gets no Update or LateUpdate in this
        // frame.
        Assert.Equal(
            ["spawner.FixedUpdate", "spawner.Update", "copy.Awake", "copy.OnEnable", "child.Awake", "child.OnEnable", "spawner.LateUpdate"],
            journal);
        journal.Clear();
        host.RunFrame();
        // Both Starts come before the spawner's FixedUpdate, so starting is a pass of its own
        // ahead of the walk.
        Assert.Equal(["copy.Start", "child.Start", "spawner.FixedUpdate", "copy.FixedUpdate", "child.FixedUpdate"], journal.GetRange(0, 5));
    }

    [Fact]
    public void The_calls_and_subscriptions_of_the_old_life_are_gone()
    {
        var publisher = World.CreateObject("publisher").AddComponent<Publisher>();
        var copy = Copy("copy");
        var listener = copy.AddComponent<Listener>();
        listener.Listen(publisher);
        // Due in half a second, while the copy is destroyed after a single frame, so the call is
        // still pending when the life ends.
        copy.GetComponent<Recorder>()!.Invoke(nameof(Recorder.Named), 0.5f);
        host.RunFrame();

        Component.Destroy(copy);
        host.RunFrame();
        copy.Revive();
        // The listener is alive again by now, so a subscription left from the old life would be
        // heard.
        publisher.Raise();
        // A full second takes the clock past the moment the old call was due.
        host.RunSeconds(1);

        Assert.Equal(0, listener.Heard);
        Assert.DoesNotContain("copy.Named", journal);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_copy_destroyed_with_its_parent_or_declined_is_gone_for_good(bool withParent, bool keeps)
    {
        // The first case has a shelf that would keep the copy but destroys the parent; the second
        // destroys the copy itself and the shelf refuses it.
        shelf.Keeps = keeps;
        var parent = World.CreateObject("parent");
        var copy = Copy("copy");
        copy.Transform.SetParent(parent.Transform);
        host.RunFrame();

        Component.Destroy(withParent ? parent : copy);
        host.RunFrame();

        Assert.True(copy.WasDestroyed);
        // Destroyed along with its parent, the copy stays attached to it; destroyed alone, it is
        // detached.
        Assert.Equal(withParent ? parent.Transform : null, copy.Transform.Parent);
        // The shelf is not even asked when the copy goes as part of its parent.
        Assert.Equal(withParent ? 0 : 1, shelf.Offered);
        Assert.Empty(shelf.Kept);
    }

    [Fact]
    public void An_object_still_alive_is_not_revived()
    {
        var copy = Copy("copy");
        host.RunFrame();
        // Switched off but never destroyed, it resembles a shelved copy, so being inactive must
        // not be enough for Revive.
        copy.SetActive(false);

        Assert.Throws<InvalidOperationException>(copy.Revive);
        copy.SetActive(true);
        journal.Clear();
        host.RunFrame();
        // Plain steps without Awake or Start: the refused call left the first life as it was.
        Assert.Equal(["copy.FixedUpdate", "child.FixedUpdate", "copy.Update", "child.Update", "copy.LateUpdate", "child.LateUpdate"], journal);
    }

    private GameObject Copy(string name)
    {
        var copy = World.CreateObject(name);
        Add(copy, name);
        Add(World.CreateObject("child", copy.Transform), "child");
        // Set on the parent alone; the child goes to the shelf and comes back as part of it.
        copy.Recycler = shelf;
        return copy;
    }

    private Recorder Add(GameObject o, string tag) => o.AddComponent(new Recorder { Journal = journal, Tag = tag });

    /// <summary>
    /// A recycler that counts what it is offered and can be told to refuse. Returning true from
    /// TakeBack keeps the object for a later Revive, and returning false lets it be destroyed for
    /// good.
    /// </summary>
    private sealed class Shelf : IRecycler
    {
        public List<GameObject> Kept { get; } = [];

        public bool Keeps { get; set; } = true;

        public int Offered { get; private set; }

        public bool TakeBack(GameObject copy)
        {
            Offered++;
            if (Keeps)
            {
                Kept.Add(copy);
            }

            return Keeps;
        }
    }

    private sealed class Publisher : Behaviour
    {
        public event EventHandler? Raised;

        public void Raise() => Raised?.Invoke(this, EventArgs.Empty);
    }

    private sealed class Listener : Behaviour
    {
        public int Heard { get; private set; }

        /// <summary>
        /// Passes the removal along with the subscription, so that it can be undone without the
        /// listener's help when its life ends.
        /// </summary>
        public void Listen(Publisher publisher) =>
            Subscribe(publisher, p => p.Raised += OnRaised, p => p.Raised -= OnRaised);

        private void OnRaised(object? sender, EventArgs e) => Heard++;
    }
}
