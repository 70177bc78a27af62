using IronShore.Engine;

namespace IronShore.Engine.Tests.Timeline;

/// <summary>A clip that carries a number.</summary>
internal sealed class ValueClip
{
    public float value = 1f;
}

/// <summary>Blends its clips' numbers into a <see cref="Holder"/>'s value and writes every mixer call into a log.</summary>
internal sealed class RecordingTrack(string name) : TrackAsset<ValueClip>(name)
{
    public readonly List<string> Log = new();
    public override Type? bindingType => typeof(Holder);
    protected override TrackMixer CreateMixer() => new Mixer(Log);

    sealed class Mixer(List<string> log) : TrackMixer<Holder>
    {
        float? original;
        protected override void OnCreate() => log.Add("create");
        protected override void OnGraphStart() => log.Add("start");
        protected override void ProcessFrame(in TimelineFrame frame, Holder holder)
        {
            original ??= holder.value;
            float sum = 0f, total = 0f;
            for (var i = 0; i < inputCount; i++)
            {
                sum += GetInputWeight(i) * GetInputAsset<ValueClip>(i).value;
                total += GetInputWeight(i);
            }
            holder.value = sum + (1f - total) * original.Value;
            holder.times.Add(frame.time);
        }
        protected override void OnGraphStop()
        {
            log.Add("stop");
            if (LiveBinding is { } h && original is { } o) h.value = o;
        }
        protected override void OnDestroy() => log.Add("destroy");
    }
}

/// <summary>The bound object: a number the track drives.</summary>
internal sealed class Holder : Behaviour
{
    public float value;
    public readonly List<double> times = new();
}
