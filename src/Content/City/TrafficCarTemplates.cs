/*
 * Builds the road traffic templates, one for each paint of each kind. Shapes are assembled from
 * coloured boxes, with +z as the front and y 0 as the ground; the paint is written into the mesh,
 * so each paint has its own mesh while the material is shared. Body adds what the kinds have in
 * common, Car adds the horn and takeover colour, and Lorry extends a Car with a trailer. Swappable
 * prepares those for the player, while Bicycle goes straight to Body. Create sets the drawing
 * distance last, once trailers and wheels exist.
 */
using IronShore.Content.World;
using IronShore.Engine;
using IronShore.Game;
using IronShore.Game.Census;
using IronShore.Game.City;
using IronShore.Kit.Traffic;

namespace IronShore.Content.City;

/// <summary>
/// The traffic's vehicles, low-poly and painted in vertex colours: saloons and vans in the period's paints, a lorry with
/// a trailer, and cyclists. Each paint is its own template sharing the model's shape, so the cars of one kind draw
/// together; the road picks among them at random.
/// </summary>
public static class TrafficCarTemplates
{
    static readonly Color[] SaloonPaints =
    [
        new(0.08f, 0.08f, 0.09f), new(0.16f, 0.26f, 0.18f), new(0.38f, 0.10f, 0.10f), new(0.13f, 0.17f, 0.32f),
        new(0.80f, 0.76f, 0.62f), new(0.45f, 0.46f, 0.44f),
    ];
    static readonly Color[] VanPaints = [new(0.30f, 0.22f, 0.14f), new(0.20f, 0.30f, 0.36f), new(0.62f, 0.58f, 0.48f)];
    static readonly Color[] LorryPaints = [new(0.27f, 0.31f, 0.20f), new(0.36f, 0.24f, 0.16f)];
    static readonly Color[] BicyclePaints = [new(0.10f, 0.10f, 0.10f), new(0.40f, 0.12f, 0.10f)];

    static readonly Color Tyre = new(0.07f, 0.07f, 0.07f);
    static readonly Color Glass = new(0.32f, 0.40f, 0.46f);
    static readonly Color Chrome = new(0.75f, 0.75f, 0.72f);
    static readonly Color Lamp = new(0.95f, 0.92f, 0.75f);
    static readonly Color Canvas = new(0.45f, 0.44f, 0.32f);
    static readonly Color Coat = new(0.25f, 0.23f, 0.22f);
    static readonly Color Skin = new(0.85f, 0.68f, 0.55f);

    /// <summary>Every road vehicle template: cars, vans and lorries, then bicycles; <paramref name="material"/> is the shared vertex-colour material.</summary>
    public static List<GameObject> Create(Material material, AudioClip horn)
    {
        var all = new List<GameObject>();
        // Style numbers run on across the three motor kinds in array order: saloons take 0 to 5,
        // vans 6 to 8, lorries 9 and 10. Adding a saloon paint therefore shifts the number of each
        // van and lorry. Bicycles take none.
        var style = 0;
        foreach (var paint in SaloonPaints) all.Add(Swappable(Car("Saloon", Saloon(paint), paint, new Vector3(1.8f, 1.5f, 4.4f), material, horn), style++));
        foreach (var paint in VanPaints) all.Add(Swappable(Car("Van", Van(paint), paint, new Vector3(1.9f, 2.1f, 4.8f), material, horn), style++));
        foreach (var paint in LorryPaints) all.Add(Swappable(Lorry(paint, material, horn), style++));
        foreach (var paint in BicyclePaints) all.Add(Bicycle(paint, material));
        foreach (var t in all) TrafficLightModels.DrawUpTo(t, 450f);
        return all;
    }

    // The player can take a traffic car: getting in swaps it for a drivable car in its paint. The swap tags a car as a
    // vehicle; a traffic car keeps the tag the crossings know it by.
    static GameObject Swappable(GameObject car, int style)
    {
        // The colour is read back from the takeover component, so the vehicle passed in must have
        // been made by Car; a lorry qualifies because Lorry calls Car. Despite the field's name,
        // the value is the template's fixed paint.
        car.CreateChild("Paint").AddComponent<TrafficPaint>().randomColor = car.GetComponent<TrafficCarTakeover>()!.bodyColour;
        Vehicles.CarSwapSetup.MakeSwappable(car, style);
        car.tag = SemaphoreSimulator.CarTag;
        return car;
    }

