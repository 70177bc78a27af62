using IronShore.Engine;

namespace IronShore.Content.World;

/// <summary>Holds the open map's baked navigation surface and makes it the runtime's surface while the map is enabled.</summary>
public sealed class OpenMapNavigation : Behaviour
{
    // While the map is being built the surface may still be baking on a worker; the first one to need it waits for it.
    Task<NavSurface?>? baking;
    NavSurface? baked;

    /// <summary>The baked surface (shared by every copy of the map; null when the bake failed); waits for a bake still running.</summary>
    public NavSurface? surface
    {
        get
        {
            if (baking is { } task)
            {
                baked = task.Result;
                baking = null;
            }
            return baked;
        }
        set
        {
            baked = value;
            baking = null;
        }
    }

    /// <summary>Takes the surface from a bake running on a worker (it never throws: a failed bake yields null).</summary>
    public void BakeInBackground(Task<NavSurface?> bake) => baking = bake;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (surface is not { } s) return;
        NavigationSystem.Install(EngineRuntime.Current).SetSurface(s);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        var system = EngineRuntime.Current.GetSubsystem<NavigationSystem>();
        if (system is not null && ReferenceEquals(system.Surface, surface)) system.SetSurface(null);
    }
}
