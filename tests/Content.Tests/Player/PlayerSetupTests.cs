/*
 * Builds the player directly in an otherwise bare scene, without loading the game, and checks its
 * parts, death, movement and sounds. Content is registered before the player is created, and
 * scripted input or recording audio is installed before that as well. Most scenarios then run the
 * host for a while so the player settles on a plain slab of ground. The sound tests borrow the
 * host and ground helpers from the first class.
 */
using IronShore.Content.Player;
using IronShore.Engine;
using IronShore.Game.Controls;
using IronShore.Game.Launch;
using Lodestar;
using Xunit;

namespace IronShore.Content.Tests.Player;

public class PlayerSetupTests
{
    /// <summary>
    /// The caller owns the host and must dispose it. Registration comes first because creating the
    /// player relies on the registered content.
    /// </summary>
    internal static TestHost NewHost()
    {
        var test = new TestHost();
        GameContent.Register(test.Runtime);
        return test;
    }

    /// <summary>
    /// The box is 1 high and centred at -0.5, so its top lies at height 0, where the player stands.
    /// The environment layer makes it count as ground.
    /// </summary>
    internal static GameObject Ground()
    {
        var ground = new GameObject("Ground") { layer = Layers.Environment };
        ground.AddComponent<BoxCollider>().size = new Vector3(100f, 1f, 100f);
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        return ground;
    }

    [Fact]
    public void Player_is_complete_and_the_development_option_grants_the_jetpack()
    {
        using var test = NewHost();
        var host = test.Host;
        LaunchOptions.Reset();
        // Set before the player is created, as the option is applied during set-up. The reset in
        // the finally block keeps the static option from giving a jetpack to players in other
        // tests.
        LaunchOptions.GrantJetpack = true;
        try
        {
            var player = PlayerSetup.Create(SceneManager.GetActiveScene());
            Assert.Equal("Player", player.tag);
            Assert.Equal(Layers.Player, player.layer);
            Assert.NotNull(player.GetComponent<CharacterController>());
            Assert.NotNull(player.GetComponent<Damageable>());
            Assert.NotNull(player.GetComponent<PlayerInput>());
            var controller = player.GetComponent<PlayerController>()!;
            Assert.Same(controller, PlayerController.instance);
            Assert.True(controller.haveJetpack);
            Assert.True(controller.jetpackObject!.activeSelf);
            // Owning the jetpack shows the pack but leaves its engine off until the player takes
            // off.
            Assert.False(controller.jetpackEngineObject!.activeSelf);
            var animator = player.GetComponent<Animator>()!;
            foreach (var path in new[] { "Base Layer.MeleeCombatSM.RookCombo1", "Base Layer.TossGrenade", "Base Layer.RookDeath", "RangedWeapon.Idle", "RangedWeaponAirborne.Idle" })
                Assert.True(animator.HasState(path.StartsWith("RangedWeaponAirborne") ? 2 : path.StartsWith("RangedWeapon") ? 1 : 0, Animator.StringToHash(path)), path);
        }
        finally { LaunchOptions.Reset(); }
    }

    [Fact]
    public void Death_in_free_roaming_plays_through_the_animator_and_respawns_in_place()
    {
        using var test = NewHost();
        var host = test.Host;
        Ground();
        var player = PlayerSetup.Create(SceneManager.GetActiveScene());
        var controller = player.GetComponent<PlayerController>()!;
        var damageable = player.GetComponent<Damageable>()!;
        // The player settles on the ground first, so the place noted next is a resting one and can
        // be compared after the respawn.
        host.Run(60);
        var place = player.transform.position;
        // Cleared so that the damage counts; an invulnerable player would shrug off the blow and
        // never die.
        damageable.isInvulnerable = false;
        damageable.ApplyDamage(new DamageMessage { amount = 1000, damageSource = place });
        host.Run(10);
        Assert.True(controller.respawning);
        Assert.True(player.GetComponent<PlayerInput>()!.playerControllerInputBlocked);
        // Long enough for the death animation and the respawn to play out. The player must come
        // back with full health and within 0.1 of where he fell.
        host.RunFor(8f);
        Assert.False(controller.respawning);
        Assert.Equal(damageable.maxHitPoints, damageable.currentHitPoints);
        Assert.True(Vector3.Distance(place, player.transform.position) < 0.1f);
    }
}

