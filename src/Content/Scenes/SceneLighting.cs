using IronShore.Engine;

namespace IronShore.Content.Scenes;

/// <summary>The light every outdoor scene starts from.</summary>
public static class SceneLighting
{
    /// <summary>The warm colour of the afternoon sun over the coast.</summary>
    public static readonly Color SunColour = new(1f, 0.95f, 0.85f);

    /// <summary>Adds the directional sun at <paramref name="pitch"/> and <paramref name="yaw"/> degrees.</summary>
    public static Light AddSun(float pitch, float yaw, float intensity = 1f, Color? colour = null)
    {
        var sun = new GameObject("Sun");
        sun.transform.rotation = QuaternionX.Euler(pitch, yaw, 0f);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = colour ?? SunColour;
        light.intensity = intensity;
        return light;
    }
}
