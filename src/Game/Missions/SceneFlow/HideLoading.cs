using System.Collections;
using IronShore.Engine;
using Lodestar;

namespace IronShore.Game.Missions.SceneFlow;

/// <summary>When enabled, restarts game time and lifts the loading screen.</summary>
public sealed class HideLoading : Behaviour
{
    /// <inheritdoc />
    protected override void OnEnable() => StartRoutine(HideLoadingScreen());

    /// <summary>Sets time scale 1 and fades the scene in.</summary>
    public IEnumerator HideLoadingScreen()
    {
        Time.timeScale = 1f;
        yield return ScreenFader.FadeSceneIn();
    }
}
