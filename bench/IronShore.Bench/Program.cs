using BenchmarkDotNet.Running;
using IronShore.Bench.Menu;

// "launch" times the built game from process start to the menu (see LaunchToMenu); anything else picks suites with
// --filter, for example: dotnet run -c Release --project bench/IronShore.Bench -- --filter '*Dispatch*'
if (args.Length > 0 && args[0] == "launch") return LaunchToMenu.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
