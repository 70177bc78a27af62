using System.Collections.Concurrent;
using System.Reflection;

namespace IronShore.Engine;

/// <summary>Calls methods of behaviours by name (timed calls, messages, animation events), with the lookups cached per class.</summary>
internal static class MessageDispatch
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> cache = new();

    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    static MethodInfo[] Methods(Type type, string name) => cache.GetOrAdd((type, name), static key =>
    {
        var found = new List<MethodInfo>();
        for (var t = key.Item1; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.ContainsGenericParameters) found.Add(m);
            if (found.Count > 0) break;
        }
        return found.ToArray();
    });

    /// <summary>True when the behaviour's class has a method of that name taking no argument or one.</summary>
    public static bool Has(Behaviour b, string name) => Methods(b.GetType(), name).Length > 0;

    /// <summary>Calls the method; a method with one parameter receives <paramref name="value"/> (converted when it can be).</summary>
    public static bool TryCall(Behaviour b, string name, object? value)
    {
        var methods = Methods(b.GetType(), name);
        if (methods.Length == 0) return false;
        MethodInfo? chosen = null;
        foreach (var m in methods)
        {
            var ps = m.GetParameters();
            if (ps.Length == 1 && value is not null && ps[0].ParameterType.IsInstanceOfType(value)) { chosen = m; break; }
            if (ps.Length == 0 && value is null) { chosen = m; break; }
        }
        chosen ??= methods[0];
        try
        {
            var ps = chosen.GetParameters();
            if (ps.Length == 0) chosen.Invoke(b, null);
            else chosen.Invoke(b, [Convert(value, ps[0].ParameterType)]);
        }
        catch (TargetInvocationException e)
        {
            EngineLog.Exception(e.InnerException ?? e);
        }
        return true;
    }

    static object? Convert(object? value, Type target)
    {
        if (value is null) return target.IsValueType ? Activator.CreateInstance(target) : null;
        if (target.IsInstanceOfType(value)) return value;
        try { return System.Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture); }
        catch (Exception) { return target.IsValueType ? Activator.CreateInstance(target) : null; }
    }
}
