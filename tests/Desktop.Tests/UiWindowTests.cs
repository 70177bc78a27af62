using System.Diagnostics;
using Raylib_cs;

namespace IronShore.Desktop.Tests;

/// <summary>A test that needs a display; it is skipped when DISPLAY is not set.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    /// <summary>Skips the test without a display.</summary>
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "No display: run under xvfb-run to include window tests.";
    }
}

/// <summary>Runs the built game in a real window (under a virtual X server) on the interface test scene.</summary>
public class UiWindowTests
{
    [DisplayFact]
    public async Task The_interface_scene_draws_and_a_synthetic_click_runs_the_buttons_listener()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ironshore-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var shot = Path.Combine(dir, "ui.png");
        var app = Path.Combine(AppContext.BaseDirectory, "IronShore.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { app, "--scene", "UiTest", "--frames", "60", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data") })
            start.ArgumentList.Add(a);
        start.Environment["IRONSHORE_UI_SELFTEST"] = "1";

        using var p = Process.Start(start)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = await p.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await p.WaitForExitAsync(timeout.Token);
        Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}\n{stdout}\n{await stderr}");
        Assert.Contains("Button clicked", stdout);

        // The panel covers the middle of the 1280×720 window in its dark olive colour; the sky shows around it.
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            var panel = Raylib.GetImageColor(image, 380, 500);
            var sky = Raylib.GetImageColor(image, 100, 600);
            Assert.True(panel.R < 70 && panel.G < 70 && panel.B < 70, $"panel pixel {panel.R},{panel.G},{panel.B}");
            Assert.True(sky.B > 150, $"background pixel {sky.R},{sky.G},{sky.B}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
