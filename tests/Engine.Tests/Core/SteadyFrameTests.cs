/*
 * Guards the frame loop against garbage: a thousand behaviours with updates, routines and
 * repeating calls are stepped, and the bytes allocated by the test's thread must not grow.
 */
using System.Collections;
using IronShore.Engine;

namespace IronShore.Engine.Tests.Core;

public sealed class SteadyFrameTests
{
    sealed class Busy : Behaviour
    {
        public float t;
        protected override void Update() => t += Time.deltaTime;
        protected override void FixedUpdate() => t += Time.deltaTime;
        protected override void LateUpdate() => t -= Time.deltaTime;
        public void Tick() => t++;
    }

    static IEnumerator Loop()
    {
        while (true) yield return null;
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        using var host = new TestHost();
        for (var i = 0; i < 1000; i++)
        {
            var b = new GameObject("b" + i).AddComponent<Busy>();
            if (i % 10 == 0) b.StartRoutine(Loop());
            // Twenty objects get a timer, and each of them also runs a routine, since multiples of
            // 50 are multiples of 10.
            if (i % 50 == 0) b.InvokeRepeating(nameof(Busy.Tick), 0f, 0.05f);
        }
        // These frames absorb one-time costs such as first calls and growing buffers, which would
        // otherwise count as per-frame garbage.
        host.Step(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
