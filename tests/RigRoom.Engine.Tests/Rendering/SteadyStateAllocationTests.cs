/*
 * Guards the engine's frame work against creating garbage once it has warmed up. A test builds a
 * scene, runs 60 frames so that first-time work is over, then hands one frame's work to
 * SteadyAllocation, which must report zero bytes. One scene mixes sprites, looping animation,
 * canvases and hit tests; the other keeps an animator switching states. The measured work has to
 * run on the calling thread, since the byte counter is per thread.
 */
using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;

namespace RigRoom.Engine.Tests.Rendering;

public class SteadyStateAllocationTests
{
    [Fact]
    public void Frames_draw_lists_animation_and_hit_tests_allocate_nothing_once_warm()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var camera = world.CreateObject("camera").AddComponent<Camera>();
        var sprite = world.Sprites.Register("coins/gold", new Vector2(64, 64));
        // The clip loops every 0.5 s, so rotation, colour and the event stay at work through the
        // measured frames instead of ending in the warm-up.
        var clip = new AnimationClip("spin").Looping().Rotation("", (0f, 0f), (0.5f, 360f)).Color("", (0f, Color.White), (0.5f, Color.Clear)).Event(0.25f, "Tick");
        var controller = new AnimatorController();
        controller.AddState("Spin", clip);
        for (var i = 0; i < 20; i++)
        {
            var o = world.CreateObject("coin " + i);
            // The orders cycle through 0, 1, 2, so neighbouring coins differ and the draw list has
            // real sorting to do.
            o.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = i % 3; });
            o.AddComponent<Animator>(a => a.Controller = controller);
        }

        var canvas = world.CreateObject("canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var button = world.CreateObject("button", canvas.Transform);
        button.AddComponent<RectTransform>();
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        host.MovePointer(new Vector2(640, 360));

        void Frame()
        {
            host.RunFrame();
            // The sum only gives the loops something to read. What counts is walking both lists,
            // where an enumerator created on the heap would show as allocated bytes.
            var drawn = 0;
            foreach (var r in world.Renderers.VisibleTo(camera))
            {
                drawn += r.SortingOrder;
            }

            foreach (var c in world.Ui.Canvases)
            {
                drawn += c.Graphics.Count;
            }

            _ = world.Ui.UiHitTest(new Vector2(640, 360));
        }

        for (var i = 0; i < 60; i++)
        {
            Frame();
        }

        Assert.Equal(0, SteadyAllocation(Frame));
    }

    [Fact]
    public void An_animator_that_keeps_changing_state_allocates_nothing_once_warm()
    {
        using var host = new HeadlessHost();
        var controller = new AnimatorController();
        // Blink lasts 0.04 s and Idle 0.06 s, and both leave on exit time, so a state change comes
        // every few frames.
        var blinkClip = new AnimationClip("blink").Scale("", (0f, Vector3.One), (0.04f, new Vector3(1, 0.2f, 1)));
        var idleClip = new AnimationClip("idle").Scale("", (0f, Vector3.One), (0.06f, Vector3.One));
        controller.AddState("Idle", idleClip).AddTransition("Blink").AfterExitTime();
        controller.AddState("Blink", blinkClip).AddTransition("Idle").AfterExitTime();
        var animator = host.World.CreateObject("eye").AddComponent<Animator>(a => a.Controller = controller);
        var entered = 0;
        animator.StateEntered += (_, _) => entered++;

        host.RunFrames(60);
        var enteredBefore = entered;
        var allocated = SteadyAllocation(host.RunFrame);

        // Zero bytes would prove nothing if the animator had stalled, so the measured frames alone
        // must bring more than 10 state entries.
        Assert.True(entered - enteredBefore > 10);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The fewest bytes allocated over 100 frames, in up to five runs of 100. Work that allocates every frame shows in
    /// every run; the runtime's own one-off work while the code is being tiered up (it comes when a background timer
    /// says, so in no fixed frame) shows in one run at most.
    /// </summary>
    private static long SteadyAllocation(Action frame)
    {
        // Starting at the maximum lets the first run's figure replace it. The loop stops at the
        // first clean run: figures of 4096 and then 0 end it after two runs with 0.
        var fewest = long.MaxValue;
        for (var run = 0; run < 5 && fewest > 0; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                frame();
            }

            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return fewest;
    }
}
