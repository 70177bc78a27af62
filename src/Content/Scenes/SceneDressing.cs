/*
 * Lays down what a menu-side scene needs before its own widgets. CameraAndBackdrop comes first,
 * because the canvas it returns supplies the parent object that Title needs, as in SplashScene.
 */
using IronShore.Content.Menus;
using IronShore.Engine;
using IronShore.Game;

namespace IronShore.Content.Scenes;

/// <summary>What the menu-side scenes share: a camera behind the canvas and the painted backdrop with the title.</summary>
internal static class SceneDressing
{
    public static Canvas CameraAndBackdrop(string canvasName)
    {
        var camera = new GameObject("Main Camera") { tag = Tags.MainCamera }.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Color.FromBytes(22, 24, 30);
        new GameObject("Audio Listener").AddComponent<AudioListener>();

        var canvas = Canvas.Create(canvasName);
        var backdrop = MenuWidgets.Element(canvas.gameObject, "Backdrop", new(0.5f, 0.5f), default, default).gameObject.AddComponent<Image>();
        backdrop.sprite = MenuBackdrop.Paint();
        // The picture is only decoration, so it must not catch clicks meant for the widgets.
        backdrop.raycastTarget = false;
        return canvas;
    }

    public static void Title(GameObject parent, float y)
    {
        // The shadow is created before the title so that the title is drawn over it. SplashScene
        // passes y = -300, which puts the shadow at (5, -305) and the title at (0, -300).
        var shadow = MenuWidgets.Label(parent, "TitleShadow", "Iron Shore", new(0.5f, 1f), new(5, y - 5), new(1400, 170), 140);
        shadow.color = Color.FromBytes(0, 0, 0, 160);
        MenuWidgets.Label(parent, "Title", "Iron Shore", new(0.5f, 1f), new(0, y), new(1400, 170), 140);
    }
}
