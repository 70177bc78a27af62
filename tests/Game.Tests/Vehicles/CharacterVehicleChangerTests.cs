/*
 * Runs the character's getting in and out of vehicles through frames of a simulated scene. Tests
 * build a VehicleYard, which holds the ground, the character, the changer and scripted keys, then
 * place the character, step so the changer sees him, and press the use key or the phone button
 * before reading the changer's and the car's state. Getting in and getting out share one key and a
 * guard of about half a second, so a test that does both must run frames in between. Frames are a
 * sixtieth of a second, so 40 of them outlast the guard.
 */
using IronShore.Engine;
using IronShore.Game.Packages.Vehicles;
using IronShore.Game.UI;
using IronShore.Game.Vehicles;

namespace IronShore.Game.Tests.Vehicles;

public sealed class CharacterVehicleChangerTests
{
    /// <summary>
    /// Local to the car. The body is 1.8 m wide, so this point stands 0.5 m outside its left side,
    /// and with the car's centre at 0.7 m it is also 0.7 m above the ground.
    /// </summary>
    static readonly Vector3 LeftDoor = new(-1.4f, 0f, 0f);

    /// <summary>
    /// The limit is exclusive: 1.9 passes and exactly 2 is refused, for entering and for leaving
    /// alike. Each row checks both directions, so a refused row has to get him inside at a
    /// standstill before leaving can be tried.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1.9f, true)]
    [InlineData(2f, false)]
    [InlineData(6f, false)]
    public void A_vehicle_is_entered_and_left_only_below_two_metres_a_second(float speed, bool allowed)
    {
        using var yard = new VehicleYard();
        var car = yard.Vehicle(new Vector3(0f, 0.7f, 0f), LeftDoor);
        yard.Place(new Vector3(-1.6f, 0f, 0f));
        // The changer searches for entry points as frames run, so a new position counts only after
        // stepping. From here the door is 0.2 m away sideways and 0.7 m up, about 0.73 m in all.
        yard.Step(2);
        Assert.True(yard.Changer.nearVehicle);

        car.Body!.velocity = new Vector3(0f, 0f, speed);
        yard.PressUse();
        Assert.Equal(allowed, yard.Changer.insideVehicle);
        if (!allowed)
        {
            // Standing still it lets him in; driving again at that speed it keeps him in.
            car.Body.velocity = Vector3.Zero;
            // The car rolled on during the two frames of the refused press, so he is placed at the
            // door's present position, not at the old one.
            yard.Place(car.transform.TransformPoint(LeftDoor));
            yard.Step(2);
            yard.PressUse();
            Assert.True(yard.Changer.insideVehicle);
        }
        yard.Test.Host.Run(40); // past the guard
        car.Body.velocity = new Vector3(0f, 0f, speed);
        yard.PressUse();
        // Reversed on purpose: at an allowed speed the second press lets him out, so he is no
        // longer inside, while at a refused speed he is still sitting there.
        Assert.Equal(!allowed, yard.Changer.insideVehicle);
    }

    /// <summary>
    /// Guards the tie-break: when two points are equally far away, the one that comes first among
    /// the car's children wins, so the choice does not flip between front and back.
    /// </summary>
    [Fact]
    public void Of_two_entry_points_at_the_same_distance_the_first_is_used()
    {
        using var yard = new VehicleYard();
        var car = yard.Vehicle(new Vector3(0f, 0.7f, 0f), new Vector3(0f, 0f, 2.6f), new Vector3(0f, 0f, -2.6f), new Vector3(-1.4f, 0f, 5f));
        // Both are 2.6 m along z and 3 m across, about 4 m away, while the third is more than 5 m
        // off. The nearest point is still reported at that distance; only nearVehicle depends on
        // reach.
        yard.Place(new Vector3(-3f, 0f, 0f)); // equally far from the front and back points
        yard.Step(2);
        Assert.Equal("Entry0", yard.Changer.nearestEnterExitObject!.name);
        Assert.Equal("Entry0", yard.Changer.NearestEntryPoint(car.transform, new Vector3(-3f, 0f, 0f))!.name);
        Assert.False(yard.Changer.nearVehicle, "3 m or more is out of reach");
        // Now 0.73 m from the third point and about 2.75 m from the front one. Both are within
        // reach, so this shows that the nearest is taken and not merely the first.
        yard.Place(new Vector3(-1.5f, 0f, 4.8f));
        yard.Step(2);
        Assert.Equal("Entry2", yard.Changer.nearestEnterExitObject!.name);
        Assert.True(yard.Changer.nearVehicle);
    }

