using System.Numerics;
using BenchmarkDotNet.Attributes;
using RigRoom.Engine.Hosting;
using RigRoom.Game.Characters;
using RigRoom.Game.Core;
using RigRoom.Game.Save;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Characters;

namespace RigRoom.Benchmarks;

/// <summary>
/// One frame of a building full of staff (14 employees, every desk of the five offices) at work: each brings its
/// period up to the wall clock and redraws its badge, every frame, as the diamonds do in the game. The badges are
/// drawn (presentation kept), half of them holding diamonds.
/// </summary>
[MemoryDiagnoser]
public class DiamondsBenchmarks
{
    private HeadlessHost host = null!;

    [Params(14)]
    public int Employees { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { AdvanceWallClock = false });
        var world = host.World;
        GameScenes.Register(world, new LaunchOptions { UseTutorial = false });
        var canvas = UiBuilder.Canvas(world, "Office view", CanvasOrders.OfficeView);
        var prices = new List<Price> { new(PriceType.Diamonds, 10), new(PriceType.Diamonds, 25) };
        var generators = new List<(Employee, DiamondsGenerator, EmployeeSaveInfo)>();
        for (var i = 0; i < Employees; i++)
        {
            var body = UiBuilder.Rect(world, canvas.Transform, "Employee " + i, new Vector2(0.5f, 0.5f), new Vector2(i * 20, 0), new Vector2(140, 200));
            var generator = body.GameObject.AddComponent<DiamondsGenerator>();
            DiamondsBuilder.Equip(body.GameObject, generator);
            var employee = body.GameObject.AddComponent<Employee>(e => e.diamondsGenerator = generator);
            var record = new EmployeeSaveInfo(i, prices)
            {
                IsWorkTimeInitialized = true,
                AlreadyGeneratedFirstDiamond = true,
                StartWorkTime = host.WallClock.Now - TimeSpan.FromMinutes(i % 2 == 0 ? 20 : 200),
            };
            generators.Add((employee, generator, record));
        }

        host.RunFrame();
        foreach (var (employee, generator, record) in generators)
        {
            employee.SaveInfo = record;
            generator.Init(employee);
            generator.ShowTimer();
        }

        // Warm up: every badge has drawn its state, the full ones their whole batch.
        host.RunFrames(100);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.World.RunFrame(0.02f);
}
