namespace IronShore.Engine;

/// <summary>One level of a <see cref="LODGroup"/>: the renderers drawn while the group is no farther than <paramref name="distance"/>.</summary>
/// <param name="distance">The farthest distance (metres, at a 60° field of view, times <see cref="QualitySettings.lodBias"/>) at which this level draws; beyond the last level's distance the group draws nothing.</param>
/// <param name="renderers">The renderers of this level.</param>
public readonly record struct LOD(float distance, Renderer[] renderers);
