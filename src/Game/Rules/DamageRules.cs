using IronShore.Engine;

namespace IronShore.Game.Rules;

/// <summary>Which damage rules an object carries by its layer and tag; templates and scene builders call it beside every <see cref="Lodestar.Damageable"/>.</summary>
public static class DamageRules
{
    /// <summary>The tag of bystanders, whose deaths pay cash.</summary>
    public const string BystanderTag = Tags.People;
    /// <summary>The tag of vehicles, which smoke when badly hit.</summary>
    public const string VehicleTag = Tags.Vehicle;

    /// <summary>Adds the rules that apply to <paramref name="go"/>'s layer and tag, each once: enemies' kills count, bystanders pay cash, vehicles smoke; and, for the run's statistics, any death but the player's and a prop's counts as a kill.</summary>
    public static void AddFor(GameObject go)
    {
        if (go.layer == Layers.Enemy) AddOnce<EnemyKillCount>(go);
        if (go.layer != Layers.Player && go.layer != Layers.Prop && go.GetComponent<Combat.KillCensus>() is null) go.AddComponent<Combat.KillCensus>();
        if (go.CompareTag(BystanderTag)) AddOnce<BystanderCashReward>(go);
        if (go.CompareTag(VehicleTag)) AddOnce<VehicleDamageSmoke>(go);
    }

    static void AddOnce<T>(GameObject go) where T : DamageRule, new()
    {
        if (go.GetComponent<T>() is null) go.AddComponent<T>();
    }
}
