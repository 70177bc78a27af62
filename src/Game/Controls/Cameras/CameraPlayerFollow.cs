using IronShore.Engine;

namespace IronShore.Game.Controls.Cameras;

/// <summary>The follow camera rig (placeholder until the camera rig lands: it only publishes its camera).</summary>
public class CameraPlayerFollow : Behaviour
{
    /// <summary>The rig that woke last.</summary>
    public static CameraPlayerFollow? Instance { get; private set; }

    /// <summary>The camera that is moved.</summary>
    public Camera? cameraObject;

    /// <summary>Multiplier of the shaped horizontal touch speed.</summary>
    public float TouchSensitivityX = 8f;

    /// <summary>Multiplier of the shaped vertical touch speed.</summary>
    public float TouchSensitivityY = 3f;

    [ResetOnNewRuntime]
    static void ResetStatics() => Instance = null;

    /// <inheritdoc />
    protected override void Awake() => Instance = this;
}
