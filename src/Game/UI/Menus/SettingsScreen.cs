using IronShore.Engine;
using IronShore.Game.Data;
using IronShore.Game.Settings;

namespace IronShore.Game.UI;

/// <summary>
/// The settings screen's logic: volumes saved in decibels under the keys the data store reads, the window mode,
/// the graphics preset, and key remapping through the input bindings.
/// </summary>
public sealed class SettingsScreen : Behaviour
{
    /// <summary>The volume preferences, in the order of the volume sliders.</summary>
    public static readonly string[] VolumeKeys = ["MasterVolume", "MusicVolume", "SFXVolume"];

    /// <summary>The preference for the full-screen window.</summary>
    public const string FullscreenKey = "Fullscreen";

    /// <summary>The preference for the chosen window size.</summary>
    public const string ResolutionKey = "ResolutionIndex";

    /// <summary>The window sizes, smallest first; only those that fit the monitor are offered.</summary>
    public static readonly (int Width, int Height)[] Resolutions = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>The buttons that can be remapped, in the order of the remap rows.</summary>
    public static readonly string[] RemappableButtons = ["Jump", "Fire1", "Fire2", "ChangeWeapon", "Grenade", "Use", "Up", "Down"];

    /// <summary>Sliders for master, music and effects volume (0..1 each).</summary>
    public Slider?[] volumeSliders = [];

    /// <summary>The full-screen switch.</summary>
    public Toggle? fullscreenToggle;

    /// <summary>The text that shows the window size.</summary>
    public Text? resolutionText;

    /// <summary>The text that shows the graphics preset.</summary>
    public Text? qualityText;

    /// <summary>The key texts of the remap rows, in the order of <see cref="RemappableButtons"/>.</summary>
    public Text?[] bindingTexts = [];

    /// <summary>The line that tells the player what the screen waits for.</summary>
    public Text? statusText;

    /// <summary>The button being remapped, or null.</summary>
    public string? waitingFor { get; private set; }

    int escapeFrame = -1;
    int remapFrame = -1;
    string idleStatus = "";

    // The window mode the game last asked for or saw; null until the saved window is applied or the screen first looks.
    static bool? knownFullscreen;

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
        ShowQuality();
        ShowBindings();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        FollowWindowMode();
        ShowResolution();
        ShowQuality();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        FollowWindowMode();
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
        ApplyWindow(on);
    }

    // The window can change mode behind the screen's back (F11): the switch shows the window as it is, and that
    // mode is saved, so what the switch shows is what the next start opens in.
    void FollowWindowMode()
    {
        var now = Screen.fullScreen;
        if (fullscreenToggle is not null && fullscreenToggle.isOn != now) fullscreenToggle.SetIsOnWithoutNotify(now);
        if (knownFullscreen == now) return;
        // The first look only learns the mode: before the saved window is applied it is not the player's choice.
        if (knownFullscreen is not null)
        {
            PlayerPrefs.SetInt(FullscreenKey, now ? 1 : 0);
            PlayerPrefs.Save();
        }
        knownFullscreen = now;
    }

    /// <summary>Asks for the window the player chose, when they have chosen one.</summary>
    public static void ApplySavedWindow()
    {
        if (PlayerPrefs.HasKey(FullscreenKey) || PlayerPrefs.HasKey(ResolutionKey)) ApplyWindow();
    }

    /// <summary>Asks for the saved window size and mode.</summary>
    public static void ApplyWindow() => ApplyWindow(PlayerPrefs.GetInt(FullscreenKey, 0) == 1);

    /// <summary>Asks for the saved window size (brought within the monitor) in the given mode.</summary>
    static void ApplyWindow(bool fullscreen)
    {
        var (w, h) = Resolutions[CurrentResolutionIndex()];
        knownFullscreen = fullscreen;
        Screen.SetResolution(w, h, fullscreen);
    }

    /// <summary>Steps to the next or previous window size that fits the monitor (round the ends) and saves it; the window keeps its mode.</summary>
    public void StepResolution(int step)
    {
        PlayerPrefs.SetInt(ResolutionKey, SteppedResolutionIndex(CurrentResolutionIndex(), step, Screen.monitorSize));
        PlayerPrefs.Save();
        ShowResolution();
        ApplyWindow(Screen.fullScreen);
    }

    /// <summary>Steps to the next or previous graphics preset (round the ends), saves it and says what it does.</summary>
    public void StepQuality(int step)
    {
        var line = GraphicsQuality.Step(step);
        ShowQuality();
        SetStatus(line);
    }

    /// <summary>The window size in use: the stored one, brought down to the largest offered size when it does not fit the monitor.</summary>
    public static int CurrentResolutionIndex() => ResolutionIndexFor(PlayerPrefs.GetInt(ResolutionKey, 0), Screen.monitorSize);

    /// <summary>The indexes into <see cref="Resolutions"/> offered on a monitor of this size: those that fit, the smallest when none does, all when the monitor is unknown.</summary>
    public static int[] OfferedResolutions((int width, int height)? monitor)
    {
        var offered = new List<int>(Resolutions.Length);
        for (var i = 0; i < Resolutions.Length; i++)
            if (monitor is not { } m || (Resolutions[i].Width <= m.width && Resolutions[i].Height <= m.height)) offered.Add(i);
        return offered.Count > 0 ? offered.ToArray() : [0];
    }

    /// <summary>The size <paramref name="step"/> places along from <paramref name="index"/> among those offered on this monitor, round the ends.</summary>
    public static int SteppedResolutionIndex(int index, int step, (int width, int height)? monitor)
    {
        var offered = OfferedResolutions(monitor);
        var at = Math.Max(0, Array.IndexOf(offered, ResolutionIndexFor(index, monitor)));
        at = ((at + step) % offered.Length + offered.Length) % offered.Length;
        return offered[at];
    }

    /// <summary>The size index to use for a stored index on a monitor of this size; a stored index outside the list means the first size.</summary>
    /// <remarks>The stored choice itself is left alone, so a larger monitor later gets it back.</remarks>
    public static int ResolutionIndexFor(int stored, (int width, int height)? monitor)
    {
        if (stored < 0 || stored >= Resolutions.Length) stored = 0;
        var offered = OfferedResolutions(monitor);
        var best = offered[0];
        foreach (var i in offered)
            if (i <= stored) best = i;
        return best;
    }

    [ResetOnNewRuntime]
    static void ResetWindowMode() => knownFullscreen = null;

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

    void ShowQuality()
    {
        if (qualityText is not null) qualityText.text = GraphicsQuality.Label;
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
