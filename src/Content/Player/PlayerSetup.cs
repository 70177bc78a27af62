/*
 * Assembles the player from primitive meshes, components and sounds, without a prefab. Create runs
 * in a fixed order: the body first, because the jetpack hangs on a bone of it; then the jetpack,
 * because the respawn effect collects the renderers of both; then the sound sources, which the
 * controller takes by reference; and the weapons last, because Arm is handed the controller. The
 * jetpack's flame and the respawn effect are left switched off, to be turned on during play.
 */
using IronShore.Content.Animation;
using IronShore.Content.Audio;
using IronShore.Content.World;
using IronShore.Engine;
using IronShore.Game;
using IronShore.Game.Census;
using IronShore.Game.Controls;
using IronShore.Game.Launch;
using IronShore.Game.Rules;
using Lodestar;

namespace IronShore.Content.Player;

/// <summary>Builds the complete player character: body on the humanoid rig, capsule, damage, animator, input, controller, jetpack and sound sources.</summary>
public static class PlayerSetup
{
    /// <summary>The player object's name.</summary>
    public const string PlayerName = "Player";

    static readonly Color Uniform = Color.FromBytes(92, 104, 64);
    static readonly Color Skin = Color.FromBytes(222, 180, 146);
    static readonly Color Boots = Color.FromBytes(52, 40, 30);
    static readonly Color Steel = Color.FromBytes(96, 100, 104);

    /// <summary>Creates the player in <paramref name="scene"/> (the scene being built), standing at the origin.</summary>
    public static GameObject Create(Scene scene)
    {
        _ = scene; // objects are made in the scene being built
        // Tag and layer are set at creation because DamageRules.AddFor below goes by them. The
        // body and jetpack parts are separate objects and set the layer for themselves.
        var player = new GameObject(PlayerName) { tag = Tags.Player, layer = Layers.Player };
        BuildBody(player);

        var capsule = player.AddComponent<CharacterController>();
        capsule.height = 1.8f;
        capsule.radius = 0.3f;
        // The centre is half the height, so the capsule runs from 0 to 1.8 and the object's origin
        // lies at the feet.
        capsule.center = new Vector3(0f, 0.9f, 0f);
        capsule.stepOffset = 0.35f;

        var damageable = player.AddComponent<Damageable>();
        damageable.maxHitPoints = 100;
        damageable.invulnerabiltyTime = 0.5f;
        damageable.OnDeath.AddListener(GameCensus.CountDeath);
        DamageRules.AddFor(player); // the rules of its layer and tag (none today), as beside every damageable

        var animator = player.AddComponent<Animator>();
        // The animator advances with the physics step instead of the rendered frame, so poses and
        // clip events keep time with movement made there.
        animator.updateMode = AnimatorUpdateMode.AnimatePhysics;
        animator.runtimeAnimatorController = PlayerAnimatorController.Create();

        player.AddComponent<PlayerInput>();
        // A global input setting, not one of this player: every call of Create sets it again from
        // the launch options.
        Input.mouseActsAsTouch = LaunchOptions.Touch;

        // Find sees direct children only when given a plain name. If it gives nothing, the whole
        // player is passed on and BuildJetpack searches all the way down for the chest.
        var (jetpack, flame) = BuildJetpack(player.transform.Find(HumanoidRig.Chest) ?? player.transform);
        // Must follow the jetpack: the renderers are gathered once, here, and one added later is
        // not in the list.
        AddRespawnEffect(player, flame);

        // On the ground (the terrain's collider carries no renderer, so no material) the default banks play; on the
        // map's painted structures (bridge, roofs, bunkers, props) the hard ones, by speed: bank 0 walking, bank 1 running.
        var footsteps = Source(player, PlayerChildNames.FootstepSource, Clips("Sounds/Footstep", 4));
        // Both banks load the same folder, so hard footsteps draw on the same clips at either
        // speed; landings have a separate heavier set.
        footsteps.overrides = [Hard(Clips("Sounds/Footstep/Hard", 4), Clips("Sounds/Footstep/Hard", 4))];
        var landing = Source(player, PlayerChildNames.LandingSource, Clips("Sounds/Landing", 2));
        landing.overrides = [Hard(Clips("Sounds/Landing/Hard", 2), Clips("Sounds/Landing/HardHeavy", 2))];

        var controller = player.AddComponent<PlayerController>();
        controller.jetpackObject = jetpack;
        controller.jetpackEngineObject = flame;
        controller.footstepPlayer = footsteps;
        controller.landingPlayer = landing;
        controller.hurtAudioPlayer = Source(player, PlayerChildNames.HurtSource, Clips("Sounds/Voice/Hurt", 3));
        controller.emoteDeathPlayer = Source(player, "EmoteDeathSource", Clips("Sounds/Voice/Death", 2));
        controller.emoteAttackPlayer = Source(player, "EmoteAttackSource", Clips("Sounds/Voice/Attack", 3));
        controller.emoteJumpPlayer = Source(player, "EmoteJumpSource", Clips("Sounds/Voice/Jump", 2));
        controller.emoteLandingPlayer = Source(player, "EmoteLandingSource", Clips("Sounds/Voice/Land", 2));
        // Switching the jetpack off also hides the flame and silences the loop, since both belong
        // to it.
        jetpack.SetActive(controller.haveJetpack);
        PlayerWeaponsSetup.Arm(player, controller);
        return player;
    }

