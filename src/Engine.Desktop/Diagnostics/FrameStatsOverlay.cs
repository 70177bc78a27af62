using System.Globalization;
using System.Text;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace IronShore.Engine.Desktop;

/// <summary>The frame-time readout in the top left corner, switched on and off with F3: frame rate, frame and simulation time, draw calls, triangles and the scene's census.</summary>
/// <remarks>The figures are averaged over half a second and the text is rebuilt only then, so the readout is steady enough to read and costs little while shown.</remarks>
public sealed class FrameStatsOverlay : IDesktopOverlay
{
    /// <summary>The key that shows and hides the readout.</summary>
    public const KeyCode ToggleKey = KeyCode.F3;

    const double RefreshSeconds = 0.5;
    const int CensusPerLine = 4;

    readonly Action<List<KeyValuePair<string, int>>>? census;
    readonly List<KeyValuePair<string, int>> censusEntries = [];
    readonly List<string> lines = [];
    readonly StringBuilder text = new();
    int frames;
    double frameMs;
    double simulationMs;
    FrameSample last;

    /// <summary>Creates the readout; <paramref name="census"/> fills a list with the scene's counts, name and number, in the order shown.</summary>
    public FrameStatsOverlay(Action<List<KeyValuePair<string, int>>>? census = null) => this.census = census;

    /// <summary>Whether the readout is shown.</summary>
    public bool Visible { get; set; }

    /// <summary>Counts one finished frame into the running averages.</summary>
    public void Record(in FrameSample sample)
    {
        frames++;
        frameMs += sample.FrameMilliseconds;
        simulationMs += sample.SimulationMilliseconds;
        last = sample;
        if (frameMs < RefreshSeconds * 1000.0 && (lines.Count > 0 || !Visible)) return;
        // Hidden, the readout builds no text: the averages start over and the first frame shown builds it.
        if (Visible) Rebuild();
        else
        {
            frames = 0;
            frameMs = simulationMs = 0.0;
            lines.Clear();
        }
    }

    /// <inheritdoc />
    public void Draw()
    {
        if (Input.GetKeyDown(ToggleKey)) Visible = !Visible;
        if (!Visible || lines.Count == 0) return;
        var scale = Math.Max(1, Raylib.GetScreenHeight() / 720);
        var size = 20 * scale;
        var pad = 8 * scale;
        var lineHeight = size + 4 * scale;
        var width = 0;
        foreach (var line in lines) width = Math.Max(width, Raylib.MeasureText(line, size));
        Raylib.DrawRectangle(pad, pad, width + 2 * pad, lines.Count * lineHeight + 2 * pad - 4 * scale, new RColor(0, 0, 0, 170));
        for (var i = 0; i < lines.Count; i++)
            Raylib.DrawText(lines[i], 2 * pad, 2 * pad + i * lineHeight, size, i == 0 ? new RColor(255, 236, 160, 255) : new RColor(235, 235, 235, 255));
    }

    void Rebuild()
    {
        var meanFrame = frames > 0 ? frameMs / frames : 0.0;
        var meanSimulation = frames > 0 ? simulationMs / frames : 0.0;
        var fps = meanFrame > 0.0 ? 1000.0 / meanFrame : 0.0;
        frames = 0;
        frameMs = simulationMs = 0.0;

        lines.Clear();
        var c = CultureInfo.InvariantCulture;
        lines.Add(string.Format(c, "{0:0} fps   frame {1:0.0} ms   sim {2:0.00} ms", fps, meanFrame, meanSimulation));
        lines.Add(string.Format(c, "{0:N0} draw calls   {1:N0} triangles", last.DrawCalls, last.Triangles));
        censusEntries.Clear();
        census?.Invoke(censusEntries);
        text.Clear();
        for (var i = 0; i < censusEntries.Count; i++)
        {
            if (text.Length > 0) text.Append("   ");
            text.Append(censusEntries[i].Key).Append(' ').Append(censusEntries[i].Value.ToString(c));
            if ((i + 1) % CensusPerLine != 0 && i + 1 != censusEntries.Count) continue;
            lines.Add(text.ToString());
            text.Clear();
        }
    }
}
