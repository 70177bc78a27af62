namespace IronShore.Engine;

public sealed partial class PhysicsWorld
{
    // The watches whose transforms moved since the last sync pass, and what the pass takes from them, in the order the
    // colliders and bodies were registered (the order a walk over all of them would meet them in).
    readonly List<PoseWatch> movedPoses = new();
    readonly List<Collider> movedColliders = new();
    readonly List<Rigidbody> movedBodies = new();
    // Bodies a pass left waiting because its query could not meet them (those with `deferred` set), and the layers their
    // colliders were on. A waiting body that moves again comes back through its watch; one that stays put is looked at
    // again only by a pass whose query can meet it (or after some object changed layer), which brings it into step.
    readonly List<Rigidbody> waitingBodies = new();
    int waitingLayers;
    int layerChangesSeen;
    int nextBodySerial;

    static readonly Comparison<Collider> BySerial = (a, b) => a.serial.CompareTo(b.serial);
    static readonly Comparison<Rigidbody> BySyncOrder = (a, b) => a.syncOrder.CompareTo(b.syncOrder);

    /// <summary>This world's watch on <paramref name="t"/>, made on first use.</summary>
    PoseWatch WatchOf(Transform t)
    {
        var w = t.poseWatch;
        // A watch left by another world (one whose runtime is gone) is replaced.
        if (w is null || !w.ReportsTo(movedPoses)) t.poseWatch = w = new PoseWatch(t, movedPoses);
        return w;
    }

    // A watch stays on its transform when nothing uses it any more: a pooled object comes back to it without making a new
    // one, and an unused watch that moves costs the next pass one look at two empty lists.

    /// <summary>Stops watching the transform of a collider that owned its body.</summary>
    void StopWatching(Collider c)
    {
        if (c.transform.poseWatch is not { } w) return;
        w.Owners.Remove(c);
    }

    /// <summary>Stops watching <paramref name="t"/> for <paramref name="rb"/> (once; a body listed twice stays once).</summary>
    void StopWatching(Transform t, Rigidbody rb)
    {
        if (t.poseWatch is not { } w) return;
        w.Bodies.Remove(rb);
    }

    /// <summary>
    /// Moves what the moved watches name into the pass's lists, each once and in order, with the waiting bodies when a
    /// query on <paramref name="layers"/> may meet them; true when it took those (and emptied their list).
    /// </summary>
    bool TakeMoved(int layers)
    {
        foreach (var w in movedPoses)
        {
            w.Queued = false;
            movedColliders.AddRange(w.Owners);
            foreach (var rb in w.Bodies) TakeBody(rb);
        }
        movedPoses.Clear();
        var takeWaiting = waitingBodies.Count > 0 &&
            (layers == -1 || (layers & waitingLayers) != 0 || GameObject.LayerChanges != layerChangesSeen);
        if (takeWaiting)
        {
            foreach (var rb in waitingBodies) TakeBody(rb);
            waitingBodies.Clear();
            waitingLayers = 0;
            layerChangesSeen = GameObject.LayerChanges;
        }
        if (movedColliders.Count > 1) movedColliders.Sort(BySerial);
        if (movedBodies.Count > 1) movedBodies.Sort(BySyncOrder);
        return takeWaiting;
    }

    /// <summary>Lists <paramref name="rb"/> as waiting, with its colliders' layers.</summary>
    void Wait(Rigidbody rb)
    {
        if (waitingBodies.Count == 0) layerChangesSeen = GameObject.LayerChanges;
        waitingBodies.Add(rb);
        foreach (var c in rb.colliders) waitingLayers |= 1 << c.gameObject.layer;
    }

    /// <summary>Ends the wait of a body the pass brought into step (its list entry is already gone when the pass took the list).</summary>
    void StopWaiting(Rigidbody rb, bool tookWaiting)
    {
        rb.deferred = false;
        if (!tookWaiting) waitingBodies.Remove(rb);
    }

    void TakeBody(Rigidbody rb)
    {
        if (rb.inPass || rb.body is null) return;
        rb.inPass = true;
        movedBodies.Add(rb);
    }
}
