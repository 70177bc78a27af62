using IronShore.Engine;

namespace IronShore.Services.Tests;

/// <summary>A fresh headless runtime with its own data folder and a record of the log.</summary>
public sealed class TestRuntime : IDisposable
{
    readonly List<(LogSeverity severity, string text)> log = new();

    public TestRuntime(string? dataDirectory = null)
    {
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "ironshore-services-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new RuntimeOptions { DataDirectory = DataDirectory, LogToConsole = false, Seed = 1 });
        EngineLog.MessageLogged += (severity, text) => { lock (log) log.Add((severity, text)); };
    }

    public HeadlessHost Host { get; }

    public string DataDirectory { get; }

    public IReadOnlyList<(LogSeverity severity, string text)> Log
    {
        get { lock (log) return log.ToList(); }
    }

    public bool Logged(LogSeverity severity, string fragment) => Log.Any(l => l.severity == severity && l.text.Contains(fragment));

    /// <summary>Ends this runtime and starts another on the same data folder, as a relaunch does.</summary>
    public TestRuntime Relaunch()
    {
        Host.Dispose();
        return new TestRuntime(DataDirectory);
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
