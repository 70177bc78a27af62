namespace IronShore.Engine;

/// <summary>An object in a scene's hierarchy: a name, a tag, a layer, an activity flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    bool activeSelfFlag = true;
    string tagValue = "Untagged";
    int layerValue;

    internal bool activeInHierarchyFlag;
    internal bool isTemplate;
    internal int registryIndex = -1;
    internal bool queuedForActivation;
    internal Scene? sceneValue;

    /// <summary>The object's name.</summary>
    public override string name { get; set; } = "";

    /// <summary>Creates an active object at the scene root of the active scene (or of the scene being built).</summary>
    public GameObject(string name = "GameObject") : this(name, template: false) { }

    /// <summary>Creates an object with the given components added in order.</summary>
    public GameObject(string name, params Type[] componentTypes) : this(name, template: false)
    {
        foreach (var t in componentTypes) AddComponent(t);
    }

    internal GameObject(string name, bool template, Transform? customTransform = null)
    {
        this.name = name;
        isTemplate = template;
        transform = customTransform ?? new Transform();
        transform.AttachTo(this);
        components.Add(transform);
        if (!template)
        {
            var runtime = EngineRuntime.Current;
            sceneValue = runtime.Scenes.SceneForNewObjects;
            sceneValue.AddRoot(this);
            runtime.Objects.Add(this);
            activeInHierarchyFlag = true;
            Lifecycle.RefreshComponent(transform);
        }
    }

    /// <summary>Creates a template root: an inert hierarchy that is never updated and only serves <see cref="EngineObject.Instantiate{T}(T)"/>.</summary>
    public static GameObject CreateTemplate(string name) => new(name, template: true);

    /// <summary>Creates a child object under this one (a template child when this is a template).</summary>
    public GameObject CreateChild(string childName)
    {
        var child = new GameObject(childName, isTemplate);
        child.transform.SetParent(transform, false);
        return child;
    }

    /// <summary>Creates a child whose transform is of type <typeparamref name="T"/> (for example a rectangle transform).</summary>
    public GameObject CreateChild<T>(string childName) where T : Transform, new()
    {
        var child = new GameObject(childName, isTemplate, new T());
        child.transform.SetParent(transform, false);
        return child;
    }

    /// <summary>Creates a root object whose transform is of type <typeparamref name="T"/>.</summary>
    public static GameObject CreateWith<T>(string name, bool template = false) where T : Transform, new() => new(name, template, new T());

    /// <summary>The object's transform.</summary>
    public Transform transform { get; }

    /// <summary>True when this object is part of a template rather than a scene.</summary>
    public bool IsTemplate => isTemplate;

    /// <summary>The object's own activity flag.</summary>
    public bool activeSelf => activeSelfFlag;

    /// <summary>True when this object and all its parents are active (never for templates).</summary>
    public bool activeInHierarchy => activeInHierarchyFlag;

    /// <summary>The object's tag ("Untagged" by default).</summary>
    public string tag
    {
        get => tagValue;
        set => tagValue = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    // Grows whenever any object's layer changes, so physics knows when the layers of the bodies it left waiting may be stale.
    internal static int LayerChanges;

    /// <summary>The object's layer, 0 to 31.</summary>
    public int layer
    {
        get => layerValue;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "A layer is between 0 and 31.");
            if (layerValue != value) LayerChanges++;
            layerValue = value;
        }
    }

    /// <summary>The scene the object belongs to (null for templates).</summary>
    public Scene? scene => sceneValue;

    /// <summary>True when the tag equals <paramref name="value"/>.</summary>
    public bool CompareTag(string value) => tagValue == value;

    /// <summary>Activates or deactivates the object, running enable and disable callbacks down the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || IsDestroyed) return;
        activeSelfFlag = value;
        Lifecycle.UpdateHierarchyActivity(this);
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>; it wakes at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    /// <summary>Adds a component of the given type.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException("An object has exactly one transform.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    internal Component Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object {name}.");
        c.AttachTo(this);
        components.Add(c);
        if (!isTemplate) Lifecycle.RefreshComponent(c);
        return c;
    }

    /// <summary>The first component assignable to <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].IsDestroyed) return t;
        return null;
    }

    /// <summary>The first component assignable to <paramref name="type"/>, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    /// <summary>Tries to get the first component assignable to <typeparamref name="T"/>.</summary>
    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>All components assignable to <typeparamref name="T"/>, in insertion order.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list, append: true);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with the components assignable to <typeparamref name="T"/>.</summary>
    public void GetComponents<T>(List<T> results, bool append = false) where T : class
    {
        if (!append) results.Clear();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => FindInChildren<T>(this, includeInactive, first: true);

    static T? FindInChildren<T>(GameObject go, bool includeInactive, bool first) where T : class
    {
        if (!includeInactive && !go.activeInHierarchy && !go.isTemplate) return null;
        var own = go.GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in go.transform.children)
        {
            var found = FindInChildren<T>(child.gameObject, includeInactive, first);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>All components of type <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with the components of type <typeparamref name="T"/> on this object and its descendants.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(this, results, includeInactive);
    }

    static void CollectInChildren<T>(GameObject go, List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.activeInHierarchy && !go.isTemplate) return;
        go.GetComponents(results, append: true);
        foreach (var child in go.transform.children) CollectInChildren(child.gameObject, results, includeInactive);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy && !isTemplate) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>All components of type <typeparamref name="T"/> on this object and its ancestors.</summary>
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = transform; t is not null; t = t.parent)
            if (includeInactive || t.gameObject.activeInHierarchy) t.gameObject.GetComponents(list, append: true);
        return list.ToArray();
    }

    /// <summary>The live, active object with this name, or with this path of names ("Parent/Child").</summary>
    public static GameObject? Find(string nameOrPath)
    {
        var runtime = EngineRuntime.Current;
        var slash = nameOrPath.IndexOf('/');
        if (slash < 0)
        {
            foreach (var go in runtime.Objects.All)
                if (go.activeInHierarchy && go.name == nameOrPath) return go;
            return null;
        }
        var rootName = nameOrPath[..slash];
        var rest = nameOrPath[(slash + 1)..];
        foreach (var go in runtime.Objects.All)
        {
            if (go.name != rootName || !go.activeInHierarchy) continue;
            var t = go.transform.Find(rest);
            if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
        }
        return null;
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public static GameObject? FindWithTag(string tag)
    {
        foreach (var go in EngineRuntime.Current.Objects.All)
            if (go.activeInHierarchy && go.tagValue == tag) return go;
        return null;
    }

    /// <summary>Same as <see cref="FindWithTag"/>.</summary>
    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    /// <summary>Every active object with the tag.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in EngineRuntime.Current.Objects.All)
            if (go.activeInHierarchy && go.tagValue == tag) list.Add(go);
        return list.ToArray();
    }

    /// <summary>Every object with the tag, including inactive ones.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag, bool includeInactive)
    {
        if (!includeInactive) return FindGameObjectsWithTag(tag);
        var list = new List<GameObject>();
        foreach (var go in EngineRuntime.Current.Objects.All)
            if (go.tagValue == tag) list.Add(go);
        return list.ToArray();
    }

    /// <summary>Calls a method of that name on every behaviour of the object that has one (with no argument or one).</summary>
    public void SendMessage(string methodName, object? value = null, bool requireReceiver = false)
    {
        var found = false;
        foreach (var c in components.ToArray())
        {
            if (c is Behaviour b && !c.IsDestroyed && MessageDispatch.TryCall(b, methodName, value)) found = true;
        }
        if (!found && requireReceiver) EngineLog.Error($"SendMessage {methodName} has no receiver on {name}.");
    }

    internal void MoveToScene(Scene target)
    {
        if (sceneValue == target) return;
        if (transform.parent is null) sceneValue?.RemoveRoot(this);
        SetSceneRecursive(target);
        if (transform.parent is null) target.AddRoot(this);
    }

    internal void SetSceneRecursive(Scene? target)
    {
        sceneValue = target;
        foreach (var child in transform.children) child.gameObject.SetSceneRecursive(target);
    }

    internal bool ParentActiveInHierarchy => transform.parent is null ? !isTemplate : transform.parent.gameObject.activeInHierarchyFlag;

    internal void SetActiveSelfRaw(bool value) => activeSelfFlag = value;
}
