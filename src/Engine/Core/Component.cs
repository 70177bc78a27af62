namespace IronShore.Engine;

/// <summary>Something attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    [NoClone] GameObject? owner;
    [NoClone] internal bool awakened;
    [NoClone] internal bool enabledRegistered;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>The transform of this component's object.</summary>
    public Transform transform => gameObject.transform;

    /// <summary>The object's name.</summary>
    public override string name
    {
        get => owner?.name ?? "";
        set { if (owner is not null) owner.name = value; }
    }

    /// <summary>The object's tag.</summary>
    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    internal virtual void AttachTo(GameObject go) => owner = go;

    /// <summary>True when the object's tag equals <paramref name="value"/>.</summary>
    public bool CompareTag(string value) => gameObject.CompareTag(value);

    /// <summary>The first component of type <typeparamref name="T"/> on this object.</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>Tries to get the first component of type <typeparamref name="T"/> on this object.</summary>
    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class =>
        gameObject.TryGetComponent(out component);

    /// <summary>All components of type <typeparamref name="T"/> on this object.</summary>
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>All components of type <typeparamref name="T"/> on this object and below it.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The first component of type <typeparamref name="T"/> on this object or above it.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>All components of type <typeparamref name="T"/> on this object and above it.</summary>
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInParent<T>(includeInactive);

    /// <summary>Calls a named method on the behaviours of this object.</summary>
    public void SendMessage(string methodName, object? value = null, bool requireReceiver = false) =>
        gameObject.SendMessage(methodName, value, requireReceiver);

    /// <summary>Engine hook, before the first <c>Awake</c>.</summary>
    private protected virtual void OnEngineAwake() { }
    /// <summary>Engine hook, before <c>OnEnable</c>.</summary>
    private protected virtual void OnEngineEnable() { }
    /// <summary>Engine hook, after <c>OnDisable</c>.</summary>
    private protected virtual void OnEngineDisable() { }
    /// <summary>Engine hook, after <c>OnDestroy</c>.</summary>
    private protected virtual void OnEngineDestroy() { }
    /// <summary>Engine hook, after a clone's fields were copied from <paramref name="source"/>.</summary>
    private protected virtual void OnEngineCloned(Component source, CloneMap map) { }

    internal void EngineAwake() => OnEngineAwake();
    internal void EngineEnable() => OnEngineEnable();
    internal void EngineDisable() => OnEngineDisable();
    internal void EngineDestroy() => OnEngineDestroy();
    internal void EngineCloned(Component source, CloneMap map) => OnEngineCloned(source, map);

    /// <summary>Whether the component counts as enabled (components without an enabled flag always do).</summary>
    internal virtual bool EnabledFlag => true;
}

/// <summary>Marks a field that <see cref="EngineObject.Instantiate{T}(T)"/> does not copy.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NoCloneAttribute : Attribute;
