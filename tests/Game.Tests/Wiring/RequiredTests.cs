/*
 * Checks that a missing scene reference is reported by name, once, in the log and not as an
 * exception on every frame. The first test calls the Required helpers directly; the others wake a
 * whole mission scene or a bare player and read what was logged. WiringErrors picks the wiring
 * messages out of the host's log, so the tests depend on the exact wording and order of those
 * messages.
 */
using IronShore.Engine;
using IronShore.Game.Missions;
using IronShore.Game.Tests.Missions;
using Lodestar;

namespace IronShore.Game.Tests.Wiring;

public sealed class RequiredTests
{
    /// <summary>
    /// Recognises a wiring message by its error severity and the " on '" between component type and
    /// object name. Changing that wording would make the check for an empty list pass without
    /// testing anything.
    /// </summary>
    static string[] WiringErrors(TestHost runtime) =>
        runtime.Log.Where(l => l.severity == LogSeverity.Error && l.message.Contains(" on '", StringComparison.Ordinal)).Select(l => l.message).ToArray();

    /// <summary>
    /// An owner with no behaviour of its own; its type name is what the messages begin with.
    /// </summary>
    sealed class Holder : Behaviour
    {
    }

    [Fact]
    public void A_missing_or_destroyed_reference_and_a_holder_without_its_part_are_each_named_once()
    {
        using var runtime = new TestHost();
        var owner = new GameObject("Owner").AddComponent<Holder>();
        var there = new GameObject("Panel");
        var gone = new GameObject("Gone");
        // The variable still refers to a C# object after this, so the test shows that a destroyed
        // object is treated like an unset one.
        EngineObject.DestroyImmediate(gone);

        Assert.True(Required.Check(owner, there, "panel"));
        Assert.False(Required.Check(owner, null, "unset"));
        Assert.False(Required.Check(owner, gone, "destroyed"));
        // The panel exists but has no Text, so the message also names the object that was
        // searched. The later call succeeds only because inChildren extends the search to the new
        // child.
        Assert.Null(Required.Component<Text>(owner, there, "label"));
        there.CreateChild("Line").AddComponent<Text>();
        Assert.NotNull(Required.Component<Text>(owner, there, "label", inChildren: true));

        Assert.Equal(
        [
            "Holder on 'Owner': required field 'unset' is not set",
            "Holder on 'Owner': required field 'destroyed' is not set",
            "Holder on 'Owner': required field 'label' ('Panel') has no Text",
        ], WiringErrors(runtime));
    }

    [Fact]
    public void The_game_scene_as_its_builder_wires_it_wakes_without_a_wiring_error()
    {
        using var scene = new MissionSceneFixture();
        Assert.Empty(WiringErrors(scene.Runtime));
    }

    [Fact]
    public void A_controller_missing_a_scene_reference_names_it_once_when_the_scene_wakes()
    {
        // The callback clears the reference before the scene wakes. The ten frames that follow
        // would reveal a message repeated on each frame.
        using var scene = new MissionSceneFixture(manager => manager.missionHolder = null!);
        scene.Host.Run(10);
        Assert.Equal(["GameManager on 'GameManager': required field 'missionHolder' is not set"], WiringErrors(scene.Runtime));
    }

    /// <summary>
    /// The controller still registers itself as the instance, but switches itself off, so its
    /// per-frame code does not run into the missing parts. All the missing parts are listed, not
    /// just the first.
    /// </summary>
    [Fact]
    public void A_player_without_its_input_capsule_and_damage_names_them_and_stays_off_instead_of_failing_every_step()
    {
        using var runtime = new TestHost();
        var player = new GameObject("Player").AddComponent<PlayerController>();
        runtime.Host.Run(10);
        Assert.False(player.enabled);
        Assert.Same(player, PlayerController.instance);
        Assert.Equal(
        [
            "PlayerController on 'Player': required field 'playerCamera' is not set",
            "PlayerController on 'Player': required PlayerInput is missing",
            "PlayerController on 'Player': required CharacterController is missing",
            "PlayerController on 'Player': required Damageable is missing",
        ], WiringErrors(runtime));
        // Looks through the whole log, because an exception message need not have the form that
        // WiringErrors selects.
        Assert.DoesNotContain(runtime.Log, l => l.message.Contains("Exception", StringComparison.Ordinal));
    }
}
