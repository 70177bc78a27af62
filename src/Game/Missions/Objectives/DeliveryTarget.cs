using System.Collections;
using IronShore.Engine;
using IronShore.Game.Data;
using IronShore.Game.UI;

namespace IronShore.Game.Missions.Objectives;

/// <summary>
/// The drop zone: a package or a stolen vehicle brought into it completes the mission; in a detonate mission the bomb
/// brought into it is planted instead, and the player is told to run while the countdown starts.
/// </summary>
public sealed class DeliveryTarget : Behaviour
{
    /// <summary>Seconds the run hint stays up after the bomb is planted.</summary>
    public const float RunHintSeconds = 2f;

    /// <summary>The HUD's run hint; taken from the canvas controller when not set.</summary>
    public GameObject? run;

    /// <summary>The HUD's bomb countdown; taken from the canvas controller when not set.</summary>
    public GameObject? timer;

    /// <summary>Kept with the drop zone's data; nothing reads it.</summary>
    public int wantedPoints;

    /// <summary>Seconds on the bomb planted here.</summary>
    public float detonationTime = 10f;

    [NoClone] Collider? zone;
    bool used;

    /// <summary>Something was delivered or a bomb planted here: the zone has done its job.</summary>
    public bool Used => used;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (CanvasController.Instance.IsAlive())
        {
            run = CanvasController.Instance.run;
            run?.SetActive(false);
        }
        timer?.SetActive(false);
        zone = GetComponent<Collider>();
        if (zone is not { isTrigger: true }) EngineLog.Error($"Drop zone {name}: it needs a trigger collider to notice what arrives.");
    }

    /// <inheritdoc />
    protected override void OnEnable() => MissionGoals.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => MissionGoals.Remove(this);

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other) => Arrive(other.gameObject);

    // A carried package has no body of its own (it follows the player by hand), and triggers report only what moves
    // with a body: the zone looks for the mission's packages in its box itself.
    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (zone is null || used) return;
        var box = zone.bounds;
        var packages = MissionGoals.Packages;
        for (var i = packages.Count - 1; i >= 0 && !used; i--)
        {
            var p = packages[i];
            if (p.isActiveAndEnabled && box.Contains(p.transform.position)) Arrive(p.gameObject);
        }
    }

    /// <summary>What happens when <paramref name="arriving"/> enters the zone: anything but a package or a vehicle to steal does nothing.</summary>
    public void Arrive(GameObject arriving)
    {
        if (used) return;
        var carried = (Component?)arriving.GetComponentInParent<DeliveryObject>() ?? arriving.GetComponentInParent<StealTarget>();
        if (carried is null) return;
        used = true;
        var manager = GameManager.Instance;
        if (manager is null)
        {
            EngineLog.Error($"Drop zone {name}: no mission controller to report the delivery to.");
            return;
        }
        if (MissionCurrentData.Instance?.currentMission?.missionType != Mission.MissionType.detonate)
        {
            manager.CompleteMission();
            gameObject.SetActive(false);
            return;
        }
        carried.gameObject.SetActive(false);
        if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(false);
        StartRoutine(RunAway(manager));
    }

    IEnumerator RunAway(GameManager manager)
    {
        var canvas = CanvasController.Instance;
        if (canvas.IsAlive())
        {
            run ??= canvas.run;
            timer ??= canvas.timer;
        }
        run?.SetActive(true);
        timer?.SetActive(true);
        manager.bombPlanted(detonationTime);
        yield return new WaitForSeconds(RunHintSeconds);
        run?.SetActive(false);
        gameObject.SetActive(false);
    }
}
