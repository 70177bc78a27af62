using System.Collections;
using IronShore.Engine;

namespace IronShore.Game.Missions.SceneFlow;

/// <summary>The splash: fills a progress bar over about one second of frame time, then opens the menu.</summary>
public sealed class Scene0 : Behaviour
{
    /// <summary>The scene the splash opens.</summary>
    public const string NextScene = SceneNames.Menu;

    /// <summary>The bar whose fill shows progress.</summary>
    public Image fillImage = null!;

    /// <inheritdoc />
    protected override void Awake() => Required.Check(this, fillImage, nameof(fillImage));

    /// <inheritdoc />
    protected override void Start()
    {
        DontDestroyOnLoad(gameObject);
        StartRoutine(LoadMenu());
    }

    /// <summary>Fills the bar, then loads the menu.</summary>
    public IEnumerator LoadMenu()
    {
        // Progress is the time since the last step, not one frame's time: a step waits 0.01 s, which at high
        // frame rates spans several frames, and the splash must take about a second at any frame rate.
        var progress = 0f;
        var lastStep = Time.time;
        while (progress <= 1f)
        {
            progress += Time.time - lastStep;
            lastStep = Time.time;
            fillImage.fillAmount = progress;
            yield return new WaitForSeconds(0.01f);
        }
        SceneManager.LoadScene(NextScene);
    }
}
