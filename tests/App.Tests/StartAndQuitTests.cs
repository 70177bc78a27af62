/*
 * Starts the game in this process, headless in the menu for three frames, and checks how it
 * refuses an unusable data folder and how it quits after a normal run. Launch swaps the
 * process-wide Console.Error for a buffer and hands back the exit code with the captured text, and
 * ExpectRefusal compares both exactly. Each refusal test sets up its fault in the temporary folder
 * before it launches.
 */
using IronShore.Game.Data;

namespace IronShore.App.Tests;

public sealed class StartAndQuitTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "ironshore-tests", Guid.NewGuid().ToString("N"));

    public StartAndQuitTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // Must come before the delete: one test takes write permission from this folder, and
        // entries cannot be removed from a folder without it.
        FileFaults.SetMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }

    (int code, string error) Launch(string dataDirectory)
    {
        var error = new StringWriter();
        var was = Console.Error;
        Console.SetError(error);
        try
        {
            // Tuple parts are evaluated left to right, so the buffer is read only after Run has
            // returned.
            return (GameLauncher.Run(new LaunchArguments { Headless = true, Frames = 3, DataDirectory = dataDirectory, Scene = "Menu", Seed = 1 }), error.ToString());
        }
        finally
        {
            Console.SetError(was);
        }
    }

    void ExpectRefusal(string dataDirectory, string message)
    {
        var (code, error) = Launch(dataDirectory);
        Assert.Equal(CommandLine.UsageError, code);
        // Trim drops the line ending. Equality also rules out a stack trace or a second message.
        Assert.Equal($"iron-shore: {message}", error.Trim());
    }

    [Fact]
    public void A_data_folder_that_is_a_file_or_lies_under_one_stops_the_game_with_code_2_and_the_reason()
    {
        var file = Path.Combine(dir, "notes.txt");
        File.WriteAllText(file, "not a folder");
        var advice = "Move that file away, or choose another folder with --data-dir.";
        // Both messages blame notes.txt, first as the chosen folder itself and then as its parent,
        // so the game has to find which part of the path is a file.
        ExpectRefusal(file, $"The data folder {Path.Combine(file, "data")} cannot be used: {file} is a file, not a folder. {advice}");
        ExpectRefusal(Path.Combine(file, "game"), $"The data folder {Path.Combine(file, "game", "data")} cannot be used: {file} is a file, not a folder. {advice}");
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    [PermissionFact]
    public void A_data_folder_without_write_permission_stops_the_game_with_code_2_and_the_reason()
    {
        // Read and execute still let the folder be entered, so creating data inside it is what
        // fails.
        FileFaults.SetMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        ExpectRefusal(dir, $"The data folder {Path.Combine(dir, "data")} cannot be used: this user may not write there (permission denied). " +
                           "Fix the folder's permissions, or choose another folder with --data-dir.");
    }

    [FullDiskFact]
    public void A_data_folder_on_a_full_disk_stops_the_game_with_code_2_and_the_reason()
    {
        // The data folder exists beforehand, so the failure falls on writing inside it and not on
        // making it.
        Directory.CreateDirectory(Path.Combine(dir, "data"));
        FileFaults.FillDiskFor(Path.Combine(dir, "data", ".write-check"));
        ExpectRefusal(dir, $"The data folder {Path.Combine(dir, "data")} cannot be used: the disk is full. Free some space, or choose another folder with --data-dir.");
    }

    [Fact]
    public void Quitting_at_the_end_of_frames_writes_both_save_files_and_says_why_it_quits()
    {
        var (code, _) = Launch(dir);

        Assert.Equal(0, code);
        // The folder began empty, so this run must have written both files, although only the menu
        // was loaded.
        var saves = Path.Combine(dir, "data", "TalmorFiles", "JsonStorage");
        Assert.True(File.Exists(Path.Combine(saves, DataManager.missionDataFileName)));
        Assert.True(File.Exists(Path.Combine(saves, DataManager.shopDataFileName)));
        var quitLines = File.ReadAllLines(Path.Combine(dir, "data", "IronShore.log")).Where(l => l.Contains("Quitting")).ToList();
        Assert.EndsWith("[Info] Quitting after 3 frames: the 3 frames asked for have run.", Assert.Single(quitLines));
    }
}
