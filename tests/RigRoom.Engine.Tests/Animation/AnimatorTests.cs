/*
 * Checks the animator in a headless world: clip events, time, transitions, curve tracks, faults
 * and warnings. A test builds a controller and gives it to Spawn, which puts an animator and an
 * EventReceiver on one object. Time then moves on through the host's frames or by calling Advance
 * directly, and results are read from the animator's state, the receiver's frame list, the driven
 * objects or the host's log. Parameter tests run a frame between setting a value and reading the
 * state, while Play is checked without one.
 */
using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Engine.Rendering;

namespace RigRoom.Engine.Tests.Animation;

/// <summary>Receives animation events by name and notes the frame of each.</summary>
internal sealed class EventReceiver : Behaviour
{
    /// <summary>
    /// One entry per call, so two events passed in the same frame give the same frame number twice.
    /// </summary>
    public List<int> HitFrames { get; } = [];

    public int Hits => HitFrames.Count;

    /// <summary>
    /// Clip events name this method by the string "Hit", so the compiler would not notice a rename
    /// that broke the link.
    /// </summary>
    private void Hit() => HitFrames.Add(World.Time.FrameCount);

    /// <summary>
    /// The word "fault" in the message is what the error log test looks for.
    /// </summary>
    private void Explode() => throw new InvalidOperationException("event handler fault");
}

/// <summary>
/// xUnit makes a new instance for each test case, theory rows included, so each case has its own
/// host, world and log.
/// </summary>
public sealed class AnimatorTests : IDisposable
{
    // 0.02 s per frame: a time t is reached on frame t / 0.02.
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The receiver must sit on the animator's own object, since that is where the clip events
    /// named Hit and Explode look for their methods.
    /// </summary>
    private (Animator Animator, EventReceiver Receiver) Spawn(AnimatorController controller)
    {
        var o = host.World.CreateObject("animated");
        var receiver = o.AddComponent<EventReceiver>();
        var animator = o.AddComponent<Animator>(a => a.Controller = controller);
        return (animator, receiver);
    }

    /// <summary>
    /// AddState returns the state rather than the controller, so the controller is kept in a local.
    /// With one state and no transitions, only the clip's own timing is under test.
    /// </summary>
    private static AnimatorController OneState(AnimationClip clip)
    {
        var c = new AnimatorController();
        c.AddState("Only", clip);
        return c;
    }

    [Fact]
    public void An_event_at_half_a_second_fires_once_on_the_frame_that_reaches_it()
    {
        var (_, receiver) = Spawn(OneState(new AnimationClip("a").WithLength(1).Event(0.5f, "Hit")));

        // 0.5 s / 0.02 s is frame 25. The run goes on past the clip's end at frame 50, so a second
        // firing would add an entry.
        host.RunFrames(100);

        Assert.Equal([25], receiver.HitFrames);
    }

    [Theory]
    [InlineData(false, 0.1f, 1)]
    [InlineData(true, 0.1f, 5)]
    [InlineData(true, 0f, 6)]      // at 0, 0.2, ... and 1.0 itself
    [InlineData(true, 0.2f, 5)]    // the end of each loop
    public void Events_fire_once_per_play_of_the_clip(bool loop, float eventTime, int expected)
    {
        var clip = new AnimationClip("a").WithLength(0.2f).Looping(loop).Event(eventTime, "Hit");
        var (_, receiver) = Spawn(OneState(clip));

        // 50 frames last 1 s: five plays of the 0.2 s clip when it loops. When it does not, the
        // frames after the tenth show that a finished clip stays silent.
        host.RunFrames(50);

        Assert.Equal(expected, receiver.Hits);
    }

