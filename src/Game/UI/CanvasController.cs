using System.Collections;
using IronShore.Engine;
using IronShore.Game.Vehicles;

namespace IronShore.Game.UI;

/// <summary>The in-game canvas: swaps the on-foot and vehicle HUD and switches the controls of each vehicle kind.</summary>
public sealed class CanvasController : Behaviour
{
    /// <summary>Flying controls.</summary>
    public const int FlyingA = 0, FlyingB = 1;
    /// <summary>Tank controls.</summary>
    public const int TankA = 2, TankB = 3;
    /// <summary>On-foot controls.</summary>
    public const int FootA = 4, FootB = 5, FootC = 6, FootD = 7;
    /// <summary>The extra control of the attack helicopter and the plane.</summary>
    public const int AttackExtra = 8;

    /// <summary>The canvas of the loaded game scene.</summary>
    public static CanvasController? Instance;

    /// <summary>The HUD shown on foot.</summary>
    public GameObject defaultUI = null!;

    /// <summary>The HUD shown in a vehicle.</summary>
    public GameObject vehicleUI = null!;

    /// <summary>Controls by index: 0, 1 flying; 2, 3 tank; 4 to 7 on foot; 8 attack helicopter and plane.</summary>
    public GameObject?[] specialControls = [];

    CharacterVehicleChanger? vehicleChanger;

    /// <summary>The wanted-level widget at the side.</summary>
    public GameObject? wantedLevelObject;

    /// <summary>The wanted-level widget at the centre.</summary>
    public GameObject? wantedLevelCenterObject;

    /// <summary>The image of the attack button.</summary>
    public Image? attackImage;

    /// <summary>The attack button's picture while flying.</summary>
    public Sprite? apacheAttackSprite;

    Sprite? previousSprite;

    /// <summary>The detonate mission's run prompt.</summary>
    public GameObject? run;

    /// <summary>The detonate mission's countdown.</summary>
    public GameObject? timer;

#pragma warning disable CS0169 // kept with the HUD's fields; nothing reads it
    int previousWantedLevel;
#pragma warning restore CS0169

    [ResetOnNewRuntime]
    static void Reset() => Instance = null;

    /// <inheritdoc />
    protected override void Awake()
    {
        Instance = this;
        // Without both HUDs there is nothing to swap each frame; the control switches below still work.
        if (!(Required.Check(this, defaultUI, nameof(defaultUI)) & Required.Check(this, vehicleUI, nameof(vehicleUI)))) enabled = false;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        vehicleChanger = FindObjectOfType<CharacterVehicleChanger>();
        wantedLevelObject?.SetActive(false);
        wantedLevelCenterObject?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!vehicleChanger.IsAlive())
        {
            StartRoutine(FindChangerLater());
            return;
        }
        var inside = vehicleChanger!.cameraInsideVehicle;
        defaultUI.SetActive(!inside);
        vehicleUI.SetActive(inside);
    }

    IEnumerator FindChangerLater()
    {
        yield return new WaitForSeconds(1f);
        if (!vehicleChanger.IsAlive()) vehicleChanger = FindObjectOfType<CharacterVehicleChanger>();
    }

    /// <summary>Shows the on-foot controls.</summary>
    public void enablePlayerControls()
    {
        Set(FootA, true);
        Set(FootB, false);
        Set(FootC, true);
        Set(FootD, true);
    }

    /// <summary>Hides the on-foot controls.</summary>
    public void disablePlayerControls()
    {
        Set(FootA, false);
        Set(FootB, false);
        Set(FootC, false);
        Set(FootD, false);
    }

    /// <summary>Shows the helicopter controls and the flying attack picture.</summary>
    public void enableHelicopterControls()
    {
        Set(FlyingA, true);
        Set(FlyingB, true);
        SwapAttackSprite();
    }

    /// <summary>Hides the helicopter controls and restores the attack picture.</summary>
    public void disableHelicopterControls()
    {
        Set(FlyingA, false);
        Set(FlyingB, false);
        RestoreAttackSprite();
    }

    /// <summary>Shows the attack-helicopter and plane controls.</summary>
    public void enableApacheControls()
    {
        Set(FlyingA, true);
        Set(FlyingB, true);
        Set(AttackExtra, true);
        SwapAttackSprite();
    }

    /// <summary>Hides the attack-helicopter and plane controls.</summary>
    public void disableApacheControls()
    {
        Set(FlyingA, false);
        Set(FlyingB, false);
        Set(AttackExtra, false);
        RestoreAttackSprite();
    }

    /// <summary>Shows the tank controls.</summary>
    public void enableTankControls()
    {
        Set(TankA, true);
        Set(TankB, true);
    }

    /// <summary>Hides the tank controls.</summary>
    public void disableTankControls()
    {
        Set(TankA, false);
        Set(TankB, false);
    }

    /// <summary>Hides every special control.</summary>
    public static void disableAllSpecialControls()
    {
        if (!Instance.IsAlive()) return;
        foreach (var control in Instance!.specialControls) control?.SetActive(false);
    }

    /// <summary>Hides both wanted-level widgets after 3 s.</summary>
    public IEnumerator changeWanteLevelObject()
    {
        yield return new WaitForSeconds(3f);
        wantedLevelObject?.SetActive(false);
        wantedLevelCenterObject?.SetActive(false);
    }

    void Set(int index, bool active)
    {
        if (index < specialControls.Length && specialControls[index] is { } control) control.SetActive(active);
    }

    void SwapAttackSprite()
    {
        if (attackImage is null) return;
        previousSprite = attackImage.sprite;
        attackImage.sprite = apacheAttackSprite;
    }

    void RestoreAttackSprite()
    {
        if (attackImage is not null) attackImage.sprite = previousSprite;
    }
}
