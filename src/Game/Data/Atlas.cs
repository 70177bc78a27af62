using IronShore.Engine;

namespace IronShore.Game.Data;

/// <summary>The sprites found under one resource path, looked up by name.</summary>
public sealed class Atlas
{
    readonly Sprite[] sprites;
    readonly string[] names;

    /// <summary>Loads every sprite under <paramref name="path"/> and records their names in the same order.</summary>
    public Atlas(string path)
    {
        sprites = Resources.LoadAll<Sprite>(path);
        names = new string[sprites.Length];
        for (var i = 0; i < sprites.Length; i++) names[i] = sprites[i].name;
        if (sprites.Length == 0) EngineLog.Warning($"Atlas '{path}' has no sprites.");
    }

    /// <summary>The number of sprites.</summary>
    public int Count => sprites.Length;

    /// <summary>The sprite names in atlas order.</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>The first sprite with exactly that name, or null.</summary>
    public Sprite? Get(string name)
    {
        var i = Array.IndexOf(names, name);
        return i < 0 ? null : sprites[i];
    }
}
