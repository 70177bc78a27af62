/*
 * Assembles a soldier out of simple boxes, spheres and cylinders hung on the bones of a humanoid
 * rig. Build makes the rig first, since body parts, accent, hat and gun are then attached by
 * looking bones up by name. Shapes, offsets and colours come from the look and from numbers
 * written here; the look's headgear also decides which accent is worn. Meshes pass through Dress,
 * which takes materials from a cache shared across calls and guarded by a lock.
 */
using IronShore.Content.Animation;
using IronShore.Engine;

namespace IronShore.Content.AI;

/// <summary>Dresses a humanoid rig in a <see cref="SoldierLook"/> and puts its gun in its hands.</summary>
public static class SoldierBody
{
    /// <summary>The gun's child name and the muzzle's under it.</summary>
    public const string GunName = "Gun", MuzzleName = "Muzzle";

    /// <summary>
    /// Grows by one entry for each new colour and is never emptied here; read and written only
    /// under the gate.
    /// </summary>
    static readonly Dictionary<(string, Color), Material> materials = new();
    static readonly Lock gate = new();

    /// <summary>Builds the rig and the body under <paramref name="root"/>; returns the gun's object.</summary>
    public static GameObject Build(GameObject root, SoldierLook look)
    {
        // Must come before any Part call: with no bones to find, the parts would all hang from the
        // root.
        HumanoidRig.Build(root);
        var t = root.transform;
        // Read once and copied to each object made here, so the root needs its final layer before
        // Build is called.
        var layer = root.layer;
        // Widens only the torso's x size: a bulk of 1.25 makes the chest 0.42 * 1.25 = 0.525 wide,
        // while its depth and the limbs stay as they are.
        var bulk = look.Bulk;
        Part(t, HumanoidRig.Pelvis, Box(0.34f * bulk, 0.2f, 0.22f), look.Trousers, Vector3.Zero, layer);
        Part(t, HumanoidRig.Spine, Box(0.36f * bulk, 0.26f, 0.22f), look.Tunic, new Vector3(0f, 0.12f, 0f), layer);
        Part(t, HumanoidRig.Chest, Box(0.42f * bulk, 0.3f, 0.26f), look.Tunic, new Vector3(0f, 0.12f, 0f), layer);
        Accent(t, look, layer);
        Part(t, HumanoidRig.Head, MeshShapes.Sphere(0.13f, 12, 8), SoldierLook.Skin, new Vector3(0f, 0.1f, 0f), layer);
        Hat(t, look, layer);
        foreach (var arm in new[] { HumanoidRig.LeftUpperArm, HumanoidRig.RightUpperArm })
            Part(t, arm, Box(0.11f, 0.3f, 0.11f), look.Tunic, new Vector3(0f, -0.15f, 0f), layer);
        // Forearms are bare skin except on the look that has the gangster's name, whose sleeves
        // reach the wrist.
        foreach (var arm in new[] { HumanoidRig.LeftLowerArm, HumanoidRig.RightLowerArm })
            Part(t, arm, Box(0.09f, 0.3f, 0.09f), look.Name == SoldierLook.Gangster.Name ? look.Tunic : SoldierLook.Skin, new Vector3(0f, -0.15f, 0f), layer);
        // The offset is half the box's length, so the 0.45 box hangs from the joint, spanning 0 to
        // -0.45.
        foreach (var leg in new[] { HumanoidRig.LeftUpperLeg, HumanoidRig.RightUpperLeg })
            Part(t, leg, Box(0.14f, 0.45f, 0.14f), look.Trousers, new Vector3(0f, -0.225f, 0f), layer);
        foreach (var leg in new[] { HumanoidRig.LeftLowerLeg, HumanoidRig.RightLowerLeg })
            Part(t, leg, Box(0.12f, 0.45f, 0.16f), look.Boots, new Vector3(0f, -0.225f, 0.02f), layer);
        if (look.Height != 1f) t.Find(HumanoidRig.Pelvis)!.localScale = new Vector3(look.Height);
        return Gun(t, look, layer);
    }

