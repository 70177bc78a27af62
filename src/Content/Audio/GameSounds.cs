using IronShore.Engine;

namespace IronShore.Content.Audio;

/// <summary>The game's sounds by resource path ("Sounds/..."), generated on first load.</summary>
public static class GameSounds
{
    /// <summary>Every sound path and how it is made.</summary>
    public static readonly IReadOnlyDictionary<string, Func<AudioClip>> All = new Dictionary<string, Func<AudioClip>>
    {
        ["Sounds/Shot/Pistol"] = () => SoundSynth.Shot("Pistol", 0.1f, 11),
        ["Sounds/Shot/Rifle"] = () => SoundSynth.Shot("Rifle", 0.4f, 12),
        ["Sounds/Shot/Shotgun"] = () => SoundSynth.Shot("Shotgun", 0.8f, 13),
        ["Sounds/Shot/Cannon"] = () => SoundSynth.Shot("Cannon", 1f, 14),
        ["Sounds/Explosion"] = () => SoundSynth.Explosion("Explosion", 21),
        ["Sounds/Engine/Car"] = () => SoundSynth.Engine("Car", 45f, 0.15f, 31),
        ["Sounds/Engine/Truck"] = () => SoundSynth.Engine("Truck", 30f, 0.25f, 32),
        ["Sounds/Engine/Tank"] = () => SoundSynth.Engine("Tank", 22f, 0.4f, 33),
        ["Sounds/Engine/Plane"] = () => SoundSynth.Engine("Plane", 110f, 0.1f, 34),
        ["Sounds/Rotor"] = () => SoundSynth.Rotor("Rotor", 18f, 41),
        ["Sounds/Footstep/0"] = () => SoundSynth.Footstep("Footstep0", 0),
        ["Sounds/Footstep/1"] = () => SoundSynth.Footstep("Footstep1", 1),
        ["Sounds/Footstep/2"] = () => SoundSynth.Footstep("Footstep2", 2),
        ["Sounds/Footstep/3"] = () => SoundSynth.Footstep("Footstep3", 3),
        ["Sounds/UI/Click"] = () => SoundSynth.Click("Click"),
        ["Sounds/UI/Type"] = () => SoundSynth.TypingKey("Type", 51),
    };

    /// <summary>Registers every sound with the runtime's resources; each is made when first loaded.</summary>
    public static void Register()
    {
        foreach (var (path, make) in All)
        {
            AudioClip? cached = null;
            Resources.Register(path, () => cached ??= make());
        }
    }
}
