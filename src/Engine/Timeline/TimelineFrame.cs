namespace IronShore.Engine;

/// <summary>What a track mixer is told about the frame it evaluates.</summary>
/// <param name="time">The director's time being evaluated, in seconds.</param>
/// <param name="deltaTime">How far the director moved since its last evaluation (0 on the first one and on explicit evaluations).</param>
/// <param name="isFirstFrame">True on the first evaluation after the timeline started.</param>
public readonly record struct TimelineFrame(double time, double deltaTime, bool isFirstFrame);
