/*
 * Tests the scene-effect components: animator-driven effect events, footstep dust, a trap with a
 * fuse, and debris that removes itself. Each test builds its own objects inside a fresh TestHost,
 * advances frames with host.Step, and then reads the result from active flags, particle state,
 * IsAlive or the logged errors. Objects whose components need references or children are kept
 * inactive while they are set up, so nothing wakes half configured. Elapsed time is the number of
 * steps times the host's frame time, so the step counts are part of what is tested.
 */
using IronShore.Engine;
using Lodestar;

namespace IronShore.Game.Tests.Combat;

public sealed class SceneEffectTests
{
    [Fact]
    public void Animator_states_switch_their_effects_on_entering_and_off_on_leaving()
    {
        using var host = new TestHost();
        var controller = new AnimatorController("Turret").AddParameter("Fire", AnimatorControllerParameterType.Bool);
        var machine = controller.AddLayer("Base Layer").stateMachine;
        var idle = machine.AddState("Idle", new AnimationClip("Idle", 1f, true));
        var firing = machine.AddState("Firing", new AnimationClip("Firing", 1f, true));
        machine.defaultState = idle;
        // Both transitions have zero duration, so a change of the Fire parameter completes the
        // state switch well within the five steps that follow it.
        idle.AddTransition(firing).AddCondition(AnimatorConditionMode.If, 0f, "Fire").WithDuration(0f);
        firing.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0f, "Fire").WithDuration(0f);
        var smb = firing.AddStateMachineBehaviour<EffectEventsSMB>();
        // Entering and leaving name the same event. With invertExit the target's state is flipped
        // on leaving, so the single target entry with state = true turns the flash on at entry and
        // off at exit.
        smb.enterEvents = ["Muzzle"];
        smb.exitEvents = ["Muzzle"];
        smb.invertExit = true;

        var turret = new GameObject("Turret");
        var animator = turret.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var flash = new GameObject("Flash");
        flash.transform.SetParent(turret.transform);
        var sparks = new GameObject("Sparks").AddComponent<ParticleSystem>();
        sparks.transform.SetParent(flash.transform);
        // The flash starts switched off, so the later checks prove the event turned it on. The
        // sparks hang below it and can play only once their parent is active.
        flash.SetActive(false);
        var effects = turret.AddComponent<EffectEvents>();
        effects.events = [new EffectEvents.EventData { eventName = "Muzzle", targets = [new EffectEvents.EventTarget { targetObject = flash, state = true }] }];

        host.Step(5);
        Assert.False(flash.activeSelf);
        animator.SetBool("Fire", true);
        host.Step(5);
        Assert.True(flash.activeSelf);
        Assert.True(sparks.isPlaying);
        animator.SetBool("Fire", false);
        host.Step(5);
        Assert.False(flash.activeSelf);

