using IronShore.Engine;

namespace IronShore.Game.Census;

/// <summary>
/// How many of each kind of thing are in the scene now (through <see cref="CensusMember"/>), and how many shots, kills
/// and player deaths the run has seen; read by the frame-time readout and the end-of-run statistics.
/// </summary>
public static class GameCensus
{
    /// <summary>The names of the counts, in the order <see cref="Report"/> gives them: the live kinds in <see cref="CensusKind"/> order, then the run totals.</summary>
    public static readonly string[] Names =
        ["allies", "enemies", "gangsters", "pedestrians", "vehicles", "traffic", "aircraft", "police", "shots", "kills", "deaths"];

    static readonly int[] live = new int[Enum.GetValues<CensusKind>().Length];

    /// <summary>Shots fired in this run, by anyone.</summary>
    public static int shots { get; private set; }

    /// <summary>Kills in this run, by anyone.</summary>
    public static int kills { get; private set; }

    /// <summary>The player's deaths in this run.</summary>
    public static int deaths { get; private set; }

    /// <summary>How many of <paramref name="kind"/> are in the scene now.</summary>
    public static int Live(CensusKind kind) => live[(int)kind];

    /// <summary>Counts one more of <paramref name="kind"/> in the scene.</summary>
    public static void Enter(CensusKind kind) => live[(int)kind]++;

    /// <summary>Counts one of <paramref name="kind"/> out of the scene.</summary>
    public static void Leave(CensusKind kind)
    {
        // A leave without an enter is the caller's fault: it is said in the log, not shown as a count below zero.
        if (live[(int)kind] > 0) live[(int)kind]--;
        else EngineLog.Warning($"The census was told a {kind} left, but none was counted.");
    }

    /// <summary>Counts a shot fired.</summary>
    public static void CountShot() => shots++;

    /// <summary>Counts a kill.</summary>
    public static void CountKill() => kills++;

    /// <summary>Counts a death of the player.</summary>
    public static void CountDeath() => deaths++;

    /// <summary>Fills <paramref name="into"/> with every count under its name, in the order of <see cref="Names"/>.</summary>
    public static void Report(List<KeyValuePair<string, int>> into)
    {
        into.Clear();
        for (var i = 0; i < live.Length; i++) into.Add(new(Names[i], live[i]));
        into.Add(new(Names[live.Length], shots));
        into.Add(new(Names[live.Length + 1], kills));
        into.Add(new(Names[live.Length + 2], deaths));
    }

    [ResetOnNewRuntime]
    static void Reset()
    {
        Array.Clear(live);
        shots = kills = deaths = 0;
    }
}
