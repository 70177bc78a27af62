namespace IronShore.Engine;

/// <summary>A named instant of a timeline; the director reports it when its time passes it while playing.</summary>
/// <param name="time">Seconds from the start of the timeline.</param>
/// <param name="name">The marker's label.</param>
public sealed record TimelineMarker(double time, string name);
