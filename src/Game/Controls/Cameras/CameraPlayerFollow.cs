using System.Numerics;
using IronShore.Engine;
using IronShore.Game.Data;
using Lodestar;

namespace IronShore.Game.Controls;

/// <summary>
/// The third-person follow camera: a rig of pivots that orbits its target, turns with touch drags on the free part of
/// the screen (and on the desktop with the captured mouse and the right stick) and pulls in front of walls.
/// </summary>
public sealed class CameraPlayerFollow : Behaviour
{
    /// <summary>Distance the camera keeps in front of a blocking hit, towards the look-at point.</summary>
    public const float WallGap = 0.25f;
    /// <summary>Near clip plane with a clear line of sight.</summary>
    public const float ClearNearPlane = 0.5f;
    /// <summary>Seconds after the last horizontal drag before <see cref="horizontalInputDetected"/> drops.</summary>
    public const float HorizontalInputHold = 0.1f;

    /// <summary>The rig that woke last.</summary>
    public static CameraPlayerFollow? Instance;

    /// <summary>True while a horizontal drag turns a rig; cleared 0.1 s after the drag stops.</summary>
    public static bool horizontalInputDetected;

    /// <summary>Lower pitch limit of <see cref="cameraTarget"/>, degrees.</summary>
    public float minCameraX = -50f;
    /// <summary>Upper pitch limit of <see cref="cameraTarget"/>, degrees.</summary>
    public float maxCameraX = 45f;
    /// <summary>Lower yaw limit of <see cref="target"/>; applied only when both yaw limits are non-zero.</summary>
    public float minCameraY;
    /// <summary>Upper yaw limit of <see cref="target"/>; applied only when both yaw limits are non-zero.</summary>
    public float maxCameraY;
    /// <summary>The pivot rides on the target (true) or follows it keeping its own heading (false).</summary>
    public bool parentToTarget;
    /// <summary>Use the pivot's up as the camera's up instead of the world's.</summary>
    public bool useTargetUp;
    /// <summary>The followed object.</summary>
    public Transform? target;
    /// <summary>Offset of the pivot from the target.</summary>
    public Vector3 targetOffset = Vector3.Zero;
    /// <summary>Parent of the look-at point.</summary>
    public Transform? lookAt;
    /// <summary>Local position of the look-at point under <see cref="lookAt"/>.</summary>
    public Vector3 lookAtOffset = new(0f, 1f, 0f);
    /// <summary>Parent of the wanted camera position.</summary>
    public Transform? position;
    /// <summary>Local position of the wanted camera position under <see cref="position"/>.</summary>
    public Vector3 positionOffset = new(0f, 1f, 1f);
    /// <summary>Field of view, written every step.</summary>
    public float fov = 60f;
    /// <summary>Whether walls between look-at point and camera pull the camera in.</summary>
    public bool rayCasting = true;
    /// <summary>Layers that block the view.</summary>
    public LayerMask rayCastLayers = LayerMask.Everything;
    /// <summary>The pivot that carries the rig's yaw and pitch.</summary>
    public GameObject? cameraTarget;
    /// <summary>The look-at point.</summary>
    public GameObject? cameraLookAt;
    /// <summary>The wanted camera position.</summary>
    public GameObject? cameraPosition;
    /// <summary>The camera that is moved.</summary>
    public Camera? cameraObject;
    /// <summary>The player in the rig's parents, consulted for the auto-aim turn.</summary>
    public PlayerController? playerController;
    /// <summary>Multiplier of the shaped horizontal touch speed; on the desktop also the mouse and stick sensitivity across.</summary>
    public float TouchSensitivityX = LookSettings.DefaultSensitivityX;
    /// <summary>Multiplier of the shaped vertical touch speed; on the desktop also the mouse and stick sensitivity up and down.</summary>
    public float TouchSensitivityY = LookSettings.DefaultSensitivityY;
    /// <summary>Axis name that means the horizontal touch axis.</summary>
    public string TouchXInputMapTo = "Mouse X";
    /// <summary>Axis name that means the vertical touch axis.</summary>
    public string TouchYInputMapTo = "Mouse Y";
    /// <summary>Invert the horizontal axis.</summary>
    public bool invertX;
    /// <summary>Invert the vertical axis.</summary>
    public bool invertY;
    /// <summary>A vehicle's own rig (an aircraft's, the tank's): it never becomes <see cref="Instance"/>, which stays the player's rig that missions, settings and shots rely on after the player gets out.</summary>
    public bool vehicleRig;
    /// <summary>In parented mode, whether the horizontal look turns the target; a helicopter's rig leaves that to the helicopter, which turns itself with the same look.</summary>
    public bool lookTurnsTarget = true;

    // Screen zones (top-left origin) whose touches never turn the camera: joystick, buttons, bottom third.
    Rect excludedJoystick, excludedButtons, excludedBottom;
    int placedWidth, placedHeight;
    Action? clearHorizontal;
    [NoClone] MouseTravel? mouseTravel;

