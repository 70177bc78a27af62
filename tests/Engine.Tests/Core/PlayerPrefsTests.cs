using IronShore.Engine;

namespace IronShore.Engine.Tests.Core;

public sealed class PlayerPrefsTests
{
    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ironshore-tests", Guid.NewGuid().ToString("N"));
        using (new TestHost(dataDirectory: dir))
        {
            PlayerPrefs.SetInt("PlayerMoneyAmount", 500);
            PlayerPrefs.SetFloat("SensitivityX", 1.5f);
            PlayerPrefs.SetString("Name", "Rook");
            PlayerPrefs.SetInt("Gone", 1);
            PlayerPrefs.DeleteKey("Gone");
        }
        using var host = new TestHost(dataDirectory: dir);
        Assert.Equal(500, PlayerPrefs.GetInt("PlayerMoneyAmount"));
        Assert.Equal(1.5f, PlayerPrefs.GetFloat("SensitivityX"));
        Assert.Equal("Rook", PlayerPrefs.GetString("Name"));
        Assert.False(PlayerPrefs.HasKey("Gone"));
        Assert.Equal(3, PlayerPrefs.GetInt("Name", 3)); // another type gives the default
        PlayerPrefs.DeleteAll();
        Assert.False(PlayerPrefs.HasKey("PlayerMoneyAmount"));
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_the_game_starts_with_defaults()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ironshore-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "data"));
        File.WriteAllText(Path.Combine(dir, "data", "prefs.json"), "{\"PlayerMoneyAmount\": {\"int\": 5");
        using var host = new TestHost(dataDirectory: dir);
        Assert.Equal(0, PlayerPrefs.GetInt("PlayerMoneyAmount"));
        Assert.Single(Directory.GetFiles(Path.Combine(dir, "data"), "prefs.json.corrupt-*"));
        Assert.Contains($"[Warning] Your preferences (settings and cash) could not be read from {Path.Combine(dir, "data", "prefs.json")}", host.LogFileText());
        PlayerPrefs.SetInt("PlayerMoneyAmount", 1);
        PlayerPrefs.Save();
        Assert.False(File.Exists(Path.Combine(dir, "data", "prefs.json.tmp")));
    }

    [Fact]
    public void The_file_keeps_its_layout_of_sorted_typed_entries()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ironshore-tests", Guid.NewGuid().ToString("N"));
        using var host = new TestHost(dataDirectory: dir);
        PlayerPrefs.SetString("b.Name", "Rook \"Ö\" <1>");
        PlayerPrefs.SetFloat("a.Sensitivity", 0.1f);
        PlayerPrefs.SetInt("B.Money", -7);
        PlayerPrefs.Save();
        var expected = new System.Text.Json.Nodes.JsonObject
        {
            ["B.Money"] = new System.Text.Json.Nodes.JsonObject { ["int"] = -7 },
            ["a.Sensitivity"] = new System.Text.Json.Nodes.JsonObject { ["float"] = 0.1f },
            ["b.Name"] = new System.Text.Json.Nodes.JsonObject { ["string"] = "Rook \"Ö\" <1>" },
        }.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
        Assert.Equal(expected, File.ReadAllText(Path.Combine(dir, "data", "prefs.json")));
        PlayerPrefs.SetInt("B.Money", 3);
        PlayerPrefs.Save(); // a second save reuses the buffers and must not keep the old text
        Assert.Contains("\"int\": 3", File.ReadAllText(Path.Combine(dir, "data", "prefs.json")));
        Assert.EndsWith("}", File.ReadAllText(Path.Combine(dir, "data", "prefs.json")));
    }
}
