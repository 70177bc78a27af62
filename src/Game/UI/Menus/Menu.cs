using System.Collections;
using IronShore.Engine;
using IronShore.Game.Data;
using Lodestar;

namespace IronShore.Game.UI;

/// <summary>The main menu: its panels, free roaming, starting the chosen mission, and quitting.</summary>
public sealed class Menu : Behaviour
{
    /// <summary>The menu of the loaded menu scene.</summary>
    public static Menu? Instance;

    /// <summary>The first panel: free roam, missions, settings, quit.</summary>
    public GameObject? mainMenuPanel;

    /// <summary>The paged mission list.</summary>
    public GameObject? missionsSelectPanel;

    /// <summary>The rewarded-video statement panel.</summary>
    public GameObject? rewardedVideoStatement;

    /// <summary>The settings screen, opened over the main panel.</summary>
    public GameObject? settingsPanel;

    bool loading;
    readonly FocusReturn focusReturn = new();

    [ResetOnNewRuntime]
    static void Reset() => Instance = null;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (!Instance.IsAlive()) Instance = this;
        else Destroy(gameObject);
        // The fader runs its own fade: it outlives the menu, and the menu may still be waking.
        ScreenFader.Instance?.StartRoutine(ScreenFader.FadeSceneIn());
        mainMenuPanel?.SetActive(true);
        missionsSelectPanel?.SetActive(false);
        rewardedVideoStatement?.SetActive(false);
        settingsPanel?.SetActive(false);
        Cursor.lockState = CursorLockMode.None;
        SettingsScreen.ApplySavedWindow();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (loading || !MenuKeys.BackPressed()) return;
        if (settingsPanel is { activeSelf: true })
        {
            // Esc while a key is being remapped only cancels the remapping.
            if (settingsPanel.GetComponent<SettingsScreen>() is { OwnsEscape: true }) return;
            SettingsBackButton();
        }
        else if (missionsSelectPanel is { activeSelf: true }) MissionsBackButton();
    }

    /// <summary>Shows the mission list in place of the main panel.</summary>
    public void OpenMissionPanel()
    {
        focusReturn.Remember();
        mainMenuPanel?.SetActive(false);
        missionsSelectPanel?.SetActive(true);
    }

    /// <summary>Goes back from the mission list to the main panel.</summary>
    public void MissionsBackButton()
    {
        missionsSelectPanel?.SetActive(false);
        mainMenuPanel?.SetActive(true);
        focusReturn.Restore();
    }

    /// <summary>Shows the settings screen in place of the main panel.</summary>
    public void OpenSettings()
    {
        focusReturn.Remember();
        mainMenuPanel?.SetActive(false);
        settingsPanel?.SetActive(true);
    }

    /// <summary>Goes back from the settings screen to the main panel.</summary>
    public void SettingsBackButton()
    {
        settingsPanel?.SetActive(false);
        mainMenuPanel?.SetActive(true);
        focusReturn.Restore();
    }

    /// <summary>Starts free roaming.</summary>
    public void OperWorld()
    {
        if (MissionCurrentData.Instance.IsAlive()) MissionCurrentData.Instance!.current = 0;
        StartLoad();
    }

    /// <summary>Starts the current mission.</summary>
    public void Begin() => StartLoad();

    /// <summary>Saves, fades to black and quits the game.</summary>
    public void Quit()
    {
        if (DataManager.Instance.IsAlive()) DataManager.Instance!.Save();
        StartRoutine(QuitSequence());
    }

    void StartLoad()
    {
        // A second click while the fade runs would queue a second load of the same scene.
        if (loading) return;
        loading = true;
        StartRoutine(LoadSequence());
    }

    IEnumerator LoadSequence()
    {
        yield return ScreenFader.FadeSceneOut(ScreenFader.FadeType.Loading);
        var id = MissionCurrentData.Instance.IsAlive() ? MissionCurrentData.Instance!.current : 0;
        var scene = MissionScenes.SceneFor(id);
        EngineLog.Info($"Menu: loading {scene} for mission {id}.");
        SceneManager.LoadScene(scene);
    }

    IEnumerator QuitSequence()
    {
        yield return ScreenFader.FadeSceneOut(ScreenFader.FadeType.Black);
        Application.Quit();
    }
}