    /// <summary>
    /// Walks through one full ride and checks what has to change together: the character and his
    /// camera rig go off as the vehicle becomes active, and come back as it is released.
    /// </summary>
    [Fact]
    public void One_long_press_never_enters_and_leaves_at_once()
    {
        using var yard = new VehicleYard();
        var car = yard.Vehicle(new Vector3(0f, 0.7f, 0f), LeftDoor);
        yard.Place(new Vector3(-1.6f, 0f, 0f));
        yard.Step(2);
        yard.PressUse();
        Assert.True(yard.Changer.insideVehicle && yard.Changer.justEntered);
        Assert.False(yard.Character.activeSelf);
        Assert.False(yard.Rig.activeSelf);
        Assert.Same(car, yard.Vehicles.ActiveVehicleController);
        Assert.True(car.Active);

        yard.PressUse(); // again within half a second: ignored
        Assert.True(yard.Changer.insideVehicle);
        // Half a second at 60 frames a second, on top of the frames already stepped by the two
        // presses, which is enough for justEntered to clear.
        yard.Test.Host.Run(30);
        Assert.False(yard.Changer.justEntered);
        yard.PressUse();
        Assert.False(yard.Changer.insideVehicle);
        Assert.True(yard.Character.activeSelf && yard.Rig.activeSelf);
        Assert.Null(yard.Changer.playerVehicle);
        Assert.False(car.enabled, "the vehicle's controller is switched off as he leaves");
        // The changer lets go of the car at once, but the active vehicle and the car's Active flag
        // are checked only after further frames have run.
        yard.Step(2);
        Assert.Null(yard.Vehicles.ActiveVehicleController);
        Assert.False(car.Active);
    }

    /// <summary>
    /// The exit spot is remembered in the vehicle's own space when he gets in, then corrected
    /// against what stands there when he gets out. Obstacles are therefore added while he is
    /// inside; placed earlier, they would affect the entry instead.
    /// </summary>
    [Fact]
    public void Leaving_puts_the_character_back_where_he_got_in_relative_to_the_vehicle_moved_clear_of_a_wall_or_up_from_under_the_ground()
    {
        using var yard = new VehicleYard();
        var car = yard.Vehicle(new Vector3(0f, 0.7f, 0f), LeftDoor);
        yard.Place(new Vector3(-1.6f, 0f, 0.5f));
        yard.Step(2);
        yard.PressUse();

        // Far away and turned round.
        car.transform.SetPositionAndRotation(new Vector3(120f, 0.7f, 80f), QuaternionX.Euler(0f, 90f, 0f));
        yard.Test.Host.Run(40);
        yard.PressUse();
        // He got in at (-1.6, 0, 0.5) with the car's centre at height 0.7, hence -0.7 here. With
        // the car turned 90° at (120, 0.7, 80) this comes to (120.5, 0, 81.6).
        var expected = car.transform.TransformPoint(new Vector3(-1.6f, -0.7f, 0.5f));
        Assert.True(Vector3.Distance(expected, yard.Character.transform.position) < 0.15f, $"at {yard.Character.transform.position}, expected {expected}");

        // Parked against a wall on that side: out on the other side instead.
        yard.Test.Host.Run(40);
        yard.Place(yard.Character.transform.position);
        yard.Step(2);
        yard.PressUse();
        var wall = new GameObject("Wall") { layer = Layers.Building };
        wall.AddComponent<BoxCollider>().size = new Vector3(1f, 4f, 10f);
        // In the car's space the wall covers x from -2.4 to -1.4 and reaches 5 m to the front and
        // back, so the remembered spot at x -1.6 lies inside it.
        wall.transform.SetPositionAndRotation(car.transform.TransformPoint(new Vector3(-1.9f, 1.3f, 0f)), car.transform.rotation);
        yard.Test.Host.Run(40);
        yard.PressUse();
        var feet = yard.Character.transform.position;
        // Tests a ball around the middle of the 1.8 m capsule, using its 0.3 m radius. The mask
        // holds only the building layer, so the car and the ground cannot trip it.
        Assert.False(Physics.CheckSphere(feet + new Vector3(0f, 0.9f, 0f), 0.3f, 1 << Layers.Building), "not inside the wall");
        Assert.True(Vector3.Distance(feet, car.transform.position) < 4f, "beside the car");

        // On a slope the spot ends up below the ground: lifted onto it.
        EngineObject.DestroyImmediate(wall);
        yard.Test.Host.Run(40);
        // The door hangs 0.7 m up, so its height is set to zero to stand him on the ground.
        feet = car.transform.TransformPoint(LeftDoor) with { Y = 0f };
        yard.Place(feet);
        yard.Step(2);
        yard.PressUse();
        var bank = new GameObject("Bank") { layer = Layers.Environment };
        bank.AddComponent<BoxCollider>().size = new Vector3(1.6f, 1f, 1.6f);
        // The top of the 1 m high box comes to -0.2 + 0.5 = 0.3 m above the remembered feet, so he
        // has to be raised by that much; the check below allows a centimetre less.
        bank.transform.position = feet + new Vector3(0f, -0.2f, 0f);
        yard.Test.Host.Run(40);
        yard.PressUse();
        Assert.True(yard.Character.transform.position.Y >= 0.29f, $"stood on the bank, at {yard.Character.transform.position}");
        Assert.Equal("", string.Join("\n", yard.Test.Errors));
    }

