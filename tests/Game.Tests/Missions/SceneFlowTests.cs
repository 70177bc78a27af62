/*
 * Checks three timed screens by stepping a simulated host frame by frame: the rotating loading
 * picture, the splash that opens the menu, and the end-of-game message. A test builds its objects
 * by hand, steps the host and reads back the sprite, active scene or text. The host is created
 * before a test body runs and disposed afterwards.
 */
using IronShore.Engine;
using IronShore.Game.Missions.SceneFlow;

namespace IronShore.Game.Tests.Missions;

public sealed class SceneFlowTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the splash test swaps in a host with its own frame time; Dispose then
    /// releases whichever host is current.
    /// </summary>
    TestHost runtime = new();

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void Loading_pictures_rotate_in_order_and_a_stale_index_starts_over()
    {
        var pictures = new[] { Sprite.Paint("A", 2, 2, (_, _) => Color.white), Sprite.Paint("B", 2, 2, (_, _) => Color.white), Sprite.Paint("C", 2, 2, (_, _) => Color.white) };
        // Builds a fresh loading screen per call, so the position in the rotation can only carry
        // over through something outside the object, here the index stored in PlayerPrefs.
        string Show()
        {
            var go = new GameObject("Loading");
            go.SetActive(false); // wired before it wakes, as a scene builder does
            var image = go.AddComponent<Image>();
            var rotation = go.AddComponent<RandomLoadingScreenImage>();
            rotation.imageComponent = image;
            rotation.loadingScreens = pictures;
            go.SetActive(true);
            runtime.Host.Step();
            EngineObject.Destroy(go);
            return image.sprite!.name;
        }

        Assert.Equal(["A", "B", "C", "A"], [Show(), Show(), Show(), Show()]);
        // Valid indexes for three pictures are 0 to 2, so 5 must fall back to "A" instead of
        // reading past the array.
        PlayerPrefs.SetInt(RandomLoadingScreenImage.IndexKey, 5);
        Assert.Equal("A", Show());

        // A loading screen that lives across loads turns to the next picture each time it is shown again.
        var kept = new GameObject("Kept");
        kept.SetActive(false);
        var keptImage = kept.AddComponent<Image>();
        var keptRotation = kept.AddComponent<RandomLoadingScreenImage>();
        keptRotation.imageComponent = keptImage;
        keptRotation.loadingScreens = pictures;
        var seen = new List<string>();
        // The previous Show left off at "A", so re-activating one kept object continues with "B",
        // "C" and wraps to "A".
        for (var i = 0; i < 3; i++)
        {
            kept.SetActive(true);
            runtime.Host.Step();
            seen.Add(keptImage.sprite!.name);
            kept.SetActive(false);
        }
        Assert.Equal(["B", "C", "A"], seen);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void The_splash_opens_the_menu_after_about_one_second_whatever_the_frame_rate(float frameTime)
    {
        runtime.Dispose();
        runtime = new TestHost(frameTime);
        var host = runtime.Host;
        host.Runtime.SceneRegistry.Register("Splash", 0, _ => new GameObject("Splash").AddComponent<Scene0>().fillImage = new GameObject("Bar").AddComponent<Image>());
        host.Runtime.SceneRegistry.Register("Menu", 1, _ => new GameObject("Menu"));
        SceneManager.LoadScene("Splash");
        var frames = 0;
        // The cap ends the loop if the menu never opens; 2000 frames at 1/144 s is about 13.9 s,
        // which then fails the range check.
        while (SceneManager.GetActiveScene().name != "Menu" && frames < 2000)
        {
            host.Step();
            frames++;
        }
        // Whole frames make the time uneven: at 1/30 s the range accepts 29 to 34 frames, at 1/144
        // s 137 to 165.
        Assert.InRange(frames * frameTime, 0.95f, 1.15f);
    }

    [Fact]
    public void The_end_of_game_message_types_while_time_is_stopped_and_hides_its_holder_after_15_seconds()
    {
        var holder = new GameObject("Holder");
        var panelObject = new GameObject("FinishGamePanel");
        panelObject.transform.SetParent(holder.transform, false);
        panelObject.SetActive(false);
        var panel = panelObject.AddComponent<FinishGamePanel>();
        panel.title = new GameObject("T").AddComponent<Text>();
        panel.message = new GameObject("M").AddComponent<Text>();
        panel.smallPrint = new GameObject("S").AddComponent<Text>();
        panel.title.text = "old";
        // With scaled time stopped, the typing and the hiding can only advance on unscaled time.
        Time.timeScale = 0f;
        panelObject.SetActive(true);
        Assert.Equal("C", panel.title.text); // emptied, then the first character typed at once

        runtime.Host.Run(60 * 60); // a minute of real time
        Assert.Equal(FinishGamePanel.TitleText, panel.title.text);
        Assert.Equal(FinishGamePanel.MessageText, panel.message.text);
        Assert.Equal(panel.smallPrintText, panel.smallPrint.text);
        // The parent is checked, not the panel itself, which is why the panel was placed under a
        // holder.
        Assert.False(holder.activeSelf);
    }
}