    // The side's mark: an armband on the left arm, an armoured vest, a shirt front and tie, a waistcoat.
    static void Accent(Transform t, SoldierLook look, int layer)
    {
        // Chosen by headgear, not by kind of soldier: both infantry helmets, and any headgear
        // without a case, get the armband.
        switch (look.Hat)
        {
            case Headgear.RiotHelmet:
                // Larger than the chest box in each direction, so it encloses it: at bulk 1.25 it
                // is 0.6 wide against 0.525.
                Part(t, HumanoidRig.Chest, Box(0.48f * look.Bulk, 0.36f, 0.32f), look.Accent, new Vector3(0f, 0.1f, 0f), layer);
                break;
            case Headgear.Fedora:
                // The chest's front face lies at z 0.13, so this plate stands out to 0.14; the
                // tie, centred at 0.145, reaches 0.155 and shows in front of it.
                Part(t, HumanoidRig.Chest, Box(0.12f, 0.26f, 0.02f), look.Accent, new Vector3(0f, 0.14f, 0.13f), layer);
                Part(t, HumanoidRig.Chest, Box(0.04f, 0.2f, 0.02f), Color.FromBytes(140, 20, 24), new Vector3(0f, 0.14f, 0.145f), layer);
                break;
            case Headgear.FlatCap:
                // The width ignores bulk: 0.44 covers the 0.42 chest of an ordinary build, but not
                // one with a bulk above about 1.04.
                Part(t, HumanoidRig.Chest, Box(0.44f, 0.31f, 0.28f), look.Accent, new Vector3(0f, 0.11f, 0f), layer);
                break;
            default:
                Part(t, HumanoidRig.LeftUpperArm, Box(0.125f, 0.08f, 0.125f), look.Accent, new Vector3(0f, -0.1f, 0f), layer);
                break;
        }
    }

    static void Hat(Transform t, SoldierLook look, int layer)
    {
        var c = look.HatColour;
        // Headgear without a case leaves the head bare.
        switch (look.Hat)
        {
            case Headgear.BrimHelmet:
                Part(t, HumanoidRig.Head, MeshShapes.Cylinder(0.03f, 0.24f, 16), c, new Vector3(0f, 0.2f, 0f), layer);
                Part(t, HumanoidRig.Head, MeshShapes.Cylinder(0.09f, 0.15f, 14), c, new Vector3(0f, 0.24f, 0f), layer);
                break;
            case Headgear.FlaredHelmet:
                Part(t, HumanoidRig.Head, MeshShapes.Sphere(0.155f, 12, 8), c, new Vector3(0f, 0.16f, -0.01f), layer);
                Part(t, HumanoidRig.Head, MeshShapes.Cylinder(0.06f, 0.17f, 16), c, new Vector3(0f, 0.1f, -0.02f), layer);
                break;
            case Headgear.RiotHelmet:
                Part(t, HumanoidRig.Head, MeshShapes.Sphere(0.16f, 12, 8), c, new Vector3(0f, 0.15f, 0f), layer);
                Part(t, HumanoidRig.Head, Box(0.22f, 0.07f, 0.04f), Color.FromBytes(60, 80, 96), new Vector3(0f, 0.11f, 0.13f), layer);
                break;
            case Headgear.Fedora:
                Part(t, HumanoidRig.Head, MeshShapes.Cylinder(0.02f, 0.22f, 16), c, new Vector3(0f, 0.2f, 0f), layer);
                Part(t, HumanoidRig.Head, MeshShapes.Cylinder(0.13f, 0.13f, 12), c, new Vector3(0f, 0.27f, 0f), layer);
                // The band is 0.135 against the crown's 0.13, with the same 12 sides, so it shows
                // just outside the crown.
                Part(t, HumanoidRig.Head, MeshShapes.Cylinder(0.03f, 0.135f, 12), Color.FromBytes(120, 20, 24), new Vector3(0f, 0.23f, 0f), layer);
                break;
            case Headgear.FlatCap:
                Part(t, HumanoidRig.Head, MeshShapes.Cylinder(0.06f, 0.15f, 12), c, new Vector3(0f, 0.2f, 0f), layer);
                Part(t, HumanoidRig.Head, Box(0.2f, 0.02f, 0.1f), c, new Vector3(0f, 0.18f, 0.14f), layer);
                break;
        }
    }

