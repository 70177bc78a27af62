using IronShore.Engine;
using IronShore.Game.Controls;
using IronShore.Game.Packages.Vehicles;
using IronShore.Game.Vehicles;

namespace IronShore.Content.Vehicles;

/// <summary>The game scene's vehicle changer object: the character-vehicle changer with the vehicle changer it drives, the pedals, and the input sampling while the character is away.</summary>
public static class VehicleChangerSetup
{
    /// <summary>The object's name.</summary>
    public const string Name = "CharacterVehicleChanger";

    /// <summary>Adds the changer for <paramref name="player"/> (on foot with <paramref name="cameraRig"/>), showing <paramref name="enterButton"/>.</summary>
    public static CharacterVehicleChanger Add(GameObject player, GameObject cameraRig, GameObject? enterButton)
    {
        var go = new GameObject(Name);
        go.AddComponent<VehicleChanger>();
        go.AddComponent<MobileInputManager>();
        go.AddComponent<InputWhileDriving>();
        var changer = go.AddComponent<CharacterVehicleChanger>();
        changer.characterControllerObject = player;
        changer.characterCameraObject = cameraRig;
        changer.enterVehicleButton = enterButton;
        return changer;
    }
}