    /// <summary>
    /// A traffic car has no VehicleController, so using it must replace it with an instance of the
    /// template that takes over position, rotation and paint, and must leave the changer and the
    /// vehicle list pointing at the new car.
    /// </summary>
    [Fact]
    public void Entering_a_traffic_car_swaps_it_for_a_drivable_one_of_the_same_colour_in_the_same_place()
    {
        using var yard = new VehicleYard();
        var template = GameObject.CreateTemplate("DrivableCar");
        template.tag = Tags.Vehicle;
        template.AddComponent<Rigidbody>().useGravity = false;
        template.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.4f, 4.4f);
        var paint = template.CreateChild("Body");
        paint.AddComponent<MeshFilter>().sharedMesh = MeshShapes.Cube();
        paint.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(Color.white);
        paint.AddComponent<ColorChanger>();
        template.AddComponent<VehicleController>().tuning = new VehicleTuning { airDrag = 0f, rollingResistance = 0f };
        var cameras = template.CreateChild("Cameras").AddComponent<CameraChanger>();
        var view = cameras.gameObject.CreateChild("ChaseCamera");
        view.AddComponent<Camera>();
        // Starts off, so finding it active at the end proves that getting in switched it on.
        view.SetActive(false);
        cameras.vehicleCameras = [view];

        var traffic = new GameObject("TrafficCar") { tag = Tags.Vehicle, layer = Layers.Vehicle };
        traffic.transform.SetPositionAndRotation(new Vector3(10f, 0.7f, 5f), QuaternionX.Euler(0f, 30f, 0f));
        var shell = traffic.CreateChild("Shell");
        shell.AddComponent<MeshFilter>().sharedMesh = MeshShapes.Cube();
        shell.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(Color.white);
        var colour = shell.AddComponent<ColorChanger>();
        traffic.CreateChild("Door").tag = "EnterExitPoint";
        traffic.transform.Find("Door")!.localPosition = LeftDoor;
        traffic.AddComponent<CarSwap>().playerCarTemplate = template;
        yard.Step(2);
        // The car was built by hand and not by yard.Vehicle, which does this search itself, so the
        // list has to be refreshed here.
        yard.Vehicles.FindVehicles();
        Assert.Contains(traffic, yard.Vehicles.vehiclesOther);

        yard.Place(traffic.transform.TransformPoint(LeftDoor) with { Y = 0f });
        yard.Step(2);
        yard.PressUse();
        yard.Step(2);

