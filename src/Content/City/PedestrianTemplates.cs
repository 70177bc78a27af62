/*
 * Builds one pedestrian template for each row of a fixed table of outfits. Create makes one
 * animator controller and hands it to Person, which builds the humanoid rig and then hangs simple
 * shapes on its bones through Part, coloured from the outfit. Part looks each bone up by name with
 * Find, so the rig has to exist before the first shape is added. The animator, capsule, kinematic
 * body and census mark follow. The drawing distance is set after the shapes, because it gathers
 * the renderers present at that moment.
 */
using IronShore.Content.Animation;
using IronShore.Engine;
using IronShore.Game;
using IronShore.Game.Census;
using IronShore.Kit.Traffic;

namespace IronShore.Content.City;

/// <summary>
/// The city's people in the clothes of the 1940s: men in suits or overcoats with hats, women in coats and skirts, a few
/// workmen in caps and shirtsleeves. Each wears its outfit on the humanoid rig and walks with the "idle1", "walk" and
/// "run" states.
/// </summary>
public static class PedestrianTemplates
{
    /// <summary>One outfit: coat, trousers or skirt, headwear and skin.</summary>
    sealed record Outfit(string Name, Color Coat, Color Legs, Color Hat, Color Skin, bool Skirt, bool Brim);

    /// <summary>
    /// The two flags choose shapes: Brim gives a hat with a crown and brim instead of a low cap,
    /// and Skirt adds a cone in the coat's colour and leaves the forearms and legs in the skin
    /// colour. A new row is enough for a new pedestrian; its name becomes the template's name and
    /// the start of its material names.
    /// </summary>
    static readonly Outfit[] Outfits =
    [
        new("Man in Grey Suit", new(0.36f, 0.36f, 0.38f), new(0.33f, 0.33f, 0.35f), new(0.22f, 0.20f, 0.18f), new(0.86f, 0.70f, 0.58f), false, true),
        new("Man in Overcoat", new(0.30f, 0.24f, 0.18f), new(0.20f, 0.20f, 0.22f), new(0.15f, 0.14f, 0.13f), new(0.80f, 0.64f, 0.52f), false, true),
        new("Man in Navy Suit", new(0.14f, 0.16f, 0.26f), new(0.14f, 0.16f, 0.26f), new(0.35f, 0.30f, 0.24f), new(0.70f, 0.54f, 0.42f), false, true),
        new("Workman", new(0.55f, 0.52f, 0.45f), new(0.25f, 0.27f, 0.33f), new(0.28f, 0.26f, 0.22f), new(0.82f, 0.66f, 0.52f), false, false),
        new("Woman in Red Coat", new(0.55f, 0.14f, 0.14f), new(0.30f, 0.25f, 0.22f), new(0.20f, 0.16f, 0.14f), new(0.90f, 0.75f, 0.64f), true, false),
        new("Woman in Green Coat", new(0.24f, 0.34f, 0.26f), new(0.38f, 0.34f, 0.28f), new(0.45f, 0.36f, 0.24f), new(0.78f, 0.60f, 0.48f), true, false),
        new("Woman in Camel Coat", new(0.66f, 0.52f, 0.34f), new(0.24f, 0.22f, 0.22f), new(0.30f, 0.14f, 0.16f), new(0.88f, 0.72f, 0.60f), true, false),
    ];

    /// <summary>The walking states' controller, shared by every pedestrian.</summary>
    public static AnimatorController Controller()
    {
        // Each call builds a new controller, so the sharing comes from Create calling this once.
        // The state names are PedestrianController's own constants, which keeps the two in step.
        var c = new AnimatorController("Pedestrian");
        var sm = c.AddLayer("Base Layer").stateMachine;
        var idle = sm.AddState(PedestrianController.IdleState, HumanoidClips.Idle);
        sm.AddState(PedestrianController.WalkState, HumanoidClips.Walk);
        sm.AddState(PedestrianController.RunState, HumanoidClips.Run);
        sm.defaultState = idle;
        return c;
    }

    /// <summary>Every pedestrian template.</summary>
    public static List<GameObject> Create()
    {
        var controller = Controller();
        var all = new List<GameObject>();
        foreach (var o in Outfits) all.Add(Person(o, controller));
        return all;
    }

