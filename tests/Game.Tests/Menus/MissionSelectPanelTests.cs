/*
 * Checks the paged mission list against player progress: which missions a page shows, which are
 * open, new or locked, and what pressing them does. Each panel test builds its own
 * MissionListFixture with a finished mission id, then reads the buttons or drives the panel
 * through OnButton or a button's click event. Frames are run after a page change, before the
 * rebuilt list is read. The last theory needs no panel, as it only asks MissionScenes for a scene
 * name.
 */
using IronShore.Game.Data;
using IronShore.Game.UI;

namespace IronShore.Game.Tests.Menus;

public sealed class MissionSelectPanelTests
{
    [Fact]
    public void A_new_player_sees_missions_1_to_15_with_only_the_first_open_and_new()
    {
        using var f = new MissionListFixture(finishedMissionId: 0);
        Assert.Equal(1, f.Panel.currentPage);
        Assert.Equal(2, f.Panel.totalPages);
        Assert.Equal(Enumerable.Range(1, 15).Select(i => i.ToString()), f.Names);

        var first = f.Buttons[0];
        Assert.False(MissionListFixture.IsLocked(first));
        Assert.True(MissionListFixture.IsNew(first));
        Assert.Equal("1", MissionListFixture.TextOf(first, "Number"));
        Assert.Equal(f.Data.MissionsData.missions[1].title, MissionListFixture.TextOf(first, "Header"));
        Assert.Equal(f.Data.MissionsData.missions[1].description, MissionListFixture.TextOf(first, "Description"));
        // The first button was checked above; the other 14 must be locked, carry no new mark and
        // show the general hint in place of their own description.
        foreach (var locked in f.Buttons.Skip(1))
        {
            Assert.True(MissionListFixture.IsLocked(locked));
            Assert.False(MissionListFixture.IsNew(locked));
            Assert.Equal(MissionSelectPanel.LockedHint, MissionListFixture.TextOf(locked, "Description"));
        }
        Assert.True(f.Panel.nextPageButton!.activeSelf);
        Assert.False(f.Panel.previousPageButton!.activeSelf);
        Assert.True(f.Panel.missionSelectBackButton!.activeSelf);
    }

    [Fact]
    public void Progress_past_page_one_opens_on_page_two_with_the_next_mission_new()
    {
        using var f = new MissionListFixture(finishedMissionId: 16);
        // With 15 missions to a page, the next mission, 17, falls on page 2, which starts at (2 -
        // 1) * 15 + 1 = 16. So the page opens with a finished mission followed by the new one.
        Assert.Equal(2, f.Panel.currentPage);
        var names = f.Names;
        Assert.Equal("16", names[0]);
        var newOnes = f.Buttons.Where(MissionListFixture.IsNew).Select(b => b.name);
        Assert.Equal(["17"], newOnes);
        Assert.All(f.Buttons.Where(b => int.Parse(b.name) <= 17), b => Assert.False(MissionListFixture.IsLocked(b)));
        Assert.All(f.Buttons.Where(b => int.Parse(b.name) > 17), b => Assert.True(MissionListFixture.IsLocked(b)));
        // Page 2 lists positions 16 to 30, cut at the end of the table.
        Assert.Equal(Enumerable.Range(16, Math.Min(15, f.Data.MissionsData.missions.Count - 16)).Select(i => i.ToString()), names);
        Assert.False(f.Panel.nextPageButton!.activeSelf);
        Assert.True(f.Panel.previousPageButton!.activeSelf);
    }

    /// <summary>
    /// The hint names the unfinished missions before the pressed one. With 0 finished, mission 2
    /// waits for mission 1 alone, hence the singular; with 16 finished, mission 20 waits for 17 to
    /// 19.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "Locked: finish mission 1 first.")]
    [InlineData(0, 5, "Locked: finish missions 1 to 4 first.")]
    [InlineData(16, 20, "Locked: finish missions 17 to 19 first.")]
    public void Pressing_a_locked_mission_says_why_and_starts_nothing(int finished, int missionId, string expected)
    {
        using var f = new MissionListFixture(finished);
        var card = f.Buttons.Single(b => b.name == missionId.ToString());
        f.Press(card);
        // Gives a wrongly started mission five frames to show up; current must still be 0
        // afterwards.
        f.Host.Run(5);
        Assert.Equal(expected, MissionListFixture.TextOf(card, "Description"));
        Assert.Equal(0, MissionCurrentData.Instance!.current);
    }

    [Fact]
    public void A_disabled_mission_leaves_a_gap()
    {
        using var f = new MissionListFixture(finishedMissionId: 0, disabledMissions: 7);
        // Page 1 covers 15 positions, and the gap is not filled from page 2: 15 - 1 = 14 buttons.
        Assert.Equal(14, f.Buttons.Count);
        Assert.DoesNotContain("7", f.Names);
    }

    /// <summary>
    /// The first and third cases push past an end: previous on page 1 stays on 1, and next on page
    /// 2 stays on 2. The other two really turn the page.
    /// </summary>
    [Theory]
    [InlineData(0, "PreviousPageButton", 1)]
    [InlineData(0, "NextPageButton", 2)]
    [InlineData(16, "NextPageButton", 2)]
    [InlineData(16, "PreviousPageButton", 1)]
    public void Page_buttons_stay_within_the_pages_and_rebuild(int finished, string button, int expectedPage)
    {
        using var f = new MissionListFixture(finished);
        f.Panel.OnButton(button);
        f.Host.Run(10);
        Assert.Equal(expectedPage, f.Panel.currentPage);
        // Page 1 must start with mission 1 and page 2 with mission 16, so buttons left over from
        // the other page at the front of the list fail here.
        Assert.Equal((expectedPage - 1) * 15 + 1, int.Parse(f.Names[0]));
        // When the page stays the same, a rebuild that kept the old buttons would repeat their
        // names, and the distinct count would fall below the button count.
        Assert.Equal(f.Names.Distinct().Count(), f.Buttons.Count);
    }

    [Fact]
    public void The_page_buttons_handlers_turn_the_page()
    {
        using var f = new MissionListFixture(finishedMissionId: 0);
        // Goes through the click event rather than OnButton, so it also proves that the panel
        // attached its handlers to the page buttons.
        f.Press(f.Panel.nextPageButton!);
        f.Host.Run(10);
        Assert.Equal(2, f.Panel.currentPage);
        f.Press(f.Panel.previousPageButton!);
        f.Host.Run(10);
        Assert.Equal(1, f.Panel.currentPage);
    }

    [Fact]
    public void Choosing_a_mission_records_it_and_leaves_free_roaming()
    {
        using var f = new MissionListFixture(finishedMissionId: 3);
        // With 3 finished, mission 4 is the next open one, so its button accepts the press.
        f.Press(f.Buttons.Single(b => b.name == "4"));
        Assert.Equal(4, Data.MissionCurrentData.Instance!.current);
        Assert.False(f.Data.openWorld);
    }

    [Theory]
    [InlineData(0, "Game")]
    [InlineData(1, "Cutscene1")]
    [InlineData(2, "Cutscene2")]
    [InlineData(3, "Cutscene3")]
    [InlineData(4, "Game")]
    [InlineData(5, "Cutscene4")]
    [InlineData(6, "Game")]
    [InlineData(13, "Cutscene7")]
    [InlineData(24, "Game")]
    public void Each_mission_opens_its_cutscene_or_the_game(int missionId, string scene) =>
        Assert.Equal(scene, MissionScenes.SceneFor(missionId));
}
