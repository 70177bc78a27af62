/*
 * Carries one physics step's inputs, read-only, into WheelController.Simulate, which turns them
 * into suspension and tyre forces.
 */
namespace IronShore.Game.Packages.Vehicles;

/// <summary>What a vehicle hands each wheel for one physics step.</summary>
internal readonly struct WheelStep
{
    public WheelStep(float dt, int groundMask, float massShare, float driveTorque, float brakeTorque, float handbrake, float antiRollForce)
    {
        this.dt = dt;
        this.groundMask = groundMask;
        this.massShare = massShare;
        this.driveTorque = driveTorque;
        this.brakeTorque = brakeTorque;
        this.handbrake = handbrake;
        this.antiRollForce = antiRollForce;
    }

    /// <summary>
    /// Must be above zero: the wheel divides by it for damper speed and stopping forces.
    /// </summary>
    public readonly float dt;
    public readonly int groundMask;
    public readonly float massShare;
    public readonly float driveTorque;
    public readonly float brakeTorque;
    public readonly float handbrake;
    /// <summary>
    /// Newtons added to the spring load before it is clamped at zero, so a negative value lightens
    /// the wheel.
    /// </summary>
    public readonly float antiRollForce;
}
