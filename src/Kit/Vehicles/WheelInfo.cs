namespace IronShore.Game.Packages.Vehicles;

/// <summary>The build of one wheel: its tyre width and its mass.</summary>
public struct WheelInfo
{
    /// <summary>Tyre width, metres.</summary>
    public float width;
    /// <summary>Wheel mass, kilograms (its spin inertia).</summary>
    public float mass;
}
