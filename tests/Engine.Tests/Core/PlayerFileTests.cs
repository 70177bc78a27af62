/*
 * Checks how PlayerFile reads and saves one player file when the disk or the system refuses. The
 * constructor places a good file in the host's data directory, and each test then causes one
 * fault: a file held open, a missing permission or a full disk. The tests look at the returned
 * status, the files left on disk and the number of warnings in the host's log. The recurring rule
 * is that the player's existing content is never lost and is reported on once per problem.
 */
using IronShore.Engine;

namespace IronShore.Engine.Tests.Core;

public sealed class PlayerFileTests : IDisposable
{
    readonly TestHost host = new();
    readonly string path;
    FileStream? holder;

    /// <summary>
    /// The host field is initialised before this body runs, so its data directory is available
    /// here. RetryDelay is static and set to zero so that a repeated read does not slow the tests.
    /// </summary>
    public PlayerFileTests()
    {
        path = Path.Combine(host.DataDirectory, "data", "save.json");
        File.WriteAllText(path, "{\"kept\": true}");
        PlayerFile.RetryDelay = TimeSpan.Zero;
    }

    /// <summary>
    /// Releases the exclusive handle before the host shuts down. Tests that already disposed it are
    /// unaffected, since disposing a FileStream twice does nothing.
    /// </summary>
    public void Dispose()
    {
        holder?.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// The two phrases go into the log messages, where the tests look for them word for word.
    /// </summary>
    PlayerFile File_() => new(path, "Your test save", "the test starts over");

    // Another program holding the file open for itself: reads fail with a real sharing error until it lets go.
    void Hold() => holder = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);

    [Fact]
    public void A_read_that_fails_once_is_tried_again_and_is_not_taken_for_damage()
    {
        Hold();
        // Letting go of the file from inside the hook makes the fault end in the middle of one
        // Read call, with no second thread or timing involved.
        PlayerFile.BeforeRead = (_, attempt) => { if (attempt == 1) holder!.Dispose(); };

        Assert.Equal(PlayerFileStatus.Read, File_().Read(out var text));

        Assert.Equal("{\"kept\": true}", text);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "save.json.corrupt-*"));
        Assert.DoesNotContain(host.Log, l => l.severity >= LogSeverity.Warning);
    }

    [Fact]
    public void A_read_that_fails_twice_keeps_the_file_aside_with_one_warning()
    {
        Hold();
        var file = File_();

        // The handle stays open for the whole call, so no attempt can succeed. It is released
        // afterwards so that the test itself can open the file that was set aside.
        Assert.Equal(PlayerFileStatus.KeptAside, file.Read(out _));
        holder!.Dispose();

        var kept = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "save.json.corrupt-*"));
        Assert.Equal("{\"kept\": true}", File.ReadAllText(kept));
        var warning = Assert.Single(host.Log, l => l.severity >= LogSeverity.Warning);
        Assert.StartsWith($"Your test save could not be read from {path}: it could not be read twice in a row", warning.message);
        Assert.EndsWith($"The file was moved to {kept} and the test starts over.", warning.message);
        Assert.False(file.Blocked);
    }

    [PermissionFact]
    public void A_file_this_user_may_not_read_is_left_alone_and_never_saved_over()
    {
        FileFaults.SetMode(path, UnixFileMode.None);
        var file = File_();

        Assert.Equal(PlayerFileStatus.Blocked, file.Read(out _));
        // Saving is refused after a blocked read, because the unread file may still hold good
        // data. The second call shows that the refusal lasts and adds no further warning.
        Assert.False(file.Write("{}"u8));
        Assert.False(file.Write("{}"u8));

        // Gives access back so the test can check that the content is unchanged.
        FileFaults.SetMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal("{\"kept\": true}", File.ReadAllText(path));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "save.json.corrupt-*"));
        Assert.Single(host.Log, l => l.severity >= LogSeverity.Warning);   // the refused saves were announced by it
    }

    [FullDiskFact]
    public void A_full_disk_is_reported_once_and_the_last_good_file_stays()
    {
        var file = File_();
        for (var i = 0; i < 3; i++)
        {
            // The fault is set up again before each write. The write after the loop goes without
            // it and succeeds.
            FileFaults.FillDiskFor(path);
            Assert.False(file.Write("{\"lost\": true}"u8));
        }

        Assert.Equal("{\"kept\": true}", File.ReadAllText(path));
        // Three failed saves leave a single entry, so a game that saves often does not flood the
        // log.
        var error = Assert.Single(host.Log, l => l.severity >= LogSeverity.Warning);
        Assert.Equal($"Your test save could not be saved to {path}: the disk is full. The last saved file is kept; the game tries again at the next save.", error.message);

        Assert.True(file.Write("{\"saved\": true}"u8));
        Assert.Equal("{\"saved\": true}", File.ReadAllText(path));
        // The successful save also logs that saving works again, which closes the earlier error.
        Assert.Contains(host.Log, l => l.message == $"{path} is saved again.");
    }
}
