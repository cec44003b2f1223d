using BenchmarkDotNet.Running;

namespace RigRoom.Benchmarks;

/// <summary>
/// Run one group with: dotnet run -c Release --project bench/RigRoom.Benchmarks -- --filter '*Scheduler*'. With
/// <c>--allocations SEASON</c> it measures where the played day's bytes go instead (exactly in a build with -p:AllocationMeter=true).
/// </summary>
public static class BenchmarkProgram
{
    public static void Main(string[] args)
    {
        if (args is ["--smoke"])
        {
            Smoke();
            return;
        }

        if (args is ["--allocations", var season])
        {
            AllocationProbe.Run(season);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(BenchmarkProgram).Assembly).Run(args);
    }

    /// <summary>
    /// Each day benchmark's set-up and one measured day, with no measuring: a benchmark that cannot finish (a pause
    /// nobody lifts) fails here in seconds instead of hanging its run. CI runs it.
    /// </summary>
    private static void Smoke()
    {
        var idle = new MiningBenchmarks();
        idle.SetupIdleDay();
        idle.StartDay();
        idle.IdleDay();
        idle.ContinueDay();
        idle.Cleanup();

        var played = new PlayedDayBenchmarks { Season = RigRoom.Game.Office.SeasonController.Season.Winter };
        played.Setup();
        played.StartDay();
        played.PlayedDay();
        played.CheckDayEnd();
        played.Cleanup();
        Console.WriteLine("The idle and the played day run to their ends.");
    }
}
