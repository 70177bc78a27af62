using IronShore.Content.Data;
using IronShore.Engine;

namespace IronShore.Content.Missions;

/// <summary>The story missions' places on the open map, read from <c>Data/mission_layouts.json</c>.</summary>
public sealed class MissionLayoutTable
{
    /// <summary>The file the table is read from.</summary>
    public const string FileName = "mission_layouts.json";

    /// <summary>The packages a layout may name.</summary>
    public static readonly string[] Packages = ["", "Arrow", "Crate", "Documents", "Bomb"];

    /// <summary>The structures a layout may add at its target.</summary>
    public static readonly string[] TargetProps = ["", "Tower"];

    /// <summary>One row per story mission.</summary>
    public List<MissionLayout> missions = new();

    /// <summary>The shipped table, checked: every story mission has exactly one row and names a known package.</summary>
    public static MissionLayoutTable Load()
    {
        var table = ContentTables.Load(FileName, new MissionLayoutTable());
        foreach (var problem in table.Check()) EngineLog.Error($"Data/{FileName}: {problem}");
        return table;
    }

    /// <summary>What is wrong with the table, one line each.</summary>
    public IEnumerable<string> Check()
    {
        for (var id = 1; id <= MissionTemplates.LastMissionId; id++)
        {
            var rows = missions.Count(m => m.id == id);
            if (rows != 1) yield return $"mission {id} has {rows} rows, not one; its entry point is {(rows == 0 ? "missing" : "the first row's")}.";
        }
        foreach (var m in missions)
        {
            if (!TargetProps.Contains(m.targetProp)) yield return $"mission {m.id} names the target structure '{m.targetProp}', which is none of {string.Join(", ", TargetProps.Select(p => $"'{p}'"))}.";
            if (m.target is not null && m.dropZone is null) yield return $"mission {m.id} has a target to blow up but no drop zone to plant the bomb at.";
            if (!Packages.Contains(m.package)) yield return $"mission {m.id} names the package '{m.package}', which is none of {string.Join(", ", Packages.Select(p => $"'{p}'"))}.";
        }
    }

    /// <summary>The row of mission <paramref name="id"/>, or null.</summary>
    public MissionLayout? For(int id) => missions.Find(m => m.id == id);
}
