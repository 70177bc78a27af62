using IronShore.Engine;
using IronShore.Game.Data;

namespace IronShore.Game.UI;

/// <summary>The running story mission's description on the HUD, under the target panel, so what to do stays in view after the start panel.</summary>
public sealed class MissionBrief : Behaviour
{
    /// <summary>The line that shows it.</summary>
    public Text text = null!;

    Mission? shown;

    /// <inheritdoc />
    protected override void Awake() => Required.Check(this, text, nameof(text));

    /// <inheritdoc />
    protected override void Update()
    {
        var mission = MissionCurrentData.Instance?.currentMission;
        if (ReferenceEquals(mission, shown) || text is null) return;
        shown = mission;
        text.text = mission is null || mission.missionType == Mission.MissionType.freegame ? "" : mission.description;
    }
}
