using IronShore.Engine;

namespace IronShore.Game.Vehicles;

/// <summary>Turns a propeller or rotor that no controller drives (the prop planes in the sky), about one of its own axes.</summary>
public sealed class PropellerSpin : Behaviour
{
    /// <summary>The local axis to turn about.</summary>
    public Vector3 axis = Vector3.UnitZ;
    /// <summary>Degrees per second.</summary>
    public float degreesPerSecond = 1800f;

    /// <inheritdoc />
    protected override void Update() => transform.Rotate(axis, degreesPerSecond * Time.deltaTime, Space.Self);
}
