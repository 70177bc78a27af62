namespace IronShore.Content.Vehicles;

/// <summary>The measurements of each vehicle kind.</summary>
internal static class VehicleShapes
{
    /// <summary>The shape of <paramref name="kind"/>; wheel mounts are given at the axle's height over the road and placed by the builder.</summary>
    public static VehicleShape Of(VehicleKind kind) => kind switch
    {
        VehicleKind.Saloon => Car(1.4f, -1.4f, 0.86f, boxLength: 4.5f, cabin: (1.28f, -0.25f, 2.3f, 0.55f)),
        VehicleKind.Tourer => Car(1.45f, -1.45f, 0.88f, boxLength: 4.6f, cabin: (1.45f, -0.35f, 2.6f, 0.75f)),
        VehicleKind.Coupe => Car(1.45f, -1.35f, 0.86f, boxLength: 4.4f, cabin: (1.15f, -0.55f, 1.6f, 0.45f)),
        VehicleKind.Truck => new VehicleShape
        {
            rideHeight = 0.8f,
            boxes = [(new(0f, 0.4f, 0.3f), new(2.2f, 0.7f, 6.4f)), (new(0f, 0.85f, 2.35f), new(2.0f, 1.0f, 1.6f)), (new(0f, 1.2f, -0.9f), new(2.2f, 1.0f, 3.9f))],
            wheels = [(new(0.95f, 0f, 2.5f), true, false), (new(-0.95f, 0f, 2.5f), true, false), (new(0.95f, 0f, -1.9f), false, true), (new(-0.95f, 0f, -1.9f), false, true)],
            driverEye = new(-0.45f, 1.05f, 2.3f),
            entries = [new(-1.5f, 0f, 2.3f), new(1.5f, 0f, 2.3f)],
            chaseDistance = 9f,
            chaseHeight = 3.2f,
            bumper = new(1.1f, 1f, 3.3f),
        },
        VehicleKind.Carrier => new VehicleShape
        {
            rideHeight = 0.7f,
            boxes = [(new(0f, 0.5f, 0f), new(2.3f, 1.1f, 5.9f)), (new(0f, 1.1f, -0.2f), new(2.0f, 0.5f, 4.2f))],
            wheels = [(new(1.05f, 0f, 1.9f), true, true), (new(-1.05f, 0f, 1.9f), true, true), (new(1.05f, 0f, 0f), false, true),
                (new(-1.05f, 0f, 0f), false, true), (new(1.05f, 0f, -1.9f), false, true), (new(-1.05f, 0f, -1.9f), false, true)],
            driverEye = new(0f, 1.45f, 0.6f), // head out of the hatch
            entries = [new(-1.6f, 0f, -0.5f), new(1.6f, 0f, -0.5f), new(0f, 0f, -3.4f)],
            chaseDistance = 9f,
            chaseHeight = 3.2f,
            bumper = new(1.15f, 1f, 3f),
        },
        _ => new VehicleShape // the tank
        {
            rideHeight = 0.75f,
            boxes = [(new(0f, 0.3f, 0f), new(2.6f, 1.1f, 5.8f)), (new(0f, 0.85f, -0.2f), new(2.6f, 0.3f, 5.2f))],
            wheels = TankWheels(),
            driverEye = new(0f, 1.35f, 1.0f), // head out of the hatch
            entries = [new(-1.8f, 0f, 0.5f), new(1.8f, 0f, 0.5f)],
            chaseDistance = 10f,
            chaseHeight = 3.8f,
            bumper = new(1.3f, 1f, 3f),
        },
    };

    static VehicleShape Car(float front, float rear, float track, float boxLength, (float y, float z, float length, float height) cabin) => new()
    {
        rideHeight = 0.55f,
        boxes = [(new(0f, 0.2f, 0f), new(1.76f, 0.55f, boxLength)), (new(0f, cabin.y - 0.55f, cabin.z), new(1.6f, cabin.height, cabin.length))],
        wheels = [(new(track, 0f, front), true, false), (new(-track, 0f, front), true, false), (new(track, 0f, rear), false, true), (new(-track, 0f, rear), false, true)],
        // Inside the cabin's glass (faces turned away from the eye are not drawn), above the bonnet.
        driverEye = new(-0.38f, cabin.y - 0.5f, cabin.z + 0.2f),
        entries = [new(-1.35f, 0f, -0.1f), new(1.35f, 0f, -0.1f)],
    };

    // Six road wheels a side, all driven, none steering: the tracks turn the tank.
    static (System.Numerics.Vector3, bool, bool)[] TankWheels()
    {
        var wheels = new (System.Numerics.Vector3, bool, bool)[12];
        for (var i = 0; i < 6; i++)
        {
            var z = 2.2f - i * 0.88f;
            wheels[2 * i] = (new(1.15f, 0f, z), false, true);
            wheels[2 * i + 1] = (new(-1.15f, 0f, z), false, true);
        }
        return wheels;
    }
}
