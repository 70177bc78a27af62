using IronShore.Engine;

namespace Lodestar;

/// <summary>The respawn effect: the character's body, every part of it, dissolves in from the feet up through the "_Cutoff" value over <see cref="effectTime"/> seconds.</summary>
public class RookSpawn : Behaviour
{
    /// <summary>The dissolve's cut-off value: the share of the body's height shown.</summary>
    public const string CutoffProperty = "_Cutoff";
    /// <summary>The body's bottom (x) and height (y) in world units, for the dissolve pattern.</summary>
    public const string BoundsProperty = "_bounds";

    /// <summary>Seconds the dissolve takes.</summary>
    public float effectTime = 2f;
    /// <summary>A body of a single renderer; used when <see cref="characterRenderers"/> is empty.</summary>
    public Renderer? characterRenderer;
    /// <summary>Every renderer of the body.</summary>
    public Renderer[] characterRenderers = [];
    /// <summary>Dissolving materials shared by every part; when empty each part dissolves in a copy of its own materials, keeping its colour.</summary>
    public Material[] respawnMaterials = [];
    /// <summary>Particles shown while the body dissolves in.</summary>
    public GameObject? respawnParticles;

    // Per part: its renderer, its normal materials, the dissolving ones it wears during the effect, and whether it was shown.
    [NoClone] readonly List<(Renderer renderer, Material[] normal, Material[] dissolve, bool shown)> parts = new();
    [NoClone] readonly Dictionary<Material, Material> copies = new();
    float m_Timer;
    bool m_Started;

    /// <summary>The cut-off last written (0.001 before the effect starts).</summary>
    public float cutoff { get; private set; }

    /// <summary>True from <see cref="StartEffect"/> until the body is whole again.</summary>
    public bool isPlaying => m_Started;

    Renderer[] Body => characterRenderers.Length > 0 ? characterRenderers : characterRenderer is not null ? [characterRenderer] : [];

    /// <inheritdoc />
    protected override void OnEnable()
    {
        m_Started = false;
        m_Timer = 0f;
        parts.Clear();
        foreach (var r in Body)
        {
            if (!r.IsAlive()) continue;
            var normal = r.sharedMaterials;
            var dissolve = respawnMaterials.Length > 0 ? respawnMaterials : Array.ConvertAll(normal, DissolvingCopy);
            parts.Add((r, normal, dissolve, r.enabled));
            r.sharedMaterials = dissolve;
            r.enabled = false;
        }
        SetValues(0.001f);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // Cut short (the character left the scene or got into a vehicle): the body must not stay hidden or half dissolved.
        if (parts.Count > 0) Restore(show: true);
        respawnParticles?.SetActive(false);
        m_Started = false;
    }

    /// <summary>Shows the body and starts the dissolve.</summary>
    public void StartEffect()
    {
        foreach (var p in parts)
            if (p.renderer.IsAlive()) p.renderer.enabled = p.shown;
        respawnParticles?.SetActive(true);
        m_Timer = 0f;
        m_Started = true;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!m_Started) return;
        m_Timer += Time.deltaTime;
        var value = effectTime > 0f ? Math.Clamp(m_Timer / effectTime, 0.01f, 1f) : 1f;
        SetValues(value);
        if (value < 1f) return;
        Restore(show: false);
        respawnParticles?.SetActive(false);
        m_Started = false;
        enabled = false;
    }

    void Restore(bool show)
    {
        foreach (var p in parts)
        {
            if (!p.renderer.IsAlive()) continue;
            if (p.normal.Length > 0) p.renderer.sharedMaterials = p.normal;
            if (show) p.renderer.enabled = p.shown;
        }
        parts.Clear();
    }

    Material DissolvingCopy(Material normal)
    {
        if (!copies.TryGetValue(normal, out var copy))
        {
            copy = new Material(normal) { name = normal.name + " (Dissolve)" };
            copies[normal] = copy;
        }
        return copy;
    }

    void SetValues(float value)
    {
        cutoff = value;
        // The whole body rises in as one: every part measures against the body's bottom and height.
        Bounds? body = null;
        foreach (var p in parts)
            if (p.renderer.IsAlive()) body = body is { } b ? b.Union(p.renderer.bounds) : p.renderer.bounds;
        var extent = body is { } all ? new Vector4(all.min.Y, MathF.Max(all.size.Y, 0.01f), 0f, 0f) : Vector4.Zero;
        foreach (var p in parts)
            foreach (var m in p.dissolve)
            {
                m.SetFloat(CutoffProperty, value);
                if (body is not null) m.SetVector(BoundsProperty, extent);
            }
    }
}
