using System.Numerics;
using IronShore.Engine;
using IronShore.Game.Controls;

namespace IronShore.Game.Tests.Cameras;

/// <summary>A headless runtime with scripted input and a follow rig: target at the origin, look-at 1 up, wanted camera 10 behind.</summary>
internal sealed class CameraFixture : IDisposable
{
    public CameraFixture(bool build = true, float frameTime = 1f / 60f)
    {
        test = new TestHost(frameTime);
        InputSystem.Ensure(Host.Runtime).Backend = Devices;
        if (build) BuildRig();
    }

    /// <summary>Builds the rig (when the fixture was made without one, for example after setting preferences).</summary>
    public void BuildRig()
    {
        Target = new GameObject("Target");
        var rigObject = new GameObject("Rig");
        Pivot = new GameObject("CameraTarget");
        var lookAt = new GameObject("CameraLookAt");
        var wanted = new GameObject("CameraPosition");
        var camera = new GameObject("Camera").AddComponent<Camera>();
        Rig = rigObject.AddComponent<CameraPlayerFollow>();
        Rig.target = Target.transform;
        Rig.cameraTarget = Pivot;
        Rig.cameraLookAt = lookAt;
        Rig.cameraPosition = wanted;
        Rig.lookAt = Pivot.transform;
        Rig.position = Pivot.transform;
        Rig.positionOffset = new Vector3(0f, 1f, -10f);
        Rig.cameraObject = camera;
        Rig.rayCastLayers = LayerMask.Everything;
    }

    readonly TestHost test;

    public string DataDirectory => test.DataDirectory;
    public HeadlessHost Host => test.Host;
    public ScriptedInputBackend Devices { get; } = new();
    public GameObject Target { get; private set; } = null!;
    public GameObject Pivot { get; private set; } = null!;
    public CameraPlayerFollow Rig { get; private set; } = null!;

    /// <summary>Puts finger 0 down at a top-left point and drags it by <paramref name="delta"/> pixels per frame for <paramref name="frames"/> frames.</summary>
    public void Drag(Vector2 start, Vector2 delta, int frames, int finger = 0)
    {
        Devices.TouchAt(finger, start);
        Host.Step();
        for (var i = 1; i <= frames; i++)
        {
            Devices.TouchAt(finger, start + delta * i);
            Host.Step();
        }
    }

    public void Dispose() => test.Dispose();
}
