/*
 * Checks how an object comes back to life after its components were restarted while it was
 * switched off. Recorders write their callbacks to one shared journal: a test runs a frame to
 * finish first-time start-up, switches the object off, restarts it, clears the journal and
 * compares what follows. The order matters, because an active object refuses the restart.
 */
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;

namespace RigRoom.Engine.Tests.Core;

public sealed class RestartComponentsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    private World World => host.World;

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_restarted_object_switched_on_in_a_walk_is_started_again_and_skipped_by_that_walk_as_a_new_one_would_be()
    {
        var spawner = World.CreateObject("spawner").AddComponent(new Recorder { Journal = journal, Tag = "spawner" });
        var copy = World.CreateObject("copy");
        copy.AddComponent(new Recorder { Journal = journal, Tag = "copy" });
        var child = World.CreateObject("child", copy.Transform);
        child.AddComponent(new Recorder { Journal = journal, Tag = "child" });
        host.RunFrame();

        copy.SetActive(false);
        copy.RestartComponents();
        spawner.OnUpdate = _ =>
        {
            // Clears itself so that the switch-on belongs to the first recorded frame and the
            // second shows the normal rhythm.
            spawner.OnUpdate = null;
            copy.SetActive(true);
        };
        journal.Clear();
        host.RunFrame();
        host.RunFrame();

        // Switched on during the Update walk, copy and child get OnEnable at once but no Update or
        // LateUpdate in that frame. Their Starts come before the next FixedUpdate.
        Assert.Equal(
            [
                "spawner.FixedUpdate", "spawner.Update", "copy.OnEnable", "child.OnEnable", "spawner.LateUpdate",
                "copy.Start", "child.Start", "spawner.FixedUpdate", "copy.FixedUpdate", "child.FixedUpdate",
                "spawner.Update", "copy.Update", "child.Update", "spawner.LateUpdate", "copy.LateUpdate", "child.LateUpdate",
            ],
            journal);
    }

    [Fact]
    public void Restarting_leaves_awake_alone()
    {
        var copy = World.CreateObject("copy");
        copy.AddComponent(new Recorder { Journal = journal, Tag = "copy" });
        host.RunFrame();
        copy.SetActive(false);
        copy.RestartComponents();
        // Drops the Awake recorded at creation, so that one found below could come only from the
        // restart.
        journal.Clear();

        copy.SetActive(true);
        host.RunFrame();

        Assert.DoesNotContain("copy.Awake", journal);
        Assert.Equal(["copy.OnEnable", "copy.Start"], journal.Take(2));
    }

    [Fact]
    public void An_active_object_cannot_be_restarted()
    {
        var copy = World.CreateObject("copy");
        Assert.Throws<InvalidOperationException>(copy.RestartComponents);
    }
}
