using IronShore.Content.Player;
using IronShore.Engine;
using IronShore.Game.UI;

namespace IronShore.Content.Hud;

/// <summary>Puts the canvas controller on the game canvas and hands it the touch controls' groups and special controls.</summary>
public static class CanvasControllerSetup
{
    /// <summary>The picture the attack button shows while flying.</summary>
    public const string FlyingAttackSprite = "Sprites/Corvid2Icons/Rocket";

    /// <summary>Adds the controller to <paramref name="gameCanvas"/>, wired to <paramref name="touchControls"/> (made by <see cref="TouchControlsSetup.Add"/>).</summary>
    public static CanvasController Add(GameObject gameCanvas, GameObject touchControls)
    {
        var controller = gameCanvas.AddComponent<CanvasController>();
        var t = touchControls.transform;
        // A missing group is named by the controller when it wakes.
        controller.defaultUI = t.Find(TouchControlsSetup.OnFootName)?.gameObject!;
        controller.vehicleUI = t.Find(TouchControlsSetup.VehicleName)?.gameObject!;
        GameObject? Control(string path)
        {
            var found = t.Find(path)?.gameObject;
            if (found is null) EngineLog.Error($"The touch controls have no '{path}' for the canvas controller.");
            return found;
        }
        var onFoot = TouchControlsSetup.OnFootName + "/";
        var vehicle = TouchControlsSetup.VehicleName + "/";
        // By index: 0, 1 flying; 2, 3 tank (its sight; 3 none yet); 4 to 7 on foot (5 is hidden on foot: none yet); 8 attack helicopter and plane.
        var vehicles = VehicleControlsSetup.Add(controller.gameObject, touchControls);
        if (vehicles.Up is null) Control(vehicle + "Up");
        if (vehicles.Down is null) Control(vehicle + "Down");
        controller.specialControls =
        [
            vehicles.Up, vehicles.Down, vehicles.TankSight, null,
            Control(onFoot + "Melee"), null, Control(onFoot + "Grenade"), Control(onFoot + "Change"), vehicles.FlyingSight,
        ];
        // Vehicle controls wait for their vehicle to switch them on; the on-foot ones follow the player's enable.
        foreach (var i in new[] { CanvasController.FlyingA, CanvasController.FlyingB, CanvasController.TankA, CanvasController.TankB, CanvasController.AttackExtra })
            controller.specialControls[i]?.SetActive(false);
        controller.attackImage = t.Find("Attack")?.GetComponent<Image>();
        controller.apacheAttackSprite = Resources.Load<Sprite>(FlyingAttackSprite);
        return controller;
    }
}
