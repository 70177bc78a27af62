namespace IronShore.Engine;

/// <summary>Clips the drawing and the pointer hits of everything below to this object's rectangle.</summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether the mask's own graphic is drawn.</summary>
    public bool showMaskGraphic = true;
}
