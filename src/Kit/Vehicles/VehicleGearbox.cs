namespace IronShore.Game.Packages.Vehicles;

/// <summary>An automatic gearbox: picks the gear from the engine's revolutions and gives the drive ratio. A value type, so a copied vehicle has its own.</summary>
public struct VehicleGearbox
{
    /// <summary>Current gear: −1 reverse, 0 neutral, 1 and up forward.</summary>
    public int gear;
    float shiftTimer;

    /// <summary>A gear change is under way (no drive meanwhile).</summary>
    public bool Shifting => shiftTimer > 0f;

    /// <summary>The ratio from engine to wheels in the current gear (signed: negative in reverse), final drive included.</summary>
    public float Ratio(VehicleTuning t) => gear switch
    {
        < 0 => -t.reverseRatio * t.finalDrive,
        0 => 0f,
        _ => t.gearRatios[Math.Min(gear, t.gearRatios.Length) - 1] * t.finalDrive,
    };

    /// <summary>Shifts for this step: into reverse when the driver brakes at a standstill, back to first when asked to go forward, up and down with the revolutions.</summary>
    public void Step(VehicleTuning t, float rpm, float forwardSpeed, float vertical, float dt)
    {
        if (shiftTimer > 0f) shiftTimer -= dt;
        if (t.gearRatios.Length == 0) { gear = 0; return; }
        if (gear >= 0 && vertical < -0.1f && forwardSpeed < 0.5f) { Shift(-1, t); return; }
        if (gear <= 0 && vertical > 0.1f && forwardSpeed > -0.5f) { Shift(1, t); return; }
        if (gear < 1 || Shifting) return;
        if (rpm > t.maxRpm * t.shiftUpShare && gear < t.gearRatios.Length) Shift(gear + 1, t);
        else if (rpm < t.maxRpm * t.shiftDownShare && gear > 1) Shift(gear - 1, t);
    }

    void Shift(int to, VehicleTuning t)
    {
        if (to == gear) return;
        gear = to;
        shiftTimer = t.shiftTime;
    }
}
