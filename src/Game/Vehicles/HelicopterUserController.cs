using System.Collections;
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

    [NoClone] readonly WaitForSeconds volleyGap = new(VolleyGap);

    /// <inheritdoc />
    protected override float SpinningRotorSpeed => 1000f;

    /// <inheritdoc />
    protected override void FirePrimary() => StartRoutine(Volley());

    IEnumerator Volley()
    {
        for (var i = 0; i < gunPoints.Length; i++)
        {
            if (i > 0) yield return volleyGap;
            var gun = gunPoints[i];
            if (gun.IsAlive() && gun.GetComponent<RangeWeapon>() is { } weapon) weapon.RifleAttack(AimDirection());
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