    /// <summary>The name of the respawn effect's child.</summary>
    public const string RespawnEffectName = "RookSpawn";

    // The body (every part, the jetpack's tanks too; the flame comes and goes by itself) dissolves in from the feet up,
    // with a rising shimmer.
    static void AddRespawnEffect(GameObject player, GameObject flame)
    {
        // Inactive renderers are included so that a part switched off at this moment still takes
        // part later. IsChildOf is also true for the flame itself, so its whole branch drops out.
        var body = Array.FindAll(player.GetComponentsInChildren<Renderer>(includeInactive: true), r => !r.transform.IsChildOf(flame.transform));
        var holder = player.CreateChild(RespawnEffectName);
        holder.layer = Layers.Player;
        var effect = holder.AddComponent<RookSpawn>();
        effect.effectTime = 1.5f;
        effect.characterRenderers = body;

        var particles = holder.CreateChild("RespawnParticles");
        particles.layer = Layers.Player;
        var shimmer = particles.AddComponent<ParticleSystem>();
        shimmer.loop = true;
        // At 40 a second and lifetimes of 0.6 to 1.1 s, about 34 particles are alive at once.
        shimmer.rateOverTime = 40f;
        shimmer.startLifetime = new ParticleRange(0.6f, 1.1f);
        shimmer.startSpeed = new ParticleRange(0.6f, 1.4f);
        shimmer.startSize = new ParticleRange(0.05f, 0.12f);
        shimmer.endSizeMultiplier = 0.3f;
        shimmer.shape = ParticleShape.Sphere;
        shimmer.shapeRadius = 0.45f;
        shimmer.gravityModifier = -0.1f;
        shimmer.colorOverLifetime = (new Color(1f, 0.92f, 0.6f, 0.9f), new Color(1f, 0.8f, 0.4f, 0f));
        particles.transform.localPosition = new Vector3(0f, 0.9f, 0f);
        // Switched off separately from its holder, so turning the holder on does not start the
        // shimmer by itself; the effect has its own reference for that.
        particles.SetActive(false);
        effect.respawnParticles = particles;
        holder.SetActive(false);
    }

    /// <summary>
    /// Adds a child with a fully positional source that stays silent until asked to play; the name
    /// serves both the child and its default bank.
    /// </summary>
    static RandomAudioPlayer Source(GameObject player, string name, AudioClip[] clips)
    {
        var go = player.CreateChild(name);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        var random = go.AddComponent<RandomAudioPlayer>();
        random.defaultBank = new RandomAudioPlayer.SoundBank { name = name, clips = clips };
        return random;
    }

    /// <summary>The sounds "<paramref name="folder"/>/0" to "<paramref name="folder"/>/<paramref name="count"/> − 1"; a missing one is logged.</summary>
    static AudioClip[] Clips(string folder, int count)
    {
        // A list, because missing sounds are left out instead of leaving null entries: with number
        // 2 of 4 missing, the result holds 0, 1 and 3. It can be empty.
        var clips = new List<AudioClip>();
        for (var i = 0; i < count; i++)
        {
            var path = $"{folder}/{i}";
            if (Resources.Load<AudioClip>(path) is { } clip) clips.Add(clip);
            else EngineLog.Error($"Player sound '{path}' is missing.");
        }
        return clips.ToArray();
    }

    static RandomAudioPlayer.MaterialAudioOverride Hard(AudioClip[] walking, AudioClip[] running) => new()
    {
        materials = [MapMaterials.PaintedName],
        banks = [new RandomAudioPlayer.SoundBank { name = "Hard", clips = walking }, new RandomAudioPlayer.SoundBank { name = "Hard Running", clips = running }],
    };

