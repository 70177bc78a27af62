using static IronShore.Game.Data.Mission;

namespace IronShore.Game.Data;

/// <summary>
/// Checks the tables read from the save files before the game uses them. A shape the game cannot use (no missions,
/// an empty entry) is damage: the whole file is set aside. A value that cannot be (an id off its position, a status
/// out of range, a negative reward or price) is corrected on its own and listed, in the player's words.
/// </summary>
internal static class SaveFileChecks
{
    /// <summary>Why the mission table cannot be used, or null; corrections made are added to <paramref name="corrections"/>.</summary>
    public static string? CheckMissions(MissionsData data, List<string> corrections)
    {
        var missions = data.missions;
        if (missions.Count == 0) return "it holds no missions";
        var empty = missions.IndexOf(null!);
        if (empty >= 0) return $"mission {empty} is empty";

        var builtIn = MissionsData.BuiltIn();
        for (var i = 0; i < missions.Count; i++)
        {
            var m = missions[i];
            var row = i < builtIn.Count ? builtIn[i] : null;
            // Code everywhere indexes the table with a mission id, so the id must be the position.
            if (m.missionId != i) Correct(corrections, ref m.missionId, i, $"mission {i} had the id {m.missionId}");
            if (!Enum.IsDefined(m.missionStatus))
            {
                corrections.Add($"mission {i} had the status {(int)m.missionStatus} (now playable)");
                m.missionStatus = MissionStatus.avaible;
            }
            if (!Enum.IsDefined(m.missionType))
            {
                var type = row?.missionType ?? MissionType.freegame;
                corrections.Add($"mission {i} had the kind {(int)m.missionType} (now {type})");
                m.missionType = type;
            }
            if (m.moneyReward < 0) Correct(corrections, ref m.moneyReward, row?.moneyReward ?? 0, $"mission {i} paid {m.moneyReward}");
            if (m.targetAmount < 0) Correct(corrections, ref m.targetAmount, row?.targetAmount ?? 0, $"mission {i} asked for {m.targetAmount} kills");
            if (!float.IsFinite(m.targetTime)) Correct(corrections, ref m.targetTime, row?.targetTime ?? 0f, $"mission {i} had the time {m.targetTime}");
            if (!float.IsFinite(m.targetScore)) Correct(corrections, ref m.targetScore, row?.targetScore ?? 0f, $"mission {i} had the score {m.targetScore}");
            m.target = Text(corrections, m.target, row?.target, $"mission {i} had no target name");
            m.title = Text(corrections, m.title, row?.title, $"mission {i} had no title");
            m.description = Text(corrections, m.description, row?.description, $"mission {i} had no description");
        }
        return null;
    }

    /// <summary>Why the shop data cannot be used, or null; corrections made are added to <paramref name="corrections"/>.</summary>
    public static string? CheckShop(ShopData shop, List<string> corrections)
    {
        if (shop.missionItems.Contains(null!)) return "an item of the mission shop is empty";
        if (shop.avaibleItems.Contains(null!)) return "an item of the shop is empty";

        var unknown = shop.boughtItems.Where(t => !Enum.IsDefined(t)).ToList();
        if (unknown.Count > 0)
        {
            corrections.Add($"owned items of unknown kinds ({string.Join(", ", unknown.Select(t => (int)t))}) were dropped");
            shop.boughtItems.RemoveAll(t => !Enum.IsDefined(t));
        }
        CheckCatalogue(shop.avaibleItems, ShopData.BuiltInAvailableItems(), "the shop", corrections);
        CheckCatalogue(shop.missionItems, ShopData.BuiltInMissionItems(), "the mission shop", corrections);
        return null;
    }

    static void CheckCatalogue(List<ShopItemData> items, List<ShopItemData> builtIn, string where, List<string> corrections)
    {
        var unknown = items.RemoveAll(item => !Enum.IsDefined(item.type));
        if (unknown > 0) corrections.Add($"{unknown} item(s) of unknown kinds were dropped from {where}");
        foreach (var item in items)
        {
            var row = builtIn.Find(b => b.type == item.type);
            if (item.price < 0) Correct(corrections, ref item.price, row?.price ?? 0, $"{item.type} cost {item.price} in {where}");
            item.name = Text(corrections, item.name, row?.name, $"{item.type} had no name in {where}");
            item.description = Text(corrections, item.description, row?.description, $"{item.type} had no description in {where}");
        }
    }

    static void Correct<T>(List<string> corrections, ref T field, T value, string was)
    {
        corrections.Add($"{was} (now {value})");
        field = value;
    }

    static string Text(List<string> corrections, string? text, string? builtIn, string was)
    {
        if (text is not null) return text;
        corrections.Add(was);
        return builtIn ?? "";
    }
}
