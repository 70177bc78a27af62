/*
 * Builds a pose in memory, layer by layer, and then copies it to the transforms. The expected
 * order is Begin, then BeginLayer, AddClip for each clip and EndLayer for each layer, and finally
 * Write. AddClip gathers weighted sums on the bones, and EndLayer folds them into the running pose
 * left by earlier layers. Bones are looked up by name on first use and kept until the root changes
 * or Clear returns them to the spare pool.
 */
namespace IronShore.Engine;

/// <summary>Blends the bone curves of the clips each layer plays into the bones' local poses.</summary>
internal sealed class AnimatorPose
{
    sealed class Bone
    {
        public string name = "";
        public Transform? transform;
        public Quaternion restRotation;
        public Vector3 restPosition;
        public Quaternion rotation;
        public Vector3 position;
        /// <summary>
        /// The sums and weights hold one layer's contributions; Touch zeroes them at the bone's
        /// first use in that layer.
        /// </summary>
        public Quaternion rotationSum;
        public float rotationWeight;
        public Vector3 positionSum;
        public float positionWeight;
        public int layerStamp;
        // Per layer: the mask last asked about and whether the bone is in it.
        public int[] maskIds = [];
        public bool[] inMask = [];
    }

    /// <summary>
    /// A null value records a name not found under the root, so the hierarchy isn't searched again
    /// for it.
    /// </summary>
    readonly Dictionary<string, Bone?> byName = new();
    readonly List<Bone> bones = new();
    readonly List<Bone> touched = new();
    readonly Dictionary<int, Vector2> curveSums = new();
    // Bones made ahead for every bone the controller's clips name: a state played for the first time, long after
    // the animator started, finds its bones without allocating mid-game.
    readonly Stack<Bone> spare = new();
    Transform? root;
    bool additive;
    BodyMask? mask;
    int layerIndex;
    int stamp;

    public void Clear()
    {
        foreach (var b in bones) spare.Push(b);
        byName.Clear();
        bones.Clear();
        root = null;
    }

    /// <summary>Makes room for the bones and float curves the clips can pose, in a controller of this many layers.</summary>
    public void Reserve(IReadOnlyCollection<AnimationClip> clips, int layerCount)
    {
        var names = new HashSet<string>();
        var curves = new HashSet<int>();
        foreach (var clip in clips)
        {
            foreach (var c in clip.boneRotations) names.Add(c.Bone);
            foreach (var c in clip.bonePositions) names.Add(c.Bone);
            foreach (var c in clip.floatCurves) curves.Add(c.Hash);
        }
        byName.EnsureCapacity(names.Count);
        bones.EnsureCapacity(names.Count);
        touched.EnsureCapacity(names.Count);
        curveSums.EnsureCapacity(curves.Count);
        // Bones in use count too: 40 names with 10 bones and 5 spares adds 25. Sizing the mask
        // arrays here spares Allowed a resize.
        while (spare.Count + bones.Count < names.Count)
            spare.Push(new Bone { maskIds = new int[layerCount], inMask = new bool[layerCount] });
    }

    public void Begin(Transform rootTransform)
    {
        if (root != rootTransform) { Clear(); root = rootTransform; }
        // Starting from rest keeps last frame's pose from leaking in, and a bone that no clip
        // poses now returns to rest.
        foreach (var b in bones)
        {
            b.rotation = b.restRotation;
            b.position = b.restPosition;
        }
    }

    public void BeginLayer(bool isAdditive, BodyMask? bodyMask, int index)
    {
        additive = isAdditive;
        mask = bodyMask;
        layerIndex = index;
        // A new stamp makes each bone's sums stale without visiting them all.
        stamp++;
        touched.Clear();
        curveSums.Clear();
    }

