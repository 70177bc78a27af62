using IronShore.Engine;

namespace IronShore.Content.Scenes;

/// <summary>The consent scene; until the consent form is built it passes straight on to the splash.</summary>
public static class ConsentScene
{
    /// <summary>The build index opened after consent.</summary>
    public const int NextBuildIndex = 3;

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene) => new GameObject("Consent").AddComponent<ConsentPassThrough>();
}

/// <summary>Opens the scene after consent as soon as the consent scene starts.</summary>
internal sealed class ConsentPassThrough : Behaviour
{
    protected override void Start() => SceneManager.LoadScene(ConsentScene.NextBuildIndex);
}
