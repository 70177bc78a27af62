namespace IronShore.Engine;

/// <summary>Base of everything the engine owns: objects, components and assets. Equality is reference equality.</summary>
public abstract class EngineObject
{
    static int nextInstanceId;

    readonly int instanceId = Interlocked.Increment(ref nextInstanceId);

    /// <summary>The object's name.</summary>
    /// <remarks>Each kind keeps its own: a component shows its object's name and carries no field for it.</remarks>
    public abstract string name { get; set; }

    /// <summary>True once the object has been destroyed; a destroyed object must not be used.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a Destroy call and the end of the frame that carries it out.</summary>
    public bool IsPendingDestroy { get; internal set; }

    /// <summary>A number unique to this object within the process.</summary>
    public int GetInstanceID() => instanceId;

    /// <inheritdoc />
    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Clones a template or a live object (see <see cref="ObjectCloner"/>).</summary>
    public static T Instantiate<T>(T original) where T : EngineObject => ObjectCloner.Instantiate(original, null, false);

    /// <summary>Clones an object under a parent, keeping the template's local pose when <paramref name="worldPositionStays"/> is false.</summary>
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject =>
        ObjectCloner.Instantiate(original, parent, worldPositionStays);

    /// <summary>Clones an object at a world position and rotation, optionally under a parent.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject =>
        ObjectCloner.Instantiate(original, position, rotation, parent);

    /// <summary>Destroys an object or component at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        EngineRuntime.Current.Destroyer.Schedule(obj, delay);
    }

    /// <summary>Destroys an object or component at once.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        Lifecycle.DestroyNow(obj);
    }

    /// <summary>Moves a root object (or the root of a component's object) to the persistent scene, which survives scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is null || go.IsDestroyed) return;
        go.transform.root.gameObject.MoveToScene(EngineRuntime.Current.Scenes.PersistentScene);
    }

    /// <summary>The first live component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in EngineRuntime.Current.Objects.All)
        {
            if (go.IsDestroyed || (!includeInactive && !go.activeInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Every live component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in EngineRuntime.Current.Objects.All)
        {
            if (go.IsDestroyed || (!includeInactive && !go.activeInHierarchy)) continue;
            go.GetComponents(list, append: true);
        }
        return list.ToArray();
    }
}

/// <summary>Null-safe liveness checks.</summary>
public static class EngineObjectExtensions
{
    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
