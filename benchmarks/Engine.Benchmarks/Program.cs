using BenchmarkDotNet.Running;

// dotnet run -c Release --project benchmarks/Engine.Benchmarks -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Engine.Benchmarks.MessageBenchmarks).Assembly).Run(args);
