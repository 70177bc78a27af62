/*
 * Supplies the skid and crash clips and fits a vehicle with its sound sources.
 * VehicleTemplates.Register calls Register, which has to come before Add loads those two paths;
 * Create then calls Add for each template it builds.
 */
using IronShore.Content.Audio;
using IronShore.Engine;
using IronShore.Game.Packages.Vehicles;

namespace IronShore.Content.Vehicles;

/// <summary>The vehicles' engine, tyre and crash sounds.</summary>
internal static class VehicleSoundsSetup
{
    public const string SkidPath = "Sounds/Vehicles/Skid", CrashPath = "Sounds/Vehicles/Crash";

    public static void Register()
    {
        // The two factories capture these variables, so a clip is synthesised on first request and
        // the same one is returned afterwards.
        AudioClip? skid = null, crash = null;
        // A high, rough whine stands for squealing rubber; a heavy crack with a long body for a crash.
        Resources.Register(SkidPath, () => skid ??= SoundSynth.Engine("Skid", 390f, 0.7f, 61));
        Resources.Register(CrashPath, () => crash ??= SoundSynth.Shot("Crash", 1f, 62));
    }

    public static void Add(GameObject root, VehicleKind kind)
    {
        var sounds = root.AddComponent<VehicleSounds>();
        var engine = kind switch { VehicleKind.Truck or VehicleKind.Carrier => "Sounds/Engine/Truck", VehicleKind.Tank => "Sounds/Engine/Tank", _ => "Sounds/Engine/Car" };
        sounds.engine = Source(root, "EngineSound", engine, loop: true);
        sounds.skid = Source(root, "SkidSound", SkidPath, loop: true);
        // This source starts without a clip; the crash sound is handed over separately as
        // impactClip.
        sounds.impact = Source(root, "CrashSound", null, loop: false);
        sounds.impactClip = Resources.Load<AudioClip>(CrashPath);
    }

    static AudioSource Source(GameObject root, string name, string? clip, bool loop)
    {
        var go = root.CreateChild(name);
        // Copies the root's layer, so the root must have its own set first, as Create does.
        go.layer = root.layer;
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = loop;
        source.spatialBlend = 1f;
        source.maxDistance = 120f;
        if (clip is not null) source.clip = Resources.Load<AudioClip>(clip);
        return source;
    }
}
