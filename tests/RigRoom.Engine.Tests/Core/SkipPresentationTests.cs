/*
 * Runs the same animators, sounds and particle bursts with presentation shown and skipped, and
 * compares what game code can observe. Local Run functions build a fresh host per mode and return
 * frame numbers or logs, which must match, while poses and particles must be absent when skipped.
 * Other tests run in skipped mode alone and show what keeps an animator running, and when pointer
 * passes happen. The expected frame numbers fit a default frame of 0.02 s.
 */
using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Audio;
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Engine.Physics;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.Tests.Animation;
using RigRoom.Engine.UI;

namespace RigRoom.Engine.Tests.Core;

/// <summary>
/// A world that nothing sees skips its looks, never its rules: whatever game code can hear of an animator, a sound or a
/// burst happens on the same frame with presentation skipped as without.
/// </summary>
public sealed class SkipPresentationTests
{
    private static HeadlessHost Host(bool skip) => new(new HeadlessOptions { SkipPresentation = skip });

    /// <summary>Appears (0.1 s, an event halfway), then idles, and shakes on a trigger; every step is heard.</summary>
    private static AnimatorController Reporting()
    {
        // States refer to each other by name, so a transition may point at one added later. The
        // first state added is the one the animator begins in.
        var c = new AnimatorController().AddTrigger("Shake");
        c.AddState("Appear", new AnimationClip("appear").Scale("", (0f, new Vector3(0.5f)), (0.1f, Vector3.One)).Event(0.05f, "Hit"))
            .AddTransition("Idle").AfterExitTime();
        c.AddState("Idle", new AnimationClip("idle").Looping().Rotation("", (0f, 0f), (0.3f, 90f)).Event(0.2f, "Hit"));
        c.AddState("Shake", new AnimationClip("shake").WithLength(0.06f)).AddTransition("Idle").AfterExitTime();
        // Reachable from whatever state is current, so the test need not know where the animator
        // is when it sets the trigger.
        c.AddAnyStateTransition("Shake").When("Shake");
        return c;
    }

