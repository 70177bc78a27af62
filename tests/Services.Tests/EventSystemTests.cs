/*
 * Checks the rules of the static event bus: call order, duplicates, changes made during a
 * dispatch, one-time listeners and nested raises. Listeners built by Listener add their label to
 * the shared calls list, which the tests compare with the expected order. A new TestHost empties
 * the bus, so the tests can reuse the name "E".
 */
using IronShore.Engine;
using Talmor.Events;
using TalmorEventArgs = Talmor.Events.EventArgs;

namespace IronShore.Services.Tests;

public sealed class EventSystemTests : IDisposable
{
    readonly TestHost runtime = new();
    readonly List<string> calls = new();

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Each call makes a new Recorder, and delegates on different targets are unequal even with the
    /// same label. Keep the result in a variable to register it twice or to remove it.
    /// </summary>
    Action<TalmorEventArgs?> Listener(string label) => new Recorder(calls, label).Call;

    sealed class Recorder(List<string> calls, string label)
    {
        public void Call(TalmorEventArgs? args) => calls.Add(label);
    }

    [Fact]
    public void Listeners_run_in_subscription_order_and_duplicates_are_refused()
    {
        var a = Listener("a");
        var b = Listener("b");
        Assert.True(EventSystem.RegisterEventListener("E", a));
        Assert.True(EventSystem.RegisterEventListener("E", b));
        Assert.False(EventSystem.RegisterEventListener("E", a));

        EventSystem.CallEvent("E");

        Assert.Equal(["a", "b"], calls);
    }

    [Fact]
    public void An_unregistered_name_is_not_created_when_registration_is_refused()
    {
        Assert.False(EventSystem.RegisterEventListener("Nope", Listener("a"), shouldRegister: false));
        Assert.False(EventSystem.IsEventRegistered("Nope"));
        // Raising a name the bus does not know is allowed and does nothing.
        EventSystem.CallEvent("Nope");
        Assert.Empty(calls);
    }

    [Fact]
    public void Subscription_changes_during_a_dispatch_wait_until_it_ends()
    {
        var late = Listener("late");
        var victim = Listener("victim");
        // Set to null first so that the lambda can capture the variable and remove itself by it.
        Action<TalmorEventArgs?> self = null!;
        self = _ =>
        {
            calls.Add("self");
            EventSystem.UnRegisterEventListener("E", self);
            EventSystem.UnRegisterEventListener("E", victim);
            EventSystem.RegisterEventListener("E", late);
        };
        EventSystem.RegisterEventListener("E", self);
        EventSystem.RegisterEventListener("E", victim);

        EventSystem.CallEvent("E");
        // victim still runs although self removed it earlier in this dispatch, and late does not
        // run yet.
        Assert.Equal(["self", "victim"], calls);

        calls.Clear();
        EventSystem.CallEvent("E");
        // Both removals and the addition were applied when the first dispatch ended, so late alone
        // is left.
        Assert.Equal(["late"], calls);
    }

    [Fact]
    public void Changes_to_another_name_during_a_dispatch_take_effect_at_once()
    {
        EventSystem.RegisterEventListener("E", _ => EventSystem.RegisterEventListener("Other", Listener("other")));
        EventSystem.CallEvent("E");
        Assert.True(EventSystem.HasEventListeners("Other"));
    }

    [Fact]
    public void A_one_time_listener_runs_once_even_when_it_fails_and_blocks_a_second_one_time_name()
    {
        var count = 0;
        // Throws on purpose: a listener that fails must still count as used up.
        Action<TalmorEventArgs?> once = _ => { count++; throw new InvalidOperationException("boom"); };
        var after = Listener("after");
        Assert.True(EventSystem.RegisterEventListenerOneTime("E", once));
        // A waiting one-time listener is tracked across names: while once is pending on E it is
        // refused for F. After it has run, the same registration is accepted.
        Assert.False(EventSystem.RegisterEventListenerOneTime("F", once));
        EventSystem.RegisterEventListener("E", after);

        EventSystem.CallEvent("E");
        EventSystem.CallEvent("E");

        Assert.Equal(1, count);
        // after runs in both raises, so the exception from once neither stops later listeners nor
        // reaches the caller.
        Assert.Equal(["after", "after"], calls);
        Assert.True(EventSystem.RegisterEventListenerOneTime("F", once));
    }

