using System.Numerics;

namespace IronShore.Engine;

/// <summary>The root of a user-interface tree, drawn over the 3D view (screen-space overlay) and scaled from a reference resolution.</summary>
public sealed class Canvas : Behaviour
{
    /// <summary>Canvases with a higher order draw later, on top, and receive pointers first.</summary>
    public int sortingOrder;
    /// <summary>The layout's design size; the canvas scales so this fits the window.</summary>
    public Vector2 referenceResolution = new(1920f, 1080f);
    /// <summary>0 scales by width, 1 by height, in between blends (in log space).</summary>
    public float matchWidthOrHeight = 0.5f;
    /// <summary>When false the canvas uses one canvas unit per pixel.</summary>
    public bool scaleWithScreenSize = true;

    /// <summary>Pixels per canvas unit for the current window size.</summary>
    public float scaleFactor
    {
        get
        {
            if (!scaleWithScreenSize || referenceResolution.X <= 0f || referenceResolution.Y <= 0f) return 1f;
            var lw = MathF.Log2(Screen.width / referenceResolution.X);
            var lh = MathF.Log2(Screen.height / referenceResolution.Y);
            var m = Math.Clamp(matchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, lw + (lh - lw) * m);
        }
    }

    /// <summary>The whole screen in canvas units.</summary>
    public Rect CanvasRect
    {
        get
        {
            var s = scaleFactor;
            return new Rect(0f, 0f, Screen.width / s, Screen.height / s);
        }
    }

    /// <summary>True when this canvas sits under another canvas (it then draws as part of it).</summary>
    public bool IsNested => transform.parent?.gameObject.GetComponentInParent<Canvas>(includeInactive: true) is not null;

    /// <summary>The running runtime's enabled canvases, in the order they were enabled.</summary>
    public static IReadOnlyList<Canvas> EnabledCanvases => EngineRuntime.Current.GetSubsystem<UiSystem>()?.Canvases ?? [];

    /// <summary>Converts a screen position (pixels, origin bottom left) to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / scaleFactor;

    private protected override void OnEngineAwake() => UiSystem.Ensure(EngineRuntime.Current);

    // The user interface this canvas joined, so it leaves that one even when another runtime has become current.
    [NoClone] UiSystem? shownBy;

    private protected override void OnEngineEnable() => (shownBy = UiSystem.Ensure(EngineRuntime.Current)).AddCanvas(this);

    private protected override void OnEngineDisable()
    {
        shownBy?.RemoveCanvas(this);
        shownBy = null;
    }

    /// <summary>Creates a canvas object with a rectangle transform at the scene root.</summary>
    public static Canvas Create(string name, int sortingOrder = 0)
    {
        var go = GameObject.CreateWith<RectTransform>(name);
        go.layer = Layers.UI;
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }
}
