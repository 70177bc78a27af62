using IronShore.Engine;

namespace IronShore.Game.Missions;

/// <summary>The mission start panel's two text objects.</summary>
public sealed class MissionPanel : Behaviour
{
    /// <summary>The object whose text shows the mission title.</summary>
    public GameObject header = null!;

    /// <summary>The object whose text shows the mission description.</summary>
    public GameObject description = null!;

    /// <inheritdoc />
    protected override void Awake()
    {
        Required.Component<Text>(this, header, nameof(header));
        Required.Component<Text>(this, description, nameof(description));
    }
}
