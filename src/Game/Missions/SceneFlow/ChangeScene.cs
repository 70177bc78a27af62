using System.Collections;
using IronShore.Engine;
using Lodestar;

namespace IronShore.Game.Missions.SceneFlow;

/// <summary>When enabled, fades out to the loading screen and opens <see cref="sceneToLoad"/>.</summary>
public sealed class ChangeScene : Behaviour
{
    /// <summary>The scene to open.</summary>
    public string sceneToLoad = "";

    /// <inheritdoc />
    protected override void OnEnable() => StartRoutine(LoadLevel());

    /// <summary>Fades out, then loads the scene.</summary>
    public IEnumerator LoadLevel()
    {
        yield return ScreenFader.FadeSceneOut(ScreenFader.FadeType.Loading);
        if (string.IsNullOrEmpty(sceneToLoad))
        {
            EngineLog.Error($"'{name}' has no scene to change to.");
            yield break;
        }
        SceneManager.LoadScene(sceneToLoad);
    }
}
