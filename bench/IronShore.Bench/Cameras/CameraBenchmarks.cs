using BenchmarkDotNet.Attributes;
using IronShore.Content.Scenes;
using IronShore.Engine;
using IronShore.Game.Controls;

namespace IronShore.Bench.Cameras;

/// <summary>The follow rig's physics step (look input, obstruction ray, aim) and a whole frame of the camera test scene.</summary>
[MemoryDiagnoser]
public class CameraBenchmarks
{
    HeadlessHost host = null!;
    CameraPlayerFollow rig = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new RuntimeOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "ironshore-bench-cameras"),
            LogToConsole = false,
            LogToFile = false,
            Seed = 1,
        });
        SceneCatalog.Register(host.Runtime);
        SceneManager.LoadScene(CameraTestScene.Name);
        host.Run(120);
        rig = CameraPlayerFollow.Instance!;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One follow step.</summary>
    [Benchmark]
    public void FollowStep() => rig.UpdateFollow();

    /// <summary>One 1/60 s frame of the scene: walker, rig, minimap, HUD.</summary>
    [Benchmark]
    public void SceneFrame() => host.Step();
}
