namespace IronShore.Engine;

/// <summary>Which frame a rotation or translation is expressed in.</summary>
public enum Space
{
    /// <summary>The world's axes.</summary>
    World,
    /// <summary>The transform's own axes.</summary>
    Self,
}

/// <summary>Position, rotation and scale of an object, and its place in the hierarchy. Left-handed, y up, z forward.</summary>
public class Transform : Component
{
    [NoClone] Vector3 localPositionValue;
    [NoClone] Quaternion localRotationValue = Quaternion.Identity;
    [NoClone] Vector3 localScaleValue = Vector3.One;
    [NoClone] Transform? parentValue;
    [NoClone] internal readonly List<Transform> children = new(0);

    [NoClone] bool dirty = true;
    [NoClone] Matrix4x4 localToWorld = Matrix4x4.Identity;
    [NoClone] Quaternion worldRotation = Quaternion.Identity;
    [NoClone] Vector3 worldScale = Vector3.One;
    [NoClone] int version;
    // The physics world's watch on this transform, told of every pose change (see PoseWatch); null when unwatched.
    [NoClone] internal PoseWatch? poseWatch;

    // Grows with every pose change of any transform, so physics can skip its sync pass when nothing moved.
    internal static int PoseChanges;

    /// <summary>Set whenever the world pose changes; callers may clear it.</summary>
    public bool hasChanged { get; set; } = true;

    /// <summary>Grows every time this transform's world pose may have changed.</summary>
    public int WorldVersion => version;

    /// <summary>The parent transform, or null at the root.</summary>
    public Transform? parent
    {
        get => parentValue;
        set => SetParent(value, true);
    }

