using IronShore.Engine;
using IronShore.Game.Packages.Vehicles;

namespace IronShore.Game.Controls;

/// <summary>An on-screen pedal: pressing it works the throttle or the brake of the vehicle being driven, lifting lets go.</summary>
public sealed class VehiclePedal : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The throttle pedal (else the brake).</summary>
    public bool throttle;
    /// <summary>The scene's pedal manager.</summary>
    public MobileInputManager? pedals;

    bool held;

    /// <inheritdoc />
    protected override void Start()
    {
        pedals ??= FindObjectOfType<MobileInputManager>();
        Required.Found(this, pedals, nameof(MobileInputManager));
    }

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
        held = true;
        if (throttle) pedals?.ThrottleDown();
        else pedals?.BrakeDown();
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData) => Release();

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (held) Release();
    }

    void Release()
    {
        held = false;
        if (throttle) pedals?.ThrottleUp();
        else pedals?.BrakeUp();
    }
}
