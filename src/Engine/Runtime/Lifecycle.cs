/*
 * Moves components between awake, enabled, disabled and destroyed, and calls their callbacks on
 * the way. RefreshComponent is the centre: it compares the object's activity and the component's
 * flags with what was last applied, then runs only the missing transition. Hierarchy changes and
 * object destruction first set the activity flags of the whole affected subtree and then refresh
 * its components. Enabling and disabling also keep the runtime's BehaviourSet in step.
 */
namespace IronShore.Engine;

/// <summary>Runs the lifecycle callbacks: awake and enable on activation, disable on deactivation, destroy.</summary>
internal static class Lifecycle
{
    /// <summary>
    /// A stack rather than one list, because a callback can change another hierarchy while an outer
    /// call still walks its own list.
    /// </summary>
    [ThreadStatic] static Stack<List<GameObject>>? listPool;

    static List<GameObject> RentList()
    {
        listPool ??= new Stack<List<GameObject>>();
        return listPool.Count > 0 ? listPool.Pop() : new List<GameObject>(16);
    }

    static void ReturnList(List<GameObject> list)
    {
        list.Clear();
        listPool!.Push(list);
    }

    /// <summary>Brings one component's state in line with its object's activity and its enabled flag.</summary>
    public static void RefreshComponent(Component c)
    {
        if (c.IsDestroyed) return;
        var go = c.gameObject;
        if (go.isTemplate) return;
        var runtime = EngineRuntime.Current;
        if (go.activeInHierarchyFlag && !c.awakened)
        {
            // Nothing is marked yet, so EndDeferredActivation can call this method again and find
            // the awake still to do.
            if (runtime.DeferringActivation) { runtime.QueueActivation(go); return; }
            // Set before the callbacks, so a refresh caused from inside Awake does not awaken the
            // component twice.
            c.awakened = true;
            c.EngineAwake();
            if (c is Behaviour awakeBehaviour) Safe(awakeBehaviour, static b => b.CallAwake());
            if (c.IsDestroyed) return;
        }
        // Worked out after Awake, which may have disabled the component or deactivated its object.
        var shouldBeEnabled = go.activeInHierarchyFlag && c.awakened && c.EnabledFlag && !go.IsDestroyed;
        if (shouldBeEnabled && !c.enabledRegistered)
        {
            if (runtime.DeferringActivation) { runtime.QueueActivation(go); return; }
            // Set before OnEnable, so a behaviour that disables itself there reaches the branch
            // below and is unregistered.
            c.enabledRegistered = true;
            c.EngineEnable();
            if (c is Behaviour b)
            {
                runtime.Behaviours.Register(b);
                Safe(b, static x => x.CallOnEnable());
            }
        }
        else if (!shouldBeEnabled && c.enabledRegistered)
        {
            c.enabledRegistered = false;
            if (c is Behaviour b)
            {
                // Leaves the lists and loses its routines before OnDisable runs.
                runtime.Behaviours.Unregister(b);
                if (b.activeRoutines > 0) runtime.Routines.StopAll(b);
                Safe(b, static x => x.CallOnDisable());
            }
            c.EngineDisable();
        }
    }

    /// <summary>Recomputes activity below <paramref name="root"/> after its flag or its parent changed, then runs the callbacks.</summary>
    public static void UpdateHierarchyActivity(GameObject root)
    {
        if (root.isTemplate)
        {
            root.activeInHierarchyFlag = false;
            return;
        }
        var shouldBeActive = root.activeSelf && root.ParentActiveInHierarchy && !root.IsDestroyed;
        if (shouldBeActive == root.activeInHierarchyFlag) return;
        var changed = RentList();
        // Every flag below root changes before the first callback, so callbacks see the new
        // activity throughout the subtree.
        CollectChanged(root, shouldBeActive, changed);
        foreach (var go in changed)
        {
            // Snapshot by index: callbacks may add components.
            var list = go.components;
            for (var i = 0; i < list.Count; i++) RefreshComponent(list[i]);
        }
        ReturnList(changed);
    }

    static void CollectChanged(GameObject go, bool active, List<GameObject> changed)
    {
        var value = active && go.activeSelf;
        // Stops at a branch whose activity stays the same. When a parent is activated over a child
        // with activeSelf false, the child's value is false as before, so nothing beneath it is
        // visited.
        if (go.activeInHierarchyFlag == value) return;
        go.activeInHierarchyFlag = value;
        changed.Add(go);
        foreach (var child in go.transform.children) CollectChanged(child.gameObject, value, changed);
    }

    /// <summary>Destroys an object or a component now: disable, destroy callbacks, then removal.</summary>
    public static void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            case Transform t:
                EngineLog.Error($"A transform cannot be destroyed on its own; destroy the object {t.name} instead.");
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                obj.IsDestroyed = true;
                break;
        }
    }

    static void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        go.IsPendingDestroy = true;
        var runtime = EngineRuntime.Current;
        var all = RentList();
        CollectSubtree(go, all);
        // Disable everything first, as deactivation would.
        foreach (var o in all)
        {
            if (!o.activeInHierarchyFlag) continue;
            // With the flag down, the refresh below disables enabled components and cannot awaken
            // any that never awoke.
            o.activeInHierarchyFlag = false;
        }
        foreach (var o in all)
        {
            var list = o.components;
            for (var i = 0; i < list.Count; i++) RefreshComponent(list[i]);
        }
        // Starts once the whole subtree has been disabled, so each OnDisable pass precedes the
        // first OnDestroy. Walking backwards tolerates removals from the end.
        foreach (var o in all)
        {
            for (var i = o.components.Count - 1; i >= 0; i--) FinishComponent(runtime, o.components[i]);
        }
        // Only the top object is detached; its descendants stay linked to it and leave along with
        // it.
        var parent = go.transform.parent;
        if (parent is not null) parent.RemoveChildRaw(go.transform);
        else go.scene?.RemoveRoot(go);
        foreach (var o in all)
        {
            if (!o.isTemplate) runtime.Objects.Remove(o);
            o.IsDestroyed = true;
        }
        ReturnList(all);
    }

    static void CollectSubtree(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.transform.children) CollectSubtree(child.gameObject, into);
    }

    static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        var runtime = EngineRuntime.Current;
        var go = c.gameObject;
        if (c is Behaviour b && b.enabledRegistered)
        {
            // Lowering the enabled flag makes RefreshComponent take its disable branch, which
            // unregisters the behaviour and calls OnDisable.
            b.SetEnabledRaw(false);
            RefreshComponent(b);
        }
        else if (c.enabledRegistered)
        {
            c.enabledRegistered = false;
            c.EngineDisable();
        }
        FinishComponent(runtime, c);
        go.components.Remove(c);
    }

    static void FinishComponent(EngineRuntime runtime, Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            // A behaviour that never awoke gets no OnDestroy.
            if (b.awakened) Safe(b, static x => x.CallOnDestroy());
            // Checked after OnDestroy, so routines still active at that point, including any
            // started by the callback, are stopped.
            if (b.activeRoutines > 0) runtime.Routines.StopAll(b);
            runtime.TimedCalls.Cancel(b, null, null);
        }
        c.EngineDestroy();
        c.IsDestroyed = true;
    }

    /// <summary>Runs a callback, logging (not propagating) what it throws, as the engine does for every callback.</summary>
    public static void Safe(Behaviour b, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { EngineLog.Exception(e, b); }
    }
}
