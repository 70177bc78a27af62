using System.Numerics;
using IronShore.Engine;

namespace IronShore.Engine.Tests.UI;

/// <summary>A headless runtime with a 1920×1080 screen and a scripted mouse, in a fresh data folder.</summary>
internal sealed class UiFixture : IDisposable
{
    readonly TestHost test = new();

    public UiFixture(int width = 1920, int height = 1080)
    {
        Devices.ScreenSize = (width, height);
        InputSystem.Ensure(Host.Runtime).Backend = Devices;
        Ui = UiSystem.Ensure(Host.Runtime);
        Host.Step();
    }

    public HeadlessHost Host => test.Host;
    public UiSystem Ui { get; }
    public ScriptedInputBackend Devices { get; } = new();

    /// <summary>A child element with the given anchors, pivot, position and size.</summary>
    public static RectTransform Element(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)parent.CreateChild<RectTransform>(name).transform;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A centred image of the given size at a canvas position (bottom-left origin).</summary>
    public static Image Box(GameObject parent, string name, float x, float y, float w, float h)
    {
        var rt = Element(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return rt.gameObject.AddComponent<Image>();
    }

    /// <summary>Presses and releases the left button at a screen position (bottom-left origin), over two frames.</summary>
    public void Click(Vector2 bottomLeft)
    {
        Devices.MoveMouse(new Vector2(bottomLeft.X, 1080 - bottomLeft.Y));
        Devices.Press(KeyCode.Mouse0);
        Host.Step();
        Devices.Release(KeyCode.Mouse0);
        Host.Step();
    }

    public void Dispose() => test.Dispose();
}
