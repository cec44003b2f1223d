/*
 * Checks the two stages of destroying: the target reads as gone as soon as Destroy is called,
 * while OnDisable and OnDestroy wait for the end of the frame. Most tests run a frame first, clear
 * the shared journal and then compare what the destroy leaves in it. Recorder components write the
 * journal and offer hooks that let a test destroy something in the middle of a frame. The last
 * test bounds a teardown that keeps making more work.
 */
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;

namespace RigRoom.Engine.Tests.Core;

public sealed class DestroyTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    private World World => host.World;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Destroyed_object_reads_as_gone_at_once_and_is_torn_down_at_the_end_of_the_frame()
    {
        var parent = World.CreateObject("p");
        // The child hangs under the parent, so destroying the parent must reach it and its
        // component.
        var child = World.CreateObject("c", parent.Transform);
        var r = child.AddComponent(new Recorder { Journal = journal });
        var killer = World.CreateObject("killer").AddComponent(new Recorder { Tag = "k" });
        host.RunFrame();
        journal.Clear();

        killer.OnUpdate = _ =>
        {
            Component.Destroy(parent);
            journal.Add($"exists after destroy: {parent.Exists()} {child.Exists()} {r.Exists()}");
        };
        host.RunFrame();

        // Third from the end: only the two teardown entries follow, so the recorder got no
        // LateUpdate after the destroy.
        Assert.Equal("exists after destroy: False False False", journal[^3]);
        Assert.Equal(["r.OnDisable", "r.OnDestroy"], journal[^2..]);
        Assert.Equal(0, World.FindAll<Recorder>().Count(x => x == r));
    }

    [Fact]
    public void Removed_component_is_no_longer_found_but_its_object_lives_on()
    {
        var o = World.CreateObject("o");
        var r = o.AddComponent(new Recorder { Journal = journal });
        var counter = o.AddComponent<Counter>();
        host.RunFrame();
        journal.Clear();

        Component.Destroy(r);

        // Lookups skip the component at once, before the frame that tears it down.
        Assert.Null(o.GetComponent<Recorder>());
        Assert.Same(counter, o.GetComponent<Counter>());
        Assert.False(r.Exists());
        Assert.True(o.Exists());
        host.RunFrame();
        Assert.Equal(["r.OnDisable", "r.OnDestroy"], journal);
    }

    [Fact]
    public void Components_added_at_run_time_are_found_and_stepped()
    {
        var o = World.CreateObject("o");
        host.RunFrame();
        // This miss must not stick: the same lookup has to find the component once it is added.
        Assert.Null(o.GetComponent<Recorder>());

        o.AddComponent(new Recorder { Journal = journal });
        host.RunFrame();

        Assert.NotNull(o.GetComponent<Recorder>());
        Assert.Contains("r.Update", journal);
    }

    [Fact]
    public void Object_that_never_woke_gets_no_destroy_callback()
    {
        var o = World.CreateObject("o");
        // Switched off before the component is added, so Awake never runs and there is nothing for
        // OnDisable or OnDestroy to undo.
        o.SetActive(false);
        o.AddComponent(new Recorder { Journal = journal });

        Component.Destroy(o);
        host.RunFrame();

        Assert.Empty(journal);
    }

    [Fact]
    public void Destroyed_component_gets_no_more_steps_in_the_frame_of_its_destroy()
    {
        var killer = World.CreateObject("k").AddComponent(new Recorder { Tag = "k" });
        var victim = World.CreateObject("v").AddComponent(new Recorder { Journal = journal, Tag = "v" });
        host.RunFrame();
        journal.Clear();

        // The killer was made first, so in this frame the victim's FixedUpdate, Update and
        // LateUpdate were all still to come.
        killer.OnFixed = _ => Component.Destroy(victim);
        host.RunFrame();

        Assert.Equal(["v.OnDisable", "v.OnDestroy"], journal);
    }

    [Fact]
    public void A_destroy_handler_that_always_makes_more_to_destroy_is_cut_off_with_a_warning_and_the_frame_ends()
    {
        var spawner = World.CreateObject("spawner").AddComponent<EndlessDestroyer>();
        host.RunFrame();

        Component.Destroy(spawner.GameObject);
        // Returns only because the teardown limits its rounds.
        host.RunFrame();

        Assert.Contains(host.Warnings, w => w.Message.Contains("rounds", StringComparison.Ordinal));
        // The chain must not pile up: objects made in earlier rounds are gone, and only a few
        // roots may remain from the cut-off.
        Assert.True(World.RootCount < 3, $"{World.RootCount} roots left");
    }

    private sealed class EndlessDestroyer : Behaviour
    {
        protected internal override void OnDestroy()
        {
            // Every destroyed one leaves a successor that is destroyed at once.
            var next = World.CreateObject("next").AddComponent<EndlessDestroyer>();
            // Destroying during teardown adds to the work in progress, so the chain never ends by
            // itself.
            Destroy(next.GameObject);
        }
    }
}
