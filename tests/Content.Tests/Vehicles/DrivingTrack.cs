using IronShore.Content.Vehicles;
using IronShore.Engine;
using IronShore.Game.Packages.Vehicles;

namespace IronShore.Content.Tests.Vehicles;

/// <summary>A flat, wide road and one vehicle from its real template, driven by writing its input directly.</summary>
sealed class DrivingTrack : IDisposable
{
    public readonly TestHost Test;
    public readonly GameObject Vehicle;
    public readonly VehicleController Controller;

    public DrivingTrack(VehicleKind kind, float frameTime = 1f / 60f)
    {
        Test = new TestHost(frameTime);
        GameContent.Register(Test.Runtime);
        var ground = new GameObject("Road") { layer = Layers.Environment };
        ground.AddComponent<BoxCollider>().size = new Vector3(4000f, 1f, 4000f);
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        Vehicle = EngineObject.Instantiate(VehicleTemplates.Template(kind), new Vector3(0f, 1.2f, -1000f), Quaternion.Identity);
        Controller = Vehicle.GetComponent<VehicleController>()!;
        Controller.Active = true;
        Run(1.5f); // settle on the springs
    }

    public void Run(float seconds) => Test.Step((int)MathF.Ceiling(seconds / Test.Host.FrameTime));

    /// <summary>Runs until <paramref name="done"/> holds or <paramref name="limit"/> seconds pass; returns the seconds taken.</summary>
    public float RunUntil(Func<bool> done, float limit)
    {
        var t = 0f;
        while (t < limit && !done())
        {
            Test.Step();
            t += Test.Host.FrameTime;
        }
        return t;
    }

    public void Dispose() => Test.Dispose();
}
