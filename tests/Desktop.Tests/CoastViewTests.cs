using System.Diagnostics;
using IronShore.Content.Scenes;

namespace IronShore.Desktop.Tests;

/// <summary>Looks out to sea from the beach with the follow camera's draw distances, in a real window.</summary>
public sealed class CoastViewTests
{
    [DisplayFact]
    public async Task The_sea_is_drawn_from_the_beach_with_the_game_cameras_draw_distances()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ironshore-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var shot = Path.Combine(dir, "coast.png");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "IronShore.dll"), "--scene", MapPreviewScene.Name, "--frames", "20", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data") })
            start.ArgumentList.Add(a);
        start.Environment[MapPreviewScene.ViewVariable] = "coast";
        start.Environment[MapPreviewScene.CullingVariable] = "game";

        using var p = Process.Start(start)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = await p.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await p.WaitForExitAsync(timeout.Token);
        Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}\n{stdout}\n{await stderr}");

        // Between the pale sky and the sand lies a band of dark blue-green water; without the sea that band is sand.
        var image = PngImage.Load(shot);
        static bool IsSea((byte r, byte g, byte b) c) => c.b > c.r + 25 && 0.3f * c.r + 0.59f * c.g + 0.11f * c.b < 150f;
        foreach (var x in new[] { 320, 640, 960 })
        {
            var sea = Enumerable.Range(250, 200).Count(y => IsSea(image[x, y]));
            Assert.True(sea >= 15, $"column {x}: {sea} rows of sea between the horizon and the beach");
        }
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
