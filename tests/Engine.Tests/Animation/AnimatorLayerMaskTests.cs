/*
 * Checks how a second animator layer combines with the base layer, with and without a body mask,
 * in override and additive mode. Cases gives the mode, the use of the mask and the expected pose,
 * and Controller builds both layers from clips that hold one pose once time has moved past zero,
 * so the result does not hang on the exact frame. The test then builds a small skeleton, runs
 * frames and compares local rotations with a tolerance of half a degree.
 */
using IronShore.Engine;

namespace IronShore.Engine.Tests.Animation;

public class AnimatorLayerMaskTests
{
    /// <summary>
    /// CreateFromAxisAngle takes radians, so 90 degrees is passed as pi / 2.
    /// </summary>
    static Quaternion About(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);

    /// <summary>The base layer runs (leg forward, chest turned a little); layer 1 aims (arm up, chest turned more, leg back) or leans.</summary>
    static AnimatorController Controller(AnimatorLayerBlendingMode mode, BodyMask? mask)
    {
        var run = new AnimationClip("Run", 1f, true)
            .SetBoneRotation("Leg", _ => About(Vector3.UnitX, 40f))
            .SetBoneRotation("Chest", _ => About(Vector3.UnitY, 10f));
        // The aim pose holds still; the lean adds 20 degrees to its first pose from the first moment on.
        var upper = mode == AnimatorLayerBlendingMode.Override
            ? new AnimationClip("Aim", 1f, true)
                .SetBoneRotation("Arm", _ => About(Vector3.UnitX, 90f))
                .SetBoneRotation("Chest", _ => About(Vector3.UnitY, 30f))
                .SetBoneRotation("Leg", _ => About(Vector3.UnitX, -20f))
            : new AnimationClip("Lean", 1f, true)
                .SetBoneRotation("Chest", t => t <= 0f ? Quaternion.Identity : About(Vector3.UnitZ, 20f))
                .SetBoneRotation("Leg", t => t <= 0f ? Quaternion.Identity : About(Vector3.UnitZ, 20f));
        var c = new AnimatorController("Soldier");
        c.AddLayer("Base Layer").stateMachine.AddState("Run", run);
        // Layers are addressed by the order in which they were added, so this one has index 1, the
        // index passed to SetLayerWeight below.
        var layer = c.AddLayer("Upper");
        layer.blendingMode = mode;
        layer.bodyMask = mask;
        layer.stateMachine.AddState(upper.name, upper);
        return c;
    }

    /// <summary>
    /// With the mask the leg keeps the base layer's 40 degrees; without it the override layer
    /// replaces that with -20. The additive chest is the base turn of 10 degrees about y multiplied
    /// by the lean's 20 degree change about z, and the arm stays at identity because neither clip
    /// moves it.
    /// </summary>
    public static TheoryData<AnimatorLayerBlendingMode, bool, float, Quaternion, Quaternion> Cases => new()
    {
        // mode, masked, leg about x, chest, arm
        { AnimatorLayerBlendingMode.Override, true, 40f, About(Vector3.UnitY, 30f), About(Vector3.UnitX, 90f) },
        { AnimatorLayerBlendingMode.Override, false, -20f, About(Vector3.UnitY, 30f), About(Vector3.UnitX, 90f) },
        { AnimatorLayerBlendingMode.Additive, true, 40f, About(Vector3.UnitY, 10f) * About(Vector3.UnitZ, 20f), Quaternion.Identity },
    };

    [Theory, MemberData(nameof(Cases))]
    public void AMaskedLayerPosesOnlyItsBonesAndLeavesTheRestToTheLayersBelow(AnimatorLayerBlendingMode mode, bool masked, float legDegrees, Quaternion chest, Quaternion arm)
    {
        var upperBody = new BodyMask("Upper Body", "Chest", "Arm");
        using var kit = new AnimatorTestKit(Controller(mode, masked ? upperBody : null));
        var hips = kit.Body.CreateChild("Hips");
        var leg = hips.CreateChild("Leg").transform;
        var chestBone = kit.Body.CreateChild("Chest").transform;
        var armBone = chestBone.gameObject.CreateChild("Arm").transform;
        // The animator was added before these bones existed, so it must bind again to reach them.
        kit.Animator.Rebind();
        kit.Host.Run(10);

        Assert.True(QuaternionX.Angle(leg.localRotation, About(Vector3.UnitX, legDegrees)) < 0.5f, $"leg {QuaternionX.ToEuler(leg.localRotation)}");
        Assert.True(QuaternionX.Angle(chestBone.localRotation, chest) < 0.5f, $"chest {QuaternionX.ToEuler(chestBone.localRotation)}");
        Assert.True(QuaternionX.Angle(armBone.localRotation, arm) < 0.5f, $"arm {QuaternionX.ToEuler(armBone.localRotation)}");

        // At half weight the masked layer still leaves the legs alone.
        kit.Animator.SetLayerWeight(1, 0.5f);
        kit.Host.Run(2);
        // Without a mask, half weight would mix the leg's 40 and -20 degrees, so this check holds
        // for the masked cases alone.
        if (masked) Assert.True(QuaternionX.Angle(leg.localRotation, About(Vector3.UnitX, 40f)) < 0.5f);
    }
}
