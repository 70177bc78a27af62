using IronShore.Engine;

namespace IronShore.Game.Data;

/// <summary>Marks the phone layout: <see cref="mobile"/> is true once this component has started.</summary>
public sealed class GameData : Behaviour
{
    /// <summary>True when the phone controls are in use; keyboard and mouse axes are read only while it is false.</summary>
    public static bool mobile;

    [ResetOnNewRuntime]
    static void Reset() => mobile = false;

    /// <inheritdoc />
    protected override void Start() => mobile = true;
}