    /// <summary>The topmost ancestor (this transform when it has no parent).</summary>
    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentValue is not null) t = t.parentValue;
            return t;
        }
    }

    /// <summary>The number of children.</summary>
    public int childCount => children.Count;

    /// <summary>The child at <paramref name="index"/> in sibling order.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>Enumerates the children in sibling order.</summary>
    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();

    /// <summary>Position relative to the parent.</summary>
    public Vector3 localPosition
    {
        get => localPositionValue;
        set
        {
            if (!MathX.IsFinite(value)) { EngineLog.Error($"Refused a non-finite position for {name}."); return; }
            localPositionValue = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion localRotation
    {
        get => localRotationValue;
        set
        {
            localRotationValue = QuaternionX.NormalizeSafe(value);
            MarkDirty();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 localScale
    {
        get => localScaleValue;
        set
        {
            localScaleValue = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees, each in 0..360.</summary>
    public Vector3 localEulerAngles
    {
        get => QuaternionX.ToEuler(localRotationValue);
        set => localRotation = QuaternionX.Euler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 position
    {
        get
        {
            Refresh();
            return localToWorld.Translation;
        }
        set
        {
            if (!MathX.IsFinite(value)) { EngineLog.Error($"Refused a non-finite position for {name}."); return; }
            localPosition = parentValue is null ? value : parentValue.InverseTransformPoint(value);
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set => localRotation = parentValue is null ? value : Quaternion.Inverse(parentValue.rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees, each in 0..360.</summary>
    public Vector3 eulerAngles
    {
        get => QuaternionX.ToEuler(rotation);
        set => rotation = QuaternionX.Euler(value);
    }

    /// <summary>The approximate world scale (exact without rotated non-uniform parents).</summary>
    public Vector3 lossyScale
    {
        get
        {
            Refresh();
            return worldScale;
        }
    }

    /// <summary>The matrix from local to world space (row vectors, as System.Numerics uses).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    /// <summary>The matrix from world to local space.</summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>The world direction of local +z.</summary>
    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = QuaternionX.LookRotation(value, Vector3.UnitY);
    }

    /// <summary>The world direction of local +x.</summary>
    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        set => rotation = QuaternionX.FromToRotation(Vector3.UnitX, value);
    }

    /// <summary>The world direction of local +y.</summary>
    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = QuaternionX.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>Sets the world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRot)
    {
        rotation = worldRot;
        position = worldPosition;
    }

    /// <summary>Sets the local position and rotation together.</summary>
    public void SetLocalPositionAndRotation(Vector3 localPos, Quaternion localRot)
    {
        localRotation = localRot;
        localPosition = localPos;
    }

    /// <summary>Local point to world point.</summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    /// <summary>World point to local point.</summary>
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    /// <summary>Local direction to world direction (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    /// <summary>World direction to local direction (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    /// <summary>Local vector to world vector (rotation and scale).</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, localToWorldMatrix);

    /// <summary>World vector to local vector (rotation and scale).</summary>
    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, worldToLocalMatrix);

    /// <summary>Moves by <paramref name="translation"/> along the axes of <paramref name="relativeTo"/>.</summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>Rotates by Euler angles in degrees about the axes of <paramref name="relativeTo"/>.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = QuaternionX.Euler(eulers);
        if (relativeTo == Space.Self) localRotation = localRotationValue * q;
        else rotation = q * rotation;
    }

    /// <summary>Rotates by Euler angles in degrees.</summary>
    public void Rotate(float xAngle, float yAngle, float zAngle, Space relativeTo = Space.Self) => Rotate(new Vector3(xAngle, yAngle, zAngle), relativeTo);

    /// <summary>Rotates by <paramref name="angle"/> degrees about <paramref name="axis"/>.</summary>
    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        var q = QuaternionX.AngleAxis(angle, relativeTo == Space.Self ? TransformDirection(axis) : axis);
        rotation = q * rotation;
    }

    /// <summary>Rotates about a world axis through a world point, moving the position too.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = QuaternionX.AngleAxis(angle, axis);
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    /// <summary>Turns so that forward points at <paramref name="worldPosition"/>.</summary>
    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    /// <summary>Turns so that forward points at <paramref name="worldPosition"/> with the given up hint.</summary>
    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var dir = worldPosition - position;
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = QuaternionX.LookRotation(dir, worldUp);
    }

    /// <summary>Turns so that forward points at <paramref name="target"/>.</summary>
    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    /// <summary>The direct child with this name, or the descendant on a path of names ("a/b").</summary>
    public Transform? Find(string nameOrPath)
    {
        var t = this;
        foreach (var part in nameOrPath.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in t.children)
                if (c.name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>True when this transform is <paramref name="other"/> or below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentValue)
            if (t == other) return true;
        return false;
    }

    /// <summary>The index among the parent's children (or among the scene's roots).</summary>
    public int GetSiblingIndex() => parentValue?.children.IndexOf(this) ?? (gameObject.scene?.RootIndexOf(gameObject) ?? 0);

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (parentValue is null) { gameObject.scene?.SetRootIndex(gameObject, index); return; }
        var list = parentValue.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Moves this transform first among its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this transform last among its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Unparents every child, keeping their world poses.</summary>
    public void DetachChildren()
    {
        for (var i = children.Count - 1; i >= 0; i--) children[i].SetParent(null, true);
    }

    /// <summary>Changes the parent; keeps the world pose when <paramref name="worldPositionStays"/> is true, else the local one.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentValue) return;
        if (newParent is not null && newParent.IsChildOf(this))
        {
            EngineLog.Error($"Cannot parent {name} under its own descendant {newParent.name}.");
            return;
        }
        if (newParent is not null && newParent.IsDestroyed) return;
        var go = gameObject;
        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Vector3 worldScl = default;
        if (worldPositionStays)
        {
            worldPos = position;
            worldRot = rotation;
            worldScl = lossyScale;
        }
        if (parentValue is not null) parentValue.children.Remove(this);
        else go.scene?.RemoveRoot(go);

        parentValue = newParent;
        var template = newParent?.gameObject.isTemplate ?? go.isTemplate;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            if (template != go.isTemplate) ObjectCloner.SetTemplateFlag(go, template);
            if (go.scene != newParent.gameObject.scene) go.SetSceneRecursive(newParent.gameObject.scene);
        }
        else if (!go.isTemplate)
        {
            var scene = go.scene ?? EngineRuntime.Current.Scenes.SceneForNewObjects;
            go.SetSceneRecursive(scene);
            scene.AddRoot(go);
        }

        if (worldPositionStays)
        {
            var parentRot = newParent?.rotation ?? Quaternion.Identity;
            localRotationValue = QuaternionX.NormalizeSafe(Quaternion.Inverse(parentRot) * worldRot);
            localPositionValue = newParent is null ? worldPos : newParent.InverseTransformPoint(worldPos);
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScaleValue = new Vector3(SafeDiv(worldScl.X, ps.X), SafeDiv(worldScl.Y, ps.Y), SafeDiv(worldScl.Z, ps.Z));
        }
        MarkDirty();
        Lifecycle.UpdateHierarchyActivity(go);
    }

    static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    internal void RemoveChildRaw(Transform child)
    {
        children.Remove(child);
        child.parentValue = null;
    }

    internal void AddChildRaw(Transform child)
    {
        children.Add(child);
        child.parentValue = this;
        child.MarkDirty();
    }

    internal void CopyLocalPoseFrom(Transform other)
    {
        localPositionValue = other.localPositionValue;
        localRotationValue = other.localRotationValue;
        localScaleValue = other.localScaleValue;
        MarkDirty();
    }

    void MarkDirty()
    {
        version++;
        PoseChanges++;
        hasChanged = true;
        poseWatch?.Moved();
        if (dirty) return; // a dirty transform's descendants are dirty already
        dirty = true;
        foreach (var c in children) c.MarkDirty();
    }

    void Refresh()
    {
        if (!dirty) return;
        var local = Matrix4x4.CreateScale(localScaleValue) * Matrix4x4.CreateFromQuaternion(localRotationValue) *
                    Matrix4x4.CreateTranslation(localPositionValue);
        if (parentValue is null)
        {
            localToWorld = local;
            worldRotation = localRotationValue;
            worldScale = localScaleValue;
        }
        else
        {
            localToWorld = local * parentValue.localToWorldMatrix;
            worldRotation = QuaternionX.NormalizeSafe(parentValue.worldRotation * localRotationValue);
            worldScale = parentValue.worldScale * localScaleValue;
        }
        dirty = false;
    }
}
