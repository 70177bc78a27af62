using IronShore.Engine;
using IronShore.Engine.Desktop;
using Raylib_cs;

namespace IronShore.Desktop.Tests;

/// <summary>Clicks and key presses made through the X server's own devices reach the game through the window backend.</summary>
public class QuickClickWindowTests
{
    [DisplayFact]
    public void A_click_or_key_pressed_and_released_between_two_frames_still_counts_once()
    {
        using var pointer = FakeX11Input.TryOpen();
        if (pointer is null) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(640, 360, "Iron Shore quick click");
        try
        {
            using var test = new TestHost();
            var host = test.Host;
            InputSystem.Ensure(host.Runtime).Backend = new RaylibInputBackend();
            var canvas = Canvas.Create("Canvas");
            var face = canvas.gameObject.CreateChild<RectTransform>("Button");
            ((RectTransform)face.transform).Stretch();
            face.AddComponent<IronShore.Engine.Image>();
            var clicks = 0;
            face.AddComponent<Button>().onClick.AddListener(() => clicks++);

            void Frame()
            {
                Raylib.BeginDrawing();
                Raylib.EndDrawing();   // the window library reads the X events here
                host.Step();
            }
            void Settle() => Thread.Sleep(60);

            for (var i = 0; i < 5; i++) Frame();
            var at = Raylib.GetWindowPosition();
            pointer.MoveTo((int)at.X + 320, (int)at.Y + 180);
            Settle();
            Frame();
            Frame();

            pointer.Left(press: true, release: true);   // a touchpad tap: both reach the window before its next poll
            Settle();
            Frame();
            Frame();
            Assert.Equal(1, clicks);

            pointer.Left(press: true, release: false);  // an ordinary click over several frames still counts once
            Settle();
            Frame();
            pointer.Left(press: false, release: true);
            Settle();
            Frame();
            Frame();
            Assert.Equal(2, clicks);

            pointer.TapKey(0xff0d);
            Settle();
            Frame();
            Assert.True(IronShore.Engine.Input.GetKeyDown(KeyCode.Return));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
