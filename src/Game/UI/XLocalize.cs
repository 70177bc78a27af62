using IronShore.Engine;
using IronShore.Game.Packages.Localization;

namespace IronShore.Game.UI;

/// <summary>Shows the localised string for <see cref="Key"/> on this object's text, or the localised sprite on its image.</summary>
public class XLocalize : Behaviour
{
    /// <summary>The key looked up in the string tables.</summary>
    public string Key = "";

    /// <summary>The sprite folder from the key "FilePath", filled when an image is localised.</summary>
    public string filePath = "";

    protected override void Awake() => LoadKey();

    // Texts follow a language chosen in the settings while they are shown.
    protected override void OnEnable() => XLocalization.LanguageChanged += LoadKey;

    protected override void OnDisable() => XLocalization.LanguageChanged -= LoadKey;

    /// <summary>Applies the localised string (or sprite) for <see cref="Key"/>.</summary>
    public void LoadKey()
    {
        if (GetComponent<Text>() is { } text)
        {
            text.text = XLocalization.Get(this, Key);
            return;
        }
        if (GetComponent<Image>() is not { } image) return;
        filePath = XLocalization.Get(this, "FilePath");
        var path = filePath + XLocalization.Get(this, Key);
        if (Resources.Load<Sprite>(path) is { } sprite) image.sprite = sprite;
        else EngineLog.Warning($"XLocalize on '{gameObject.name}': no sprite at '{path}'; keeping the current picture.");
    }
}
