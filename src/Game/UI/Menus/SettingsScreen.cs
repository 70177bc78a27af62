using IronShore.Engine;
using IronShore.Game.Data;

namespace IronShore.Game.UI;

/// <summary>
/// The settings screen's logic: volumes saved in decibels under the keys the data store reads, the window mode,
/// and key remapping through the input bindings.
/// </summary>
public sealed class SettingsScreen : Behaviour
{
    /// <summary>The volume preferences, in the order of the volume sliders.</summary>
    public static readonly string[] VolumeKeys = ["MasterVolume", "MusicVolume", "SFXVolume"];

    /// <summary>The preference for the full-screen window.</summary>
    public const string FullscreenKey = "Fullscreen";

    /// <summary>The preference for the chosen window size.</summary>
    public const string ResolutionKey = "ResolutionIndex";

    /// <summary>The window sizes offered.</summary>
    public static readonly (int Width, int Height)[] Resolutions = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>The buttons that can be remapped, in the order of the remap rows.</summary>
    public static readonly string[] RemappableButtons = ["Jump", "Fire1", "Fire2", "ChangeWeapon", "Grenade", "Use", "Up", "Down"];

    /// <summary>Sliders for master, music and effects volume (0..1 each).</summary>
    public Slider?[] volumeSliders = [];

    /// <summary>The full-screen switch.</summary>
    public Toggle? fullscreenToggle;

    /// <summary>The text that shows the window size.</summary>
    public Text? resolutionText;

    /// <summary>The key texts of the remap rows, in the order of <see cref="RemappableButtons"/>.</summary>
    public Text?[] bindingTexts = [];

    /// <summary>The line that tells the player what the screen waits for.</summary>
    public Text? statusText;

    /// <summary>The button being remapped, or null.</summary>
    public string? waitingFor { get; private set; }

    int escapeFrame = -1;
    int remapFrame = -1;
    string idleStatus = "";

    /// <summary>True while Esc belongs to the key remapping (waiting for a key, or cancelled by Esc this frame).</summary>
    public bool OwnsEscape => waitingFor is not null || escapeFrame == Time.frameCount;

    /// <summary>The name a control goes by on the screen and in its messages.</summary>
    public static string ControlLabel(string button) => button switch
    {
        "Fire1" => "Fire",
        "Fire2" => "Melee",
        "ChangeWeapon" => "Change weapon",
        "Use" => "Enter / leave vehicle",
        "Up" => "Fly up",
        "Down" => "Fly down",
        _ => button,
    };

    /// <summary>The silence floor of the volume sliders, in decibels.</summary>
    public const float SilenceDb = -80f;

    /// <summary>A slider position (0..1) as decibels.</summary>
    public static float ToDecibels(float level) => level <= 0.0001f ? SilenceDb : Math.Max(SilenceDb, 20f * MathF.Log10(level));

    /// <summary>Decibels as a slider position (0..1).</summary>
    public static float ToLevel(float decibels) => decibels <= SilenceDb ? 0f : Math.Clamp(MathF.Pow(10f, decibels / 20f), 0f, 1f);

    /// <summary>The stored value of a volume preference in decibels (music is quieter by default).</summary>
    public static float StoredDecibels(string key) => PlayerPrefs.GetFloat(key, key == "MusicVolume" ? -20f : 0f);

    /// <inheritdoc />
    protected override void Awake()
    {
        for (var i = 0; i < volumeSliders.Length && i < VolumeKeys.Length; i++)
        {
            if (volumeSliders[i] is not { } slider) continue;
            var key = VolumeKeys[i];
            slider.minValue = 0f;
            slider.maxValue = 1f;
            slider.SetValueWithoutNotify(ToLevel(StoredDecibels(key)));
            slider.onValueChanged.AddListener(v => SetVolume(key, v));
        }
        if (fullscreenToggle is not null)
        {
            fullscreenToggle.SetIsOnWithoutNotify(PlayerPrefs.GetInt(FullscreenKey, 0) == 1);
            fullscreenToggle.onValueChanged.AddListener(SetFullscreen);
        }
        idleStatus = statusText?.text ?? "";
        ShowResolution();
        ShowBindings();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // The click or Enter that asked for the remapping is not the key being asked for.
        if (waitingFor is null || remapFrame == Time.frameCount) return;
        if (MenuKeys.BackPressed())
        {
            escapeFrame = Time.frameCount;
            StopWaiting();
            SetStatus("");
            return;
        }
        foreach (var key in Enum.GetValues<KeyCode>())
        {
            // Gamepad buttons keep their fixed jobs; the remapping is for the keyboard and the mouse.
            if (key is KeyCode.None or KeyCode.Escape || key >= KeyCode.JoystickButton0 || !Input.GetKeyDown(key)) continue;
            Remap(waitingFor, key);
            return;
        }
    }

