using IronShore.Content.Player;
using IronShore.Engine;
using IronShore.Game.Launch;
using IronShore.Game.UI;
using Lodestar;

namespace IronShore.Content.Hud;

/// <summary>
/// The weapon display on the game canvas: a crosshair in the middle and, beside the minimap, the active weapon's
/// picture with its ammunition and the grenades left. In touch mode the weapon picture is the attack button's face.
/// </summary>
public static class WeaponHudSetup
{
    /// <summary>The display's object.</summary>
    public const string Name = "WeaponHud";
    /// <summary>The ammunition label's object.</summary>
    public const string AmmunitionName = "AmmunitionText";
    /// <summary>The grenades label's object.</summary>
    public const string GrenadesName = "GrenadeText";
    /// <summary>The crosshair's object.</summary>
    public const string CrosshairName = "Crosshair";
    const string Crosshairs = "Sprites/Corvid2Crosshairs/";

    static readonly Color Khaki = Color.FromBytes(236, 228, 196);

    /// <summary>Adds the display to <paramref name="gameCanvas"/> and hands its labels and picture to <paramref name="player"/>'s controller.</summary>
    public static WeaponHud Add(GameObject gameCanvas, GameObject player)
    {
        var controller = player.GetComponent<PlayerController>();
        var root = (RectTransform)gameCanvas.CreateChild<RectTransform>(Name).transform;
        root.Stretch();
        var hud = root.gameObject.AddComponent<WeaponHud>();
        var content = (RectTransform)root.gameObject.CreateChild<RectTransform>("Content").transform;
        content.Stretch();
        hud.content = content.gameObject;
        hud.player = controller;

        var crosshair = UiElements.Element(content.gameObject, CrosshairName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72f, 72f)).gameObject.AddComponent<Image>();
        crosshair.raycastTarget = false;
        crosshair.color = new Color(1f, 1f, 1f, 0.85f);
        hud.crosshair = crosshair;
        hud.rifleCrosshair = crosshair.sprite = Resources.Load<Sprite>(Crosshairs + "CrosshairRifle");
        hud.pistolCrosshair = Resources.Load<Sprite>(Crosshairs + "CrosshairPistol");
        hud.shotgunCrosshair = Resources.Load<Sprite>(Crosshairs + "CrosshairShotgun");
        hud.rocketCrosshair = Resources.Load<Sprite>(Crosshairs + "CrosshairRpg");

        // Beside the minimap in the top-right corner, clear of the cash line under it and of the touch buttons.
        var left = -(HudSetup.Margin * 2f + HudSetup.MinimapSize);
        var panel = UiElements.Element(content.gameObject, "WeaponPanel", new Vector2(1f, 1f), new Vector2(left, -HudSetup.Margin), new Vector2(360f, 150f));
        panel.pivot = new Vector2(1f, 1f);
        var picture = UiElements.Element(panel.gameObject, "WeaponPicture", new Vector2(1f, 1f), new Vector2(0f, 0f), new Vector2(150f, 90f));
        picture.pivot = new Vector2(1f, 1f);
        var image = picture.gameObject.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        var ammunition = Label(panel.gameObject, AmmunitionName, new Vector2(-160f, 0f), new Vector2(200f, 90f), 56);
        var grenadeIcon = UiElements.Element(panel.gameObject, "GrenadeIcon", new Vector2(1f, 1f), new Vector2(0f, -96f), new Vector2(54f, 54f));
        grenadeIcon.pivot = new Vector2(1f, 1f);
        var grenadeImage = grenadeIcon.gameObject.AddComponent<Image>();
        grenadeImage.sprite = Resources.Load<Sprite>(PlayerWeaponsSetup.PictureFolder + "grenade");
        grenadeImage.preserveAspect = true;
        grenadeImage.raycastTarget = false;
        var grenades = Label(panel.gameObject, GrenadesName, new Vector2(-60f, -96f), new Vector2(120f, 54f), 40);

        if (controller is null)
        {
            EngineLog.Error($"The weapon display needs a PlayerController on '{player.name}'.");
            return hud;
        }
        controller.ammunitonText = ammunition;
        controller.grenadeAmmunition = grenades;
        // On a phone the attack button wears the weapon's picture; on the desktop the panel does.
        var attackButton = gameCanvas.transform.Find(TouchControlsSetup.RootName + "/Attack")?.GetComponent<Image>();
        if (LaunchOptions.Touch && attackButton is not null)
        {
            controller.attackButtonImage = attackButton;
            picture.gameObject.SetActive(false);
        }
        else controller.attackButtonImage = image;
        return hud;
    }

    static Text Label(GameObject parent, string name, Vector2 at, Vector2 size, int fontSize)
    {
        var rt = UiElements.Element(parent, name, new Vector2(1f, 1f), at, size);
        rt.pivot = new Vector2(1f, 1f);
        var text = rt.gameObject.AddComponent<Text>();
        text.fontSize = fontSize;
        text.alignment = TextAnchor.MiddleRight;
        text.color = Khaki;
        text.wrap = false;
        return text;
    }
}
