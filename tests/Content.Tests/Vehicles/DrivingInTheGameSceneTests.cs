/*
 * Plays free roaming with scripted keys: entering, driving, leaving, wrecking, swapping and
 * stealing cars. xUnit makes a new instance for each test, so the constructor loads the game scene
 * and Dispose clears up around every one. Tests move the player to a car with Teleport, press V
 * with Tap, and then read the state from CharacterVehicleChanger and from the car's own
 * components. Waiting is counted in frames, with 60 to the second.
 */
using IronShore.Content.Vehicles;
using IronShore.Engine;
using IronShore.Game.Launch;
using IronShore.Game.Packages.Vehicles;
using IronShore.Game.UI;
using IronShore.Game.Vehicles;
using Lodestar;

namespace IronShore.Content.Tests.Vehicles;

/// <summary>Free roaming on the open map, played through the input layer: get into the car at the start, drive it, get out.</summary>
public sealed class DrivingInTheGameSceneTests : IDisposable
{
    readonly TestHost test = new();
    /// <summary>
    /// Belongs to the TestHost, which is the one to dispose; this is only a shorter way to reach
    /// it.
    /// </summary>
    readonly HeadlessHost host;
    readonly ScriptedInputBackend keys = new();

    public DrivingInTheGameSceneTests()
    {
        host = test.Host;
        GameContent.Register(host.Runtime);
        // The scripted keys and the mission number have to be in place before the scene loads,
        // because the scene starts up with them.
        InputSystem.Ensure(host.Runtime).Backend = keys;
        LaunchOptions.Mission = 0;
        SceneManager.LoadScene("Game");
        host.Run(300); // past the start panel
    }

    public void Dispose()
    {
        // The launch options are static and outlive the host, so they are reset for the tests that
        // follow.
        LaunchOptions.Reset();
        test.Dispose();
    }

    /// <summary>
    /// Searches again at each read and finds the car by its VehicleController. A wreck loses that
    /// component, so tests keep the car in a local variable from the start.
    /// </summary>
    static GameObject StartCar => Array.Find(EngineObject.FindObjectsOfType<VehicleController>(), v => v.name == ParkedVehicles.StartCarName)!.gameObject;

    /// <summary>
    /// The two frames let the game take in the key and act on it before the caller checks the
    /// result.
    /// </summary>
    void Tap(KeyCode key)
    {
        keys.Tap(key);
        host.Run(2);
    }

    /// <summary>
    /// The character controller is switched off while the position is written, since an enabled one
    /// could hold the player to its own idea of where he is.
    /// </summary>
    static void Teleport(GameObject player, Vector3 position)
    {
        var capsule = player.GetComponent<CharacterController>()!;
        capsule.enabled = false;
        player.transform.position = position;
        capsule.enabled = true;
    }