    [Fact]
    public void The_only_one_time_listener_leaves_the_name_without_listeners()
    {
        EventSystem.RegisterEventListenerOneTime("E", Listener("a"));
        EventSystem.CallEvent("E");
        // Removing the last listener does not remove the name; the two questions have separate
        // answers.
        Assert.False(EventSystem.HasEventListeners("E"));
        Assert.True(EventSystem.IsEventRegistered("E"));
    }

    [Fact]
    public void Permanent_and_one_time_subscriptions_convert_into_each_other()
    {
        var a = Listener("a");
        var b = Listener("b");
        EventSystem.RegisterEventListenerOneTime("E", a);
        // Registering the same delegate in the other kind returns true and changes the kind, where
        // a repeat of the same kind would be refused.
        Assert.True(EventSystem.RegisterEventListener("E", a));   // becomes permanent
        EventSystem.RegisterEventListener("E", b);
        Assert.True(EventSystem.RegisterEventListenerOneTime("E", b)); // becomes one-time

        EventSystem.CallEvent("E");
        EventSystem.CallEvent("E");

        // The first raise runs a and b and uses up b; the second runs only the permanent a.
        Assert.Equal(["a", "b", "a"], calls);
    }

    [Fact]
    public void A_nested_raise_of_the_same_name_reaches_nobody_and_cuts_short_only_its_caller()
    {
        EventSystem.RegisterEventListener("E", _ =>
        {
            calls.Add("outer");
            // This raise does not return normally to the listener, so the line after it never
            // runs; the outer dispatch then goes on with "second".
            EventSystem.CallEvent("E");
            calls.Add("not reached");
        });
        EventSystem.RegisterEventListener("E", Listener("second"));
        EventSystem.RegisterEventListener("Relay", _ => EventSystem.CallEvent("E"));
        // Here E is raised again indirectly, through Relay. That nested raise reaches no listener
        // of E either, and "last" still gets its turn.
        EventSystem.RegisterEventListener("E", _ => EventSystem.CallEvent("Relay"));
        EventSystem.RegisterEventListener("E", Listener("last"));

        EventSystem.CallEvent("E");

        Assert.Equal(["outer", "second", "last"], calls);
    }

    [Fact]
    public void The_payload_is_delivered_as_given_including_null()
    {
        var seen = new List<TalmorEventArgs?>();
        // The list's own Add is the listener, so the very reference that was raised is kept for
        // the identity check.
        EventSystem.RegisterEventListener("E", seen.Add);
        var payload = new EventArgs<int, string>(3, "x");
        EventSystem.CallEvent("E", payload);
        EventSystem.CallEvent("E");
        Assert.Same(payload, seen[0]);
        Assert.Null(seen[1]);
    }

    [Fact]
    public void Unsubscribing_an_unknown_listener_is_refused()
    {
        // The name E does not exist yet at this point; below, the second removal of a is refused
        // because the first already took it out.
        Assert.False(EventSystem.UnRegisterEventListener("E", Listener("a")));
        var a = Listener("a");
        EventSystem.RegisterEventListener("E", a);
        Assert.True(EventSystem.UnRegisterEventListener("E", a));
        Assert.False(EventSystem.UnRegisterEventListener("E", a));
    }

    [Fact]
    public void A_new_runtime_starts_with_an_empty_bus()
    {
        EventSystem.RegisterEventListener("E", Listener("a"));
        // The second host is created while the first is still alive, and creating it is enough to
        // clear the bus.
        using var next = new TestHost();
        Assert.False(EventSystem.IsEventRegistered("E"));
    }
}
