using System.Collections.Concurrent;
using System.Reflection;

namespace IronShore.Engine;

/// <summary>Which behaviour classes listen for <c>OnControllerColliderHit</c>, so moves of controllers nobody listens to record nothing.</summary>
internal static class ControllerHitReceivers
{
    static readonly ConcurrentDictionary<Type, bool> cache = new();

    public static bool Overrides(Type type) => cache.GetOrAdd(type, static t =>
    {
        var m = t.GetMethod("OnControllerColliderHit", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [typeof(ControllerColliderHit)]);
        return m is not null && m.DeclaringType != typeof(Behaviour) && m.GetBaseDefinition().DeclaringType == typeof(Behaviour);
    });

    /// <summary>True when an enabled behaviour of <paramref name="go"/> overrides the callback.</summary>
    public static bool Any(GameObject go)
    {
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is Behaviour b && b is not Collider && b.isActiveAndEnabled && Overrides(b.GetType())) return true;
        return false;
    }
}
