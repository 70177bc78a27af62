namespace IronShore.Engine;

/// <summary>Content served by path ("Sprites/Icons", "ScreenFader"); content code registers what it provides.</summary>
public static class Resources
{
    /// <summary>Registers content made on first use under <paramref name="path"/>.</summary>
    public static void Register(string path, Func<object> factory) => EngineRuntime.Current.Content.Register(path, factory);

    /// <summary>Registers an existing object under <paramref name="path"/>.</summary>
    public static void Register(string path, object value) => EngineRuntime.Current.Content.Register(path, () => value);

    /// <summary>The content at <paramref name="path"/> if it is a <typeparamref name="T"/>, else null.</summary>
    public static T? Load<T>(string path) where T : class => EngineRuntime.Current.Content.Load(path) as T;

    /// <summary>The content at <paramref name="path"/>, or null.</summary>
    public static object? Load(string path) => EngineRuntime.Current.Content.Load(path);

    /// <summary>Every item of type <typeparamref name="T"/> registered under the folder <paramref name="folder"/>.</summary>
    public static T[] LoadAll<T>(string folder) where T : class => EngineRuntime.Current.Content.LoadAll<T>(folder);
}

/// <summary>The registry behind <see cref="Resources"/>.</summary>
internal sealed class ContentRegistry
{
    readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> made = new(StringComparer.Ordinal);

    static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    public void Register(string path, Func<object> factory)
    {
        var key = Normalize(path);
        factories[key] = factory;
        made.Remove(key);
    }

    public object? Load(string path)
    {
        var key = Normalize(path);
        if (made.TryGetValue(key, out var value)) return value;
        if (!factories.TryGetValue(key, out var factory)) return null;
        value = factory();
        made[key] = value;
        return value;
    }

    public T[] LoadAll<T>(string folder) where T : class
    {
        var prefix = Normalize(folder);
        var list = new List<T>();
        foreach (var key in factories.Keys.Order(StringComparer.Ordinal))
        {
            if (prefix.Length > 0 && !key.StartsWith(prefix + "/", StringComparison.Ordinal) && key != prefix) continue;
            if (Load(key) is T t) list.Add(t);
        }
        return list.ToArray();
    }
}
