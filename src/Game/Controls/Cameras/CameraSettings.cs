using IronShore.Engine;
using IronShore.Game.Data;

namespace Lodestar;

/// <summary>Per-layer draw distances by quality level; phones always get the fastest level.</summary>
public static class CameraSettings
{
    /// <summary>Gives <paramref name="camera"/> the spherical per-layer draw distances of the quality level (0 = the far clip plane).</summary>
    public static void SetCullingDistances(Camera camera, string aQualitySetting)
    {
        if (GameData.mobile) aQualitySetting = "Fastest";
        camera.layerCullSpherical = true;
        camera.layerCullDistances = CullingTable(aQualitySetting);
    }

    /// <summary>Applies <see cref="SetCullingDistances(Camera, string)"/> to the object's camera, if it has one.</summary>
    public static void SetCullingDistances(GameObject aCamera, string aQualitySetting)
    {
        var camera = aCamera.GetComponent<Camera>();
        if (camera is null)
        {
            EngineLog.Warning($"CameraSettings: '{aCamera.name}' has no camera; culling distances not set.");
            return;
        }
        SetCullingDistances(camera, aQualitySetting);
    }

    /// <summary>The 32 draw distances of a quality level.</summary>
    public static float[] CullingTable(string aQualitySetting)
    {
        var distances = new float[Camera.LayerCount];
        switch (aQualitySetting)
        {
            case "Fastest":
                for (var i = 1; i < distances.Length; i++) distances[i] = 75f;
                distances[8] = 150f;   // vehicles
                distances[16] = 150f;  // buildings
                distances[18] = 125f;  // vegetation
                distances[22] = 500f;  // ground and roads
                break;
            case "Simple":
                distances[16] = 250f;
                distances[18] = 250f;
                break;
        }
        return distances;
    }
}
