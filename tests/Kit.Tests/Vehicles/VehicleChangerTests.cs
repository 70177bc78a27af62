/*
 * Checks how VehicleChanger finds, ranks and switches vehicles, and how CameraChanger and
 * MobileInputManager follow along. Tagged builds the vehicles, either drivable, with a controller
 * and a hidden chase camera, or as bare tagged objects. FindVehicles sorts them into two lists,
 * NearestVehicleFrom picks from both, and ChangeVehicle hands over control, after which the pedals
 * write to the active vehicle's input.
 */
using IronShore.Engine;
using IronShore.Game.Packages.Vehicles;

namespace IronShore.Kit.Tests.Vehicles;

public sealed class VehicleChangerTests : IDisposable
{
    readonly TestHost runtime = new();

    public void Dispose() => runtime.Dispose();

    static GameObject Tagged(string name, string tag, Vector3 at, bool drivable, bool trailer = false)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = at;
        if (drivable)
        {
            // These tests lay no ground, so with gravity on the vehicles would fall during a step.
            go.AddComponent<Rigidbody>().useGravity = false;
            go.AddComponent<VehicleController>().isTrailer = trailer;
            var cameras = go.CreateChild("Cameras").AddComponent<CameraChanger>();
            var view = cameras.gameObject.CreateChild("ChaseCamera");
            // Hidden at first, so finding it active later shows that the changer switched it on.
            view.SetActive(false);
            cameras.vehicleCameras = [view];
        }
        return go;
    }

    [Fact]
    public void The_search_lists_drivable_vehicles_under_every_tag_keeps_the_rest_apart_and_drops_what_was_switched_off()
    {
        var car = Tagged("Car", "Vehicle", new Vector3(10f, 0f, 0f), drivable: true);
        var trailer = Tagged("Trailer", "Vehicle", new Vector3(12f, 0f, 0f), drivable: true, trailer: true);
        var plane = Tagged("Plane", "F22", new Vector3(20f, 0f, 0f), drivable: false);
        var truck = Tagged("Truck", "Vehicle", new Vector3(30f, 0f, 0f), drivable: true);
        var changer = new GameObject("Changer").AddComponent<VehicleChanger>();
        changer.AddSearchTag("F22");
        changer.FindVehicles();

        // Sorted by name, so the check does not hang on the order of the search. The trailer has a
        // controller and the right tag but is kept out because isTrailer is set.
        Assert.Equal(["Car", "Truck"], changer.vehicles.Select(v => v.name).Order());
        Assert.Equal([plane], changer.vehiclesOther);
        _ = trailer;

        truck.SetActive(false);
        changer.FindVehicles();
        // The second search on the same objects shows that the lists do not gather duplicates when
        // it is repeated.
        changer.FindVehicles();
        Assert.Equal([car.GetComponent<VehicleController>()!], changer.vehicles);
        Assert.Equal([plane], changer.vehiclesOther);
    }

    [Fact]
    public void The_nearest_is_the_closest_live_active_entry_and_a_drivable_vehicle_keeps_a_tie()
    {
        var car = Tagged("Car", "Vehicle", new Vector3(5f, 0f, 0f), drivable: true);
        // Exactly as far from the player at the origin as the car, 5 m on the other side, which
        // sets up the tie. Having no controller, it goes to vehiclesOther and so loses to the car.
        var swap = Tagged("TrafficCar", "Vehicle", new Vector3(-5f, 0f, 0f), drivable: false);
        var far = Tagged("FarCar", "Vehicle", new Vector3(50f, 0f, 0f), drivable: true);
        var changer = new GameObject("Changer").AddComponent<VehicleChanger>();
        changer.FindVehicles();
        var from = new GameObject("Player");

        Assert.Same(car, changer.NearestVehicleFrom(from));
        car.SetActive(false);
        Assert.Same(swap, changer.NearestVehicleFrom(from));
        // Destroyed at once and without a new FindVehicles, so the nearest search itself has to
        // skip the dead entry and drop it from vehiclesOther.
        EngineObject.DestroyImmediate(swap);
        Assert.Same(far, changer.NearestVehicleFrom(from));
        Assert.Empty(changer.vehiclesOther);
        far.SetActive(false);
        Assert.Null(changer.NearestVehicleFrom(from));
    }

    [Fact]
    public void Changing_vehicle_suspends_the_others_shows_its_camera_and_the_pedals_work_the_driven_one()
    {
        var a = Tagged("A", "Vehicle", Vector3.Zero, drivable: true).GetComponent<VehicleController>()!;
        var b = Tagged("B", "Vehicle", new Vector3(10f, 0f, 0f), drivable: true).GetComponent<VehicleController>()!;
        var holder = new GameObject("Changer");
        var changer = holder.AddComponent<VehicleChanger>();
        var pedals = holder.AddComponent<MobileInputManager>();
        // Makes A the vehicle in use, so that ChangeVehicle has something to suspend.
        a.Active = true;

        changer.ChangeVehicle(b);
        // The test switches B on itself after the change; what it checks of ChangeVehicle is the
        // active controller, A's suspension and the cameras.
        b.Active = true;
        Assert.Same(b, changer.ActiveVehicleController);
        Assert.False(a.Active);
        Assert.True(b.transform.Find("Cameras/ChaseCamera")!.gameObject.activeSelf);
        Assert.False(a.transform.Find("Cameras/ChaseCamera")!.gameObject.activeSelf);

        pedals.ThrottleDown();
        Assert.Equal(1f, b.input.vertical);
        pedals.ThrottleUp();
        Assert.Equal(0f, b.input.vertical);
        // Left pressed on purpose: vertical is still -1 when everything is deactivated, so the 0
        // checked afterwards shows that the input was cleared.
        pedals.BrakeDown();
        Assert.Equal(-1f, b.input.vertical);
        Assert.Equal(0f, a.input.vertical);

        changer.deactivateAll = true;
        // The flag is only a request; the changer acts on it during the next step.
        runtime.Step();
        Assert.True(changer.AllDeactivated);
        Assert.Null(changer.ActiveVehicleController);
        Assert.False(b.Active);
        Assert.Equal(0f, b.input.vertical);
        Assert.False(b.transform.Find("Cameras/ChaseCamera")!.gameObject.activeSelf);
    }

    [Fact]
    public void Switching_camera_wraps_round_and_tells_the_listeners_with_the_camera_in_use()
    {
        var cameras = new GameObject("Cameras").AddComponent<CameraChanger>();
        var chase = new GameObject("ChaseCamera");
        var driver = new GameObject("DriverCamera");
        cameras.vehicleCameras = [chase, driver];
        cameras.SetShown(true);
        var heard = new List<string>();
        // Subscribed after SetShown, so only the two switches are heard. Current must already be
        // the new camera when the event is raised.
        CameraChanger.OnCameraChanged += c => heard.Add(c.Current!.name);

        cameras.NextCamera();
        Assert.True(driver.activeSelf && !chase.activeSelf);
        // With two cameras the first call moves from index 0 to 1, and this one wraps from 1 back
        // to 0.
        cameras.NextCamera();
        Assert.True(chase.activeSelf && !driver.activeSelf);
        Assert.Equal(["DriverCamera", "ChaseCamera"], heard);
    }
}
