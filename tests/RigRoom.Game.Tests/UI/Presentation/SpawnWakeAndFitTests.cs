/*
 * Tests behaviours whose result depends on when an object is switched on or an animator state is
 * left. The tests build small scenes in a headless host, often with the object hidden first, then
 * show it or run frames and read what changed. Hiding comes before the components are added, so
 * that their wake-up falls at the moment under test. Frame counts stand for time at 0.02 seconds a
 * frame.
 */
using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Engine.UI;
using RigRoom.Game.Scenes;
using RigRoom.Game.UI.Presentation;

namespace RigRoom.Game.Tests.UI.Presentation;

/// <summary>Counts its own wake-ups and starts, to see what a hidden object went through.</summary>
public sealed class WakeRecorder : Behaviour
{
    public int Awakes { get; private set; }

    public int Enables { get; private set; }

    /// <summary>
    /// Lags behind the other two counts: an object shown and hidden again before its first frame
    /// has woken and been enabled but not started.
    /// </summary>
    public int Starts { get; private set; }

    protected override void Awake() => Awakes++;

    protected override void OnEnable() => Enables++;

    protected override void Start() => Starts++;
}

/// <summary>Spawning as a state is left, hidden objects woken with the scene, a list fitted to its rows, windows animated while paused.</summary>
public sealed class SpawnWakeAndFitTests : IDisposable
{
    private const string Puff = "Puff";

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private World World => host.World;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_a_state_spawns_through_the_spawner_on_the_animated_object_or_reports_there_is_none(bool withSpawner)
    {
        World.Templates.Register(Puff, w => w.CreateObject(Puff));
        var holder = World.CreateObject("Holder").Transform;
        var animated = World.CreateObject("Web", holder);
        // A position and turn away from the defaults, so a puff left at its template's own pose
        // cannot pass for one placed on the animated object.
        animated.Transform.Position = new Vector3(1.5f, -2, 0.3f);
        animated.Transform.Rotation = 30;
        if (withSpawner)
        {
            animated.AddComponent<ObjectSpawner>().go = Puff;
        }

        var controller = new AnimatorController();
        // The clip lasts 0.1 seconds. Three frames reach 0.06, still inside the state; ten more
        // reach 0.26, well past the exit that triggers the spawn.
        var tearing = controller.AddState("Tear", new AnimationClip("Tear").WithLength(0.1f));
        tearing.AddBehaviour(new SpawnOnExit());
        tearing.AddTransition("Gone").AfterExitTime();
        controller.AddState("Gone");
        animated.AddComponent<Animator>().Controller = controller;

        host.RunFrames(3);
        Assert.Empty(Puffs());
        host.RunFrames(10);

        var puffs = Puffs();
        if (withSpawner)
        {
            var puff = Assert.Single(puffs);
            // The puff becomes a sibling of the animated object, not its child, so it does not
            // hang on the object that spawned it.
            Assert.Same(holder, puff.Transform.Parent);
            Assert.Equal(animated.Transform.Position, puff.Transform.Position);
            Assert.Equal(30, puff.Transform.Rotation, 4);
            Assert.Empty(host.Errors);
        }
        else
        {
            Assert.Empty(puffs);
            Assert.Equal("Game Object Spawner not found!", Assert.Single(host.Errors).Message);
        }

        // Looks only at direct children of the holder and filters by name, because the animated
        // object is a child of the holder as well.
        List<GameObject> Puffs() => [.. Enumerable.Range(0, holder.ChildCount).Select(holder.GetChild).Select(t => t.GameObject).Where(o => o.Name == Puff)];
    }

