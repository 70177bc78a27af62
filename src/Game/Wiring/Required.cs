using System.Diagnostics.CodeAnalysis;
using IronShore.Engine;

namespace IronShore.Game;

/// <summary>
/// The check a component makes when it wakes that the collaborators its scene builder hands over are there. A missing
/// one is one error in the log, naming the component, its object and the field, instead of a feature that silently
/// does nothing.
/// </summary>
public static class Required
{
    /// <summary>
    /// Logs "Type on 'object': required field 'field' is not set" when <paramref name="value"/> is null or destroyed;
    /// true when it is there.
    /// </summary>
    public static bool Check(Component owner, [NotNullWhen(true)] object? value, string field)
    {
        if (IsThere(value)) return true;
        EngineLog.Error($"{Describe(owner)}: required field '{field}' is not set");
        return false;
    }

    /// <summary>
    /// The <typeparamref name="T"/> on <paramref name="holder"/> (or, with <paramref name="inChildren"/>, on it or below
    /// it), which the field <paramref name="field"/> must carry. Logs one error and answers null when the field is not
    /// set or carries none.
    /// </summary>
    public static T? Component<T>(Component owner, GameObject? holder, string field, bool inChildren = false) where T : class
    {
        if (!Check(owner, holder, field)) return null;
        var found = inChildren ? holder.GetComponentInChildren<T>(includeInactive: true) : holder.GetComponent<T>();
        if (found is not null) return found;
        EngineLog.Error($"{Describe(owner)}: required field '{field}' ('{holder.name}') has no {typeof(T).Name}");
        return null;
    }

    /// <summary>Logs "Type on 'object': required <paramref name="what"/> is missing" when a part the component looks up itself is not there; true when it is.</summary>
    public static bool Found(Component owner, [NotNullWhen(true)] object? value, string what)
    {
        if (IsThere(value)) return true;
        EngineLog.Error($"{Describe(owner)}: required {what} is missing");
        return false;
    }

    static bool IsThere([NotNullWhen(true)] object? value) => value is not null && !(value is EngineObject o && o.IsDestroyed);

    static string Describe(Component owner) => $"{owner.GetType().Name} on '{owner.gameObject.name}'";
}
