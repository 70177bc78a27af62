namespace IronShore.Engine;

/// <summary>One graphics quality preset: what it costs the machine and what the player sees.</summary>
/// <param name="name">The name shown in the settings.</param>
/// <param name="antiAliasing">Samples per pixel of the window's picture: 0 for none, else 2, 4 or 8.</param>
/// <param name="shadowResolution">Side of the sun's shadow map in texels.</param>
/// <param name="lodBias">Multiplies the distances at which far scenery switches to its coarser meshes.</param>
/// <param name="drawDistanceScale">Multiplies every camera's per-layer draw distances.</param>
public readonly record struct QualityLevel(string name, int antiAliasing, int shadowResolution, float lodBias, float drawDistanceScale);
