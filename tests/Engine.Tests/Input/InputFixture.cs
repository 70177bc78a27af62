using IronShore.Engine;

namespace IronShore.Engine.Tests.Input;

/// <summary>A headless runtime with a scripted input backend, in a fresh data folder.</summary>
internal sealed class InputFixture : IDisposable
{
    public InputFixture()
    {
        System = InputSystem.Ensure(Test.Runtime);
        System.Backend = Devices;
    }

    /// <summary>The runtime under test; <see cref="TestHost.Relaunch"/> starts the next run on the same folder.</summary>
    public TestHost Test { get; } = new();
    public string DataDirectory => Test.DataDirectory;
    public HeadlessHost Host => Test.Host;
    public InputSystem System { get; }
    public ScriptedInputBackend Devices { get; } = new();

    public void Step() => Host.Step();

    public void Dispose() => Test.Dispose();
}
