/*
 * Turns an animation event into a method call on a behaviour by finding the receiver through
 * reflection and compiling a delegate for it. TryCall looks up the delegate by runtime class and
 * method name, and on a miss Build picks one method with Rank and wires its parameter with
 * Argument. Parameter types without a direct mapping go through ConvertArgument at call time.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace IronShore.Engine;

/// <summary>Calls animation-event receivers through delegates compiled once per class and method name, so events allocate nothing.</summary>
internal static class AnimationEventDispatch
{
    /// <summary>
    /// A null result is stored too, so a class without a receiver is searched once and later events
    /// cost one lookup.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string), Action<Behaviour, AnimationEvent>?> cache = new();
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Calls the behaviour's method named by the event; false when its class has none.</summary>
    public static bool TryCall(Behaviour behaviour, AnimationEvent e)
    {
        var call = cache.GetOrAdd((behaviour.GetType(), e.functionName), static key => Build(key.Item1, key.Item2));
        if (call is null) return false;
        try { call(behaviour, e); }
        catch (Exception ex) { EngineLog.Exception(ex, behaviour); }
        // A receiver that threw still counts as found, so the animator does not report the event
        // as having no receiver.
        return true;
    }

    static Action<Behaviour, AnimationEvent>? Build(Type type, string name)
    {
        MethodInfo? chosen = null;
        var rank = int.MaxValue;
        // Walks from the most derived class up and stops at the first one with a match, so a
        // parameterless method there beats a base overload taking the event. Going class by class
        // also reaches private base methods, which reflection on the derived type leaves out.
        for (var t = type; t is not null && t != typeof(Behaviour) && chosen is null; t = t.BaseType)
            foreach (var m in t.GetMethods(Flags))
            {
                if (m.Name != name || m.ContainsGenericParameters || m.GetParameters().Length > 1) continue;
                var r = Rank(m);
                if (r < rank) { chosen = m; rank = r; }
            }
        if (chosen is null) return null;
        var target = Expression.Parameter(typeof(Behaviour), "target");
        var ev = Expression.Parameter(typeof(AnimationEvent), "e");
        var ps = chosen.GetParameters();
        var args = ps.Length == 0 ? Array.Empty<Expression>() : [Argument(ps[0].ParameterType, ev)];
        var body = Expression.Call(Expression.Convert(target, chosen.DeclaringType!), chosen, args);
        // The delegate returns void, so any value the receiver returns is dropped.
        return Expression.Lambda<Action<Behaviour, AnimationEvent>>(body, target, ev).Compile();
    }

    // Overloads: the event itself first, then the plain argument kinds, then none.
    static int Rank(MethodInfo m)
    {
        var ps = m.GetParameters();
        if (ps.Length == 0) return 5;
        var p = ps[0].ParameterType;
        return p == typeof(AnimationEvent) ? 0 : p == typeof(int) || p == typeof(float) || p == typeof(string) ? 1 : p == typeof(bool) ? 2 : 3;
    }

    static Expression Argument(Type p, ParameterExpression ev)
    {
        var i = Expression.Field(ev, nameof(AnimationEvent.intParameter));
        var f = Expression.Field(ev, nameof(AnimationEvent.floatParameter));
        var s = Expression.Field(ev, nameof(AnimationEvent.stringParameter));
        // With intParameter 0 and floatParameter 2.7, an int receiver gets 2, as the cast
        // truncates.
        if (p == typeof(AnimationEvent)) return ev;
        // A number given in the other field still reaches the method.
        if (p == typeof(int)) return Expression.Condition(Expression.NotEqual(i, Expression.Constant(0)), i, Expression.Convert(f, typeof(int)));
        if (p == typeof(float)) return Expression.Condition(Expression.NotEqual(f, Expression.Constant(0f)), f, Expression.Convert(i, typeof(float)));
        if (p == typeof(string)) return Expression.Coalesce(s, Expression.Constant(""));
        if (p == typeof(bool)) return Expression.NotEqual(i, Expression.Constant(0));
        var argument = Expression.Property(ev, nameof(AnimationEvent.Argument));
        return Expression.Call(typeof(AnimationEventDispatch).GetMethod(nameof(ConvertArgument), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(p), argument);
    }

    static T? ConvertArgument<T>(object value)
    {
        if (value is T t) return t;
        // Invariant culture reads "2.5" as 2.5 for a double on every machine; failed conversions
        // give the type's default.
        try { return (T)Convert.ChangeType(value, typeof(T), System.Globalization.CultureInfo.InvariantCulture); }
        catch (Exception) { return default; }
    }
}
