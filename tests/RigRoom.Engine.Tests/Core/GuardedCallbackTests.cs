using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Engine.Logging;

namespace RigRoom.Engine.Tests.Core;

/// <summary>
/// A fault the engine catches, wherever it is raised, reaches the log as an error with the exception attached, so a
/// listener of the log (the exception report) can tell a caught fault from an error line a component wrote.
/// </summary>
public sealed class GuardedCallbackTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("Start")]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("named call")]
    [InlineData("scene build")]
    public void A_caught_exception_is_logged_as_an_error_with_the_exception(string where)
    {
        var heard = new List<LogMessage>();
        host.World.Log.MessageReceived += heard.Add;
        var r = host.World.CreateObject("r").AddComponent(new Recorder());
        void Boom(Recorder _) => throw new InvalidOperationException("boom");
        switch (where)
        {
            case "Start": r.OnStart = Boom; break;
            case "FixedUpdate": r.OnFixed = Boom; break;
            case "Update": r.OnUpdate = Boom; break;
            case "named call": r.Invoke(nameof(Recorder.Throws), 0); break;
            default:
                host.World.Scenes.Register(7, "Broken", _ => throw new InvalidOperationException("boom"));
                host.World.Scenes.LoadScene(7);
                break;
        }

        host.RunFrame();

        var error = Assert.Single(host.Errors.DistinctBy(e => e.Message));
        Assert.IsType<InvalidOperationException>(error.Exception);
        Assert.Equal("boom", error.Exception.Message);
        Assert.Contains(nameof(InvalidOperationException), error.StackTrace);
        Assert.Contains(heard, m => m.Type == LogType.Error && m.Exception == error.Exception);
    }

    [Fact]
    public void An_error_a_component_writes_itself_carries_no_exception()
    {
        host.World.Log.Error("Sprite is null!");

        Assert.Null(Assert.Single(host.Errors).Exception);
    }
}
