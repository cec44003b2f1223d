using BenchmarkDotNet.Running;

namespace RigRoom.Benchmarks;

/// <summary>Run one group with: dotnet run -c Release --project bench/RigRoom.Benchmarks -- --filter '*Scheduler*'</summary>
public static class BenchmarkProgram
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(BenchmarkProgram).Assembly).Run(args);
}
