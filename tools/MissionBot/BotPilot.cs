using IronShore.Engine;
using IronShore.Game.Data;
using IronShore.Game.Missions;
using IronShore.Game.Missions.Objectives;
using IronShore.Game.Combat;
using IronShore.Game.Controls;
using IronShore.Game.Vehicles;
using Lodestar;

namespace IronShore.MissionBot;

/// <summary>
/// The bot's hands: once a frame it reads the player's current goal and the game's public state and answers with
/// the input a player would give, through the scripted input backend: the look stick to turn the camera rig, the
/// movement keys to walk along the navigation path, jump to get over what blocks the way, the trigger and the
/// weapon change in a fight, the use key at a vehicle's door and, inside, the pedals and the steering stick.
/// </summary>
public sealed class BotPilot
{
    /// <summary>How far from the planted bomb the bot runs, in metres.</summary>
    public const float RunDistance = 35f;

    /// <summary>Below this share of full health the bot backs away from the fight for a while.</summary>
    public const float RetreatHealth = 0.3f;

    const int SteerStick = 0, MoveStickY = 1, LookStickX = 2, LookStickY = 3;
    const float FireRange = 50f;
    const float KeepAway = 32f;
    const float CloseInTo = FireRange - 4f;
    const float HoldSeconds = 8f;
    const float WalkingPitch = -5f;
    const string EnterExitTag = "EnterExitPoint";
    const float EnterReach = 1.6f;
    const int RoundsBeforeChange = 3, RoundsBeforeMovingIn = 5;
    const float KeyEaseSeconds = 0.4f;

    readonly ScriptedInputBackend input;
    readonly PathFollower path = new();
    readonly TargetPicker targets = new();
    readonly VehicleDriver driver = new();
    readonly AircraftPilot flier = new();
    readonly HelicopterPilot hoverer = new();
    readonly HashSet<KeyCode> held = new();
    readonly HashSet<KeyCode> wanted = new();
    Vector3? zone;
    Vector3? refuge;
    float jumpUntil;
    float strafeUntil;
    KeyCode strafeKey = KeyCode.D;
    float nextUse;
    float nextChange;
    float lastSighting = float.NegativeInfinity;
    float lastShot;
    float advanceUntil;
    bool driving;
    bool closingIn;
    Vector2 moveStick;
    float atDoorSince = float.PositiveInfinity;
    readonly StickRate lookX = new();
    Transform? aimedAt;
    float aimedYaw, aimedTime;
    RangeWeapon? countedGun;
    int countedAmmunition;
    float retreatUntil;
    Transform? harmed;
    int harmedHealth;
    int roundsAtHarm, roundsAtChange;
    int lastHealth = int.MaxValue;
    float lastHurt = float.NegativeInfinity;
    Transform? awaited;
    float awaitedDistance, awaitedSince, awaitedGiveUpUntil;

    /// <param name="input">The backend the runtime samples; the pilot is its only writer.</param>
    public BotPilot(ScriptedInputBackend input) => this.input = input;

    /// <summary>Rounds the player's guns spent (pellets for the shotgun), as the game counts them down.</summary>
    public int Shots { get; private set; }

    /// <summary>Times the bot pulled the trigger.</summary>
    public int TriggerPulls { get; private set; }

    /// <summary>Times the bot changed weapon because the one in hand did no harm.</summary>
    public int WeaponChanges { get; private set; }

    /// <summary>What the bot is doing, for the report when the mission is not finished.</summary>
    public string Doing { get; internal set; } = "waiting";

    /// <summary>Where the player is (or the vehicle it drives), as of the last tick.</summary>
    public Vector3 Where { get; private set; }

