using BenchmarkDotNet.Running;
using IronShore.Bench.Menu;
using IronShore.Bench.World;

// "launch" times the built game from process start to the menu (see LaunchToMenu); "window-alloc" reports the bytes a
// steady window frame allocates (see WindowFrameAllocations); anything else picks suites with
// --filter, for example: dotnet run -c Release --project bench/IronShore.Bench -- --filter '*Dispatch*'
if (args.Length > 0 && args[0] == "launch") return LaunchToMenu.Run(args[1..]);
if (args.Length > 0 && args[0] == "window-alloc") return WindowFrameAllocations.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
