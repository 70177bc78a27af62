/*
 * Runs the watchdog against a TestHost whose frames advance only when the test steps them, so not
 * stepping is a stall. Settings come first, then AnrSupervisor.Init; the outcome is read from the
 * runtime's log and the IsCreated and IsSupervising flags. AnrSupervisor and ANRSupervisor are
 * separate names that differ only in case.
 */
using IronShore.Engine;
using Talmor.AnrSupervising;
using Talmor.Platform;

namespace IronShore.Services.Tests;

public sealed class AnrSupervisorTests : IDisposable
{
    readonly TestHost runtime = new();

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void A_stalled_main_loop_is_reported_once_and_its_recovery_too()
    {
        new AnrSupervisorSettings().Init();
        ANRSupervisor.StallThreshold = TimeSpan.FromMilliseconds(200);
        ANRSupervisor.PollInterval = TimeSpan.FromMilliseconds(20);
        AnrSupervisor.Init();
        Assert.True(ANRSupervisor.IsSupervising);

        // The test thread stops stepping frames: the main loop stalls.
        Assert.True(SpinWait.SpinUntil(() => runtime.Logged(LogSeverity.Warning, "The main thread has not responded for"), TimeSpan.FromSeconds(10)));
        // 300 ms spans the 200 ms threshold and about fifteen polls, time enough for a repeated
        // report to appear.
        Thread.Sleep(300);
        Assert.Single(runtime.Log, l => l.message.Contains("has not responded"));

        runtime.Host.Step();
        Assert.True(SpinWait.SpinUntil(() => runtime.Logged(LogSeverity.Info, "The main thread is responding again"), TimeSpan.FromSeconds(10)));

        AnrSupervisor.StopSupervising();
        Assert.False(ANRSupervisor.IsSupervising);
    }

    /// <summary>
    /// Creation follows enabled alone, while supervising needs both flags: (true, false) creates
    /// the watchdog but leaves it idle.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, true, true)]
    public void Settings_decide_creation_and_start(bool enabled, bool useAllTime, bool created, bool supervising)
    {
        new AnrSupervisorSettings { enabled = enabled, useAllTime = useAllTime }.Init();
        AnrSupervisor.Init();
        Assert.Equal(created, AnrSupervisor.IsCreated);
        Assert.Equal(supervising, ANRSupervisor.IsSupervising);
    }

    [Fact]
    public void Without_settings_start_up_of_the_watchdog_fails()
    {
        Assert.Throws<InvalidOperationException>(AnrSupervisor.Init);
        Assert.False(ANRSupervisor.IsSupervising);
    }
}
