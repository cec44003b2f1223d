using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Engine.Logging;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Core;
using RigRoom.Game.Save;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.GameFlow;

namespace RigRoom.Game.Tests.Fixtures;

/// <summary>
/// A game scene with the real game-flow managers, a calendar and a clock, on the headless host with its own data
/// folder. Tests change its scene data through <see cref="Json"/> before <see cref="Start"/>.
/// </summary>
internal sealed class FlowScene : IDisposable
{
    public FlowScene(ulong seed = 1, string? dataPath = null, bool developmentMode = false, bool advanceWallClock = true, bool skipPresentation = false)
    {
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "rigroom-test-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new HeadlessOptions { Seed = seed, DataPath = DataPath, AdvanceWallClock = advanceWallClock, SkipPresentation = skipPresentation });
        DevelopmentMode = developmentMode;
        World.Scenes.Register(SceneIndex.Office, "flow", Build);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public string DataPath { get; }

    public bool DevelopmentMode { get; set; }

    /// <summary>Scene data for the next build; the shipped office data when null.</summary>
    public string? Json { get; set; }

    public Action<World>? Extra { get; set; }

    public GameFlowObjects Flow { get; private set; } = null!;

    public Calendar Calendar { get; private set; } = null!;

    public Clock Clock { get; private set; } = null!;

    public FeaturesActivator Features { get; private set; } = null!;

    public GameState State => GameState.Instance!;

    public Profile Profile => Profile.Instance!;

    public Saver Saver => Saver.Instance!;

    public string SavePath => Path.Combine(DataPath, SaveFile.FolderName, SaveFile.FileName);

    public IEnumerable<LogEntry> Errors => Host.Errors;

    /// <summary>Builds the scene and runs one frame, so every Start (the load among them) has run.</summary>
    public FlowScene Start()
    {
        World.Scenes.LoadImmediately(SceneIndex.Office);
        Host.RunFrame();
        return this;
    }

    public void Reload()
    {
        World.Scenes.LoadScene(SceneIndex.Office);
        Host.RunFrames(2);
    }

    /// <summary>Starts the day and runs it to its end and the results screen.</summary>
    public void PlayDay()
    {
        State.SetNextState();
        Host.RunSeconds(Flow.Timer.MaximumDayDuration + Flow.Timer.endingDuration + 0.1f);
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private void Build(World world)
    {
        var data = Json is null ? SceneData.Load(GameFlowBuilder.DataFile, world.Log) : SceneData.FromJson(Json, "test.json", world.Log);
        Flow = GameFlowBuilder.Build(world, data, new LaunchOptions { IsDevelopmentMode = DevelopmentMode });

        world.CreateObject("Camera").AddComponent<Camera>().GameObject.Tag = Camera.MainCameraTag;

        var calendarObject = world.CreateObject("Calendar");
        world.CreateObject("Day number", calendarObject.Transform).AddComponent<TextMesh>();
        Calendar = calendarObject.AddComponent<Calendar>(c => GameFlowBuilder.Configure(c, data));

        var clockObject = world.CreateObject("Clock");
        var hand = world.CreateObject("Hand", clockObject.Transform);
        Clock = clockObject.AddComponent<Clock>(c =>
        {
            c.arrowHolder = hand.Transform;
            c.startAngle = 90;
        });

        Features = GameFlowBuilder.AddFeatures(world, data, null);
        Extra?.Invoke(world);
    }
}
