using System.Globalization;
using IronShore.Engine;
using IronShore.Game.Data;

namespace IronShore.Game.Missions.Objectives;

/// <summary>The HUD panel with the mission's objective: what to do ("Target:", "Deliver:", "Steal:"), its icon and how many are left.</summary>
public sealed class MissionTarget : Behaviour
{
    /// <summary>The panel of the loaded scene.</summary>
    public static MissionTarget? instance;

    /// <summary>What the objective is.</summary>
    public Text? targetText;

    /// <summary>The objective's icon.</summary>
    public Image? targetImage;

    /// <summary>How many targets remain.</summary>
    public Text? targetAmount;

    int shownLeft = int.MinValue;

    [ResetOnNewRuntime]
    static void ResetStatics() => instance = null;

    /// <inheritdoc />
    protected override void Awake()
    {
        instance = this;
        Required.Check(this, targetText, nameof(targetText));
        Required.Check(this, targetImage, nameof(targetImage));
        Required.Check(this, targetAmount, nameof(targetAmount));
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    static Mission? Current => MissionCurrentData.Instance?.currentMission;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var mission = Current;
        if (mission?.missionType == Mission.MissionType.freegame) SetElements(false);
        ShowAmount(mission is { targetAmount: not 0 } ? mission.targetAmount : (int?)null);
    }

    /// <summary>Shows the panel's elements for the mission that just loaded, with the verb of its kind.</summary>
    public void EnablePanel()
    {
        gameObject.SetActive(true);
        SetElements(true);
        if (targetText is not null) targetText.text = VerbFor(Current?.missionType);
        // A free-roaming load has no objective to show: the panel's enable rule hides the elements again.
        if (Current?.missionType == Mission.MissionType.freegame) OnEnable();
    }

    /// <summary>The objective's verb for a mission kind.</summary>
    public static string VerbFor(Mission.MissionType? type) => type switch
    {
        Mission.MissionType.steal => "Steal:",
        Mission.MissionType.deliver => "Deliver:",
        _ => "Target:",
    };

    /// <inheritdoc />
    protected override void Update()
    {
        var mission = Current;
        if (mission is null || mission.targetAmount == 0 || mission.missionType == Mission.MissionType.boss) return;
        // Kills made before the mission (free roaming counts too) can pass the target: the count stops at 0.
        ShowAmount(Math.Max(0, mission.targetAmount - (GameManager.Instance?.targetsKilled ?? 0)));
    }

    void SetElements(bool on)
    {
        if (targetText is not null) targetText.enabled = on;
        if (targetImage is not null) targetImage.enabled = on;
        if (targetAmount is not null) targetAmount.enabled = on;
    }

    // The text is rebuilt only when the count changes, so a steady frame makes no garbage.
    void ShowAmount(int? left)
    {
        if (targetAmount is null) return;
        var key = left ?? int.MinValue + 1;
        if (key == shownLeft) return;
        shownLeft = key;
        targetAmount.text = left is { } n ? "x" + n.ToString(CultureInfo.InvariantCulture) : "";
    }
}
