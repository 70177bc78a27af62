namespace IronShore.Engine;

/// <summary>Shows an object only while one of its clips plays (weight above 0); the object's own active flag comes back when the timeline stops.</summary>
public sealed class ActivationTrack(string name) : TrackAsset<ActivationClip>(name)
{
    /// <inheritdoc />
    public override Type? bindingType => typeof(GameObject);

    /// <summary>Adds a clip that shows the object from <paramref name="start"/> for <paramref name="duration"/> seconds.</summary>
    public TimelineClip AddClip(double start, double duration) => AddClip(start, duration, new ActivationClip());

    /// <inheritdoc />
    protected override TrackMixer CreateMixer() => new ActivationMixer();

    sealed class ActivationMixer : TrackMixer<GameObject>
    {
        bool? wasActive;

        protected override void ProcessFrame(in TimelineFrame frame, GameObject target)
        {
            wasActive ??= target.activeSelf;
            var active = false;
            for (var i = 0; i < inputCount && !active; i++) active = GetInputWeight(i) > 0f;
            if (target.activeSelf != active) target.SetActive(active);
        }

        protected override void OnGraphStop()
        {
            if (wasActive is { } active && LiveBinding is { } target) target.SetActive(active);
            wasActive = null;
        }
    }
}
