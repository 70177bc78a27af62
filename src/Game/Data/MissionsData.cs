/*
 * Supplies the default missions, both as the starting content of a new table and as reference
 * rows. Each new MissionsData fills its list through BuiltIn, and Story adds the arguments that
 * the story rows share. MissionExport and MissionsDataSaver write these rows out as JSON, while
 * SaveFileChecks calls BuiltIn directly and takes values from the row at the same position to
 * replace bad ones in a loaded table. Rows must therefore stay in id order without gaps, and
 * CheckMissions rewrites an id that differs from its index.
 */
using static IronShore.Game.Data.Mission;

namespace IronShore.Game.Data;

/// <summary>The mission table: free roaming (id 0) and the 24 story missions in play order, each at the index of its id.</summary>
[Serializable]
public sealed class MissionsData
{
    /// <summary>
    /// Fills both float arguments of a story row, so a change here shifts the two together; the
    /// free-roaming row bypasses Story and passes 0 for both.
    /// </summary>
    const float StoryTime = 2000f;

    /// <summary>The missions; code indexes this list with a mission id.</summary>
    public List<Mission> missions = BuiltIn();

    /// <summary>
    /// Builds a story row with the status set to avaible and the reward moved from fifth place here
    /// to last in the constructor. For example, Story(2, MissionType.enemies, "EnemyMafia", 5,
    /// 1500, ...) passes 5 as the amount, 2000 for both floats and 1500 as the final argument.
    /// GameManager.MissionProgress uses the amount only for enemies missions, which complete once
    /// the kills reach it; deliver, detonate and steal rows pass 0.
    /// </summary>
    static Mission Story(int id, MissionType type, string target, int amount, int reward, string title, string description) =>
        new(id, type, MissionStatus.avaible, target, amount, StoryTime, StoryTime, title, description, reward);

    /// <summary>The built-in table.</summary>
    public static List<Mission> BuiltIn() =>
    [
        new(0, MissionType.freegame, MissionStatus.avaible, "", 0, 0f, 0f, "Free Game", "Neverending fun!", 0),
        Story(1, MissionType.deliver, "Beach", 0, 1000, "Operation Overlord", "Get to the beach and regroup with your allies"),
        Story(2, MissionType.enemies, "EnemyMafia", 5, 1500, "Assault", "Together fight your way under the bunkers"),
        Story(3, MissionType.enemies, "EnemyMafia", 7, 2000, "Tight Spot", "Force your troops behind bunkers"),
        Story(4, MissionType.detonate, "Bunker", 0, 3000, "Bunkers", "Blew those bunkers so others may join you in invasion"),
        Story(5, MissionType.enemies, "EnemyMafia", 15, 3000, "Enemy Reinforcements", "Stop enemy convoy before you get overrun!"),
        Story(6, MissionType.enemies, "EnemySwat", 14, 4000, "Second Line", "Fight your way and capture second line of enemy defences"),
        Story(7, MissionType.enemies, "EnemyMafia", 16, 7000, "Stand your ground", "Defend position from enemy counterattack"),
        Story(8, MissionType.steal, "Truck", 0, 6000, "Logistic Problem", "Transport some troops at the other side of battle"),
        Story(9, MissionType.enemies, "EnemySwat", 13, 10000, "Skirmish near village", "Take enemy field medics by surprise and kill them"),
        Story(10, MissionType.enemies, "EnemyMafia", 16, 15000, "Village defence", "Get rid of enemies in bunkers near village"),
        Story(11, MissionType.enemies, "EnemySwat", 21, 30000, "Battle of Village", "Take control of village"),
        Story(12, MissionType.boss, "Boss", 1, 30000, "High Rank Officer", "Stop from fleeing enemy officer"),
        Story(13, MissionType.enemies, "Enemies", 18, 25000, "Great Battle", "Eliminate tanks with troops coming from the City"),
        Story(14, MissionType.enemies, "EnemySwat", 28, 15000, "Enemy Offensive", "Hold the Village from incoming enemy troops"),
        Story(15, MissionType.steal, "Plane", 0, 20000, "Air Strike", "Bomb enemy tanks behind the river"),
        Story(16, MissionType.deliver, "Package", 0, 30000, "Behind enemy line", "Sneak up behind enemies. Do not fight with them!"),
        Story(17, MissionType.detonate, "Storehouse", 0, 40000, "Sabotage", "Silently destroy enemy weapon storehouse"),
        Story(18, MissionType.enemies, "Enemies", 18, 45000, "Outskirts Skirmish", "Grab enemy attention till allies come"),
        Story(19, MissionType.detonate, "Tower", 0, 50000, "Guarded Bridge", "Our brothers are in trouble, we need to clear up bridge for them"),
        Story(20, MissionType.enemies, "EnemySoldier", 23, 40000, "Ally Support", "Hold the bridge for your allies to engage the City"),
        Story(21, MissionType.enemies, "Enemies", 15, 60000, "Battle of City", "Rip off control of the City from enemy"),
        Story(22, MissionType.boss, "Boss", 1, 75000, "City HQ", "Take on the heart of the City"),
        Story(23, MissionType.enemies, "Enemies", 20, 100000, "Capturing HQ", "Hold HQ for your allies to get intels"),
        Story(24, MissionType.deliver, "Package", 0, 100000, "German Secret", "Bring secret documents to your captain"),
    ];
}
