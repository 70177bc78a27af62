/*
 * Measures the cost of one engine frame while 200 animated characters are live. Setup builds one
 * controller, gives it to 200 rigged objects at different speeds and clip phases, and runs 60
 * frames before timing starts. AnimatorFrame then steps the same host on each call, so the
 * animation state carries on from one measured frame to the next.
 */
using BenchmarkDotNet.Attributes;
using IronShore.Content.Animation;
using IronShore.Engine;

namespace IronShore.Bench.Animation;

/// <summary>One frame of 200 humanoid animators: a locomotion blend, an upper-body rifle layer, footstep curves and events.</summary>
[MemoryDiagnoser]
public class AnimatorFrameBenchmarks
{
    sealed class Footsteps : Behaviour
    {
        /// <summary>
        /// A running sum rather than a count: the 1 added makes foot 0 register too, so foot 0
        /// followed by foot 1 adds 3.
        /// </summary>
        public int steps;
        void PlayStep(int foot) => steps += foot + 1;
    }

    HeadlessHost host = null!;

    static AnimatorController Soldier()
    {
        var c = new AnimatorController("Soldier")
            .AddParameter("ForwardSpeed", AnimatorControllerParameterType.Float)
            .AddParameter(HumanoidClips.FootFallCurve, AnimatorControllerParameterType.Float)
            .AddParameter("Attack", AnimatorControllerParameterType.Trigger);
        var baseLayer = c.AddLayer("Base Layer").stateMachine;
        // The numbers are ForwardSpeed values at which each clip plays alone. A speed of 3 lies a
        // third of the way from Walk to Run: (3 - 1.5) / (6 - 1.5).
        var locomotion = new BlendTree("Locomotion", BlendTreeType.Simple1D, "ForwardSpeed")
            .AddChild(HumanoidClips.Idle, 0f).AddChild(HumanoidClips.Walk, 1.5f).AddChild(HumanoidClips.Run, 6f);
        var move = baseLayer.AddState("Move", locomotion);
        var shoot = baseLayer.AddState("Shoot", HumanoidClips.SoldierShoot);
        move.AddTransition(shoot).AddCondition(AnimatorConditionMode.If, 0, "Attack").WithDuration(0.1f);
        shoot.AddTransition(move).WithExitTime(0.9f).WithDuration(0.2f);
        var upper = c.AddLayer("RangedWeapon");
        upper.stateMachine.AddState("Idle", HumanoidClips.RifleIdle);
        return c;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new RuntimeOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "ironshore-bench-anim"),
            LogToConsole = false,
            LogToFile = false,
            Seed = 1,
        });
        var controller = Soldier();
        for (var i = 0; i < 200; i++)
        {
            var go = new GameObject($"Soldier {i}");
            HumanoidRig.Build(go);
            go.AddComponent<Footsteps>();
            var animator = go.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
            animator.applyRootMotion = true;
            // Speeds 0 to 6 cover the whole blend range, from pure Idle to pure Run.
            animator.SetFloat("ForwardSpeed", i % 7);
            // Start times run from 0 to 0.995 of the state, so the 200 animators are out of phase
            // and their clip events don't all fall in one frame.
            animator.Play("Move", 0, i / 200f);
        }
        host.Run(60);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "frame with 200 animators")]
    public void AnimatorFrame() => host.Step();
}
