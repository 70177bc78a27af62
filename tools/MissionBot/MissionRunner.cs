using IronShore.Content;
using IronShore.Engine;
using IronShore.Game.Data;
using IronShore.Game.Launch;
using IronShore.Game.Missions;
using Lodestar;

namespace IronShore.MissionBot;

/// <summary>
/// Plays one mission the way the game starts it from the command line: a fresh runtime on the run's data folder
/// (so progress and cash carry over from the missions before, as for a player), the game scene with the mission,
/// and the bot at the controls until the game says the mission is completed or failed, or the budget runs out.
/// </summary>
public sealed class MissionRunner
{
    // Game seconds the scene may take to load, lift its start panel and finish its navigation bake.
    const float StartSeconds = 30f;

    readonly BotOptions options;
    readonly string dataDirectory;

    /// <param name="options">The run's options (seed, budget, frame rate).</param>
    /// <param name="dataDirectory">The run's save folder, shared by its missions.</param>
    public MissionRunner(BotOptions options, string dataDirectory)
    {
        this.options = options;
        this.dataDirectory = dataDirectory;
    }

    /// <summary>Plays mission <paramref name="mission"/> and says how it went.</summary>
    public MissionResult Run(int mission)
    {
        LaunchOptions.Reset();
        LaunchOptions.Mission = mission;
        var frame = 1f / options.FramesPerSecond;
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = dataDirectory, LogToConsole = false, Seed = options.Seed }, frame);
        var errors = new List<string>();
        void Record(LogSeverity severity, string message)
        {
            if (severity >= LogSeverity.Error) lock (errors) errors.Add(message);
        }
        EngineLog.MessageLogged += Record;
        try
        {
            GameContent.Register(host.Runtime);
            Talmor.Initialization.InitializationManager.InitializeAll();
            var input = new ScriptedInputBackend();
            InputSystem.Ensure(host.Runtime).Backend = input;
            SceneManager.LoadScene("Game");
            var pilot = new BotPilot(input);
            return Play(host, mission, pilot, frame, errors);
        }
        finally
        {
            EngineLog.MessageLogged -= Record;
            LaunchOptions.Reset();
        }
    }

    MissionResult Play(HeadlessHost host, int mission, BotPilot pilot, float frame, List<string> errors)
    {
        var kind = MissionKind(mission);
        // The navigation system is installed by the map once its background bake is done.
        var ready = host.RunUntil(() => GameManager.Instance is { controlsEnabled: true, missionStarted: true }
                                        && host.Runtime.GetSubsystem<NavigationSystem>()?.Surface is not null,
            (int)(StartSeconds / frame));
        if (!ready) return new MissionResult(mission, kind, false, 0f, 0, 0, Cash(), FirstError(errors) ?? "the mission never gave the player control");

        var manager = GameManager.Instance!;
        var start = Time.time;
        var deaths = 0;
        var wasDead = false;
        var budgetFrames = (int)MathF.Ceiling(options.BudgetSeconds / frame);
        var note = "";
        var traced = "";
        var tracedHealth = -1;
        var completed = false;
        var hits = new FightTrace();
        for (var i = 0; i < budgetFrames; i++)
        {
            if (!manager.IsAlive()) { note = "the mission controller went away"; break; }
            // A death is counted before the panels are read: one shot that kills fails the mission in the same frame.
            var dead = PlayerDead();
            if (dead && !wasDead) deaths++;
            wasDead = dead;
            if (manager.missionCompletePanel.activeSelf) { completed = true; break; }
            if (manager.missionFailedPanel.activeSelf) { note = "the mission failed"; break; }
            pilot.Tick(Time.time);
            var health = PlayerHealth();
            if (options.Trace && (pilot.Doing != traced || health != tracedHealth || i % (5 * options.FramesPerSecond) == 0))
            {
                (traced, tracedHealth) = (pilot.Doing, health);
                var at = pilot.Where;
                var view = PlayerController.instance?.playerCamera?.transform.forward ?? Vector3.UnitZ;
                Console.Error.WriteLine($"  {mission,2} {Time.time - start,6:0.0} s  at ({at.X:0.0}, {at.Z:0.0})  view {Steering.Yaw(view):0}° {Steering.Pitch(view):0}°  hp {health,3}  {traced}");
            }
            if (options.Trace && hits.Hit() is { } hit) Console.Error.WriteLine($"  {mission,2} {Time.time - start,6:0.0} s  {hit}");
            host.Step();
        }
        var taken = Time.time - start;
        if (!completed && note.Length == 0) note = $"out of time while {pilot.Doing}";
        pilot.LetGo();
        // The completion is saved with the reward at once; a frame more lets the panels settle before the runtime ends.
        host.Step();
        return new MissionResult(mission, kind, completed, taken, deaths, pilot.Shots, Cash(), completed ? "" : note);
    }

    static int PlayerHealth() =>
        PlayerController.instance.IsAlive() && PlayerController.instance!.GetComponent<Damageable>() is { } health ? health.currentHitPoints : 0;

    static bool PlayerDead()
    {
        var player = PlayerController.instance;
        if (!player.IsAlive()) return false;
        if (player!.respawning) return true;
        return player.GetComponent<Damageable>() is { } health && health.currentHitPoints <= 0;
    }

    static string MissionKind(int mission)
    {
        var missions = DataManager.Instance?.MissionsData.missions;
        var record = missions?.FirstOrDefault(m => m.missionId == mission);
        return record?.missionType.ToString() ?? "?";
    }

    static int Cash() => DataManager.Instance?.money ?? 0;

    static string? FirstError(List<string> errors)
    {
        lock (errors) return errors.Count > 0 ? errors[0].Split('\n')[0] : null;
    }
}
