using IronShore.Bench.World;
using BenchmarkDotNet.Attributes;
using IronShore.Content;
using IronShore.Content.Aircraft;
using IronShore.Engine;
using IronShore.Game.Launch;
using IronShore.Game.Vehicles;

namespace IronShore.Bench.Vehicles;

/// <summary>
/// A free-roaming frame with the attack helicopter hovering before the compound, its gun and rockets firing, while the
/// compound's turrets fire back. Simulation only, no drawing.
/// </summary>
[MemoryDiagnoser]
public class FlightFrameBenchmarks
{
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = FreeRoamStart.Host("flight");
        var keys = new ScriptedInputBackend();
        InputSystem.Ensure(host.Runtime).Backend = keys;
        SceneManager.LoadScene("Game");
        host.Run(120);

        var attack = GameObject.Find(AircraftPlacement.AttackHelicopterName)?.GetComponent<ApacheUserController>()
            ?? throw new InvalidOperationException("free roaming has no attack helicopter");
        attack.transform.position = new Vector3(-10f, 20f, 420f);
        DevSeat.Seat(attack);
        // Hovering in the turrets' reach with every weapon firing.
        keys.Press(KeyCode.Mouse0);
        keys.Press(KeyCode.Space);
        host.Run(600);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        LaunchOptions.Reset();
    }

    [Benchmark(Description = "free-roam frame hovering the attack helicopter under fire, every weapon firing, simulation only")]
    public void FlightFrame() => host.Step();
}
