/*
 * Holds destroy requests until Run, near the end of EngineRuntime.Step, hands the due ones to
 * Lifecycle.DestroyNow.
 */
namespace IronShore.Engine;

/// <summary>Destroy requests carried out at the end of the frame, or once their delay has passed.</summary>
internal sealed class Destroyer
{
    readonly List<(EngineObject obj, double due)> pending = new();
    readonly List<EngineObject> dueNow = new();

    public void Schedule(EngineObject obj, float delay)
    {
        // MinValue makes an undelayed request due at the next Run, whatever the clock says.
        var due = delay > 0f ? Time.timeAsDouble + delay : double.MinValue;
        if (delay <= 0f) obj.IsPendingDestroy = true;
        pending.Add((obj, due));
    }

    public void Run()
    {
        if (pending.Count == 0) return;
        var now = Time.timeAsDouble;
        for (var i = 0; i < pending.Count; i++)
        {
            var (obj, due) = pending[i];
            if (due > now + 1e-6) continue;
            // Moved out before anything is destroyed, so requests made by destroy callbacks wait
            // in pending for the next Run.
            dueNow.Add(obj);
            pending.RemoveAt(i--);
        }
        foreach (var obj in dueNow)
            if (!obj.IsDestroyed) Lifecycle.DestroyNow(obj);
        dueNow.Clear();
    }
}
