using System.Numerics;
using IronShore.Engine;

namespace IronShore.Game.Packages.CameraRig;

/// <summary>A virtual camera: a pose that follows and looks at targets; the enabled one with the highest priority drives the real camera.</summary>
public sealed class RigCamera : Behaviour
{
    static readonly List<RigCamera> active = [];
    readonly List<RigCameraExtension> extensions = [];

    /// <summary>Higher wins when several rig cameras are enabled.</summary>
    public int priority = 10;
    /// <summary>The object whose position the camera keeps at <see cref="followOffset"/>; none keeps the camera where it is.</summary>
    public Transform? follow;
    /// <summary>Offset from <see cref="follow"/> in world axes.</summary>
    public Vector3 followOffset = new(0f, 3f, -6f);
    /// <summary>The object the camera aims at; none keeps the camera's own rotation.</summary>
    public Transform? lookAt;
    /// <summary>Field of view in degrees.</summary>
    public float fieldOfView = 60f;

    /// <summary>The state of the last computed frame.</summary>
    public RigCameraState State { get; private set; }

    /// <summary>The enabled rig camera with the highest priority (the later one among equals), or null.</summary>
    public static RigCamera? Live
    {
        get
        {
            RigCamera? best = null;
            foreach (var c in active)
                if (best is null || c.priority >= best.priority) best = c;
            return best;
        }
    }

    [ResetOnNewRuntime]
    static void Reset() => active.Clear();

    /// <inheritdoc />
    protected override void OnEnable() => active.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => active.Remove(this);

    /// <summary>Runs the pipeline for this frame: body, aim, noise, finalise, with the extensions called after each stage.</summary>
    public RigCameraState ComputeState(float deltaTime)
    {
        var state = new RigCameraState
        {
            RawPosition = follow.IsAlive() ? follow!.position + followOffset : transform.position,
            RawOrientation = transform.rotation,
            OrientationCorrection = Quaternion.Identity,
            FieldOfView = fieldOfView,
        };
        RunExtensions(RigStage.Body, ref state, deltaTime);
        if (lookAt.IsAlive())
        {
            var toTarget = lookAt!.position - state.RawPosition;
            if (toTarget.LengthSquared() > 1e-8f) state.RawOrientation = QuaternionX.LookRotation(toTarget, Vector3.UnitY);
        }
        RunExtensions(RigStage.Aim, ref state, deltaTime);
        RunExtensions(RigStage.Noise, ref state, deltaTime);
        RunExtensions(RigStage.Finalize, ref state, deltaTime);
        State = state;
        return state;
    }

    void RunExtensions(RigStage stage, ref RigCameraState state, float deltaTime)
    {
        gameObject.GetComponents(extensions);
        foreach (var ext in extensions)
            if (ext.enabled) ext.PostPipelineStageCallback(this, stage, ref state, deltaTime);
    }
}