    public void AddClip(AnimationClip clip, float t, float weight)
    {
        foreach (var c in clip.boneRotations)
        {
            if (Find(c.Bone) is not { } b || !Allowed(b)) continue;
            Touch(b);
            var q = c.Curve(t);
            // An additive layer adds only the change since the clip's start, so at time 0 it adds
            // nothing.
            if (additive) q = Quaternion.Inverse(c.Curve(0f)) * q;
            // q and -q are the same rotation, but summing opposite signs would cancel out, so q is
            // flipped to the sum's side.
            if (Quaternion.Dot(b.rotationSum, q) < 0f) q = -q;
            b.rotationSum += q * weight;
            b.rotationWeight += weight;
        }
        foreach (var c in clip.bonePositions)
        {
            if (Find(c.Bone) is not { } b || !Allowed(b)) continue;
            Touch(b);
            var v = c.Curve(t);
            if (additive) v -= c.Curve(0f);
            b.positionSum += v * weight;
            b.positionWeight += weight;
        }
        // Float curves are summed regardless of mask or additive mode.
        foreach (var c in clip.floatCurves)
        {
            curveSums.TryGetValue(c.Hash, out var s);
            curveSums[c.Hash] = s + new Vector2(c.Curve(t) * weight, weight);
        }
    }

    public void EndLayer(float layerWeight, Animator animator)
    {
        foreach (var b in touched)
        {
            if (b.rotationWeight > 0f)
            {
                var q = QuaternionX.NormalizeSafe(b.rotationSum);
                // Clip weights totalling less than 1 move the bone only part way: 0.3 and 0.2 on a
                // layer of weight 0.5 give a share of 0.25.
                var share = MathX.Clamp01(b.rotationWeight) * layerWeight;
                b.rotation = additive
                    ? b.rotation * Quaternion.Slerp(Quaternion.Identity, q, share)
                    : Quaternion.Slerp(b.rotation, q, share);
            }
            if (b.positionWeight > 0f)
            {
                var v = b.positionSum / b.positionWeight;
                var share = MathX.Clamp01(b.positionWeight) * layerWeight;
                b.position = additive ? b.position + v * share : Vector3.Lerp(b.position, v, share);
            }
        }
        foreach (var (hash, s) in curveSums)
        {
            if (s.Y <= 0f) continue;
            var value = s.X / s.Y;
            // Below full weight the value blends from the parameter's current one, which an
            // earlier layer may have just set.
            animator.SetCurveParameter(hash, layerWeight >= 1f ? value : MathX.Lerp(animator.GetFloat(hash), value, layerWeight));
        }
    }

    public void Write()
    {
        foreach (var b in bones)
            b.transform!.SetLocalPositionAndRotation(b.position, b.rotation);
    }

    // Bones outside the layer's mask are left to the layers below.
    bool Allowed(Bone b)
    {
        if (mask is null) return true;
        if (b.maskIds.Length <= layerIndex)
        {
            Array.Resize(ref b.maskIds, layerIndex + 1);
            Array.Resize(ref b.inMask, layerIndex + 1);
        }
        // The answer is cached per layer until the mask's id changes. Zero marks an entry not yet
        // asked, so mask ids must not be zero.
        if (b.maskIds[layerIndex] != mask.Id)
        {
            b.maskIds[layerIndex] = mask.Id;
            b.inMask[layerIndex] = mask.Contains(b.name);
        }
        return b.inMask[layerIndex];
    }

    void Touch(Bone b)
    {
        if (b.layerStamp == stamp) return;
        b.layerStamp = stamp;
        b.rotationSum = default;
        b.rotationWeight = 0f;
        b.positionSum = default;
        b.positionWeight = 0f;
        touched.Add(b);
    }

    Bone? Find(string name)
    {
        if (byName.TryGetValue(name, out var b)) return b;
        // Depth first from the root itself, so the first of several bones sharing a name wins.
        var t = FindDeep(root!, name);
        b = t is null ? null : Take(name, t);
        byName[name] = b;
        if (b is not null) bones.Add(b);
        return b;
    }

    Bone Take(string name, Transform t)
    {
        var b = spare.Count > 0 ? spare.Pop() : new Bone();
        b.name = name;
        b.transform = t;
        // Rest is whatever local pose the transform has at this first lookup, so it must not
        // already be posed by then.
        b.restRotation = b.rotation = t.localRotation;
        b.restPosition = b.position = t.localPosition;
        // BeginLayer has already raised the stamp above 0, so a reused bone can't pass for touched
        // and keep old sums.
        b.layerStamp = 0;
        Array.Clear(b.maskIds);
        return b;
    }

    static Transform? FindDeep(Transform t, string name)
    {
        if (t.name == name) return t;
        for (var i = 0; i < t.childCount; i++)
            if (FindDeep(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}
