using IronShore.Content;
using IronShore.Engine;
using IronShore.Game.Launch;
using Lodestar;

namespace IronShore.Bench.World;

/// <summary>The set-up the free-roaming frame benchmarks share: a headless game with free roaming loaded and settled.</summary>
static class FreeRoamStart
{
    /// <summary>A headless runtime with the game's content and services, free roaming chosen, no scene loaded yet.</summary>
    public static HeadlessHost Host(string folder, int seed = 1)
    {
        var host = new HeadlessHost(new RuntimeOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "ironshore-bench-" + folder),
            LogToConsole = false,
            LogToFile = false,
            Seed = seed,
        });
        GameContent.Register(host.Runtime);
        LaunchOptions.Mission = 0;
        Talmor.Initialization.InitializationManager.InitializeAll();
        return host;
    }

    /// <summary>Free roaming loaded and run for <paramref name="settle"/> frames (the fade, the player's landing, the first routines).</summary>
    public static HeadlessHost Game(string folder, int seed = 1, int settle = 240)
    {
        var host = Host(folder, seed);
        SceneManager.LoadScene("Game");
        host.Run(settle);
        return host;
    }

    /// <summary>Puts the invulnerable player on the ground at <paramref name="at"/> and lets him settle for a second.</summary>
    public static PlayerController PlacePlayer(HeadlessHost host, Vector3 at)
    {
        var player = PlayerController.instance ?? throw new InvalidOperationException("the Game scene has no player");
        var body = player.GetComponent<CharacterController>()!;
        body.enabled = false;
        player.transform.position = at with { Y = Ground(at) };
        body.enabled = true;
        player.GetComponent<Damageable>()!.isGod = true;
        host.Run(60);
        return player;
    }

    /// <summary>The height of whatever stands under <paramref name="at"/>, or its own height over nothing.</summary>
    public static float Ground(Vector3 at) => IronShore.Engine.Physics.Raycast(at with { Y = 200f }, -Vector3.UnitY, out var hit, 400f) ? hit.point.Y : at.Y;

    /// <summary>
    /// A line of <paramref name="count"/> invulnerable soldiers of <paramref name="kind"/> across
    /// <paramref name="centre"/>, 2 m apart on the ground, facing <paramref name="yaw"/>, under <paramref name="container"/>.
    /// </summary>
    public static void SoldierLine(IronShore.Content.AI.SoldierKind kind, GameObject container, Vector3 centre, float yaw, int count)
    {
        var template = IronShore.Content.AI.SoldierTemplates.Load(kind);
        for (var i = 0; i < count; i++)
        {
            var p = centre + new Vector3((i - (count - 1) * 0.5f) * 2f, 0f, 0f);
            var soldier = EngineObject.Instantiate(template, p with { Y = Ground(p) }, QuaternionX.Euler(0f, yaw, 0f), container.transform);
            soldier.GetComponent<Damageable>()!.isGod = true;
        }
    }
}
