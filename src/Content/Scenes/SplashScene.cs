using IronShore.Game.Missions.SceneFlow;
using IronShore.Content.Menus;
using IronShore.Content.Sprites;
using IronShore.Engine;
using IronShore.Game.Missions;

namespace IronShore.Content.Scenes;

/// <summary>The splash: the title over the backdrop and a progress bar that opens the menu when full.</summary>
public static class SplashScene
{
    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        // The menu opened after the splash needs the loading pictures for its screen fader; the splash's second paints them.
        LoadingPictures.PaintAhead();
        var canvas = SceneDressing.CameraAndBackdrop("SplashCanvas");
        SceneDressing.Title(canvas.gameObject, -300);

        var track = MenuWidgets.Panel(canvas.gameObject, "Progress", new(0.5f, 0f), new(0, 180), new(900, 34)).gameObject;
        var fill = MenuWidgets.Element(track, "Fill", new(0.5f, 0.5f), default, new(880, 18)).gameObject.AddComponent<Image>();
        fill.color = Color.FromBytes(196, 170, 100);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        MenuWidgets.Label(canvas.gameObject, "Loading", "Loading…", new(0.5f, 0f), new(0, 250), new(600, 60), 40);

        // The splash driver lives on its own object: it survives the load, the canvas does not.
        new GameObject("Scene 0 Object").AddComponent<Scene0>().fillImage = fill;
    }
}
