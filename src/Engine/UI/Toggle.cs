namespace IronShore.Engine;

/// <summary>An on/off control; a click flips it.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    /// <summary>The mark shown while on.</summary>
    public Graphic? graphic;
    /// <summary>Called with the new state when it changes.</summary>
    public UiEvent<bool> onValueChanged = new();

    bool isOnValue = true;

    /// <summary>On or off; setting a new value runs the listeners.</summary>
    public bool isOn
    {
        get => isOnValue;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without running the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        if (graphic is not null) graphic.enabled = value;
        if (isOnValue == value) return;
        isOnValue = value;
        if (notify) onValueChanged.Invoke(value);
    }

    private protected override void OnEngineEnable()
    {
        if (graphic is not null) graphic.enabled = isOnValue;
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) isOn = !isOn;
    }

    /// <inheritdoc />
    public override void OnSubmit()
    {
        if (IsInteractable()) isOn = !isOn;
    }
}
