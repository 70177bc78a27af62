using IronShore.Engine;

namespace IronShore.Game.Packages.Vehicles;

/// <summary>A vehicle's engine note (pitch by revolutions, louder under throttle), tyre squeal when the tyres slide, and crash thumps.</summary>
public sealed class VehicleSounds : Behaviour
{
    /// <summary>The looping engine sound.</summary>
    public AudioSource? engine;
    /// <summary>The looping tyre squeal.</summary>
    public AudioSource? skid;
    /// <summary>Where crash sounds play.</summary>
    public AudioSource? impact;
    /// <summary>The crash sound.</summary>
    public AudioClip? impactClip;
    /// <summary>Engine pitch at idle and at the limiter.</summary>
    public float idlePitch = 0.6f, maxPitch = 1.9f;

    VehicleController? vehicle;

    /// <inheritdoc />
    protected override void Awake() => vehicle = GetComponent<VehicleController>();

    /// <inheritdoc />
    protected override void Update()
    {
        if (vehicle is null) return;
        var running = vehicle.active || vehicle.Speed > 1f;
        if (engine is not null)
        {
            if (running && !engine.isPlaying) engine.Play();
            else if (!running && engine.isPlaying) engine.Stop();
            var t = vehicle.tuning;
            var share = MathX.Clamp01((vehicle.engineRpm - t.idleRpm) / MathF.Max(1f, t.maxRpm - t.idleRpm));
            engine.pitch = MathX.Lerp(idlePitch, maxPitch, share);
            engine.volume = 0.35f + 0.45f * MathF.Abs(vehicle.input.vertical);
        }
        if (skid is null) return;
        var slide = 0f;
        if (vehicle.Speed > 3f)
            foreach (var w in vehicle.wheels)
                if (w.isGrounded) slide = MathF.Max(slide, w.slip - 1f);
        var loud = MathX.Clamp01(slide * 2f);
        if (loud > 0.05f && !skid.isPlaying) skid.Play();
        else if (loud <= 0.05f && skid.isPlaying) skid.Stop();
        skid.volume = loud;
    }

    /// <inheritdoc />
    protected override void OnCollisionEnter(Collision collision)
    {
        var hit = collision.relativeVelocity.Length();
        if (hit > 3f && impact is not null) impact.PlayOneShot(impactClip, MathX.Clamp01(hit / 20f));
    }
}
