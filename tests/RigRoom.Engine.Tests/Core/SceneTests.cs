/*
 * Pins down the order in which scenes are torn down, built, announced and started, and what
 * survives the change. The constructor registers two scenes whose recorders, together with the
 * scene-changed event, write to one journal. Tests load a first scene at once, ask for another
 * through a deferred or background load, then step the host frame by frame. Further tests cover
 * failing builders and listeners, and templates instantiated by name.
 */
using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Engine.Scenes;

namespace RigRoom.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    private World World => host.World;

    public SceneTests()
    {
        World.Scenes.Register(0, "first", w => w.CreateObject("first-object").AddComponent(new Recorder { Journal = journal, Tag = "first" }));
        World.Scenes.Register(1, "second", w =>
        {
            w.CreateObject("second-a").AddComponent(new Recorder { Journal = journal, Tag = "a" });
            w.CreateObject("second-b").AddComponent(new Recorder { Journal = journal, Tag = "b" });
        });
        // Journalled beside the recorder callbacks, so a test can see where the notice falls
        // between the new objects' OnEnable and their Start.
        World.Scenes.ActiveSceneChanged += (from, to) => journal.Add($"changed {from.Name}->{to.Name}");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_load_destroys_the_old_scene_builds_the_new_one_then_notifies_then_starts()
    {
        World.Scenes.LoadImmediately(0);
        host.RunFrame();
        journal.Clear();

        World.Scenes.LoadScene(1);
        // LoadScene only asks: the old scene stays active until the frame runs, and still gets its
        // Update and LateUpdate there.
        Assert.Equal(0, World.Scenes.ActiveScene.BuildIndex);
        host.RunFrame();

        // The Starts run in the frame that built the scene, before the host draws it.
        Assert.Equal(
            ["first.Update", "first.LateUpdate", "first.OnDisable", "first.OnDestroy", "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "changed first->second", "a.Start", "b.Start"],
            journal.Where(j => !j.EndsWith("FixedUpdate", StringComparison.Ordinal)));
        journal.Clear();
        host.RunFrame();
        // The next frame opens with the fixed updates, so the Starts were not held over or
        // repeated.
        Assert.Equal(["a.FixedUpdate", "b.FixedUpdate"], journal.Take(2));
    }

    [Fact]
    public void A_background_load_starts_the_new_scene_in_the_frame_that_builds_it()
    {
        World.Scenes.LoadImmediately(0);
        World.Scenes.LoadSceneAsync(1);
        host.RunFrame();
        // The first frame after a background load still belongs to the old scene. Clearing here
        // leaves just the frame that builds the new one.
        journal.Clear();

        host.RunFrame();

        // Cuts the journal after the change notice. The rest must be exactly the two Starts, so
        // the new scene gets no Update in the frame that builds it.
        Assert.Equal(["a.Start", "b.Start"], journal.SkipWhile(j => !j.StartsWith("changed", StringComparison.Ordinal)).Skip(1));
    }

    [Fact]
    public void What_a_new_scene_hides_in_Start_is_hidden_when_the_frame_that_built_it_ends()
    {
        GameObject? panel = null;
        World.Scenes.Register(4, "with a panel", w =>
        {
            panel = w.CreateObject("panel");
            panel.AddComponent<HidesInStart>();
        });
        World.Scenes.LoadImmediately(0);

        World.Scenes.LoadScene(4);
        // One frame is enough: the builder runs within it and the panel's Start follows before it
        // ends.
        host.RunFrame();

        Assert.NotNull(panel);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Kept_alive_objects_survive_a_reload_and_everything_else_is_rebuilt()
    {
        World.Scenes.LoadImmediately(0);
        var keeper = World.CreateObject("keeper");
        var child = World.CreateObject("kept-child", keeper.Transform);
        // Marking the parent is enough to keep its child too.
        Component.DontDestroyOnLoad(keeper);
        var firstObject = World.FindFirst<Recorder>()!.GameObject;

        World.Scenes.LoadScene(0);
        host.RunFrame();

        Assert.True(keeper.Exists());
        Assert.True(child.Exists());
        Assert.False(firstObject.Exists());
        // Scene 0 was already active, so a different object here shows that its builder ran again.
        Assert.NotSame(firstObject, World.FindFirst<Recorder>()!.GameObject);
    }

    [Fact]
    public void A_background_load_lets_the_asking_frame_finish_and_draw_before_the_scene_changes()
    {
        World.Scenes.LoadImmediately(0);
        var op = World.Scenes.LoadSceneAsync(1);

        host.RunFrame();
        Assert.False(op.IsDone);
        Assert.Equal(0, World.Scenes.ActiveScene.BuildIndex);

        host.RunFrame();
        Assert.True(op.IsDone);
        Assert.Equal(1, World.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void A_failing_completion_listener_of_a_background_load_is_logged_and_the_others_still_hear_of_it()
    {
        World.Scenes.LoadImmediately(0);
        var op = World.Scenes.LoadSceneAsync(1);
        // Subscribed before the healthy listener, so its exception would cut that one off if the
        // calls were not guarded one by one.
        op.Completed += _ => throw new InvalidOperationException("listener broke");
        var heard = false;
        op.Completed += _ => heard = true;

        // The asking frame finishes with the old scene and the second completes the load, which is
        // when the listeners are called.
        host.RunFrames(2);

        Assert.True(op.IsDone);
        Assert.True(heard);
        Assert.Contains("listener broke", Assert.Single(host.Errors).Message);
        host.RunFrame();
        Assert.Contains("a.Update", journal);
    }

    [Fact]
    public void Loading_an_unknown_index_is_refused()
    {
        // The constructor registers 0 and 1, and the refusal comes from the call itself, before a
        // frame runs.
        Assert.Throws<ArgumentOutOfRangeException>(() => World.Scenes.LoadScene(7));
    }

    [Fact]
    public void A_failing_scene_builder_is_logged_and_what_it_built_still_wakes()
    {
        World.Scenes.Register(2, "broken", w =>
        {
            w.CreateObject("made").AddComponent(new Recorder { Journal = journal, Tag = "made" });
            // Thrown after one object exists, so the half-built scene has something to wake.
            throw new InvalidDataException("bad scene data");
        });

        World.Scenes.LoadImmediately(2);

        Assert.Contains("bad scene data", Assert.Single(host.Errors).Message);
        // The failure does not reach the caller, and the scene still becomes the active one. No
        // scene came before it, so the name left of the arrow is empty; no frame has run, so there
        // is no Start.
        Assert.Equal(["made.Awake", "made.OnEnable", "changed ->broken"], journal);
    }

    [Fact]
    public void Templates_are_built_by_name_at_a_position_with_their_own_position_added_when_asked()
    {
        World.Templates.Register("coin", w =>
        {
            var o = w.CreateObject("coin");
            o.Transform.LocalPosition = new Vector3(0, 0.5f, -1);
            o.AddComponent(new Recorder { Journal = journal, Tag = "coin" });
            return o;
        });
        var parent = World.CreateObject("card");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);

        // Three ways to place a template whose own position is (0, 0.5, -1). A given position
        // replaces it; with addTemplatePosition the two add up to (1, 1.5, -1) in world space,
        // untouched by the parent's x of 10; with a parent alone it stays local, giving (10, 0.5,
        // -1).
        var plain = World.Instantiate("coin", new Vector3(1, 1, 0));
        var offset = World.Instantiate("coin", new Vector3(1, 1, 0), parent.Transform, addTemplatePosition: true);
        var local = World.Instantiate("coin", parent.Transform);

        Assert.Equal(new Vector3(1, 1, 0), plain.Transform.Position);
        Assert.Equal(new Vector3(1, 1.5f, -1), offset.Transform.Position);
        Assert.Same(parent.Transform, offset.Transform.Parent);
        Assert.Equal(new Vector3(10, 0.5f, -1), local.Transform.Position);
        Assert.Equal(3, journal.Count(j => j == "coin.Awake"));
        Assert.Throws<KeyNotFoundException>(() => World.Instantiate("nothing"));
    }

    [Fact]
    public void Objects_made_by_the_old_scene_while_it_is_torn_down_do_not_reach_the_new_one()
    {
        World.Scenes.Register(3, "leaves a trail", w => w.CreateObject("maker").AddComponent<MakesOnDestroy>());
        World.Scenes.LoadImmediately(3);

        World.Scenes.LoadScene(1);
        host.RunFrame();

        // The maker creates its trail from OnDestroy, in the middle of the teardown, so clearing
        // the old scene must also catch objects born during it.
        Assert.Null(Enumerable.Range(0, World.RootCount).Select(World.GetRoot).FirstOrDefault(o => o.Name == "trail"));
        Assert.Equal(1, World.Scenes.ActiveScene.BuildIndex);
    }

    /// <summary>Built shown so its contents wake with the scene, hidden by its own Start.</summary>
    private sealed class HidesInStart : Behaviour
    {
        protected internal override void Start() => GameObject.SetActive(false);
    }

    private sealed class MakesOnDestroy : Behaviour
    {
        protected internal override void OnDestroy() => World.CreateObject("trail");
    }
}
