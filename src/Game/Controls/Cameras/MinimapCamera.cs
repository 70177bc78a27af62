using System.Numerics;
using IronShore.Engine;
using IronShore.Game.Player;
using IronShore.Game.Settings;

namespace IronShore.Game.Controls;

/// <summary>The top-down minimap camera: held 200 units over the player (or the player's vehicle), the map's top along their heading.</summary>
/// <remarks>
/// The map is redrawn a few times a second (the graphics preset's <see cref="GraphicsQuality.MinimapRate"/>) into a
/// picture no larger than the display shows it: between redraws the display keeps the last picture.
/// </remarks>
public sealed class MinimapCamera : Behaviour
{
    /// <summary>Height of the camera above the followed object.</summary>
    public const float Height = 200f;

    /// <summary>The smallest and largest side of the map's picture in pixels.</summary>
    public const int MinTextureSide = 128, MaxTextureSide = 512;

    /// <summary>The minimap display, shown while this camera is enabled.</summary>
    public GameObject? minimap;

    /// <summary>The object whose yaw orients the map while the player is on foot.</summary>
    public GameObject? playerCameraHolder;

    Camera? view;
    float sinceDrawn = float.PositiveInfinity;
    (int width, int height) fittedFor;

    /// <inheritdoc />
    protected override void Awake() => view = GetComponent<Camera>();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (minimap.IsAlive()) minimap!.SetActive(true);
        // A map shown again is drawn at once.
        sinceDrawn = float.PositiveInfinity;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (minimap.IsAlive()) minimap!.SetActive(false);
        // Nobody sees the map: its camera stops drawing too.
        if (view.IsAlive()) view!.enabled = false;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // Nobody to follow: the map stays where it was.
        if (PlayerPresence.Target is { } target)
        {
            // On foot the map's top is the camera's heading; in a vehicle, the vehicle's.
            var yaw = !PlayerPresence.Driving && playerCameraHolder.IsAlive() ? playerCameraHolder!.transform.localEulerAngles.Y : target.localEulerAngles.Y;
            Hold(target.position, yaw);
        }
        Pace();
    }

    void Hold(Vector3 over, float yaw)
    {
        transform.position = over + new Vector3(0f, Height, 0f);
        transform.localEulerAngles = new Vector3(90f, yaw, 0f);
    }

    // The camera draws on the frames a redraw is due and rests on the others.
    void Pace()
    {
        if (!view.IsAlive()) return;
        FitTexture();
        var interval = 1f / MathF.Max(1f, GraphicsQuality.MinimapRate);
        sinceDrawn += Time.unscaledDeltaTime;
        // A little slack, so a rate that divides the frame rate lands on the frame it is due on.
        var due = sinceDrawn >= interval - 0.002f;
        if (due) sinceDrawn = float.IsFinite(sinceDrawn) ? Math.Clamp(sinceDrawn - interval, 0f, interval) : 0f;
        view!.enabled = due;
    }

    // The picture is drawn at the size the display shows it (a bigger one costs drawing time and is shrunk anyway).
    void FitTexture()
    {
        var screen = (Screen.width, Screen.height);
        if (fittedFor == screen || !minimap.IsAlive() || minimap!.transform is not RectTransform rect) return;
        fittedFor = screen;
        var pixels = MathF.Max(rect.GetCanvasRect().width, rect.GetCanvasRect().height) * (rect.canvas?.scaleFactor ?? 1f);
        var side = Math.Clamp((int)MathF.Ceiling(pixels / 32f) * 32, MinTextureSide, MaxTextureSide);
        // A camera drawing onto the window is left as it is.
        if (view!.targetTexture is not { } old || old.width == side && old.height == side) return;
        var texture = new RenderTexture(side, side, old.name);
        view.targetTexture = texture;
        if (minimap.GetComponent<RawImage>() is { } image) image.texture = texture;
    }
}
