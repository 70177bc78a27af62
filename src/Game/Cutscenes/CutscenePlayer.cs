using System.Collections;
using IronShore.Engine;
using Lodestar;

namespace IronShore.Game.Cutscenes;

/// <summary>
/// Runs a cutscene scene: when its director's timeline is over it fades to the loading screen and opens the next
/// scene; Esc, Enter, the gamepad's south or start button, or the "Skip" button skip it at once.
/// </summary>
public sealed class CutscenePlayer : Behaviour
{
    /// <summary>The keys and gamepad buttons that skip.</summary>
    public static readonly KeyCode[] SkipKeys = [KeyCode.Escape, KeyCode.Return, KeyCode.JoystickButton0, KeyCode.JoystickButton7];

    /// <summary>The director playing the cutscene.</summary>
    public PlayableDirector? director;
    /// <summary>The scene opened afterwards.</summary>
    public string sceneToLoad = SceneNames.Game;
    /// <summary>The on-screen button that skips (touch or mouse).</summary>
    public Button? skipButton;

    bool sawPlaying, finishing, loading;

    /// <summary>True once the next scene has been asked for.</summary>
    public bool HandedOver => loading;

    /// <summary>True once the timeline ended and the fade to the loading screen began.</summary>
    public bool Finishing => finishing;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (!director.IsAlive()) EngineLog.Error($"Cutscene player '{name}' has no director: the cutscene cannot end by itself.");
        if (skipButton.IsAlive()) skipButton.onClick.AddListener(Skip);
        else EngineLog.Error($"Cutscene player '{name}' has no skip button.");
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (loading) return;
        foreach (var key in SkipKeys)
            if (Input.GetKeyDown(key))
            {
                Skip();
                return;
            }
        if (finishing || !director.IsAlive()) return;
        if (director.isGraphBuilt) sawPlaying = true;
        var heldAtEnd = director.isGraphBuilt && director.extrapolationMode == DirectorWrapMode.Hold && director.time >= director.duration;
        var stoppedAfterPlaying = sawPlaying && !director.isGraphBuilt;
        if (heldAtEnd || stoppedAfterPlaying)
        {
            finishing = true;
            StartRoutine(FadeAndLoad());
        }
    }

    /// <summary>Stops the cutscene (its tracks put back what they changed) and opens the next scene at once behind the loading screen.</summary>
    public void Skip()
    {
        if (loading) return;
        if (director.IsAlive()) director.Stop();
        ShowLoadingScreen();
        Load();
    }

    IEnumerator FadeAndLoad()
    {
        yield return ScreenFader.FadeSceneOut(ScreenFader.FadeType.Loading);
        Load();
    }

    void Load()
    {
        if (loading) return;
        loading = true;
        // A slow-motion clip may have been playing: the next scene starts at normal speed.
        Time.timeScale = 1f;
        SceneManager.LoadScene(sceneToLoad);
    }

    // The loading screen goes up at once and the next scene lifts it. Starting the fader's own fade to it first replaces
    // a fade under way (the lift of the loading screen this scene opened behind), which would otherwise go on hiding it.
    static void ShowLoadingScreen()
    {
        if (ScreenFader.Instance is not { loadingCanvasGroup: { } group }) return;
        ScreenFader.FadeSceneOut(ScreenFader.FadeType.Loading).MoveNext();
        group.alpha = 1f;
    }
}
