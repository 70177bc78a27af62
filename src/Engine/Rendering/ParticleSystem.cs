namespace IronShore.Engine;

/// <summary>Where new particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From the system's position, along its forward axis widened by <see cref="ParticleSystem.shapeAngle"/>.</summary>
    Cone,
    /// <summary>From inside a sphere of <see cref="ParticleSystem.shapeRadius"/>, outwards.</summary>
    Sphere,
    /// <summary>From the system's position in every direction.</summary>
    Point,
}

/// <summary>A burst of particles at a time within each cycle.</summary>
public readonly record struct ParticleBurst(float time, int count);

/// <summary>A number picked uniformly between two bounds for each particle.</summary>
public readonly record struct ParticleRange(float min, float max)
{
    /// <summary>A fixed number.</summary>
    public static implicit operator ParticleRange(float value) => new(value, value);

    internal float Pick(System.Random random) => min + (max - min) * (float)random.NextDouble();
}

/// <summary>Particles simulated on the engine side (smoke, sparks, water); the backend draws them as camera-facing quads.</summary>
public sealed class ParticleSystem : Behaviour
{
    /// <summary>One live particle.</summary>
    public struct Particle
    {
        /// <summary>Position in world space.</summary>
        public Vector3 position;
        /// <summary>Velocity in world units per second.</summary>
        public Vector3 velocity;
        /// <summary>Seconds left to live.</summary>
        public float remainingLifetime;
        /// <summary>The lifetime it was born with.</summary>
        public float startLifetime;
        /// <summary>Size at birth.</summary>
        public float startSize;
        /// <summary>Colour at birth.</summary>
        public Color startColor;

        /// <summary>0 at birth, 1 at death.</summary>
        public readonly float Age01 => startLifetime > 0f ? 1f - remainingLifetime / startLifetime : 1f;
    }

    [NoClone] Particle[] buffer = [];
    [NoClone] int count;
    [NoClone] float cycleTime;
    [NoClone] float emitCarry;
    [NoClone] bool playing;
    [NoClone] bool emitting;
    [NoClone] int nextBurst;
    [NoClone] System.Random? random;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float duration { get; set; } = 5f;
    /// <summary>Start a new cycle when one ends.</summary>
    public bool loop { get; set; } = true;
    /// <summary>Start playing when the object becomes active.</summary>
    public bool playOnAwake { get; set; } = true;
    /// <summary>Seconds a particle lives.</summary>
    public ParticleRange startLifetime { get; set; } = 2f;
    /// <summary>Speed at birth.</summary>
    public ParticleRange startSpeed { get; set; } = 5f;
    /// <summary>Size at birth in world units.</summary>
    public ParticleRange startSize { get; set; } = 1f;
    /// <summary>Colour at birth.</summary>
    public Color startColor { get; set; } = Color.white;
    /// <summary>Multiplier of gravity (9.81 down) on every particle.</summary>
    public float gravityModifier { get; set; }
    /// <summary>Fraction of velocity lost per second (air drag).</summary>
    public float drag { get; set; }
    /// <summary>The most particles alive at once.</summary>
    public int maxParticles { get; set; } = 1000;
    /// <summary>Particles emitted per second while emitting.</summary>
    public float rateOverTime { get; set; } = 10f;
    /// <summary>Bursts within each cycle.</summary>
    public List<ParticleBurst> bursts { get; set; } = [];
    /// <summary>Where particles start.</summary>
    public ParticleShape shape { get; set; } = ParticleShape.Cone;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float shapeAngle { get; set; } = 25f;
    /// <summary>Radius of the emitting cone base or sphere.</summary>
    public float shapeRadius { get; set; }
    /// <summary>Size multiplier at death (1 keeps the start size); blended linearly over life.</summary>
    public float endSizeMultiplier { get; set; } = 1f;
    /// <summary>Colour multiplier over life, from birth to death (alpha fades are common).</summary>
    public (Color start, Color end) colorOverLifetime { get; set; } = (Color.white, Color.white);
    /// <summary>The material the particles are drawn with (its texture and render mode); null draws soft round dots.</summary>
    public Material? material { get; set; }

    /// <summary>True while the system runs (emitting or letting its particles finish).</summary>
    public bool isPlaying => playing;
    /// <summary>True while new particles are made.</summary>
    public bool isEmitting => playing && emitting;
    /// <summary>True when the system is stopped and holds no particles.</summary>
    public bool isStopped => !playing && count == 0;
    /// <summary>The number of live particles.</summary>
    public int particleCount => count;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => buffer.AsSpan(0, count);

    /// <summary>Starts (or resumes) emitting from the start of a cycle if stopped.</summary>
    public void Play()
    {
        if (!playing) { cycleTime = 0f; nextBurst = 0; emitCarry = 0f; }
        playing = true;
        emitting = true;
    }