    /// <summary>Decides this frame's input; it takes effect when the runtime next samples its devices.</summary>
    public void Tick(float time)
    {
        wanted.Clear();
        var look = Vector2.Zero;
        moveStick = Vector2.Zero;
        var manager = GameManager.Instance;
        var player = PlayerController.instance;
        CountShots(player);
        var vehicle = StolenVehicle();
        Where = vehicle?.position ?? player?.transform.position ?? Where;
        if (manager.IsAlive() && manager!.controlsEnabled && vehicle is not null)
            look = DriveOrFly(vehicle, time);
        else if (manager.IsAlive() && manager!.controlsEnabled && player.IsAlive() && player!.gameObject.activeInHierarchy && !player.respawning)
            look = Drive(player, time);
        else Doing = "waiting";
        // Getting in or out, every key is let go for a frame: the vehicle hears its pedals as presses, and W still
        // held from the walk to the door would never press its throttle.
        if ((vehicle is not null) != driving)
        {
            driving = vehicle is not null;
            wanted.Clear();
            driver.Reset();
            flier.Reset();
        }
        Apply(look);
    }

    // The plane is flown with the move stick, a helicopter with the move and look sticks; anything else is driven.
    Vector2 DriveOrFly(Transform vehicle, float time)
    {
        var dropZone = MissionGoals.DropZone?.GetComponent<Collider>()?.bounds;
        if (vehicle.GetComponent<F22UserController>() is not null)
        {
            moveStick = flier.Fly(vehicle, dropZone, time, wanted, this);
            return Vector2.Zero;
        }
        if (vehicle.GetComponent<RotorcraftController>() is not null)
        {
            (moveStick, var turn) = hoverer.Fly(vehicle, dropZone, wanted, this);
            return turn;
        }
        var look = driver.Drive(vehicle, MissionGoals.DropZone?.transform.position ?? zone, time, wanted, this);
        moveStick = new Vector2(driver.Steer, 0f);
        return look;
    }

    Vector2 Drive(PlayerController player, float time)
    {
        if (MissionGoals.DropZone is { } dropZone) zone = dropZone.transform.position;
        if (IsFightMission()) return Fight(player, time);
        var (kind, where) = MissionGoals.Current;
        Vector3 goal;
        switch (kind)
        {
            case GoalKind.Package or GoalKind.DropZone or GoalKind.BombPlace when where is not null:
                goal = where.position;
                Doing = kind == GoalKind.Package ? "picking up" : kind == GoalKind.BombPlace ? "carrying the bomb" : "going to the drop zone";
                refuge = null;
                break;
            case GoalKind.Vehicle when where is not null:
                return GetIn(player, where, time);
            case GoalKind.None when zone is { } planted && BombTicking():
                refuge ??= Refuge(planted, player.transform.position);
                goal = refuge.Value;
                Doing = "running from the bomb";
                break;
            default:
                Doing = kind == GoalKind.None ? "no goal" : $"cannot do {kind} yet";
                return Vector2.Zero;
        }
        return WalkTo(player, goal, time);
    }

    // The vehicle the player sits in to bring it to the drop zone, if any.
    static Transform? StolenVehicle()
    {
        foreach (var v in MissionGoals.Vehicles)
            if (v.isActiveAndEnabled && v.InTarget) return v.transform;
        return null;
    }

    // Walks to the vehicle's nearest door and presses the use key there, again now and then until the player is in.
    Vector2 GetIn(PlayerController player, Transform vehicle, float time)
    {
        var position = player.transform.position;
        var door = vehicle.position;
        var best = float.MaxValue;
        foreach (var t in vehicle.GetComponentsInChildren<Transform>())
        {
            if (!t.gameObject.CompareTag(EnterExitTag)) continue;
            var d = Vector3.Distance(position, t.position);
            if (d < best) (best, door) = (d, t.position);
        }
        Doing = "getting into the vehicle";
        if (PathFollower.Flat(door - position) >= EnterReach)
        {
            atDoorSince = float.PositiveInfinity;
            return WalkTo(player, door, time);
        }
        // At the door W is let go first: the move axis eases back to rest over a third of a second, and a plane
        // entered with it still pushed would dip its nose into the ground.
        atDoorSince = MathF.Min(atDoorSince, time);
        if (time - atDoorSince >= KeyEaseSeconds && time >= nextUse)
        {
            nextUse = time + 0.6f;
            wanted.Add(KeyCode.V);
        }
        return Vector2.Zero;
    }