    static GameObject Person(Outfit o, AnimatorController controller)
    {
        var root = GameObject.CreateTemplate(o.Name);
        root.tag = Tags.People;
        root.layer = Layers.People;
        HumanoidRig.Build(root);
        var t = root.transform;
        var coat = TrafficLightModels.Solid(o.Coat, o.Name + " Coat");
        var legs = TrafficLightModels.Solid(o.Legs, o.Name + " Legs");
        var skin = TrafficLightModels.Solid(o.Skin, o.Name + " Skin");
        var hat = TrafficLightModels.Solid(o.Hat, o.Name + " Hat");
        // With a skirt the hips take the coat's colour, so they run into the cone added below
        // without a band of another colour.
        Part(t, HumanoidRig.Pelvis, MeshShapes.Cube(new Vector3(0.32f, 0.2f, 0.2f)), o.Skirt ? coat : legs, Vector3.Zero);
        Part(t, HumanoidRig.Spine, MeshShapes.Cube(new Vector3(0.34f, 0.26f, 0.2f)), coat, new Vector3(0f, 0.12f, 0f));
        Part(t, HumanoidRig.Chest, MeshShapes.Cube(new Vector3(0.4f, 0.3f, 0.24f)), coat, new Vector3(0f, 0.12f, 0f));
        Part(t, HumanoidRig.Head, MeshShapes.Sphere(0.12f, 12, 8), skin, new Vector3(0f, 0.1f, 0f));
        if (o.Brim)
        {
            // A felt hat: crown and brim.
            Part(t, HumanoidRig.Head, MeshShapes.Cylinder(0.1f, 0.11f, 10), hat, new Vector3(0f, 0.25f, 0f));
            Part(t, HumanoidRig.Head, MeshShapes.Cylinder(0.02f, 0.19f, 12), hat, new Vector3(0f, 0.19f, 0f));
        }
        else Part(t, HumanoidRig.Head, MeshShapes.Cylinder(0.06f, 0.125f, 10), hat, new Vector3(0f, 0.21f, 0f));
        // Limb shapes are moved down by half their length so that they hang from the joint: an arm
        // piece 0.3 long sits at -0.15, a leg piece 0.45 long at -0.225. The bone then swings the
        // limb about its upper end.
        foreach (var arm in new[] { HumanoidRig.LeftUpperArm, HumanoidRig.RightUpperArm })
            Part(t, arm, MeshShapes.Cube(new Vector3(0.1f, 0.3f, 0.1f)), coat, new Vector3(0f, -0.15f, 0f));
        foreach (var arm in new[] { HumanoidRig.LeftLowerArm, HumanoidRig.RightLowerArm })
            Part(t, arm, MeshShapes.Cube(new Vector3(0.08f, 0.3f, 0.08f)), o.Skirt ? skin : coat, new Vector3(0f, -0.15f, 0f));
        if (o.Skirt)
            Part(t, HumanoidRig.Pelvis, MeshShapes.Cone(0.6f, 0.24f, 10), coat, new Vector3(0f, -0.5f, 0f));
        foreach (var leg in new[] { HumanoidRig.LeftUpperLeg, HumanoidRig.RightUpperLeg })
            Part(t, leg, MeshShapes.Cube(new Vector3(0.13f, 0.45f, 0.13f)), o.Skirt ? skin : legs, new Vector3(0f, -0.225f, 0f));
        foreach (var leg in new[] { HumanoidRig.LeftLowerLeg, HumanoidRig.RightLowerLeg })
            Part(t, leg, MeshShapes.Cube(new Vector3(0.11f, 0.45f, 0.13f)), o.Skirt ? skin : legs, new Vector3(0f, -0.225f, 0.01f));

        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        // The walk clips carry footstep events for the player's sounds; passers-by walk quietly.
        animator.fireEvents = false;
        var capsule = root.AddComponent<CapsuleCollider>();
        // A centre of 0.9 with a height of 1.8 puts the bottom of the capsule at 0, level with the
        // template's origin.
        capsule.center = new Vector3(0f, 0.9f, 0f);
        capsule.radius = 0.3f;
        capsule.height = 1.8f;
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        root.AddComponent<CensusMember>().kind = CensusKind.Pedestrian;
        TrafficLightModels.DrawUpTo(root, 250f);
        PoliceArmy.PedestrianDeath.AddTo(root);
        return root;
    }

    static void Part(Transform root, string bone, Mesh mesh, Material material, Vector3 offset)
    {
        // A bone name missing from the rig does not fail: the shape goes on the root with the
        // offset taken from there, so a misspelt bone shows as a part down near the feet.
        var parent = Find(root, bone) ?? root;
        var go = parent.gameObject.CreateChild(bone + " Mesh");
        go.layer = Layers.People;
        go.transform.localPosition = offset;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    /// <summary>
    /// Depth-first search that includes the starting transform and returns the first match, or
    /// null. Shapes already hung are searched too, but their names carry an added "Mesh", so a
    /// shape is not taken for its bone.
    /// </summary>
    static Transform? Find(Transform t, string name)
    {
        if (t.name == name) return t;
        for (var i = 0; i < t.childCount; i++)
            if (Find(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}
