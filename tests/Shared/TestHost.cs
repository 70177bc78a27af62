using IronShore.Engine;

namespace IronShore.Tests;

/// <summary>A fresh headless runtime with its own data folder and a record of its log; the folder is removed afterwards.</summary>
public sealed class TestHost : IDisposable
{
    readonly List<(LogSeverity severity, string message)> log = new();
    bool ownsFolder;

    /// <param name="frameTime">The length of every frame in seconds.</param>
    /// <param name="dataDirectory">A folder to run in (kept afterwards); a fresh one, removed afterwards, when null.</param>
    public TestHost(float frameTime = 1f / 60f, string? dataDirectory = null)
    {
        ownsFolder = dataDirectory is null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "ironshore-tests", Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new RuntimeOptions { DataDirectory = DataDirectory, LogToConsole = false, Seed = 1 }, frameTime);
        EngineLog.MessageLogged += Record;
    }

    public HeadlessHost Host { get; }
    public EngineRuntime Runtime => Host.Runtime;
    public string DataDirectory { get; }

    /// <summary>What was logged since this runtime started, as a copy (lines may come from other threads).</summary>
    public IReadOnlyList<(LogSeverity severity, string message)> Log
    {
        get { lock (log) return log.ToList(); }
    }

    public IEnumerable<string> Errors => Log.Where(l => l.severity >= LogSeverity.Error).Select(l => l.message);

    /// <summary>True when a line of exactly this severity holding <paramref name="fragment"/> was logged.</summary>
    public bool Logged(LogSeverity severity, string fragment) => Log.Any(l => l.severity == severity && l.message.Contains(fragment));

    /// <summary>The log file's text so far (it also holds what was logged before a test could subscribe).</summary>
    public string LogFileText()
    {
        using var stream = new FileStream(Path.Combine(DataDirectory, "data", "IronShore.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    public void Step(int frames = 1) => Host.Run(frames);

    /// <summary>Ends this runtime and starts another on the same data folder, as a relaunch of the game does; the new host takes over the folder.</summary>
    public TestHost Relaunch()
    {
        var wasOwner = ownsFolder;
        ownsFolder = false;
        Dispose();
        return new TestHost(Host.FrameTime, DataDirectory) { ownsFolder = wasOwner };
    }

    void Record(LogSeverity severity, string message)
    {
        lock (log) log.Add((severity, message));
    }

    public void Dispose()
    {
        Host.Dispose();
        // The log event is static: a host left subscribed would collect every later test's lines.
        EngineLog.MessageLogged -= Record;
        if (!ownsFolder) return;
        try { Directory.Delete(DataDirectory, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
