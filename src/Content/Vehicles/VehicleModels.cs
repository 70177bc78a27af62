/*
 * Builds the vehicles' meshes out of coloured boxes. VehicleTemplates.AddModel asks Body and Trim
 * for the same kind with the same ride height and puts both at the vehicle's origin, so the two
 * fit together only while they agree on the hull's measurements. AddWheels takes the wheel mesh
 * separately. In all but the wheel, x runs across, z forward, and heights are written over the
 * road. VehicleShapes holds the collision boxes and wheel places, so a hull resized here needs its
 * shape checked too.
 */
using IronShore.Content.World;
using IronShore.Engine;

namespace IronShore.Content.Vehicles;

/// <summary>The low-poly models of the vehicles: a painted body (one mesh, so paint and burn marks cover it whole) and its trim.</summary>
internal static class VehicleModels
{
    /// <summary>
    /// White leaves the hue to the material: AddModel gives the body a red, olive or grey one,
    /// while the trim's material is white, so the trim colours below show as they are.
    /// </summary>
    static readonly Color Paint = Color.white;
    static readonly Color Shade = new(0.82f, 0.82f, 0.82f);
    static readonly Color Glass = Color.FromBytes(40, 52, 60);
    static readonly Color Chrome = Color.FromBytes(190, 190, 180);
    static readonly Color Rubber = Color.FromBytes(28, 28, 28);
    static readonly Color Canvas = Color.FromBytes(120, 116, 84);
    static readonly Color Lamp = Color.FromBytes(255, 240, 190);
    static readonly Color Tread = Color.FromBytes(46, 46, 44);

    /// <summary>The painted body of <paramref name="kind"/>, in the body's space (origin at the centre of mass).</summary>
    public static Mesh Body(VehicleKind kind, float ride)
    {
        var b = new MapMeshBuilder();
        // Turns heights over the road into body space: with the saloon's ride of 0.55, the hull's
        // centre, 0.75 up, lands at y = 0.2.
        var g = -ride; // the road
        // There is no default case here or in Trim, so a new kind needs one in both, or its mesh
        // gets no boxes.
        switch (kind)
        {
            case VehicleKind.Saloon:
                b.Box(new(0f, g + 0.75f, 0f), new(1.56f, 0.55f, 4.5f), Paint, skipBottom: false);
                // The cabin reaches down to 1.005 while the hull's top is at 1.025, so the overlap
                // hides the cabin's underside.
                b.Box(new(0f, g + 1.28f, -0.25f), new(1.46f, 0.55f, 2.3f), Shade);
                b.Box(new(0f, g + 0.95f, 1.55f), new(1.1f, 0.18f, 1.3f), Paint); // bonnet hump
                Fenders(b, g, 0.86f, 1.4f, -1.4f, Paint);
                break;
            case VehicleKind.Tourer:
                b.Box(new(0f, g + 0.8f, 0f), new(1.6f, 0.6f, 4.6f), Paint, skipBottom: false);
                b.Box(new(0f, g + 1.45f, -0.35f), new(1.5f, 0.75f, 2.6f), Shade);
                Fenders(b, g, 0.88f, 1.45f, -1.45f, Paint);
                break;
            case VehicleKind.Coupe:
                b.Box(new(0f, g + 0.7f, 0.1f), new(1.54f, 0.5f, 4.4f), Paint, skipBottom: false);
                b.Box(new(0f, g + 1.15f, -0.55f), new(1.38f, 0.45f, 1.6f), Shade);
                b.Box(new(0f, g + 0.9f, 1.35f), new(1.0f, 0.16f, 1.7f), Paint);
                Fenders(b, g, 0.86f, 1.45f, -1.35f, Paint);
                break;
            case VehicleKind.Truck:
                b.Box(new(0f, g + 1.0f, 0.3f), new(2.2f, 0.35f, 6.4f), Paint, skipBottom: false); // chassis and bed floor
                b.Box(new(0f, g + 1.65f, 2.35f), new(2.0f, 1.0f, 1.6f), Paint); // cab
                b.Box(new(0f, g + 1.35f, 3.45f), new(1.3f, 0.6f, 0.7f), Shade); // bonnet
                b.Box(new(1.08f, g + 1.45f, -0.9f), new(0.06f, 0.55f, 3.9f), Paint); // bed sides
                b.Box(new(-1.08f, g + 1.45f, -0.9f), new(0.06f, 0.55f, 3.9f), Paint);
                b.Box(new(0f, g + 1.45f, -2.85f), new(2.2f, 0.55f, 0.06f), Paint);
                break;
            case VehicleKind.Carrier:
                b.Box(new(0f, g + 1.15f, 0f), new(2.3f, 0.9f, 5.6f), Paint, skipBottom: false);
                b.Box(new(0f, g + 1.8f, -0.2f), new(2.0f, 0.45f, 4.2f), Shade);
                b.Box(new(0f, g + 1.0f, 2.9f), new(2.1f, 0.5f, 0.5f), Shade, skipBottom: false); // sloped nose, stepped
                b.Box(new(0f, g + 2.15f, 0.6f), new(0.8f, 0.3f, 0.8f), Paint); // hatch
                break;
            case VehicleKind.Tank:
                b.Box(new(0f, g + 1.05f, 0f), new(2.4f, 0.8f, 5.8f), Paint, skipBottom: false);
                b.Box(new(0f, g + 1.6f, -0.2f), new(2.6f, 0.3f, 5.2f), Shade); // track guards
                b.Box(new(0f, g + 0.85f, 3.0f), new(2.3f, 0.5f, 0.5f), Shade, skipBottom: false);
                break;
        }
        return b.Build(kind + "Body");
    }

