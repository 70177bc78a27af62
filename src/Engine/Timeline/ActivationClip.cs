namespace IronShore.Engine;

/// <summary>A clip of an <see cref="ActivationTrack"/>: the bound object is active while it plays. It carries nothing.</summary>
public sealed class ActivationClip;
