using IronShore.Engine;

namespace IronShore.Content.Cameras;

/// <summary>Builds the player's camera in a scene.</summary>
public static class CameraSetup
{
    /// <summary>Creates the main camera, tagged "MainCamera": for now a fixed view behind and above <paramref name="player"/>, moving with it.</summary>
    public static GameObject Create(Scene scene, GameObject player)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.SetParent(player.transform, false);
        camera.transform.localPosition = new Vector3(0f, 2.6f, -5.5f);
        camera.transform.localRotation = QuaternionX.Euler(15f, 0f, 0f);
        var cam = camera.AddComponent<Camera>();
        cam.farClipPlane = 800f;
        camera.AddComponent<AudioListener>();
        return camera;
    }
}