public class PlayerSetupPlayTests
{
    [Fact]
    public void Keys_walk_the_player_forward_and_space_takes_off_with_the_jetpack()
    {
        using var test = new TestHost();
        var host = test.Host;
        GameContent.Register(host.Runtime);
        var script = new ScriptedInputBackend();
        InputSystem.Ensure(host.Runtime).Backend = script;
        var ground = new GameObject("Ground") { layer = Layers.Environment };
        ground.AddComponent<BoxCollider>().size = new Vector3(100f, 1f, 100f);
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        var player = PlayerSetup.Create(SceneManager.GetActiveScene());
        var controller = player.GetComponent<PlayerController>()!;
        // Granted by hand here, so this test doesn't depend on the launch option.
        controller.activateJetpack();
        host.Run(30);
        script.Press(KeyCode.W);
        host.Run(60);
        Assert.True(player.transform.position.Z > 3f, $"z = {player.transform.position.Z}, blocked = {player.GetComponent<PlayerInput>()!.playerControllerInputBlocked}, move = {player.GetComponent<PlayerInput>()!.m_Movement}");
        // W is still held, so the take-off happens from a run. A height above 1 and a lit engine
        // tell flight from standing on the ground.
        script.Press(KeyCode.Space);
        host.Run(30);
        Assert.True(player.transform.position.Y > 1f, $"y = {player.transform.position.Y}");
        Assert.True(controller.jetpackEngineObject!.activeSelf);
    }
}

public class PlayerSoundTests
{
    /// <summary>Records which clip each new voice plays, and when.</summary>
    sealed class RecordingAudio : IAudioBackend
    {
        /// <summary>
        /// One entry for each voice started, in order, stamped with game time and not wall-clock
        /// time, so the gaps don't depend on how fast the test runs.
        /// </summary>
        public readonly List<(string clip, float time)> Started = new();
        int next;
        /// <summary>
        /// Each voice gets a new number, 0, 1, 2 and so on, so that no two share a handle. Nothing
        /// is played; later calls on a voice are ignored.
        /// </summary>
        public int Start(AudioClip clip, float startSeconds, bool loop)
        {
            Started.Add((clip.name, Time.time));
            return next++;
        }
        public void Set(int voice, float gain, float pitch, float pan) { }
        public void SetPaused(int voice, bool paused) { }
        public void Stop(int voice) { }
        public void Close() { }
        /// <summary>
        /// Matches by the start of the clip's name, so numbered variants of one sound count
        /// together.
        /// </summary>
        public List<float> Times(string prefix) => Started.Where(s => s.clip.StartsWith(prefix, StringComparison.Ordinal)).Select(s => s.time).ToList();
    }

    [Fact]
    public void Each_step_is_heard_once_and_jumps_landings_hurts_and_death_have_their_sounds()
    {
        using var test = PlayerSetupTests.NewHost();
        var host = test.Host;
        var audio = new RecordingAudio();
        // Installed before the player exists, so that no early sound is missed.
        AudioSystem.Ensure(host.Runtime).Backend = audio;
        var script = new ScriptedInputBackend();
        InputSystem.Ensure(host.Runtime).Backend = script;
        PlayerSetupTests.Ground();
        var player = PlayerSetup.Create(SceneManager.GetActiveScene());
        host.Run(30);

        script.Press(KeyCode.W);
        host.RunFor(3f);
        // The run ends before the steps are read, and the extra second lets the last ones sound.
        script.Release(KeyCode.W);
        host.RunFor(1f);
        var steps = audio.Times("Footstep");
        Assert.True(steps.Count >= 6, $"{steps.Count} footsteps in 3 s of running");
        // Pairs each step with the one after it: times 1.0, 1.3 and 1.7 give gaps of 0.3 and 0.4.
        // A step sounded twice would show up as a gap near zero.
        var gaps = steps.Zip(steps.Skip(1), (a, b) => b - a).ToList();
        Assert.True(gaps.Min() > 0.15f, $"two footsteps {gaps.Min()} s apart: a step heard twice");

        script.Press(KeyCode.Space);
        host.Run(3);
        // A short press gives a plain jump; two seconds then leave time to come down, so that both
        // landing sounds can be heard.
        script.Release(KeyCode.Space);
        host.RunFor(2f);
        Assert.NotEmpty(audio.Times("VoiceJump"));
        Assert.NotEmpty(audio.Times("Landing"));
        Assert.NotEmpty(audio.Times("VoiceLand"));

        // The trigger is set directly, which tests the sound tied to the hurt animation without
        // dealing damage.
        player.GetComponent<Animator>()!.SetTrigger("Hurt");
        host.RunFor(0.5f);
        Assert.NotEmpty(audio.Times("VoiceHurt"));

        var damageable = player.GetComponent<Damageable>()!;
        damageable.isInvulnerable = false;
        damageable.ApplyDamage(new DamageMessage { amount = 1000, damageSource = player.transform.position });
        host.RunFor(0.5f);
        Assert.NotEmpty(audio.Times("VoiceDeath"));
    }
}
