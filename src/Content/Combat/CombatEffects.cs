/*
 * Builds the templates for the explosion and the bullet hits. The particle parts go through Burst,
 * which sets up a system that throws its particles out at once and does not repeat; the count,
 * ranges, colours, gravity and growth passed in make the difference between them. The two hits
 * consist of bursts alone, while Explosion adds a light, a ground mark, a sound and a camera
 * shake. Its root belongs at ground level, since the heights of the light and the mark are
 * measured from there.
 */
using IronShore.Engine;
using IronShore.Game.Combat;
using Lodestar;

namespace IronShore.Content.Combat;

/// <summary>The effects of combat: the explosion and the two hit puffs.</summary>
public static class CombatEffects
{
    /// <summary>The explosion's template name.</summary>
    public const string ExplosionName = "Explosion";
    /// <summary>The name of the puff shown when a bullet strikes flesh.</summary>
    public const string FleshHitName = "HitFlesh";
    /// <summary>The name of the puff shown when a bullet strikes anything else.</summary>
    public const string SurfaceHitName = "HitSurface";

    /// <summary>
    /// An explosion: a flash, a fire ball, rolling smoke, flung debris, a scorch mark on the ground, the blast's sound
    /// and a camera shake when the player is near.
    /// </summary>
    public static GameObject Explosion(ProjectileTable table)
    {
        var root = GameObject.CreateTemplate(ExplosionName);

        var flash = root.CreateChild("Flash");
        flash.transform.localPosition = new Vector3(0f, 1f, 0f);
        var light = flash.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(1f, 0.7f, 0.35f);
        light.intensity = 4f;
        light.range = 12f;
        light.shadows = false;

        // Each colour pair runs from birth to death, and an end alpha of 0 fades the particle out.
        // Negative gravity lets fire and smoke rise, and a growth of 2.5 takes a puff of size 0.8
        // to 2.0 by the end of its life.
        Burst(root, "FireBall", 40, new ParticleRange(0.3f, 0.7f), new ParticleRange(3f, 7f), new ParticleRange(0.8f, 1.6f),
            (new Color(1f, 0.85f, 0.4f, 1f), new Color(0.9f, 0.25f, 0.05f, 0f)), gravity: -0.2f, sizeGrowth: 2.5f);
        Burst(root, "Smoke", 30, new ParticleRange(1.2f, 2f), new ParticleRange(1f, 3f), new ParticleRange(1f, 2f),
            (new Color(0.2f, 0.19f, 0.18f, 0.9f), new Color(0.45f, 0.44f, 0.42f, 0f)), gravity: -0.15f, sizeGrowth: 3f);
        // Debris falls at 1.5 times gravity, keeps its size and stays opaque to the end, so it
        // reads as solid pieces among the fading fire and smoke.
        Burst(root, "Debris", 24, new ParticleRange(0.8f, 1.6f), new ParticleRange(6f, 12f), new ParticleRange(0.08f, 0.2f),
            (new Color(0.25f, 0.22f, 0.18f, 1f), new Color(0.2f, 0.18f, 0.15f, 1f)), gravity: 1.5f, sizeGrowth: 1f);

        var scorch = root.CreateChild("Scorch");
        // Raised a little so that it does not share a plane with the ground and flicker. Its
        // colour is in the mesh, which is why the material is white.
        scorch.transform.localPosition = new Vector3(0f, 0.02f, 0f);
        scorch.AddComponent<MeshFilter>().sharedMesh = MeshShapes.Cylinder(0.02f, 1.3f, 16, new Color(0.09f, 0.075f, 0.06f));
        scorch.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(Color.white, "Scorch");

        var sound = root.CreateChild("Sound");
        var source = sound.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        source.maxDistance = 200f;
        var player = sound.AddComponent<RandomAudioPlayer>();
        player.pitchRandomRange = 0.15f;
        // A missing clip is tolerated: the bank is then left untouched and the rest of the
        // explosion is built as usual.
        if (Resources.Load<AudioClip>("Sounds/Explosion") is { } clip) player.defaultBank.clips = [clip];

        var shake = root.AddComponent<ShakeNearPlayer>();
        shake.distance = table.shakeDistance;
        shake.amount = table.shakeAmount;
        return root;
    }

    /// <summary>A red spray where a bullet strikes a body.</summary>
    public static GameObject FleshHit()
    {
        var root = GameObject.CreateTemplate(FleshHitName);
        Burst(root, "Spray", 12, new ParticleRange(0.2f, 0.4f), new ParticleRange(1f, 3f), new ParticleRange(0.05f, 0.12f),
            (new Color(0.6f, 0.05f, 0.04f, 1f), new Color(0.35f, 0.02f, 0.02f, 0f)), gravity: 1f, sizeGrowth: 1f);
        return root;
    }

    /// <summary>Sparks and dust where a bullet strikes anything else.</summary>
    public static GameObject SurfaceHit()
    {
        var root = GameObject.CreateTemplate(SurfaceHitName);
        Burst(root, "Sparks", 8, new ParticleRange(0.1f, 0.25f), new ParticleRange(3f, 6f), new ParticleRange(0.03f, 0.06f),
            (new Color(1f, 0.85f, 0.45f, 1f), new Color(1f, 0.5f, 0.1f, 0f)), gravity: 1f, sizeGrowth: 1f);
        // The dust outlasts the sparks, living at least 0.4 against their 0.25 at most, and its
        // slight negative gravity keeps it hanging while they drop.
        Burst(root, "Dust", 6, new ParticleRange(0.4f, 0.8f), new ParticleRange(0.5f, 1.5f), new ParticleRange(0.15f, 0.3f),
            (new Color(0.55f, 0.5f, 0.42f, 0.8f), new Color(0.6f, 0.56f, 0.5f, 0f)), gravity: -0.05f, sizeGrowth: 2.5f);
        return root;
    }

    static void Burst(GameObject root, string name, int count, ParticleRange life, ParticleRange speed, ParticleRange size,
        (Color, Color) colours, float gravity, float sizeGrowth)
    {
        var go = root.CreateChild(name);
        var system = go.AddComponent<ParticleSystem>();
        system.loop = false;
        system.duration = 0.5f;
        // With no steady rate and no loop, the single burst at time 0 is the sole source of
        // particles.
        system.rateOverTime = 0f;
        system.bursts = [new ParticleBurst(0f, count)];
        system.startLifetime = life;
        system.startSpeed = speed;
        system.startSize = size;
        system.colorOverLifetime = colours;
        system.gravityModifier = gravity;
        system.endSizeMultiplier = sizeGrowth;
        system.shape = ParticleShape.Sphere;
        system.shapeRadius = 0.2f;
        // The cap equals the burst, so the whole burst fits; adding a second burst or a steady
        // rate would need a higher cap.
        system.maxParticles = count;
    }
}
