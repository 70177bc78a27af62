/*
 * Changes the runtime's focus and pause state and records what ApplicationStateEvents puts on the
 * event bus, checking names, values and order together.
 */
using Talmor.Core;
using Talmor.Events;
using TalmorEventArgs = Talmor.Events.EventArgs;

namespace IronShore.Services.Tests;

public sealed class ApplicationStateEventsTests : IDisposable
{
    readonly TestHost runtime = new();

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void Focus_and_minimise_changes_are_announced_on_the_bus()
    {
        var seen = new List<string>();
        // A bool payload is recorded as name=value and anything else as the bare name, so the
        // plain "unpaused" entry carries no bool.
        void Record(string name, TalmorEventArgs? args) => seen.Add(args is EventArgs<bool> b ? $"{name}={b.value}" : name);
        EventSystem.RegisterEventListener("ApplicationFocusStateChanged", a => Record("focus", a));
        EventSystem.RegisterEventListener("ApplicationPauseStateChanged", a => Record("pause", a));
        EventSystem.RegisterEventListener("ApplicationUnpaused", a => Record("unpaused", a));
        ApplicationStateEvents.Init();
        // The second Init must not subscribe again, or entries would appear twice in the list.
        ApplicationStateEvents.Init();
        runtime.Host.Step();

        runtime.Host.Runtime.SetFocus(false);
        runtime.Host.Runtime.SetPaused(true);
        runtime.Host.Runtime.SetPaused(false);
        runtime.Host.Runtime.SetFocus(true);

        Assert.Equal(["focus=False", "pause=True", "pause=False", "unpaused", "focus=True"], seen);
    }
}
