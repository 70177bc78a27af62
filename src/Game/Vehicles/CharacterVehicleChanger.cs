using System.Collections;
using IronShore.Engine;
using IronShore.Game.Controls;
using IronShore.Game.Missions.Objectives;
using IronShore.Game.Packages.Vehicles;
using IronShore.Game.UI;

namespace IronShore.Game.Vehicles;

/// <summary>
/// Decides when the player enters or leaves a vehicle: finds the nearest enterable vehicle and its nearest entry point,
/// shows the enter/exit button, and on the enter/exit request hides the character and hands the controls to the vehicle
/// (or back). Three kinds of vehicle are entered: those driven by a <see cref="VehicleController"/>, those driven by a
/// <see cref="VehicleInputController"/> (aircraft), and traffic cars swapped for a drivable copy (<see cref="CarSwap"/>).
/// </summary>
public sealed class CharacterVehicleChanger : Behaviour
{
    /// <summary>The button's label while an entry point is within reach.</summary>
    public const string EnterLabel = "Enter Vehicle";
    /// <summary>The button's label while inside a vehicle.</summary>
    public const string ExitLabel = "Exit Vehicle";
    /// <summary>Entry points are looked for only on a vehicle this near the character.</summary>
    public const float SearchDistance = 10f;
    /// <summary>Real-time seconds after a change during which no other change is made.</summary>
    public const float ChangeGuard = 0.5f;

    /// <summary>The changer of the loaded scene.</summary>
    public static CharacterVehicleChanger? Instance;

    /// <summary>Largest distance from the character to an entry point that counts as near.</summary>
    public float enterDistance = 2f;
    /// <summary>A vehicle with a vehicle controller is entered or left only below this speed, m/s.</summary>
    public float maxEnterExitVehicleSpeed = 2f;
    /// <summary>Tag of a vehicle's entry-point children.</summary>
    public string enterExitTag = "EnterExitPoint";
    /// <summary>The player character.</summary>
    public GameObject? characterControllerObject;
    /// <summary>The on-foot camera rig.</summary>
    public GameObject? characterCameraObject;
    /// <summary>The on-screen enter/exit button (with a text label among its children).</summary>
    public GameObject? enterVehicleButton;
    /// <summary>An entry point is within reach.</summary>
    public bool nearVehicle;
    /// <summary>Enter or exit asked for this frame (set by the player input).</summary>
    public bool changeVehicle;
    /// <summary>The player is in a vehicle.</summary>
    public bool insideVehicle;
    /// <summary>The camera sits with a vehicle driven by a vehicle controller (the HUD switches to the vehicle controls).</summary>
    public bool cameraInsideVehicle;
    /// <summary>The vehicle changer on this object.</summary>
    public VehicleChanger? vehicleChanger;
    /// <summary>The nearest enterable object while outside; the vehicle driven while inside.</summary>
    public GameObject? nearestVehicle;
    /// <summary>The nearest entry point of <see cref="nearestVehicle"/>.</summary>
    public GameObject? nearestEnterExitObject;
    /// <summary>The character's position at entry, in the vehicle's local space.</summary>
    public Vector3 relativeEnterPosition;
    /// <summary>Set for half a second of real time after each change.</summary>
    public bool justEntered;
    /// <summary>The vehicle the player drives; none on foot.</summary>
    public GameObject? playerVehicle;

    [NoClone] Text? buttonLabel;
    [NoClone] GameObject? labelOf;
    bool characterHidden;
    [NoClone] Routine? guard;
    readonly WaitForSecondsRealtime guardWait = new(ChangeGuard);
    readonly List<Transform> entryPoints = new(4);

    [ResetOnNewRuntime]
    static void ResetStatics() => Instance = null;

