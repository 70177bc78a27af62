using IronShore.Content.Audio;
using IronShore.Engine;

namespace IronShore.Content.PoliceArmy;

/// <summary>The police and army vehicles' sounds, made here: a wailing siren that loops and a plain horn.</summary>
internal static class PoliceSounds
{
    /// <summary>A hand-cranked siren: the pitch rises and falls once every cycle (1.6 s), looping seamlessly.</summary>
    public static AudioClip Siren()
    {
        const float cycle = 1.6f;
        var samples = new float[(int)(SoundSynth.Rate * cycle)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (double)SoundSynth.Rate;
            var sweep = 0.5 - 0.5 * Math.Cos(2.0 * Math.PI * t / cycle);
            var hz = 520.0 + 420.0 * sweep;
            phase += 2.0 * Math.PI * hz / SoundSynth.Rate;
            samples[i] = (float)(0.22 * (Math.Sin(phase) + 0.3 * Math.Sin(2.0 * phase)));
        }
        return AudioClip.Create("Police Siren", samples, 1, SoundSynth.Rate);
    }

    /// <summary>A short single-note horn.</summary>
    public static AudioClip Horn()
    {
        var samples = new float[SoundSynth.Rate * 2 / 5];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SoundSynth.Rate;
            var envelope = MathF.Min(1f, t * 60f) * MathF.Min(1f, (0.4f - t) * 30f);
            samples[i] = 0.25f * MathF.Sign(MathF.Sin(2f * MathF.PI * 415f * t)) * envelope;
        }
        return AudioClip.Create("Police Horn", samples, 1, SoundSynth.Rate);
    }
}
