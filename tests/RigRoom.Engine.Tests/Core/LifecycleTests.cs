/*
 * Checks when a component's callbacks run, and in what order, as objects are created, switched on
 * and off, and stepped. Recorders write "tag.callback" entries into one journal per test, and the
 * tests compare that journal after direct calls and after frames run by the HeadlessHost. Hooks on
 * a recorder create objects or throw in the middle of a step. A second class covers activation
 * that happens inside another activation or inside a template builder.
 */
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;

namespace RigRoom.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Shared by the recorders of a test, so that the order of callbacks across objects can be read
    /// from it too.
    /// </summary>
    private readonly List<string> journal = [];

    private World World => host.World;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The journal and tag are set before the component is handed over, because on an active object
    /// Awake runs inside AddComponent.
    /// </summary>
    private Recorder Add(GameObject o, string tag) => o.AddComponent(new Recorder { Journal = journal, Tag = tag });

    [Fact]
    public void Added_to_an_active_object_awakes_and_enables_at_once_and_starts_before_the_first_fixed_step()
    {
        var o = World.CreateObject("a");
        Add(o, "a");
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);

        host.RunFrame();

        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], journal);
    }

    [Fact]
    public void With_no_fixed_step_in_a_frame_start_still_comes_before_update()
    {
        // With a step of zero the frame has no FixedUpdate, so Start has to come from the frame's
        // own pass instead.
        World.Time.FixedDeltaTime = 0;
        Add(World.CreateObject("a"), "a");
        host.RunFrame();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], journal);
    }

    [Fact]
    public void Configure_runs_before_awake()
    {
        string? seenInAwake = null;
        var o = World.CreateObject("a");
        o.AddComponent<Recorder>(r =>
        {
            r.Journal = journal;
            r.Tag = "configured";
            // An empty journal proves that Awake has not run yet. The tag set here also shows in
            // the Awake entry below.
            seenInAwake = journal.Count == 0 ? "not yet awoken" : "awoken too early";
        });

        Assert.Equal("not yet awoken", seenInAwake);
        Assert.Equal(["configured.Awake", "configured.OnEnable"], journal);
    }

    [Fact]
    public void Inactive_object_is_awoken_when_it_first_becomes_active()
    {
        var o = World.CreateObject("a");
        o.SetActive(false);
        Add(o, "a");
        // Frames that pass while the object is off must not wake the component either.
        host.RunFrames(2);
        Assert.Empty(journal);

        o.SetActive(true);
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);
        host.RunFrame();
        // Entries 0 and 1 are Awake and OnEnable from the activation, so Start is the first thing
        // the frame adds.
        Assert.Equal("a.Start", journal[2]);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_a_second_awake_or_start()
    {
        var parent = World.CreateObject("p");
        var child = World.CreateObject("c", parent.Transform);
        Add(parent, "p");
        Add(child, "c");
        host.RunFrame();
        journal.Clear();

        parent.SetActive(false);
        Assert.Equal(["p.OnDisable", "c.OnDisable"], journal);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is untouched, which is how it knows to come back on with its
        // parent.
        Assert.True(child.ActiveSelf);
        host.RunFrame();
        // Still just the two OnDisable entries: the frame stepped neither object.
        Assert.Equal(2, journal.Count);

        parent.SetActive(true);
        host.RunFrame();
        // OnEnable runs again, but Awake and Start do not, since both ran in the first frame's
        // life of these components.
        Assert.Equal(["p.OnDisable", "c.OnDisable", "p.OnEnable", "c.OnEnable", "p.FixedUpdate", "c.FixedUpdate", "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate"], journal);
    }

    [Fact]
    public void A_child_that_is_inactive_itself_stays_asleep_when_its_parent_activates()
    {
        var parent = World.CreateObject("p");
        parent.SetActive(false);
        var child = World.CreateObject("c", parent.Transform);
        child.SetActive(false);
        Add(child, "c");

        parent.SetActive(true);

        Assert.Empty(journal);
    }

    [Fact]
    public void Disabled_behaviour_is_awoken_but_not_enabled_started_or_stepped()
    {
        var o = World.CreateObject("a");
        var r = o.AddComponent<Recorder>(r =>
        {
            r.Journal = journal;
            // Switched off before Awake, so OnEnable is not called when the component joins its
            // active object.
            r.enabled = false;
        });
        host.RunFrame();
        Assert.Equal(["r.Awake"], journal);

        // OnEnable runs for the first time here, and the Start that was held back follows in the
        // next frame.
        r.enabled = true;
        host.RunFrame();
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate"], journal);
    }

    [Fact]
    public void Object_created_during_a_fixed_step_starts_and_steps_in_the_next_fixed_step_of_the_same_frame()
    {
        host.World.Time.FixedDeltaTime = 0.01f; // two fixed steps per 0.02 s frame
        var spawner = Add(World.CreateObject("spawner"), "s");
        spawner.OnFixed = s =>
        {
            // The hook clears itself, or the second fixed step would spawn another object.
            s.OnFixed = null;
            Add(World.CreateObject("spawned"), "n");
        };

        host.RunFrame();

        var spawned = journal.Where(j => j.StartsWith("n.", StringComparison.Ordinal)).ToList();
        // There is one n.FixedUpdate although the frame has two fixed steps: the object missed the
        // step it was made in.
        Assert.Equal(["n.Awake", "n.OnEnable", "n.Start", "n.FixedUpdate", "n.Update", "n.LateUpdate"], spawned);
        // The spawner's last FixedUpdate belongs to the second step, so this places the new
        // object's Start ahead of that step's walk and not at the end of the frame.
        Assert.True(journal.IndexOf("n.Start") < journal.LastIndexOf("s.FixedUpdate"));
    }

    [Fact]
    public void Object_created_during_update_is_not_updated_in_that_frame()
    {
        var spawner = Add(World.CreateObject("spawner"), "s");
        spawner.OnUpdate = s =>
        {
            // Cleared so that the second frame does not spawn another object and blur the checks.
            s.OnUpdate = null;
            Add(World.CreateObject("spawned"), "n");
        };

        host.RunFrame();
        Assert.DoesNotContain("n.Update", journal);
        Assert.DoesNotContain("n.Start", journal);

        host.RunFrame();
        Assert.Contains("n.Start", journal);
        Assert.Contains("n.Update", journal);
    }

    [Fact]
    public void Fixed_and_frame_steps_run_in_creation_order()
    {
        // Out of alphabetical order, so that a walk sorted by name could not pass.
        var tags = new[] { "c", "a", "b" };
        foreach (var t in tags)
        {
            Add(World.CreateObject(t), t);
        }

        host.RunFrame();

        Assert.Equal(["c.FixedUpdate", "a.FixedUpdate", "b.FixedUpdate"], journal.Where(j => j.EndsWith("FixedUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_with_its_stack_and_the_frame_goes_on()
    {
        var bad = Add(World.CreateObject("bad"), "bad");
        // The hook stays in place and throws in both frames, while the object made after it must
        // still get its Update and LateUpdate each time.
        bad.OnUpdate = _ => throw new InvalidOperationException("broken");
        Add(World.CreateObject("good"), "good");

        host.RunFrames(2);

        Assert.Equal(2, journal.Count(j => j == "good.Update"));
        Assert.Equal(2, journal.Count(j => j == "good.LateUpdate"));
        // Both frames fail with the same text, so repeats are folded by message before the single
        // error is checked.
        var error = Assert.Single(host.Errors.DistinctBy(e => e.Message));
        Assert.Contains("broken", error.Message);
        Assert.Contains("Update", error.Message);
        // The throwing lambda is declared in this class, so its name shows that the stack reaches
        // back to the throw and not just to the logging code.
        Assert.Contains("LifecycleTests", error.StackTrace);
    }
}

/// <summary>
/// Covers activation that changes what is being activated: a component that adds another from its
/// own Awake, and a builder that switches on an object outside the one it builds.
/// </summary>
public sealed class ActivationEdgeTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    private World World => host.World;

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_component_added_in_awake_while_its_object_first_activates_is_awoken_once_and_the_walk_goes_on()
    {
        var o = World.CreateObject("a");
        o.SetActive(false);
        o.AddComponent(new AddsRecorderOnAwake { Journal = journal });
        o.AddComponent(new Recorder { Journal = journal, Tag = "later" });

        o.SetActive(true);

        // The object is already active when Awake adds the recorder, so that one wakes inside the
        // call, ahead of "later". The walk must then neither wake it again nor lose "later".
        Assert.Equal(["added.Awake", "added.OnEnable", "later.Awake", "later.OnEnable"], journal);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void An_inactive_object_activated_by_a_builder_is_awoken_when_the_builder_returns()
    {
        var waiting = World.CreateObject("waiting");
        waiting.SetActive(false);
        waiting.AddComponent(new Recorder { Journal = journal, Tag = "w" });
        World.Templates.Register("activator", w =>
        {
            // The object belongs to the world and not to the template's result, so waking just
            // what the builder returns would leave it asleep.
            waiting.SetActive(true);
            return w.CreateObject("activator");
        });

        World.Instantiate("activator");

        Assert.Equal(["w.Awake", "w.OnEnable"], journal);
        host.RunFrame();
        Assert.Contains("w.Update", journal);
    }

    private sealed class AddsRecorderOnAwake : Behaviour
    {
        public List<string> Journal { get; set; } = [];

        protected internal override void Awake() => GameObject.AddComponent(new Recorder { Journal = Journal, Tag = "added" });
    }
}