    // The gun hangs at the chest pointing forward, held in the rifle pose of the upper-body layer.
    static GameObject Gun(Transform t, SoldierLook look, int layer)
    {
        var chest = Find(t, HumanoidRig.Chest) ?? t;
        var gun = chest.gameObject.CreateChild(GunName);
        gun.layer = layer;
        gun.transform.localPosition = new Vector3(0.1f, 0.12f, 0.3f);
        var wood = Color.FromBytes(96, 62, 36);
        var steel = Color.FromBytes(40, 42, 44);
        // Set by hand to lie just past the barrel's end, so it must move with the barrel: the
        // short gun's ends at 0.38 + 0.15 = 0.53 (muzzle 0.55), the rifle's at 0.55 + 0.175 =
        // 0.725 (muzzle 0.75).
        float muzzle;
        if (look.Submachine)
        {
            Piece(gun, Box(0.06f, 0.1f, 0.5f), wood, new Vector3(0f, 0f, 0f), layer);
            Piece(gun, MeshShapes.Cylinder(0.06f, 0.09f, 12), steel, new Vector3(0f, -0.07f, 0.05f), layer, QuaternionX.Euler(0f, 0f, 90f));
            Piece(gun, Box(0.035f, 0.035f, 0.3f), steel, new Vector3(0f, 0.02f, 0.38f), layer);
            muzzle = 0.55f;
        }
        else
        {
            Piece(gun, Box(0.05f, 0.08f, 0.9f), wood, new Vector3(0f, 0f, 0.05f), layer);
            Piece(gun, Box(0.03f, 0.03f, 0.35f), steel, new Vector3(0f, 0.04f, 0.55f), layer);
            muzzle = 0.75f;
        }
        var point = gun.CreateChild(MuzzleName);
        point.transform.localPosition = new Vector3(0f, 0.03f, muzzle);
        return gun;
    }

    static Mesh Box(float x, float y, float z) => MeshShapes.Cube(new Vector3(x, y, z));

    static void Part(Transform root, string bone, Mesh mesh, Color color, Vector3 offset, int layer, Vector3? scale = null)
    {
        // A bone that is missing does not fail; the part lands on the root at the same offset.
        var parent = Find(root, bone) ?? root;
        // The suffix keeps the mesh object from matching a later search for the bone itself.
        // Several parts on one bone share this name.
        var go = parent.gameObject.CreateChild(bone + " Mesh");
        go.layer = layer;
        go.transform.localPosition = offset;
        if (scale is { } s) go.transform.localScale = s;
        Dress(go, mesh, color);
    }

    static void Piece(GameObject parent, Mesh mesh, Color color, Vector3 offset, int layer, Quaternion? rotation = null)
    {
        var go = parent.CreateChild("Part");
        go.layer = layer;
        go.transform.localPosition = offset;
        if (rotation is { } r) go.transform.localRotation = r;
        Dress(go, mesh, color);
    }

    static void Dress(GameObject go, Mesh mesh, Color color)
    {
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        // Changing this material afterwards would recolour each soldier part of that colour.
        go.AddComponent<MeshRenderer>().sharedMaterial = MaterialOf(color);
    }

    // One material per colour, shared by every soldier, so the repeated body parts are drawn instanced.
    static Material MaterialOf(Color color)
    {
        // Lookup and insert stay under one lock, so two threads asking for a new colour cannot
        // both create it or corrupt the dictionary.
        lock (gate)
        {
            var key = ("Soldier", color);
            if (!materials.TryGetValue(key, out var m)) materials[key] = m = new Material("Standard") { name = "Soldier " + color, color = color };
            return m;
        }
    }

    static Transform? Find(Transform t, string name)
    {
        // Depth first, starting with the transform itself: the first exact name match wins, and
        // null means none was found.
        if (t.name == name) return t;
        for (var i = 0; i < t.childCount; i++)
            if (Find(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}
