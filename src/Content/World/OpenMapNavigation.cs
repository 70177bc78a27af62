using IronShore.Engine;

namespace IronShore.Content.World;

/// <summary>Holds the open map's baked navigation surface and makes it the runtime's surface while the map is enabled.</summary>
public sealed class OpenMapNavigation : Behaviour
{
    /// <summary>The baked surface (shared by every copy of the map; null when the bake failed).</summary>
    public NavSurface? surface;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (surface is null) return;
        NavigationSystem.Install(EngineRuntime.Current).SetSurface(surface);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        var system = EngineRuntime.Current.GetSubsystem<NavigationSystem>();
        if (system is not null && ReferenceEquals(system.Surface, surface)) system.SetSurface(null);
    }
}
