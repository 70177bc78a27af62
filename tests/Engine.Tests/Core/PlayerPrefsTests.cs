/*
 * Checks that PlayerPrefs keeps typed values in prefs.json under the host's data directory, across
 * restarts, damage and background saving. Disposing a TestHost stands for quitting the game, and
 * opening another on the same directory stands for starting it again. Tests that need this, or
 * that plant a file beforehand, make their own uniquely named directory. The background tests also
 * check where the work happens: the calling thread must not allocate, and a value still waiting at
 * quit must reach the disk.
 */
using IronShore.Engine;

namespace IronShore.Engine.Tests.Core;

public sealed class PlayerPrefsTests
{
    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ironshore-tests", Guid.NewGuid().ToString("N"));
        // No Save is called in this block, so the values reach the second host only because
        // disposing the first writes them.
        using (new TestHost(dataDirectory: dir))
        {
            PlayerPrefs.SetInt("PlayerMoneyAmount", 500);
            PlayerPrefs.SetFloat("SensitivityX", 1.5f);
            PlayerPrefs.SetString("Name", "Rook");
            // Set and then deleted before the restart, to show that the removed key does not come
            // back from the file.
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
        // The text is cut off before its closing braces, like a file whose writing was
        // interrupted. The 5 in it is not salvaged: the value reads as 0 below.
        File.WriteAllText(Path.Combine(dir, "data", "prefs.json"), "{\"PlayerMoneyAmount\": {\"int\": 5");
        using var host = new TestHost(dataDirectory: dir);
        Assert.Equal(0, PlayerPrefs.GetInt("PlayerMoneyAmount"));
        Assert.Single(Directory.GetFiles(Path.Combine(dir, "data"), "prefs.json.corrupt-*"));
        Assert.Contains($"[Warning] Your preferences (settings and cash) could not be read from {Path.Combine(dir, "data", "prefs.json")}", host.LogFileText());
        PlayerPrefs.SetInt("PlayerMoneyAmount", 1);
        PlayerPrefs.Save();
        // Saving works normally after the damage and leaves no temporary file behind.
        Assert.False(File.Exists(Path.Combine(dir, "data", "prefs.json.tmp")));
    }

    [Fact]
    public void A_background_save_writes_the_file_off_the_main_thread_without_allocating_there()
    {
        using var host = new TestHost();
        var path = Path.Combine(host.DataDirectory, "data", "prefs.json");
        PlayerPrefs.SetInt("TotalInAppTime", 0);
        PlayerPrefs.SaveInBackground(); // warms the queue

        // This counter covers the calling thread only, so what the background writer allocates is
        // not included.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var second = 1; second <= 50; second++)
        {
            PlayerPrefs.SetInt("TotalInAppTime", second);
            PlayerPrefs.SaveInBackground();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Polls for up to ten seconds, since the write finishes at an unknown time. Only the last
        // value, 50, has to appear; earlier ones may be replaced before they are written. The
        // second read supplies the failure message.
        Assert.True(SpinWait.SpinUntil(() => ReadShared(path).Contains("\"int\": 50"), TimeSpan.FromSeconds(10)), ReadShared(path));
    }

    [Fact]
    public void A_value_waiting_for_its_background_save_is_written_at_quit()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ironshore-tests", Guid.NewGuid().ToString("N"));
        // The host is disposed right after the save is queued, and the file is then read without
        // waiting, so the pending write must be complete by the time Dispose returns.
        using (new TestHost(dataDirectory: dir))
        {
            PlayerPrefs.SetInt("TotalInAppTime", 7);
            PlayerPrefs.SaveInBackground();
        }
        var path = Path.Combine(dir, "data", "prefs.json");
        Assert.Contains("\"int\": 7", File.ReadAllText(path));
    }

    /// <summary>
    /// Shares read, write and delete access so that polling does not stop the background writer
    /// from replacing the file. An IOException, which includes a file that does not exist yet,
    /// gives empty text, so the caller simply polls again.
    /// </summary>
    static string ReadShared(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (IOException) { return ""; }
    }

    [Fact]
    public void The_file_keeps_its_layout_of_sorted_typed_entries()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ironshore-tests", Guid.NewGuid().ToString("N"));
        using var host = new TestHost(dataDirectory: dir);
        // Keys are set out of order, and the value has quotes, a non-ASCII letter and angle
        // brackets to exercise escaping.
        PlayerPrefs.SetString("b.Name", "Rook \"Ö\" <1>");
        PlayerPrefs.SetFloat("a.Sensitivity", 0.1f);
        PlayerPrefs.SetInt("B.Money", -7);
        PlayerPrefs.Save();
        // JsonObject keeps insertion order, so this spells out the expected sorting: by character
        // code, where capital B comes before small a. Ignoring case would put a.Sensitivity first.
        // The serializer also supplies the expected escaping and indentation.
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
