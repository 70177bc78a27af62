namespace IronShore.Engine;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Use <see cref="Physics.queriesHitTriggers"/>.</summary>
    UseGlobal = 0,
    /// <summary>Triggers are skipped.</summary>
    Ignore = 1,
    /// <summary>Triggers are reported.</summary>
    Collide = 2,
}
