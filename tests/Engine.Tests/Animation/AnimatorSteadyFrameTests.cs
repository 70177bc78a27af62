/*
 * Checks that switching to a state whose clip moves bones untouched so far poses them correctly
 * and allocates no managed memory in the frames that follow.
 */
using IronShore.Engine;

namespace IronShore.Engine.Tests.Animation;

public class AnimatorSteadyFrameTests
{
    static Quaternion About(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);

    [Fact]
    public void A_state_first_played_long_after_the_start_poses_new_bones_without_allocating()
    {
        // This clip drives the leg alone, so the head and chest are still new to playback when
        // Look starts.
        var walk = new AnimationClip("Walk", 1f, true).SetBoneRotation("Leg", t => About(Vector3.UnitX, 30f * t));
        // Looking round turns the head and the chest, bones no clip played before it.
        var look = new AnimationClip("Look", 1f, true)
            .SetBoneRotation("Head", _ => About(Vector3.UnitY, 45f))
            .SetBonePosition("Chest", _ => new Vector3(0f, 0.1f, 0f));
        var controller = new AnimatorController("Soldier");
        var machine = controller.AddLayer("Base Layer").stateMachine;
        machine.AddState("Walk", walk);
        machine.AddState("Look", look);
        using var kit = new AnimatorTestKit(controller);
        kit.Body.CreateChild("Leg");
        var chest = kit.Body.CreateChild("Chest");
        var head = chest.CreateChild("Head").transform;
        kit.Animator.Rebind();
        // Thirty frames of walking get start-up allocations out of the way before measuring.
        kit.Host.Run(30);

        kit.Animator.Play("Look");
        // The counter covers the current thread alone, and Play has already returned, so its own
        // cost is outside the measurement.
        var before = GC.GetAllocatedBytesForCurrentThread();
        kit.Host.Run(5);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The formatted message allocates, so the assertions come after the second reading.
        Assert.True(QuaternionX.Angle(head.localRotation, About(Vector3.UnitY, 45f)) < 0.5f, $"head {QuaternionX.ToEuler(head.localRotation)}");
        Assert.Equal(0, allocated);
    }
}