    /// <summary>The three excluded screen rectangles, top-left origin: joystick zone, lower-right buttons, bottom third.</summary>
    public (Rect joystick, Rect buttons, Rect bottom) ExcludedRects => (excludedJoystick, excludedButtons, excludedBottom);

    [ResetOnNewRuntime]
    static void Reset()
    {
        Instance = null;
        horizontalInputDetected = false;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (!vehicleRig) Instance = this;
        clearHorizontal = ClearHorizontalInput;
        PlaceExcludedRects(Screen.width, Screen.height);
        ApplySavedLook();
    }

    /// <summary>True where the mouse and a gamepad look (the desktop layout); the phone layout looks by touch alone.</summary>
    public static bool DesktopLookActive => !GameData.mobile && !Input.mouseActsAsTouch;

    /// <summary>Takes the player's saved sensitivities and inverted look (the desktop's sensitivities; inverted look everywhere).</summary>
    public void ApplySavedLook()
    {
        if (DesktopLookActive)
        {
            TouchSensitivityX = LookSettings.SavedSensitivity(LookSettings.SensitivityXKey, TouchSensitivityX);
            TouchSensitivityY = LookSettings.SavedSensitivity(LookSettings.SensitivityYKey, TouchSensitivityY);
        }
        if (PlayerPrefs.HasKey(LookSettings.InvertYKey)) invertY = LookSettings.InvertY;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        PlaceExcludedRects(Screen.width, Screen.height);
        if (!playerController.IsAlive()) playerController = GetComponentInParent<PlayerController>(includeInactive: true);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // Mouse travel while the rig was off (in a vehicle, in a menu) is not a turn.
        (mouseTravel ??= new MouseTravel()).Skip();
        if (!cameraObject.IsAlive()) return;
        cameraObject!.enabled = true;
        CameraSettings.SetCullingDistances(cameraObject, "Fastest");
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (cameraObject.IsAlive()) cameraObject!.enabled = false;
    }

    /// <inheritdoc />
    protected override void FixedUpdate() => UpdateFollow();

    /// <summary>Sets the excluded rectangles for a screen of <paramref name="w"/> × <paramref name="h"/> pixels.</summary>
    public void PlaceExcludedRects(int w, int h)
    {
        placedWidth = w;
        placedHeight = h;
        excludedJoystick = new Rect(0f, 0f, 0.3125f * w, h);
        // Reaches past the screen's edge, as authored: everything right of 75 % below 53.3 % of the height.
        excludedButtons = new Rect(0.75f * w, 0.53333336f * h, w, h);
        excludedBottom = new Rect(0f, 2f * h / 3f, w, h);
    }

    /// <summary>One follow step: place the pivot, turn and limit it, pull in front of walls, aim the camera.</summary>
    public void UpdateFollow()
    {
        // Taken every step, so travel during a step that may not turn (auto-aim, a fighter's rig) is dropped, not saved up.
        var travel = DesktopLookActive ? (mouseTravel ??= new MouseTravel()).Take() : Vector2.Zero;
        if (!cameraTarget.IsAlive()) return;
        var pivot = cameraTarget!.transform;
        var hasTarget = target.IsAlive();

        if (hasTarget) PlacePivot(pivot);

        if (lookAt.IsAlive() && cameraLookAt.IsAlive())
        {
            cameraLookAt!.transform.SetParent(lookAt, worldPositionStays: false);
            cameraLookAt.transform.localPosition = lookAtOffset;
        }
        if (position.IsAlive() && cameraPosition.IsAlive())
        {
            cameraPosition!.transform.SetParent(position, worldPositionStays: false);
            cameraPosition.transform.localPosition = positionOffset;
        }

        if (!(hasTarget && target!.gameObject.tag == Tags.F22)) TurnPivot(pivot, travel);

        if (!cameraLookAt.IsAlive() || !cameraPosition.IsAlive() || !cameraObject.IsAlive()) return;
        var c = cameraPosition!.transform.position;
        var l = cameraLookAt!.transform.position;
        var d = Vector3.Distance(c, l);
        var dir = d > 0.00001f ? (c - l) / d : Vector3.Zero;

        var cameraAt = c;
        // A zero-length line cannot be blocked; a ray with no direction is skipped.
        if (rayCasting && d > 0.00001f)
        {
            if (Physics.Raycast(l, dir, out var hit, d, rayCastLayers.value, QueryTriggerInteraction.Ignore))
            {
                cameraLookAt.transform.position -= dir * (d - hit.distance);
                cameraAt = hit.point - dir * WallGap;
                cameraObject!.nearClipPlane = MathF.Min(hit.distance / d, WallGap);
            }
            else cameraObject!.nearClipPlane = ClearNearPlane;
        }
        else if (rayCasting) cameraObject!.nearClipPlane = ClearNearPlane;

        var cam = cameraObject!.transform;
        // A shaker on the camera adds its offset to this placement instead of fighting it.
        var shake = cameraObject.GetComponent<CameraShake>();
        shake?.Withdraw();
        cameraObject.fieldOfView = fov;
        cam.position = cameraAt;

        var up = useTargetUp ? pivot.up : Vector3.UnitY;

        if (hasTarget && minCameraY != 0f && maxCameraY != 0f)
        {
            var e = target!.localEulerAngles;
            target.localEulerAngles = new Vector3(e.X, Limit(Signed(e.Y), minCameraY, maxCameraY), e.Z);
        }

        cam.LookAt(cameraLookAt.transform.position, up);
        shake?.Apply();
    }