    /// <summary>
    /// The x, front and rear passed in repeat the track and axle places that VehicleShapes gives
    /// the same car, which keeps the fenders over the wheels; change both together.
    /// </summary>
    static void Fenders(MapMeshBuilder b, float g, float x, float front, float rear, Color color)
    {
        foreach (var z in (ReadOnlySpan<float>)[front, rear])
        {
            b.Box(new(x + 0.06f, g + 0.82f, z), new(0.3f, 0.12f, 1.0f), color);
            b.Box(new(-x - 0.06f, g + 0.82f, z), new(0.3f, 0.12f, 1.0f), color);
        }
        // Running boards between the wheels.
        b.Box(new(x + 0.12f, g + 0.45f, 0f), new(0.25f, 0.05f, 1.8f), color);
        // At 1.8 long the boards end at z = 0.9 and -0.9, just where the saloon's fenders, 1.0
        // long around 1.4 and -1.4, begin.
        b.Box(new(-x - 0.12f, g + 0.45f, 0f), new(0.25f, 0.05f, 1.8f), color);
    }

    /// <summary>Windows, lamps, bumpers and grille of <paramref name="kind"/>.</summary>
    public static Mesh Trim(VehicleKind kind, float ride)
    {
        var b = new MapMeshBuilder();
        var g = -ride;
        switch (kind)
        {
            case VehicleKind.Saloon or VehicleKind.Tourer or VehicleKind.Coupe:
            {
                // The nose value is the z of the hull's front face as Body draws it: 4.5 / 2 =
                // 2.25 for the saloon, 0.1 + 4.4 / 2 = 2.3 for the coupe. The last arm is the
                // coupe, since the outer case admits just the three cars.
                var (cabinY, cabinZ, cabinLength, cabinHeight, nose) = kind switch
                {
                    VehicleKind.Saloon => (1.3f, -0.25f, 2.3f, 0.4f, 2.25f),
                    VehicleKind.Tourer => (1.5f, -0.35f, 2.6f, 0.5f, 2.3f),
                    _ => (1.17f, -0.55f, 1.6f, 0.3f, 2.3f),
                };
                // One box runs right through the cabin. On the saloon it is 1.5 wide against 1.46,
                // so glass shows 0.02 on each side, and 2.0 long against 2.3, so its ends stay
                // buried and form no windscreen.
                b.Box(new(0f, g + cabinY, cabinZ), new(kind == VehicleKind.Coupe ? 1.42f : 1.5f, cabinHeight, cabinLength - 0.3f), Glass);
                b.Box(new(0f, g + 0.6f, nose + 0.05f), new(1.9f, 0.12f, 0.12f), Chrome, skipBottom: false);
                b.Box(new(0f, g + 0.6f, -2.3f), new(1.9f, 0.12f, 0.12f), Chrome, skipBottom: false);
                b.Box(new(0f, g + 0.85f, nose - 0.02f), new(0.7f, 0.35f, 0.1f), Chrome);
                b.Box(new(0.62f, g + 0.95f, nose - 0.05f), new(0.2f, 0.2f, 0.12f), Lamp);
                b.Box(new(-0.62f, g + 0.95f, nose - 0.05f), new(0.2f, 0.2f, 0.12f), Lamp);
                break;
            }
            case VehicleKind.Truck:
                // Side windows only: a windscreen pane would face the driver's eye and blind the driver's view.
                b.Box(new(1.02f, g + 1.85f, 2.45f), new(0.04f, 0.4f, 1.0f), Glass);
                b.Box(new(-1.02f, g + 1.85f, 2.45f), new(0.04f, 0.4f, 1.0f), Glass);
                b.Box(new(0f, g + 2.05f, -0.9f), new(2.2f, 0.9f, 3.9f), Canvas); // tilt over the bed
                b.Box(new(0f, g + 0.8f, 3.85f), new(2.1f, 0.15f, 0.15f), Rubber, skipBottom: false);
                b.Box(new(0.55f, g + 1.35f, 3.82f), new(0.22f, 0.22f, 0.1f), Lamp);
                b.Box(new(-0.55f, g + 1.35f, 3.82f), new(0.22f, 0.22f, 0.1f), Lamp);
                break;
            case VehicleKind.Carrier:
                b.Box(new(0.6f, g + 1.55f, 2.82f), new(0.5f, 0.12f, 0.06f), Glass); // vision slits
                b.Box(new(-0.6f, g + 1.55f, 2.82f), new(0.5f, 0.12f, 0.06f), Glass);
                break;
            case VehicleKind.Tank:
                // The tracks: long dark belts along both sides over the road wheels.
                b.Box(new(1.15f, g + 0.5f, 0f), new(0.5f, 0.9f, 5.6f), Rubber, skipBottom: false);
                // The belts are centred on x = 1.15, like the wheels from
                // VehicleShapes.TankWheels, and end 0.05 over the road.
                b.Box(new(-1.15f, g + 0.5f, 0f), new(0.5f, 0.9f, 5.6f), Rubber, skipBottom: false);
                break;
        }
        return b.Build(kind + "Trim");
    }

