using IronShore.Engine;

namespace IronShore.Game.UI;

/// <summary>Shows its object on the minimap while it is active: a picture or a coloured dot, kept at the map's edge when far away if asked.</summary>
public sealed class MinimapBlip : Behaviour
{
    static readonly List<MinimapBlip> live = new();

    /// <summary>The blips of active objects.</summary>
    public static IReadOnlyList<MinimapBlip> Live => live;

    /// <summary>The blip's picture; the map's plain dot when none.</summary>
    public Sprite? sprite;

    /// <summary>The blip's tint.</summary>
    public Color color = Color.white;

    /// <summary>The dot's side in canvas units.</summary>
    public float size = 18f;

    /// <summary>Kept at the map's edge, pointing the way, when the object lies beyond the map.</summary>
    public bool clampToEdge;

    [ResetOnNewRuntime]
    static void ResetStatics() => live.Clear();

    /// <inheritdoc />
    protected override void OnEnable() => live.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => live.Remove(this);
}