    /// <summary>Saves a volume (slider position 0..1) and applies it to the main mixer when there is one.</summary>
    public static void SetVolume(string key, float level)
    {
        var db = ToDecibels(level);
        PlayerPrefs.SetFloat(key, db);
        PlayerPrefs.Save();
        if (DataManager.Instance.IsAlive() && DataManager.Instance!.audioMixers is [{ } mixer, ..])
            mixer.SetFloat(key, db);
    }

    /// <summary>Saves the window mode.</summary>
    public void SetFullscreen(bool on)
    {
        PlayerPrefs.SetInt(FullscreenKey, on ? 1 : 0);
        PlayerPrefs.Save();
        ApplyWindow();
    }

    /// <summary>Asks for the window the player chose, when they have chosen one.</summary>
    public static void ApplySavedWindow()
    {
        if (PlayerPrefs.HasKey(FullscreenKey) || PlayerPrefs.HasKey(ResolutionKey)) ApplyWindow();
    }

    /// <summary>Asks for the saved window size and mode.</summary>
    public static void ApplyWindow()
    {
        var (w, h) = Resolutions[CurrentResolutionIndex()];
        Screen.SetResolution(w, h, PlayerPrefs.GetInt(FullscreenKey, 0) == 1);
    }

    /// <summary>Steps to the next or previous window size and saves it.</summary>
    public void StepResolution(int step)
    {
        var index = CurrentResolutionIndex();
        index = ((index + step) % Resolutions.Length + Resolutions.Length) % Resolutions.Length;
        PlayerPrefs.SetInt(ResolutionKey, index);
        PlayerPrefs.Save();
        ShowResolution();
        ApplyWindow();
    }

    /// <summary>The stored window size index, kept within the offered sizes.</summary>
    public static int CurrentResolutionIndex()
    {
        var index = PlayerPrefs.GetInt(ResolutionKey, 0);
        return index >= 0 && index < Resolutions.Length ? index : 0;
    }

    /// <summary>Waits for the next key press to bind to <paramref name="button"/>.</summary>
    public void BeginRemap(string button)
    {
        waitingFor = button;
        remapFrame = Time.frameCount;
        // Every key is the answer now, the arrows and Enter too.
        UiSystem.Ensure(EngineRuntime.Current).Navigation.Enabled = false;
        SetStatus($"Press a key for {ControlLabel(button)} (Esc cancels)");
    }

    /// <summary>Binds <paramref name="key"/> to <paramref name="button"/> and saves the bindings.</summary>
    public void Remap(string button, KeyCode key)
    {
        StopWaiting();
        var input = InputSystem.Ensure(EngineRuntime.Current);
        // The gamepad buttons of a control stay; only its keyboard and mouse keys are replaced.
        var pads = input.Bindings.Find(button)?.positive.Where(k => k >= KeyCode.JoystickButton0) ?? [];
        if (!input.Bindings.Remap(button, [key, .. pads]))
        {
            SetStatus($"There is no control called {button}.");
            return;
        }
        input.SaveBindings();
        SetStatus($"{ControlLabel(button)} is now {KeyLabel(key)}.");
        ShowBindings();
    }

    /// <summary>Puts every control back on its default keys and saves them.</summary>
    public void RestoreDefaultKeys()
    {
        StopWaiting();
        var input = InputSystem.Ensure(EngineRuntime.Current);
        input.Bindings = InputBindings.CreateDefaults();
        input.SaveBindings();
        SetStatus("Default keys restored.");
        ShowBindings();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // Leaving the screen while it waits for a key gives the keys back to the menus.
        if (waitingFor is null) return;
        StopWaiting();
        SetStatus("");
    }

    void StopWaiting()
    {
        if (waitingFor is not null) UiSystem.Ensure(EngineRuntime.Current).Navigation.Enabled = true;
        waitingFor = null;
    }

    void ShowResolution()
    {
        if (resolutionText is null) return;
        var (w, h) = Resolutions[CurrentResolutionIndex()];
        resolutionText.text = $"{w} × {h}";
    }

    void ShowBindings()
    {
        var bindings = InputSystem.Ensure(EngineRuntime.Current).Bindings;
        for (var i = 0; i < bindingTexts.Length && i < RemappableButtons.Length; i++)
        {
            if (bindingTexts[i] is not { } text) continue;
            var keys = bindings.Find(RemappableButtons[i])?.positive ?? [];
            var shown = keys.Where(k => k < KeyCode.JoystickButton0).Select(KeyLabel).Distinct().ToList();
            text.text = shown.Count == 0 ? "—" : string.Join(", ", shown);
        }
    }

    /// <summary>A key as the player reads it.</summary>
    public static string KeyLabel(KeyCode key) => key switch
    {
        KeyCode.Mouse0 => "Left click",
        KeyCode.Mouse1 => "Right click",
        KeyCode.Mouse2 => "Middle click",
        KeyCode.WheelUp or KeyCode.WheelDown => "Wheel",
        _ => key.ToString(),
    };

    // An empty message gives the line back to its resting text.
    void SetStatus(string text)
    {
        if (statusText is not null) statusText.text = text.Length > 0 ? text : idleStatus;
    }
}
