using IronShore.Engine;

namespace Lodestar;

/// <summary>Plays a random clip of a bank, optionally chosen by the surface material that was hit, with a random pitch.</summary>
public class RandomAudioPlayer : Behaviour
{
    /// <summary>A set of clips to choose from.</summary>
    [Serializable]
    public sealed class SoundBank
    {
        /// <summary>The bank's name.</summary>
        public string name = "";
        /// <summary>The clips.</summary>
        public AudioClip[] clips = [];
    }

    /// <summary>Banks that replace the default bank for one material.</summary>
    [Serializable]
    public sealed class MaterialAudioOverride
    {
        /// <summary>The surface materials this override is for: a renderer's material or a collider's physic material,
        /// or the name of one (so a bank can be authored for the materials a map makes when it is built).</summary>
        public object[] materials = [];
        /// <summary>The banks, by bank id.</summary>
        public SoundBank[] banks = [];
    }

    /// <summary>Vary the pitch of each play.</summary>
    public bool randomizePitch = true;
    /// <summary>The pitch varies within 1 ± this.</summary>
    public float pitchRandomRange = 0.2f;
    /// <summary>Seconds between <see cref="PlayClip"/> and the sound.</summary>
    public float playDelay;
    /// <summary>The clips played when no override applies.</summary>
    public SoundBank defaultBank = new();
    /// <summary>Per-material banks.</summary>
    public MaterialAudioOverride[] overrides = [];

    [NoClone] AudioSource? source;

    /// <summary>The clip chosen last.</summary>
    public AudioClip? clip { get; private set; }

    /// <summary>The audio source played through.</summary>
    public AudioSource? audioSource => source ??= GetComponent<AudioSource>();

    /// <summary>Plays a random clip of the default bank.</summary>
    public AudioClip? PlayRandomClip() => PlayFrom(defaultBank);

    /// <summary>Plays a random clip of the bank that overrides <paramref name="material"/>, else of the default bank.</summary>
    public AudioClip? PlayRandomClip(object? material, int bankId = 0) => PlayFrom(BankFor(material, bankId));

    /// <summary>Plays <paramref name="clipToPlay"/> after <see cref="playDelay"/> seconds.</summary>
    public void PlayClip(AudioClip? clipToPlay)
    {
        var s = audioSource;
        if (s is null || clipToPlay is null) return;
        s.pitch = NextPitch();
        s.clip = clipToPlay;
        clip = clipToPlay;
        if (playDelay > 0f) Invoke(() => s.Play(), playDelay);
        else s.Play();
    }

    SoundBank BankFor(object? material, int bankId)
    {
        if (material is null) return defaultBank;
        var name = material switch { Material m => m.name, PhysicMaterial pm => pm.name, _ => null };
        foreach (var o in overrides)
            if (bankId >= 0 && bankId < o.banks.Length && Covers(o.materials, material, name))
                return o.banks[bankId];
        return defaultBank;
    }

    static bool Covers(object[] materials, object material, string? name)
    {
        foreach (var entry in materials)
            if (ReferenceEquals(entry, material) || (name is not null && entry is string s && s == name)) return true;
        return false;
    }

    AudioClip? PlayFrom(SoundBank bank)
    {
        if (bank.clips.Length == 0) return null;
        var chosen = bank.clips[IronShore.Engine.Random.Range(0, bank.clips.Length)];
        clip = chosen;
        var s = audioSource;
        if (s is null) return chosen;
        s.pitch = NextPitch();
        s.PlayOneShot(chosen);
        return chosen;
    }

    float NextPitch() => randomizePitch ? IronShore.Engine.Random.Range(1f - pitchRandomRange, 1f + pitchRandomRange) : 1f;
}
