using IronShore.Engine;
using IronShore.Game.Controls;
using Lodestar;

namespace IronShore.Game.Tests.Player;

/// <summary>A flat ground and a player with a capsule, input and controller; the input is set by the test.</summary>
sealed class PlayerRig : IDisposable
{
    public readonly TestHost Runtime = new();
    public readonly GameObject Player;
    public readonly PlayerController Controller;
    public readonly PlayerInput Input;
    public readonly Damageable Damageable;

    public PlayerRig(bool jetpack)
    {
        var ground = new GameObject("Ground") { layer = Layers.Environment };
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        ground.transform.position = new Vector3(0f, -0.5f, 0f);

        Player = new GameObject("Player") { layer = Layers.Player, tag = "Player" };
        var capsule = Player.AddComponent<CharacterController>();
        capsule.height = 1.8f;
        capsule.radius = 0.3f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
        Player.transform.position = new Vector3(0f, 0.05f, 0f);
        Input = Player.AddComponent<PlayerInput>();
        Input.enabled = false; // the test writes the sampled state itself
        Damageable = Player.AddComponent<Damageable>();
        Controller = Player.AddComponent<PlayerController>();
        Controller.haveJetpack = jetpack;
        // Let the capsule settle on the ground.
        Runtime.Host.Run(30);
    }

    public void Dispose() => Runtime.Dispose();
}
