namespace IronShore.Engine;

/// <summary>
/// Levels of detail of one object: a camera draws the renderers of exactly one level, the finest whose distance
/// reaches the object, so far scenery is drawn with coarse meshes and nothing is drawn past the last level.
/// </summary>
/// <remarks>Distances are measured to the nearest point of the group's bounds and scaled to what a 60° view would see,
/// so a zoomed-in camera keeps detail longer. An orthographic camera (the top-down map) draws the finest level: it sees
/// the ground flat-on, where a coarser level's blended colours would show.</remarks>
public sealed class LODGroup : Component
{
    static readonly float TanHalfReference = MathF.Tan(MathF.PI / 6f);

    Renderer[] members = [];
    int[] memberLevels = [];
    float[] levelDistances = [];
    [NoClone] Camera? cachedCamera;
    [NoClone] int cachedFrame = -1;
    [NoClone] int cachedLevel;

    /// <summary>The number of levels.</summary>
    public int lodCount => levelDistances.Length;

    /// <summary>A copy of each level's farthest distance.</summary>
    public float[] distances => (float[])levelDistances.Clone();

    /// <summary>Sets the levels, finest first; each renderer belongs to the level it is listed in (the first, if listed twice).</summary>
    public void SetLODs(IReadOnlyList<LOD> lods)
    {
        foreach (var r in members)
            if (r.IsAlive() && r.lodGroup == this) r.lodGroup = null;
        var renderers = new List<Renderer>();
        var levels = new List<int>();
        levelDistances = new float[lods.Count];
        for (var level = 0; level < lods.Count; level++)
        {
            levelDistances[level] = float.IsNaN(lods[level].distance) ? 0f : MathF.Max(0f, lods[level].distance);
            foreach (var r in lods[level].renderers ?? [])
            {
                if (r is null || renderers.Contains(r)) continue;
                r.lodGroup = this;
                r.lodLevel = level;
                renderers.Add(r);
                levels.Add(level);
            }
        }
        members = renderers.ToArray();
        memberLevels = levels.ToArray();
        cachedFrame = -1;
    }

    /// <summary>The box around every level's renderers, in world space.</summary>
    public Bounds bounds
    {
        get
        {
            var any = false;
            Bounds b = default;
            foreach (var r in members)
            {
                if (!r.IsAlive()) continue;
                var rb = r.bounds;
                if (!any) { b = rb; any = true; }
                else
                {
                    b.Encapsulate(rb.min);
                    b.Encapsulate(rb.max);
                }
            }
            return any ? b : new Bounds(transform.position, Vector3.Zero);
        }
    }

    /// <summary>The level <paramref name="camera"/> draws, or -1 when the group is past its last level.</summary>
    public int ActiveLevel(Camera camera)
    {
        // Asked once per renderer of the group: the answer holds for the camera's whole frame.
        var frame = Time.frameCount;
        if (ReferenceEquals(camera, cachedCamera) && frame == cachedFrame) return cachedLevel;
        cachedCamera = camera;
        cachedFrame = frame;
        return cachedLevel = LevelAt(ViewDistance(camera, bounds));
    }

    /// <summary>The level drawn at <paramref name="distance"/> (scaled as <see cref="ViewDistance"/> gives it), or -1 past the last one.</summary>
    public int LevelAt(float distance)
    {
        var bias = QualitySettings.lodBias;
        for (var level = 0; level < levelDistances.Length; level++)
            if (distance <= levelDistances[level] * bias) return level;
        return -1;
    }

    /// <summary>How far <paramref name="bounds"/> looks from <paramref name="camera"/>: the distance to its nearest point at which a 60° view would show it as large; 0 for an orthographic camera.</summary>
    public static float ViewDistance(Camera camera, in Bounds bounds)
    {
        if (camera.orthographic) return 0f;
        var eye = camera.transform.position;
        var d = Vector3.Distance(bounds.ClosestPoint(eye), eye);
        return d * MathF.Tan(Math.Clamp(camera.fieldOfView, 1f, 179f) * MathF.PI / 360f) / TanHalfReference;
    }

    /// <summary>True when <paramref name="renderer"/> draws for <paramref name="camera"/> as far as levels of detail go (always, for a renderer in no group).</summary>
    public static bool Shows(Renderer renderer, Camera camera)
    {
        var group = renderer.lodGroup;
        return group is null || !group.IsAlive() || group.ActiveLevel(camera) == renderer.lodLevel;
    }

    /// <summary>The renderers of <paramref name="level"/>.</summary>
    public Renderer[] RenderersOf(int level)
    {
        var list = new List<Renderer>();
        for (var i = 0; i < members.Length; i++)
            if (memberLevels[i] == level && members[i].IsAlive()) list.Add(members[i]);
        return list.ToArray();
    }
}
