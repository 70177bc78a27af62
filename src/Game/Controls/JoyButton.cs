using IronShore.Engine;

namespace IronShore.Game.Controls;

/// <summary>An on-screen button: held while a pointer presses it; named after the control it stands for.</summary>
public class JoyButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>A pointer is down on the button.</summary>
    public bool pressed;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        pressed = false;
        if (!JoyButtonPool.JoyButtons.Contains(this)) JoyButtonPool.JoyButtons.Add(this);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        pressed = false;
        JoyButtonPool.JoyButtons.Remove(this);
    }

    /// <summary>A pointer went down on the button.</summary>
    public void OnPointerDown(PointerEventData eventData) => pressed = true;

    /// <summary>The pointer was lifted.</summary>
    public void OnPointerUp(PointerEventData eventData) => pressed = false;
}
