using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Game.Core;

namespace RigRoom.Game.Tests.Core;

public sealed class ExtendedBehaviourTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private Probe NewProbe(float fixedStep = 0.02f)
    {
        host.World.Time.FixedDeltaTime = fixedStep;
        var probe = host.World.CreateObject("probe").AddComponent<Probe>();
        host.RunFrame(); // started, no calls pending yet
        probe.Calls.Clear();
        probe.StepCount = 0;
        return probe;
    }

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

        Assert.Equal([4, 8, 12], probe.Calls.Select(c => c.Step));
    }

    [Fact]
    public void A_repeating_call_with_rate_zero_fires_every_step()
    {
        var probe = NewProbe();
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

        time.TimeScale = 0;
        time.FixedDeltaTime = 0;
        host.RunFrames(10_000);
        Assert.Empty(probe.Calls);

        time.TimeScale = 1;
        time.FixedDeltaTime = 0.02f;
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
        host.RunSeconds(1f);
        Assert.Empty(probe.Calls);
        Assert.True(probe.IsInvokingTimeScaled(nameof(Probe.Fire)));

        probe.enabled = true;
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

        Assert.False(probe.Calls.Single(c => c.Name == nameof(Probe.Fire)).PendingInside);
        Assert.True(probe.Calls.Single(c => c.Name == nameof(Probe.FireAgain)).PendingInside);
    }

    [Fact]
    public void Calls_run_after_the_fixed_walk_and_what_they_schedule_counts_from_the_next_step()
    {
        var probe = NewProbe();
        probe.RearmOnFire = true;
        probe.TimeScaledInvoke(nameof(Probe.Fire), 0);

        host.RunFrames(3);

        Assert.All(probe.Calls, c => Assert.False(c.InsideWalk));
        Assert.Equal([1, 2, 3], probe.Calls.Select(c => c.Step));
    }

    [Fact]
    public void Calls_due_on_the_same_step_run_in_the_order_they_were_added()
    {
        var probe = NewProbe();
        probe.TimeScaledInvoke(nameof(Probe.FireAgain), 0.1f);
        probe.TimeScaledInvoke(nameof(Probe.Fire), 0.1f);
        host.RunSeconds(0.2f);
        Assert.Equal([nameof(Probe.FireAgain), nameof(Probe.Fire)], probe.Calls.Select(c => c.Name));
    }

    [Fact]
    public void Cancelling_in_the_step_where_a_call_ran_out_withdraws_it_before_it_runs()
    {
        var probe = NewProbe();
        var canceller = host.World.CreateObject("canceller").AddComponent<Canceller>();
        canceller.Target = probe;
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

        probe.CancelTimeScaledInvoke();
        probe.TimeScaledInvoke(nameof(Probe.FireAgain), 0.1f);
        host.RunSeconds(0.2f);

        Assert.Equal([nameof(Probe.FireAgain)], probe.Calls.Select(c => c.Name));
    }

    [Fact]
    public void An_unknown_name_is_logged_when_it_comes_due_and_counts_as_fired()
    {
        var probe = NewProbe();
        probe.TimeScaledInvoke("NoSuchMethod", 0.1f);
        host.RunSeconds(0.2f);
        Assert.Contains("NoSuchMethod", Assert.Single(host.Errors).Message);
        Assert.False(probe.IsInvokingTimeScaled("NoSuchMethod"));
    }

    internal sealed class Probe : ExtendedBehaviour
    {
        private bool inWalk;

        public List<(string Name, int Step, bool PendingInside, bool InsideWalk)> Calls { get; } = [];

        public int StepCount { get; set; }

        public bool RearmOnFire { get; set; }

        public void Fire()
        {
            Calls.Add((nameof(Fire), StepCount, IsInvokingTimeScaled(nameof(Fire)), inWalk));
            if (RearmOnFire)
            {
                TimeScaledInvoke(nameof(Fire), 0);
            }
        }

        public void FireAgain() => Calls.Add((nameof(FireAgain), StepCount, IsInvokingTimeScaled(nameof(FireAgain)), inWalk));

        protected override void FixedUpdate()
        {
            inWalk = true;
            StepCount++;
            base.FixedUpdate();
            inWalk = false;
        }
    }

    /// <summary>Stands in for an enemy's end-of-day handler: it cancels another component's calls during the fixed walk.</summary>
    internal sealed class Canceller : Behaviour
    {
        public Probe? Target { get; set; }

        public bool CancelOnNextStep { get; set; }

        protected override void FixedUpdate()
        {
            if (CancelOnNextStep)
            {
                CancelOnNextStep = false;
                Target!.CancelTimeScaledInvoke(nameof(Probe.Fire));
            }
        }
    }
}
