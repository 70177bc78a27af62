using IronShore.Engine;

namespace IronShore.Content.Animation;

/// <summary>Clips for vehicle parts: rotors that spin and doors that swing.</summary>
public static class VehicleClips
{
    /// <summary>The main rotor bone of a helicopter.</summary>
    public const string MainRotor = "MainRotor";
    /// <summary>The tail rotor bone of a helicopter.</summary>
    public const string TailRotor = "TailRotor";
    /// <summary>A hinged door bone.</summary>
    public const string Door = "Door";

    /// <summary>One turn of a rotor about its up axis per cycle; the state's speed sets the revolutions per second.</summary>
    public static AnimationClip RotorSpin(string bone = MainRotor) =>
        new AnimationClip(bone + "Spin", 1f, loop: true).SetBoneRotation(bone, t => QuaternionX.Euler(0f, 360f * t, 0f));

    /// <summary>One turn of a tail rotor about its side axis per cycle.</summary>
    public static AnimationClip TailRotorSpin(string bone = TailRotor) =>
        new AnimationClip(bone + "Spin", 1f, loop: true).SetBoneRotation(bone, t => QuaternionX.Euler(360f * t, 0f, 0f));

    /// <summary>A door swinging open by <paramref name="degrees"/> about its hinge.</summary>
    public static AnimationClip DoorOpen(float degrees = 80f, string bone = Door) =>
        new AnimationClip(bone + "Open", 0.6f, loop: false).SetBoneRotation(bone, t => QuaternionX.Euler(0f, degrees * MathX.SmoothStep(0f, 1f, t), 0f));

    /// <summary>A door swinging shut from <paramref name="degrees"/>.</summary>
    public static AnimationClip DoorClose(float degrees = 80f, string bone = Door) =>
        new AnimationClip(bone + "Close", 0.5f, loop: false).SetBoneRotation(bone, t => QuaternionX.Euler(0f, degrees * (1f - MathX.SmoothStep(0f, 1f, t)), 0f));
}
