namespace IronShore.Engine.Desktop;

/// <summary>What one frame cost: its whole length, the simulation's share of it, and what it drew.</summary>
/// <param name="FrameMilliseconds">From the start of this frame to the start of the next, waiting for the screen included.</param>
/// <param name="SimulationMilliseconds">The runtime's step without the drawing.</param>
/// <param name="DrawCalls">3D draw calls issued (0 without a window).</param>
/// <param name="Triangles">Triangles sent to be drawn, shadow pass included (0 without a window).</param>
public readonly record struct FrameSample(float FrameMilliseconds, float SimulationMilliseconds, int DrawCalls, int Triangles)
{
    /// <summary>Frames per second at this frame length; 0 for an empty sample.</summary>
    public float FramesPerSecond => FrameMilliseconds > 0f ? 1000f / FrameMilliseconds : 0f;
}
