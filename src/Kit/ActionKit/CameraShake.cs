using IronShore.Engine;

namespace Lodestar;

/// <summary>Shakes the camera it sits on when anything calls <see cref="Shake"/>: a random offset added to wherever the camera was placed.</summary>
/// <remarks>
/// The shaker only ever adds <see cref="Offset"/> to the camera's local position and takes it away again, so it never
/// fights whatever places the camera. A rig that places the camera itself calls <see cref="Withdraw"/> before placing
/// it and <see cref="Apply"/> after; on a camera nobody places, the shaker moves it alone and leaves it where it was.
/// </remarks>
public class CameraShake : Behaviour
{
    static readonly List<CameraShake> active = new();

    // The part of the camera's local position that is shake, so it can be taken away exactly.
    Vector3 applied;
    float remaining;
    float amount;

    /// <summary>The current displacement in the camera's parent space; zero when not shaking.</summary>
    public Vector3 Offset { get; private set; }

    /// <summary>True while a shake runs.</summary>
    public bool IsShaking => remaining > 0f;

    [ResetOnNewRuntime]
    static void ResetStatics() => active.Clear();

    /// <summary>Offsets every enabled shaker's camera randomly within <paramref name="shakeAmount"/> for <paramref name="time"/> seconds.</summary>
    public static void Shake(float shakeAmount, float time)
    {
        foreach (var shaker in active) shaker.Begin(shakeAmount, time);
    }

    void Begin(float shakeAmount, float time)
    {
        amount = shakeAmount;
        remaining = Math.Max(remaining, time);
    }

    /// <summary>Takes the shake off the camera, leaving it where it was placed; call before placing the camera.</summary>
    public void Withdraw()
    {
        if (applied == Vector3.Zero) return;
        transform.localPosition -= applied;
        applied = Vector3.Zero;
    }

    /// <summary>Puts the current <see cref="Offset"/> on the camera; call after placing it.</summary>
    public void Apply()
    {
        if (applied == Offset) return;
        transform.localPosition += Offset - applied;
        applied = Offset;
    }

    /// <inheritdoc />
    protected override void OnEnable() => active.Add(this);

    /// <inheritdoc />
    protected override void OnDisable()
    {
        active.Remove(this);
        remaining = 0f;
        Offset = Vector3.Zero;
        Withdraw();
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (remaining <= 0f && applied == Vector3.Zero) return;
        remaining = MathF.Max(remaining - Time.deltaTime, 0f);
        Offset = remaining > 0f ? Random.insideUnitSphere * amount : Vector3.Zero;
        Apply();
    }
}