    // The rounds the gun in hand lost since the last frame; a change of gun starts the count afresh.
    void CountShots(PlayerController? player)
    {
        var gun = player.IsAlive() ? player!.ActiveWeapon : null;
        var left = gun?.ammunitionLeft ?? 0;
        if (gun is not null && gun == countedGun && left < countedAmmunition)
        {
            Shots += countedAmmunition - left;
            lastShot = Time.time;
        }
        (countedGun, countedAmmunition) = (gun, left);
    }

    static bool IsFightMission() =>
        MissionCurrentData.Instance?.currentMission?.missionType is Mission.MissionType.enemies or Mission.MissionType.boss;

    // A kill mission: the boss or the nearest soldier, closing in along the path, aiming through the camera and
    // firing in bursts; backing off when badly hurt; looking where the mission's soldiers come from while none is about.
    Vector2 Fight(PlayerController player, float time)
    {
        var camera = player.playerCamera;
        if (camera is null) return Vector2.Zero;
        var position = player.transform.position;
        var eye = camera.transform.position;
        var target = targets.Pick(eye, time, 150f);
        var health = player.GetComponent<Damageable>();
        if (target is not null && health is { maxHitPoints: > 0 } && health.currentHitPoints < health.maxHitPoints * RetreatHealth
            && Vector3.Distance(position, target.position) < FireRange && retreatUntil < time - 6f)
            retreatUntil = time + 4f;
        if (target is not null && time < retreatUntil)
        {
            Doing = "backing off, hurt";
            var away = position - target.position;
            away.Y = 0f;
            var spot = position + (away.LengthSquared() > 0.01f ? Vector3.Normalize(away) : Vector3.UnitZ) * 15f;
            return WalkTo(player, spot, time);
        }
        if (target is null)
        {
            if (NearestSpawnPoint(position) is { } spawn)
            {
                Doing = "looking for enemies";
                return Approach(player, spawn, time);
            }
            Doing = "nobody to fight";
            return Vector2.Zero;
        }
        var chest = TargetPicker.Chest(target);
        var distance = Vector3.Distance(eye, chest);
        var clear = TargetPicker.InSight(eye, chest);
        // Closing in goes on to well inside the firing range: stopped at its very edge, the camera swinging onto the
        // target carries the view across the edge and back, and the bot would stop and start there for ever.
        var inSight = clear && distance <= (closingIn ? CloseInTo : FireRange);
        if (inSight) lastSighting = time;
        // Rounds that have not hurt the target are stopped by something the bot cannot see: move in.
        if (inSight && target == harmed && Shots - roundsAtHarm >= RoundsBeforeMovingIn && time >= advanceUntil)
        {
            advanceUntil = time + 4f;
            roundsAtHarm = Shots;
        }
        if (time < advanceUntil)
        {
            Doing = "moving in on a target the shots do not reach";
            return Approach(player, target.position, time);
        }
        if (health is not null)
        {
            if (health.currentHitPoints < lastHealth) lastHurt = time;
            lastHealth = health.currentHitPoints;
        }
        if (!inSight && time - lastHurt < 2f && NearestShooter(position) is { } shooter)
        {
            // Hit by someone the bot cannot see: standing still only takes more hits, so it moves for a clear shot.
            Doing = "under fire, moving for a clear shot";
            return WalkTo(player, shooter.position, time);
        }
        if (!inSight)
        {
            // The mission's soldiers come to the player: while one was in sight lately, the bot holds its ground
            // facing the last one; only a quiet spell (nobody seen, or nothing fired at for a while) sends it looking.
            if (!clear && time - lastSighting < HoldSeconds && time - lastShot < HoldSeconds * 2f)
            {
                Doing = "holding, waiting for the enemy to show";
                path.Reset();
                var look = target.position - eye;
                return new Vector2(Steering.LookStick(Steering.Turn(Steering.Yaw(camera.transform.forward), Steering.Yaw(look))), 0f);
            }
            // A soldier marching to a post near the player comes within reach by itself: wait for him where we stand
            // (beside the allies) instead of walking into his squad.
            if (Coming(target, position) && StillComing(target, position, time))
            {
                Doing = "holding, the enemy is coming";
                path.Reset();
                var look = target.position - eye;
                return new Vector2(Steering.LookStick(Steering.Turn(Steering.Yaw(camera.transform.forward), Steering.Yaw(look))), 0f);
            }
            Doing = $"closing in on {target.name} at ({target.position.X:0}, {target.position.Z:0})";
            closingIn = true;
            return Approach(player, target.position, time);
        }
        closingIn = false;
        // Too close: step back while firing, out of the soldiers' short reach.
        if (distance < KeepAway) wanted.Add(KeyCode.S);
        path.Reset();
        var view = camera.transform.forward;
        // Aimed ahead of a running soldier by the bullet's flight time.
        var flight = Vector3.Distance(eye, chest) / BulletSpeed(player);
        var aim = chest + (target.GetComponent<NavMeshAgent>()?.velocity ?? Vector3.Zero) * flight;
        // The game's shots fly along the view but leave from the camera rig's mount, not from the camera: the view is
        // turned so that line, not the camera's, runs through the mark.
        var to = aim - ShotOrigin(eye, view);
        var aimYaw = Steering.Yaw(to);
        var follow = target == aimedAt && time > aimedTime ? Steering.Turn(aimedYaw, aimYaw) / (time - aimedTime) : 0f;
        (aimedAt, aimedYaw, aimedTime) = (target, aimYaw, time);
        var turn = Steering.Turn(Steering.Yaw(view), aimYaw);
        var tilt = Steering.Pitch(to) - Steering.Pitch(view);
        Doing = $"firing at {target.name} {target.GetComponent<Damageable>()?.currentHitPoints} hp, {to.Length():0} m ({turn:0.0}°, {tilt:0.0}°), health {health?.currentHitPoints}";
        if (player.ActiveWeapon is { ammunitionLeft: <= 0 } && time >= nextChange)
        {
            // An empty gun: the next one (the game skips guns with nothing left).
            nextChange = time + 0.5f;
            WeaponChanges++;
            wanted.Add(KeyCode.Tab);
        }
        else if (MathF.Abs(turn) < AimTolerance(to.Length(), HalfWidth) && MathF.Abs(tilt) < AimTolerance(to.Length(), HalfHeight)) PullTrigger();
        WatchHarm(target, time);
        return new Vector2(lookX.Push(turn * 6f + follow, time), Steering.LookStick(tilt, fine: true));
    }

