using IronShore.Engine;

namespace IronShore.Game.Combat;

/// <summary>
/// The flash at a gun's muzzle: its first child (the flash's meshes and light) shows for a moment after each shot. The
/// child is switched on and off as a whole, so code that re-enables every renderer of the player leaves it dark.
/// </summary>
public sealed class MuzzleFlash : Behaviour
{
    /// <summary>How long a flash shows, seconds.</summary>
    public float duration = 0.05f;

    [NoClone] GameObject? m_Visual;
    float m_HideAt;

    /// <summary>True while the flash shows.</summary>
    public bool IsShowing { get; private set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        m_Visual = transform.childCount > 0 ? transform.GetChild(0).gameObject : null;
        if (m_Visual is null) EngineLog.Error($"The muzzle flash '{name}' has nothing to show (no child).");
        Show(false);
        // Asleep between shots, so an idle gun costs no update.
        enabled = false;
    }

    /// <summary>Shows the flash (again) from now, turned by a random roll so no two look alike.</summary>
    public void Flash()
    {
        m_HideAt = Time.time + duration;
        if (m_Visual is not null) m_Visual.transform.localRotation = QuaternionX.Euler(0f, 0f, Random.Range(0f, 360f));
        Show(true);
        enabled = true;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Time.time < m_HideAt) return;
        Show(false);
        enabled = false;
    }

    void Show(bool on)
    {
        IsShowing = on;
        if (m_Visual is not null && m_Visual.activeSelf != on) m_Visual.SetActive(on);
    }
}
