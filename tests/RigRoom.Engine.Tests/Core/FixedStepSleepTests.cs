/*
 * Checks which components take part in the fixed-step walk, and in what order, as they sleep,
 * wake, are switched off and on or are made inactive. The walk follows creation order, so a test
 * makes the waker or switcher before or after its target to decide whether the target's turn is
 * still to come. Results are read from a step counter or from the names each FixedUpdate logs. The
 * expected values count on one fixed step per frame.
 */
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;

namespace RigRoom.Engine.Tests.Core;

/// <summary>
/// A component with nothing to do in its fixed step leaves the walk and comes back in its place when woken: woken by a
/// component ahead of it in the walk it still gets that step, woken by one behind it it gets the next, as it would had
/// it never left.
/// </summary>
public sealed class FixedStepSleepTests
{
    private sealed class Sleeper : Behaviour
    {
        public int Steps;

        public void Wake() => WakeFixedSteps();

        protected internal override void FixedUpdate()
        {
            Steps++;
            // Goes back to sleep in each step, so Steps is one for the start plus one for each
            // wake that took effect.
            SleepFixedSteps();
        }
    }

    private sealed class Waker : Behaviour
    {
        /// <summary>
        /// Set after creation, because either of the two may be made first.
        /// </summary>
        public Sleeper? Target;
        public bool Now;

        protected internal override void FixedUpdate()
        {
            if (Now)
            {
                // Cleared so that one request wakes the target once.
                Now = false;
                Target!.Wake();
            }
        }
    }

    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Has no default; the callback given to AddComponent must set it before the first step.
        /// </summary>
        public List<string> Names = null!;

        public void Sleep() => SleepFixedSteps();

        public void Wake() => WakeFixedSteps();

        protected internal override void FixedUpdate() => Names.Add(GameObject.Name);
    }

    private sealed class Switcher : Behaviour
    {
        public GameObject? Target;
        public bool On;

        protected internal override void FixedUpdate()
        {
            // Target is also the trigger: null means nothing to do, and clearing it below makes
            // the switch happen once.
            if (Target is { } target)
            {
                target.SetActive(On);
                Target = null;
            }
        }
    }

    /// <summary>
    /// A switcher ahead of b turns it on before its turn, so b steps in that frame; one at the end
    /// acts after b's place has passed.
    /// </summary>
    [Theory]
    [InlineData(true, "a b c")]
    [InlineData(false, "a c")]
    public void A_switched_off_component_leaves_the_walk_and_comes_back_in_its_place(bool switcherFirst, string stepSwitchedOn)
    {
        using var host = new HeadlessHost(new HeadlessOptions());
        var world = host.World;
        var log = new List<string>();
        var switcher = switcherFirst ? world.CreateObject("switcher").AddComponent<Switcher>() : null;
        // ToArray creates the three objects here and only once. Left lazy, they would be made
        // after the switcher below and again at each use.
        var recorders = new[] { "a", "b", "c" }.Select(n => world.CreateObject(n).AddComponent<Recorder>(r => r.Names = log)).ToArray();
        switcher ??= world.CreateObject("switcher").AddComponent<Switcher>();
        var b = recorders[1].GameObject;

        // Off for long enough that the walk has dropped it.
        host.RunFrame();
        b.SetActive(false);
        host.RunFrames(3);
        log.Clear();
        host.RunFrame();
        Assert.Equal("a c", string.Join(' ', log));

        switcher.Target = b;
        switcher.On = true;
        log.Clear();
        host.RunFrame();
        Assert.Equal(stepSwitchedOn, string.Join(' ', log));
        log.Clear();
        host.RunFrame();
        // Back between a and c, not at the end, whichever way it was switched on.
        Assert.Equal("a b c", string.Join(' ', log));

        // Asleep when switched off, it comes back asleep: only a wake brings it back.
        recorders[1].Sleep();
        b.SetActive(false);
        host.RunFrames(3);
        // Switching on does not undo the sleep, so b is still missing from the next log.
        b.SetActive(true);
        log.Clear();
        host.RunFrame();
        Assert.Equal("a c", string.Join(' ', log));
        recorders[1].Wake();
        log.Clear();
        host.RunFrame();
        Assert.Equal("a b c", string.Join(' ', log));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void A_sleeper_woken_in_the_walk_gets_this_step_only_if_its_turn_is_still_to_come(bool wakerFirst, int stepsInThatFrame)
    {
        using var host = new HeadlessHost(new HeadlessOptions());
        var world = host.World;
        Waker waker;
        Sleeper sleeper;
        if (wakerFirst)
        {
            waker = world.CreateObject("waker").AddComponent<Waker>();
            sleeper = world.CreateObject("sleeper").AddComponent<Sleeper>();
        }
        else
        {
            sleeper = world.CreateObject("sleeper").AddComponent<Sleeper>();
            waker = world.CreateObject("waker").AddComponent<Waker>();
        }

        waker.Target = sleeper;
        host.RunFrames(5);
        // One step in five frames: the sleeper left the walk after its first.
        Assert.Equal(1, sleeper.Steps);

        waker.Now = true;
        host.RunFrame();
        // With the waker ahead the wake counts in this frame, giving 2; with it behind, the count
        // is still 1 and the step comes in the next frame.
        Assert.Equal(stepsInThatFrame, sleeper.Steps);

        // Either way it takes one step and goes back to sleep.
        host.RunFrames(5);
        Assert.Equal(2, sleeper.Steps);
    }

    [Fact]
    public void A_sleeper_woken_between_steps_gets_the_next_one_and_a_destroyed_one_none()
    {
        using var host = new HeadlessHost(new HeadlessOptions());
        var sleeper = host.World.CreateObject("sleeper").AddComponent<Sleeper>();
        var gone = host.World.CreateObject("gone").AddComponent<Sleeper>();
        // Both take their first step here and fall asleep.
        host.RunFrames(3);

        sleeper.Wake();
        // Woken before it is destroyed, so the destroy must also cancel a wake that is already
        // waiting.
        gone.Wake();
        Component.Destroy(gone.GameObject);
        host.RunFrames(3);

        Assert.Equal(2, sleeper.Steps);
        Assert.Equal(1, gone.Steps);
    }

    [Fact]
    public void A_component_made_switched_off_waits_out_of_the_walk_and_takes_its_place_when_switched_on()
    {
        using var host = new HeadlessHost(new HeadlessOptions());
        var world = host.World;
        var log = new List<string>();
        world.CreateObject("a").AddComponent<Recorder>(r => r.Names = log);
        var shelf = world.CreateObject("shelf");
        // Switched off before b is placed under it, so b is inactive from the start.
        shelf.SetActive(false);
        var b = world.CreateObject("b", shelf.Transform);
        b.AddComponent<Recorder>(r => r.Names = log);
        world.CreateObject("c").AddComponent<Recorder>(r => r.Names = log);
        host.RunFrame();

        // b is not in the walk at all, rather than being skipped at each step.
        Assert.Equal(2, world.FixedWalkLength);
        Assert.Equal("a c", string.Join(' ', log));

        // Leaving the inactive shelf makes b active. It takes the place its creation gave it,
        // between a and c, although it joins the walk after both.
        b.Transform.SetParent(null);
        log.Clear();
        host.RunFrames(2);
        Assert.Equal("a b c a b c", string.Join(' ', log));
    }
}
