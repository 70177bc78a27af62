using System.Globalization;

namespace IronShore.MissionBot;

/// <summary>What the bot was asked to do: which missions, with which seed, within how much game time each.</summary>
public sealed record BotOptions
{
    /// <summary>The missions to play in order, or empty for every story mission.</summary>
    public IReadOnlyList<int> Missions { get; init; } = [];

    /// <summary>The seed of the game's random generator.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Game seconds a mission may take before it counts as not completed.</summary>
    public float BudgetSeconds { get; init; } = 240f;

    /// <summary>Frames per second of game time the runtime is stepped at.</summary>
    public int FramesPerSecond { get; init; } = 30;

    /// <summary>True when every change of what the bot is doing is written to the error stream.</summary>
    public bool Trace { get; init; }

    /// <summary>True when the usage text was asked for.</summary>
    public bool Help { get; init; }

    /// <summary>The usage text.</summary>
    public const string Usage =
        """
        Usage: MissionBot [--mission N[,N...]] [--seed S] [--budget SECONDS] [--fps N] [--trace]
        Plays the story missions headless from a fresh save and prints what happened.
          --mission N       play only mission N (1 to 24), or the listed ones in order (--mission 1,4,16);
                            every story mission in order when left out
          --seed S          the game's random seed (default 1)
          --budget SECONDS  game time a mission may take (default 240)
          --fps N           frames per second of game time (default 30; 10 to 240)
          --trace           write what the bot does, with game time and position, to the error stream
          --help            show this text
        """;

    /// <summary>The options in <paramref name="args"/>, or the reason they are not understood.</summary>
    public static (BotOptions? options, string? error) Parse(IReadOnlyList<string> args, int lastMission)
    {
        var o = new BotOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name is "--help" or "-h")
            {
                o = o with { Help = true };
                continue;
            }
            if (name == "--trace")
            {
                o = o with { Trace = true };
                continue;
            }
            if (name is not ("--mission" or "--seed" or "--budget" or "--fps"))
                return (null, $"unknown option '{name}'");
            if (i + 1 >= args.Count) return (null, $"{name} needs a value");
            var value = args[++i];
            switch (name)
            {
                case "--mission":
                    var missions = new List<int>();
                    foreach (var item in value.Split(','))
                    {
                        if (!int.TryParse(item, NumberStyles.Integer, CultureInfo.InvariantCulture, out var m) || m < 1 || m > lastMission)
                            return (null, $"--mission takes story missions from 1 to {lastMission}, not '{item}'");
                        missions.Add(m);
                    }
                    o = o with { Missions = missions };
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s))
                        return (null, $"--seed takes a whole number, not '{value}'");
                    o = o with { Seed = s };
                    break;
                case "--budget":
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var b) || !float.IsFinite(b) || b <= 0f)
                        return (null, $"--budget takes a number of seconds above 0, not '{value}'");
                    o = o with { BudgetSeconds = b };
                    break;
                case "--fps":
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) || f < 10 || f > 240)
                        return (null, $"--fps takes frames per second from 10 to 240, not '{value}'");
                    o = o with { FramesPerSecond = f };
                    break;
            }
        }
        return (o, null);
    }
}
