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
            SleepFixedSteps();
        }
    }

    private sealed class Waker : Behaviour
    {
        public Sleeper? Target;
        public bool Now;

        protected internal override void FixedUpdate()
        {
            if (Now)
            {
                Now = false;
                Target!.Wake();
            }
        }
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
        Assert.Equal(1, sleeper.Steps);

        waker.Now = true;
        host.RunFrame();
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
        host.RunFrames(3);

        sleeper.Wake();
        gone.Wake();
        Component.Destroy(gone.GameObject);
        host.RunFrames(3);

        Assert.Equal(2, sleeper.Steps);
        Assert.Equal(1, gone.Steps);
    }
}
