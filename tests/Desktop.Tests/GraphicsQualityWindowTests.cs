using IronShore.Content.Scenes;

namespace IronShore.Desktop.Tests;

/// <summary>The graphics presets in a real window: edge smoothing by preset, and the sky as the scene paints it.</summary>
public sealed class GraphicsQualityWindowTests
{
    [DisplayFact]
    public async Task High_smooths_edges_medium_does_not_and_both_show_the_sky_gradient()
    {
        var dir = Directory.CreateTempSubdirectory("ironshore-quality-window-").FullName;
        var medium = await Shot(dir, "Medium");
        var high = await Shot(dir, "High");

        // Pixels that sit between two clearly different neighbours are the blended edges of smoothing.
        var (soft, sharp) = (BlendedEdges(high), BlendedEdges(medium));
        Assert.True(soft > 300 && soft > 5 * sharp, $"blended edge pixels: {soft} at High, {sharp} at Medium");

        // The city view has no minimap: the sky is still painted from its top colour down to the horizon's.
        foreach (var image in new[] { medium, high })
        {
            var (top, low) = (image[600, 4], image[600, 352]);
            Assert.True(top.b - top.r > 60 && low.b - low.r < top.b - top.r - 30, $"sky top {top}, just above the horizon {low}");
        }
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    static async Task<PngImage> Shot(string dir, string preset)
    {
        var data = Path.Combine(dir, preset);
        Directory.CreateDirectory(Path.Combine(data, "data"));
        File.WriteAllText(Path.Combine(data, "data", "prefs.json"), $$"""{ "GraphicsQuality": { "string": "{{preset}}" } }""");
        var shot = Path.Combine(dir, preset + ".png");
        using var game = new GameProcess(dir, ["--scene", MapPreviewScene.Name, "--frames", "20", "--screenshot", shot, "--data-dir", data],
            new Dictionary<string, string?> { [MapPreviewScene.ViewVariable] = "city", [MapPreviewScene.CullingVariable] = "game" });
        await game.WaitForExit(TimeSpan.FromMinutes(2));
        Assert.True(game.ExitCode == 0, game.Console);
        Assert.Contains($"quality {preset}", game.Console);
        return PngImage.Load(shot);
    }

    static int BlendedEdges(PngImage image)
    {
        var count = 0;
        for (var y = 0; y < image.Height; y++)
        for (var x = 1; x + 1 < image.Width; x++)
        {
            int l = image[x - 1, y].g, m = image[x, y].g, r = image[x + 1, y].g;
            if (Math.Abs(l - r) > 60 && Math.Min(Math.Abs(m - l), Math.Abs(m - r)) > 15 && m > Math.Min(l, r) && m < Math.Max(l, r)) count++;
        }
        return count;
    }
}
