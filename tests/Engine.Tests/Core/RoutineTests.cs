/*
 * Checks when routines and timed calls on a behaviour run and what ends them. Each test opens a
 * TestHost with a chosen frame length, starts work on a Runner and steps the frames by hand. The
 * Runner's log and counter then show what ran and in which order. Time.timeScale is changed midway
 * in some tests to tell game time from real time.
 */
using System.Collections;
using IronShore.Engine;

namespace IronShore.Engine.Tests.Core;

public sealed class RoutineTests
{
    sealed class Runner : Behaviour
    {
        public readonly List<string> log = new();
        public int counter;
        public void Bump() => counter++;
    }

    /// <summary>
    /// Runs up to the yield when started, so the label reaches the log only once the wait has
    /// ended. A null wait ends on the next frame.
    /// </summary>
    static IEnumerator Mark(Runner r, object? wait, string label)
    {
        yield return wait;
        r.log.Add(label);
    }

    [Fact]
    public void Scaled_waits_hold_at_time_scale_zero_while_real_time_waits_run()
    {
        using var host = new TestHost(frameTime: 0.1f);
        var r = new GameObject("r").AddComponent<Runner>();
        Time.timeScale = 0f;
        r.StartRoutine(Mark(r, new WaitForSeconds(0.25f), "scaled"));
        r.StartRoutine(Mark(r, new WaitForSecondsRealtime(0.25f), "realtime"));
        // Five frames of 0.1 s make 0.5 s of real time, enough for the 0.25 s realtime wait, while
        // game time stands still.
        host.Step(5);
        Assert.Equal(["realtime"], r.log);
        Time.timeScale = 1f;
        host.Step(3);
        Assert.Equal(["realtime", "scaled"], r.log);
    }

    [Fact]
    public void Waits_resume_at_their_points_of_the_frame()
    {
        using var host = new TestHost(frameTime: 0.02f);
        var r = new GameObject("r").AddComponent<Runner>();
        var flag = false;
        // The starting order differs from the expected log, which shows that the kind of wait, not
        // the order of starting, decides who resumes first within a frame.
        r.StartRoutine(Mark(r, null, "next frame"));
        r.StartRoutine(Mark(r, new WaitUntil(() => flag), "until"));
        r.StartRoutine(Mark(r, new WaitForEndOfFrame(), "end of frame"));
        r.StartRoutine(Mark(r, new WaitForFixedUpdate(), "fixed"));
        Assert.Empty(r.log);
        host.Step();
        Assert.Equal(["fixed", "next frame", "end of frame"], r.log);
        flag = true;
        host.Step();
        Assert.Equal("until", r.log[^1]);
    }

    [Fact]
    public void Nested_routines_and_waiting_on_another_routine()
    {
        using var host = new TestHost(frameTime: 0.1f);
        var r = new GameObject("r").AddComponent<Runner>();
        IEnumerator Inner()
        {
            r.log.Add("inner start");
            yield return new WaitForSeconds(0.15f);
            r.log.Add("inner end");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            r.log.Add("outer after inner");
        }
        // Waiter yields this handle, so it resumes only after Outer ends, and Outer first needs
        // Inner's 0.15 s. Four frames of 0.1 s cover the whole chain.
        var other = r.StartRoutine(Outer());
        IEnumerator Waiter()
        {
            yield return other;
            r.log.Add("waiter");
        }
        r.StartRoutine(Waiter());
        host.Step(4);
        Assert.Equal(["inner start", "inner end", "outer after inner", "waiter"], r.log);
        Assert.True(other.IsFinished);
    }

    [Fact]
    public void Routines_stop_when_their_behaviour_is_disabled_or_destroyed()
    {
        using var host = new TestHost();
        var r = new GameObject("r").AddComponent<Runner>();
        IEnumerator Forever()
        {
            while (true)
            {
                r.counter++;
                yield return null;
            }
        }
        var routine = r.StartRoutine(Forever());
        host.Step(3);
        r.enabled = false;
        // Taken after disabling: if enabling the behaviour again revived the routine, the next
        // three frames would push the counter past this value.
        var seen = r.counter;
        r.enabled = true;
        host.Step(3);
        Assert.Equal(seen, r.counter);
        Assert.True(routine.IsFinished);

        var again = r.StartRoutine(Forever());
        EngineObject.Destroy(r.gameObject);
        host.Step(2);
        Assert.True(again.IsFinished);
    }

    [Fact]
    public void Timed_calls_pile_up_until_cancelled_and_hold_while_time_is_stopped()
    {
        using var host = new TestHost(frameTime: 0.1f);
        var r = new GameObject("r").AddComponent<Runner>();
        r.Invoke(nameof(Runner.Bump), 0.2f);
        r.Invoke(nameof(Runner.Bump), 0.2f);
        // Calls to the same method are kept side by side, by name or by delegate, so 0.4 s of
        // frames gives three bumps.
        r.Invoke(r.Bump, 0.25f);
        host.Step(4);
        Assert.Equal(3, r.counter);

        r.InvokeRepeating(nameof(Runner.Bump), 0.1f, 0.1f);
        r.InvokeRepeating(nameof(Runner.Bump), 0.1f, 0.1f);
        // Two timers each fire at 0.1, 0.2 and 0.3 s, so 2 * 3 = 6 bumps are added.
        host.Step(3);
        Assert.Equal(3 + 6, r.counter);
        Time.timeScale = 0f;
        host.Step(5);
        Assert.Equal(9, r.counter);
        // Stopped time holds the repeating calls without dropping them, so they still count as
        // pending.
        Assert.True(r.IsInvoking(nameof(Runner.Bump)));
        r.CancelInvoke(nameof(Runner.Bump));
        Time.timeScale = 1f;
        host.Step(5);
        Assert.Equal(9, r.counter);
        Assert.False(r.IsInvoking());
    }

    [Fact]
    public void Invoking_a_missing_method_is_reported()
    {
        using var host = new TestHost();
        var r = new GameObject("r").AddComponent<Runner>();
        r.Invoke("NoSuchMethod", 0.1f);
        // No frame is stepped first: the error must come from the Invoke call itself, not when the
        // delay runs out.
        Assert.Contains(host.Errors, e => e.Contains("NoSuchMethod"));
    }
}
