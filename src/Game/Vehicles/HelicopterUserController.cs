using IronShore.Engine;
using Lodestar;

namespace IronShore.Game.Vehicles;

/// <summary>The transport helicopter: hover flight, and door guns that fire in turn while the attack button is held.</summary>
public sealed class HelicopterUserController : RotorcraftController
{
    /// <summary>Seconds between the guns of one volley.</summary>
    public const float VolleyGap = 0.02f;

    /// <summary>The guns, each carrying a <see cref="RangeWeapon"/>.</summary>
    public GameObject[] gunPoints = [];

    // The guns of the running volley still to fire, and the time to the next (counted here, not in a routine, so
    // firing allocates nothing).
    int nextGun = -1;
    float gunTimer;

    /// <inheritdoc />
    protected override float SpinningRotorSpeed => 1000f;

    /// <inheritdoc />
    protected override void FirePrimary()
    {
        nextGun = 0;
        gunTimer = 0f;
        ContinueFiring(0f);
    }

    /// <summary>Carries on the running volley: each gun in turn, <see cref="VolleyGap"/> apart.</summary>
    protected override void ContinueFiring(float dt)
    {
        if (nextGun < 0) return;
        gunTimer -= dt;
        while (nextGun >= 0 && gunTimer <= 0f)
        {
            var gun = nextGun < gunPoints.Length ? gunPoints[nextGun] : null;
            if (gun.IsAlive() && gun!.GetComponent<RangeWeapon>() is { } weapon) weapon.RifleAttack(AimDirection());
            gunTimer += VolleyGap;
            nextGun = nextGun + 1 < gunPoints.Length ? nextGun + 1 : -1;
        }
    }

    /// <inheritdoc />
    protected override void ShowCanvasControls(bool on)
    {
        if (Canvas is not { } canvas) return;
        if (on) canvas.enableHelicopterControls();
        else canvas.disableHelicopterControls();
    }
}
