/*
 * Launches the built game as a child process on the render test scene, then judges single pixels
 * of the screenshot it leaves behind. To know which pixels to read, PixelsOf builds the same scene
 * in a headless runtime inside the test process and projects world points through its main camera.
 * RunGame has to come first, because it waits for the child to exit and asserts that the picture
 * exists. The two runtimes share only the scene's content, so the pixel positions are right as
 * long as both place the camera and objects alike.
 */
using System.Diagnostics;
using IronShore.Content;
using IronShore.Content.Scenes;
using IronShore.Engine;
using Xunit.Abstractions;

namespace IronShore.Desktop.Tests;

/// <summary>Runs the game in a real window on the render test scene, takes a screenshot and checks what the player would see.</summary>
public sealed class RenderTestSceneTests(ITestOutputHelper output)
{
    [Fact]
    public void Screenshot_shows_sky_sunlit_and_shaded_faces_cast_shadows_instanced_posts_and_culls_far_props()
    {
        // Without a display the test returns early and counts as passed, not as skipped.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("No DISPLAY: the window test was not run (run it under xvfb-run, as .ci/run does).");
            return;
        }
        var folder = Directory.CreateTempSubdirectory("ironshore-render-");
        var png = Path.Combine(folder.FullName, "out.png");
        RunGame(folder.FullName, png);
        var image = PngImage.Load(png);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        var half = RenderTestScene.BoxSize / 2f;
        // The order of these points fixes the indexes read from c below: 0 and 1 are the faces
        // towards -Z and +X, 2 and 3 the ground inside and outside the shadow, 4 and 5 the near
        // and far prop, 6 a post. Change both together.
        var pixels = PixelsOf(Path.Combine(folder.FullName, "headless"), ball => [
            RenderTestScene.BoxCenter + new Vector3(0f, 0f, -half),
            RenderTestScene.BoxCenter + new Vector3(half, 0f, 0f),
            ball.shadow,
            ball.shadow + new Vector3(-3f, 0f, -2f),
            RenderTestScene.NearPropPosition,
            RenderTestScene.FarPropPosition,
            RenderTestScene.PostPositions[1],
        ]);
        // Screen points count Y from the bottom and image rows count from the top, so Y is
        // flipped: in a picture 720 high, 700 becomes row 19.
        var c = pixels.Select(p => image[(int)p.X, image.Height - 1 - (int)p.Y]).ToArray();
        static float Luma((byte r, byte g, byte b) c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
        static bool IsPropColour((byte r, byte g, byte b) c) => c.r > 200 && c.g < 70 && c.b > 200;

        var sky = image[640, 8];
        Assert.True(sky.b > sky.r + 40 && sky.b > sky.g, $"the top of the picture should be blue sky, was {sky}");

        var (sunlitFace, shadedFace) = (c[0], c[1]);
        Assert.True(Luma(sunlitFace) > Luma(shadedFace) + 40, $"the face towards the sun {sunlitFace} should be brighter than the face away from it {shadedFace}");

        var (inShadow, inSun) = (c[2], c[3]);
        Assert.True(Luma(inSun) > Luma(inShadow) + 25, $"ground in the ball's shadow {inShadow} should be darker than sunlit ground {inSun}");

        Assert.True(IsPropColour(c[4]), $"the near prop is within its layer's draw distance and should show, saw {c[4]}");
        Assert.False(IsPropColour(c[5]), $"the far prop is beyond its layer's draw distance and should be hidden, saw {c[5]}");

        // The posts share one mesh and material: the shadow pass and the lit pass both draw them instanced, and the
        // first must not spoil the mesh for the second.
        var post = c[6];
        Assert.True(post.r > 150 && post.g > 110 && post.b < 80, $"the instanced posts should show their yellow, saw {post}");
    }

    void RunGame(string folder, string png)
    {
        var app = Path.Combine(AppContext.BaseDirectory, "IronShore.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { app, "--scene", RenderTestScene.Name, "--frames", "120", "--screenshot", png, "--data-dir", Path.Combine(folder, "data") })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both reads start before the wait. A child that fills a redirected pipe blocks until it
        // is read, and would then run into the timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The game did not finish its 120 frames within 3 minutes.");
        }
        output.WriteLine(stdout.Result);
        output.WriteLine(stderr.Result);
        // The exit code is checked before the file, so a crash is reported with its error output
        // and not as a missing picture.
        Assert.True(process.ExitCode == 0, $"The game exited with {process.ExitCode}: {stderr.Result}");
        Assert.True(File.Exists(png), "The game did not write its screenshot.");
    }

    /// <summary>Where world points appear on screen (pixels from the bottom left), from the same scene built in a headless runtime.</summary>
    static Vector3[] PixelsOf(string dataDirectory, Func<(Vector3 position, Vector3 shadow), Vector3[]> points)
    {
        using var test = new TestHost(dataDirectory: dataDirectory);
        var host = test.Host;
        GameContent.Register(host.Runtime);
        SceneManager.LoadScene(RenderTestScene.Name);
        host.Step();
        var cam = Camera.main!;
        var sun = RenderWorld.Sun()!.transform.forward;
        var ball = GameObject.Find("Ball")!.transform.position;
        // Where the sun's ray through the ball's centre meets the ground.
        var shadow = ball + sun * (ball.Y / -sun.Y);
        // The scale ball.Y / -sun.Y brings the height to zero: from 2 with sun.Y = -0.5 it is 4,
        // and 2 + 4 * -0.5 = 0. This needs a sun that points downwards. Y is then set to 0.02,
        // just above the ground.
        return points((ball, shadow with { Y = 0.02f })).Select(cam.WorldToScreenPoint).ToArray();
    }
}
