using IronShore.Engine;

namespace IronShore.Game.Missions.SceneFlow;

/// <summary>Turns the loading spinner.</summary>
public sealed class LoadingCircle : Behaviour
{
    /// <summary>The spinner's rectangle.</summary>
    public RectTransform? rectComponent;

    /// <summary>Degrees per second.</summary>
    public float rotateSpeed = 200f;

    /// <inheritdoc />
    protected override void Update()
    {
        if (rectComponent is null) return;
        // Real time: the loading screen also shows while the game is paused (leaving a finished mission), and a
        // still spinner looks like a hang.
        rectComponent.localRotation *= QuaternionX.Euler(0f, 0f, rotateSpeed * Time.unscaledDeltaTime);
    }
}
