using IronShore.Engine;

namespace Lodestar;

/// <summary>The respawn effect: the character's body dissolves in through the "_Cutoff" value over <see cref="effectTime"/> seconds.</summary>
public class RookSpawn : Behaviour
{
    /// <summary>The dissolve's cut-off value.</summary>
    public const string CutoffProperty = "_Cutoff";
    /// <summary>The renderer's bounds, for the dissolve pattern.</summary>
    public const string BoundsProperty = "_bounds";

    /// <summary>Seconds the dissolve takes.</summary>
    public float effectTime = 2f;
    /// <summary>The character's body.</summary>
    public Renderer? characterRenderer;
    /// <summary>The dissolving materials shown during the effect.</summary>
    public Material[] respawnMaterials = [];
    /// <summary>Particles shown while the body dissolves in.</summary>
    public GameObject? respawnParticles;

    [NoClone] Material[] m_NormalMaterials = [];
    float m_Timer;
    bool m_Started;

    /// <summary>The cut-off last written (0.001 before the effect starts).</summary>
    public float cutoff { get; private set; }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        m_Started = false;
        m_Timer = 0f;
        if (characterRenderer is null) return;
        m_NormalMaterials = characterRenderer.sharedMaterials;
        if (respawnMaterials.Length > 0) characterRenderer.sharedMaterials = respawnMaterials;
        var b = characterRenderer.bounds;
        SetValues(0.001f, b);
        characterRenderer.enabled = false;
    }

    /// <summary>Shows the body and starts the dissolve.</summary>
    public void StartEffect()
    {
        if (characterRenderer is not null) characterRenderer.enabled = true;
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
        SetValues(value, characterRenderer?.bounds);
        if (value < 1f) return;
        if (characterRenderer is not null && m_NormalMaterials.Length > 0) characterRenderer.sharedMaterials = m_NormalMaterials;
        m_Started = false;
        enabled = false;
    }

    void SetValues(float value, Bounds? bounds)
    {
        cutoff = value;
        foreach (var m in respawnMaterials)
        {
            m.SetFloat(CutoffProperty, value);
            if (bounds is { } b) m.SetVector(BoundsProperty, new Vector4(b.size, 0f));
        }
    }
}
