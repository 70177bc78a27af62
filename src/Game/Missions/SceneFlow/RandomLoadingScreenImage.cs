using IronShore.Engine;

namespace IronShore.Game.Missions.SceneFlow;

/// <summary>Shows the next loading picture in turn, when it starts and each time it is shown again; the turn is kept in the preference "LoadingScreenIndex".</summary>
public sealed class RandomLoadingScreenImage : Behaviour
{
    /// <summary>The preference of the next picture's index.</summary>
    public const string IndexKey = "LoadingScreenIndex";

    /// <summary>The image that shows the picture.</summary>
    public Image imageComponent = null!;

    /// <summary>The pictures, shown in order from one load to the next.</summary>
    public Sprite[] loadingScreens = [];

    bool shownOnce;

    /// <inheritdoc />
    protected override void Awake() => Required.Check(this, imageComponent, nameof(imageComponent));

    /// <inheritdoc />
    protected override void Start()
    {
        shownOnce = true;
        ShowNext();
    }

    // A loading screen that lives across loads is shown again rather than made again: each showing takes the next picture.
    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (shownOnce) ShowNext();
    }

    void ShowNext()
    {
        if (loadingScreens.Length == 0) return;
        var index = PlayerPrefs.GetInt(IndexKey, 0);
        if (index < 0 || index >= loadingScreens.Length) index = 0;
        imageComponent.sprite = loadingScreens[index];
        PlayerPrefs.SetInt(IndexKey, index + 1 >= loadingScreens.Length ? 0 : index + 1);
        PlayerPrefs.Save();
    }
}
