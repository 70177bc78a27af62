using System.Collections;
using IronShore.Engine;

namespace Talmor.Initialization;

/// <summary>In an earlier scene: opens the start-up scene (build index 1) after a short wait.</summary>
public sealed class LoadInit : Behaviour
{
    /// <summary>The build index of the start-up scene.</summary>
    public const int InitSceneBuildIndex = 1;

    /// <inheritdoc />
    protected override void Start()
    {
        // The start-up scene's list of start-up functions is looked for during the wait, not after it.
        InitializationManager.DiscoverAhead();
        StartRoutine(Load());
    }

    IEnumerator Load()
    {
        yield return new WaitForSeconds(0.3f);
        EngineLog.Info("Loading Init scene");
        SceneManager.LoadSceneAsync(InitSceneBuildIndex);
    }
}