    [Fact]
    public void An_animator_with_events_fires_them_and_moves_between_states_on_the_same_frames_but_poses_nothing()
    {
        List<string> Run(bool skip, out Transform posed)
        {
            using var host = Host(skip);
            var o = host.World.CreateObject("coin");
            var receiver = o.AddComponent<EventReceiver>();
            var animator = o.AddComponent<Animator>(a => a.Controller = Reporting());
            var seen = new List<string>();
            // The frame number is part of the entry, so a state entered one frame late makes the
            // two logs differ.
            animator.StateEntered += (_, s) => seen.Add($"{host.World.Time.FrameCount}:{s.Name}");
            host.RunFrames(20);
            animator.SetTrigger("Shake");
            host.RunFrames(30);
            seen.AddRange(receiver.HitFrames.Select(f => $"hit {f}"));
            posed = o.Transform;
            return seen;
        }

        var shown = Run(skip: false, out var shownPose);
        var skipped = Run(skip: true, out var skippedPose);

        Assert.Equal(shown, skipped);
        // The event at 0.05 s falls between frame 2 (0.04 s) and frame 3 (0.06 s). Naming it also
        // rules out two logs that match because neither holds a hit.
        Assert.Contains("hit 3", shown);
        Assert.NotEqual(0f, shownPose.LocalRotation);
        // These are the values of an untouched transform: not even the clip's opening scale of 0.5
        // was applied.
        Assert.Equal((0f, Vector3.One), (skippedPose.LocalRotation, skippedPose.LocalScale));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_state_behaviour_or_an_exit_listener_keeps_an_animator_with_no_events_running(bool byListener)
    {
        // No clip here has events, so the state behaviour or the exit listener is the sole reason
        // to keep the animator going.
        var c = new AnimatorController();
        var exits = new List<int>();
        using var host = Host(skip: true);
        var first = c.AddState("First", new AnimationClip("first").WithLength(0.1f));
        first.AddTransition("Second").AfterExitTime();
        c.AddState("Second");
        if (!byListener)
        {
            first.AddBehaviour(new ExitCounter(() => exits.Add(host.World.Time.FrameCount)));
        }

        var animator = host.World.CreateObject("cat").AddComponent<Animator>(a => a.Controller = c);
        if (byListener)
        {
            animator.StateExited += (_, _) => exits.Add(host.World.Time.FrameCount);
        }

        host.RunFrames(10);

        // The clip lasts 0.1 s, five frames of 0.02 s. Second has no way out, so there is one
        // exit.
        Assert.Equal([5], exits);
        Assert.True(animator.IsInState("Second"));
    }

    [Fact]
    public void An_animator_nobody_hears_from_does_not_move_its_object_and_a_listener_wakes_it()
    {
        using var host = Host(skip: true);
        var c = new AnimatorController();
        c.AddState("Spin", new AnimationClip("spin").Looping().Rotation("", (0f, 0f), (0.4f, 360f)))
            .AddTransition("Rest").AfterExitTime(2);
        c.AddState("Rest");
        var animator = host.World.CreateObject("fan").AddComponent<Animator>(a => a.Controller = c);
        host.RunFrames(10);
        // Shown, the clip would have turned the fan half way by now: 0.2 s of a 0.4 s turn.
        Assert.Equal(0f, animator.Transform.LocalRotation);

        var entered = new List<string>();
        // Subscribed after ten frames, yet it still hears Spin being entered. Rest follows after
        // two loops, 0.8 s or 40 frames, well within the 60 run here.
        animator.StateEntered += (_, s) => entered.Add(s.Name);
        host.RunFrames(60);

        Assert.Equal(0f, animator.Transform.LocalRotation);
        Assert.Equal(["Spin", "Rest"], entered);
    }

    [Fact]
    public void A_clip_that_switches_an_object_off_still_does_so()
    {
        using var host = Host(skip: true);
        // Mixes a track that game code can notice, the active flag, with one that is merely looks,
        // the scale. The first must be applied and the second left out.
        var clip = new AnimationClip("blink").Active("Light", (0f, true), (0.1f, false)).Scale("", (0f, Vector3.One), (0.1f, new Vector3(2)));
        var c = new AnimatorController();
        c.AddState("Blink", clip);
        var o = host.World.CreateObject("lamp");
        var light = host.World.CreateObject("Light", o.Transform);
        o.AddComponent<Animator>(a => a.Controller = c);

        // Six frames make 0.12 s, just past the switch-off key at 0.1 s.
        host.RunFrames(6);

        Assert.False(light.ActiveSelf);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_burst_copy_and_a_sound_end_on_the_same_frame_either_way(bool unscaled)
    {
        (int Burst, int Sound) Run(bool skip)
        {
            using var host = Host(skip);
            // Half speed makes scaled and unscaled time differ, so the two cases really exercise
            // different clocks for the burst.
            host.World.Time.TimeScale = 0.5f;
            var burst = host.World.CreateObject("sparks").AddComponent<ParticleBurst>(p =>
            {
                p.Count = 7;
                p.MinLifetime = 0.11f;
                p.MaxLifetime = 0.37f;
                p.UseUnscaledTime = unscaled;
                p.DestroyWhenDone = true;
            });
            var source = host.World.CreateObject("click").AddComponent<AudioSource>(s => s.Clip = new AudioClip("click", new short[130], 1000));
            source.Play();
            // Zero means not ended yet. Frames count from 1, and the first frame that sees the end
            // is kept.
            var (burstGone, soundOver) = (0, 0);
            for (var frame = 1; frame <= 100; frame++)
            {
                host.RunFrame();
                burstGone = burstGone == 0 && !burst.GameObject.Exists() ? frame : burstGone;
                soundOver = soundOver == 0 && !source.IsPlaying ? frame : soundOver;
            }

            return (burstGone, soundOver);
        }

        var shown = Run(skip: false);

        Assert.Equal(shown, Run(skip: true));
        // Without this, two bursts that both outlived the loop would pass as equal.
        Assert.NotEqual(0, shown.Burst);
        // 130 samples at 1000 a second last 0.13 s, or 6.5 frames, so the sound is over on the
        // seventh. The halved time scale does not stretch it.
        Assert.Equal(7, shown.Sound);
    }

    [Theory]
    [InlineData(1, 0.2f, 0.2f)]
    [InlineData(12, 0.2f, 0.35f)]
    [InlineData(40, 0.05f, 0.9f)]
    public void A_skipped_burst_keeps_no_particles_yet_rolls_the_effects_source_as_a_shown_one(int count, float minLife, float maxLife)
    {
        (int Kept, float NextRoll, int EndFrame) Run(bool skip)
        {
            using var host = Host(skip);
            var burst = host.World.CreateObject("sparks").AddComponent<ParticleBurst>(p =>
            {
                p.Count = count;
                p.MinLifetime = minLife;
                p.MaxLifetime = maxLife;
            });
            // Read before a frame has run: a shown burst has its particles as soon as it is added.
            var kept = burst.Particles.Length;
            // Takes the next number from the shared effects source. It matches between modes only
            // if the skipped burst used up the same rolls, which keeps later effects alike.
            var next = host.World.Renderers.EffectsRandom.Value;
            var end = 0;
            for (var frame = 1; frame <= 100 && end == 0; frame++)
            {
                host.RunFrame();
                // Stays 0 while the burst plays, which also keeps the loop going. The longest
                // life, 0.9 s, is 45 frames, so 100 leave room.
                end = burst.IsPlaying ? 0 : frame;
            }

            return (kept, next, end);
        }

        var shown = Run(skip: false);
        var skipped = Run(skip: true);

        Assert.Equal(count, shown.Kept);
        Assert.Equal(0, skipped.Kept);
        Assert.Equal(shown.NextRoll, skipped.NextRoll);
        Assert.Equal(shown.EndFrame, skipped.EndFrame);
        Assert.NotEqual(0, shown.EndFrame);
    }

    [Fact]
    public void Pointer_passes_wait_for_pointer_input()
    {
        using var host = Host(skip: true);
        var world = host.World;
        var camera = world.CreateObject("camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var target = world.CreateObject("web");
        target.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var over = target.AddComponent<OverCounter>();
        var canvas = world.CreateObject("canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var panel = world.CreateObject("panel", canvas.Transform);
        panel.AddComponent<RectTransform>().Stretch();
        var image = panel.AddComponent<Image>();
        // The panel covers the whole canvas; its image is off for now so that the interface has
        // nothing under the pointer.
        image.enabled = false;
        var centre = host.WorldToScreen(Vector2.Zero);
        host.MovePointer(centre);
        host.RunFrame();
        Assert.Equal(1, over.Calls);

        host.RunFrames(5);
        // Five frames with a resting pointer add no call, so the pass was not repeated.
        Assert.Equal(1, over.Calls);

        // A press at rest is input: the world and the interface answer for where it is now.
        image.enabled = true;
        world.Input.SetMouseButton(0, true);
        host.RunFrame();
        Assert.True(world.IsPointerOverUi(0));
        // The world handler is called again even though the interface now lies over it.
        Assert.Equal(2, over.Calls);
    }

    private sealed class ExitCounter(Action exited) : IAnimatorStateBehaviour
    {
        public void OnStateExit(Animator animator, AnimatorState state) => exited();
    }

    private sealed class OverCounter : Behaviour, IPointerOverHandler
    {
        public int Calls { get; private set; }

        public void OnPointerOver() => Calls++;
    }
}
