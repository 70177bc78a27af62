namespace IronShore.Engine;

/// <summary>A scene's definition: its name, build index and the code that builds its objects.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<Scene> Build);

/// <summary>The scenes of the game in build order; content registers them by name and index.</summary>
public sealed class SceneRegistry
{
    readonly List<SceneDefinition> byIndex = new();

    /// <summary>The number of registered scenes.</summary>
    public int Count => byIndex.Count;

    /// <summary>Every registered definition in build order.</summary>
    public IReadOnlyList<SceneDefinition> All => byIndex;

    /// <summary>Registers (or replaces) the definition with this name and build index.</summary>
    public void Register(string name, int buildIndex, Action<Scene> build)
    {
        var existing = byIndex.FindIndex(d => d.Name == name);
        if (existing >= 0) byIndex.RemoveAt(existing);
        byIndex.RemoveAll(d => d.BuildIndex == buildIndex);
        byIndex.Add(new SceneDefinition(name, buildIndex, build));
        byIndex.Sort((a, b) => a.BuildIndex.CompareTo(b.BuildIndex));
    }

    /// <summary>True when a scene with this name is registered.</summary>
    public bool Contains(string name) => byIndex.Exists(d => d.Name == name);

    /// <summary>The definition with this name; a missing name is an error with a clear message.</summary>
    public SceneDefinition Resolve(string name) =>
        byIndex.Find(d => d.Name == name) ?? throw new ArgumentException(
            $"Scene '{name}' is not in the build order. Known scenes: {string.Join(", ", byIndex.Select(d => d.Name))}.", nameof(name));

    /// <summary>The definition with this build index.</summary>
    public SceneDefinition Resolve(int buildIndex) =>
        byIndex.Find(d => d.BuildIndex == buildIndex) ?? throw new ArgumentOutOfRangeException(
            nameof(buildIndex), $"No scene has build index {buildIndex}.");
}
