using IronShore.Engine;

namespace IronShore.Content.Cutscenes;

/// <summary>A move of a transform from one pose to another over the clip: a camera dolly, a boat's run in, a ramp dropping.</summary>
public sealed class GlideClip
{
    /// <summary>Where the move starts.</summary>
    public Vector3 from;
    /// <summary>Where it ends.</summary>
    public Vector3 to;
    /// <summary>The point looked at when the move starts (a camera's aim); null faces the direction of travel, or uses the Euler angles.</summary>
    public Vector3? lookFrom;
    /// <summary>The point looked at when it ends; the start's when null.</summary>
    public Vector3? lookTo;
    /// <summary>The rotation at the start in degrees, when nothing is looked at.</summary>
    public Vector3? eulerFrom;
    /// <summary>The rotation at the end in degrees.</summary>
    public Vector3? eulerTo;
    /// <summary>True moves in the parent's space (a ramp on its boat).</summary>
    public bool local;
    /// <summary>True starts and ends gently; false moves at an even speed.</summary>
    public bool smooth = true;
}
