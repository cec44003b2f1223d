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
        if (args is ["--allocations", var season])
        {
            AllocationProbe.Run(season);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(BenchmarkProgram).Assembly).Run(args);
    }
}