    /// <summary>A wheel of radius 1 and width 1 across the x axis (scaled by its wheel controller).</summary>
    public static Mesh Wheel(bool hub)
    {
        // AddWheels builds this once for a template and shares it among all its wheels, so nothing
        // here may depend on side or axle.
        var b = new MapMeshBuilder();
        var turn = QuaternionX.Euler(0f, 0f, 90f);
        const int sides = 12;
        for (var i = 0; i < sides; i++)
        {
            // Tread blocks round the rim, so the spin shows.
            var a = i * MathF.Tau / sides;
            // The blocks stand 30 degrees apart on a ring around the x axis: i = 3 is a quarter
            // turn, with its centre at about (0, 0, 0.85).
            var centre = new Vector3(0f, MathF.Cos(a) * 0.85f, MathF.Sin(a) * 0.85f);
            // An even number of sides keeps the two colours alternating across the join from block
            // 11 to block 0.
            b.Box(centre, new(1f, 0.3f, 0.48f), QuaternionX.Euler(-a * MathX.Rad2Deg, 0f, 0f), i % 2 == 0 ? Rubber : Tread);
        }
        b.Box(Vector3.Zero, new(0.9f, 1.3f, 1.3f), turn, Rubber);
        if (hub) b.Box(Vector3.Zero, new(1.05f, 0.55f, 0.55f), Chrome);
        return b.Build("Wheel");
    }
}
