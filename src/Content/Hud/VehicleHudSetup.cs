/*
 * Builds the HUD objects a player needs around vehicles and leaves the prompt and the speed
 * readout hidden for other code to switch on. Add is the single entry point: it builds the readout
 * in both modes, adds the pedals in touch mode, and then picks the object that serves as the
 * enter/exit prompt. The touch controls must already hold their EnterVehicle button and vehicle
 * group, because both are looked up by name. Either one missing is logged, and the setup carries
 * on without it.
 */
using IronShore.Content.Player;
using IronShore.Engine;
using IronShore.Game.Controls;
using IronShore.Game.UI;

namespace IronShore.Content.Hud;

/// <summary>
/// The HUD's vehicle parts: the enter/exit prompt (the touch button in touch mode, a labelled key hint on the desktop), the
/// speed readout shown while driving, and in touch mode the throttle and brake pedals in the vehicle controls.
/// </summary>
public static class VehicleHudSetup
{
    /// <summary>Names of the desktop prompt, the readout panel and the pedals.</summary>
    public const string PromptName = "EnterVehiclePrompt", SpeedName = "VehicleSpeed", ThrottleName = "Throttle", BrakeName = "Brake";

    /// <summary>Adds the vehicle HUD to <paramref name="gameCanvas"/>; returns the enter/exit button the vehicle changer shows and labels.</summary>
    public static GameObject Add(GameObject gameCanvas, GameObject touchControls, bool touch)
    {
        // Comes before the touch branch, which can return early, so both modes get the readout.
        AddSpeedometer(gameCanvas);
        if (touch)
        {
            // Runs before the button lookup, so a missing EnterVehicle button does not cost the
            // player the pedals.
            AddPedals(touchControls);
            var button = touchControls.transform.Find("EnterVehicle")?.gameObject;
            if (button is not null)
            {
                button.SetActive(false);
                return button;
            }
            // Execution falls through to the desktop prompt here, so the caller gets a usable
            // object even in touch mode.
            EngineLog.Error("The touch controls have no EnterVehicle button; the desktop prompt stands in.");
        }
        return AddPrompt(gameCanvas);
    }

    /// <summary>
    /// Returns the prompt's root already inactive, matching the state of the touch button that Add
    /// returns in its place.
    /// </summary>
    static GameObject AddPrompt(GameObject canvas)
    {
        var rt = UiElements.Element(canvas, PromptName, new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(460f, 70f));
        var back = rt.gameObject.AddComponent<Image>();
        back.color = new Color(0.08f, 0.08f, 0.06f, 0.55f);
        back.raycastTarget = false;
        // The label comes first: the vehicle changer writes "Enter Vehicle" or "Exit Vehicle" into the prompt's first text.
        var label = UiElements.Element(rt.gameObject, "Label", new Vector2(0.5f, 0.5f), new Vector2(35f, 0f), new Vector2(360f, 70f)).gameObject.AddComponent<Text>();
        label.text = "Enter Vehicle";
        label.fontSize = 40;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = new Color(1f, 0.96f, 0.85f, 1f);
        var key = UiElements.Element(rt.gameObject, "Key", new Vector2(0f, 0.5f), new Vector2(45f, 0f), new Vector2(56f, 56f));
        var keyBack = key.gameObject.AddComponent<Image>();
        keyBack.color = new Color(0.92f, 0.86f, 0.62f, 0.9f);
        keyBack.raycastTarget = false;
        var keyText = UiElements.Element(key.gameObject, "KeyLabel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56f, 56f)).gameObject.AddComponent<Text>();
        // Only the drawn hint; no key is bound here, so the text has to be kept in step with the
        // real control by hand.
        keyText.text = "V";
        keyText.fontSize = 38;
        keyText.alignment = TextAnchor.MiddleCenter;
        keyText.color = new Color(0.1f, 0.1f, 0.08f, 1f);
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    static void AddSpeedometer(GameObject canvas)
    {
        var panel = UiElements.Element(canvas, SpeedName, new Vector2(0f, 0f), new Vector2(150f, 110f), new Vector2(240f, 130f));
        var back = panel.gameObject.AddComponent<Image>();
        back.color = new Color(0.08f, 0.08f, 0.06f, 0.55f);
        back.raycastTarget = false;
        // Speed and unit share the same x offset and width and are both right-aligned, so their
        // right edges line up and longer numbers grow to the left.
        var speed = Label(panel.gameObject, "Speed", new Vector2(-25f, 12f), new Vector2(170f, 80f), 64, TextAnchor.MiddleRight, "0");
        Label(panel.gameObject, "Unit", new Vector2(-25f, -40f), new Vector2(170f, 36f), 26, TextAnchor.MiddleRight, "km/h");
        var gear = Label(panel.gameObject, "Gear", new Vector2(85f, 0f), new Vector2(60f, 80f), 48, TextAnchor.MiddleCenter, "N");
        gear.color = Color.FromBytes(236, 214, 120);
        // The component sits on the canvas rather than on the panel, so hiding the panel does not
        // deactivate the readout that refers to it.
        var readout = canvas.AddComponent<VehicleSpeedometer>();
        readout.panel = panel.gameObject;
        readout.speedText = speed;
        readout.gearText = gear;
        panel.gameObject.SetActive(false);
    }

    /// <summary>
    /// Positions are offsets from the parent's centre, so a negative x lies to the left and a
    /// negative y below.
    /// </summary>
    static Text Label(GameObject parent, string name, Vector2 at, Vector2 size, int fontSize, TextAnchor alignment, string text)
    {
        var t = UiElements.Element(parent, name, new Vector2(0.5f, 0.5f), at, size).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        t.color = new Color(1f, 0.96f, 0.85f, 1f);
        return t;
    }

    // Pedals low on the right, where the thumb rests: throttle outside, brake inside.
    static void AddPedals(GameObject touchControls)
    {
        var group = touchControls.transform.Find(TouchControlsSetup.VehicleName)?.gameObject;
        // Without the group there is no parent for the pedals, so neither is made.
        if (group is null) { EngineLog.Error("The touch controls have no vehicle group for the pedals."); return; }
        // Offsets run from the group's bottom-right corner, hence the negative x. The centres are
        // 210 apart and each pedal is 150 wide, which leaves a gap of 60 between them.
        Pedal(group, ThrottleName, "GAS", new Vector2(-150f, 330f), throttle: true);
        Pedal(group, BrakeName, "BRAKE", new Vector2(-360f, 250f), throttle: false);
    }

    static void Pedal(GameObject group, string name, string label, Vector2 at, bool throttle)
    {
        var rt = UiElements.Element(group, name, new Vector2(1f, 0f), at, new Vector2(150f, 200f));
        // Unlike the prompt's and the readout's backings, this image does not turn raycastTarget
        // off, since a pedal has to receive touches.
        var image = rt.gameObject.AddComponent<Image>();
        image.color = new Color(0.95f, 0.9f, 0.75f, 0.35f);
        // One component type serves both pedals; this flag is what tells the throttle from the
        // brake, not the object's name or label.
        rt.gameObject.AddComponent<VehiclePedal>().throttle = throttle;
        var text = UiElements.Element(rt.gameObject, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 200f)).gameObject.AddComponent<Text>();
        text.text = label;
        text.fontSize = 36;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = new Color(1f, 1f, 1f, 0.9f);
    }
}