    static GameObject Car(string kind, Mesh mesh, Color paint, Vector3 size, Material material, AudioClip horn)
    {
        var car = Body($"{kind} {Palette(paint)}", mesh, size, material, SemaphoreSimulator.CarTag);
        car.AddComponent<TrafficCarTakeover>().bodyColour = paint;
        var source = car.AddComponent<AudioSource>();
        source.clip = horn;
        // The horn stays silent until something plays it, and the blend of 1 below makes it fully
        // positional, heard from where the car is.
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        return car;
    }

    static GameObject Body(string name, Mesh mesh, Vector3 size, Material material, string tag)
    {
        var go = GameObject.CreateTemplate(name);
        go.tag = tag;
        go.layer = Layers.Vehicle;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        var box = go.AddComponent<BoxCollider>();
        // Raises the box by half its height so that its underside rests on the ground: a van 2.1
        // high gets its centre at 1.05.
        box.center = new Vector3(0f, size.Y * 0.5f, 0f);
        box.size = size;
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        go.AddComponent<CensusMember>().kind = CensusKind.Traffic;
        return go;
    }

    /// <summary>
    /// Writes each channel as two digits, cutting off the fraction: the paint 0.16, 0.26, 0.18
    /// gives 15.84, 25.74 and 17.82, hence 152517. This needs channels from 0 to 1, and paints that
    /// differ by less than about a hundredth can end up with the same name.
    /// </summary>
    static string Palette(Color c) => $"{(int)(c.r * 99):00}{(int)(c.g * 99):00}{(int)(c.b * 99):00}";

    /// <summary>
    /// Adds four box wheels, each centred one radius above the ground so that it just touches it.
    /// The front and back values are the z positions of the axles, and halfTrack is the distance
    /// from the middle line to a wheel's centre.
    /// </summary>
    static void Wheels(MapMeshBuilder b, float halfTrack, float front, float back, float radius)
    {
        foreach (var x in new[] { -halfTrack, halfTrack })
        foreach (var z in new[] { front, back })
            b.Box(new Vector3(x, radius, z), new Vector3(0.24f, radius * 2f, radius * 2f), Tyre);
    }

    static Mesh Saloon(Color paint)
    {
        var b = new MapMeshBuilder();
        // A rounded pre-war saloon: long bonnet, upright cabin, running boards and separate wings.
        b.Box(new Vector3(0f, 0.62f, 0.1f), new Vector3(1.62f, 0.5f, 4.1f), paint);
        b.Box(new Vector3(0f, 1.12f, -0.45f), new Vector3(1.5f, 0.55f, 2.0f), paint);
        // The panes stand slightly proud of the cabin so that its walls do not hide them. The
        // cabin's front is at -0.45 + 1.0 = 0.55, and the windscreen, centred at 0.56 and 0.06
        // thick, reaches 0.59. Moving or resizing the cabin means moving the four panes with it.
        b.Box(new Vector3(0f, 1.14f, 0.56f), new Vector3(1.42f, 0.44f, 0.06f), Glass);
        b.Box(new Vector3(0f, 1.14f, -1.46f), new Vector3(1.36f, 0.4f, 0.06f), Glass);
        b.Box(new Vector3(-0.76f, 1.14f, -0.45f), new Vector3(0.04f, 0.4f, 1.7f), Glass);
        b.Box(new Vector3(0.76f, 1.14f, -0.45f), new Vector3(0.04f, 0.4f, 1.7f), Glass);
        b.Box(new Vector3(0f, 0.72f, 2.17f), new Vector3(0.6f, 0.42f, 0.06f), Chrome);
        foreach (var x in new[] { -0.5f, 0.5f }) b.Box(new Vector3(x, 0.9f, 2.05f), new Vector3(0.2f, 0.2f, 0.2f), Lamp);
        foreach (var x in new[] { -0.86f, 0.86f })
        {
            // The wings share the z of the axles, 1.35 and -1.35, and end 0.43 above the ground,
            // so the lower part of each wheel shows beneath them.
            b.Box(new Vector3(x, 0.62f, 1.35f), new Vector3(0.32f, 0.38f, 1.1f), paint);
            b.Box(new Vector3(x, 0.62f, -1.35f), new Vector3(0.32f, 0.38f, 1.0f), paint);
            b.Box(new Vector3(x, 0.38f, 0f), new Vector3(0.3f, 0.06f, 1.6f), Tyre);
        }
        b.Box(new Vector3(0f, 0.45f, -2.15f), new Vector3(1.5f, 0.12f, 0.1f), Chrome);
        Wheels(b, 0.82f, 1.35f, -1.35f, 0.36f);
        return b.Build("Saloon");
    }

