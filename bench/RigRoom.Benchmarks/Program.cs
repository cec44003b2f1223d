using BenchmarkDotNet.Running;

// Run one group with: dotnet run -c Release --project bench/RigRoom.Benchmarks -- --filter '*Scheduler*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
