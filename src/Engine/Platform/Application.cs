using System.Globalization;
using System.Reflection;

namespace IronShore.Engine;

/// <summary>The platforms the game runs on.</summary>
public enum RuntimePlatform
{
    /// <summary>A Linux desktop.</summary>
    LinuxPlayer,
    /// <summary>A Windows desktop.</summary>
    WindowsPlayer,
    /// <summary>A macOS desktop.</summary>
    OSXPlayer,
    /// <summary>An Android phone.</summary>
    Android,
    /// <summary>An iPhone.</summary>
    IPhonePlayer,
}

/// <summary>Languages the system can report.</summary>
public enum SystemLanguage
{
    /// <summary>Not known.</summary>
    Unknown,
    English, French, German, Spanish, Italian, Portuguese, Russian, Polish, Turkish, Dutch, Swedish, Norwegian, Danish, Finnish,
    Czech, Hungarian, Greek, Romanian, Ukrainian, Japanese, Korean, Chinese, ChineseSimplified, ChineseTraditional, Arabic, Hebrew,
    Hindi, Indonesian, Thai, Vietnamese,
}

/// <summary>The running application: folders, identity, platform, focus, pause and quit.</summary>
public static class Application
{
    static EngineRuntime R => EngineRuntime.Current;

    /// <summary>The folder for data that must survive (saves, preferences, the log).</summary>
    public static string persistentDataPath => R.Folders.Persistent;

    /// <summary>The folder for data that may be thrown away.</summary>
    public static string temporaryCachePath => R.Folders.Cache;

    /// <summary>The product name.</summary>
    public static string productName => "Iron Shore";

    /// <summary>The game's version.</summary>
    public static string version { get; } = typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()
        ?.InformationalVersion.Split('+')[0] ?? "0.1.0";

    /// <summary>Always false: there is no editor.</summary>
    public static bool isEditor => false;

    /// <summary>True while the runtime is stepping frames.</summary>
    public static bool isPlaying => EngineRuntime.HasCurrent;

    /// <summary>True when running without a window.</summary>
    public static bool isHeadless => R.Options.Headless;

    /// <summary>True while the window has focus.</summary>
    public static bool isFocused => R.App.focused;

    /// <summary>The platform the game runs on.</summary>
    public static RuntimePlatform platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer :
        OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;

    /// <summary>True on phones.</summary>
    public static bool isMobilePlatform => platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    /// <summary>The language of the user interface of the system.</summary>
    public static SystemLanguage systemLanguage => LanguageOf(CultureInfo.CurrentUICulture);

    /// <summary>The frame rate the host aims for (−1: the display's).</summary>
    public static int targetFrameRate { get; set; } = -1;

    /// <summary>Raised when focus is gained (true) or lost (false).</summary>
    public static event Action<bool>? focusChanged
    {
        add => R.App.FocusChanged += value;
        remove => R.App.FocusChanged -= value;
    }

    /// <summary>Raised when the application is paused (true) or resumed (false).</summary>
    public static event Action<bool>? pauseChanged
    {
        add => R.App.PauseChanged += value;
        remove => R.App.PauseChanged -= value;
    }

    /// <summary>Raised once before the application quits.</summary>
    public static event Action? quitting
    {
        add => R.App.Quitting += value;
        remove => R.App.Quitting -= value;
    }

    /// <summary>Asks the application to quit after this frame.</summary>
    public static void Quit() => R.RequestQuit();

    /// <summary>Opens a web address in the user's browser (only http and https).</summary>
    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            EngineLog.Warning($"Refused to open '{url}': only http and https addresses are opened.");
            return;
        }
        EngineLog.Info($"Open URL {uri}");
        R.App.UrlOpener?.Invoke(uri);
    }

    internal static SystemLanguage LanguageOf(CultureInfo culture)
    {
        var name = culture.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
            return name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase)
                ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        return culture.TwoLetterISOLanguageName switch
        {
            "en" => SystemLanguage.English, "fr" => SystemLanguage.French, "de" => SystemLanguage.German,
            "es" => SystemLanguage.Spanish, "it" => SystemLanguage.Italian, "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian, "pl" => SystemLanguage.Polish, "tr" => SystemLanguage.Turkish,
            "nl" => SystemLanguage.Dutch, "sv" => SystemLanguage.Swedish, "nb" or "nn" or "no" => SystemLanguage.Norwegian,
            "da" => SystemLanguage.Danish, "fi" => SystemLanguage.Finnish, "cs" => SystemLanguage.Czech,
            "hu" => SystemLanguage.Hungarian, "el" => SystemLanguage.Greek, "ro" => SystemLanguage.Romanian,
            "uk" => SystemLanguage.Ukrainian, "ja" => SystemLanguage.Japanese, "ko" => SystemLanguage.Korean,
            "ar" => SystemLanguage.Arabic, "he" => SystemLanguage.Hebrew, "hi" => SystemLanguage.Hindi,
            "id" => SystemLanguage.Indonesian, "th" => SystemLanguage.Thai, "vi" => SystemLanguage.Vietnamese,
            "iv" => SystemLanguage.English, // the invariant culture
            _ => SystemLanguage.Unknown,
        };
    }
}

/// <summary>Focus, pause and quit state of the application, and their notifications.</summary>
internal sealed class ApplicationState
{
    public bool focused = true;
    public bool paused;
    public Action<Uri>? UrlOpener;

    public event Action<bool>? FocusChanged;
    public event Action<bool>? PauseChanged;
    public event Action? Quitting;

    public void RaiseFocus(bool value) => FocusChanged?.Invoke(value);
    public void RaisePause(bool value) => PauseChanged?.Invoke(value);
    public void RaiseQuitting() => Quitting?.Invoke();
}
