using System.Numerics;

namespace IronShore.Game.Packages.CameraRig;

/// <summary>What a rig camera computes in one frame: a raw pose plus corrections added by extension stages.</summary>
public struct RigCameraState
{
    /// <summary>The position placed by the body stage.</summary>
    public Vector3 RawPosition;
    /// <summary>The orientation set by the aim stage.</summary>
    public Quaternion RawOrientation;
    /// <summary>Added to the raw position without re-aiming.</summary>
    public Vector3 PositionCorrection;
    /// <summary>Applied after the raw orientation.</summary>
    public Quaternion OrientationCorrection;
    /// <summary>Field of view in degrees.</summary>
    public float FieldOfView;

    /// <summary>The position the camera ends at.</summary>
    public readonly Vector3 FinalPosition => RawPosition + PositionCorrection;

    /// <summary>The orientation the camera ends at.</summary>
    public readonly Quaternion FinalOrientation => Quaternion.Normalize(RawOrientation * OrientationCorrection);
}
