using BenchmarkDotNet.Running;
using IronShore.Bench.Menu;
using IronShore.Bench.Rendering;
using IronShore.Bench.Soak;
using IronShore.Bench.World;

// "launch" times the built game from process start to the menu (see LaunchToMenu); "window-alloc" reports the bytes a
// steady window frame allocates (see WindowFrameAllocations); "window-frames" times whole game frames in a window
// against an earlier build and the triangle floor (see WindowFrames); "game-load" times the Game scene's cold first load
// in fresh processes, paired against another build (see GameColdLoadPairs); "soak" runs the crowded open map for an hour
// and judges whether its memory stays flat (see CrowdedMapSoak); anything else picks suites with --filter,
// for example: dotnet run -c Release --project bench/IronShore.Bench -- --filter '*Dispatch*'
return args switch
{
    ["launch", .. var rest] => LaunchToMenu.Run(rest),
    ["window-alloc", .. var rest] => WindowFrameAllocations.Run(rest),
    ["window-frames", .. var rest] => WindowFrames.Run(rest),
    ["triangle-floor", .. var rest] => TriangleFloor.Run(rest),
    ["game-load", .. var rest] => GameColdLoadPairs.Run(rest),
    ["game-load-once", .. var rest] => GameColdLoadPairs.RunOnce(rest),
    ["soak", .. var rest] => CrowdedMapSoak.Run(rest),
    _ => Suites(args),
};

static int Suites(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    return 0;
}
