using IronShore.Engine;

namespace IronShore.Engine.Tests.Input;

/// <summary>A headless runtime with a scripted input backend, in a fresh data folder.</summary>
internal sealed class InputFixture : IDisposable
{
    public InputFixture()
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "ironshore-tests", Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new RuntimeOptions { DataDirectory = DataDirectory, LogToConsole = false, Seed = 1 });
        System = InputSystem.Ensure(Host.Runtime);
        System.Backend = Devices;
    }

    public string DataDirectory { get; }
    public HeadlessHost Host { get; }
    public InputSystem System { get; }
    public ScriptedInputBackend Devices { get; } = new();

    public void Step() => Host.Step();

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDirectory, true); } catch (IOException) { }
    }
}
