using IronShore.Engine;
using IronShore.Game.Controls;
using IronShore.Game.Data;
using IronShore.Game.Launch;
using IronShore.Game.Packages.Joystick;

namespace IronShore.Content.Player;

/// <summary>The phone layout on the in-game canvas: the stick in the lower left and the action buttons in the lower right.</summary>
public static class TouchControlsSetup
{
    /// <summary>The name of the object that holds the touch controls.</summary>
    public const string RootName = "TouchControls";

    /// <summary>The group of the controls shown on foot (the canvas controller's default interface).</summary>
    public const string OnFootName = "DefaultUI";

    /// <summary>The group of the controls shown in a vehicle (the canvas controller's vehicle interface).</summary>
    public const string VehicleName = "VehicleUI";

    /// <summary>The button names the player input reads, with their labels, places (pixels from the lower-right corner) and
    /// group: none (always shown), on foot, or in a vehicle.</summary>
    static readonly (string name, string label, Vector2 offset, float size, string? group)[] Buttons =
    [
        ("Attack", "FIRE", new(-170f, 170f), 190f, null),
        ("EnterVehicle", "ENTER", new(-120f, 560f), 110f, null),
        ("Jump", "JUMP", new(-380f, 110f), 140f, OnFootName),
        ("Melee", "HIT", new(-170f, 380f), 130f, OnFootName),
        ("Grenade", "NADE", new(-360f, 300f), 110f, OnFootName),
        ("Change", "SWAP", new(-520f, 90f), 100f, OnFootName),
        ("Up", "UP", new(-300f, 520f), 90f, VehicleName),
        ("Down", "DOWN", new(-300f, 420f), 90f, VehicleName),
    ];

    /// <summary>Adds the touch controls under the game canvas; they show only in touch mode.</summary>
    public static GameObject Add(GameObject gameCanvas)
    {
        // Touch mode takes the phone path of the player input and turns the mouse into a finger.
        GameData.mobile = LaunchOptions.Touch;
        Input.mouseActsAsTouch = LaunchOptions.Touch;

        var root = (RectTransform)gameCanvas.CreateChild<RectTransform>(RootName).transform;
        root.Stretch();
        var settings = root.gameObject.AddComponent<MobileControlsSettings>();
        var circle = Circle("TouchCircle", 128);

        var stickBase = UiElements.Element(root.gameObject, "Joystick", new Vector2(0f, 0f), new Vector2(220f, 220f), new Vector2(300f, 300f));
        var baseImage = stickBase.gameObject.AddComponent<Image>();
        baseImage.sprite = circle;
        baseImage.color = new Color(1f, 1f, 1f, 0.25f);
        var handle = UiElements.Element(stickBase.gameObject, "Handle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 130f));
        var handleImage = handle.gameObject.AddComponent<Image>();
        handleImage.sprite = circle;
        handleImage.color = new Color(1f, 1f, 1f, 0.55f);
        handleImage.raycastTarget = false;
        var joystick = stickBase.gameObject.AddComponent<Joystick>();
        joystick.handle = handle;

        var groups = new Dictionary<string, GameObject>();
        foreach (var group in new[] { OnFootName, VehicleName })
        {
            var holder = (RectTransform)root.gameObject.CreateChild<RectTransform>(group).transform;
            holder.Stretch();
            groups[group] = holder.gameObject;
        }
        groups[VehicleName].SetActive(false);

        foreach (var (name, label, offset, size, group) in Buttons)
        {
            var parent = group is null ? root.gameObject : groups[group];
            var button = UiElements.Element(parent, name, new Vector2(1f, 0f), offset, new Vector2(size, size));
            var image = button.gameObject.AddComponent<Image>();
            image.sprite = circle;
            image.color = new Color(0.95f, 0.9f, 0.75f, 0.35f);
            button.gameObject.AddComponent<JoyButton>();
            var text = UiElements.Element(button.gameObject, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size)).gameObject.AddComponent<Text>();
            text.text = label;
            text.fontSize = Math.Min(settings.fontSize, (int)(size * 0.3f));
            text.alignment = TextAnchor.MiddleCenter;
            text.color = new Color(1f, 1f, 1f, 0.9f);
        }
        root.gameObject.SetActive(LaunchOptions.Touch);
        return root.gameObject;
    }

    static Sprite Circle(string name, int size) =>
        Sprite.Paint(name, size, size, (x, y) =>
        {
            var dx = x + 0.5f - size / 2f;
            var dy = y + 0.5f - size / 2f;
            var d = MathF.Sqrt(dx * dx + dy * dy);
            var a = MathX.Clamp01(size / 2f - d);
            return new Color(1f, 1f, 1f, a);
        });
}
