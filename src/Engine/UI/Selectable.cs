namespace IronShore.Engine;

/// <summary>The tints a control shows in its states.</summary>
[Serializable]
public struct ColorBlock
{
    /// <summary>Resting.</summary>
    public Color normalColor;
    /// <summary>Under the pointer.</summary>
    public Color highlightedColor;
    /// <summary>Held down.</summary>
    public Color pressedColor;
    /// <summary>Not interactable.</summary>
    public Color disabledColor;

    /// <summary>White, light grey, grey and faded grey.</summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
    };
}

/// <summary>Base of the controls: interactable flag, tint of a target graphic by state, pointer hover and press tracking.</summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Whether the control reacts to the player.</summary>
    public bool interactable = true;
    /// <summary>The graphic tinted by state (often the control's background image).</summary>
    public Graphic? targetGraphic;
    /// <summary>The tints.</summary>
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    [NoClone] bool hovered;
    [NoClone] bool held;
    [NoClone] internal bool navigationHighlight;

    /// <summary>True when the control and every canvas group above it are interactable.</summary>
    public bool IsInteractable() => interactable && isActiveAndEnabled && CanvasGroup.Combined(gameObject).interactable;

    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEventData eventData) => hovered = true;
    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEventData eventData) => hovered = false;
    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData eventData) => held = IsInteractable();
    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData eventData) => held = false;

    /// <summary>Called when the player presses the highlighted control with a key or a gamepad button.</summary>
    public virtual void OnSubmit() { }

    /// <summary>Called with −1 or +1 when the player pushes left or right on the highlighted control; true when the control used the push.</summary>
    public virtual bool OnSideways(int direction) => false;

    /// <summary>True while pressed and interactable.</summary>
    protected bool IsPressed => held && IsInteractable();

    private protected override void OnEngineAwake()
    {
        UiSystem.Ensure(EngineRuntime.Current);
        targetGraphic ??= GetComponent<Graphic>();
    }

    private protected override void OnEngineDisable()
    {
        hovered = false;
        held = false;
        navigationHighlight = false;
        if (targetGraphic is not null) targetGraphic.stateTint = Color.white;
    }

    /// <summary>Applies the state tint (called by the user-interface system each frame); while keys drive the interface, a resting pointer's hover does not light a second control.</summary>
    internal void RefreshTint(bool keysInUse)
    {
        if (targetGraphic is null) return;
        targetGraphic.stateTint = !IsInteractable() ? colors.disabledColor
            : held ? colors.pressedColor
            : navigationHighlight || (hovered && !keysInUse) ? colors.highlightedColor
            : colors.normalColor;
    }
}
