/*
 * Sets up a small firing range entirely in code. Build resets the render settings, places the
 * light, camera and ground, and then adds the dummies, crates, gun post, trap, debris and dust
 * source. Solid makes a drawn object without a collider, and its callers add the collider, body
 * and layer where needed. The dummies come before the post because ShootingRange is given their
 * transforms as targets. What happens afterwards is left to physics and the components attached
 * here.
 */
using IronShore.Content.Scenes;
using IronShore.Engine;
using IronShore.Game;
using Lodestar;

namespace IronShore.Content.Combat;

/// <summary>
/// A firing range for looking at combat: a gun post firing bullets and rockets at dummies, a crate stack the blasts
/// throw about, a trap, a piece of debris, and a patch of loose earth with a dust source over it.
/// </summary>
public static class CombatTestScene
{
    /// <summary>The scene's name for <c>--scene</c>.</summary>
    public const string Name = "CombatTest";

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        // Render settings are shared by the whole program, so they are reset before this scene
        // adds its own light.
        RenderSettings.ResetToDefaults();
        SceneLighting.AddSun(45f, 35f, 1.1f);
        var camera = new GameObject("Main Camera") { tag = Tags.MainCamera };
        camera.transform.position = new Vector3(-9f, 6f, -6f);
        camera.transform.LookAt(new Vector3(0f, 1f, 10f));
        camera.AddComponent<Camera>().farClipPlane = 300f;
        camera.AddComponent<CameraShake>();

        Ground();
        var dummies = new Transform[3];
        // Puts the dummies in a row at x -4, 0 and 4, in front of the post.
        for (var i = 0; i < dummies.Length; i++) dummies[i] = Dummy($"Dummy{i}", new Vector3(-4f + 4f * i, 0f, 16f)).transform;
        Crates(new Vector3(6f, 0f, 12f));

        var post = Solid("GunPost", MeshShapes.Cube(new Vector3(1f, 1.2f, 1f)), Material.Lit(new Color(0.3f, 0.32f, 0.25f)), new Vector3(0f, 0.6f, 0f));
        var muzzle = post.CreateChild("Muzzle");
        // In the world this is 1.4 up and 0.8 forward, clear of the post, whose top is at 1.2 and
        // front at 0.5.
        muzzle.transform.localPosition = new Vector3(0f, 0.8f, 0.8f);
        var range = post.AddComponent<ShootingRange>();
        range.muzzle = muzzle.transform;
        range.targets = dummies;

        Trap(new Vector3(-7f, 0f, 9f));
        var debris = Solid("Debris", MeshShapes.Cube(new Vector3(1.2f, 0.4f, 0.6f)), Material.Lit(new Color(0.45f, 0.35f, 0.25f)),
            new Vector3(2.5f, 0.2f, 9f), QuaternionX.Euler(0f, 0f, 12f));
        debris.AddComponent<BoxCollider>().size = new Vector3(1.2f, 0.4f, 0.6f);
        debris.AddComponent<Rigidbody>().mass = 20f;
        debris.AddComponent<DestroyOnCollision>();

