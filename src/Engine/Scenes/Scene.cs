namespace IronShore.Engine;

/// <summary>A loaded scene: a name, a build index and its root objects.</summary>
public sealed class Scene
{
    readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    /// <summary>The scene's name.</summary>
    public string name { get; }

    /// <summary>The scene's build index (−1 for the persistent scene).</summary>
    public int buildIndex { get; }

    /// <summary>True while the scene is loaded.</summary>
    public bool isLoaded { get; internal set; } = true;

    /// <summary>The number of root objects.</summary>
    public int rootCount => roots.Count;

    /// <summary>The scene's root objects in order.</summary>
    public GameObject[] GetRootGameObjects() => roots.ToArray();

    /// <summary>Fills <paramref name="results"/> with the scene's root objects.</summary>
    public void GetRootGameObjects(List<GameObject> results)
    {
        results.Clear();
        results.AddRange(roots);
    }

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        if (!roots.Remove(go)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    /// <inheritdoc />
    public override string ToString() => name;
}