    static Mesh Van(Color paint)
    {
        var b = new MapMeshBuilder();
        b.Box(new Vector3(0f, 0.65f, 1.65f), new Vector3(1.6f, 0.55f, 1.4f), paint);
        b.Box(new Vector3(0f, 1.15f, 0.7f), new Vector3(1.7f, 0.9f, 0.9f), paint);
        b.Box(new Vector3(0f, 1.35f, 1.16f), new Vector3(1.5f, 0.42f, 0.04f), Glass);
        // The load box starts at z 0.3 and the cab ends at 0.25, so the two overlap a little and
        // leave no gap.
        b.Box(new Vector3(0f, 1.2f, -1.0f), new Vector3(1.86f, 1.75f, 2.6f), paint);
        b.Box(new Vector3(0f, 0.4f, -0.2f), new Vector3(1.9f, 0.14f, 4.6f), Tyre);
        foreach (var x in new[] { -0.5f, 0.5f }) b.Box(new Vector3(x, 0.95f, 2.35f), new Vector3(0.2f, 0.2f, 0.16f), Lamp);
        Wheels(b, 0.86f, 1.6f, -1.55f, 0.4f);
        return b.Build("Van");
    }

    static GameObject Lorry(Color paint, Material material, AudioClip horn)
    {
        var b = new MapMeshBuilder();
        b.Box(new Vector3(0f, 0.75f, 1.9f), new Vector3(1.7f, 0.6f, 1.4f), paint);
        b.Box(new Vector3(0f, 1.45f, 0.75f), new Vector3(2.0f, 1.3f, 1.3f), paint);
        b.Box(new Vector3(0f, 1.7f, 1.42f), new Vector3(1.7f, 0.5f, 0.04f), Glass);
        b.Box(new Vector3(0f, 0.55f, -1.1f), new Vector3(0.6f, 0.3f, 3.0f), Tyre);
        b.Box(new Vector3(0f, 0.95f, -1.5f), new Vector3(1.5f, 0.4f, 0.8f), Chrome);
        Wheels(b, 0.9f, 1.9f, -1.7f, 0.48f);
        var lorry = Car("Lorry", b.Build("Lorry"), paint, new Vector3(2.2f, 2.3f, 5.2f), material, horn);
        // Replaces the centre set by Body. Moved 0.3 forward, the box runs from -2.3 to 2.9, which
        // leaves half a unit to the trailer's box, whose front starts at -7.6 + 4.8 = -2.8.
        lorry.GetComponent<BoxCollider>()!.center = new Vector3(0f, 1.15f, 0.3f);

        // The trailer: its origin on its axle, the box reaching forward to the hitch.
        var t = new MapMeshBuilder();
        t.Box(new Vector3(0f, 1.05f, 2.0f), new Vector3(2.1f, 0.25f, 5.6f), Tyre);
        t.Box(new Vector3(0f, 2.1f, 2.0f), new Vector3(2.15f, 1.9f, 5.4f), Canvas);
        t.Box(new Vector3(0f, 0.7f, 4.5f), new Vector3(0.2f, 0.2f, 1.2f), Tyre);
        Wheels(t, 0.95f, 0.6f, -0.5f, 0.48f);
        var trailerBody = lorry.CreateChild("Trailer");
        trailerBody.layer = Layers.Vehicle;
        // The axle lies one trailer length behind the hitch: -2.6 - 5 = -7.6. Both figures must
        // agree with the hitch and length given to Trailer below. The drawbar spans 3.9 to 5.1 in
        // the trailer's own space, so it reaches the hitch point at 5.
        trailerBody.transform.localPosition = new Vector3(0f, 0f, -2.6f - 5f);
        trailerBody.AddComponent<MeshFilter>().sharedMesh = t.Build("Trailer");
        trailerBody.AddComponent<MeshRenderer>().sharedMaterial = material;
        var box = trailerBody.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 1.6f, 2.0f);
        box.size = new Vector3(2.15f, 2.6f, 5.6f);
        // Its own kinematic body: a collider without one would be a static collider moved every frame.
        var hitched = trailerBody.AddComponent<Rigidbody>();
        hitched.isKinematic = true;
        hitched.useGravity = false;
        var trailer = lorry.AddComponent<Trailer>();
        trailer.body = trailerBody.transform;
        trailer.hitch = new Vector3(0f, 0.8f, -2.6f);
        trailer.length = 5f;
        return lorry;
    }

    static GameObject Bicycle(Color paint, Material material)
    {
        var b = new MapMeshBuilder();
        b.Box(new Vector3(0f, 0.75f, 0f), new Vector3(0.06f, 0.06f, 1.0f), paint);
        b.Box(new Vector3(0f, 0.6f, -0.2f), new Vector3(0.05f, 0.45f, 0.05f), paint);
        b.Box(new Vector3(0f, 0.95f, 0.45f), new Vector3(0.5f, 0.05f, 0.05f), Chrome);
        // The rider, upright, in a cap and jacket.
        b.Box(new Vector3(0f, 1.35f, -0.1f), new Vector3(0.4f, 0.6f, 0.25f), Coat);
        b.Box(new Vector3(0f, 1.8f, -0.05f), new Vector3(0.22f, 0.24f, 0.22f), Skin);
        b.Box(new Vector3(0f, 1.95f, -0.02f), new Vector3(0.26f, 0.07f, 0.3f), Coat);
        b.Box(new Vector3(-0.12f, 0.75f, 0.05f), new Vector3(0.12f, 0.6f, 0.14f), Coat);
        b.Box(new Vector3(0.12f, 0.75f, 0.05f), new Vector3(0.12f, 0.6f, 0.14f), Coat);
        b.Box(new Vector3(-0.18f, 1.3f, 0.25f), new Vector3(0.09f, 0.09f, 0.45f), Coat);
        b.Box(new Vector3(0.18f, 1.3f, 0.25f), new Vector3(0.09f, 0.09f, 0.45f), Coat);
        var bike = Body($"Bicycle {Palette(paint)}", b.Build("Bicycle"), new Vector3(0.6f, 1.9f, 1.7f), material, SemaphoreSimulator.BicycleTag);
        var controller = bike.AddComponent<BicycleController>();
        controller.maxSpeed = 4.5f;
        var wheels = new List<Transform>();
        // The wheels are children with meshes of their own, so that they can turn apart from the
        // frame. The controller receives them front first, then back.
        foreach (var z in new[] { 0.55f, -0.55f })
        {
            var w = new MapMeshBuilder();
            // Two crossed bars, each 0.7 long and centred on the hub, make the wheel, so its
            // turning can be seen. The hub's height of 0.35 is half that length, which brings the
            // bar's end down to the ground.
            w.Box(Vector3.Zero, new Vector3(0.05f, 0.7f, 0.12f), Tyre);
            w.Box(Vector3.Zero, new Vector3(0.05f, 0.12f, 0.7f), Tyre);
            var wheel = bike.CreateChild("Wheel");
            wheel.layer = Layers.Vehicle;
            wheel.transform.localPosition = new Vector3(0f, 0.35f, z);
            wheel.AddComponent<MeshFilter>().sharedMesh = w.Build("Bicycle Wheel");
            wheel.AddComponent<MeshRenderer>().sharedMaterial = material;
            wheels.Add(wheel.transform);
        }
        controller.wheels = wheels.ToArray();
        return bike;
    }
}
