using IronShore.Engine;

namespace Lodestar;

/// <summary>Where a pooled projectile goes back to.</summary>
public interface IProjectilePool
{
    /// <summary>Takes the projectile back.</summary>
    void Free(Projectile projectile);
}

/// <summary>The base of bullets and rockets, with the pooling properties their pool sets.</summary>
public abstract class Projectile : Behaviour
{
    /// <summary>Whether the projectile returns to a pool instead of being destroyed.</summary>
    public bool useObjectPooling { get; set; }

    /// <summary>The projectile's index in its pool.</summary>
    public int poolID { get; set; }

    /// <summary>The pool the projectile belongs to.</summary>
    public IProjectilePool? pool { get; set; }

    /// <summary>Flies at a world point; <paramref name="shooter"/> is the firing weapon.</summary>
    public abstract void Shot(Vector3 target, Component? shooter);

    /// <summary>Flies along a direction.</summary>
    public abstract void ShotForward(Vector3 direction, Component? shooter);

    /// <summary>Flies along a direction taken from the camera.</summary>
    public abstract void ShotForwardFromCamera(Vector3 direction, Component? shooter);
}
