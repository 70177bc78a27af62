using IronShore.Engine;
using Lodestar;

namespace IronShore.Game.Combat;

/// <summary>
/// A prop that breaks when its damage runs out (a crate, a fuel drum): it leaves its pieces flying, plays its effect
/// (a fuel drum's blast) and goes.
/// </summary>
public sealed class Breakable : Behaviour
{
    /// <summary>Played where the prop stood when it breaks (optional).</summary>
    public GameObject? effect;
    /// <summary>The pieces it breaks into, each copied once and thrown out from the middle.</summary>
    public GameObject? piece;
    /// <summary>How many pieces.</summary>
    public int pieces = 6;
    /// <summary>Speed the pieces fly out at, units per second.</summary>
    public float pieceSpeed = 5f;
    /// <summary>Seconds the pieces lie about before they go.</summary>
    public float pieceLifetime = 4f;

    [NoClone] Damageable? m_Damageable;
    [NoClone] Action? m_Break;

    /// <summary>True once it has broken.</summary>
    public bool broken { get; private set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        m_Damageable = GetComponent<Damageable>();
        if (!Required.Found(this, m_Damageable, nameof(Damageable))) return;
        m_Break = Break;
        m_Damageable.OnDeath.AddListener(m_Break);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (m_Damageable.IsAlive() && m_Break is not null) m_Damageable!.OnDeath.RemoveListener(m_Break);
    }

    /// <summary>Breaks the prop now.</summary>
    public void Break()
    {
        if (broken) return;
        broken = true;
        var at = transform.position;
        if (effect is not null) PooledEffects.Spawn(effect, at, Quaternion.Identity, 3f);
        if (piece is not null)
        {
            for (var i = 0; i < pieces; i++)
            {
                var angle = i * (MathF.Tau / pieces) + Random.Range(-0.3f, 0.3f);
                var outward = new Vector3(MathF.Cos(angle), Random.Range(0.6f, 1.2f), MathF.Sin(angle));
                var copy = Instantiate(piece, at + outward * 0.3f, QuaternionX.Euler(Random.Range(0f, 360f), Random.Range(0f, 360f), 0f));
                copy.SetActive(true);
                if (copy.GetComponent<Rigidbody>() is { } body)
                {
                    body.velocity = Vector3.Normalize(outward) * pieceSpeed;
                    body.angularVelocity = new Vector3(Random.Range(-6f, 6f), Random.Range(-6f, 6f), Random.Range(-6f, 6f));
                }
                Destroy(copy, pieceLifetime);
            }
        }
        Destroy(gameObject);
    }
}
