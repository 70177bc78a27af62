using IronShore.Engine;
using IronShore.Game.Controls;
using IronShore.Game.Packages.Vehicles;
using IronShore.Game.Vehicles;

namespace IronShore.Game.Tests.Vehicles;

/// <summary>
/// Flat ground, a character (a capsule with the player's input), the scene's changer object, and vehicles made to order:
/// a box body whose speed the test sets (no wheels, no drag, no gravity), with entry points at given places.
/// </summary>
sealed class VehicleYard : IDisposable
{
    public readonly TestHost Test = new();
    public readonly ScriptedInputBackend Keys = new();
    public readonly GameObject Character;
    public readonly GameObject Rig;
    public readonly CharacterVehicleChanger Changer;
    public readonly VehicleChanger Vehicles;
    public readonly PlayerInput Input;

    public VehicleYard()
    {
        InputSystem.Ensure(Test.Runtime).Backend = Keys;
        var ground = new GameObject("Ground") { layer = Layers.Environment };
        ground.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);
        ground.transform.position = new Vector3(0f, -0.5f, 0f);

        Character = new GameObject("Player") { layer = Layers.Player, tag = Tags.Player };
        var capsule = Character.AddComponent<CharacterController>();
        capsule.height = 1.8f;
        capsule.radius = 0.3f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
        Input = Character.AddComponent<PlayerInput>();
        Rig = Character.CreateChild("Rig");

        var holder = new GameObject("CharacterVehicleChanger");
        holder.SetActive(false); // woken once its fields are set, as the scene builder does
        Vehicles = holder.AddComponent<VehicleChanger>();
        holder.AddComponent<MobileInputManager>();
        holder.AddComponent<InputWhileDriving>();
        Changer = holder.AddComponent<CharacterVehicleChanger>();
        Changer.characterControllerObject = Character;
        Changer.characterCameraObject = Rig;
        Input.characterVehicleChanger = Changer;
        Input.mobileInputManager = holder.GetComponent<MobileInputManager>();
        holder.SetActive(true);
        Step(2);
    }

    /// <summary>A drivable vehicle at <paramref name="at"/> facing +z, with entry points at the given local places.</summary>
    public VehicleController Vehicle(Vector3 at, params Vector3[] entries)
    {
        var go = new GameObject("Car") { tag = Tags.Vehicle, layer = Layers.Vehicle };
        go.transform.position = at;
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        go.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.4f, 4.4f);
        for (var i = 0; i < entries.Length; i++)
        {
            var point = go.CreateChild("Entry" + i);
            point.tag = "EnterExitPoint";
            point.transform.localPosition = entries[i];
        }
        var controller = go.AddComponent<VehicleController>();
        controller.tuning = new VehicleTuning { airDrag = 0f, rollingResistance = 0f };
        controller.sleepWhenParked = false;
        Vehicles.FindVehicles();
        return controller;
    }

    public void Place(Vector3 position)
    {
        var capsule = Character.GetComponent<CharacterController>()!;
        capsule.enabled = false;
        Character.transform.position = position;
        capsule.enabled = true;
    }

    /// <summary>Taps V through the input layer and runs two frames.</summary>
    public void PressUse()
    {
        Keys.Tap(KeyCode.V);
        Step(2);
    }

    public void Step(int frames = 1) => Test.Step(frames);

    public void Dispose() => Test.Dispose();
}