        Assert.False(traffic.IsAlive(), "the traffic car is gone");
        var car = yard.Changer.playerVehicle!;
        Assert.NotNull(car);
        Assert.True(yard.Changer.insideVehicle && yard.Changer.cameraInsideVehicle);
        Assert.True(Vector3.Distance(car.transform.position, new Vector3(10f, 0.7f, 5f)) < 0.05f);
        Assert.True(QuaternionX.Angle(car.transform.rotation, QuaternionX.Euler(0f, 30f, 0f)) < 0.5f);
        // The colour is read from the removed car's component, which the test still holds, and
        // compared with the first renderer found in the new car.
        Assert.Equal(colour.randomColor, car.GetComponentInChildren<Renderer>()!.material!.color);
        var controller = car.GetComponent<VehicleController>()!;
        Assert.Same(controller, yard.Vehicles.ActiveVehicleController);
        Assert.True(controller.Active);
        Assert.DoesNotContain(traffic, yard.Vehicles.vehiclesOther);
        Assert.True(car.transform.Find("Cameras/ChaseCamera")!.gameObject.activeSelf);
    }

    [Fact]
    public void The_keys_drive_the_vehicle_the_player_sits_in_and_the_button_says_what_V_does()
    {
        using var yard = new VehicleYard();
        var button = new GameObject("EnterButton");
        button.CreateChild("Label").AddComponent<Text>();
        yard.Changer.enterVehicleButton = button;
        // The button is assigned after the yard has already woken the changer, so switching it off
        // and on runs its enable step again with the button in place.
        yard.Changer.enabled = false;
        yard.Changer.enabled = true;
        yard.Place(new Vector3(-20f, 0f, 0f));
        var car = yard.Vehicle(new Vector3(0f, 0.7f, 0f), LeftDoor);
        yard.Step(2);
        Assert.False(button.activeSelf);
        yard.Place(new Vector3(-1.6f, 0f, 0f));
        yard.Step(2);
        Assert.True(button.activeSelf);

        yard.PressUse();
        Assert.Equal(CharacterVehicleChanger.ExitLabel, button.GetComponentInChildren<Text>()!.text);
        // Press holds the key until Release, unlike the tap used for V. The pedals reach their
        // full value within two frames, while steering builds up gradually and so gets 20 frames
        // and a looser check.
        yard.Keys.Press(KeyCode.W);
        yard.Step(2);
        Assert.Equal(1f, car.input.vertical);
        yard.Keys.Release(KeyCode.W);
        yard.Keys.Press(KeyCode.S);
        yard.Keys.Press(KeyCode.D);
        yard.Step(20);
        Assert.Equal(-1f, car.input.vertical);
        Assert.True(car.input.horizontal > 0.5f);
        yard.Keys.Release(KeyCode.S);
        yard.Keys.Release(KeyCode.D);
        yard.Step(2);
        Assert.Equal(0f, car.input.vertical);

        // The gamepad's left stick steers and works the pedals.
        yard.Keys.SetGamepadAxis(1, 0.8f);
        yard.Keys.SetGamepadAxis(0, -0.5f);
        yard.Step(20);
        Assert.Equal(0.8f, car.input.vertical, 0.01f);
        Assert.True(car.input.horizontal < -0.3f, $"steering {car.input.horizontal}");
        yard.Keys.SetGamepadAxis(1, 0f);
        yard.Step(2);
        Assert.Equal(0f, car.input.vertical);
    }

    /// <summary>
    /// The test hands neither the button nor the pedals to the changer; they have to find their way
    /// to the vehicle themselves once the mobile flag is set.
    /// </summary>
    [Fact]
    public void On_the_phone_the_enter_button_gets_in_and_out_and_the_pedals_drive()
    {
        using var yard = new VehicleYard();
        IronShore.Game.Data.GameData.mobile = true;
        var enter = new GameObject("EnterVehicle").AddComponent<IronShore.Game.Controls.JoyButton>();
        var gas = new GameObject("Throttle").AddComponent<IronShore.Game.Controls.VehiclePedal>();
        gas.throttle = true;
        var brake = new GameObject("Brake").AddComponent<IronShore.Game.Controls.VehiclePedal>();
        var car = yard.Vehicle(new Vector3(0f, 0.7f, 0f), LeftDoor);
        yard.Place(new Vector3(-1.6f, 0f, 0f));
        yard.Step(2);

        enter.pressed = true;
        yard.Step(2);
        enter.pressed = false;
        Assert.True(yard.Changer.insideVehicle);
        // The pedal acts inside the pointer call, so the input is checked with no frame in
        // between. It gets by without event data, hence the null.
        gas.OnPointerDown(null!);
        Assert.Equal(1f, car.input.vertical);
        gas.OnPointerUp(null!);
        brake.OnPointerDown(null!);
        Assert.Equal(-1f, car.input.vertical);
        brake.enabled = false; // the vehicle controls hidden with a finger still down let go of the pedal
        Assert.Equal(0f, car.input.vertical);

        // The guard against leaving at once covers the phone button too, so it has to run out
        // before the second press.
        yard.Test.Host.Run(40);
        enter.pressed = true;
        yard.Step(2);
        Assert.False(yard.Changer.insideVehicle);
    }
}