    /// <inheritdoc />
    protected override void Awake()
    {
        Instance = this;
        Required.Check(this, characterControllerObject, nameof(characterControllerObject));
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        vehicleChanger = GetComponent<VehicleChanger>();
        if (!Required.Found(this, vehicleChanger, nameof(VehicleChanger))) return;
        vehicleChanger!.deactivateAll = true;
        vehicleChanger.characterBased = true;
        vehicleChanger.AllDeactivated = false;
        // The fighter plane is listed beside the tagged vehicles.
        vehicleChanger.AddSearchTag(Tags.F22);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var changer = vehicleChanger;
        var character = characterControllerObject;
        if (changer is null || character is null) return;

        if (!insideVehicle) LookForVehicle(changer, character);
        ShowButton();
        if (!nearestVehicle.IsAlive()) { nearestVehicle = null; return; }

        var vehicle = nearestVehicle!;
        if (vehicle.GetComponent<VehicleController>() is { } controller)
        {
            var slow = controller.Speed < maxEnterExitVehicleSpeed;
            if (nearVehicle && changeVehicle && !insideVehicle && slow && !justEntered) Enter(controller);
            else if (insideVehicle && changeVehicle && slow && !justEntered) Leave(controller);
        }
        else if (vehicle.GetComponent<VehicleInputController>() is { } input)
        {
            cameraInsideVehicle = false;
            if (nearVehicle && changeVehicle && !insideVehicle && !justEntered) Enter(input);
            else if (insideVehicle && changeVehicle && !justEntered) Leave(input);
        }
        else if (vehicle.GetComponent<CarSwap>() is { } swap)
        {
            if (nearVehicle && changeVehicle && !insideVehicle && !justEntered) Enter(swap);
        }
    }

    void LookForVehicle(VehicleChanger changer, GameObject character)
    {
        nearVehicle = false;
        // Only a character this changer hid is brought back: a mission that hides the player (a bomb going off) keeps it hidden.
        if (characterHidden && !character.activeSelf) ShowCharacter();
        if (!changer.deactivateAll)
        {
            changer.deactivateAll = true;
            changer.AllDeactivated = false;
        }
        nearestVehicle = changer.NearestVehicleFrom(character);
        nearestEnterExitObject = null;
        if (nearestVehicle is null) return;
        var at = character.transform.position;
        if (Vector3.Distance(at, nearestVehicle.transform.position) >= SearchDistance) return;
        var point = NearestEntryPoint(nearestVehicle.transform, at);
        if (point is null) return;
        nearestEnterExitObject = point.gameObject;
        if (Vector3.Distance(at, point.position) < enterDistance) nearVehicle = true;
    }