    static void BuildBody(GameObject player)
    {
        HumanoidRig.Build(player);
        var t = player.transform;
        Part(t, HumanoidRig.Pelvis, MeshShapes.Cube(new Vector3(0.34f, 0.2f, 0.22f)), Uniform, new Vector3(0f, 0f, 0f));
        Part(t, HumanoidRig.Spine, MeshShapes.Cube(new Vector3(0.36f, 0.26f, 0.22f)), Uniform, new Vector3(0f, 0.12f, 0f));
        Part(t, HumanoidRig.Chest, MeshShapes.Cube(new Vector3(0.42f, 0.3f, 0.26f)), Uniform, new Vector3(0f, 0.12f, 0f));
        Part(t, HumanoidRig.Head, MeshShapes.Sphere(0.13f), Skin, new Vector3(0f, 0.1f, 0f));
        Part(t, HumanoidRig.Head, MeshShapes.Cylinder(0.08f, 0.17f), Uniform, new Vector3(0f, 0.2f, 0f)); // helmet
        // Limb boxes are moved down by half their length, so each hangs from its joint: 0.3 long
        // at -0.15 reaches from 0 to -0.3.
        foreach (var arm in new[] { HumanoidRig.LeftUpperArm, HumanoidRig.RightUpperArm })
            Part(t, arm, MeshShapes.Cube(new Vector3(0.11f, 0.3f, 0.11f)), Uniform, new Vector3(0f, -0.15f, 0f));
        foreach (var arm in new[] { HumanoidRig.LeftLowerArm, HumanoidRig.RightLowerArm })
            Part(t, arm, MeshShapes.Cube(new Vector3(0.09f, 0.3f, 0.09f)), Skin, new Vector3(0f, -0.15f, 0f));
        foreach (var leg in new[] { HumanoidRig.LeftUpperLeg, HumanoidRig.RightUpperLeg })
            Part(t, leg, MeshShapes.Cube(new Vector3(0.14f, 0.45f, 0.14f)), Uniform, new Vector3(0f, -0.225f, 0f));
        // 0.16 deep and moved 0.02 forward, the box reaches further to the front than to the back,
        // like a boot.
        foreach (var leg in new[] { HumanoidRig.LeftLowerLeg, HumanoidRig.RightLowerLeg })
            Part(t, leg, MeshShapes.Cube(new Vector3(0.12f, 0.45f, 0.16f)), Boots, new Vector3(0f, -0.225f, 0.02f));
    }

    static GameObject Part(Transform root, string bone, Mesh mesh, Color color, Vector3 offset)
    {
        // An unknown bone puts the part on the root, where it shows but does not follow the limb.
        var parent = FindDeep(root, bone) ?? root;
        // The suffix keeps the mesh object from being taken for the bone when FindDeep searches by
        // name.
        var go = parent.gameObject.CreateChild(bone + " Mesh");
        go.layer = Layers.Player;
        go.transform.localPosition = offset;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(color, bone);
        return go;
    }

    static Transform? FindDeep(Transform t, string name)
    {
        // Depth first, starting with the given transform itself; the first match wins, and null
        // means no match in the whole branch.
        if (t.name == name) return t;
        for (var i = 0; i < t.childCount; i++)
            if (FindDeep(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    static (GameObject jetpack, GameObject flame) BuildJetpack(Transform root)
    {
        var chest = FindDeep(root, HumanoidRig.Chest) ?? root;
        var jetpack = chest.gameObject.CreateChild("Jetpack");
        // Sits behind the back: the chest box is 0.26 deep, so its rear face is at -0.13.
        jetpack.transform.localPosition = new Vector3(0f, 0.05f, -0.22f);
        foreach (var side in new[] { -0.09f, 0.09f })
        {
            var tank = jetpack.CreateChild("Tank");
            tank.layer = Layers.Player;
            tank.transform.localPosition = new Vector3(side, 0f, 0f);
            tank.AddComponent<MeshFilter>().sharedMesh = MeshShapes.Cylinder(0.42f, 0.07f);
            tank.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(Steel, "Jetpack Steel");
        }
        var loop = jetpack.AddComponent<AudioSource>();
        loop.clip = SoundSynth.Engine("JetpackLoop", 70f, 0.6f, 61);
        loop.loop = true;
        loop.playOnAwake = false;
        loop.spatialBlend = 1f;

        var flame = jetpack.CreateChild("Flame");
        flame.transform.localPosition = new Vector3(0f, -0.3f, 0f);
        // Half a turn about x points the cones downwards and leaves x alone, so each jet stays
        // under its tank.
        flame.transform.localRotation = QuaternionX.Euler(180f, 0f, 0f);
        foreach (var side in new[] { -0.09f, 0.09f })
        {
            var jet = flame.CreateChild("Jet");
            jet.layer = Layers.Player;
            jet.transform.localPosition = new Vector3(side, 0f, 0f);
            jet.AddComponent<MeshFilter>().sharedMesh = MeshShapes.Cone(0.35f, 0.06f);
            jet.AddComponent<MeshRenderer>().sharedMaterial = Material.Unlit(new Color(1f, 0.6f, 0.15f), "Jetpack Flame");
        }
        flame.SetActive(false);
        return (jetpack, flame);
    }
}