        var dust = new GameObject("DustSource");
        // Has to stay over negative x, where Ground paints the loose earth; beyond x 0 the ground
        // is painted as packed.
        dust.transform.position = new Vector3(-3f, 1f, 6f);
        var point = dust.CreateChild("DustPoint");
        var particles = point.AddComponent<ParticleSystem>();
        // The system does not start by itself; it is handed to FootStepEffect below.
        particles.playOnAwake = false;
        particles.rateOverTime = 20f;
        particles.startSpeed = new ParticleRange(0.3f, 0.8f);
        particles.startSize = new ParticleRange(0.2f, 0.4f);
        particles.endSizeMultiplier = 2.5f;
        particles.colorOverLifetime = (new Color(0.55f, 0.45f, 0.3f, 0.7f), new Color(0.6f, 0.5f, 0.35f, 0f));
        var footstep = dust.AddComponent<FootStepEffect>();
        footstep.rayStart = dust.transform;
        footstep.particleOffset = point.transform;
        footstep.PS = particles;
    }

    static GameObject Solid(string name, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    // The ground as drawn, and under it the same ground as the dust reads it: a painted collision mesh whose left half is
    // loose earth (vertex alpha 0). The paint is kept off the drawn mesh, where alpha would show as see-through.
    static void Ground()
    {
        const float half = 30f;
        var drawn = Solid("Ground", MeshShapes.Plane(2f * half, 4, new Color(0.42f, 0.45f, 0.32f)), Material.Lit(Color.white, "RangeGround"), Vector3.Zero);
        drawn.layer = Layers.Environment;
        var loosePatch = Solid("LooseEarth", MeshShapes.Plane(half, 2, new Color(0.5f, 0.42f, 0.3f)), Material.Lit(Color.white, "LooseEarth"),
            new Vector3(-half / 2f, 0.01f, 0f));
        loosePatch.layer = Layers.Environment;

        // Two quads that meet at x 0, the left one first. The corners on the seam are listed twice
        // because a colour belongs to a vertex: shared corners would blend the alpha across a
        // whole half instead of switching it at the seam.
        Vector3[] corners = [new(-half, 0f, -half), new(-half, 0f, half), new(0f, 0f, half), new(0f, 0f, -half),
            new(0f, 0f, -half), new(0f, 0f, half), new(half, 0f, half), new(half, 0f, -half)];
        int[] triangles = [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7];
        var loose = new Color(0.5f, 0.42f, 0.3f, 0f);
        var packed = new Color(0.42f, 0.45f, 0.32f, 1f);
        var paint = new Mesh("GroundPaint") { vertices = corners, triangles = triangles };
        paint.colors = [loose, loose, loose, loose, packed, packed, packed, packed];
        var painted = new GameObject("GroundPaint") { layer = Layers.Environment };
        // A filter without a renderer holds the mesh without drawing it. The collider takes the
        // same corners and triangles, so a triangle hit by a ray matches the painted one. The
        // drawn planes have no collider, so this one also carries whatever rests on the ground.
        painted.AddComponent<MeshFilter>().sharedMesh = paint;
        painted.AddComponent<MeshCollider>().SetMesh(corners, triangles);
    }

    static Damageable Dummy(string name, Vector3 at)
    {
        var dummy = Solid(name, MeshShapes.Capsule(1.8f, 0.35f), Material.Lit(new Color(0.6f, 0.5f, 0.35f)), at + new Vector3(0f, 0.9f, 0f));
        dummy.layer = Layers.Enemy;
        dummy.AddComponent<CapsuleCollider>().height = 1.8f;
        var damage = dummy.AddComponent<Damageable>();
        // Set very high so that a dummy can stand a long spell of fire.
        damage.maxHitPoints = 100000;
        return damage;
    }

    static void Crates(Vector3 at)
    {
        for (var level = 0; level < 3; level++)
        for (var i = 0; i < 3 - level; i++)
        {
            // Each level has one crate fewer and stays centred: level 0 gives x offsets -1, 0 and
            // 1, level 1 gives -0.5 and 0.5, level 2 gives 0. Steps of 0.92 for crates 0.9 high
            // leave 0.02 between levels, so the colliders do not overlap at the start and push
            // each other apart.
            var crate = Solid($"Crate{level}{i}", MeshShapes.Cube(new Vector3(0.9f, 0.9f, 0.9f)), Material.Lit(new Color(0.55f, 0.4f, 0.2f)),
                at + new Vector3((i - (2 - level) * 0.5f) * 1f, 0.45f + level * 0.92f, 0f));
            crate.layer = Layers.Prop;
            crate.AddComponent<BoxCollider>().size = new Vector3(0.9f, 0.9f, 0.9f);
            crate.AddComponent<Rigidbody>().mass = 15f;
        }
    }

    // A trap: a trigger box with a red warning lamp as its first child, and the blast under the lamp.
    static void Trap(Vector3 at)
    {
        var trap = new GameObject("Trap");
        // Raised by 1 so that the zone, 2 high, reaches from the ground up to 2.
        trap.transform.position = at + Vector3.UnitY;
        var zone = trap.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.size = new Vector3(2f, 2f, 2f);
        var warning = trap.CreateChild("Warning");
        warning.AddComponent<MeshFilter>().sharedMesh = MeshShapes.Sphere(0.15f, 8, 6);
        warning.AddComponent<MeshRenderer>().sharedMaterial = Material.Unlit(new Color(1f, 0.1f, 0.05f), "TrapLamp");
        // The explosion must be loadable under this path before the scene is built, as a null is
        // not handled here. As a child of the lamp it sits 1 lower, on the ground, and can show
        // only while the lamp is active too.
        var blast = EngineObject.Instantiate(Resources.Load<GameObject>(ProjectileTemplates.ExplosionPath)!, warning.transform);
        blast.transform.localPosition = new Vector3(0f, -1f, 0f);
        blast.SetActive(false);
        warning.SetActive(false);
        // Added once the lamp and the blast are in place and switched off, so the component starts
        // with its children ready.
        trap.AddComponent<ExplosionIncoming>();
        // A crate dropped on it sets it off.
        var crate = Solid("FallingCrate", MeshShapes.Cube(new Vector3(0.6f, 0.6f, 0.6f)), Material.Lit(new Color(0.55f, 0.4f, 0.2f)), at + new Vector3(0f, 8f, 0f));
        crate.layer = Layers.Prop;
        crate.AddComponent<BoxCollider>().size = new Vector3(0.6f, 0.6f, 0.6f);
        crate.AddComponent<Rigidbody>().mass = 10f;
    }
}