    [Fact]
    public void A_spawner_with_an_unknown_template_spawns_nothing()
    {
        var spawner = World.CreateObject("Spawner").AddComponent<ObjectSpawner>(s => s.go = "Nothing like it");
        // An unknown name yields null without logging an error, unlike a missing spawner, which is
        // reported.
        Assert.Null(spawner.Spawn());
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Listed_hidden_objects_wake_and_stay_hidden_and_a_shown_one_is_left_alone()
    {
        var hidden = World.CreateObject("Hidden window");
        // Hidden before the recorder is added; on an active object the recorder would wake by
        // itself and prove nothing about InitTargets.
        hidden.SetActive(false);
        var hiddenRecorder = hidden.AddComponent<WakeRecorder>();
        var unlisted = World.CreateObject("Unlisted");
        unlisted.SetActive(false);
        var unlistedRecorder = unlisted.AddComponent<WakeRecorder>();
        var shown = World.CreateObject("Shown").AddComponent<WakeRecorder>();

        World.CreateObject("Wake").AddComponent<InitTargets>(i => i.targets = [hidden, shown.GameObject]);
        host.RunFrame();

        // One wake and one enable show that the object was switched on for a moment; no start
        // shows that it was off again before starts were due.
        Assert.Equal((1, 1, 0), (hiddenRecorder.Awakes, hiddenRecorder.Enables, hiddenRecorder.Starts));
        Assert.False(hidden.ActiveSelf);
        Assert.Equal(0, unlistedRecorder.Awakes);
        // A single enable proves that the shown object was not switched off and on again.
        Assert.Equal((1, 1, 1), (shown.Awakes, shown.Enables, shown.Starts));
        Assert.True(shown.GameObject.ActiveSelf);

        hidden.SetActive(true);
        host.RunFrame();
        // Showing it properly enables it a second time and brings its first start, while the
        // wake-up is not repeated.
        Assert.Equal((1, 2, 1), (hiddenRecorder.Awakes, hiddenRecorder.Enables, hiddenRecorder.Starts));
    }

    /// <summary>
    /// Three rows 40 tall, 50 apart, under a list 300 tall: hung from the top by their lower edges the list fits them
    /// (top to the last row's lower edge); centred on their places it reaches the last row's middle; hung from the
    /// bottom of a list pivoted at its middle, the sum goes by the pivot as it is written.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, 140f)]
    [InlineData(1f, 1f, 0.5f, 120f)]
    [InlineData(0.5f, 0f, 0f, 110f)]
    public void A_list_takes_the_height_its_rows_ask_for_when_shown_and_keeps_its_width(float listPivot, float rowAnchor, float rowPivot, float height)
    {
        var canvas = UiBuilder.Canvas(World, "Canvas", 0);
        var list = UiBuilder.Rect(World, canvas.Transform, "List", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300), pivot: new Vector2(0.5f, listPivot));
        // Kept hidden while it is built, so the fitter does not measure before the rows exist; the
        // height is still 300 until the list is shown.
        list.GameObject.SetActive(false);
        for (var i = 0; i < 3; i++)
        {
            // With lower-edge pivots the rows sit at -40, -90 and -140, so the height is 140. With
            // centred pivots they sit at -20, -70 and -120, so it is 120.
            var y = rowPivot == 0 ? -((i + 1) * 50f) + 10 : -(i * 50f) - 20;
            if (rowAnchor == 0)
            {
                // Measured up from the bottom the rows sit at 140, 90 and 40. The bottom lies 150
                // below the middle pivot, so the last row is at 40 - 150 = -110 from it, which
                // gives the height of 110.
                y = 140 - (i * 50f);
            }

            UiBuilder.Rect(World, list.Transform, "Row " + (i + 1), new Vector2(0.5f, rowAnchor), new Vector2(0, y), new Vector2(380, 40), pivot: new Vector2(0.5f, rowPivot));
        }

        list.GameObject.AddComponent<ContentFitter>();
        Assert.Equal(300, list.Size.Y);

        list.GameObject.SetActive(true);
        Assert.Equal(new Vector2(400, height), list.Size);
    }

    [Fact]
    public void An_empty_list_keeps_its_size()
    {
        // With no rows there is no lowest one to measure to, and the list must keep its 300
        // instead of collapsing to zero.
        var canvas = UiBuilder.Canvas(World, "Canvas", 0);
        var list = UiBuilder.Rect(World, canvas.Transform, "List", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
        list.GameObject.AddComponent<ContentFitter>();
        Assert.Equal(new Vector2(400, 300), list.Size);
    }

    [Theory]
    [InlineData(true, 0.2f)]
    [InlineData(false, 0f)]
    public void Only_an_unscaled_animator_moves_while_the_game_is_paused(bool unscaled, float time)
    {
        var window = World.CreateObject("Window");
        // Hidden until the time scale is zero, so no animation time can pass before the pause
        // begins.
        window.SetActive(false);
        var animator = window.AddComponent<Animator>();
        animator.Controller = new AnimatorController();
        animator.Controller.AddState("Appear", new AnimationClip("Appear").Scale("", (0f, new Vector3(0.8f)), (1f, Vector3.One)));
        if (unscaled)
        {
            window.AddComponent<UnscaledAnimator>();
        }

        World.Time.TimeScale = 0;
        window.SetActive(true);
        // Ten frames of 0.02 seconds give 0.2 of unscaled time, while scaled time stands still at
        // 0.
        host.RunFrames(10);

        Assert.Equal(time, animator.StateTime, 4);
        Assert.Equal(unscaled ? AnimatorUpdateMode.UnscaledTime : AnimatorUpdateMode.Normal, animator.UpdateMode);
    }
}
