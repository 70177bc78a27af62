namespace IronShore.Engine;

/// <summary>The snapped ends of a path being planned.</summary>
internal sealed class NavPathJob
{
    public Vector3 startPoint;
    public Vector3 goalPoint;
    public bool exactGoal;
}