    [Fact]
    public void A_long_frame_fires_every_event_it_passed_in_order()
    {
        var clip = new AnimationClip("a").WithLength(1).Event(0.1f, "Hit").Event(0.3f, "Hit");
        var (animator, receiver) = Spawn(OneState(clip));

        // This single step passes both 0.1 and 0.3, so looking only at the events near the new
        // time would miss one.
        animator.Advance(0.5f);

        Assert.Equal(2, receiver.Hits);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.2f)]
    public void Under_time_scale_zero_only_unscaled_animators_move(AnimatorUpdateMode mode, float expectedTime)
    {
        var (animator, _) = Spawn(OneState(new AnimationClip("a").WithLength(1)));
        animator.UpdateMode = mode;
        host.World.Time.TimeScale = 0;

        // Ten frames are 0.2 s of unscaled time, while the scaled time adds up to 0.
        host.RunFrames(10);

        Assert.Equal(expectedTime, animator.StateTime, 3);
    }

    [Fact]
    public void Speed_scales_the_clip()
    {
        var (animator, _) = Spawn(OneState(new AnimationClip("a").WithLength(1)));
        animator.Speed = 2;

        host.RunFrames(10);

        // 10 frames × 0.02 s × speed 2 = 0.4 s, which is 0.4 of the 1 s clip.
        Assert.Equal(0.4f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void A_trigger_moves_to_its_state_once_and_is_used_up()
    {
        // Idle can be left only by the trigger. Appear lasts five frames and goes back by exit
        // time alone, so six frames are enough to see the return.
        var c = new AnimatorController().AddTrigger("Play");
        c.AddState("Idle").AddTransition("Appear").When("Play");
        c.AddState("Appear", new AnimationClip("appear").WithLength(0.1f)).AddTransition("Idle").AfterExitTime();
        var (animator, _) = Spawn(c);
        host.RunFrame();

        animator.SetTrigger("Play");
        host.RunFrame();
        Assert.True(animator.IsInState("Appear"));
        Assert.False(animator.GetBool("Play"));

        host.RunFrames(6);
        Assert.Equal("Idle", animator.CurrentStateName);
        // A trigger that was still set would send Idle back to Appear during these frames.
        host.RunFrames(10);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void A_reset_trigger_moves_nothing()
    {
        var c = new AnimatorController().AddTrigger("Play");
        c.AddState("Idle").AddTransition("Appear").When("Play");
        c.AddState("Appear");
        var (animator, _) = Spawn(c);

        // Both calls come before any frame, so no frame sees the trigger set.
        animator.SetTrigger("Play");
        animator.ResetTrigger("Play");
        host.RunFrames(3);

        Assert.True(animator.IsInState("Idle"));
    }

    /// <summary>
    /// Each row gives a condition, the value to set and whether the animator should move.
    /// Comparisons are strict: 0.5 is not greater than 0.5. Conditions on one transition must all
    /// hold, so IsRed alone does not move the row that also needs Speed above 1. A condition on an
    /// undeclared parameter counts as not met.
    /// </summary>
    public static TheoryData<Action<AnimatorTransition>, Action<Animator>, bool> Conditions => new()
    {
        { t => t.When("IsRed"), a => a.SetBool("IsRed", true), true },
        { t => t.When("IsRed"), a => a.SetBool("IsRed", false), false },
        { t => t.WhenNot("IsRed"), a => a.SetBool("IsRed", false), true },
        { t => t.WhenGreater("Speed", 0.5f), a => a.SetFloat("Speed", 0.6f), true },
        { t => t.WhenGreater("Speed", 0.5f), a => a.SetFloat("Speed", 0.5f), false },
        { t => t.WhenLess("Speed", 0.5f), a => a.SetFloat("Speed", 0.1f), true },
        { t => t.WhenEquals("Mode", 2), a => a.SetInteger("Mode", 2), true },
        { t => t.WhenNotEqual("Mode", 2), a => a.SetInteger("Mode", 2), false },
        { t => t.When("IsRed").WhenGreater("Speed", 1), a => a.SetBool("IsRed", true), false },
        { t => t.When("Missing"), a => { }, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Transitions_follow_their_conditions(Action<AnimatorTransition> condition, Action<Animator> set, bool moves)
    {
        var c = new AnimatorController().AddBool("IsRed").AddFloat("Speed").AddInt("Mode");
        // "To" is named before it is added, so the target has to be found by name later than this
        // call.
        condition(c.AddState("From").AddTransition("To"));
        c.AddState("To");
        var (animator, _) = Spawn(c);
        animator.LogWarnings = false;

        set(animator);
        host.RunFrame();

        Assert.Equal(moves ? "To" : "From", animator.CurrentStateName);
    }

    [Fact]
    public void A_transition_checked_before_its_parameter_or_condition_existed_follows_them_once_added()
    {
        var c = new AnimatorController().AddBool("IsBlue");
        var transition = c.AddState("From").AddTransition("To").When("IsRed");
        c.AddState("To");
        var (animator, _) = Spawn(c);
        animator.LogWarnings = false;
        // These frames check the transition while IsRed is undeclared. Whatever the animator keeps
        // from that failed lookup must not outlive the AddBool below.
        host.RunFrames(2);
        Assert.Equal("From", animator.CurrentStateName);

        // The parameter comes after the transition was checked without it: it is found, and its value followed.
        c.AddBool("IsRed");
        animator.SetBool("IsRed", true);
        // IsRed now holds, so only this late condition can keep the animator in From on the next
        // frame.
        transition.WhenNot("IsBlue");
        animator.SetBool("IsBlue", true);
        host.RunFrame();
        Assert.Equal("From", animator.CurrentStateName);

        animator.SetBool("IsBlue", false);
        host.RunFrame();
        Assert.Equal("To", animator.CurrentStateName);
    }

    [Fact]
    public void A_quiet_state_still_moves_on_for_a_changed_value_a_new_transition_or_a_self_entry_allowed()
    {
        var c = new AnimatorController().AddBool("Go");
        var from = c.AddState("From", new AnimationClip("from").WithLength(10));
        from.AddTransition("To").When("Go");
        c.AddState("To").AddTransition("From").WhenNot("Go");
        var (animator, _) = Spawn(c);
        host.RunFrames(3);
        // Go is already false, so setting it again must open no way out.
        animator.SetBool("Go", false);
        host.RunFrames(2);
        Assert.Equal("From", animator.CurrentStateName);

        animator.SetBool("Go", true);
        host.RunFrame();
        Assert.Equal("To", animator.CurrentStateName);
        animator.SetBool("Go", false);
        host.RunFrame();
        Assert.Equal("From", animator.CurrentStateName);

        // Checked and found quiet, then given a way out: it is taken.
        c.AddState("Elsewhere");
        // This transition has no condition and leads to the current state, so only
        // CanTransitionToSelf holds it back.
        var away = c.AddAnyStateTransition("From");
        host.RunFrames(5);
        Assert.Equal("From", animator.CurrentStateName);
        // Five undisturbed frames make 0.1 s; re-entering on each frame would keep the time at 0.
        Assert.True(animator.StateTime > 0.05f);
        away.CanTransitionToSelf = true;
        host.RunFrame();
        Assert.Equal("From", animator.CurrentStateName);
        // The state's name is the same before and after, so the time going back to 0 is what shows
        // the re-entry.
        Assert.Equal(0f, animator.StateTime);

        from.AddTransition("Elsewhere");
        // Self-entry is turned off so that it cannot be taken instead of the new transition. Only
        // one frame follows, because the unconditional any-state transition could lead from
        // Elsewhere back to From.
        away.CanTransitionToSelf = false;
        host.RunFrame();
        Assert.Equal("Elsewhere", animator.CurrentStateName);
    }

    [Fact]
    public void Exit_time_waits_for_the_normalized_time()
    {
        var c = new AnimatorController();
        c.AddState("Appear", new AnimationClip("appear").WithLength(0.5f)).AddTransition("Idle").AfterExitTime(0.8f);
        c.AddState("Idle");
        var (animator, _) = Spawn(c);

        // The exit is due at 0.8 × 0.5 s = 0.4 s, which is frame 20. After 19 frames the
        // normalized time is 0.38 / 0.5 = 0.76.
        host.RunFrames(19);
        Assert.True(animator.IsInState("Appear"));
        host.RunFrames(1);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void Leaving_a_state_tells_the_event_and_the_state_behaviours_once()
    {
        var left = new List<string>();
        var behaviour = new ExitNoter(left);
        var c = new AnimatorController().AddTrigger("Go");
        c.AddState("First").AddBehaviour(behaviour).AddTransition("Second").When("Go");
        c.AddState("Second");
        var (animator, _) = Spawn(c);
        animator.StateExited += (_, s) => left.Add("event:" + s.Name);
        host.RunFrame();

        animator.SetTrigger("Go");
        // The state is left on the first of these frames, and the others would show a repeated
        // report. Both reporters write to one list, so the check also fixes their order: behaviour
        // first, then event.
        host.RunFrames(5);

        Assert.Equal(["behaviour:First", "event:First"], left);
    }

    [Fact]
    public void Play_switches_at_once_and_leaves_the_old_state()
    {
        var c = new AnimatorController();
        c.AddState("Idle");
        c.AddState("Shake", new AnimationClip("shake").WithLength(0.2f));
        var (animator, _) = Spawn(c);
        host.RunFrame();
        string? left = null;
        animator.StateExited += (_, s) => left = s.Name;

        animator.Play("Shake", 0.5f);

        // No frame runs between Play and these checks. The 0.5 is a normalized start, 0.1 s into
        // the 0.2 s clip.
        Assert.Equal("Shake", animator.CurrentStateName);
        Assert.Equal("Idle", left);
        Assert.Equal(0.5f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void A_fault_in_a_handler_or_an_event_is_logged_and_the_animator_goes_on()
    {
        var c = new AnimatorController().AddTrigger("Go");
        c.AddState("First", new AnimationClip("a").WithLength(1).Event(0.02f, "Explode").Event(0.04f, "Hit")).AddTransition("Second").When("Go");
        c.AddState("Second");
        var (animator, receiver) = Spawn(c);
        animator.StateExited += (_, _) => throw new InvalidOperationException("exit handler fault");

        // Explode is due on frame 1 and Hit on frame 2, so Hit runs only if the animator outlives
        // the first fault. The trigger then makes StateExited throw, which must not stop the move
        // to Second; that gives two errors in all.
        host.RunFrames(3);
        animator.SetTrigger("Go");
        host.RunFrame();

        Assert.Equal(1, receiver.Hits);
        Assert.True(animator.IsInState("Second"));
        Assert.Equal(2, host.Errors.Count());
        Assert.All(host.Errors, e => Assert.Contains("fault", e.Message));
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void Unknown_parameters_and_states_warn_only_when_asked_to(bool logWarnings, int expectedWarnings)
    {
        var c = new AnimatorController();
        c.AddState("Idle");
        var (animator, _) = Spawn(c);
        animator.LogWarnings = logWarnings;

        animator.SetBool("Nope", true);
        animator.SetTrigger("Nope");
        animator.Play("Nowhere");
        host.RunFrame();

        // One warning each from SetBool, SetTrigger and Play. GetBool is called after this count,
        // so nothing it logs is included.
        Assert.Equal(expectedWarnings, host.Warnings.Count());
        Assert.False(animator.GetBool("Nope"));
        Assert.True(animator.IsInState("Idle"));
    }

    [Theory]
    [InlineData(0.0f, 0.6f)]
    [InlineData(0.05f, 0.8f)]
    [InlineData(0.1f, 1.0f)]
    [InlineData(0.5f, 1.0f)]   // a clip that does not loop holds its last key
    public void Curves_drive_the_transform_between_keys(float time, float expectedScale)
    {
        // The empty path means the animator's own object. Halfway between the keys, at 0.05 s, the
        // scale is 0.6 + 0.4 / 2 = 0.8.
        var clip = new AnimationClip("appear").Scale("", (0f, new Vector3(0.6f)), (0.1f, Vector3.One));
        var (animator, _) = Spawn(OneState(clip));

        animator.Advance(time);

        Assert.Equal(expectedScale, animator.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Tracks_reach_children_by_path_and_swap_sprites_colours_and_activity()
    {
        var open = host.World.Sprites.Register("office/door_open", new Vector2(100, 200));
        var closed = host.World.Sprites.Register("office/door_closed", new Vector2(100, 200));
        var clip = new AnimationClip("door")
            .Sprite("Door", (0f, closed), (0.5f, open))
            .Color("Door", (0f, Color.White), (1f, Color.Clear))
            .Active("Door/Light", (0f, false), (0.5f, true));
        // The animator is spawned before its children exist, so the track paths must not be
        // settled for good at this point.
        var (animator, _) = Spawn(OneState(clip));
        var door = host.World.CreateObject("Door", animator.Transform);
        var renderer = door.AddComponent<SpriteRenderer>();
        var light = host.World.CreateObject("Light", door.Transform);

        animator.Advance(0.25f);
        Assert.Same(closed, renderer.Sprite);
        Assert.False(light.ActiveSelf);
        // A quarter of the way from alpha 1 to 0 leaves 0.75. Sprites and activity do not blend:
        // they hold their first key until 0.5 s.
        Assert.Equal(0.75f, renderer.Color.A, 3);

        // Advance adds to the time, giving 0.75 s. Light is inactive by now, so its track must
        // still reach an inactive child.
        animator.Advance(0.5f);
        Assert.Same(open, renderer.Sprite);
        Assert.True(light.ActiveSelf);
    }

    [Fact]
    public void Re_enabling_restarts_in_the_default_state_with_default_parameters()
    {
        var c = new AnimatorController().AddBool("IsRed");
        c.AddState("Idle").AddTransition("Red").When("IsRed");
        c.AddState("Red");
        var (animator, _) = Spawn(c);
        animator.SetBool("IsRed", true);
        host.RunFrames(2);
        Assert.True(animator.IsInState("Red"));

        animator.GameObject.SetActive(false);
        animator.GameObject.SetActive(true);
        // If IsRed had kept its value, this frame would take the transition to Red again.
        host.RunFrame();

        Assert.True(animator.IsInState("Idle"));
        Assert.False(animator.GetBool("IsRed"));
    }

    private sealed class ExitNoter(List<string> notes) : IAnimatorStateBehaviour
    {
        /// <summary>
        /// The prefix tells this note from the event handler's note in the same list.
        /// </summary>
        public void OnStateExit(Animator animator, AnimatorState state) => notes.Add("behaviour:" + state.Name);
    }
}
