using IronShore.Engine;

namespace Lodestar;

/// <summary>Plays a random clip from a bank, with a little pitch variety; banks can be overridden per walking-surface material (placeholder until the action kit lands).</summary>
public class RandomAudioPlayer : Behaviour
{
    /// <summary>A set of clips to pick from.</summary>
    public sealed class SoundBank
    {
        /// <summary>The bank's name.</summary>
        public string name = "";
        /// <summary>The clips.</summary>
        public AudioClip[] clips = [];
    }

    /// <summary>Banks that replace the default bank on certain materials.</summary>
    public sealed class MaterialAudioOverride
    {
        /// <summary>The materials this override applies to.</summary>
        public Material[] materials = [];
        /// <summary>The banks, chosen by bank id.</summary>
        public SoundBank[] banks = [];
    }

    /// <summary>Vary the pitch of each play.</summary>
    public bool randomizePitch = true;
    /// <summary>Pitch varies within 1 ± this.</summary>
    public float pitchRandomRange = 0.2f;
    /// <summary>Seconds between the request and the sound.</summary>
    public float playDelay;
    /// <summary>The bank used when no override matches.</summary>
    public SoundBank defaultBank = new();
    /// <summary>Per-material banks.</summary>
    public MaterialAudioOverride[] overrides = [];

    AudioSource? source;

    /// <summary>The clip chosen last.</summary>
    public AudioClip? clip { get; private set; }

    /// <inheritdoc />
    protected override void Awake() => source = GetComponent<AudioSource>();

    /// <summary>Plays a random clip of the default bank.</summary>
    public AudioClip? PlayRandomClip() => PlayRandomClip(null, 0);

    /// <summary>Plays a random clip of the bank that overrides <paramref name="material"/>, else of the default bank.</summary>
    public AudioClip? PlayRandomClip(Material? material, int bankId = 0)
    {
        var bank = defaultBank;
        if (material is not null)
            foreach (var o in overrides)
                if (Array.IndexOf(o.materials, material) >= 0 && bankId >= 0 && bankId < o.banks.Length) { bank = o.banks[bankId]; break; }
        if (bank.clips.Length == 0) return null;
        var chosen = bank.clips[IronShore.Engine.Random.Range(0, bank.clips.Length)];
        PlayClip(chosen);
        return chosen;
    }

    /// <summary>Plays one clip after <see cref="playDelay"/>.</summary>
    public void PlayClip(AudioClip chosen)
    {
        clip = chosen;
        if (!source.IsAlive()) return;
        source.pitch = randomizePitch ? IronShore.Engine.Random.Range(1f - pitchRandomRange, 1f + pitchRandomRange) : 1f;
        source.clip = chosen;
        if (playDelay > 0f) Invoke(() => { if (source.IsAlive()) source.Play(); }, playDelay);
        else source.Play();
    }
}
