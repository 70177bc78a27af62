namespace IronShore.Engine;

/// <summary>A tree of groups whose volumes are exposed parameters in decibels, with snapshots the mix can move between.</summary>
public sealed class AudioMixer
{
    /// <summary>The quietest level; at or below it a group is silent.</summary>
    public const float SilenceDb = -80f;

    readonly Dictionary<string, float> baseValues = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> overrides = new(StringComparer.Ordinal);
    readonly List<AudioMixerGroup> groups = new();
    readonly List<AudioMixerSnapshot> snapshots = new();
    Dictionary<string, float>? transitionFrom;
    Dictionary<string, float>? transitionTo;
    float transitionTime, transitionLength;

    /// <summary>Creates a mixer with a "Master" group whose volume is the exposed parameter <paramref name="masterParameter"/>.</summary>
    public AudioMixer(string name, string masterParameter = "MasterVolume")
    {
        this.name = name;
        master = AddGroup("Master", null, masterParameter);
        // The running runtime advances its snapshot transitions; a mixer made with none running holds its values.
        if (EngineRuntime.HasCurrent) AudioSystem.Ensure(EngineRuntime.Current).AddMixer(this);
    }

    /// <summary>The mixer's name.</summary>
    public string name { get; }
    /// <summary>The root group.</summary>
    public AudioMixerGroup master { get; }
    /// <summary>Every group, master first.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>Adds a group under <paramref name="parent"/> (master when null); its volume is exposed as <paramref name="volumeParameter"/> when given.</summary>
    public AudioMixerGroup AddGroup(string groupName, AudioMixerGroup? parent, string? volumeParameter = null)
    {
        var g = new AudioMixerGroup(this, groupName, parent ?? (groups.Count == 0 ? null : master), volumeParameter);
        groups.Add(g);
        if (volumeParameter is not null) baseValues.TryAdd(volumeParameter, 0f);
        return g;
    }

    /// <summary>Groups whose name matches <paramref name="path"/> ("Master" or "Master/SFX" or "SFX").</summary>
    public AudioMixerGroup[] FindMatchingGroups(string path)
    {
        var last = path.Split('/')[^1];
        return groups.Where(g => g.name == last).ToArray();
    }

    /// <summary>Adds a snapshot holding the given parameter values in decibels.</summary>
    public AudioMixerSnapshot AddSnapshot(string snapshotName, IReadOnlyDictionary<string, float> values)
    {
        var s = new AudioMixerSnapshot(this, snapshotName, new Dictionary<string, float>(values, StringComparer.Ordinal));
        snapshots.Add(s);
        return s;
    }

    /// <summary>The snapshot called <paramref name="snapshotName"/>, or null.</summary>
    public AudioMixerSnapshot? FindSnapshot(string snapshotName) => snapshots.FirstOrDefault(s => s.name == snapshotName);

    /// <summary>Sets an exposed parameter (decibels for volumes); it then ignores snapshots until cleared. False when not exposed.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!baseValues.ContainsKey(parameter)) return false;
        overrides[parameter] = float.IsNaN(value) ? SilenceDb : value;
        return true;
    }

    /// <summary>The current value of an exposed parameter; false when not exposed.</summary>
    public bool GetFloat(string parameter, out float value)
    {
        if (overrides.TryGetValue(parameter, out value)) return true;
        return baseValues.TryGetValue(parameter, out value);
    }

    /// <summary>Gives an exposed parameter back to the snapshots.</summary>
    public bool ClearFloat(string parameter) => overrides.Remove(parameter);

    /// <summary>Moves towards a blend of snapshots (weights need not sum to 1) over <paramref name="timeToReach"/> seconds of real time.</summary>
    public void TransitionToSnapshots(AudioMixerSnapshot[] targets, float[] weights, float timeToReach)
    {
        if (targets.Length != weights.Length) throw new ArgumentException("One weight per snapshot is needed.");
        var total = weights.Sum(w => MathF.Max(0f, w));
        var goal = new Dictionary<string, float>(baseValues, StringComparer.Ordinal);
        if (total > 0f)
            foreach (var key in baseValues.Keys)
            {
                float sum = 0f, used = 0f;
                for (var i = 0; i < targets.Length; i++)
                {
                    if (targets[i].mixer != this) throw new ArgumentException($"Snapshot '{targets[i].name}' belongs to another mixer.");
                    if (!targets[i].values.TryGetValue(key, out var v)) continue;
                    var w = MathF.Max(0f, weights[i]);
                    sum += v * w;
                    used += w;
                }
                if (used > 0f) goal[key] = sum / used;
            }
        transitionFrom = new Dictionary<string, float>(baseValues, StringComparer.Ordinal);
        transitionTo = goal;
        transitionLength = MathF.Max(0f, timeToReach);
        transitionTime = 0f;
        Advance(0f);
    }

    /// <summary>Advances a running snapshot transition.</summary>
    internal void Advance(float realDelta)
    {
        if (transitionTo is null || transitionFrom is null) return;
        transitionTime += realDelta;
        var t = transitionLength <= 0f ? 1f : Math.Clamp(transitionTime / transitionLength, 0f, 1f);
        foreach (var (key, to) in transitionTo)
            baseValues[key] = MathX.LerpUnclamped(transitionFrom.GetValueOrDefault(key, to), to, t);
        if (t >= 1f) transitionFrom = transitionTo = null;
    }

    /// <summary>Decibels to a linear gain: 0 dB is 1, −6 dB about 0.5, −80 dB and below silence.</summary>
    public static float DecibelsToLinear(float db) => db <= SilenceDb ? 0f : MathF.Pow(10f, db / 20f);

    /// <summary>A linear gain to decibels (silence is −80 dB).</summary>
    public static float LinearToDecibels(float gain) => gain <= 1e-4f ? SilenceDb : MathF.Max(SilenceDb, 20f * MathF.Log10(gain));
}

/// <summary>A group of a mixer: sources routed to it are scaled by its volume and its parents' volumes.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, string? volumeParameter)
    {
        audioMixer = mixer;
        this.name = name;
        this.parent = parent;
        this.volumeParameter = volumeParameter;
    }

    /// <summary>The mixer the group belongs to.</summary>
    public AudioMixer audioMixer { get; }
    /// <summary>The group's name.</summary>
    public string name { get; }
    /// <summary>The parent group, or null for master.</summary>
    public AudioMixerGroup? parent { get; }
    /// <summary>The exposed parameter holding the group's volume in decibels, or null (0 dB).</summary>
    public string? volumeParameter { get; }

    /// <summary>The linear gain of this group and every group above it.</summary>
    public float EffectiveGain
    {
        get
        {
            var gain = 1f;
            for (var g = this; g is not null; g = g.parent)
                if (g.volumeParameter is not null && audioMixer.GetFloat(g.volumeParameter, out var db)) gain *= AudioMixer.DecibelsToLinear(db);
            return gain;
        }
    }
}

/// <summary>A stored set of mixer parameter values.</summary>
public sealed class AudioMixerSnapshot
{
    internal AudioMixerSnapshot(AudioMixer mixer, string name, Dictionary<string, float> values)
    {
        this.mixer = mixer;
        this.name = name;
        this.values = values;
    }

    /// <summary>The mixer the snapshot belongs to.</summary>
    public AudioMixer mixer { get; }
    /// <summary>The snapshot's name.</summary>
    public string name { get; }
    internal readonly Dictionary<string, float> values;

    /// <summary>Moves the mixer to this snapshot over <paramref name="timeToReach"/> seconds of real time.</summary>
    public void TransitionTo(float timeToReach) => mixer.TransitionToSnapshots([this], [1f], timeToReach);
}