    /// <summary>Stops making particles; existing ones live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) Clear();
        if (count == 0) playing = false;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Makes <paramref name="particles"/> particles at once, playing or not.</summary>
    public void Emit(int particles)
    {
        for (var i = 0; i < particles; i++) Spawn();
    }

    /// <summary>Advances the system by <paramref name="seconds"/> (the frame does this; tests and previews may too).</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f) return;
        Age(seconds);
        if (!playing) return;
        if (emitting) EmitOverTime(seconds);
        if (!emitting && count == 0) playing = false;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        random ??= new System.Random(Random.Range(0, int.MaxValue));
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (playOnAwake && !playing) Play();
    }

    /// <inheritdoc />
    protected override void LateUpdate() => Simulate(Time.deltaTime);

    void EmitOverTime(float seconds)
    {
        var end = cycleTime + seconds;
        var cycle = MathF.Max(0.01f, duration);
        while (true)
        {
            var stop = MathF.Min(end, cycle);
            // Bursts due in this slice.
            while (nextBurst < bursts.Count && bursts[nextBurst].time <= stop)
            {
                Emit(bursts[nextBurst].count);
                nextBurst++;
            }
            emitCarry += (stop - cycleTime) * MathF.Max(0f, rateOverTime);
            // A hair of slack so that summed frame times of exactly one second give the whole count.
            var whole = (int)(emitCarry + 1e-3f);
            emitCarry -= whole;
            Emit(whole);
            cycleTime = stop;
            if (end < cycle) break;
            if (!loop)
            {
                emitting = false;
                break;
            }
            end -= cycle;
            cycleTime = 0f;
            nextBurst = 0;
            if (end <= 0f) break;
        }
    }

    void Age(float dt)
    {
        var gravity = new Vector3(0f, -9.81f * gravityModifier, 0f);
        var keep = MathF.Max(0f, 1f - drag * dt);
        var w = 0;
        for (var i = 0; i < count; i++)
        {
            var p = buffer[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f) continue;
            // Exact for constant gravity, so the arc does not depend on the frame rate.
            p.position += (p.velocity + gravity * (0.5f * dt)) * dt;
            p.velocity = (p.velocity + gravity * dt) * keep;
            buffer[w++] = p;
        }
        count = w;
    }

    void Spawn()
    {
        if (count >= Math.Max(0, maxParticles)) return;
        random ??= new System.Random(1);
        if (buffer.Length <= count) Array.Resize(ref buffer, Math.Min(Math.Max(16, buffer.Length * 2), Math.Max(16, maxParticles)));
        var t = transform;
        Vector3 origin, dir;
        switch (shape)
        {
            case ParticleShape.Sphere:
                dir = RandomUnit();
                origin = dir * shapeRadius * (float)random.NextDouble();
                break;
            case ParticleShape.Point:
                dir = RandomUnit();
                origin = Vector3.Zero;
                break;
            default:
                var spread = MathF.Tan(Math.Clamp(shapeAngle, 0f, 89f) * MathF.PI / 180f);
                var disc = RandomInDisc();
                dir = Vector3.Normalize(new Vector3(disc.X * spread, disc.Y * spread, 1f));
                origin = new Vector3(disc.X, disc.Y, 0f) * shapeRadius;
                break;
        }
        var life = MathF.Max(0.001f, startLifetime.Pick(random));
        buffer[count++] = new Particle
        {
            position = t.TransformPoint(origin),
            velocity = t.TransformDirection(dir) * startSpeed.Pick(random),
            remainingLifetime = life,
            startLifetime = life,
            startSize = startSize.Pick(random),
            startColor = startColor,
        };
    }

    Vector3 RandomUnit()
    {
        var z = (float)random!.NextDouble() * 2f - 1f;
        var a = (float)random.NextDouble() * MathF.Tau;
        var r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    Vector2 RandomInDisc()
    {
        var a = (float)random!.NextDouble() * MathF.Tau;
        var r = MathF.Sqrt((float)random.NextDouble());
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
    }

    /// <summary>A particle's size now.</summary>
    public float SizeOf(in Particle p) => p.startSize * (1f + (endSizeMultiplier - 1f) * p.Age01);

    /// <summary>A particle's colour now.</summary>
    public Color ColorOf(in Particle p)
    {
        var (a, b) = colorOverLifetime;
        return p.startColor * Color.Lerp(a, b, p.Age01);
    }

    // The model this component joined, so it leaves that one even when another runtime has become current.
    [NoClone] DrawingModel? drawnBy;

    private protected override void OnEngineEnable() => (drawnBy = DrawingModel.Current).Add(this);

    private protected override void OnEngineDisable()
    {
        drawnBy?.Remove(this);
        drawnBy = null;
    }
}
