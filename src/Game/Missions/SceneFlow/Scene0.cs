using System.Collections;
using IronShore.Engine;

namespace IronShore.Game.Missions.SceneFlow;

/// <summary>The splash: fills a progress bar over about one second of frame time, then opens the menu.</summary>
public sealed class Scene0 : Behaviour
{
    /// <summary>The scene the splash opens.</summary>
    public const string NextScene = "Menu";

    /// <summary>The bar whose fill shows progress.</summary>
    public Image? fillImage;

    /// <inheritdoc />
    protected override void Start()
    {
        DontDestroyOnLoad(gameObject);
        StartRoutine(LoadMenu());
    }

    /// <summary>Fills the bar, then loads the menu.</summary>
    public IEnumerator LoadMenu()
    {
        var progress = 0f;
        while (progress <= 1f)
        {
            progress += Time.deltaTime;
            if (fillImage is not null) fillImage.fillAmount = progress;
            yield return new WaitForSeconds(0.01f);
        }
        SceneManager.LoadScene(NextScene);
    }
}
