using IronShore.Engine;

namespace IronShore.Game.Controls;

/// <summary>The third-person follow camera rig. Only the parts the mission flow needs are here so far.</summary>
public partial class CameraPlayerFollow : Behaviour
{
    /// <summary>The rig that woke last.</summary>
    public static CameraPlayerFollow? Instance;

    /// <summary>The followed object.</summary>
    public Transform? target;

    /// <summary>Pivot that carries the rig's yaw and pitch.</summary>
    public GameObject? cameraTarget;

    /// <summary>The camera that is moved.</summary>
    public Camera? cameraObject;

    [ResetOnNewRuntime]
    static void ResetStatics() => Instance = null;

    /// <inheritdoc />
    protected override void Awake() => Instance = this;
}
