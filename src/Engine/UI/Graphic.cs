namespace IronShore.Engine;

/// <summary>A visible user-interface element with a colour; it can catch pointers.</summary>
public abstract class Graphic : Behaviour
{
    /// <summary>The element's colour (multiplied into its sprite or text).</summary>
    public Color color = Color.white;
    /// <summary>Whether pointers stop at this element.</summary>
    public bool raycastTarget = true;
    /// <summary>Tint set by a control's pressed or highlighted state; multiplied into <see cref="color"/> when drawn.</summary>
    [NoClone] internal Color stateTint = Color.white;

    /// <summary>The element's rectangle transform.</summary>
    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"{name}: user-interface elements need a RectTransform (create the object with CreateChild<RectTransform>).");

    private protected override void OnEngineAwake() => UiSystem.Ensure(EngineRuntime.Current);
}
