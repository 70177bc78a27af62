using IronShore.Engine;

namespace IronShore.Content.Animation;

/// <summary>The bone names and the builder of the humanoid rig every character shares.</summary>
public static class HumanoidRig
{
    /// <summary>The hips; root motion moves the object above it, clips only bob and tilt it.</summary>
    public const string Pelvis = "Pelvis";
    /// <summary>Lower back.</summary>
    public const string Spine = "Spine";
    /// <summary>Upper back and shoulders.</summary>
    public const string Chest = "Chest";
    /// <summary>The head.</summary>
    public const string Head = "Head";
    /// <summary>Left upper arm.</summary>
    public const string LeftUpperArm = "LeftUpperArm";
    /// <summary>Left forearm.</summary>
    public const string LeftLowerArm = "LeftLowerArm";
    /// <summary>Right upper arm.</summary>
    public const string RightUpperArm = "RightUpperArm";
    /// <summary>Right forearm.</summary>
    public const string RightLowerArm = "RightLowerArm";
    /// <summary>Left thigh.</summary>
    public const string LeftUpperLeg = "LeftUpperLeg";
    /// <summary>Left shin.</summary>
    public const string LeftLowerLeg = "LeftLowerLeg";
    /// <summary>Right thigh.</summary>
    public const string RightUpperLeg = "RightUpperLeg";
    /// <summary>Right shin.</summary>
    public const string RightLowerLeg = "RightLowerLeg";

    /// <summary>The pelvis height above the feet in the rest pose.</summary>
    public const float PelvisHeight = 0.95f;

    /// <summary>Every bone, parents before children.</summary>
    public static readonly string[] Bones =
    [
        Pelvis, Spine, Chest, Head, LeftUpperArm, LeftLowerArm, RightUpperArm, RightLowerArm,
        LeftUpperLeg, LeftLowerLeg, RightUpperLeg, RightLowerLeg,
    ];

    /// <summary>
    /// The spine, chest, head and arms: the mask of layers that aim, shoot or throw while the legs and hips keep the
    /// base layer's gait.
    /// </summary>
    public static readonly BodyMask UpperBody = new("Upper Body", Spine, Chest, Head, LeftUpperArm, LeftLowerArm, RightUpperArm, RightLowerArm);

    /// <summary>Builds the bone hierarchy under <paramref name="root"/> in the rest pose (standing, arms down) and returns the pelvis.</summary>
    public static Transform Build(GameObject root)
    {
        var pelvis = Bone(root.transform, Pelvis, new Vector3(0f, PelvisHeight, 0f));
        var spine = Bone(pelvis, Spine, new Vector3(0f, 0.12f, 0f));
        var chest = Bone(spine, Chest, new Vector3(0f, 0.25f, 0f));
        Bone(chest, Head, new Vector3(0f, 0.3f, 0f));
        var lua = Bone(chest, LeftUpperArm, new Vector3(-0.22f, 0.22f, 0f));
        Bone(lua, LeftLowerArm, new Vector3(0f, -0.3f, 0f));
        var rua = Bone(chest, RightUpperArm, new Vector3(0.22f, 0.22f, 0f));
        Bone(rua, RightLowerArm, new Vector3(0f, -0.3f, 0f));
        var lul = Bone(pelvis, LeftUpperLeg, new Vector3(-0.1f, -0.05f, 0f));
        Bone(lul, LeftLowerLeg, new Vector3(0f, -0.45f, 0f));
        var rul = Bone(pelvis, RightUpperLeg, new Vector3(0.1f, -0.05f, 0f));
        Bone(rul, RightLowerLeg, new Vector3(0f, -0.45f, 0f));
        return pelvis;
    }

    static Transform Bone(Transform parent, string name, Vector3 localPosition)
    {
        var child = parent.gameObject.CreateChild(name).transform;
        child.localPosition = localPosition;
        return child;
    }
}
