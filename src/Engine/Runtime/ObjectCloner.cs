/*
 * Copies a GameObject hierarchy, from a template or a live object, and places the copy under a
 * parent or in a scene. Instantiate works in passes: CloneStructure builds bare copies and records
 * each pair in a CloneMap, then CopyFields fills them by reflection, so a reference to anything in
 * the hierarchy already has its counterpart. The copy is built as a template; Graduate makes it
 * live before it gets its parent, scene and pose, and Lifecycle updates its activity last.
 * SetTemplateFlag moves an existing hierarchy between live and template state.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace IronShore.Engine;

/// <summary>The originals of a cloned hierarchy mapped to their copies.</summary>
public sealed class CloneMap
{
    /// <summary>
    /// Keys compare by reference, so an Equals override on an engine object has no say in which
    /// copy is found.
    /// </summary>
    readonly Dictionary<EngineObject, EngineObject> map = new(ReferenceEqualityComparer.Instance);

    internal void Add(EngineObject original, EngineObject copy) => map[original] = copy;

    /// <summary>The copy of <paramref name="original"/> when it lies inside the cloned hierarchy, else the original itself.</summary>
    public T? Remap<T>(T? original) where T : EngineObject =>
        original is not null && map.TryGetValue(original, out var copy) ? (T)copy : original;

    internal bool TryGet(EngineObject original, out EngineObject copy) => map.TryGetValue(original, out copy!);
}

/// <summary>Clones templates and live objects: fields are copied, references into the hierarchy remapped, lists and arrays copied.</summary>
internal static class ObjectCloner
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();
    /// <summary>
    /// Marker returned by CopyValue for a collection it does not copy. It differs from null, which
    /// is a real value to write, so callers must test for it before storing a result.
    /// </summary>
    static readonly object KeepOwn = new();

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject =>
        Instantiate(original, parent, worldPositionStays, null, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject =>
        Instantiate(original, parent, true, position, rotation);

    /// <summary>
    /// A null position or rotation means "not given"; given ones are world values and win over
    /// worldPositionStays.
    /// </summary>
    static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException($"Cannot instantiate destroyed object {original.name}.");
        var sourceObject = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Cannot instantiate {original.GetType().Name}."),
        };
        var map = new CloneMap();
        var root = CloneStructure(sourceObject, map);
        root.name = sourceObject.name + "(Clone)";
        CopyFields(sourceObject, map);

        Graduate(root);
        var t = root.transform;
        if (parent is not null && parent.IsAlive())
        {
            // The copy carries only the source's local pose, so the world pose is read here. For a
            // root source at x = 2 and an unrotated, unscaled parent at x = 10, the copy ends at
            // world x = 2 when worldPositionStays is true and at 12 when it is false.
            var worldPos = sourceObject.transform.position;
            var worldRot = sourceObject.transform.rotation;
            parent.AddChildRaw(t);
            root.SetSceneRecursive(parent.gameObject.isTemplate ? null : parent.gameObject.scene);
            // Graduate has just registered the copy as live, so under a template parent it is
            // taken out of the registry again.
            if (parent.gameObject.isTemplate) SetTemplateFlag(root, true);
            else if (worldPositionStays && position is null) t.SetPositionAndRotation(worldPos, worldRot);
        }
        else
        {
            var scene = EngineRuntime.Current.Scenes.SceneForNewObjects;
            root.SetSceneRecursive(scene);
            scene.AddRoot(root);
        }
        if (position is not null) t.position = position.Value;
        if (rotation is not null) t.rotation = rotation.Value;
        // Comes last so that anything it triggers sees the copy with its fields, parent, scene and
        // pose in place.
        Lifecycle.UpdateHierarchyActivity(root);
        // A caller who passed a component gets the matching component of the copy, not its
        // GameObject.
        return (T)(original is GameObject ? root : map.Remap((EngineObject)original)!);
    }

    static GameObject CloneStructure(GameObject source, CloneMap map)
    {
        var st = source.transform;
        // A Transform subclass is created up front because the GameObject takes its transform in
        // the constructor; the component loop below skips transforms for that reason.
        var customTransform = st.GetType() == typeof(Transform) ? null : (Transform)Activator.CreateInstance(st.GetType(), true)!;
        var copy = new GameObject(source.name, template: true, customTransform)
        {
            tag = source.tag,
            layer = source.layer,
        };
        copy.SetActiveSelfRaw(source.activeSelf);
        copy.transform.CopyLocalPoseFrom(st);
        map.Add(source, copy);
        map.Add(st, copy.transform);
        foreach (var c in source.components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            // Running the parameterless constructor, public or not, also runs field initialisers,
            // which supply the collections that CopyFields leaves alone.
            var cc = (Component)Activator.CreateInstance(c.GetType(), true)!;
            copy.Attach(cc);
            map.Add(c, cc);
        }
        foreach (var child in st.children)
        {
            var childCopy = CloneStructure(child.gameObject, map);
            copy.transform.AddChildRaw(childCopy.transform);
        }
        return copy;
    }

    static void CopyFields(GameObject source, CloneMap map)
    {
        foreach (var c in source.components)
        {
            if (c.IsDestroyed || !map.TryGet(c, out var copyObj)) continue;
            var copy = (Component)copyObj;
            foreach (var f in FieldsOf(c.GetType()))
            {
                var value = CopyValue(f.GetValue(c), map, 0);
                if (!ReferenceEquals(value, KeepOwn)) f.SetValue(copy, value);
            }
            // FieldsOf stops before Behaviour, so the enabled state has to be carried over
            // separately.
            if (c is Behaviour b) ((Behaviour)copy).SetEnabledRaw(b.enabled);
        }
        // A second loop, so each hook finds the fields of all its sibling components filled. Child
        // objects are filled afterwards, so a hook cannot rely on theirs.
        foreach (var c in source.components)
            if (!c.IsDestroyed && map.TryGet(c, out var copy)) ((Component)copy).EngineCloned(c, map);
        foreach (var child in source.transform.children) CopyFields(child.gameObject, map);
    }

    static FieldInfo[] FieldsOf(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Reflection does not return a base class's private fields from a derived type, so each
        // level is read by itself, up to the engine base classes.
        for (var x = t; x is not null && x != typeof(Component) && x != typeof(Behaviour) && x != typeof(EngineObject); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NoCloneAttribute)) || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                list.Add(f);
            }
        }
        return list.ToArray();
    });

    /// <summary>
    /// Case order matters: strings and arrays are also IEnumerable and would otherwise end as
    /// KeepOwn.
    /// </summary>
    static object? CopyValue(object? value, CloneMap map, int depth)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return map.TryGet(eo, out var copy) ? copy : eo;
            case string:
                return value;
            case Delegate d:
                return RemapDelegate(d, map);
            case Array array:
            {
                var elementType = array.GetType().GetElementType()!;
                if (array.Rank != 1) return array.Clone();
                var result = Array.CreateInstance(elementType, array.Length);
                for (var i = 0; i < array.Length; i++) result.SetValue(CopyItem(array.GetValue(i), map, depth + 1), i);
                return result;
            }
            // Only List<> itself matches, not its subclasses. The count is passed as capacity, so
            // the new list starts empty.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var result = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) result.Add(CopyItem(item, map, depth + 1));
                return result;
            }
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        // Other collections (dictionaries, sets, queues) stay the copy's own, as its initialiser made them.
        if (value is IEnumerable) return KeepOwn;
        // Anything returned here is shared with the original. In a chain of nested records, depths
        // 0 to 8 are copied and the one at depth 9 is shared, which also ends the recursion when
        // records refer to each other in a circle.
        if (depth > 8 || !type.IsDefined(typeof(SerializableAttribute), false) || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true) return value;
        // A plain serialisable record inside a component is copied member by member.
        var clone = System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);
        // No constructor ran on the clone, so every instance field is filled, whatever its
        // attributes.
        for (var x = type; x is not null && x != typeof(object); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var member = CopyValue(f.GetValue(value), map, depth + 1);
                // The clone has no collection of its own to keep, so it shares the original's.
                f.SetValue(clone, ReferenceEquals(member, KeepOwn) ? f.GetValue(value) : member);
            }
        return clone;
    }

    static object? CopyItem(object? item, CloneMap map, int depth)
    {
        // A list or array slot has no earlier value to fall back on, so an uncopied collection is
        // shared.
        var copy = CopyValue(item, map, depth);
        return ReferenceEquals(copy, KeepOwn) ? item : copy;
    }

    static Delegate? RemapDelegate(Delegate d, CloneMap map)
    {
        Delegate? result = null;
        // Handlers are rebuilt one by one: one bound to an object inside the hierarchy is bound to
        // its copy, while the others keep their target.
        foreach (var part in d.GetInvocationList())
        {
            var mapped = part;
            if (part.Target is EngineObject target && map.TryGet(target, out var copy))
                mapped = Delegate.CreateDelegate(part.GetType(), copy, part.Method);
            result = Delegate.Combine(result, mapped);
        }
        return result;
    }

    /// <summary>Turns a template hierarchy into live (unwoken) objects.</summary>
    static void Graduate(GameObject go)
    {
        go.isTemplate = false;
        go.activeInHierarchyFlag = false;
        EngineRuntime.Current.Objects.Add(go);
        foreach (var child in go.transform.children) Graduate(child.gameObject);
    }

    /// <summary>Moves a hierarchy into or out of template space; live objects are disabled first.</summary>
    public static void SetTemplateFlag(GameObject root, bool template)
    {
        // Only the root's flag is checked; the descendants are taken to be in the same state.
        if (template == root.isTemplate) return;
        var runtime = EngineRuntime.Current;
        if (template)
        {
            // Must run before the flags and registry change, while the objects still count as
            // live.
            Deactivate(root);
            Walk(root, go =>
            {
                go.isTemplate = true;
                runtime.Objects.Remove(go);
                go.sceneValue = null;
            });
        }
        else
        {
            Walk(root, go =>
            {
                go.isTemplate = false;
                runtime.Objects.Add(go);
            });
        }
    }

    static void Deactivate(GameObject go)
    {
        var all = new List<GameObject>();
        Walk(go, all.Add);
        // All flags are cleared before any component is refreshed, so none sees a half-active
        // hierarchy.
        foreach (var o in all) o.activeInHierarchyFlag = false;
        foreach (var o in all)
            for (var i = 0; i < o.components.Count; i++) Lifecycle.RefreshComponent(o.components[i]);
    }

    static void Walk(GameObject go, Action<GameObject> action)
    {
        action(go);
        foreach (var child in go.transform.children) Walk(child.gameObject, action);
    }
}
