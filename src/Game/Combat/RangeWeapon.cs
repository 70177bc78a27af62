using IronShore.Engine;
using IronShore.Game;
using IronShore.Game.Census;
using IronShore.Game.Combat;
using IronShore.Game.Data;

namespace Lodestar;

/// <summary>
/// A gun, launcher or grenade holder that fires projectiles: the player's weapons, the soldiers' rifles and the
/// armed vehicles' guns all shoot through it.
/// </summary>
public sealed class RangeWeapon : Behaviour
{
    /// <summary>Ammunition counted as unlimited.</summary>
    public const int UnlimitedAmmunition = 999999;

    /// <summary>The scale of a straight shot's projectile unless one is given.</summary>
    public static readonly Vector3 StraightShotScale = new(0.1f, 0.1f, 0.6f);

    /// <summary>Which shop item this weapon is.</summary>
    public ShopData.ItemType weaponType;
    /// <summary>Aim correction of straight shots not fired by the player.</summary>
    public Vector3 directionCoretion;
    /// <summary>Projectiles come from a pool rather than being created per shot.</summary>
    public bool useObjectPooling;
    /// <summary>The pool's size.</summary>
    public int objectPoolSize = 20;
    /// <summary>Shots the weapon holds; 0 means unlimited.</summary>
    public int maxAmmunition = 5;
    /// <summary>Shots left.</summary>
    public int ammunitionLeft;
    /// <summary>Written to the animator's fire rate when the weapon becomes active.</summary>
    public float fireRate = 1f;
    /// <summary>Random aim spread of thrown or aimed shots.</summary>
    public float recoil;
    /// <summary>Where projectiles appear; without one they appear at <see cref="muzzleOffset"/>.</summary>
    public Transform? projectileSpawnPoint;
    /// <summary>The local spawn position when no spawn point is set.</summary>
    public Vector3 muzzleOffset;
    /// <summary>The bullet, rocket or grenade this weapon fires.</summary>
    public Projectile? projectile;
    /// <summary>Shown on the attack button while the weapon is active.</summary>
    public Sprite? weaponImage;
    /// <summary>Played on each of the player's shots.</summary>
    public AudioClip? gunSound;
    /// <summary>Shown at the muzzle for a moment on each shot, if set.</summary>
    public MuzzleFlash? muzzleFlash;

    Projectile? m_LoadedProjectile;
    ObjectPooler<Projectile>? m_ProjectilePool;

    /// <summary>The projectile waiting in the muzzle.</summary>
    public Projectile? loadedProjectile => m_LoadedProjectile;

    /// <summary>The pool projectiles come from, once the weapon has started with pooling on.</summary>
    public ObjectPooler<Projectile>? projectilePool => m_ProjectilePool;

    /// <summary>Whether this weapon throws grenades.</summary>
    public bool IsGrenadeLauncher => weaponType == ShopData.ItemType.grenade;

    /// <inheritdoc />
    protected override void Awake()
    {
        var owned = DataManager.Instance.IsAlive() ? DataManager.Instance.ShopData.boughtItems : null;
        SetUpAmmunition(owned);
    }

    /// <summary>Sets the ammunition a fresh weapon holds from what the player owns (unlimited items lift the limit).</summary>
    public void SetUpAmmunition(IReadOnlyCollection<ShopData.ItemType>? owned)
    {
        if (owned is not null)
        {
            var unlimited = IsGrenadeLauncher
                ? owned.Contains(ShopData.ItemType.unlimitedGrenades)
                : owned.Contains(ShopData.ItemType.unlimitedAmmo);
            if (unlimited) maxAmmunition = 0;
        }
        ammunitionLeft = maxAmmunition == 0 ? UnlimitedAmmunition : maxAmmunition;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (!useObjectPooling) return;
        if (!Required.Check(this, projectile, nameof(projectile))) return;
        CreatePool();
    }

    void CreatePool()
    {
        m_ProjectilePool = new ObjectPooler<Projectile>();
        m_ProjectilePool.Initialize(objectPoolSize, projectile!);
        foreach (var pooled in m_ProjectilePool.Instances) pooled.useObjectPooling = true;
    }

