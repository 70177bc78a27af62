using IronShore.Engine;

namespace IronShore.Game.Packages.Vehicles;

/// <summary>The numbers that make one kind of vehicle drive as it does: engine, gearbox, brakes, steering, suspension and tyres.</summary>
public sealed class VehicleTuning
{
    /// <summary>Mass in kilograms.</summary>
    [TunableRange(50, 60000)] public float mass = 1200f;
    /// <summary>Engine torque at its peak, newton metres.</summary>
    [TunableRange(0, 20000)] public float maxEngineTorque = 320f;
    /// <summary>Revolutions per minute at idle, at the torque peak and at the limiter.</summary>
    [TunableRange(100, 20000)] public float idleRpm = 800f, peakRpm = 2800f, maxRpm = 4800f;
    /// <summary>Forward gear ratios, first gear first.</summary>
    public float[] gearRatios = [3.1f, 1.9f, 1.35f, 1.0f];
    /// <summary>Reverse gear ratio.</summary>
    [TunableRange(0.1, 20)] public float reverseRatio = 3.2f;
    /// <summary>Final drive ratio.</summary>
    [TunableRange(0.1, 20)] public float finalDrive = 3.9f;
    /// <summary>The automatic gearbox shifts up above this share of the limiter and down below the lower share.</summary>
    [TunableRange(0, 1)] public float shiftUpShare = 0.88f, shiftDownShare = 0.4f;
    /// <summary>Seconds a gear change takes (no drive meanwhile).</summary>
    [TunableRange(0, 2)] public float shiftTime = 0.25f;
    /// <summary>Brake torque per wheel, newton metres.</summary>
    [TunableRange(0, 100000)] public float brakeTorque = 1400f;
    /// <summary>Share of the rear tyres' side grip left while the handbrake is on.</summary>
    [TunableRange(0, 1)] public float handbrakeGrip = 0.45f;
    /// <summary>Steering lock at a standstill and at speed, degrees.</summary>
    [TunableRange(0, 80)] public float maxSteerAngle = 34f, highSpeedSteerAngle = 8f;
    /// <summary>Speed (m/s) at which the lock has narrowed to its high-speed value.</summary>
    [TunableRange(1, 200)] public float steerFadeSpeed = 30f;
    /// <summary>How fast the wheels turn to the asked angle, degrees per second.</summary>
    [TunableRange(1, 2000)] public float steerRate = 160f;
    /// <summary>Downforce per (m/s)², newtons.</summary>
    [TunableRange(0, 100)] public float downforce = 1.2f;
    /// <summary>Air drag per (m/s)², newtons.</summary>
    [TunableRange(0, 100)] public float airDrag = 2.6f;
    /// <summary>Rolling resistance per m/s, newtons.</summary>
    [TunableRange(0, 10000)] public float rollingResistance = 30f;
    /// <summary>Anti-roll stiffness per axle, newtons per metre of compression difference.</summary>
    [TunableRange(0, 1000000)] public float antiRoll = 9000f;
    /// <summary>How high toward the centre of mass the tyre forces act (0 at the road, 1 at the centre): lower rolls more.</summary>
    [TunableRange(0, 1)] public float forceHeightShare = 0.6f;
    /// <summary>Suspension travel, metres.</summary>
    [TunableRange(0.01, 2)] public float suspensionTravel = 0.22f;
    /// <summary>Spring rate per wheel, newtons per metre.</summary>
    [TunableRange(100, 10000000)] public float springRate = 38000f;
    /// <summary>Damper rate per wheel, newtons per m/s.</summary>
    [TunableRange(0, 1000000)] public float damperRate = 3600f;
    /// <summary>Tyre grip: the friction coefficient against the road.</summary>
    [TunableRange(0.05, 5)] public float grip = 1.05f;
    /// <summary>Tyre radius, width (metres) and wheel mass (kilograms).</summary>
    [TunableRange(0.05, 3)] public float wheelRadius = 0.36f, wheelWidth = 0.22f;
    /// <summary>Mass of one wheel, kilograms.</summary>
    [TunableRange(1, 2000)] public float wheelMass = 20f;
    /// <summary>Tracked vehicles turn by driving their sides apart (no wheel steers).</summary>
    public bool skidSteer;
    /// <summary>Yaw torque of a tracked vehicle at full steering, newton metres.</summary>
    [TunableRange(0, 10000000)] public float turnTorque = 0f;
    /// <summary>Impact speed (m/s) above which a crash damages the vehicle.</summary>
    [TunableRange(0, 100)] public float crashSpeed = 7f;
    /// <summary>Damage per m/s of impact speed above <see cref="crashSpeed"/>.</summary>
    [TunableRange(0, 1000)] public float crashDamage = 6f;
}
