/*
 * Checks that a camera shake started by the static Shake call stays within its amount, ends on
 * time and returns the camera to its resting place. The test class is created anew for each test,
 * so the host in its field is fresh.
 */
using IronShore.Engine;
using Lodestar;

namespace IronShore.Kit.Tests.ActionKit;

public sealed class CameraShakeTests : IDisposable
{
    readonly TestHost runtime = new();

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void A_shaker_alone_moves_its_camera_within_the_amount_for_the_time_and_puts_it_back_also_when_cut_short()
    {
        var rest = new Vector3(1f, 2f, 3f);
        var shaker = new GameObject("Camera").AddComponent<CameraShake>();
        shaker.transform.localPosition = rest;

        CameraShake.Shake(0.3f, 0.25f);
        var moved = false;
        // Ten frames are about 0.17 s, well inside the 0.25 s shake; the ten after the loop carry
        // it past the end.
        for (var i = 0; i < 10; i++)
        {
            runtime.Host.Step();
            var away = Vector3.Distance(rest, shaker.transform.localPosition);
            Assert.True(away <= 0.3f + 1e-4f, $"frame {i}: {away}");
            moved |= away > 0.01f;
        }
        Assert.True(moved);
        runtime.Host.Run(10);
        Assert.False(shaker.IsShaking);
        Assert.True(Vector3.Distance(rest, shaker.transform.localPosition) < 1e-4f);

        CameraShake.Shake(0.3f, 5f);
        runtime.Host.Run(3);
        // Switching the shaker off must restore the position immediately, so no frame runs before
        // the check.
        shaker.enabled = false;
        Assert.True(Vector3.Distance(rest, shaker.transform.localPosition) < 1e-4f);
    }
}
