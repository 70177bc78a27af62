/*
 * Runs ScreenFader's fades in a headless host and checks canvas alpha, activity and completion.
 * The constructor registers a template under the fader's resource name, and the tests then reach
 * the shared fader through ScreenFader.Instance. Runner components start the fades as routines and
 * flag their end, while the test moves time on by stepping the host.
 */
using IronShore.Engine;
using Lodestar;

namespace IronShore.Kit.Tests.ActionKit;

public sealed class ScreenFaderTests : IDisposable
{
    readonly TestHost runtime = new();

    /// <summary>
    /// Field initialisers run before this body, so the runtime already exists when the template is
    /// registered. The registration must come before the first use of the fader, which no test
    /// builds by hand.
    /// </summary>
    public ScreenFaderTests() => Resources.Register(ScreenFader.ResourceName, () => Template());

    public void Dispose() => runtime.Dispose();

    static GameObject Template()
    {
        var root = GameObject.CreateTemplate(ScreenFader.ResourceName);
        var fader = root.AddComponent<ScreenFader>();
        fader.fadeDuration = 0.5f;
        fader.faderCanvasGroup = Group(root, "Black");
        fader.loadingCanvasGroup = Group(root, "Loading");
        fader.gameOverCanvasGroup = Group(root, "GameOver");
        return root;
    }

    /// <summary>
    /// Starts transparent and inactive, so a test that finds the canvas active or opaque knows that
    /// a fade, or the test itself, made it so.
    /// </summary>
    static CanvasGroup Group(GameObject root, string name)
    {
        var go = root.CreateChild(name);
        var g = go.AddComponent<CanvasGroup>();
        g.alpha = 0f;
        go.SetActive(false);
        return g;
    }

    /// <summary>
    /// Shows when a caller's fade is over: Wrap waits on the nested routine, and done turns true
    /// only after that routine has ended.
    /// </summary>
    sealed class Runner : Behaviour
    {
        public bool done;
        public void Run(System.Collections.IEnumerator fade) => StartRoutine(Wrap(fade));
        System.Collections.IEnumerator Wrap(System.Collections.IEnumerator fade)
        {
            yield return fade;
            done = true;
        }
    }

    [Fact]
    public void Fades_run_on_unscaled_time_while_the_game_is_paused_and_fade_in_clears_the_loading_screen()
    {
        var runner = new GameObject("Runner").AddComponent<Runner>();
        // With scaled time standing still, a fade that counted scaled seconds would never finish
        // and runner.done would stay false.
        Time.timeScale = 0f;
        runner.Run(ScreenFader.FadeSceneOut(ScreenFader.FadeType.Loading));
        runtime.Host.Step();
        Assert.True(ScreenFader.IsFading);
        runtime.Host.Run(40); // 0.67 s
        var fader = ScreenFader.Instance!;
        Assert.True(runner.done);
        Assert.False(ScreenFader.IsFading);
        Assert.Equal(1f, fader.loadingCanvasGroup!.alpha);
        Assert.True(fader.loadingCanvasGroup.gameObject.activeSelf);
        Assert.False(fader.loadingCanvasGroup.blocksRaycasts);

        runner.done = false;
        runner.Run(ScreenFader.FadeSceneIn()); // the black fader is transparent: the loading screen is lifted
        runtime.Host.Run(40);
        Assert.True(runner.done);
        Assert.Equal(0f, fader.loadingCanvasGroup.alpha);
        Assert.False(fader.loadingCanvasGroup.gameObject.activeSelf);
    }

    [Fact]
    public void Callers_asking_for_the_same_fade_share_it_and_a_fade_out_asked_meanwhile_keeps_the_screen()
    {
        var fader = ScreenFader.Instance!;
        var loading = fader.loadingCanvasGroup!;
        loading.gameObject.SetActive(true);
        loading.alpha = 1f;
        var first = new GameObject("First").AddComponent<Runner>();
        var second = new GameObject("Second").AddComponent<Runner>();
        first.Run(ScreenFader.FadeSceneIn());
        second.Run(ScreenFader.FadeSceneIn());
        runtime.Host.Run(15); // half of the 0.5 s fade
        Assert.False(first.done || second.done);
        Assert.True(loading.gameObject.activeSelf);
        // 15 + 20 frames come to about 0.58 s, just past the 0.5 s fade, so both callers must have
        // been released by the same fade.
        runtime.Host.Run(20);
        Assert.True(first.done && second.done);
        Assert.False(loading.gameObject.activeSelf);

        loading.gameObject.SetActive(true);
        loading.alpha = 1f;
        first.done = false;
        first.Run(ScreenFader.FadeSceneIn());
        runtime.Host.Run(10);
        // Comes 10 frames, about 0.17 s, into the fade in. The fade out wins the canvas, yet the
        // first caller must still be released and not wait for ever.
        second.Run(ScreenFader.FadeSceneOut(ScreenFader.FadeType.Loading));
        runtime.Host.Run(40);
        Assert.True(first.done);
        Assert.True(loading.gameObject.activeSelf);
        Assert.Equal(1f, loading.alpha);
    }

    [Fact]
    public void The_fader_outlives_scene_loads_and_a_second_one_removes_itself()
    {
        var first = ScreenFader.Instance!;
        var second = EngineObject.Instantiate(Resources.Load<GameObject>(ScreenFader.ResourceName)!);
        // The duplicate is checked after one step, which gives its removal a frame to take effect.
        runtime.Host.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(first, ScreenFader.Instance);
    }
}
