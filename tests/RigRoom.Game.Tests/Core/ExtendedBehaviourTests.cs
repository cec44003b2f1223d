/*
 * Tests the timed calls of ExtendedBehaviour, which run a method by name once a delay has been
 * counted down in fixed steps. A Probe on a HeadlessHost schedules calls to its own methods and
 * records the step and circumstances of each. Helper behaviours cancel, schedule or zero the step
 * length during the same fixed walk, so the order in which objects are created matters. The last
 * tests hold the whole-step arithmetic of FixedSteps against StepsBySubtraction, which counts one
 * step at a time and also supplies expected steps where float rounding decides them.
 */
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Game.Core;

namespace RigRoom.Game.Tests.Core;

public sealed class ExtendedBehaviourTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Makes a probe that has already started, then resets its records so that the next fixed step
    /// is step 1. Tests that create further objects run another frame to start those too.
    /// </summary>
    private Probe NewProbe(float fixedStep = 0.02f)
    {
        host.World.Time.FixedDeltaTime = fixedStep;
        var probe = host.World.CreateObject("probe").AddComponent<Probe>();
        host.RunFrame(); // started, no calls pending yet
        probe.Calls.Clear();
        probe.StepCount = 0;
        return probe;
    }

    /// <summary>
    /// 0.5 seconds in steps of 0.02 takes 25 steps and 0.1 takes 5. A zero or negative delay still
    /// waits for the next step.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.02f, 25)]
    [InlineData(0.1f, 0.02f, 5)]
    [InlineData(0f, 0.02f, 1)]
    [InlineData(-3f, 0.02f, 1)]
    public void A_one_shot_fires_on_the_first_step_after_which_its_time_has_elapsed(float time, float step, int expectedStep)
    {
        var probe = NewProbe(step);
        probe.TimeScaledInvoke(nameof(Probe.Fire), time);

        host.RunUntil(() => probe.Calls.Count > 0, 1000);

        // Float sums may land one step either way.
        Assert.InRange(probe.Calls[0].Step, expectedStep, expectedStep + 1);
        // Fifty more frames would show a second call if the one-shot stayed scheduled.
        host.RunFrames(50);
        Assert.Single(probe.Calls);
    }

    [Fact]
    public void A_repeating_call_resets_to_its_rate_and_drops_the_overshoot()
    {
        var probe = NewProbe(0.3f);
        host.World.Time.MaximumDeltaTime = 1;
        probe.TimeScaledInvokeRepeating(nameof(Probe.Fire), 1, 1);

        host.RunUntil(() => probe.Calls.Count >= 3, 10_000);

        // 1 - 4 * 0.3 is -0.2, so the call is due on step 4 and then waits a full second again,
        // until step 8. Carrying the -0.2 over would leave 0.8 and fire on step 7.
        Assert.Equal([4, 8, 12], probe.Calls.Select(c => c.Step));
    }

    [Fact]
    public void A_repeating_call_with_rate_zero_fires_every_step()
    {
        var probe = NewProbe();
        // With nothing to wait for, the call runs once a step; it neither repeats within a step
        // nor stops.
        probe.TimeScaledInvokeRepeating(nameof(Probe.Fire), 0, 0);
        host.RunFrames(5);
        Assert.Equal([1, 2, 3, 4, 5], probe.Calls.Select(c => c.Step));
    }

    [Fact]
    public void Two_calls_of_one_name_are_independent_and_one_cancel_removes_both()
    {
        var probe = NewProbe();
        probe.TimeScaledInvoke(nameof(Probe.Fire), 1);
        probe.TimeScaledInvoke(nameof(Probe.Fire), 2);

        // 1.5 seconds lie between the two delays, so the first call is done while the shared name
        // still reads as pending because of the second.
        host.RunSeconds(1.5f);
        Assert.Single(probe.Calls);
        Assert.True(probe.IsInvokingTimeScaled(nameof(Probe.Fire)));
        host.RunSeconds(1f);
        Assert.Equal(2, probe.Calls.Count);
        Assert.False(probe.IsInvokingTimeScaled(nameof(Probe.Fire)));

        probe.TimeScaledInvoke(nameof(Probe.Fire), 1);
        probe.TimeScaledInvoke(nameof(Probe.Fire), 2);
        probe.CancelTimeScaledInvoke(nameof(Probe.Fire));
        Assert.False(probe.IsInvokingTimeScaled(nameof(Probe.Fire)));
        host.RunSeconds(3f);
        Assert.Equal(2, probe.Calls.Count);
    }

    [Fact]
    public void Cancel_is_exact_and_case_sensitive()
    {
        var probe = NewProbe();
        probe.TimeScaledInvoke(nameof(Probe.Fire), 0.1f);
        // Neither the wrong case nor a mere beginning of the name may match, so Fire still runs.
        probe.CancelTimeScaledInvoke("fire");
        probe.CancelTimeScaledInvoke("Fir");
        host.RunSeconds(0.2f);
        Assert.Single(probe.Calls);
    }

    [Fact]
    public void Cancel_all_stops_a_repeating_call_from_the_next_step_on()
    {
        var probe = NewProbe();
        probe.TimeScaledInvokeRepeating(nameof(Probe.Fire), 0.1f, 0.1f);
        // 0.35 seconds covers the calls due near 0.1, 0.2 and 0.3 and stops well before the
        // fourth.
        host.RunSeconds(0.35f);
        var before = probe.Calls.Count;

        probe.CancelTimeScaledInvoke();
        host.RunSeconds(1f);

        Assert.Equal(3, before);
        Assert.Equal(before, probe.Calls.Count);
    }

    [Fact]
    public void Nothing_fires_while_paused_and_the_remaining_time_is_kept()
    {
        var probe = NewProbe();
        probe.TimeScaledInvoke(nameof(Probe.Fire), 1f);
        host.RunSeconds(0.5f);
        var time = host.World.Time;

        // The pause zeroes both the time scale and the step length, with half of the delay still
        // to go.
        time.TimeScale = 0;
        time.FixedDeltaTime = 0;
        host.RunFrames(10_000);
        Assert.Empty(probe.Calls);

        time.TimeScale = 1;
        time.FixedDeltaTime = 0.02f;
        // 0.5 + 0.48 stays just under the delay of 1 second, and the next 0.04 passes it.
        host.RunSeconds(0.48f);
        Assert.Empty(probe.Calls);
        host.RunSeconds(0.04f);
        Assert.Single(probe.Calls);
    }

    [Fact]
    public void A_disabled_component_keeps_its_calls_frozen_until_enabled_again()
    {
        var probe = NewProbe();
        probe.TimeScaledInvoke(nameof(Probe.Fire), 0.2f);
        probe.enabled = false;
        // Five times the delay goes by, yet the call stays pending because a disabled component
        // counts nothing down.
        host.RunSeconds(1f);
        Assert.Empty(probe.Calls);
        Assert.True(probe.IsInvokingTimeScaled(nameof(Probe.Fire)));

        probe.enabled = true;
        // One step more than the delay of 0.2, as float sums may need it.
        host.RunSeconds(0.22f);
        Assert.Single(probe.Calls);
    }

    [Fact]
    public void A_one_shot_no_longer_reads_as_pending_inside_its_own_method_but_a_repeating_one_does()
    {
        var probe = NewProbe();
        probe.TimeScaledInvoke(nameof(Probe.Fire), 0);
        probe.TimeScaledInvokeRepeating(nameof(Probe.FireAgain), 0, 1);
        host.RunFrame();

        // The one-shot is taken off the list before its method runs, so a method can ask whether
        // it has been scheduled again. The repeating call stays on the list throughout.
        Assert.False(probe.Calls.Single(c => c.Name == nameof(Probe.Fire)).PendingInside);
        Assert.True(probe.Calls.Single(c => c.Name == nameof(Probe.FireAgain)).PendingInside);
    }

    [Fact]
    public void Calls_run_after_the_fixed_walk_and_what_they_schedule_counts_from_the_next_step()
    {
        var probe = NewProbe();
        // Fire schedules itself again with no delay. If that counted in the same step, the calls
        // would never come to an end; counted from the next, they give one call a step.
        probe.RearmOnFire = true;
        probe.TimeScaledInvoke(nameof(Probe.Fire), 0);

        host.RunFrames(3);

        // The component only counts during its FixedUpdate; the methods run after the walk.
        Assert.All(probe.Calls, c => Assert.False(c.InsideWalk));
        Assert.Equal([1, 2, 3], probe.Calls.Select(c => c.Step));
    }

    [Fact]
    public void Calls_due_on_the_same_step_run_in_the_order_they_were_added()
    {
        var probe = NewProbe();
        // FireAgain is added first although Probe declares it after Fire, so the result shows the
        // order of adding and not of declaration.
        probe.TimeScaledInvoke(nameof(Probe.FireAgain), 0.1f);
        probe.TimeScaledInvoke(nameof(Probe.Fire), 0.1f);
        host.RunSeconds(0.2f);
        Assert.Equal([nameof(Probe.FireAgain), nameof(Probe.Fire)], probe.Calls.Select(c => c.Name));
    }

    [Fact]
    public void Cancelling_in_the_step_where_a_call_ran_out_withdraws_it_before_it_runs()
    {
        var probe = NewProbe();
        // The canceller is created after the probe, so its FixedUpdate comes after the probe has
        // counted the call down and before the call runs.
        var canceller = host.World.CreateObject("canceller").AddComponent<Canceller>();
        canceller.Target = probe;
        // This frame starts the canceller, so that its FixedUpdate takes part in the next step.
        host.RunFrame();
        probe.Calls.Clear();

        probe.TimeScaledInvoke(nameof(Probe.Fire), 0);
        canceller.CancelOnNextStep = true;
        host.RunFrames(3);

        Assert.Empty(probe.Calls);
    }

    [Fact]
    public void A_call_scheduled_after_its_own_cancel_survives()
    {
        var probe = NewProbe();
        probe.TimeScaledInvoke(nameof(Probe.Fire), 0.1f);

        // Cancelling removes what is scheduled at that moment and leaves no mark that could catch
        // a later call.
        probe.CancelTimeScaledInvoke();
        probe.TimeScaledInvoke(nameof(Probe.FireAgain), 0.1f);
        host.RunSeconds(0.2f);

        Assert.Equal([nameof(Probe.FireAgain)], probe.Calls.Select(c => c.Name));
    }

    [Fact]
    public void An_unknown_name_is_logged_when_it_comes_due_and_counts_as_fired()
    {
        var probe = NewProbe();
        // The name is not checked when it is scheduled; the error comes only when the call is due,
        // and the call is then gone.
        probe.TimeScaledInvoke("NoSuchMethod", 0.1f);
        host.RunSeconds(0.2f);
        Assert.Contains("NoSuchMethod", Assert.Single(host.Errors).Message);
        Assert.False(probe.IsInvokingTimeScaled("NoSuchMethod"));
    }

    [Fact]
    public void An_unknown_name_is_reported_with_the_class_and_the_name()
    {
        var probe = NewProbe();
        probe.TimeScaledInvoke("NoSuchMethod", 0);
        probe.TimeScaledInvoke(nameof(Probe.Fire), 0);
        host.RunFrame();

        Assert.Equal("Trying to Invoke method: Probe.NoSuchMethod couldn't be called.", Assert.Single(host.Errors).Message);
        // The failed call must not keep the next one due on the same step from running.
        Assert.Single(probe.Calls);
    }

    [Fact]
    public void Calls_of_several_components_due_on_one_step_run_component_by_component_in_fixed_step_order()
    {
        var journal = new List<string>();
        var first = host.World.CreateObject("first").AddComponent<Probe>();
        var second = host.World.CreateObject("second").AddComponent<Probe>();
        first.Journal = second.Journal = journal;
        host.RunFrame();

        // The calls are added alternately and second's come first. The journal must still show all
        // of first's before second's, each group in its own order of adding.
        second.TimeScaledInvoke(nameof(Probe.Fire), 0.1f);
        first.TimeScaledInvoke(nameof(Probe.FireAgain), 0.1f);
        second.TimeScaledInvoke(nameof(Probe.Ring), 0.1f);
        first.TimeScaledInvoke(nameof(Probe.Fire), 0.1f);
        host.RunSeconds(0.2f);

        Assert.Equal(["first.FireAgain", "first.Fire", "second.Fire", "second.Ring"], journal);
    }

    [Fact]
    public void A_repeating_call_keeps_its_place_among_the_calls_added_after_it()
    {
        // A step of a quarter second is exact in binary: the repeating call is due on steps 1, 2, 3, the one-shot on 3.
        var probe = NewProbe(0.25f);
        host.World.Time.MaximumDeltaTime = 1;
        probe.TimeScaledInvoke(nameof(Probe.Ring), 0.25f);
        // Starting over at each repeat must not move this call to the end: on step 3 it still runs
        // before Fire, which was added after it.
        probe.TimeScaledInvokeRepeating(nameof(Probe.FireAgain), 0.25f, 0.25f);
        probe.TimeScaledInvoke(nameof(Probe.Fire), 0.75f);

        host.RunUntil(() => probe.StepCount >= 3, 10_000);

        Assert.Equal(
            [(nameof(Probe.Ring), 1), (nameof(Probe.FireAgain), 1), (nameof(Probe.FireAgain), 2), (nameof(Probe.FireAgain), 3), (nameof(Probe.Fire), 3)],
            probe.Calls.Select(c => (c.Name, c.Step)));
    }

    [Fact]
    public void Calls_left_behind_by_one_that_ran_out_keep_their_order()
    {
        var probe = NewProbe();
        // This call and the one of 0.02 both run out on step 1, which leaves gaps at the front and
        // in the middle of the list. Filling a gap with the last entry would put Ring ahead of
        // FireAgain among the three of 0.1.
        probe.TimeScaledInvoke(nameof(Probe.Ring), 0);
        probe.TimeScaledInvoke(nameof(Probe.FireAgain), 0.1f);
        probe.TimeScaledInvoke(nameof(Probe.Ring), 0.02f);
        probe.TimeScaledInvoke(nameof(Probe.Fire), 0.1f);
        probe.TimeScaledInvoke(nameof(Probe.Ring), 0.1f);
        host.RunSeconds(0.2f);

        Assert.Equal(
            [nameof(Probe.Ring), nameof(Probe.Ring), nameof(Probe.FireAgain), nameof(Probe.Fire), nameof(Probe.Ring)],
            probe.Calls.Select(c => c.Name));
    }

    [Fact]
    public void Cancelling_one_name_keeps_the_order_of_the_other_calls()
    {
        var probe = NewProbe();
        probe.TimeScaledInvoke(nameof(Probe.Ring), 0.1f);
        probe.TimeScaledInvoke(nameof(Probe.FireAgain), 0.1f);
        probe.TimeScaledInvoke(nameof(Probe.Fire), 0.1f);
        probe.TimeScaledInvoke(nameof(Probe.FireAgain), 0.1f);
        probe.TimeScaledInvoke(nameof(Probe.Ring), 0.1f);

        // Takes out the second and fourth of five calls; the remaining three must close up without
        // changing places.
        probe.CancelTimeScaledInvoke(nameof(Probe.FireAgain));
        host.RunSeconds(0.2f);

        Assert.Equal([nameof(Probe.Ring), nameof(Probe.Fire), nameof(Probe.Ring)], probe.Calls.Select(c => c.Name));
    }

    [Fact]
    public void Cancelling_all_in_the_step_where_calls_ran_out_withdraws_them_before_they_run()
    {
        var probe = NewProbe();
        var canceller = host.World.CreateObject("canceller").AddComponent<Canceller>();
        canceller.Target = probe;
        host.RunFrame();
        probe.Calls.Clear();

        probe.TimeScaledInvoke(nameof(Probe.Fire), 0);
        // The repeating call has run out in the same step, so the cancel must withdraw this run
        // and all its repeats.
        probe.TimeScaledInvokeRepeating(nameof(Probe.FireAgain), 0, 0.1f);
        canceller.CancelAllOnNextStep = true;
        host.RunSeconds(1);

        Assert.Empty(probe.Calls);
        Assert.False(probe.IsInvokingTimeScaled(nameof(Probe.FireAgain)));
    }

    [Fact]
    public void A_call_scheduled_in_the_walk_before_its_component_has_counted_is_counted_in_that_step()
    {
        // Creation order is the order of the walk here: early has its turn before the probe, late
        // after it.
        var early = host.World.CreateObject("early").AddComponent<Scheduler>();
        var probe = host.World.CreateObject("probe").AddComponent<Probe>();
        var late = host.World.CreateObject("late").AddComponent<Scheduler>();
        early.Target = late.Target = probe;
        host.RunFrame();
        probe.StepCount = 0;

        early.ScheduleOnNextStep = nameof(Probe.Fire);
        host.RunFrame();
        late.ScheduleOnNextStep = nameof(Probe.FireAgain);
        host.RunFrames(3);

        // Early adds Fire before the probe counts in step 1, so it runs in that step. Late adds
        // FireAgain after the probe's turn in step 2, so it is first counted in step 3.
        Assert.Equal([(nameof(Probe.Fire), 1), (nameof(Probe.FireAgain), 3)], probe.Calls.Select(c => (c.Name, c.Step)));
    }

    [Fact]
    public void An_inactive_object_keeps_its_calls_frozen_until_active_again()
    {
        var probe = NewProbe();
        probe.TimeScaledInvokeRepeating(nameof(Probe.Fire), 0.1f, 0.1f);
        host.RunUntil(() => probe.Calls.Count == 1, 1000);
        var stepOfFirst = probe.StepCount;

        // The object goes inactive right after a call, with the whole 0.1 still to wait.
        probe.GameObject.SetActive(false);
        host.RunSeconds(5);
        Assert.Single(probe.Calls);
        Assert.True(probe.IsInvokingTimeScaled(nameof(Probe.Fire)));

        probe.GameObject.SetActive(true);
        host.RunUntil(() => probe.Calls.Count == 2, 1000);
        // The probe's own step count stands still while it is inactive, so the second call comes
        // exactly one full wait after the first. The helper supplies the wait, since float
        // rounding may add a step.
        Assert.Equal(stepOfFirst + StepsBySubtraction(0.1f, 0.02f), probe.Calls[1].Step);
    }

    [Fact]
    public void A_call_scheduled_while_paused_counts_from_the_first_step_after_the_pause()
    {
        var probe = NewProbe();
        var time = host.World.Time;
        time.TimeScale = 0;
        time.FixedDeltaTime = 0;
        // Scheduled while the step length is zero, so the number of steps cannot be settled until
        // the game runs again.
        probe.TimeScaledInvoke(nameof(Probe.Fire), 0.5f);
        host.RunFrames(100);

        time.TimeScale = 1;
        time.FixedDeltaTime = 0.02f;
        host.RunUntil(() => probe.Calls.Count > 0, 1000);

        Assert.Equal(StepsBySubtraction(0.5f, 0.02f), probe.Calls[0].Step);
    }

    /// <summary>
    /// In the first row, 25 steps of 0.02 take about half of the 1 second, and the rest is counted
    /// in steps of 0.01, which makes about 50 more.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.02f, 25, 0.01f)]
    [InlineData(1f, 0.02f, 25, 0.03f)]
    [InlineData(2.7f, 0.3f, 3, 1f / 60)]
    [InlineData(60f, 0.02f, 1234, 0.05f)]
    public void A_new_step_length_counts_down_what_the_old_one_left(float time, float oldStep, int oldSteps, float newStep)
    {
        var probe = NewProbe(oldStep);
        host.World.Time.MaximumDeltaTime = 1;
        probe.TimeScaledInvoke(nameof(Probe.Fire), time);
        // Waits until exactly oldSteps steps are counted, so the length changes between two steps.
        host.RunUntil(() => probe.StepCount == oldSteps, 100_000);

        host.World.Time.FixedDeltaTime = newStep;
        host.RunUntil(() => probe.Calls.Count > 0, 100_000);

        // The rest is found by repeated subtraction and not as time - oldSteps * oldStep, because
        // the two round differently and the step is compared exactly.
        var left = time;
        for (var i = 0; i < oldSteps; i++)
        {
            left -= oldStep;
        }

        Assert.Equal(oldSteps + StepsBySubtraction(left, newStep), probe.Calls[0].Step);
    }

    [Fact]
    public void The_same_delay_scheduled_again_after_a_change_of_step_length_counts_in_the_new_length()
    {
        var probe = NewProbe();
        probe.TimeScaledInvoke(nameof(Probe.Fire), 0.5f);
        host.RunUntil(() => probe.Calls.Count == 1, 1000);

        host.World.Time.FixedDeltaTime = 0.01f;
        var from = probe.StepCount;
        // The same 0.5 seconds took about 25 steps before and takes about 50 now, so a count
        // worked out for the old length must not be used again.
        probe.TimeScaledInvoke(nameof(Probe.Fire), 0.5f);
        host.RunUntil(() => probe.Calls.Count == 2, 1000);

        Assert.Equal(from + StepsBySubtraction(0.5f, 0.01f), probe.Calls[1].Step);
    }

    [Fact]
    public void A_step_of_length_zero_inside_the_walk_counts_nothing_off_but_runs_what_had_nothing_left()
    {
        // Created before the probe, so the step length is already zero when the probe counts in
        // that same step.
        var pauser = host.World.CreateObject("pauser").AddComponent<StepZeroer>();
        var probe = host.World.CreateObject("probe").AddComponent<Probe>();
        host.RunFrame();
        probe.StepCount = 0;

        probe.TimeScaledInvoke(nameof(Probe.Fire), 0);
        probe.TimeScaledInvoke(nameof(Probe.FireAgain), 0.1f);
        pauser.ZeroOnNextStep = true;
        host.RunFrames(20);
        // Fire had nothing left and runs at once, while FireAgain keeps its full 0.1. The other
        // frames bring no further step, as the length stays zero.
        Assert.Equal([(nameof(Probe.Fire), 1)], probe.Calls.Select(c => (c.Name, c.Step)));

        host.World.Time.FixedDeltaTime = 0.02f;
        host.RunUntil(() => probe.Calls.Count > 1, 1000);

        // The step of length zero counts as step 1, so the whole wait comes on top of it.
        Assert.Equal((nameof(Probe.FireAgain), 1 + StepsBySubtraction(0.1f, 0.02f)), (probe.Calls[1].Name, probe.Calls[1].Step));
    }

    /// <summary>
    /// Mixes lengths that are exact in binary, such as 0.25 and 3, with ones that round at each
    /// subtraction, such as 0.02 and 1/60.
    /// </summary>
    public static TheoryData<float> StepLengths => [0.02f, 0.01f, 1f / 60, 1f / 30, 0.3f, 0.1f, 0.25f, 0.5f, 0.75f, 3f, 0.0013f];

    [Theory]
    [MemberData(nameof(StepLengths))]
    public void Counting_in_whole_steps_agrees_with_subtracting_the_step_length_step_by_step(float step)
    {
        // The fixed seed gives each step length the same series of times, so a failure can be
        // repeated.
        var random = new Random(7);
        // Picked for the edges: nothing or less than nothing left, a tiny rest, exactly one step,
        // half a step, two steps, and some plain durations.
        var times = new List<float> { 0, -1, 1e-7f, step, step / 2, 2 * step, 0.5f, 1, 2, 60, 100 };
        for (var power = -6; power <= 7; power++)
        {
            // The spacing of floats doubles at each power of two, which changes how a subtraction
            // rounds, so each power from 1/64 to 128 is tried with its nearest neighbours.
            var edge = MathF.Pow(2, power);
            times.AddRange([edge, MathF.BitDecrement(edge), MathF.BitIncrement(edge)]);
        }

        for (var i = 0; i < 200; i++)
        {
            times.Add(random.NextSingle() * 200);
            times.Add(random.Next(0, 4000) * 0.05f);
        }

        foreach (var time in times)
        {
            var steps = StepsBySubtraction(time, step);
            // The counts must be equal without tolerance, since one step more or less would move a
            // call.
            Assert.True(steps == FixedSteps.UntilDue(time, step), $"{time:R} in steps of {step:R}: {steps} by subtraction");

            // The upper bound is exclusive, so part can be anything from 0, before the first step,
            // to steps, when the time has run out.
            var part = random.NextInt64(0, steps + 1);
            var left = time;
            for (var k = 0; k < part; k++)
            {
                left -= step;
                if (!(left > 0))
                {
                    break;
                }
            }

            // The rest must be the very same float, because a change of step length goes on
            // counting from it.
            Assert.True(left.Equals(FixedSteps.After(time, step, part)), $"{time:R} after {part} steps of {step:R}: {left:R} by subtraction");
        }
    }

    [Fact]
    public void A_countdown_that_cannot_move_never_runs_out()
    {
        Assert.Equal(FixedSteps.Never, FixedSteps.UntilDue(1, 0));
        // Floats near 1e9 lie 64 apart, so taking off 0.02 rounds back to the same number and the
        // countdown stands still.
        Assert.Equal(FixedSteps.Never, FixedSteps.UntilDue(1e9f, 0.02f));
        Assert.Equal(FixedSteps.Never, FixedSteps.UntilDue(float.PositiveInfinity, 0.02f));
        // With nothing left the call is due on the next step, even when that step has no length.
        Assert.Equal(1, FixedSteps.UntilDue(0, 0));
        // NaN is not greater than zero, so it counts as run out after one step.
        Assert.Equal(1, FixedSteps.UntilDue(float.NaN, 0.02f));
        // Adding to Never must stay Never and not overflow into an early step.
        Assert.Equal(FixedSteps.Never, FixedSteps.Add(5, FixedSteps.Never));
    }

    /// <summary>The countdown by subtraction, one step at a time: what counting in whole steps must agree with.</summary>
    private static long StepsBySubtraction(float time, float step)
    {
        var left = time;
        long steps = 0;
        // Subtracts before testing, so the result is at least 1: a time of 0 gives 1, and 0.5 in
        // steps of 0.25 gives 2. The loop ends only if the step is large enough to change the
        // time, so it must not be given the cases that yield Never.
        do
        {
            left -= step;
            steps++;
        }
        while (left > 0);

        return steps;
    }

    /// <summary>
    /// Schedules calls by the names of its own methods and notes how each one ran. Fire, FireAgain
    /// and Ring differ only in name, apart from Fire's option to schedule itself again.
    /// </summary>
    internal sealed class Probe : ExtendedBehaviour
    {
        /// <summary>
        /// True only during this probe's own FixedUpdate, so a call made from within the base
        /// class's counting would show up.
        /// </summary>
        private bool inWalk;

        public List<(string Name, int Step, bool PendingInside, bool InsideWalk)> Calls { get; } = [];

        /// <summary>
        /// Counts the fixed steps this probe has taken part in; steps missed while disabled or
        /// inactive are not included. Tests set it back to 0 once the objects have started.
        /// </summary>
        public int StepCount { get; set; }

        public bool RearmOnFire { get; set; }

        /// <summary>Where several probes write down their calls in the order they run, with the object's name.</summary>
        public List<string>? Journal { get; set; }

        public void Fire()
        {
            Record(nameof(Fire));
            if (RearmOnFire)
            {
                TimeScaledInvoke(nameof(Fire), 0);
            }
        }

        public void FireAgain() => Record(nameof(FireAgain));

        public void Ring() => Record(nameof(Ring));

        protected override void FixedUpdate()
        {
            inWalk = true;
            // Raised before the base class counts, so a call due in this step is recorded with
            // this step's number.
            StepCount++;
            base.FixedUpdate();
            inWalk = false;
        }

        private void Record(string name)
        {
            // Whether the name is pending must be asked here, inside the called method, because
            // the answer can change once it returns.
            Calls.Add((name, StepCount, IsInvokingTimeScaled(name), inWalk));
            Journal?.Add($"{Name}.{name}");
        }
    }

    /// <summary>Stands in for an enemy's end-of-day handler: it cancels another component's calls during the fixed walk.</summary>
    internal sealed class Canceller : Behaviour
    {
        public Probe? Target { get; set; }

        public bool CancelOnNextStep { get; set; }

        public bool CancelAllOnNextStep { get; set; }

        protected override void FixedUpdate()
        {
            if (CancelOnNextStep)
            {
                // The flag is cleared when used, so the cancel happens on one step only and later
                // calls are left alone.
                CancelOnNextStep = false;
                Target!.CancelTimeScaledInvoke(nameof(Probe.Fire));
            }

            if (CancelAllOnNextStep)
            {
                CancelAllOnNextStep = false;
                Target!.CancelTimeScaledInvoke();
            }
        }
    }

    /// <summary>Schedules a call of another component from inside the fixed walk, before or after that component's turn.</summary>
    internal sealed class Scheduler : Behaviour
    {
        public Probe? Target { get; set; }

        public string? ScheduleOnNextStep { get; set; }

        protected override void FixedUpdate()
        {
            // The name is copied before the property is cleared, so the call is scheduled once and
            // not again on each step.
            if (ScheduleOnNextStep is { } name)
            {
                ScheduleOnNextStep = null;
                // No delay means the call is due the first time the target counts, which shows
                // whether its turn was still to come in this step.
                Target!.TimeScaledInvoke(name, 0);
            }
        }
    }

    /// <summary>Pauses the game from inside the fixed walk, as a handler that calls Game.Pause during a step would.</summary>
    internal sealed class StepZeroer : Behaviour
    {
        public bool ZeroOnNextStep { get; set; }

        protected override void FixedUpdate()
        {
            if (ZeroOnNextStep)
            {
                ZeroOnNextStep = false;
                // Takes effect in the middle of the walk: behaviours whose turn comes later in the
                // same step already see a length of zero.
                Time.FixedDeltaTime = 0;
            }
        }
    }
}
