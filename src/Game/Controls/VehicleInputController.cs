using IronShore.Engine;

namespace IronShore.Game.Controls;

/// <summary>Base of the aircraft input controllers: the axes and buttons a vehicle reads, and the steps a vehicle calls.</summary>
public class VehicleInputController : Behaviour
{
    /// <summary>Strength of the steering correction towards level flight.</summary>
    public float directionCorrection = 0.02f;
    /// <summary>Vertical and horizontal control axes.</summary>
    public float verAxis, horAxis;
    /// <summary>Axis and button states the vehicle reads.</summary>
    public bool verAxisAsBool, horAxisAsBool, drift, primaryFire, secondaryFire, use, up, down, active;
    /// <summary>The vehicle's camera holder.</summary>
    public GameObject? cameraHolder;

    /// <summary>Prepares the controller for a vehicle.</summary>
    public virtual void Initialize() { }

    /// <summary>Every frame: the vehicle reads its input and acts on it (while <see cref="active"/>).</summary>
    /// <remarks>The frame callback itself, so a vehicle that overrides it runs each frame without anyone calling it.</remarks>
    protected override void Update() { }

    /// <summary>Clears the sampled input.</summary>
    public virtual void Reset() { }

    /// <summary>Removes the controller.</summary>
    public virtual void Destroy() => Destroy(this);

    /// <summary>Shows the vehicle's on-screen controls.</summary>
    public virtual void EnableCanvasControls() { }

    /// <summary>Hides the vehicle's on-screen controls.</summary>
    public virtual void DisableCanvasControls() { }
}
