namespace IronShore.Engine;

/// <summary>A clip that poses bones by procedural curves over normalised time, with root motion, float curves and events.</summary>
public sealed class AnimationClip : Motion
{
    internal readonly List<AnimationEvent> eventList = new();
    internal readonly List<BoneRotationCurve> boneRotations = new();
    internal readonly List<BonePositionCurve> bonePositions = new();
    internal readonly List<FloatCurve> floatCurves = new();
    float lengthValue = 1f;

    /// <summary>Creates a clip of <paramref name="lengthSeconds"/> seconds.</summary>
    public AnimationClip(string name, float lengthSeconds, bool loop)
    {
        this.name = name;
        SetLength(lengthSeconds);
        looping = loop;
    }

    /// <inheritdoc />
    public override float length => lengthValue;

    /// <summary>Sets the clip's length in seconds; lengths below 1 ms (or not finite) become 1 ms.</summary>
    public void SetLength(float seconds) => lengthValue = float.IsFinite(seconds) && seconds > 0.001f ? seconds : 0.001f;

    /// <summary>True when the clip repeats.</summary>
    public bool looping { get; set; }

    /// <inheritdoc />
    public override bool isLooping => looping;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => eventList;

    /// <summary>Body displacement since the start of a cycle at a normalised time in [0, 1], in the body's own axes; null when the clip stays in place.</summary>
    public Func<float, Vector3>? rootPosition { get; set; }

    /// <summary>Degrees the body has turned about its up axis since the start of a cycle at a normalised time in [0, 1].</summary>
    public Func<float, float>? rootYaw { get; set; }

    /// <summary>True when the clip moves or turns the body.</summary>
    public bool hasRootMotion => rootPosition is not null || rootYaw is not null;

    /// <summary>Adds an event, keeping the list in time order.</summary>
    public void AddEvent(AnimationEvent animationEvent)
    {
        var i = eventList.Count;
        while (i > 0 && eventList[i - 1].time > animationEvent.time) i--;
        eventList.Insert(i, animationEvent);
    }

    /// <summary>Animates the local rotation of the bone named <paramref name="bone"/>.</summary>
    public AnimationClip SetBoneRotation(string bone, Func<float, Quaternion> curve)
    {
        boneRotations.Add(new BoneRotationCurve(bone, curve));
        return this;
    }

    /// <summary>Animates the local position of the bone named <paramref name="bone"/>.</summary>
    public AnimationClip SetBonePosition(string bone, Func<float, Vector3> curve)
    {
        bonePositions.Add(new BonePositionCurve(bone, curve));
        return this;
    }

    /// <summary>Drives the animator float parameter named <paramref name="parameter"/> while the clip plays (footstep curves, for example).</summary>
    public AnimationClip SetFloatCurve(string parameter, Func<float, float> curve)
    {
        floatCurves.Add(new FloatCurve(parameter, Animator.StringToHash(parameter), curve));
        return this;
    }

    /// <summary>The body displacement between the start of the clip and normalised time <paramref name="t"/>, counting whole loops.</summary>
    public Vector3 RootDisplacement(float t)
    {
        if (rootPosition is null) return Vector3.Zero;
        var start = rootPosition(0f);
        if (!looping) return rootPosition(MathX.Clamp01(t)) - start;
        var loops = MathF.Floor(t);
        return loops * (rootPosition(1f) - start) + rootPosition(t - loops) - start;
    }

    /// <summary>The degrees turned between the start of the clip and normalised time <paramref name="t"/>, counting whole loops.</summary>
    public float RootTurn(float t)
    {
        if (rootYaw is null) return 0f;
        var start = rootYaw(0f);
        if (!looping) return rootYaw(MathX.Clamp01(t)) - start;
        var loops = MathF.Floor(t);
        return loops * (rootYaw(1f) - start) + rootYaw(t - loops) - start;
    }

    internal override void Collect(Animator animator, float weight, List<WeightedClip> into)
    {
        if (weight > 0f) into.Add(new WeightedClip(this, weight));
    }

    internal float CycleTime(float t) => looping ? t - MathF.Floor(t) : MathX.Clamp01(t);
}

internal readonly record struct BoneRotationCurve(string Bone, Func<float, Quaternion> Curve);
internal readonly record struct BonePositionCurve(string Bone, Func<float, Vector3> Curve);
internal readonly record struct FloatCurve(string Parameter, int Hash, Func<float, float> Curve);
