using IronShore.Engine;

namespace IronShore.Game.Missions.Objectives;

/// <summary>The HUD panel that shows the mission's target. Only the parts the mission controller needs are here so far.</summary>
public partial class MissionTarget : Behaviour
{
    /// <summary>The panel of the loaded scene.</summary>
    public static MissionTarget? instance;

    /// <summary>The target's name.</summary>
    public Text? targetText;

    /// <summary>The target's icon.</summary>
    public Image? targetImage;

    /// <summary>How many targets remain.</summary>
    public Text? targetAmount;

    [ResetOnNewRuntime]
    static void ResetStatics() => instance = null;

    /// <inheritdoc />
    protected override void Awake() => instance = this;

    /// <summary>Shows the panel for the mission that just loaded.</summary>
    public void EnablePanel()
    {
        gameObject.SetActive(true);
        OnEnablePanel();
    }

    partial void OnEnablePanel();
}
