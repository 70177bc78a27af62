/*
 * Builds a soldier from primitive meshes hung on a humanoid rig. Create places the root, has
 * HumanoidRig build the bones, then calls Part for each piece, which finds its bone by name
 * through FindDeep and parents a mesh object there, so the pieces follow the animated bones. Last
 * come the animator, the StandInGait that feeds it a speed, and an optional navigation agent. The
 * bones must exist before the first Part call.
 */
using IronShore.Content.Animation;
using IronShore.Engine;

namespace IronShore.Content.Cutscenes;

/// <summary>The cutscenes' soldiers: a figure on the humanoid rig in its side's uniform, with a helmet and a rifle, animated by how fast it moves.</summary>
public static class StandInSoldier
{
    /// <summary>The allies' olive uniform.</summary>
    public static readonly Color Allied = Color.FromBytes(92, 104, 64);
    /// <summary>The enemy's field grey.</summary>
    public static readonly Color Enemy = Color.FromBytes(104, 108, 112);

    static readonly Color Skin = Color.FromBytes(222, 180, 146);
    static readonly Color Boots = Color.FromBytes(52, 40, 30);
    static readonly Color Wood = Color.FromBytes(96, 66, 40);

    /// <summary>A soldier standing at <paramref name="position"/> facing <paramref name="yaw"/> degrees; with <paramref name="agent"/> it walks by a navigation agent.</summary>
    public static GameObject Create(string name, Color uniform, Vector3 position, float yaw, bool agent, float speed = 4.5f)
    {
        var soldier = new GameObject(name);
        soldier.transform.position = position;
        soldier.transform.rotation = QuaternionX.Euler(0f, yaw, 0f);
        HumanoidRig.Build(soldier);
        var t = soldier.transform;
        // Each material is made once per soldier and shared by the parts that use it, so changing
        // the cloth later recolours the tunic, pack, helmet, upper arms and upper legs together.
        var cloth = Material.Lit(uniform, "Uniform");
        var skin = Material.Lit(Skin, "Skin");
        var boots = Material.Lit(Boots, "Boots");
        Part(t, HumanoidRig.Pelvis, MeshShapes.Cube(new Vector3(0.34f, 0.2f, 0.22f)), cloth, Vector3.Zero);
        Part(t, HumanoidRig.Spine, MeshShapes.Cube(new Vector3(0.36f, 0.26f, 0.22f)), cloth, new Vector3(0f, 0.12f, 0f));
        Part(t, HumanoidRig.Chest, MeshShapes.Cube(new Vector3(0.42f, 0.3f, 0.26f)), cloth, new Vector3(0f, 0.12f, 0f));
        Part(t, HumanoidRig.Chest, MeshShapes.Cube(new Vector3(0.3f, 0.34f, 0.14f)), cloth, new Vector3(0f, 0.1f, -0.19f)); // pack
        Part(t, HumanoidRig.Head, MeshShapes.Sphere(0.13f), skin, new Vector3(0f, 0.1f, 0f));
        Part(t, HumanoidRig.Head, MeshShapes.Sphere(0.17f, 12, 6), cloth, new Vector3(0f, 0.17f, 0f)); // helmet
        // The limb offsets are half the cube's length, -0.15 for 0.3 and -0.225 for 0.45, so a
        // cube centred on its origin hangs from the joint. Change both numbers together.
        foreach (var arm in new[] { HumanoidRig.LeftUpperArm, HumanoidRig.RightUpperArm })
            Part(t, arm, MeshShapes.Cube(new Vector3(0.11f, 0.3f, 0.11f)), cloth, new Vector3(0f, -0.15f, 0f));
        foreach (var arm in new[] { HumanoidRig.LeftLowerArm, HumanoidRig.RightLowerArm })
            Part(t, arm, MeshShapes.Cube(new Vector3(0.09f, 0.3f, 0.09f)), skin, new Vector3(0f, -0.15f, 0f));
        foreach (var leg in new[] { HumanoidRig.LeftUpperLeg, HumanoidRig.RightUpperLeg })
            Part(t, leg, MeshShapes.Cube(new Vector3(0.14f, 0.45f, 0.14f)), cloth, new Vector3(0f, -0.225f, 0f));
        foreach (var leg in new[] { HumanoidRig.LeftLowerLeg, HumanoidRig.RightLowerLeg })
            Part(t, leg, MeshShapes.Cube(new Vector3(0.12f, 0.45f, 0.16f)), boots, new Vector3(0f, -0.225f, 0.02f));
        // Parented to the right lower arm, so the rifle swings with that arm alone; the left hand
        // is not tied to it.
        var rifle = Part(t, HumanoidRig.RightLowerArm, MeshShapes.Cube(new Vector3(0.05f, 0.08f, 0.95f)), Material.Lit(Wood, "Rifle"), new Vector3(0f, -0.28f, 0.3f));
        rifle.transform.localRotation = QuaternionX.Euler(-15f, 0f, 0f);

        var animator = soldier.AddComponent<Animator>();
        animator.runtimeAnimatorController = StandInAnimator.Shared;
        // The gait component does nothing without a live animator, so the reference is handed over
        // here. It measures the root's movement, which is why figures with and without an agent
        // animate alike.
        soldier.AddComponent<StandInGait>().animator = animator;
        // Without an agent the speed argument is ignored, and the figure moves only when something
        // else moves it, such as the landing craft it is parented to.
        if (agent)
        {
            var a = soldier.AddComponent<NavMeshAgent>();
            a.speed = speed;
            a.acceleration = 12f;
            a.angularSpeed = 360f;
            a.radius = 0.35f;
            a.height = 1.8f;
            a.stoppingDistance = 0.5f;
        }
        return soldier;
    }

    static GameObject Part(Transform root, string bone, Mesh mesh, Material material, Vector3 offset)
    {
        // A bone name that is not found raises no error: the piece hangs from the soldier's root
        // instead, and so appears near the feet and ignores the animation.
        var parent = FindDeep(root, bone) ?? root;
        var go = parent.gameObject.CreateChild(bone + " Mesh");
        go.transform.localPosition = offset;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>
    /// Searches depth first, testing the transform itself before its children, and returns the
    /// first match, or null when the whole subtree has none.
    /// </summary>
    static Transform? FindDeep(Transform t, string name)
    {
        if (t.name == name) return t;
        for (var i = 0; i < t.childCount; i++)
            if (FindDeep(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}