    // Walks towards an enemy; one inside a dug-in tank's reach is waited for at the edge of it, facing him, until he
    // comes out or the tank is gone.
    Vector2 Approach(PlayerController player, Vector3 goal, float time)
    {
        if (ArmourReach.Covering(goal) is not { } tank) return WalkTo(player, goal, time);
        var position = player.transform.position;
        var edge = ArmourReach.Edge(tank, position);
        if (PathFollower.Flat(edge - position) > 2f) return WalkTo(player, edge, time);
        Doing = "waiting at the edge of the tanks' reach";
        path.Reset();
        var view = player.playerCamera!.transform.forward;
        return new Vector2(Steering.LookStick(Steering.Turn(Steering.Yaw(view), Steering.Yaw(goal - position))), 0f);
    }

    // True when the soldier's post lies well nearer the player than the soldier does, and within a shot of him.
    static bool Coming(Transform target, Vector3 position)
    {
        if (target.GetComponent<EnemyBehaviour>() is not { } soldier) return false;
        var post = PathFollower.Flat(soldier.originalPosition - position);
        return post < FireRange && post < PathFollower.Flat(target.position - position) - 10f;
    }

    // Waiting for a soldier is worth it only while he gets nearer: one that has not come 3 m closer in 8 s (held up
    // fighting allies, or stuck) is gone after, and not waited for again for a while.
    bool StillComing(Transform target, Vector3 position, float time)
    {
        if (time < awaitedGiveUpUntil && target == awaited) return false;
        var d = PathFollower.Flat(target.position - position);
        if (target != awaited || d < awaitedDistance - 3f) (awaited, awaitedDistance, awaitedSince) = (target, d, time);
        if (time - awaitedSince < 8f) return true;
        awaitedGiveUpUntil = time + 15f;
        return false;
    }

    // The speed of the gun in hand's bullets, as the game's table set it.
    static float BulletSpeed(PlayerController player) =>
        player.ActiveWeapon?.projectile is EnemyBullet { projectileSpeed: > 1f } bullet ? bullet.projectileSpeed : 90f;

