using IronShore.Content.Animation;
using IronShore.Engine;

namespace IronShore.Content.Cutscenes;

/// <summary>The controller of the cutscenes' figures: standing, walking and running by one speed parameter.</summary>
public static class StandInAnimator
{
    /// <summary>The speed parameter, metres per second.</summary>
    public const string Speed = "Speed";

    static AnimatorController? shared;

    [ResetOnNewRuntime]
    static void Reset() => shared = null;

    /// <summary>The controller every figure shares (built once per runtime).</summary>
    public static AnimatorController Shared => shared ??= Create();

    static AnimatorController Create()
    {
        var c = new AnimatorController("StandIn");
        c.AddParameter(Speed, AnimatorControllerParameterType.Float);
        var gait = new BlendTree("Gait", BlendTreeType.Simple1D, Speed)
            .AddChild(HumanoidClips.RifleIdle, 0f)
            .AddChild(HumanoidClips.Walk, 1.6f)
            .AddChild(HumanoidClips.Run, 4.5f);
        c.AddLayer("Base Layer").stateMachine.AddState("Gait", gait);
        return c;
    }
}
