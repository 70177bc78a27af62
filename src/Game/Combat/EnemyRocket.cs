using IronShore.Engine;

namespace Lodestar;

/// <summary>
/// A rocket: flies straight at its speed with a slow roll, probes ahead each physics step, and explodes on the first
/// contact of any kind once its collisions are on.
/// </summary>
public class EnemyRocket : GrenadierGrenade
{
    /// <summary>The rocket's explosion effect.</summary>
    public GameObject? explosionTemplate;
    /// <summary>The last probe hit that set it off.</summary>
    public HitData hitData = new();

    /// <inheritdoc />
    protected override GameObject? ExplosionEffect => explosionTemplate;

    /// <inheritdoc />
    public override void ShotForward(Vector3 direction, Component? shooter)
    {
        body.isKinematic = false;
        body.detectCollisions = false;
        Face(direction);
    }

    protected override void FixedUpdate()
    {
        if (HasExploded) return;
        var dt = Time.deltaTime;
        m_SinceFired += dt;
        if (m_SinceFired > 0.05f) body.detectCollisions = true;
        if (explosionTimer > 0f && m_SinceFired > explosionTimer)
        {
            Explode();
            return;
        }
        if (m_SinceFired > 0.02f && ProbeAhead(dt))
        {
            hitData.Set(s_Probe[0]);
            Explode();
            return;
        }
        transform.position += transform.forward * (projectileSpeed * dt);
        transform.Rotate(0f, 0f, Random.Range(0.05f, 0.25f));
    }

    protected override void OnTriggerEnter(Collider other) => Explode();

    protected override void OnCollisionEnter(Collision collision) => Explode();
}
