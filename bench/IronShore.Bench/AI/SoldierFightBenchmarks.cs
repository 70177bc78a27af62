using IronShore.Bench.World;
using BenchmarkDotNet.Attributes;
using IronShore.Content;
using IronShore.Content.AI;
using IronShore.Engine;
using IronShore.Game.Launch;
using Lodestar;

namespace IronShore.Bench.AI;

/// <summary>
/// A free-roaming frame on the open map with 60 soldiers in a fire fight: two lines of 30, allies and enemy soldiers,
/// 30 m apart across the player, all of them scanning, running, aiming and shooting every frame. Nobody dies (every
/// soldier and the player are invulnerable), so each frame of the run is the same fight. The baseline is the same
/// frame with nobody there. Simulation only, no drawing.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class SoldierFightBenchmarks
{
    /// <summary>Soldiers on each side.</summary>
    public const int PerSide = 30;

    HeadlessHost host = null!;

    [Params(0, 2 * PerSide)]
    public int Soldiers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = FreeRoamStart.Game("soldiers");

        // Away from the free-roaming squads, on the farmland east of the start.
        var at = new Vector3(300f, 0f, -200f);
        var player = FreeRoamStart.PlacePlayer(host, at);

        if (Soldiers > 0)
        {
            FreeRoamStart.SoldierLine(SoldierKind.Ally, player.alliedCharacterHolder!, at + new Vector3(0f, 0f, -15f), 0f, PerSide);
            FreeRoamStart.SoldierLine(SoldierKind.EnemySoldier, player.characterHolder!, at + new Vector3(0f, 0f, 15f), 180f, PerSide);
        }
        // Into the fight, with every bullet pool and hit effect warm.
        host.Run(900);
    }


    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        LaunchOptions.Reset();
    }

    [Benchmark(Description = "free-roam frame with soldiers fighting, simulation only")]
    public void FightFrame() => host.Step();
}
