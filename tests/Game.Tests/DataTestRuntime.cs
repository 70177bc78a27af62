/*
 * Wraps a HeadlessHost for tests, collecting each logged message under a lock so that Logged can
 * search them, and placing save files where the storage code looks for them.
 */
using IronShore.Engine;
using Talmor.Storage.Json;

namespace IronShore.Game.Tests;

/// <summary>A fresh headless runtime with its own data folder and a record of the log.</summary>
public sealed class DataTestRuntime : IDisposable
{
    readonly List<(LogSeverity severity, string text)> log = new();

    public DataTestRuntime(string? dataDirectory = null)
    {
        // The random suffix keeps runs apart; passing a directory instead lets a second runtime
        // open data left by an earlier one.
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "ironshore-game-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new RuntimeOptions { DataDirectory = DataDirectory, LogToConsole = false, Seed = 1 });
        EngineLog.MessageLogged += (severity, text) => { lock (log) log.Add((severity, text)); };
    }

    public HeadlessHost Host { get; }

    public string DataDirectory { get; }

    public string JsonFolder => Path.Combine(Application.persistentDataPath, "TalmorFiles", JsonStorage.FolderName);

    public IReadOnlyList<(LogSeverity severity, string text)> Log
    {
        // Returns a copy, so callers can enumerate it while further messages arrive.
        get { lock (log) return log.ToList(); }
    }

    public bool Logged(LogSeverity severity, string fragment) => Log.Any(l => l.severity == severity && l.text.Contains(fragment));

    public void WriteSave(string fileName, string json)
    {
        Directory.CreateDirectory(JsonFolder);
        File.WriteAllText(Path.Combine(JsonFolder, fileName), json);
    }

    public void Dispose() => Host.Dispose();
}
