using IronShore.Engine;
using IronShore.Game.Data;
using IronShore.Game.Missions;
using IronShore.Game.Missions.Objectives;
using Lodestar;

namespace IronShore.MissionBot;

/// <summary>
/// The bot's hands: once a frame it reads the player's current goal and the game's public state and answers with
/// the input a player would give, through the scripted input backend: the look stick to turn the camera rig, the
/// movement keys to walk along the navigation path, jump to get over what blocks the way.
/// </summary>
public sealed class BotPilot
{
    /// <summary>How far from the planted bomb the bot runs, in metres.</summary>
    public const float RunDistance = 35f;

    const int LookStickAxis = 2;

    readonly ScriptedInputBackend input;
    readonly PathFollower path = new();
    readonly HashSet<KeyCode> held = new();
    readonly HashSet<KeyCode> wanted = new();
    Vector3? zone;
    Vector3? refuge;
    float jumpUntil;
    float strafeUntil;
    KeyCode strafeKey = KeyCode.D;

    /// <param name="input">The backend the runtime samples; the pilot is its only writer.</param>
    public BotPilot(ScriptedInputBackend input) => this.input = input;

    /// <summary>Times the bot pulled the trigger.</summary>
    public int Shots { get; private set; }

    /// <summary>What the bot is doing, for the report when the mission is not finished.</summary>
    public string Doing { get; private set; } = "waiting";

    /// <summary>Decides this frame's input; it takes effect when the runtime next samples its devices.</summary>
    public void Tick(float time)
    {
        wanted.Clear();
        var look = 0f;
        var manager = GameManager.Instance;
        var player = PlayerController.instance;
        if (manager.IsAlive() && manager!.controlsEnabled && player.IsAlive() && player!.gameObject.activeInHierarchy && !player.respawning)
            look = Drive(player, time);
        else Doing = "waiting";
        Apply(look);
    }

    float Drive(PlayerController player, float time)
    {
        if (MissionGoals.DropZone is { } dropZone) zone = dropZone.transform.position;
        var (kind, where) = MissionGoals.Current;
        Vector3 goal;
        switch (kind)
        {
            case GoalKind.Package or GoalKind.DropZone or GoalKind.BombPlace when where is not null:
                goal = where.position;
                Doing = kind == GoalKind.Package ? "picking up" : kind == GoalKind.BombPlace ? "carrying the bomb" : "going to the drop zone";
                refuge = null;
                break;
            case GoalKind.None when zone is { } planted && BombTicking():
                refuge ??= Refuge(planted, player.transform.position);
                goal = refuge.Value;
                Doing = "running from the bomb";
                break;
            default:
                Doing = kind == GoalKind.None ? "no goal" : $"cannot do {kind} yet";
                return 0f;
        }
        return WalkTo(player, goal, time);
    }

    float WalkTo(PlayerController player, Vector3 goal, float time)
    {
        var position = player.transform.position;
        var camera = player.playerCamera;
        if (camera is null) return 0f;
        var next = path.Next(position, goal, time);
        var toNext = next - position;
        var arrived = PathFollower.Flat(goal - position) < 0.3f;
        var turn = Steering.Turn(Steering.Yaw(camera.transform.forward), Steering.Yaw(toNext));
        var walking = !arrived && MathF.Abs(turn) < 50f;
        if (walking) wanted.Add(KeyCode.W);
        if (path.Stuck(position, time, !arrived))
        {
            // Something low in the way is jumped; something tall is walked round by stepping aside for a moment.
            jumpUntil = time + 0.2f;
            if (path.StuckCount % 2 == 0)
            {
                strafeUntil = time + 0.8f;
                strafeKey = strafeKey == KeyCode.D ? KeyCode.A : KeyCode.D;
            }
        }
        if (time < jumpUntil) wanted.Add(KeyCode.Space);
        if (time < strafeUntil) wanted.Add(strafeKey);
        return Steering.LookStick(turn);
    }

    static bool BombTicking() => GameManager.Instance is { } m && m.bombTimer.IsAlive() && m.bombTimer.gameObject.activeInHierarchy;

    // A reachable point about RunDistance from the bomb, away from it on the player's side first, then round about.
    static Vector3 Refuge(Vector3 bomb, Vector3 player)
    {
        var away = player - bomb;
        away.Y = 0f;
        var start = away.LengthSquared() > 0.01f ? Steering.Yaw(away) : 0f;
        var path = new NavMeshPath();
        for (var i = 0; i < 12; i++)
        {
            var yaw = (start + (i % 2 == 0 ? 1 : -1) * ((i + 1) / 2) * 30f) * (MathF.PI / 180f);
            var spot = bomb + new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * RunDistance;
            if (!NavMesh.SamplePosition(spot, out var hit, 8f, NavMesh.AllAreas)) continue;
            if (NavMesh.CalculatePath(player, hit.position, NavMesh.AllAreas, path) && path.status == NavMeshPathStatus.PathComplete) return hit.position;
        }
        return bomb + (away.LengthSquared() > 0.01f ? Vector3.Normalize(away) : Vector3.UnitZ) * RunDistance;
    }

    void Apply(float look)
    {
        foreach (var key in held.Where(k => !wanted.Contains(k)).ToList())
        {
            input.Release(key);
            held.Remove(key);
        }
        foreach (var key in wanted)
        {
            input.Press(key);
            held.Add(key);
        }
        input.SetGamepadAxis(LookStickAxis, look);
    }

    /// <summary>Lets every key and the stick go (between missions, at the end).</summary>
    public void LetGo()
    {
        wanted.Clear();
        Apply(0f);
        path.Reset();
        zone = null;
        refuge = null;
    }
}
