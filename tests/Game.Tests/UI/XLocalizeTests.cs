/*
 * Checks that a localised element fills its text or image from the key it holds. AddTables loads
 * the English and French tables and registers the sprites, and has to run before an element is
 * made. Localized builds the element around the component type under test. The language is chosen
 * through a static property, so every test sets it explicitly.
 */
using IronShore.Engine;
using IronShore.Game.Packages.Localization;
using IronShore.Game.UI;

namespace IronShore.Game.Tests.UI;

public class XLocalizeTests
{
    static readonly Sprite PlaySprite = new("Play", 1, 1, new byte[4]);
    static readonly Sprite JouerSprite = new("Jouer", 1, 1, new byte[4]);

    static void AddTables()
    {
        XLocalization.AddTable("en", new Dictionary<string, string> { ["Play"] = "Play", ["FilePath"] = "Sprites/Buttons/", ["PlayIcon"] = "Play" });
        // French has no FilePath entry. The image test runs in French and still gets the folder,
        // so a missing key falls back to the English table.
        XLocalization.AddTable("fr", new Dictionary<string, string> { ["Play"] = "Jouer", ["PlayIcon"] = "Jouer" });
        Resources.Register("Sprites/Buttons/Play", PlaySprite);
        Resources.Register("Sprites/Buttons/Jouer", JouerSprite);
    }

    /// <summary>
    /// The key is assigned while the object is inactive, so that XLocalize already has it when
    /// activation makes it look up its value.
    /// </summary>
    static T Localized<T>(string key) where T : Component, new()
    {
        var go = new GameObject("Element");
        go.SetActive(false);
        var graphic = go.AddComponent<T>();
        go.AddComponent<XLocalize>().Key = key;
        go.SetActive(true);
        return graphic;
    }

    [Fact]
    public void A_text_shows_its_key_in_the_current_language_and_follows_a_language_change()
    {
        using var rt = new TestHost();
        AddTables();
        XLocalization.CurrentLanguage = "en";
        var text = Localized<Text>("Play");
        Assert.Equal("Play", text.text);
        XLocalization.CurrentLanguage = "fr";
        Assert.Equal("Jouer", text.text);
    }

    [Fact]
    public void An_image_takes_the_sprite_at_the_localised_path_and_keeps_its_picture_when_there_is_none()
    {
        using var rt = new TestHost();
        AddTables();
        XLocalization.CurrentLanguage = "fr";
        // In French the key PlayIcon gives Jouer, which is appended to the folder to form
        // Sprites/Buttons/Jouer.
        var image = Localized<Image>("PlayIcon");
        Assert.Same(JouerSprite, image.sprite);
        Assert.Equal("Sprites/Buttons/", image.GetComponent<XLocalize>()!.filePath);

        var missing = Localized<Image>("NoIcon");
        Assert.Null(missing.sprite);
        // A key found in no table comes back with # in front, so the path ends in #NoIcon. No
        // sprite exists there; the miss is logged and the image is left as it was.
        Assert.True(rt.Logged(LogSeverity.Warning, "Sprites/Buttons/#NoIcon"));
    }
}
