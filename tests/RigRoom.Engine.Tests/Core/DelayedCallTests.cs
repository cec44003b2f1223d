/*
 * Checks calls that a component schedules by method name: when they come due, how they repeat and
 * are cancelled, and where in the frame they run. The delays count game time, so each test
 * schedules a call and then advances the host past the due time. Counter keeps the number and
 * times of its calls, and Recorder writes a journal that shows their order among the other
 * callbacks. Failures do not escape the frame but appear in host.Errors.
 */
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;

namespace RigRoom.Engine.Tests.Core;

public sealed class DelayedCallTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private Counter NewCounter() => host.World.CreateObject("c").AddComponent<Counter>();

    [Fact]
    public void Invoke_calls_once_after_the_delay_on_game_time()
    {
        var c = NewCounter();
        c.Invoke(nameof(Counter.Tick), 0.5f);

        // Stops just short of the 0.5-second delay; the next 0.04 seconds carry the clock to 0.52,
        // past it.
        host.RunSeconds(0.48f);
        Assert.Equal(0, c.Calls);
        host.RunSeconds(0.04f);
        Assert.Equal(1, c.Calls);
        host.RunSeconds(1f);
        Assert.Equal(1, c.Calls);
        Assert.False(c.IsInvoking(nameof(Counter.Tick)));
    }

    [Fact]
    public void Invoke_repeating_keeps_its_period_until_cancelled()
    {
        var c = NewCounter();
        c.InvokeRepeating(nameof(Counter.Tick), 0.1f, 0.2f);

        host.RunSeconds(1.0f);
        // The first call comes at 0.1 and the rest 0.2 apart, so the sixth would be due at 1.1.
        Assert.Equal(5, c.Calls);
        Assert.Equal([0.1f, 0.3f, 0.5f, 0.7f, 0.9f], c.Times.Select(t => MathF.Round(t, 2)));
        Assert.True(c.IsInvoking(nameof(Counter.Tick)));

        c.CancelInvoke(nameof(Counter.Tick));
        host.RunSeconds(1.0f);
        Assert.Equal(5, c.Calls);
        // Without a name it asks about every pending call of the component.
        Assert.False(c.IsInvoking());
    }

    [Fact]
    public void Delayed_calls_stop_with_game_time()
    {
        var c = NewCounter();
        c.Invoke(nameof(Counter.Tick), 0.1f);
        host.World.Time.TimeScale = 0;

        host.RunFrames(100);

        Assert.Equal(0, c.Calls);
    }

    [Fact]
    public void A_call_handed_over_during_the_fixed_walk_runs_after_the_walk_in_the_same_step()
    {
        var journal = new List<string>();
        var first = host.World.CreateObject("a").AddComponent(new Recorder { Journal = journal, Tag = "a" });
        host.World.CreateObject("b").AddComponent(new Recorder { Journal = journal, Tag = "b" });
        // Lets the start-up callbacks write their entries, which are then cleared.
        host.RunFrame();
        journal.Clear();

        first.OnFixed = r =>
        {
            // Dropped first, so the call is handed over only once.
            r.OnFixed = null;
            // Even a delay of zero does not run on the spot: a.Named comes after b.FixedUpdate and
            // before the first Update.
            r.Invoke(nameof(Recorder.Named), 0);
        };
        host.RunFrame();

        Assert.Equal(["a.FixedUpdate", "b.FixedUpdate", "a.Named", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], journal);
    }

    [Fact]
    public void Private_methods_can_be_called_by_name()
    {
        var journal = new List<string>();
        var r = host.World.CreateObject("a").AddComponent(new Recorder { Journal = journal });
        r.Invoke("PrivateNamed", 0);
        host.RunFrame();
        Assert.Contains("r.PrivateNamed", journal);
    }

    [Fact]
    public void An_unknown_name_logs_an_error_when_the_call_comes_due_and_nothing_else_happens()
    {
        var c = NewCounter();
        // The name is not checked here; the error comes only when the call is due.
        c.Invoke("NoSuchMethod", 0.1f);

        host.RunSeconds(0.2f);

        var error = Assert.Single(host.Errors);
        Assert.Contains("NoSuchMethod", error.Message);
        // The failed call is dropped, not tried again.
        Assert.False(c.IsInvoking());
    }

    [Fact]
    public void A_call_that_throws_is_logged_and_later_calls_still_run()
    {
        var r = host.World.CreateObject("a").AddComponent(new Recorder());
        r.Invoke(nameof(Recorder.Throws), 0);
        // Scheduled behind the throwing call, so it runs only if the queue goes on after the
        // exception.
        r.Invoke(nameof(Recorder.Named), 0);

        host.RunFrame();

        Assert.Single(host.Errors);
        Assert.Contains("r.Named", r.Journal);
    }

    [Fact]
    public void Calls_of_a_destroyed_component_are_dropped()
    {
        var c = NewCounter();
        c.Invoke(nameof(Counter.Tick), 0.1f);
        Component.Destroy(c.GameObject);

        host.RunSeconds(0.5f);

        Assert.Equal(0, c.Calls);
        // The dropped call is no error, unlike an unknown name.
        Assert.Empty(host.Errors);
    }
}
