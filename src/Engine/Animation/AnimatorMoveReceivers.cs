/*
 * Finds by reflection, once per type, whether a class overrides the parameterless OnAnimatorMove.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace IronShore.Engine;

/// <summary>Which behaviour classes take root motion themselves by overriding <c>OnAnimatorMove</c>.</summary>
internal static class AnimatorMoveReceivers
{
    static readonly ConcurrentDictionary<Type, bool> cache = new();

    public static bool Overrides(Type type) => cache.GetOrAdd(type, static t =>
    {
        var m = t.GetMethod("OnAnimatorMove", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An inherited base method fails the second test; a same-named method hiding it with new
        // fails the third.
        return m is not null && m.DeclaringType != typeof(Behaviour) && m.GetBaseDefinition().DeclaringType == typeof(Behaviour);
    });
}
