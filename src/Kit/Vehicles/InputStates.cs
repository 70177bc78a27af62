namespace IronShore.Game.Packages.Vehicles;

/// <summary>The driver's input of one vehicle. A value type, so a copied vehicle never shares its pedals with the original.</summary>
public struct InputStates
{
    /// <summary>Steering, −1 (full left) to 1 (full right).</summary>
    public float horizontal;
    /// <summary>Throttle when positive; brake, then reverse once stopped, when negative; −1 to 1.</summary>
    public float vertical;
    /// <summary>Clutch pedal, 0 to 1 (the automatic gearbox works it itself).</summary>
    public float clutch;
    /// <summary>Handbrake, 0 to 1: locks the rear wheels.</summary>
    public float handbrake;
    /// <summary>Shift up or down one gear this step (the automatic gearbox does this itself).</summary>
    public bool gearShiftUp, gearShiftDown;
    /// <summary>Headlights on.</summary>
    public bool lights;
    /// <summary>Horn held.</summary>
    public bool horn;
    /// <summary>Put an overturned vehicle back on its wheels.</summary>
    public bool flipOver;
    /// <summary>Couple or uncouple a trailer.</summary>
    public bool trailerDetach;

    /// <summary>Lets go of every pedal and the wheel.</summary>
    public void Release()
    {
        horizontal = vertical = clutch = handbrake = 0f;
        gearShiftUp = gearShiftDown = horn = flipOver = trailerDetach = false;
    }
}
