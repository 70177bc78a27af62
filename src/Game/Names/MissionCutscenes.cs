namespace IronShore.Game;

/// <summary>Which story missions open with a cutscene, and which one: the one table the menu and the mission controller read.</summary>
public static class MissionCutscenes
{
    /// <summary>Mission id and the cutscene scene played before it, in mission order.</summary>
    public static readonly IReadOnlyList<(int MissionId, string Scene)> Table =
    [
        (1, SceneNames.Cutscene1),
        (2, SceneNames.Cutscene2),
        (3, SceneNames.Cutscene3),
        (5, SceneNames.Cutscene4),
        (13, SceneNames.Cutscene7),
    ];

    /// <summary>The cutscene scenes, in the order of their missions.</summary>
    public static readonly IReadOnlyList<string> Scenes = [.. Table.Select(entry => entry.Scene)];

    /// <summary>The cutscene that opens mission <paramref name="missionId"/>, or null when it starts straight in the game scene.</summary>
    public static string? For(int missionId)
    {
        for (var i = 0; i < Table.Count; i++)
            if (Table[i].MissionId == missionId) return Table[i].Scene;
        return null;
    }
}
