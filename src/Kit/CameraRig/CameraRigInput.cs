using IronShore.Engine;

namespace IronShore.Game.Packages.CameraRig;

/// <summary>The rig package's global look-input hook: every rig camera reads its look axes through <see cref="GetInputAxis"/>.</summary>
public static class CameraRigInput
{
    /// <summary>The installed axis provider; the engine's named axes unless a mapper replaces it.</summary>
    public static Func<string, float> GetInputAxis = Input.GetAxis;

    [ResetOnNewRuntime]
    static void Reset() => GetInputAxis = Input.GetAxis;
}