    void PlacePivot(Transform pivot)
    {
        if (parentToTarget)
        {
            if (pivot.parent != target)
            {
                pivot.SetParent(target, worldPositionStays: false);
                pivot.localPosition = targetOffset;
                pivot.localRotation = Quaternion.Identity;
            }
            return;
        }
        if (pivot.parent is not null) pivot.SetParent(null, worldPositionStays: true);
        pivot.position = target!.position + pivot.right * targetOffset.X + pivot.up * targetOffset.Y + pivot.forward * targetOffset.Z;
    }

    void TurnPivot(Transform pivot, Vector2 travel)
    {
        if (parentToTarget)
        {
            if (target.IsAlive() && lookTurnsTarget) target!.Rotate(0f, LookX(travel.X), 0f, Space.Self);
        }
        else if (!playerController.IsAlive() || playerController!.autoAimAngle == 0f)
        {
            // While the auto-aim turns the view, horizontal drags are not read at all.
            pivot.Rotate(Vector3.UnitY, LookX(travel.X), Space.World);
        }
        pivot.Rotate(-LookY(travel.Y), 0f, 0f, Space.Self);

        var e = pivot.localEulerAngles;
        pivot.localEulerAngles = new Vector3(Limit(Signed(e.X), minCameraX, maxCameraX), e.Y, 0f);
    }

    // Touch look, plus on the desktop the mouse travel and the right stick of this step.
    float LookX(float pixels)
    {
        var touch = GetInputAxis("Mouse X");
        if (!DesktopLookActive) return touch;
        var degrees = DesktopLook.Degrees(pixels, Input.GetAxisRaw("Look X"), Time.deltaTime, TouchSensitivityX, LookSettings.DefaultSensitivityX);
        if (degrees == 0f) return touch;
        horizontalInputDetected = true;
        CancelInvoke(clearHorizontal ??= ClearHorizontalInput);
        return touch + (invertX ? -degrees : degrees);
    }

    float LookY(float pixels)
    {
        var touch = GetInputAxis("Mouse Y");
        if (!DesktopLookActive) return touch;
        var degrees = DesktopLook.Degrees(pixels, Input.GetAxisRaw("Look Y"), Time.deltaTime, TouchSensitivityY, LookSettings.DefaultSensitivityY);
        return touch + (invertY ? -degrees : degrees);
    }

    static float Signed(float angle) => angle > 180f ? angle - 360f : angle;

    static float Limit(float value, float min, float max) => value > max ? max : value < min ? min : value;

    /// <summary>The rig's touch look input for one axis, in degrees for this step; 0 without a finger on the free part of the screen.</summary>
    public float GetInputAxis(string axisName)
    {
        var count = Input.touchCount;
        if (count == 0 || (count == 1 && Input.GetTouch(0).fromCapturedMouse))
        {
            ScheduleClearing();
            return 0f;
        }
        var h = Screen.height;
        // A resized window moves the zones with it.
        if (Screen.width != placedWidth || h != placedHeight) PlaceExcludedRects(Screen.width, h);
        for (var i = 0; i < count; i++)
        {
            var touch = Input.GetTouch(i);
            // The captured mouse is read by its travel instead (see LookX), not once per step as a drag.
            if (touch.fromCapturedMouse) continue;
            var x = touch.position.X;
            var y = h - touch.position.Y;
            if (Inside(excludedJoystick, x, y) || Inside(excludedButtons, x, y) || Inside(excludedBottom, x, y))
            {
                ScheduleClearing();
                continue;
            }
            if (axisName == TouchXInputMapTo)
            {
                var dx = touch.deltaPosition.X;
                if (MathX.Approximately(dx, 0f)) ScheduleClearing();
                else
                {
                    horizontalInputDetected = true;
                    CancelInvoke(clearHorizontal ??= ClearHorizontalInput);
                }
                var v = Math.Clamp(dx * Time.deltaTime, -1f, 1f);
                var result = MobileControlsSettings.TouchSpeedX(v) * TouchSensitivityX;
                return invertX ? -result : result;
            }
            if (axisName == TouchYInputMapTo)
            {
                var v = Math.Clamp(touch.deltaPosition.Y * Time.deltaTime, -1f, 1f);
                var result = MobileControlsSettings.TouchSpeedY(v) * TouchSensitivityY;
                return invertY ? -result : result;
            }
        }
        return 0f;
    }

    static bool Inside(Rect r, float x, float y) => x >= r.x && x < r.x + r.width && y >= r.y && y < r.y + r.height;

    // Clearings pile up, one per drag-less call; a drag cancels them all.
    void ScheduleClearing() => Invoke(clearHorizontal ??= ClearHorizontalInput, HorizontalInputHold);

    void ClearHorizontalInput() => horizontalInputDetected = false;
}
