using IronShore.Engine;
using Lodestar;

namespace IronShore.Game.Vehicles;

/// <summary>The attack helicopter: faster hover flight, a nose gun on the attack button and four rocket launchers fired in turn on the jump button.</summary>
public sealed class ApacheUserController : RotorcraftController
{
    /// <summary>The nose gun, carrying a <see cref="RangeWeapon"/>.</summary>
    public GameObject? gunPoint;
    /// <summary>The rocket launchers, each carrying a <see cref="RangeWeapon"/>.</summary>
    public GameObject[] rocketHolders = [];
    /// <summary>Seconds between rockets.</summary>
    public float rof2 = 1f;
    /// <summary>The rocket timer: counts down while the button is held.</summary>
    public float currentRof2;
    /// <summary>The launcher count; the next rocket leaves from <c>rocketHolders[currentLauncher mod 4]</c> after it advances.</summary>
    public int currentLauncher = 1;

    /// <inheritdoc />
    protected override float SpinningRotorSpeed => 1200f;

    /// <summary>The attack helicopter's own flight numbers.</summary>
    public ApacheUserController()
    {
        maxSpeed = 50f;
        accelerationMultiplier = new Vector3(1.4f, 1.4f, 1.4f);
        dragMultiplier = new Vector3(0.9f, 0.95f, 0.9f);
        rotorSpeed = 1200f;
    }

    /// <inheritdoc />
    protected override void FirePrimary()
    {
        if (gunPoint.IsAlive() && gunPoint!.GetComponent<RangeWeapon>() is { } weapon) weapon.RifleAttack(AimDirection());
    }

    /// <inheritdoc />
    protected override void ContinueFiring(float dt)
    {
        if (!secondaryFire) return;
        currentRof2 -= dt;
        if (currentRof2 >= 0f) return;
        currentRof2 = rof2;
        currentLauncher++;
        if (rocketHolders.Length == 0) return;
        var launcher = rocketHolders[currentLauncher % rocketHolders.Length];
        if (launcher.IsAlive() && launcher.GetComponent<RangeWeapon>() is { } weapon) weapon.RifleAttack(AimDirection());
    }

    /// <inheritdoc />
    protected override void ShowCanvasControls(bool on)
    {
        if (Canvas is not { } canvas) return;
        if (on) canvas.enableApacheControls();
        else canvas.disableApacheControls();
    }
}
