using IronShore.Content.Audio;
using IronShore.Engine;

namespace IronShore.Content.AI;

/// <summary>
/// The soldiers' sounds, each side with a voice of its own (allies in the middle, enemies higher and harsher,
/// gangsters lower): hurt cries, death groans, idle grunts and the shout when a target is spotted; and the guns.
/// </summary>
public static class SoldierSounds
{
    /// <summary>The voices' folders, by side.</summary>
    public const string AllyVoice = "Sounds/Soldiers/Ally", EnemyVoice = "Sounds/Soldiers/Enemy", GangsterVoice = "Sounds/Soldiers/Gangster";
    /// <summary>The guns' folders.</summary>
    public const string Rifle = "Sounds/Soldiers/Rifle", Submachine = "Sounds/Soldiers/Submachine";
    /// <summary>The kinds of line a voice has, as folder names.</summary>
    public const string Hurt = "Hurt", Death = "Death", Grunt = "Grunt", Spotted = "Spotted";
    /// <summary>Clips per line.</summary>
    public const int Variations = 2;

    // Seeds whose remainder by 5 sets the voice's pitch: 2 is the middle, 4 a tenth higher, 0 a tenth lower.
    static readonly (string folder, int seed)[] Voices = [(AllyVoice, 2), (EnemyVoice, 4), (GangsterVoice, 0)];

    /// <summary>Registers every soldier sound; each is made when first loaded.</summary>
    public static void Register()
    {
        foreach (var (folder, seed) in Voices)
            for (var i = 0; i < Variations; i++)
            {
                var s = seed + 5 * i;
                Once($"{folder}/{Hurt}/{i}", () => SoundSynth.Voice($"{folder}Hurt{i}", SoundSynth.VoiceKind.Hurt, s));
                Once($"{folder}/{Death}/{i}", () => SoundSynth.Voice($"{folder}Death{i}", SoundSynth.VoiceKind.Death, s));
                Once($"{folder}/{Grunt}/{i}", () => SoundSynth.Voice($"{folder}Grunt{i}", SoundSynth.VoiceKind.Land, s));
                Once($"{folder}/{Spotted}/{i}", () => SoundSynth.Voice($"{folder}Spotted{i}", SoundSynth.VoiceKind.Attack, s));
            }
        for (var i = 0; i < Variations; i++)
        {
            var s = i;
            Once($"{Rifle}/{i}", () => SoundSynth.Shot($"SoldierRifle{s}", 0.8f, 70 + s));
            Once($"{Submachine}/{i}", () => SoundSynth.Shot($"SoldierSubmachine{s}", 0.45f, 80 + s));
        }
    }

    /// <summary>The clips of one line: "<paramref name="folder"/>/0" and on; a missing one is logged.</summary>
    public static AudioClip[] Clips(string folder)
    {
        var clips = new List<AudioClip>(Variations);
        for (var i = 0; i < Variations; i++)
        {
            var path = $"{folder}/{i}";
            if (Resources.Load<AudioClip>(path) is { } clip) clips.Add(clip);
            else EngineLog.Error($"Soldier sound '{path}' is missing.");
        }
        return clips.ToArray();
    }

    static void Once(string path, Func<AudioClip> make)
    {
        AudioClip? made = null;
        Resources.Register(path, () => made ??= make());
    }
}
