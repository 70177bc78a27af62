using BenchmarkDotNet.Running;

// Pick suites with --filter, for example: dotnet run -c Release --project bench/IronShore.Bench -- --filter '*Dispatch*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
