using IronShore.Engine;
using Lodestar;

namespace IronShore.MissionBot;

/// <summary>
/// For <c>--trace</c>: on each hit the player takes, a line naming who has the player as target, from how far, and
/// how many enemies stand within reach, so a fight the bot loses shows whom it lost to. It only reads the game.
/// </summary>
public sealed class FightTrace
{
    int lastHealth = -1;

    /// <summary>The hit line when the player lost health since the last call, else null.</summary>
    public string? Hit()
    {
        var player = PlayerController.instance;
        if (!player.IsAlive() || player!.GetComponent<Damageable>() is not { } health) return null;
        var hp = health.currentHitPoints;
        var was = lastHealth;
        lastHealth = hp;
        if (was < 0 || hp >= was) return null;
        var at = player.transform.position;
        var onPlayer = new List<string>();
        int alive = 0, near = 0;
        foreach (var soldier in EngineObject.FindObjectsOfType<EnemyBehaviour>())
        {
            if (soldier.isDead || !soldier.gameObject.activeInHierarchy) continue;
            alive++;
            var d = Vector3.Distance(at, soldier.transform.position);
            if (d < TargetPicker.Reach) near++;
            if (soldier.target == player.gameObject) onPlayer.Add($"{soldier.name.Replace("(Clone)", "")} {d:0} m");
        }
        return $"hit, health {hp}: {alive} enemies about, {near} within {TargetPicker.Reach:0} m; on the player: {(onPlayer.Count == 0 ? "none" : string.Join(", ", onPlayer))}";
    }
}
