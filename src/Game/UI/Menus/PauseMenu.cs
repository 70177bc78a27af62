using IronShore.Engine;
using IronShore.Game.Data;

namespace IronShore.Game.UI;

/// <summary>The in-game pause menu: Esc (or a gamepad's start) opens and closes it, Esc or B goes back; game time stands still while it is open.</summary>
public sealed class PauseMenu : Behaviour
{
    /// <summary>The menu scene.</summary>
    public const string MenuScene = SceneNames.Menu;

    /// <summary>The panel with resume, retry, settings and quit.</summary>
    public GameObject? pausePanel;

    /// <summary>The settings screen, opened from the pause panel.</summary>
    public GameObject? settingsPanel;

    float timeScaleBefore = 1f;
    readonly FocusReturn focusReturn = new();
    CursorLockMode cursorBefore;

    /// <summary>True while the menu or its settings screen is open.</summary>
    public bool IsOpen { get; private set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        pausePanel?.SetActive(false);
        settingsPanel?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var escape = Input.GetKeyDown(KeyCode.Escape);
        var start = MenuKeys.StartPressed();
        var back = MenuKeys.BackPressed();
        if (!escape && !start && !back) return;
        // Esc while a key is being remapped only cancels the remapping.
        if (settingsPanel?.GetComponent<SettingsScreen>() is { OwnsEscape: true }) return;
        // The gamepad's B is a game button while playing; only Esc and start pause.
        if (!IsOpen)
        {
            if (escape || start) Open();
        }
        else if (settingsPanel is { activeSelf: true } && !start) CloseSettings();
        else Resume();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // Leaving the scene with the menu open must not leave the next scene frozen.
        if (IsOpen) Time.timeScale = timeScaleBefore;
    }

    /// <summary>Pauses the game and shows the pause panel.</summary>
    public void Open()
    {
        if (IsOpen) return;
        IsOpen = true;
        timeScaleBefore = Time.timeScale > 0f ? Time.timeScale : 1f;
        Time.timeScale = 0f;
        cursorBefore = Cursor.lockState;
        Cursor.lockState = CursorLockMode.None;
        pausePanel?.SetActive(true);
        settingsPanel?.SetActive(false);
    }

    /// <summary>Closes the menu and lets game time run again.</summary>
    public void Resume()
    {
        if (!IsOpen) return;
        IsOpen = false;
        pausePanel?.SetActive(false);
        settingsPanel?.SetActive(false);
        Time.timeScale = timeScaleBefore;
        Cursor.lockState = cursorBefore;
    }

    /// <summary>Plays the current mission (or free roaming) again from the start.</summary>
    public void Retry()
    {
        var id = MissionCurrentData.Instance.IsAlive() ? MissionCurrentData.Instance!.current : 0;
        Leave(MissionScenes.Game, $"Pause menu: retrying mission {id}.");
    }

    /// <summary>Saves and goes back to the main menu.</summary>
    public void QuitToMenu()
    {
        if (DataManager.Instance.IsAlive()) DataManager.Instance!.Save();
        Leave(MenuScene, "Pause menu: back to the menu.");
    }

    /// <summary>Shows the settings screen over the pause panel.</summary>
    public void OpenSettings()
    {
        focusReturn.Remember();
        pausePanel?.SetActive(false);
        settingsPanel?.SetActive(true);
    }

    /// <summary>Goes back from the settings screen to the pause panel.</summary>
    public void CloseSettings()
    {
        settingsPanel?.SetActive(false);
        pausePanel?.SetActive(true);
        focusReturn.Restore();
    }

    void Leave(string scene, string message)
    {
        IsOpen = false;
        Time.timeScale = 1f;
        EngineLog.Info(message);
        SceneManager.LoadScene(scene);
    }
}