    [Fact]
    public void The_player_walks_to_the_car_enters_with_V_drives_up_the_coast_road_and_gets_out_where_he_got_in()
    {
        var changer = CharacterVehicleChanger.Instance!;
        var player = changer.characterControllerObject!;
        var car = StartCar;
        var controller = car.GetComponent<VehicleController>()!;
        Assert.True(controller.IsParked, "the parked car has settled and sleeps");
        Assert.Equal(VehicleTemplates.Table.parkedVehicles, IronShore.Game.Census.GameCensus.Live(IronShore.Game.Census.CensusKind.Vehicle));
        Assert.All(EngineObject.FindObjectsOfType<VehicleController>(), v => Assert.True(v.IsParked && !v.IsOverturned, $"{v.name} at {v.transform.position} stands parked"));
        Assert.True(changer.nearVehicle && changer.enterVehicleButton!.activeSelf, "free roaming starts a step from the car");

        var door = car.transform.Find("EnterExitPoint0")!;
        // Set down 0.3 above the door point, so the player drops onto the ground and does not
        // start inside it.
        Teleport(player, door.position + new Vector3(0f, 0.3f, 0f));
        host.Run(10);
        Assert.True(changer.nearVehicle);
        Assert.Same(car, changer.nearestVehicle);
        Assert.True(changer.enterVehicleButton.activeSelf);
        Assert.Equal(CharacterVehicleChanger.EnterLabel, changer.enterVehicleButton.GetComponentInChildren<Text>()!.text);
        // Kept in the car's own frame, because the car will be far away when the player gets out
        // and only the place beside it can be compared.
        var boarding = car.transform.InverseTransformPoint(player.transform.position);
        var start = car.transform.position;

        Tap(KeyCode.V);
        Assert.True(changer.insideVehicle);
        Assert.Same(car, changer.playerVehicle);
        Assert.False(player.activeSelf);
        Assert.True(controller.Active);
        Assert.True(car.transform.Find("Cameras/ChaseCamera")!.gameObject.activeInHierarchy, "the chase camera shows");
        host.Run(5);
        Assert.True(CanvasController.Instance!.vehicleUI.activeSelf, "the HUD shows the vehicle controls");

        // Up the coast road for a few seconds, through the keys.
        keys.Press(KeyCode.W);
        host.Run(300);
        var speed = controller.SpeedKPH;
        Assert.True(speed > 50f, $"driving at {speed} km/h");
        // W is still down and the car is fast, so this press of V must be refused.
        Tap(KeyCode.V);
        Assert.True(changer.insideVehicle, "no getting out at speed");
        keys.Release(KeyCode.W);
        keys.Press(KeyCode.S);
        // Counts the frames spent braking and gives up after 600, so a car that never slows cannot
        // hang the test. Divided by 60 this is seconds: the stop must take between 60 and 360
        // frames.
        var braking = 0;
        while (controller.forwardVelocity > 0.3f && braking++ < 600) host.Step();
        keys.Release(KeyCode.S);
        Assert.InRange(braking / 60f, 1f, 6f);
        host.Run(2);
        Assert.True(controller.Speed < 2f, $"stopped ({controller.Speed} m/s)");
        // The coast road runs along +Z from the start, so the difference in Z is the distance
        // driven.
        var travelled = car.transform.position.Z - start.Z;
        Assert.True(travelled > 60f, $"went {travelled} m up the road");

        // 40 frames are about 0.67 seconds, enough to get past the guard.
        host.Run(40); // past the half-second guard
        Tap(KeyCode.V);
        Assert.False(changer.insideVehicle);
        Assert.True(player.activeSelf);
        Assert.Null(changer.playerVehicle);
        Assert.False(controller.enabled);
        var offset = car.transform.InverseTransformPoint(player.transform.position) - boarding;
        // Only X and Z count, since the player's height above the ground may differ between
        // getting in and out.
        Assert.True(new Vector2(offset.X, offset.Z).Length() < 0.3f, $"back out where he got in, relative to the car (off by {offset})");
        // Left standing, it stays on its wheels; back in, it drives off again.
        var height = car.transform.position.Y;
        host.Run(60);
        Assert.True(MathF.Abs(car.transform.position.Y - height) < 0.03f, $"stands at {car.transform.position.Y}, left at {height}");
        Teleport(player, car.transform.Find("EnterExitPoint0")!.position + new Vector3(0f, 0.3f, 0f));
        host.Run(5);
        Tap(KeyCode.V);
        Assert.True(changer.insideVehicle && controller.enabled);
        keys.Press(KeyCode.W);
        host.Run(120);
        keys.Release(KeyCode.W);
        Assert.True(controller.SpeedKPH > 20f, $"off again at {controller.SpeedKPH} km/h");
        // Letting go of the brake and pressing the throttle in the same frame takes the throttle.
        keys.Press(KeyCode.S);
        host.Run(2);
        keys.Release(KeyCode.S);
        keys.Press(KeyCode.W);
        host.Step();
        // Full throttle must be there after a single frame, with nothing left over from the brake.
        Assert.Equal(1f, controller.input.vertical);
        keys.Release(KeyCode.W);
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void A_grenade_blast_wrecks_the_car_with_the_player_inside_who_is_thrown_out_and_hurt()
    {
        var changer = CharacterVehicleChanger.Instance!;
        var player = changer.characterControllerObject!;
        var car = StartCar;
        Teleport(player, car.transform.Find("EnterExitPoint1")!.position + new Vector3(0f, 0.3f, 0f));
        host.Run(10);
        Tap(KeyCode.V);
        Assert.True(changer.insideVehicle);
        var health = player.GetComponent<Damageable>()!;
        // Enough hit points for the player to live through the wreck, so the exact loss can be
        // read afterwards.
        health.maxHitPoints = 1000;
        health.ResetDamage();

        // A grenade lies by the front wheel until its fuse burns down.
        EngineObject.Instantiate(Resources.Load<GameObject>(IronShore.Content.Combat.ProjectileTemplates.GrenadePath)!,
            car.transform.TransformPoint(new Vector3(1.4f, 0f, 1.5f)), Quaternion.Identity);
        // 200 frames are about 3.3 seconds, in which the fuse has to run out.
        host.Run(200);
        Assert.True(car.GetComponent<CarController>()!.Exploded);
        Assert.False(changer.insideVehicle);
        Assert.True(player.activeSelf);
        Assert.Null(car.GetComponent<VehicleController>());
        host.Run(30);
        // The loss must be the eject damage and nothing more, so the blast itself may not hurt the
        // player a second time.
        Assert.Equal(1000 - CarController.EjectDamage, health.currentHitPoints);
        Assert.True(car.transform.position.Y > 0f, "thrown up, not through the ground");
        // Together with the waits above this makes 490 frames, or about 8 seconds from laying the
        // grenade, by which time the wreck must be gone.
        host.Run(260);
        Assert.False(car.IsAlive(), "the wreck is cleared away");
    }

    [Fact]
    public void A_traffic_car_made_swappable_is_swapped_on_entry_for_the_drivable_car_of_its_style_in_its_colour()
    {
        var changer = CharacterVehicleChanger.Instance!;
        var player = changer.characterControllerObject!;
        var spot = player.transform.position + new Vector3(-6f, 0f, 8f);
        var traffic = new GameObject("TrafficCar") { layer = Layers.Vehicle };
        traffic.transform.position = spot + new Vector3(0f, 0.6f, 0f);
        var shell = traffic.CreateChild("Shell");
        shell.AddComponent<MeshFilter>().sharedMesh = MeshShapes.Cube(new Vector3(1.8f, 1.2f, 4.4f));
        shell.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(Color.white);
        var colour = shell.AddComponent<ColorChanger>();
        // Comes after the shell has its renderer and ColorChanger, so the car is complete when it
        // is made swappable.
        CarSwapSetup.MakeSwappable(traffic, style: 1);
        host.Run(2);

        // The shell is 1.8 wide, so 1.5 to the left is 0.6 outside its side. The -0.6 takes back
        // the height the car was raised by.
        Teleport(player, traffic.transform.TransformPoint(new Vector3(-1.5f, -0.6f, 0f)));
        host.Run(5);
        Tap(KeyCode.V);
        host.Run(2);
        var car = changer.playerVehicle!;
        // The traffic car is destroyed in the swap. Its ColorChanger is still held in a variable
        // here, so the colour it had picked can be compared with the new car's paint.
        Assert.False(traffic.IsAlive());
        Assert.Equal(VehicleKind.Tourer.ToString(), car.name);
        Assert.Equal(colour.randomColor, car.GetComponentInChildren<Renderer>()!.material!.color);
        Assert.True(car.GetComponent<VehicleController>()!.Active);
        host.Run(60);
        var paint = car.GetComponentInChildren<Renderer>()!;
        var block = new MaterialPropertyBlock();
        // A property block overrides the material's colour when drawn, so a matching material
        // alone would not prove that the car looks right. It is checked after a second, when the
        // new car's own components have run.
        paint.GetPropertyBlock(block);
        Assert.True(block.isEmpty, "no colour of its own painted over the traffic car's");
        Assert.Equal(colour.randomColor, paint.material!.color);
    }

    [Fact]
    public void Getting_into_the_car_to_steal_sets_its_arrow_going_and_its_wreck_fails_the_mission()
    {
        var changer = CharacterVehicleChanger.Instance!;
        var player = changer.characterControllerObject!;
        var zone = new GameObject("DropZone");
        zone.transform.position = new Vector3(0f, 0f, 200f);
        // The delivery zone is put in before the car is made the steal target, and both get two
        // frames to start before the player arrives.
        zone.AddComponent<IronShore.Game.Missions.Objectives.DeliveryTarget>();
        var car = StartCar;
        var steal = car.AddComponent<IronShore.Game.Missions.Objectives.StealTarget>();
        host.Run(2);
        Teleport(player, car.transform.Find("EnterExitPoint0")!.position + new Vector3(0f, 0.3f, 0f));
        host.Run(5);
        Tap(KeyCode.V);
        Assert.True(steal.InTarget);
        var heard = 0;
        IronShore.Game.Missions.Objectives.VehicleCameraSwitch.OnCameraChanged += () => heard++;
        // One press of C must change the camera once: the event is heard a single time and the
        // driver's camera takes over.
        Tap(KeyCode.C);
        Assert.Equal(1, heard);
        Assert.Equal(VehicleTemplates.DriverCameraName, car.GetComponentInChildren<IronShore.Game.Missions.Objectives.IVehicleCameraSwitch>()!.CurrentCameraName);
        Assert.True(car.transform.Find("Cameras/DriverCamera")!.gameObject.activeSelf);

        var manager = IronShore.Game.Missions.GameManager.Instance!;
        // The panel must be hidden beforehand, or its showing at the end would prove nothing about
        // the wreck.
        Assert.False(manager.missionFailedPanel!.activeSelf);
        var health = car.GetComponent<Damageable>()!;
        // Damage equal to the full hit points wrecks the car in one blow, without waiting for a
        // grenade.
        health.ApplyDamage(new DamageMessage { amount = health.maxHitPoints, damageSource = car.transform.position });
        host.Run(3);
        Assert.True(car.GetComponent<CarController>()!.Exploded);
        Assert.True(manager.missionFailedPanel.activeSelf, "the mission fails with the car");
    }
}
