using IronShore.Content.Animation;
using IronShore.Engine;
using Xunit;

namespace IronShore.Content.Tests.Animation;

public class HumanoidUpperBodyTests
{
    /// <summary>A humanoid playing the run, optionally with another clip on a second layer limited to <paramref name="mask"/>.</summary>
    static GameObject Soldier(string name, AnimationClip? upper, BodyMask? mask)
    {
        var go = new GameObject(name);
        HumanoidRig.Build(go);
        var c = new AnimatorController(name);
        c.AddLayer("Base Layer").stateMachine.AddState("Run", HumanoidClips.Run);
        if (upper is not null)
        {
            var layer = c.AddLayer("Upper");
            layer.bodyMask = mask;
            layer.stateMachine.AddState(upper.name, upper);
        }
        var animator = go.AddComponent<Animator>();
        animator.applyRootMotion = false;
        animator.runtimeAnimatorController = c;
        return go;
    }

    static Quaternion Bone(GameObject go, string bone) =>
        go.GetComponentsInChildren<Transform>().First(t => t.gameObject.name == bone).localRotation;

    [Fact]
    public void An_upper_body_layer_swings_the_arms_while_the_legs_keep_running()
    {
        using var test = new TestHost();
        var host = test.Host;
        Assert.DoesNotContain(HumanoidRig.Pelvis, HumanoidRig.UpperBody.bones);
        Assert.DoesNotContain(HumanoidRig.LeftUpperLeg, HumanoidRig.UpperBody.bones);

        // The melee swing also steps with the left leg; on the masked layer only its arm and chest count.
        var runner = Soldier("Runner", null, null);
        var swinger = Soldier("Swinger", HumanoidClips.Combo1, null);
        var runningSwinger = Soldier("RunningSwinger", HumanoidClips.Combo1, HumanoidRig.UpperBody);
        host.Run(23); // mid-swing, mid-stride

        foreach (var bone in new[] { HumanoidRig.Pelvis, HumanoidRig.LeftUpperLeg, HumanoidRig.RightLowerLeg })
            Assert.True(QuaternionX.Angle(Bone(runningSwinger, bone), Bone(runner, bone)) < 0.1f, bone);
        foreach (var bone in new[] { HumanoidRig.RightUpperArm, HumanoidRig.Chest })
            Assert.True(QuaternionX.Angle(Bone(runningSwinger, bone), Bone(swinger, bone)) < 0.1f, bone);
        // Without the mask the swing's step would have taken over the running leg.
        Assert.True(QuaternionX.Angle(Bone(swinger, HumanoidRig.LeftUpperLeg), Bone(runner, HumanoidRig.LeftUpperLeg)) > 5f);
    }
}
