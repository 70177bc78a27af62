/*
 * Tests the markers in the free-roaming world where the player walks up to a mission and starts
 * it. The constructor adds eight entry points to the free-roaming template, all sharing one start
 * button and one text panel, with mission 5 as the next to play. Tests then move the player in and
 * out of a point's trigger box and check the markers, the shared offer and its click handler.
 * Point looks the entry points up in the loaded copy of the mission, not in the template.
 */
using IronShore.Engine;
using IronShore.Game.Data;
using IronShore.Game.Missions;
using IronShore.Game.Missions.Objectives;

namespace IronShore.Game.Tests.Missions;

public sealed class MissionEntryPointTests : IDisposable
{
    readonly MissionSceneFixture scene;
    GameObject button = null!, panel = null!;
    Text number = null!, title = null!;

    /// <summary>
    /// The callback runs inside the scene builder, before the points wake, and fills the fields
    /// declared above. It would run again on another load of the Game scene and replace them.
    /// </summary>
    public MissionEntryPointTests() => scene = new MissionSceneFixture(manager =>
    {
        PlayerPrefs.SetInt(GameManager.NextMissionIdKey, 5);
        var controller = manager.playerObject.AddComponent<CharacterController>();
        controller.enabled = true;
        button = new GameObject("StartButton");
        button.AddComponent<Button>();
        panel = new GameObject("TextPanel");
        number = panel.CreateChild("Number").AddComponent<Text>();
        title = panel.CreateChild("Title").AddComponent<Text>();
        var freeRoaming = manager.missionHolder.GetComponent<MissionsReferenceHolder>()!.missions[0]!;
        for (var id = 1; id <= 8; id++)
        {
            var go = freeRoaming.CreateChild("EntryPoint " + id);
            // Points stand 100 m apart and their boxes are 6 m wide, so the player can be inside
            // only one at a time.
            go.transform.position = new Vector3(100f * id, 0f, 0f);
            var trigger = go.AddComponent<BoxCollider>();
            trigger.isTrigger = true;
            trigger.size = new Vector3(6f, 4f, 6f);
            var point = go.AddComponent<MissionEntryPoint>();
            point.missionId = id;
            point.completeParticle = go.CreateChild("Completed");
            point.uncompleteParticle = go.CreateChild("Open");
            point.missionStartButton = button;
            point.missionTextPanel = panel;
            point.missionNumber = number;
            point.missionTitle = title;
        }
    });

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Includes inactive objects, because points that are not on offer are switched off and would
    /// otherwise be missed.
    /// </summary>
    MissionEntryPoint Point(int id) =>
        Array.Find(scene.Manager.mission!.GetComponentsInChildren<MissionEntryPoint>(includeInactive: true), p => p.missionId == id)!;

    void MovePlayer(Vector3 to)
    {
        scene.Manager.playerObject.transform.position = to;
        // Two frames let the trigger notice the new position before a test reads the button.
        scene.Host.Run(2);
    }

    [Fact]
    public void With_mission_5_next_the_earlier_points_show_the_completed_marker_5_the_open_one_and_the_later_ones_are_gone()
    {
        // The points already woke with mission 3 enabled, so free roaming is loaded again to make
        // fresh ones that see the change.
        scene.Missions[3].enabled = false;
        scene.Manager.LoadMission(0);
        scene.Host.Run(2);
        for (var id = 1; id <= 8; id++)
        {
            var point = Point(id);
            var shown = (point.gameObject.activeSelf, point.completeParticle!.activeSelf, point.uncompleteParticle!.activeSelf);
            // The arm for 3 has to stand before the one for ids below 5; otherwise the disabled
            // mission would be expected to show the completed marker.
            var expected = id switch
            {
                3 => (false, false, false), // disabled
                < 5 => (true, true, false),
                5 => (true, false, true),
                _ => (false, false, false),
            };
            Assert.True(expected == shown, $"entry point {id}: {shown}, expected {expected}");
        }
        Assert.False(button.activeSelf);
        Assert.Equal((GoalKind.MissionStart, Point(5).transform), MissionGoals.Current);
    }

    [Fact]
    public void Stepping_in_offers_the_mission_leaving_takes_the_offer_back_and_a_return_leaves_one_click_handler_that_starts_it()
    {
        var at = Point(5).transform.position;
        MovePlayer(at);
        Assert.True(button.activeSelf && panel.activeSelf);
        Assert.Equal(("Mission 5", "Enemy Reinforcements"), (number.text, title.text));

        // 20 m is well outside the box, which reaches 3 m from its centre.
        MovePlayer(at + new Vector3(20f, 0f, 0f));
        Assert.False(button.activeSelf || panel.activeSelf);
        Assert.Equal(0, button.GetComponent<Button>()!.onClick.ListenerCount);

        // Going in, out and in again must not stack handlers, as a second one would start the
        // mission twice on one click.
        MovePlayer(at);
        MovePlayer(at + new Vector3(20f, 0f, 0f));
        MovePlayer(at);
        var click = button.GetComponent<Button>()!.onClick;
        Assert.Equal(1, click.ListenerCount);

        click.Invoke();
        // The start is delayed: 0.4 s after the click the current mission is still 0, and within 2
        // s more it is 5.
        scene.Host.RunFor(0.4f);
        Assert.Equal(0, MissionCurrentData.Instance!.current);
        scene.Host.RunFor(2f);
        Assert.Equal(5, MissionCurrentData.Instance.current);
        Assert.StartsWith("Mission 5", scene.Manager.mission!.name);
        Assert.False(button.activeSelf, "the offer goes with the free-roaming objects");
    }
}
