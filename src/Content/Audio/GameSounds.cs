/*
 * Maps resource paths to recipes that synthesise sounds, and hands the runtime a loader for each
 * path. The table holds only delegates, so creating it generates no audio; the work happens when a
 * path is first loaded, and later loads get the same clip. Registration has to run before other
 * code loads these paths. The number ending a path only tells variations apart, while the seed in
 * the recipe shapes the sound, and the two can differ: the third hurt voice uses seed 3, which
 * raises its pitch and vowel by 6%, where seed 0 lowers them by 12%.
 */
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
        ["Sounds/Footstep/Hard/0"] = () => SoundSynth.FootstepHard("FootstepHard0", 0),
        ["Sounds/Footstep/Hard/1"] = () => SoundSynth.FootstepHard("FootstepHard1", 1),
        ["Sounds/Footstep/Hard/2"] = () => SoundSynth.FootstepHard("FootstepHard2", 2),
        ["Sounds/Footstep/Hard/3"] = () => SoundSynth.FootstepHard("FootstepHard3", 3),
        ["Sounds/Landing/0"] = () => SoundSynth.Landing("Landing0", hard: false, heavy: false, 0),
        ["Sounds/Landing/1"] = () => SoundSynth.Landing("Landing1", hard: false, heavy: false, 1),
        ["Sounds/Landing/Heavy/0"] = () => SoundSynth.Landing("LandingHeavy0", hard: false, heavy: true, 0),
        ["Sounds/Landing/Heavy/1"] = () => SoundSynth.Landing("LandingHeavy1", hard: false, heavy: true, 1),
        ["Sounds/Landing/Hard/0"] = () => SoundSynth.Landing("LandingHard0", hard: true, heavy: false, 0),
        ["Sounds/Landing/Hard/1"] = () => SoundSynth.Landing("LandingHard1", hard: true, heavy: false, 1),
        ["Sounds/Landing/HardHeavy/0"] = () => SoundSynth.Landing("LandingHardHeavy0", hard: true, heavy: true, 0),
        ["Sounds/Landing/HardHeavy/1"] = () => SoundSynth.Landing("LandingHardHeavy1", hard: true, heavy: true, 1),
        ["Sounds/Voice/Hurt/0"] = () => SoundSynth.Voice("VoiceHurt0", SoundSynth.VoiceKind.Hurt, 0),
        ["Sounds/Voice/Hurt/1"] = () => SoundSynth.Voice("VoiceHurt1", SoundSynth.VoiceKind.Hurt, 1),
        ["Sounds/Voice/Hurt/2"] = () => SoundSynth.Voice("VoiceHurt2", SoundSynth.VoiceKind.Hurt, 3),
        ["Sounds/Voice/Death/0"] = () => SoundSynth.Voice("VoiceDeath0", SoundSynth.VoiceKind.Death, 0),
        ["Sounds/Voice/Death/1"] = () => SoundSynth.Voice("VoiceDeath1", SoundSynth.VoiceKind.Death, 2),
        ["Sounds/Voice/Attack/0"] = () => SoundSynth.Voice("VoiceAttack0", SoundSynth.VoiceKind.Attack, 0),
        ["Sounds/Voice/Attack/1"] = () => SoundSynth.Voice("VoiceAttack1", SoundSynth.VoiceKind.Attack, 1),
        ["Sounds/Voice/Attack/2"] = () => SoundSynth.Voice("VoiceAttack2", SoundSynth.VoiceKind.Attack, 4),
        ["Sounds/Voice/Jump/0"] = () => SoundSynth.Voice("VoiceJump0", SoundSynth.VoiceKind.Jump, 0),
        ["Sounds/Voice/Jump/1"] = () => SoundSynth.Voice("VoiceJump1", SoundSynth.VoiceKind.Jump, 3),
        ["Sounds/Voice/Land/0"] = () => SoundSynth.Voice("VoiceLand0", SoundSynth.VoiceKind.Land, 0),
        ["Sounds/Voice/Land/1"] = () => SoundSynth.Voice("VoiceLand1", SoundSynth.VoiceKind.Land, 2),
        ["Sounds/UI/Click"] = () => SoundSynth.Click("Click"),
        ["Sounds/UI/Type"] = () => SoundSynth.TypingKey("Type", 51),
    };

    /// <summary>Registers every sound with the runtime's resources; each is made when first loaded.</summary>
    public static void Register()
    {
        // Path and make are new variables on each pass, so every registered loader keeps its own
        // recipe after the loop has ended.
        foreach (var (path, make) in All)
        {
            // This must be declared inside the loop: each loader captures its own slot. Declared
            // outside, one slot would serve all paths, and the first clip generated would be
            // returned for every sound.
            AudioClip? cached = null;
            // The recipe runs only while the slot is null, so a second load returns the existing
            // clip without synthesising it again. If the recipe throws, the slot stays null and
            // the next call tries again. Calling Register again passes new loaders with empty
            // slots, which do not reuse clips made by the earlier ones.
            Resources.Register(path, () => cached ??= make());
        }
    }
}
