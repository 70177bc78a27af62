using IronShore.Engine;

namespace IronShore.Game.Missions.SceneFlow;

/// <summary>Turns the loading spinner.</summary>
public sealed class LoadingCircle : Behaviour
{
    /// <summary>The spinner's rectangle.</summary>
    public RectTransform rectComponent = null!;

    /// <summary>Degrees per second.</summary>
    public float rotateSpeed = 200f;

    /// <inheritdoc />
    protected override void Awake()
    {
        // A spinner with nothing to turn names itself once instead of failing every frame.
        if (!Required.Check(this, rectComponent, nameof(rectComponent))) enabled = false;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // Real time: the loading screen also shows while the game is paused (leaving a finished mission), and a
        // still spinner looks like a hang.
        rectComponent.localRotation *= QuaternionX.Euler(0f, 0f, rotateSpeed * Time.unscaledDeltaTime);
    }
}
