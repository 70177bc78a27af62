using IronShore.Content.Player;
using IronShore.Engine;

namespace IronShore.Content.Hud;

/// <summary>
/// The canvas controls the aircraft and the tank switch on: the Up and Down buttons of the phone layout (kept with the
/// always-shown buttons, since an aircraft keeps the on-foot interface up), and a gun sight in the screen's centre, where
/// the vehicles' guns aim, for the attack helicopter and the plane and for the tank.
/// </summary>
public static class VehicleControlsSetup
{
    /// <summary>The sights' sprites.</summary>
    public const string FlyingSightSprite = "Sprites/Corvid2Crosshairs/CrosshairRpg", TankSightSprite = "Sprites/Corvid2Crosshairs/CrosshairRifle";

    /// <summary>The controls by the canvas controller's indices: flying 0 and 1, tank 2 and 3, the attack aircraft's extra 8.</summary>
    public readonly record struct Controls(GameObject? Up, GameObject? Down, GameObject TankSight, GameObject FlyingSight);

    /// <summary>Takes the Up and Down buttons out of the in-vehicle group of <paramref name="touchControls"/> and adds the sights to <paramref name="gameCanvas"/>.</summary>
    public static Controls Add(GameObject gameCanvas, GameObject touchControls)
    {
        var t = touchControls.transform;
        var up = t.Find(TouchControlsSetup.VehicleName + "/Up")?.gameObject;
        var down = t.Find(TouchControlsSetup.VehicleName + "/Down")?.gameObject;
        // The vehicle group shows only in cars; an aircraft keeps the on-foot group, so its buttons live beside the fire button.
        up?.transform.SetParent(t, worldPositionStays: false);
        down?.transform.SetParent(t, worldPositionStays: false);
        return new Controls(up, down, Sight(gameCanvas, "TankSight", TankSightSprite), Sight(gameCanvas, "FlyingSight", FlyingSightSprite));
    }

    static GameObject Sight(GameObject gameCanvas, string name, string sprite)
    {
        var rt = UiElements.Element(gameCanvas, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72f, 72f));
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = Resources.Load<Sprite>(sprite);
        image.color = new Color(1f, 1f, 1f, 0.8f);
        image.raycastTarget = false;
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }
}
