/*
 * Starts the game as a separate process and judges it from outside, by its console output, exit
 * code and saved pictures. One test lets a short run end by itself and matches the statistics
 * line; the other presses real keys through the X server while the game runs, then compares two
 * screenshots. Since the game answers in its own time, the key test polls the growing output with
 * Until before it takes the next step.
 */
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using IronShore.Engine.Desktop;

namespace IronShore.Desktop.Tests;

/// <summary>The game in a real window, as a player starts it: what its console says, and what its keys do.</summary>
public sealed class WindowRunTests
{
    /// <summary>
    /// The zero counts are literal, so a scene that spawned a single vehicle or fired a shot would
    /// fail the match. Only draws and triangles are captured, to be checked as above zero.
    /// </summary>
    static readonly Regex StatsLine = new(
        @"^Stats: fps=[\d.]+ frame_ms=[\d.]+ sim_ms=[\d.]+ draws=(?<draws>\d+) triangles=(?<triangles>\d+) allies=0 enemies=0 gangsters=0 pedestrians=0 vehicles=0 traffic=0 aircraft=0 police=0 shots=0 kills=0 deaths=0$",
        RegexOptions.Multiline);

    static string Scratch() => Directory.CreateTempSubdirectory("ironshore-window-").FullName;

    [DisplayFact]
    public async Task A_run_prints_only_the_games_own_lines_and_its_statistics_at_exit()
    {
        var dir = Scratch();
        using var game = new GameProcess(dir, ["--scene", "RenderTest", "--frames", "30", "--stats", "--data-dir", Path.Combine(dir, "data")]);
        await game.WaitForExit(TimeSpan.FromMinutes(2));
        Assert.True(game.ExitCode == 0, game.Console);

        var stats = StatsLine.Match(game.Stdout);
        Assert.True(stats.Success, game.Console);
        Assert.True(int.Parse(stats.Groups["draws"].Value) > 0 && int.Parse(stats.Groups["triangles"].Value) > 0, stats.Value);

        // The checks below hold only where no sound output exists, since they expect the game's
        // own message and no lines from the audio libraries.
        if (AudioOutputProbe.HasOutput()) return; // this machine can play sound: the library is opened and may speak
        Assert.Contains(RaylibAudioBackend.NoDeviceMessage, game.Console);
        Assert.DoesNotMatch(new Regex(@"^(ALSA lib|.*AUDIO:)", RegexOptions.Multiline), game.Console);
        Directory.Delete(dir, recursive: true);
    }

    [DisplayFact]
    public async Task F12_saves_one_screenshot_and_F3_shows_the_frame_readout_on_it()
    {
        using var keyboard = FakeKeyboard.Open();
        if (keyboard is null) return; // no XTest on this machine: nothing can press keys in the window
        var dir = Scratch();
        var home = Path.Combine(dir, "home");
        // The high frame count keeps the game alive until the test disposes it. HOME points into
        // the scratch folder, where the pictures are looked for below.
        using var game = new GameProcess(dir, ["--scene", "RenderTest", "--frames", "100000", "--data-dir", Path.Combine(dir, "data")],
            new Dictionary<string, string?> { ["HOME"] = home, ["XDG_PICTURES_DIR"] = null, ["XDG_CONFIG_HOME"] = null });
        Assert.True(await game.WaitForOutput("Loaded scene RenderTest", TimeSpan.FromMinutes(1)), game.Console);
        await Task.Delay(500);

        var pictures = Path.Combine(home, "Pictures", "IronShore");
        // Counts over the whole output so far, so the total is 1 after the first picture and 2
        // after the second.
        int Saved() => Regex.Matches(game.Stdout, "Screenshot saved").Count;
        // This picture is taken before F3 and is the baseline that must hold no readout pixels.
        keyboard.Tap(FakeKeyboard.F12);
        Assert.True(await Until(() => Saved() == 1), game.Console);
        keyboard.Tap(FakeKeyboard.F3);
        await Task.Delay(1000); // the readout fills in within half a second
        keyboard.Tap(FakeKeyboard.F12);
        Assert.True(await Until(() => Saved() == 2), game.Console);
        // An unwanted extra picture from one tap gets half a second to appear before the files are
        // counted.
        await Task.Delay(500);

        Assert.Empty(Directory.GetFiles(dir, "*.png"));
        Assert.True(Directory.Exists(pictures), game.Console);
        // Sorting is by path, so shots[0] is the earlier picture only while file names sort in the
        // order they were saved.
        var shots = Directory.GetFiles(pictures, "*.png").Order().Select(PngImage.Load).ToArray();
        Assert.Equal(2, shots.Length);
        // The readout's first line is pale yellow text on a dark box in the top left corner, over the sky.
        static int ReadoutPixels(PngImage image)
        {
            var n = 0;
            // The blue range from 121 to 199 tells pale yellow from white, which has more blue,
            // and from strong yellow, which has less.
            for (var y = 16; y < 40; y++)
                for (var x = 16; x < 300; x++)
                    if (image[x, y] is var (r, g, b) && r > 230 && g > 210 && b is > 120 and < 200) n++;
            return n;
        }
        Assert.Equal(0, ReadoutPixels(shots[0]));
        Assert.True(ReadoutPixels(shots[1]) > 100, $"readout pixels: {ReadoutPixels(shots[1])}");
        // The game is stopped before its folder is deleted; the using declaration disposes it a
        // second time at the end of the method.
        game.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    static async Task<bool> Until(Func<bool> condition)
    {
        // Waits up to about 10 seconds, 200 rounds of 50 ms, and asks once more at the end so that
        // a late success still counts.
        for (var i = 0; i < 200 && !condition(); i++) await Task.Delay(50);
        return condition();
    }

    /// <summary>Presses keys on the test's X display through the XTest extension, as a player's keyboard would.</summary>
    sealed class FakeKeyboard : IDisposable
    {
        public const ulong F3 = 0xFFC0;
        public const ulong F12 = 0xFFC9;
        readonly IntPtr display;

        FakeKeyboard(IntPtr display) => this.display = display;

        public static FakeKeyboard? Open()
        {
            // Probing for the library here turns its absence into null; otherwise the first key
            // press would throw DllNotFoundException.
            if (!NativeLibrary.TryLoad("libXtst.so.6", out _)) return null;
            var display = XOpenDisplay(null);
            return display == IntPtr.Zero ? null : new FakeKeyboard(display);
        }

        public void Tap(ulong keysym)
        {
            // Key codes depend on the server's keyboard mapping, so the fixed keysym is translated
            // for this display.
            var code = XKeysymToKeycode(display, keysym);
            XTestFakeKeyEvent(display, code, true, 0);
            // Xlib buffers requests. Without this flush the press could reach the server together
            // with the release, and the key would not be held for the 150 ms in between.
            XFlush(display);
            Thread.Sleep(150);
            XTestFakeKeyEvent(display, code, false, 0);
            XFlush(display);
        }

        public void Dispose() => XCloseDisplay(display);

        [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(string? name);
        [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
        [DllImport("libX11.so.6")] static extern int XFlush(IntPtr display);
        [DllImport("libX11.so.6")] static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);
        [DllImport("libXtst.so.6")] static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, bool isPress, ulong delay);
    }
}
