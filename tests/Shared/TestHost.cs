using IronShore.Engine;

namespace IronShore.Tests;

/// <summary>A fresh headless runtime with its own data folder, removed afterwards.</summary>
public sealed class TestHost : IDisposable
{
    public TestHost(float frameTime = 1f / 60f, string? dataDirectory = null)
    {
        ownsFolder = dataDirectory is null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "ironshore-tests", Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new RuntimeOptions { DataDirectory = DataDirectory, LogToConsole = false, Seed = 1 }, frameTime);
        EngineLog.MessageLogged += (severity, message) => { lock (Log) Log.Add((severity, message)); };
    }

    readonly bool ownsFolder;

    public HeadlessHost Host { get; }

    /// <summary>The log file's text so far (it also holds what was logged before a test could subscribe).</summary>
    public string LogFileText()
    {
        using var stream = new FileStream(Path.Combine(DataDirectory, "data", "IronShore.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
    public EngineRuntime Runtime => Host.Runtime;
    public string DataDirectory { get; }
    public List<(LogSeverity severity, string message)> Log { get; } = new();

    public void Step(int frames = 1) => Host.Run(frames);

    public IEnumerable<string> Errors => Log.Where(l => l.severity >= LogSeverity.Error).Select(l => l.message);

    public void Dispose()
    {
        Host.Dispose();
        if (!ownsFolder) return;
        try { Directory.Delete(DataDirectory, recursive: true); }
        catch (IOException) { }
    }
}
