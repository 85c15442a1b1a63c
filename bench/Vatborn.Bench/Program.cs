using BenchmarkDotNet.Running;

// `dotnet run -c Release --project bench/Vatborn.Bench -- --filter *` runs every benchmark.
BenchmarkSwitcher.FromAssembly(typeof(Vatborn.Bench.Engine.WorldFrameBench).Assembly).Run(args);
