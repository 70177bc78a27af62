using IronShore.Content.AI;
using IronShore.Engine;
using IronShore.Game.Census;
using IronShore.Game.Launch;
using Lodestar;
using Xunit.Abstractions;

namespace IronShore.Content.Tests.AI;

public sealed class FreeRoamSoldiersTests : IDisposable
{
    readonly TestHost test = new();
    readonly HeadlessHost host;
    readonly ITestOutputHelper output;

    public FreeRoamSoldiersTests(ITestOutputHelper output)
    {
        this.output = output;
        host = test.Host;
        GameContent.Register(host.Runtime);
    }

    public void Dispose()
    {
        LaunchOptions.Reset();
        test.Dispose();
    }

    [Fact]
    public void Debug_trace()
    {
        LaunchOptions.Mission = 0;
        SceneManager.LoadScene("Game");
        for (var s = 0; s < 40; s++)
        {
            host.Run(60);
            var player = PlayerController.instance!;
            output.WriteLine($"t={s} player {player.transform.position} hp {player.GetComponent<Damageable>()!.currentHitPoints} shots {GameCensus.shots} kills {GameCensus.kills}");
            foreach (var soldier in EngineObject.FindObjectsOfType<SoldierBehaviour>())
            {
                var a = soldier.animator!;
                var st = a.GetCurrentAnimatorStateInfo(0);
                string name = "?";
                foreach (var n in new[] { "GnasherIdle", "Spotted", "Pursuit", "Attack", "Cooldown", "Return", "Hit", "Fall" }) if (st.IsName(n)) name = n;
                if (Vector3.Distance(soldier.transform.position, player.transform.position) < 80f && s % 3 == 0)
                    output.WriteLine($"  {soldier.name} {soldier.transform.position} home {soldier.originalPosition} {name} target {soldier.target?.name} seen {soldier.actualTarget?.name} parent {soldier.transform.parent?.name} agent {soldier.controller?.navmeshAgent?.pathStatus} {soldier.controller?.navmeshAgent?.hasPath}");
            }
        }
        Assert.Empty(test.Errors);
    }
}

public sealed class ParadeDebugTests : IDisposable
{
    readonly TestHost test = new();
    readonly ITestOutputHelper output;
    public ParadeDebugTests(ITestOutputHelper output) { this.output = output; GameContent.Register(test.Host.Runtime); }
    public void Dispose() => test.Dispose();

    [Fact]
    public void Parade_trace()
    {
        SceneManager.LoadScene("SoldierTest");
        test.Host.Run(60);
        foreach (var c in EngineObject.FindObjectsOfType<EnemyController>())
        {
            var mr = c.GetComponentsInChildren<MeshRenderer>();
            var st = c.animator!.GetCurrentAnimatorStateInfo(0);
            string name = "?";
            foreach (var n in new[] { "GnasherIdle", "Spotted", "Pursuit", "Attack", "Cooldown", "Return", "Hit", "Fall" }) if (st.IsName(n)) name = n;
            var cam = Camera.main!;
            foreach (var r in mr) if (!(cam.DrawsAt(r.bounds, r.gameObject.layer) && cam.SphereInView(r.bounds.center, r.bounds.extents.Length()))) output.WriteLine($"   hidden {r.name} {r.bounds.center} {r.bounds.extents} layer {r.gameObject.layer} static {r.isPartOfStaticBatch} lod {r.lodGroup} mats {r.MaterialCount} shadow {r.shadowCastingMode}");
            output.WriteLine($"   mat {mr[0].MaterialAt(0)?.color} {mr[0].MaterialAt(0)?.renderMode} {mr[0].MaterialAt(0)?.enableInstancing}");
            output.WriteLine($"{c.name} {c.transform.position} {name} grounded {c.grounded} renderers {mr.Length} first {mr[0].bounds.center} enabled {mr[0].enabled} active {mr[0].gameObject.activeInHierarchy} head {c.transform.Find("Pelvis")?.position}");
        }
    }
}
