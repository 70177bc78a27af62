using IronShore.Engine;
using IronShore.Game.Packages.Vehicles;

namespace IronShore.Game.Vehicles;

/// <summary>The armoured carrier's wheels: small, narrow and heavy.</summary>
public sealed class APCWheels : Behaviour
{
    /// <summary>Tyre radius, width and wheel mass of every carrier wheel.</summary>
    public const float Radius = 0.3f, Width = 0.2f, Mass = 25f;

    /// <summary>The carrier's wheels; found among the children when left empty.</summary>
    public WheelController[] wheelControllers = [];

    /// <inheritdoc />
    protected override void Start()
    {
        if (wheelControllers.Length == 0) wheelControllers = GetComponentsInChildren<WheelController>(includeInactive: true);
        foreach (var wheel in wheelControllers)
        {
            wheel.tireRadius = Radius;
            wheel.wheel.width = Width;
            wheel.wheel.mass = Mass;
        }
    }
}
