/*
 * Plays the steal mission from scene load to completion: the player is put at the truck's door,
 * gets in by a key press, and the truck is then moved into the drop zone. Key presses come from a
 * scripted backend, which the constructor installs before any scene is loaded.
 */
using IronShore.Engine;
using IronShore.Game.Launch;
using IronShore.Game.Missions;
using IronShore.Game.Missions.Objectives;
using IronShore.Game.Packages.Vehicles;
using IronShore.Game.Vehicles;

namespace IronShore.Content.Tests.Vehicles;

public sealed class StealMissionTests : IDisposable
{
    readonly TestHost test = new();
    readonly ScriptedInputBackend keys = new();

    public StealMissionTests()
    {
        GameContent.Register(test.Runtime);
        InputSystem.Ensure(test.Runtime).Backend = keys;
    }

    public void Dispose()
    {
        // The launch options are static and outlive the runtime, so the mission number must not
        // leak into the next test.
        LaunchOptions.Reset();
        test.Dispose();
    }

    [Fact]
    public void The_truck_of_the_steal_mission_waits_by_the_start_and_driven_into_the_drop_zone_completes_the_mission()
    {
        LaunchOptions.Mission = 8;
        SceneManager.LoadScene("Game");
        test.Step(300);
        var manager = GameManager.Instance!;
        Assert.True(manager.missionStarted);
        var steal = EngineObject.FindObjectOfType<StealTarget>()!;
        Assert.NotNull(steal);
        var truck = steal.GetComponent<VehicleController>()!;
        Assert.Contains(truck, EngineObject.FindObjectOfType<VehicleChanger>()!.vehicles);
        var player = CharacterVehicleChanger.Instance!.characterControllerObject!;
        Assert.True(Vector3.Distance(player.transform.position, truck.transform.position) < 20f, "the truck stands by the start");

        var capsule = player.GetComponent<CharacterController>()!;
        // The controller is off while the player's transform is set directly, and the steps after
        // it is enabled again come before the key press that enters the truck.
        capsule.enabled = false;
        player.transform.position = truck.transform.Find("EnterExitPoint0")!.position + new Vector3(0f, 0.3f, 0f);
        capsule.enabled = true;
        test.Step(5);
        keys.Tap(KeyCode.V);
        test.Step(2);
        Assert.True(CharacterVehicleChanger.Instance.insideVehicle && steal.InTarget);

        // Straight to the drop zone (the drive itself is the player's business).
        var zone = EngineObject.FindObjectOfType<DeliveryTarget>()!;
        // Placed 1.5 m above the zone, the truck drops in during the 120 steps that follow.
        truck.transform.position = zone.transform.position + new Vector3(0f, 1.5f, 0f);
        test.Step(120);
        Assert.True(manager.missionCompletePanel!.activeSelf, "the mission is complete");
        Assert.Empty(test.Errors);
    }
}
