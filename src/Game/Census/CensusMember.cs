using IronShore.Engine;

namespace IronShore.Game.Census;

/// <summary>Counts its object in the census as one of <see cref="kind"/> while it is active; an object that is two kinds (a traffic car is also a vehicle) carries one member for each.</summary>
public sealed class CensusMember : Behaviour
{
    CensusKind counting;

    // The kind counted in while enabled, so the right one is taken out again; a copy starts uncounted.
    [NonSerialized] CensusKind? counted;

    /// <summary>What the object counts as; changing it on an active object moves its count.</summary>
    /// <remarks>A component added to an active object is enabled before the caller can set this, hence the move.</remarks>
    public CensusKind kind
    {
        get => counting;
        set
        {
            counting = value;
            if (counted is not { } was || was == value) return;
            GameCensus.Leave(was);
            GameCensus.Enter(value);
            counted = value;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        counted = counting;
        GameCensus.Enter(counting);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (counted is { } k) GameCensus.Leave(k);
        counted = null;
    }
}
