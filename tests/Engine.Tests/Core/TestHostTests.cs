/*
 * Checks the lifetime of TestHost itself: its log recording ends with Dispose, and a data folder
 * shared through Relaunch lasts until the last host using it ends.
 */
namespace IronShore.Engine.Tests.Core;

/// <summary>The shared host every test project runs on.</summary>
public sealed class TestHostTests
{
    [Fact]
    public void A_disposed_host_stops_recording_the_log()
    {
        var first = new TestHost();
        EngineLog.Info("while running");
        first.Dispose();
        EngineLog.Info("after it ended");
        Assert.Contains(first.Log, l => l.message == "while running");
        Assert.DoesNotContain(first.Log, l => l.message == "after it ended");
    }

    [Fact]
    public void A_relaunch_keeps_the_data_folder_until_the_last_host_ends()
    {
        var first = new TestHost();
        PlayerPrefs.SetInt("Runs", 1);
        PlayerPrefs.Save();
        using (var next = first.Relaunch())
        {
            Assert.Equal(first.DataDirectory, next.DataDirectory);
            Assert.Equal(1, PlayerPrefs.GetInt("Runs"));
            // The first host ends while the second still runs, so the folder must survive here;
            // leaving the using block ends the second and removes it.
            first.Dispose();
            Assert.True(Directory.Exists(next.DataDirectory));
        }
        Assert.False(Directory.Exists(first.DataDirectory));
    }
}
