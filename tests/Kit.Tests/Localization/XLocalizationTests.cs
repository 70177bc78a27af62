/*
 * Checks XLocalization's lookup order, its warning for missing keys, and its memory of the chosen
 * language. Each test opens its own TestHost and adds the tables before it asks for a text.
 */
using IronShore.Engine;
using IronShore.Game.Packages.Localization;

namespace IronShore.Kit.Tests.Localization;

public class XLocalizationTests
{
    /// <summary>
    /// French lacks OnlyEnglish on purpose, which gives the lookup test a key that only the
    /// fallback can answer.
    /// </summary>
    static void AddTables()
    {
        XLocalization.AddTable("en", new Dictionary<string, string> { ["Play"] = "Play", ["Quit"] = "Quit", ["OnlyEnglish"] = "Only English" });
        XLocalization.AddTable("fr", new Dictionary<string, string> { ["Play"] = "Jouer", ["Quit"] = "Quitter" });
    }

    [Theory]
    [InlineData("en", "Play", "Play")]
    [InlineData("fr", "Play", "Jouer")]
    [InlineData("fr", "OnlyEnglish", "Only English")] // a key missing in French falls back to English
    [InlineData("fr", "NoSuchKey", "#NoSuchKey")]     // a key missing everywhere stands out on screen
    [InlineData("en", "NoSuchKey", "#NoSuchKey")]
    public void Lookup_uses_the_current_language_then_English_then_marks_the_key(string language, string key, string expected)
    {
        using var rt = new TestHost();
        AddTables();
        XLocalization.CurrentLanguage = language;
        Assert.Equal(expected, XLocalization.Get(null, key));
    }

    [Fact]
    public void A_missing_key_is_logged_once_with_the_asker()
    {
        using var rt = new TestHost();
        AddTables();
        var asker = new GameObject("MenuTitle").AddComponent<Canvas>();
        // Asked twice so that Assert.Single fails if the second lookup logs again; the warning
        // must name both the key and the asking object.
        XLocalization.Get(asker, "Missing");
        XLocalization.Get(asker, "Missing");
        Assert.Single(rt.Log, l => l.severity == LogSeverity.Warning && l.message.Contains("'Missing'") && l.message.Contains("'MenuTitle'"));
    }

    [Fact]
    public void Choosing_a_language_is_remembered_and_an_unknown_one_keeps_the_current()
    {
        // Both hosts get this folder, so the second one can read the preferences that the first
        // one saved.
        var folder = Path.Combine(Path.GetTempPath(), "ironshore-loc-" + Guid.NewGuid().ToString("N"));
        using (var rt = new TestHost(dataDirectory: folder))
        {
            AddTables();
            var changes = 0;
            XLocalization.LanguageChanged += () => changes++;
            XLocalization.CurrentLanguage = "fr";
            XLocalization.CurrentLanguage = "xx";
            Assert.Equal("fr", XLocalization.CurrentLanguage);
            // Only the change to fr counts: the refused xx logs a warning but raises no event.
            Assert.Equal(1, changes);
            Assert.True(rt.Logged(LogSeverity.Warning, "'xx'"));
            PlayerPrefs.Save();
        }
        using (new TestHost(dataDirectory: folder))
        {
            AddTables();
            // Nothing sets a language in this second host, so fr can only come from the saved
            // preferences.
            Assert.Equal("fr", XLocalization.CurrentLanguage);
            Assert.Equal("Quitter", XLocalization.Get(null, "Quit"));
        }
    }
}
