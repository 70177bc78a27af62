namespace IronShore.Engine;

/// <summary>What a camera draws behind everything before it draws the scene.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky gradient of <see cref="RenderSettings"/>.</summary>
    Skybox,
    /// <summary>The camera's background colour.</summary>
    SolidColor,
    /// <summary>Keep the colours of cameras drawn before, clear only depth (overlays, weapon views).</summary>
    Depth,
    /// <summary>Clear nothing.</summary>
    Nothing,
}

/// <summary>A camera's part of its target, each value a fraction 0..1 from the bottom left.</summary>
public readonly record struct ViewportRect(float x, float y, float width, float height)
{
    /// <summary>The whole target.</summary>
    public static ViewportRect Full => new(0f, 0f, 1f, 1f);
}