        // An event name with no entry in the list must end in a logged error, not in an exception
        // that would stop the caller.
        effects.PlayEvent("Reload", false);
        Assert.Contains(host.Errors, e => e == "Couldn't find event Reload in this EffectEvents");
        // This object has no Animator beside the component, which is reported in the log by the
        // next step.
        new GameObject("NoAnimator").AddComponent<EffectEvents>();
        host.Step();
        Assert.Contains(host.Errors, e => e == "EffectEvents requires an animator!");
    }

    public static TheoryData<string, Vector3, bool> Grounds => new()
    {
        // where the dust source stands over a quad whose x < 0 corners are loose earth (alpha 0); dust rises
        { "over earth", new Vector3(-1.5f, 2f, 0f), true },
        { "over paving", new Vector3(1.5f, 2f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void Dust_rises_only_over_ground_painted_as_loose_earth(string situation, Vector3 at, bool dusty)
    {
        using var host = new TestHost();
        var ground = new GameObject("Ground") { layer = Layers.Environment };
        // The ground lies at y = 0.5 and the walker stands at y = 2, so a ray straight down hits
        // 1.5 units below it. That is where the local height of -1.5 in the last assertion comes
        // from.
        ground.transform.position = new Vector3(0f, 0.5f, 0f);
        Vector3[] corners = [new(-2f, 0f, -2f), new(-2f, 0f, 2f), new(2f, 0f, 2f), new(2f, 0f, -2f)];
        int[] triangles = [0, 1, 2, 0, 2, 3];
        var mesh = new Mesh("Ground") { vertices = corners, triangles = triangles };
        // Colours are matched to corners by index: the first two corners are at x = -2, the last
        // two at x = 2. Alpha therefore rises from 0 to 1 along x, and linear interpolation gives
        // 0.125 at x = -1.5 and 0.875 at x = 1.5.
        mesh.colors = [new Color(0.5f, 0.4f, 0.3f, 0f), new Color(0.5f, 0.4f, 0.3f, 0f), Color.grey, Color.grey];
        ground.AddComponent<MeshFilter>().sharedMesh = mesh;
        // The collider takes the same corners and triangles as the mesh, so a triangle hit on the
        // collider has the same index in the mesh that carries the colours.
        ground.AddComponent<MeshCollider>().SetMesh(corners, triangles);

        var walker = new GameObject("Walker");
        walker.SetActive(false);
        walker.transform.position = at;
        var offset = new GameObject("DustPoint").transform;
        offset.SetParent(walker.transform, false);
        var dust = offset.gameObject.AddComponent<ParticleSystem>();
        // With play on awake off, any emission seen later was started by the effect and not by the
        // particle system itself.
        dust.playOnAwake = false;
        var effect = walker.AddComponent<FootStepEffect>();
        effect.rayStart = walker.transform;
        effect.particleOffset = offset;
        effect.PS = dust;
        walker.SetActive(true);

        host.Step(3);

        Assert.True(dusty == dust.isEmitting, situation);
        if (dusty) Assert.Equal(-1.5f, offset.localPosition.Y, 3);
    }

    [Fact]
    public void A_trap_warns_when_entered_blows_after_its_fuse_and_is_gone_later()
    {
        // Frames of 0.02 s: the 60 steps further down are 1.2 s and the 200 steps are 4 s.
        using var host = new TestHost(0.02f);
        var trap = new GameObject("Trap");
        trap.SetActive(false);
        var zone = trap.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.size = new Vector3(2f, 2f, 2f);
        var warning = new GameObject("Warning");
        warning.transform.SetParent(trap.transform);
        var blast = new GameObject("Blast");
        blast.transform.SetParent(warning.transform);
        // Warning and blast carry separate active flags, and activeSelf reads an object's own flag
        // whatever its parents do. The blast can still show only while the warning above it is
        // active.
        blast.SetActive(false);
        warning.SetActive(false);
        trap.AddComponent<ExplosionIncoming>();
        trap.SetActive(true);
        var walker = new GameObject("Walker");
        // The zone reaches 1 unit from the origin, so a sphere of radius 0.3 at z = 5 is clearly
        // outside it. Gravity is off to keep the walker where the test puts it.
        walker.transform.position = new Vector3(0f, 0f, 5f);
        walker.AddComponent<SphereCollider>().radius = 0.3f;
        walker.AddComponent<Rigidbody>().useGravity = false;

        host.Step(5);
        Assert.False(warning.activeSelf);
        walker.transform.position = Vector3.Zero;
        host.Step(3);
        Assert.True(warning.activeSelf);
        // Three steps (0.06 s) after entry the fuse is still burning: the warning shows and the
        // blast does not.
        Assert.False(blast.activeSelf);
        host.Step(60);
        Assert.True(blast.activeSelf);
        // The trap must outlive its own explosion for a while, or the blast, being its child,
        // would vanish with it.
        Assert.True(trap.IsAlive());
        host.Step(200);
        Assert.False(trap.IsAlive());
    }

    [Fact]
    public void Debris_goes_only_once_it_has_been_knocked_over()
    {
        using var host = new TestHost(0.02f);
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 20f);
        GameObject Piece(string name, float x, Quaternion rotation)
        {
            var piece = new GameObject(name);
            // The ground's top is at y = 0 and the pieces start slightly above it, so both of them
            // fall and collide. A collision by itself must therefore not be enough to remove a
            // piece.
            piece.transform.SetPositionAndRotation(new Vector3(x, 0.6f, 0f), rotation);
            piece.AddComponent<BoxCollider>();
            var body = piece.AddComponent<Rigidbody>();
            // Frozen rotation keeps each piece at the angle it was created with, so the landing
            // cannot tip the upright one over.
            body.constraints = RigidbodyConstraints.FreezeRotation;
            piece.AddComponent<DestroyOnCollision>().destroyTime = 1f;
            return piece;
        }
        var upright = Piece("Upright", -3f, Quaternion.Identity);
        var toppled = Piece("Toppled", 3f, QuaternionX.Euler(0f, 0f, 90f));

        // 150 steps are 3 s, which leaves time for the short fall and the destroyTime of 1 s.
        host.Step(150);

        Assert.True(upright.IsAlive());
        Assert.False(toppled.IsAlive());
    }
}
