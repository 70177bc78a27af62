using IronShore.Engine;

namespace IronShore.Game.Packages.CameraRig;

/// <summary>The camera rig's global input-axis hook (placeholder until the rig lands): virtual cameras read look input through it.</summary>
public static class CameraRigInput
{
    /// <summary>Returns the look input of a named axis; defaults to the engine's axes.</summary>
    public static Func<string, float> GetInputAxis = Input.GetAxis;

    [ResetOnNewRuntime]
    static void ResetStatics() => GetInputAxis = Input.GetAxis;
}
