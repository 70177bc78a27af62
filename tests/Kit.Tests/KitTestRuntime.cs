/*
 * Starts a HeadlessHost with a fixed seed and gathers its log messages in a list that Log and
 * Logged read under a lock. A directory passed in is left in place by Dispose, so its data can be
 * used again; without one, a uniquely named temp folder is used and deleted.
 */
using IronShore.Engine;

namespace IronShore.Kit.Tests;

/// <summary>A fresh headless runtime with its own data folder and a record of the log.</summary>
public sealed class KitTestRuntime : IDisposable
{
    readonly List<(LogSeverity severity, string text)> log = new();
    readonly bool ownsFolder;

    public KitTestRuntime(string? dataDirectory = null)
    {
        ownsFolder = dataDirectory is null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "ironshore-kit-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new RuntimeOptions { DataDirectory = DataDirectory, LogToConsole = false, Seed = 1 });
        EngineLog.MessageLogged += (severity, text) => { lock (log) log.Add((severity, text)); };
    }

    public HeadlessHost Host { get; }

    public string DataDirectory { get; }

    public IReadOnlyList<(LogSeverity severity, string text)> Log
    {
        // Hands out a copy, so a caller can go through it while further messages are being added.
        get { lock (log) return log.ToList(); }
    }

    public bool Logged(LogSeverity severity, string fragment) => Log.Any(l => l.severity == severity && l.text.Contains(fragment));

    public void Dispose()
    {
        Host.Dispose();
        if (!ownsFolder) return;
        try { Directory.Delete(DataDirectory, recursive: true); }
        catch (IOException) { }
    }
}
