/*
 * Finds by reflection which callbacks a behaviour class overrides and caches the flags by type, in
 * the form BehaviourSet.Register tests to choose its lists.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace IronShore.Engine;

/// <summary>Which scheduled callbacks a behaviour class overrides, found once per class.</summary>
internal static class BehaviourTypeInfo
{
    static readonly ConcurrentDictionary<Type, BehaviourCallbacks> cache = new();

    public static BehaviourCallbacks CallbacksOf(Type type) => cache.GetOrAdd(type, static t =>
        BehaviourCallbacks.Known
        | (Overrides(t, "Update") ? BehaviourCallbacks.Update : 0)
        | (Overrides(t, "FixedUpdate") ? BehaviourCallbacks.FixedUpdate : 0)
        | (Overrides(t, "LateUpdate") ? BehaviourCallbacks.LateUpdate : 0)
        | (Overrides(t, "Start") ? BehaviourCallbacks.Start : 0));

    static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition must be Behaviour's own method, so a same-named method declared with
        // new does not count, while an override inherited from an intermediate class does.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