    /// <summary>The entry point among <paramref name="vehicle"/>'s direct children nearest to <paramref name="from"/>; the first in order on a tie.</summary>
    public Transform? NearestEntryPoint(Transform vehicle, Vector3 from)
    {
        entryPoints.Clear();
        for (var i = 0; i < vehicle.childCount; i++)
        {
            var child = vehicle.GetChild(i);
            if (child.gameObject.CompareTag(enterExitTag)) entryPoints.Add(child);
        }
        if (entryPoints.Count == 1) return entryPoints[0];
        Transform? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var p in entryPoints)
        {
            var d = Vector3.DistanceSquared(p.position, from);
            if (d < bestDistance) { bestDistance = d; best = p; }
        }
        return best;
    }

    void ShowButton()
    {
        if (enterVehicleButton is null) return;
        if (labelOf != enterVehicleButton)
        {
            labelOf = enterVehicleButton;
            buttonLabel = enterVehicleButton.GetComponentInChildren<Text>(includeInactive: true);
        }
        var show = nearVehicle || insideVehicle;
        if (enterVehicleButton.activeSelf != show) enterVehicleButton.SetActive(show);
        if (show && buttonLabel is not null) buttonLabel.text = nearVehicle ? EnterLabel : ExitLabel;
    }

    void Enter(VehicleController vehicle)
    {
        playerVehicle = vehicle.gameObject;
        HideCharacter();
        vehicleChanger!.deactivateAll = false;
        relativeEnterPosition = vehicle.transform.InverseTransformPoint(characterControllerObject!.transform.position);
        insideVehicle = true;
        cameraInsideVehicle = true;
        vehicle.enabled = true;
        vehicleChanger.ChangeVehicle(vehicle);
        vehicle.Active = true;
        nearVehicle = false;
        changeVehicle = false;
        Guard();
        vehicle.GetComponent<StealTarget>()?.Entered();
        SetObstacle(playerVehicle, false);
    }

    void Enter(VehicleInputController vehicle)
    {
        playerVehicle = vehicle.gameObject;
        SetObstacle(playerVehicle, false);
        vehicle.active = true;
        vehicle.EnableCanvasControls();
        vehicle.cameraHolder?.SetActive(true);
        HideCharacter();
        vehicleChanger!.deactivateAll = false;
        relativeEnterPosition = vehicle.transform.InverseTransformPoint(characterControllerObject!.transform.position);
        nearVehicle = false;
        changeVehicle = false;
        insideVehicle = true;
        Guard();
        vehicle.GetComponent<StealTarget>()?.Entered();
    }

    void Enter(CarSwap swap)
    {
        var car = swap.ChangeCar(characterControllerObject!);
        if (car is null) return;
        nearestVehicle = car;
        HideCharacter();
        vehicleChanger!.deactivateAll = false;
        relativeEnterPosition = car.transform.InverseTransformPoint(characterControllerObject!.transform.position);
        nearVehicle = false;
        changeVehicle = false;
        insideVehicle = true;
        cameraInsideVehicle = true;
        Guard();
        playerVehicle = car;
        SetObstacle(car, false);
    }

    void Leave(VehicleController vehicle)
    {
        CanvasController.disableAllSpecialControls();
        ShowCharacter();
        insideVehicle = false;
        cameraInsideVehicle = false;
        PlaceCharacter(vehicle.transform);
        vehicleChanger!.AllDeactivated = false;
        vehicleChanger.deactivateAll = true;
        changeVehicle = false;
        Guard();
        vehicle.enabled = false;
        SetObstacle(playerVehicle, true);
        playerVehicle = null;
    }

    void Leave(VehicleInputController vehicle)
    {
        CanvasController.disableAllSpecialControls();
        vehicle.active = false;
        vehicle.DisableCanvasControls();
        vehicle.cameraHolder?.SetActive(false);
        ShowCharacter();
        insideVehicle = false;
        cameraInsideVehicle = false;
        PlaceCharacter(vehicle.transform);
        vehicleChanger!.AllDeactivated = false;
        vehicleChanger.deactivateAll = true;
        changeVehicle = false;
        Guard();
        SetObstacle(playerVehicle, true);
        playerVehicle = null;
    }

    /// <summary>Puts the player out of the vehicle at once (its car blew up); the vehicle's controller is left as it is.</summary>
    public void ExitVehicle()
    {
        CanvasController.disableAllSpecialControls();
        ShowCharacter();
        insideVehicle = false;
        if (nearestVehicle.IsAlive()) PlaceCharacter(nearestVehicle!.transform);
        if (vehicleChanger is not null)
        {
            vehicleChanger.AllDeactivated = false;
            vehicleChanger.deactivateAll = true;
        }
        changeVehicle = false;
        Guard();
        SetObstacle(playerVehicle, true);
        playerVehicle = null;
        cameraInsideVehicle = false;
    }

    // Where the character got in, relative to the vehicle; moved clear when that spot is now inside a wall or under
    // the ground (the vehicle came to rest against a building, or on a slope).
    void PlaceCharacter(Transform vehicle)
    {
        var character = characterControllerObject!.transform;
        var wanted = vehicle.TransformPoint(relativeEnterPosition);
        character.position = ExitPlacement.Find(vehicle, wanted);
    }

    void HideCharacter()
    {
        characterHidden = true;
        characterControllerObject?.SetActive(false);
        characterCameraObject?.SetActive(false);
    }

    void ShowCharacter()
    {
        characterHidden = false;
        characterControllerObject?.SetActive(true);
        characterCameraObject?.SetActive(true);
    }

    static void SetObstacle(GameObject? vehicle, bool on)
    {
        if (vehicle.IsAlive() && vehicle!.GetComponent<NavMeshObstacle>() is { } obstacle) obstacle.enabled = on;
    }

    void Guard()
    {
        justEntered = true;
        StopRoutine(guard);
        guard = StartRoutine(ClearGuard());
    }

    IEnumerator ClearGuard()
    {
        yield return guardWait;
        justEntered = false;
        guard = null;
    }
}
