/*
 * Checks how the graphics preset is chosen, saved, recovered from bad data and applied to draw
 * distances. Without a saved choice the preset follows the graphics device's name; a choice made
 * by SetQualityLevel overrides that. Tests about saving start two hosts in turn on one data
 * directory, the second standing for the next start of the game, so the first must be disposed
 * before the second opens.
 */
using IronShore.Engine;

namespace IronShore.Engine.Tests.Rendering;

public sealed class QualitySettingsTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Microsoft Basic Render Driver (Software)", true)]
    [InlineData("AMD Radeon RX 6700 XT (radeonsi, navi22, LLVM 15.0.6)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    public void Without_a_choice_software_renderers_get_medium_without_smoothing_and_graphics_cards_high(string renderer, bool software)
    {
        using var host = new TestHost();
        // Set before any quality query, because the automatic preset depends on this name.
        GraphicsDevice.For(host.Runtime).Name = renderer;
        Assert.Equal(software, GraphicsDevice.isSoftwareRenderer);
        Assert.True(QualitySettings.isAutomatic);
        Assert.Equal(software ? "Medium" : "High", QualitySettings.current.name);
        Assert.Equal(software ? 0 : 4, QualitySettings.antiAliasing);
    }

    [Fact]
    public void A_chosen_preset_is_saved_holds_on_any_machine_and_is_read_at_the_next_start()
    {
        // A fresh directory per run keeps saved preferences from leaking between tests.
        var dir = Path.Combine(Path.GetTempPath(), "ironshore-tests", Guid.NewGuid().ToString("N"));
        using (var first = new TestHost(dataDirectory: dir))
        {
            GraphicsDevice.For(first.Runtime).Name = "llvmpipe";
            QualitySettings.SetQualityLevel(QualitySettings.High);
            // The device name alone would give Medium with smoothing 0, so a value of 4 shows that
            // the choice wins.
            Assert.Equal((false, 4), (QualitySettings.isAutomatic, QualitySettings.antiAliasing));
        }
        using (var next = new TestHost(dataDirectory: dir))
        {
            Assert.Equal("High", QualitySettings.current.name);
            QualitySettings.SetQualityLevel(0);
            Assert.Equal((0, 512), (QualitySettings.antiAliasing, QualitySettings.shadowResolution));
            QualitySettings.UseAutomaticLevel();
            Assert.True(QualitySettings.isAutomatic);
        }
        Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData("Ultra")]
    [InlineData("")]
    public void A_damaged_saved_preset_gives_the_machines_preset_and_one_warning(string saved)
    {
        var dir = Path.Combine(Path.GetTempPath(), "ironshore-tests", Guid.NewGuid().ToString("N"));
        using (new TestHost(dataDirectory: dir))
        {
            // Writes the raw preference directly, since SetQualityLevel takes a level number and
            // could not store such a name. An empty string counts as damaged, not as no choice.
            PlayerPrefs.SetString(QualitySettings.PreferenceKey, saved);
            PlayerPrefs.Save();
        }
        using (var host = new TestHost(dataDirectory: dir))
        {
            Assert.Equal("High", QualitySettings.current.name);
            // The second read must give the same preset without logging again, which the
            // single-warning check below depends on.
            Assert.Equal("High", QualitySettings.current.name);
            var warnings = host.Log.Where(l => l.severity == LogSeverity.Warning && l.message.Contains("Graphics quality")).ToList();
            Assert.Single(warnings);
            Assert.Contains($"'{saved}'", warnings[0].message);
            Assert.Equal(saved, PlayerPrefs.GetString(QualitySettings.PreferenceKey));   // the player's file is left as it was
        }
        Directory.Delete(dir, true);
    }

    [Fact]
    public void The_low_preset_shortens_every_draw_distance()
    {
        using var host = new TestHost();
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.farClipPlane = 1000f;
        var distances = new float[Camera.LayerCount];
        distances[16] = 150f;
        cam.layerCullDistances = distances;
        // Layer 0 has no distance of its own and uses the far plane. Both values are unscaled
        // before the preset changes, which gives the base for the next checks.
        Assert.Equal((150f, 1000f), (cam.DrawDistance(16), cam.DrawDistance(0)));
        QualitySettings.SetQualityLevel(0);
        // The expected value is taken from the preset itself, so tuning the scale does not break
        // the test. Own distances and the far-plane fallback must both shrink.
        Assert.Equal(150f * QualitySettings.levels[0].drawDistanceScale, cam.DrawDistance(16), 3);
        Assert.Equal(1000f * QualitySettings.levels[0].drawDistanceScale, cam.DrawDistance(0), 3);
    }
}
