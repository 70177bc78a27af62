using System.Collections;
using IronShore.Engine;
using Lodestar;

namespace IronShore.Game.Missions;

/// <summary>Leaves the scene for <see cref="sceneToLoad"/> behind a loading fade as soon as it is enabled.</summary>
public sealed class ChangeScene : Behaviour
{
    /// <summary>The name of the scene to open.</summary>
    public string sceneToLoad = "";

    /// <inheritdoc />
    protected override void OnEnable() => StartRoutine(LoadLevel());

    /// <summary>Fades out with the loading style, then loads the scene.</summary>
    public IEnumerator LoadLevel()
    {
        yield return ScreenFader.Instance.FadeSceneOut(ScreenFader.FadeType.Loading);
        SceneManager.LoadScene(sceneToLoad);
    }
}
