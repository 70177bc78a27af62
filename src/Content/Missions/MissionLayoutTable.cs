using IronShore.Content.Data;
using IronShore.Engine;
using IronShore.Game.Data;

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
            foreach (var squad in m.squads)
                if (!MissionSoldiers.Kinds.Contains(squad.kind)) yield return $"mission {m.id} has a squad of '{squad.kind}', which is none of {string.Join(", ", MissionSoldiers.Kinds)}.";
            if (m.boss is { } boss && (boss.kind == MissionSoldiers.AllyKind || !MissionSoldiers.Kinds.Contains(boss.kind)))
                yield return $"mission {m.id}'s boss is a '{boss.kind}', not an enemy soldier.";
            foreach (var gun in m.armour)
                if (!MissionArmourSetup.Kinds.Contains(gun.kind)) yield return $"mission {m.id} places the gun '{gun.kind}', which is none of {string.Join(", ", MissionArmourSetup.Kinds)}.";
            foreach (var vehicle in m.vehicles)
                if (!MissionVehicles.Kinds.Contains(vehicle.kind)) yield return $"mission {m.id} parks the vehicle '{vehicle.kind}', which is none of {string.Join(", ", MissionVehicles.Kinds)}.";
            if (m.plane is not null && m.dropZone is null) yield return $"mission {m.id} has a plane to steal but no drop zone to fly it to.";
            foreach (var wave in m.squads.Where(s => s.afterKills > 0))
                if (m.EnemiesSentBefore(wave.afterKills) is var before && before < wave.afterKills)
                    yield return $"mission {m.id}'s squad of {wave.kind} at ({wave.from.x:0}, {wave.from.z:0}) waits for {wave.afterKills} kills, but only {before} enemies come before it: it never comes.";
        }
        foreach (var problem in CheckObjectives()) yield return problem;
    }

    // Each story mission's layout gives its kind of objective what it needs: enough enemies for a kill count, a boss,
    // a vehicle and a drop zone to steal it to.
    IEnumerable<string> CheckObjectives()
    {
        foreach (var mission in MissionsData.BuiltIn())
        {
            if (For(mission.missionId) is not { } m) continue;
            switch (mission.missionType)
            {
                case Mission.MissionType.enemies when m.EnemiesSent < mission.targetAmount:
                    yield return $"mission {m.id} asks for {mission.targetAmount} kills but its squads send only {m.EnemiesSent} enemies.";
                    break;
                // A wave held back for as many kills as the mission asks would come after the mission is won.
                case Mission.MissionType.enemies when m.EnemiesSentBefore(mission.targetAmount) < mission.targetAmount:
                    yield return $"mission {m.id} asks for {mission.targetAmount} kills but only {m.EnemiesSentBefore(mission.targetAmount)} of its enemies come before the last kill.";
                    break;
                case Mission.MissionType.boss when m.boss is null:
                    yield return $"mission {m.id} is a boss mission without a boss.";
                    break;
                case Mission.MissionType.steal when m.dropZone is null:
                    yield return $"mission {m.id} is a steal mission without a drop zone.";
                    break;
            }
        }
    }

    /// <summary>The row of mission <paramref name="id"/>, or null.</summary>
    public MissionLayout? For(int id) => missions.Find(m => m.id == id);
}
