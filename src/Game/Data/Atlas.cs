using System.Collections.Concurrent;
using System.Reflection;
using IronShore.Engine;

namespace IronShore.Game.Data;

/// <summary>The sprites found under one resource path, looked up by name.</summary>
public sealed class Atlas
{
    static readonly ConcurrentDictionary<Type, Func<object, string?>> nameReaders = new();

    readonly object[] sprites;
    readonly string[] names;

    /// <summary>Loads every sprite under <paramref name="path"/> and records their names in the same order.</summary>
    public Atlas(string path)
    {
        sprites = Resources.LoadAll<object>(path);
        names = new string[sprites.Length];
        for (var i = 0; i < sprites.Length; i++) names[i] = NameOf(sprites[i]) ?? "";
    }

    /// <summary>The number of sprites.</summary>
    public int Count => sprites.Length;

    /// <summary>The sprite names in atlas order.</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>The first sprite with exactly that name, or null.</summary>
    public object? Get(string name)
    {
        var i = Array.IndexOf(names, name);
        return i < 0 ? null : sprites[i];
    }

    /// <summary>The first sprite with exactly that name as <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>(string name) where T : class => Get(name) as T;

    // Sprites carry their name in a public "name" field or property; read it once per type.
    static string? NameOf(object sprite) => nameReaders.GetOrAdd(sprite.GetType(), static type =>
    {
        if (type.GetField("name", BindingFlags.Public | BindingFlags.Instance) is { FieldType: var ft } field && ft == typeof(string))
            return o => (string?)field.GetValue(o);
        if (type.GetProperty("name", BindingFlags.Public | BindingFlags.Instance) is { PropertyType: var pt } prop && pt == typeof(string))
            return o => (string?)prop.GetValue(o);
        return static _ => null;
    })(sprite);
}