    /// <summary>Throws or shoots at a world point.</summary>
    public void Attack(Vector3 target) => AttackProjectile(target);

    /// <summary>Throws or shoots the loaded projectile at a world point, with the weapon's recoil as spread.</summary>
    public void AttackProjectile(Vector3 target)
    {
        if (ammunitionLeft <= 0) return;
        if (!Release(Vector3.One, out var shot)) return;
        ammunitionLeft--;
        Fired();
        var rx = Random.Range(-recoil, recoil);
        var ry = Random.Range(-recoil, recoil) / 10f;
        shot.Shot(target + new Vector3(rx, ry, 0f), this);
    }

    /// <summary>A straight shot along a direction, as armed vehicles fire.</summary>
    public void RifleAttack(Vector3 direction) => RifleAttack(direction, StraightShotScale, false);

    /// <summary>A straight shot along a direction; the player's shots fly from the camera.</summary>
    public void RifleAttack(Vector3 direction, bool player) => RifleAttack(direction, StraightShotScale, player);

    /// <summary>A straight shot along a direction with the projectile at <paramref name="scale"/>.</summary>
    public void RifleAttack(Vector3 direction, Vector3 scale, bool player)
    {
        if (ammunitionLeft < 1) return;
        if (!Release(scale, out var shot)) return;
        ammunitionLeft--;
        Fired();
        if (player) shot.ShotForwardFromCamera(direction, this);
        else shot.ShotForward(CorrectedDirection(direction, directionCoretion), this);
    }

    /// <summary>
    /// Bends a straight shot's direction by a correction, sideways across the direction of travel. A direction with an
    /// x or z of exactly zero takes the positive side, as a shot with a tiny positive component would.
    /// </summary>
    public static Vector3 CorrectedDirection(Vector3 direction, Vector3 correction)
    {
        var n = direction.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(direction);
        direction.X += correction.X * (1f - MathF.Abs(n.X)) * SideOf(n.Z);
        direction.Y += correction.Y;
        direction.Z -= correction.X * (1f - MathF.Abs(n.Z)) * SideOf(n.X);
        return direction;
    }

    // Every shot counts in the run's statistics and lights the muzzle.
    void Fired()
    {
        GameCensus.CountShot();
        if (muzzleFlash is not null) muzzleFlash.Flash();
    }

    static float SideOf(float value) => value < 0f ? -1f : 1f;

    /// <summary>Makes sure a projectile waits in the muzzle.</summary>
    public void LoadProjectile()
    {
        if (m_LoadedProjectile.IsAlive()) return;
        m_LoadedProjectile = null;
        Projectile? next;
        if (useObjectPooling)
        {
            if (m_ProjectilePool is null && projectile.IsAlive()) CreatePool();
            next = m_ProjectilePool?.GetNew();
        }
        else
        {
            next = projectile.IsAlive() ? Instantiate(projectile!) : null;
        }
        if (next is null) return;
        next.useObjectPooling = useObjectPooling;
        var t = next.transform;
        t.SetParent(transform, false);
        if (projectileSpawnPoint.IsAlive()) t.position = projectileSpawnPoint!.position;
        else t.localPosition = muzzleOffset;
        t.localRotation = Quaternion.Identity;
        m_LoadedProjectile = next;
    }

    // Takes the loaded projectile out of the muzzle, scaled and unparented where it is; false when none could be loaded
    // (every pooled projectile in flight).
    bool Release(Vector3 scale, out Projectile shot)
    {
        LoadProjectile();
        shot = m_LoadedProjectile!;
        if (shot is null) return false;
        m_LoadedProjectile = null;
        shot.transform.localScale = scale;
        shot.transform.SetParent(null, true);
        return true;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (m_ProjectilePool is null) return;
        foreach (var pooled in m_ProjectilePool.Instances)
            if (pooled.IsAlive()) Destroy(pooled.gameObject);
    }
}
