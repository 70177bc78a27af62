using BenchmarkDotNet.Running;
using IronShore.Bench.Rendering;

// Whole-game frames in a window, against the earlier build and the triangle floor: ... -- window-frames [--pairs N]
// Pick suites with --filter, for example: dotnet run -c Release --project bench/IronShore.Bench -- --filter '*Dispatch*'
return args switch
{
    ["window-frames", .. var rest] => WindowFrames.Run(rest),
    ["triangle-floor", .. var rest] => TriangleFloor.Run(rest),
    _ => Run(args),
};

static int Run(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    return 0;
}
