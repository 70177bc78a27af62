/*
 * Runs the built game on its menu scene and checks what it leaves on disk when it quits, either
 * after a close request to its window or by itself after a screenshot. Each test launches a
 * process with Start, reads both pipes in the background and passes them to Finish, which demands
 * exit code 0 and returns the standard output. Everything is written below a randomly named
 * folder, so saves from earlier runs cannot satisfy the checks.
 */
using System.Diagnostics;

namespace IronShore.Desktop.Tests;

/// <summary>Closing the game window, or reaching --frames, saves what the player owns before the process ends.</summary>
public sealed class QuitWindowTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "ironshore-desktop-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created also ends up in this catch, since
        // DirectoryNotFoundException is an IOException.
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// The first "data" is the folder passed as --data-dir; the rest of the path is laid out by the
    /// game inside it.
    /// </summary>
    string Saves => Path.Combine(dir, "data", "data", "TalmorFiles", "JsonStorage");

    Process Start(params string[] options)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "IronShore.dll"), "--scene", "Menu", "--data-dir", Path.Combine(dir, "data") }.Concat(options))
            start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    static async Task<string> Finish(Process p, Task<string> stdout, Task<string> stderr)
    {
        // After two minutes the wait is cancelled and throws, which fails the test.
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await p.WaitForExitAsync(timeout.Token);
        Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}\n{await stdout}\n{await stderr}");
        return await stdout;
    }

    [DisplayFact]
    public async Task Closing_the_window_writes_both_save_files_on_the_way_out()
    {
        using var p = Start();
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // Keeps this value until the menu's log line appears, so the assertion after the loop
        // fails if the menu never loaded.
        var asked = DateTime.MinValue;
        // Polls up to 600 times, 100 ms apart, so for at least a minute unless the game exits
        // first.
        for (var i = 0; i < 600 && !p.HasExited; i++)
        {
            // The menu has loaded once its log line is written; from then on the window is there to close.
            var log = Path.Combine(dir, "data", "data", "IronShore.log");
            if (File.Exists(log) && ReadShared(log).Contains("Loaded scene Menu"))
            {
                // Taken before the request, so a save written in response cannot look older than
                // it. Each retry takes the time anew.
                asked = DateTime.UtcNow;
                if (X11Client.SendCloseRequest("Iron Shore")) break;
            }
            await Task.Delay(100);
        }
        Assert.NotEqual(DateTime.MinValue, asked);

        var output = await Finish(p, stdout, stderr);

        Assert.Contains("the window was closed.", output);
        // The second of slack allows for coarse file times. A missing file reports a date in 1601
        // and fails as well.
        foreach (var save in new[] { "DataManager.missionData.json", "DataManager.shopData.json" })
            Assert.True(File.GetLastWriteTimeUtc(Path.Combine(Saves, save)) >= asked.AddSeconds(-1), $"{save} was not written at quit");
    }

    [DisplayFact]
    public async Task A_screenshot_without_a_frame_count_is_taken_after_the_first_frames_and_the_game_quits()
    {
        var png = Path.Combine(dir, "menu.png");
        using var p = Start("--screenshot", png);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();

        var output = await Finish(p, stdout, stderr);

        Assert.True(new FileInfo(png).Length > 0);
        // No --frames was passed, so 60 is the count the game chose for a screenshot run.
        Assert.Contains("Quitting after 60 frames: the 60 frames asked for have run.", output);
        Assert.True(File.Exists(Path.Combine(Saves, "DataManager.missionData.json")));
        Assert.True(File.Exists(Path.Combine(Saves, "DataManager.shopData.json")));
    }

    static string ReadShared(string path)
    {
        // Sharing for read and write lets the log be opened while the game still has it open for
        // writing.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
