using System.Numerics;
using IronShore.Engine;
using Lodestar;

namespace IronShore.Game.Tests.Cameras;

public class CameraShakeTests
{
    [Fact]
    public void A_shake_displaces_the_follow_cameras_view_while_it_follows_and_leaves_the_rigs_placement_when_it_ends()
    {
        using var f = new CameraFixture();
        var camera = f.Rig.cameraObject!.transform;
        var wanted = f.Rig.cameraPosition!.transform; // no walls: the rig places the camera exactly here
        camera.gameObject.AddComponent<CameraShake>();
        f.Host.Run(5);
        Assert.True(Vector3.Distance(wanted.position, camera.position) < 1e-4f);

        const float amount = 0.5f;
        CameraShake.Shake(amount, 0.5f);
        var largest = 0f;
        for (var i = 0; i < 30; i++)
        {
            // The player runs on during the shake; the view must go with it, not stay where the shake began.
            f.Target.transform.position += new Vector3(0.2f, 0f, 0.1f);
            f.Host.Step();
            var away = Vector3.Distance(wanted.position, camera.position);
            Assert.True(away <= amount + 1e-4f, $"frame {i}: {away} from the rig's placement");
            largest = MathF.Max(largest, away);
        }
        Assert.True(largest > 0.05f, "the shake moved the view");

        f.Host.Run(10);
        Assert.True(Vector3.Distance(wanted.position, camera.position) < 1e-4f);
        var settled = camera.position;
        f.Rig.UpdateFollow(); // placing again finds nothing of the shake left to undo
        Assert.True(Vector3.Distance(settled, camera.position) < 1e-4f);
    }
}
