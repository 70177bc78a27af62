using IronShore.Content.Aircraft;
using IronShore.Engine;
using IronShore.Game.Controls;
using IronShore.Game.UI;
using IronShore.Game.Vehicles;

namespace IronShore.Content.Tests.Aircraft;

/// <summary>A flat field with the player's input, the in-game canvas and keys held through the real input layer, to fly the aircraft templates on.</summary>
sealed class FlightRange : IDisposable
{
    public readonly TestHost Host;
    public readonly ScriptedInputBackend Keys = new();
    public readonly PlayerInput Input;
    public readonly CanvasController Canvas;

    public FlightRange(float frameTime = 1f / 60f)
    {
        Host = new TestHost(frameTime);
        GameContent.Register(Host.Runtime);
        InputSystem.Ensure(Host.Runtime).Backend = Keys;
        var ground = new GameObject("Ground") { layer = Layers.Environment };
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(2000f, 1f, 2000f);
        Input = new GameObject("Input").AddComponent<PlayerInput>();

        var canvasObject = new GameObject("GameCanvas");
        canvasObject.SetActive(false);
        Canvas = canvasObject.AddComponent<CanvasController>();
        Canvas.defaultUI = canvasObject.CreateChild("DefaultUI");
        Canvas.vehicleUI = canvasObject.CreateChild("VehicleUI");
        Canvas.specialControls = Enumerable.Range(0, 9).Select(i => canvasObject.CreateChild("Control" + i)).ToArray();
        canvasObject.SetActive(true);
    }

    /// <summary>A copy of the template at <paramref name="path"/>, standing at <paramref name="at"/>.</summary>
    public GameObject Place(string path, Vector3 at, float yaw = 0f) =>
        EngineObject.Instantiate(Resources.Load<GameObject>(path)!, at, QuaternionX.Euler(0f, yaw, 0f));

    /// <summary>Puts the player in the aircraft the way getting in does.</summary>
    public T Board<T>(GameObject aircraft) where T : VehicleInputController
    {
        Host.Step();
        var controller = aircraft.GetComponent<T>()!;
        controller.active = true;
        controller.EnableCanvasControls();
        controller.cameraHolder!.SetActive(true);
        return controller;
    }

    /// <summary>Holds <paramref name="keys"/> for <paramref name="seconds"/> of frames, then lets them go.</summary>
    public void Hold(float seconds, params KeyCode[] keys)
    {
        foreach (var k in keys) Keys.Press(k);
        Seconds(seconds);
        foreach (var k in keys) Keys.Release(k);
    }

    /// <summary>Runs frames for <paramref name="seconds"/>.</summary>
    public void Seconds(float seconds) => Host.Step((int)MathF.Round(seconds / Host.Host.FrameTime));

    public void Dispose() => Host.Dispose();
}
