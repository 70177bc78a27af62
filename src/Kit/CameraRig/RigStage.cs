namespace IronShore.Game.Packages.CameraRig;

/// <summary>The stages of a rig camera's pipeline, in the order they run each frame.</summary>
public enum RigStage
{
    /// <summary>The camera's position is placed.</summary>
    Body,
    /// <summary>The camera is aimed at its look-at target.</summary>
    Aim,
    /// <summary>Shake and other noise.</summary>
    Noise,
    /// <summary>Last chance before the state is applied.</summary>
    Finalize,
}