    // Degrees either side of the mark that still put a shot on the body.
    // A round spent on a near miss is a round short at the end of the fight (the pistol holds 150 and nothing refills it).
    static float AimTolerance(float distance, float margin) => Math.Clamp(MathF.Atan2(margin, distance) * (180f / MathF.PI), 0.2f, 4f);

    // How far off the middle of a soldier a shot may pass and still hit him: well inside his body's half width and
    // half height, so a small wobble of the view does not turn a hit into a miss.
    const float HalfWidth = 0.2f, HalfHeight = 0.45f;

    // Where the game starts the player's shots: 3 m ahead of the camera rig's mount along its facing, 0.3 m lower.
    static Vector3 ShotOrigin(Vector3 eye, Vector3 view)
    {
        var mount = CameraPlayerFollow.Instance?.position;
        return mount.IsAlive() ? mount!.position + mount.forward * 3f - new Vector3(0f, 0.3f, 0f) : eye + view * 3f - new Vector3(0f, 0.3f, 0f);
    }

    // The trigger is held while the aim is on: a held trigger fires at the gun's own rate.
    void PullTrigger()
    {
        if (!held.Contains(KeyCode.Mouse0)) TriggerPulls++;
        wanted.Add(KeyCode.Mouse0);
    }

    // A gun whose rounds have not hurt the target (empty, or out of reach) is changed for the next one. Rounds are
    // counted, not seconds: holding fire until the aim is good, or while the target is out of sight, is no miss.
    void WatchHarm(Transform target, float time)
    {
        var hp = target.GetComponent<Damageable>()?.currentHitPoints ?? 0;
        if (target != harmed || hp < harmedHealth)
        {
            (harmed, harmedHealth, roundsAtHarm, roundsAtChange) = (target, hp, Shots, Shots);
            return;
        }
        if (Shots - roundsAtChange < RoundsBeforeChange || time < nextChange) return;
        roundsAtChange = Shots;
        nextChange = time + 0.5f;
        WeaponChanges++;
        wanted.Add(KeyCode.Tab);
    }

    // The nearest soldier that has the player as its target, or null.
    static Transform? NearestShooter(Vector3 position)
    {
        var player = PlayerController.instance;
        Transform? best = null;
        var bestDistance = float.MaxValue;
        foreach (var soldier in EngineObject.FindObjectsOfType<EnemyBehaviour>())
        {
            if (soldier.isDead || !player.IsAlive() || soldier.target != player!.gameObject) continue;
            var d = Vector3.Distance(position, soldier.transform.position);
            if (d < bestDistance) (bestDistance, best) = (d, soldier.transform);
        }
        return best;
    }

    static Vector3? NearestSpawnPoint(Vector3 position)
    {
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        foreach (var point in EngineObject.FindObjectsOfType<EnemySpawnPoint>())
        {
            if (point.spawnedCopies >= point.howManySpawn) continue;
            var d = Vector3.Distance(position, point.transform.position);
            if (d < bestDistance) (bestDistance, best) = (d, point.transform.position);
        }
        return best;
    }

    Vector2 WalkTo(PlayerController player, Vector3 goal, float time)
    {
        var position = player.transform.position;
        var camera = player.playerCamera;
        if (camera is null) return Vector2.Zero;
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
        // The view goes back to the rig's resting tilt while walking, so a later aim starts from the horizon.
        return new Vector2(Steering.LookStick(turn), Steering.LookStick(WalkingPitch - Steering.Pitch(camera.transform.forward)) * 0.5f);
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

    void Apply(Vector2 look)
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
        input.SetGamepadAxis(SteerStick, moveStick.X);
        input.SetGamepadAxis(MoveStickY, moveStick.Y);
        input.SetGamepadAxis(LookStickX, look.X);
        input.SetGamepadAxis(LookStickY, look.Y);
    }

    /// <summary>Lets every key and the stick go (between missions, at the end).</summary>
    public void LetGo()
    {
        wanted.Clear();
        moveStick = Vector2.Zero;
        Apply(Vector2.Zero);
        path.Reset();
        driver.Reset();
        flier.Reset();
        zone = null;
        refuge = null;
    }
}
