using IronShore.Engine;

namespace Lodestar;

/// <summary>Shakes the camera it sits on when anything calls <see cref="Shake"/>.</summary>
public class CameraShake : Behaviour
{
    static readonly List<CameraShake> active = new();

    Vector3 restPosition;
    float remaining;
    float amount;

    [ResetOnNewRuntime]
    static void ResetStatics() => active.Clear();

    /// <summary>Offsets every enabled shaker's camera randomly within <paramref name="shakeAmount"/> for <paramref name="time"/> seconds.</summary>
    public static void Shake(float shakeAmount, float time)
    {
        foreach (var shaker in active) shaker.Begin(shakeAmount, time);
    }

    void Begin(float shakeAmount, float time)
    {
        if (remaining <= 0f) restPosition = transform.localPosition;
        amount = shakeAmount;
        remaining = Math.Max(remaining, time);
    }

    /// <inheritdoc />
    protected override void OnEnable() => active.Add(this);

    /// <inheritdoc />
    protected override void OnDisable()
    {
        active.Remove(this);
        if (remaining > 0f) transform.localPosition = restPosition;
        remaining = 0f;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (remaining <= 0f) return;
        remaining -= Time.deltaTime;
        transform.localPosition = remaining > 0f ? restPosition + Random.insideUnitSphere * amount : restPosition;
    }
}
