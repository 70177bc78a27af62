/*
 * Starts the built game on Linux with a display address that nothing answers, and expects exit
 * code 1 and an error text naming --headless. On other systems the test returns at once and passes
 * without checking anything.
 */
using System.Diagnostics;

namespace IronShore.Desktop.Tests;

public class NoDisplayTests
{
    [Fact]
    public async Task Without_a_reachable_display_the_game_says_so_and_exits_instead_of_crashing()
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = Path.Combine(Path.GetTempPath(), "ironshore-desktop-tests", Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "IronShore.dll"), "--frames", "5", "--data-dir", dir })
            start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = ":987"; // no X server listens there
        // The child inherits the test run's variables, so a Wayland session left here could still
        // offer it a display.
        start.Environment.Remove("WAYLAND_DISPLAY");

        using var p = Process.Start(start)!;
        // Standard output is drained while standard error is read; a full, unread pipe would block
        // the game.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = await p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        await p.WaitForExitAsync(timeout.Token);
        Assert.True(p.ExitCode == 1, $"exit code {p.ExitCode}\n{await stdout}\n{stderr}");
        Assert.Contains("--headless", stderr);
    }
}
