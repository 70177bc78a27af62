using IronShore.Engine;

namespace IronShore.Kit.Traffic;

/// <summary>Makes a traffic object a bicycle: the car AI that rides it keeps to a cyclist's pace, and crossing zones flag it through here.</summary>
public sealed class BicycleController : Behaviour
{
    /// <summary>The top speed of the rider, in metres per second.</summary>
    public float maxSpeed = 5f;
    /// <summary>Set while the bicycle stands in a traffic-light zone.</summary>
    public bool insideSemaphore;
    /// <summary>The wheels, spun as the bicycle rolls (about their local x axis).</summary>
    public Transform[] wheels = [];
    /// <summary>The wheels' radius.</summary>
    public float wheelRadius = 0.35f;

    /// <summary>Turns the wheels for <paramref name="distance"/> rolled.</summary>
    public void Roll(float distance)
    {
        if (wheels.Length == 0) return;
        var turn = QuaternionX.Euler(distance / wheelRadius * (180f / MathF.PI), 0f, 0f);
        foreach (var w in wheels) w.localRotation *= turn;
    }
}
