using System.Runtime.CompilerServices;
using IronShore.Engine;
using IronShore.Game.Controls;
using Lodestar;

namespace IronShore.Game.Rules;

/// <summary>The game's answers to the questions the kit's classes ask, installed in the kit's hooks.</summary>
public static class KitHooks
{
    /// <summary>Installs every answer. Runs by itself before any of the game's code, in every host (the program, tools, tests).</summary>
    /// <remarks>
    /// Tests build game objects without any start-up sequence, so no start-up call would reach them all; the hooks keep
    /// the installed answers across runtimes, so installing once is enough.
    /// </remarks>
#pragma warning disable CA2255 // this assembly is the game itself, bound to its kit in whichever host loads it
    [ModuleInitializer]
#pragma warning restore CA2255
    public static void Install()
    {
        EnemyController.PlayerHasControl.Install(PlayerInputHasControl);
        Checkpoint.GiveToPlayer.Install(GiveCheckpointToPlayer);
    }

    /// <summary>The scene's player input exists and has control (a cutscene or a panel has not taken it).</summary>
    public static bool PlayerInputHasControl() => PlayerInput.Instance.IsAlive() && PlayerInput.Instance!.HaveControl();

    /// <summary>Makes <paramref name="checkpoint"/> current for the player (the one that owns <paramref name="entered"/> when given); false without one.</summary>
    public static bool GiveCheckpointToPlayer(Checkpoint checkpoint, Collider? entered)
    {
        var player = entered is null ? PlayerController.instance : entered.GetComponentInParent<PlayerController>();
        if (!player.IsAlive()) return false;
        player!.SetCheckpoint(checkpoint);
        return true;
    }
}
