using IronShore.Engine;

namespace IronShore.Content.Audio;

/// <summary>Makes the game's sounds from noise and oscillators, so no recorded asset is needed. The same call gives the same samples.</summary>
public static class SoundSynth
{
    /// <summary>Sample rate of every generated clip.</summary>
    public const int Rate = 22050;

    /// <summary>A gunshot: a sharp noise crack over a low thump; <paramref name="weight"/> 0 (pistol) to 1 (shotgun, cannon) makes it longer and deeper.</summary>
    public static AudioClip Shot(string name, float weight, int seed)
    {
        weight = Math.Clamp(weight, 0f, 1f);
        var length = 0.25f + 0.5f * weight;
        var noise = new Noise(seed);
        var low = new OnePole(0.05f + 0.1f * (1f - weight));
        return Render(name, length, t =>
        {
            var crack = noise.Next() * MathF.Exp(-t * (60f - 30f * weight));
            var body = low.Run(noise.Next()) * 4f * MathF.Exp(-t * (14f - 8f * weight));
            var thump = MathF.Sin(2f * MathF.PI * (90f - 40f * weight) * t) * MathF.Exp(-t * 25f);
            return 0.55f * crack + 0.5f * body + 0.45f * thump;
        });
    }

    /// <summary>An explosion: a long rumble of filtered noise with a bright start.</summary>
    public static AudioClip Explosion(string name, int seed)
    {
        var noise = new Noise(seed);
        var rumble = new OnePole(0.02f);
        var mid = new OnePole(0.15f);
        return Render(name, 2.2f, t =>
        {
            var n = noise.Next();
            var attack = MathF.Min(1f, t * 200f);
            return attack * (1.6f * rumble.Run(n) * MathF.Exp(-t * 1.6f) * 3f + 0.6f * mid.Run(n) * MathF.Exp(-t * 7f) + 0.3f * n * MathF.Exp(-t * 30f));
        });
    }

    /// <summary>A seamless engine loop: firing pulses at <paramref name="firingHz"/> with harmonics and a little roughness.</summary>
    public static AudioClip Engine(string name, float firingHz, float roughness, int seed)
    {
        firingHz = Math.Clamp(firingHz, 10f, 400f);
        // A whole number of cycles keeps the loop point click-free.
        var cycles = MathF.Max(1f, MathF.Round(firingHz * 1.0f));
        var length = cycles / firingHz;
        var noise = new Noise(seed);
        var smooth = new OnePole(0.08f);
        return Render(name, length, t =>
        {
            var phase = 2f * MathF.PI * firingHz * t;
            var tone = 0.5f * MathF.Sin(phase) + 0.25f * MathF.Sin(2f * phase + 0.5f) + 0.12f * MathF.Sin(3f * phase + 1.3f);
            var pulse = MathF.Pow(0.5f + 0.5f * MathF.Sin(phase), 4f);
            return 0.6f * tone * (0.6f + 0.4f * pulse) + roughness * smooth.Run(noise.Next()) * 2f;
        }, loop: true);
    }

    /// <summary>A seamless helicopter rotor loop: blade slaps at <paramref name="bladeHz"/> over turbine whine.</summary>
    public static AudioClip Rotor(string name, float bladeHz, int seed)
    {
        bladeHz = Math.Clamp(bladeHz, 4f, 60f);
        var cycles = MathF.Max(2f, MathF.Round(bladeHz * 2f));
        var length = cycles / bladeHz;
        var noise = new Noise(seed);
        var low = new OnePole(0.06f);
        var whineHz = MathF.Round(900f * length) / length;
        return Render(name, length, t =>
        {
            var beat = t * bladeHz % 1f;
            var slap = MathF.Exp(-beat * 18f);
            return 0.9f * slap * low.Run(noise.Next()) * 4f + 0.05f * MathF.Sin(2f * MathF.PI * whineHz * t);
        }, loop: true);
    }

    /// <summary>A footstep: a short soft thud with some grit; seeds give variations.</summary>
    public static AudioClip Footstep(string name, int seed)
    {
        var noise = new Noise(seed);
        var low = new OnePole(0.12f + 0.04f * (seed % 3));
        var pitch = 70f + 15f * (seed % 4);
        return Render(name, 0.18f, t =>
            MathF.Min(1f, t * 400f) * (1.8f * low.Run(noise.Next()) * MathF.Exp(-t * 35f) + 0.4f * MathF.Sin(2f * MathF.PI * pitch * t) * MathF.Exp(-t * 40f)));
    }

    /// <summary>A footstep on stone, concrete or wood: a sharp scuff over a short knock; seeds give variations.</summary>
    public static AudioClip FootstepHard(string name, int seed)
    {
        var noise = new Noise(seed + 100);
        var bright = new OnePole(0.5f);
        var knock = 150f + 25f * (seed % 4);
        return Render(name, 0.14f, t =>
            MathF.Min(1f, t * 900f) * (0.9f * bright.Run(noise.Next()) * MathF.Exp(-t * 70f) + 0.6f * MathF.Sin(2f * MathF.PI * knock * t) * MathF.Exp(-t * 55f)));
    }

    /// <summary>A landing: a deep thud of the body meeting the ground; <paramref name="hard"/> adds the crack of stone,
    /// <paramref name="heavy"/> (a landing at a run) makes it longer and deeper.</summary>
    public static AudioClip Landing(string name, bool hard, bool heavy, int seed)
    {
        var noise = new Noise(seed + 200);
        var low = new OnePole(heavy ? 0.04f : 0.07f);
        var bright = new OnePole(0.45f);
        var thump = (heavy ? 55f : 70f) + 6f * (seed % 3);
        var length = heavy ? 0.45f : 0.3f;
        return Render(name, length, t =>
        {
            var body = 2.4f * low.Run(noise.Next()) * MathF.Exp(-t * (heavy ? 9f : 14f));
            var boom = 0.7f * MathF.Sin(2f * MathF.PI * thump * t) * MathF.Exp(-t * 16f);
            var crack = hard ? 0.7f * bright.Run(noise.Next()) * MathF.Exp(-t * 45f) : 0.15f * noise.Next() * MathF.Exp(-t * 60f);
            return MathF.Min(1f, t * 600f) * (body + boom + crack);
        });
    }

    /// <summary>The kinds of voice the soldier makes.</summary>
    public enum VoiceKind
    {
        /// <summary>A short cry when hit.</summary>
        Hurt,
        /// <summary>A long falling groan.</summary>
        Death,
        /// <summary>A sharp shout with a melee blow.</summary>
        Attack,
        /// <summary>A breath pushed out on take-off.</summary>
        Jump,
        /// <summary>A grunt on landing.</summary>
        Land,
    }

    /// <summary>A man's voice, made as a buzz at the voice's pitch through the two resonances of a vowel, with breath;
    /// seeds vary the pitch and the vowel a little.</summary>
    public static AudioClip Voice(string name, VoiceKind kind, int seed)
    {
        // Length, pitch from and to (Hz), the vowel's two resonances (Hz), breath, attack and release rates.
        var (length, f0, f1, formant1, formant2, breath, attack, release) = kind switch
        {
            VoiceKind.Hurt => (0.28f, 165f, 120f, 640f, 1150f, 0.25f, 300f, 9f),
            VoiceKind.Death => (0.9f, 140f, 75f, 720f, 1100f, 0.3f, 80f, 3.2f),
            VoiceKind.Attack => (0.22f, 180f, 150f, 760f, 1250f, 0.45f, 400f, 12f),
            VoiceKind.Jump => (0.16f, 120f, 135f, 480f, 1500f, 0.8f, 250f, 18f),
            _ => (0.2f, 118f, 95f, 460f, 820f, 0.35f, 350f, 14f),
        };
        var vary = 1f + 0.06f * ((seed % 5) - 2);
        var noise = new Noise(seed + 300);
        var r1 = new Resonator(formant1 * vary, 90f);
        var r2 = new Resonator(formant2 * vary, 130f);
        var phase = 0f;
        return Render(name, length, t =>
        {
            var u = t / length;
            var pitch = (f0 + (f1 - f0) * u) * vary * (1f + 0.015f * MathF.Sin(2f * MathF.PI * 5.5f * t));
            phase = (phase + pitch / Rate) % 1f;
            var source = (2f * phase - 1f) * (1f - breath) + noise.Next() * breath;
            var voiced = r1.Run(source) + 0.6f * r2.Run(source);
            return MathF.Min(1f, t * attack) * MathF.Exp(-u * length * release) * voiced;
        });
    }

    /// <summary>A user-interface click: a short high tick.</summary>
    public static AudioClip Click(string name) =>
        Render(name, 0.05f, t => 0.6f * MathF.Sin(2f * MathF.PI * 2400f * t) * MathF.Exp(-t * 120f));

    /// <summary>A typewriter key: a mechanical tick and a little clack of noise.</summary>
    public static AudioClip TypingKey(string name, int seed)
    {
        var noise = new Noise(seed);
        var high = new OnePole(0.6f);
        return Render(name, 0.07f, t =>
            0.5f * MathF.Sin(2f * MathF.PI * (1500f + 200f * (seed % 3)) * t) * MathF.Exp(-t * 150f) + 0.5f * high.Run(noise.Next()) * MathF.Exp(-t * 90f));
    }

    /// <summary>Samples <paramref name="wave"/> for <paramref name="seconds"/> and normalises the peak to 0.9; one-shot sounds fade to silence, loops cross-fade their end into their start.</summary>
    static AudioClip Render(string name, float seconds, Func<float, float> wave, bool loop = false)
    {
        var n = Math.Max(1, (int)MathF.Round(seconds * Rate));
        var overlap = loop ? Math.Min(n / 4, Rate / 50) : 0;
        var raw = new float[n + overlap];
        for (var i = 0; i < raw.Length; i++) raw[i] = wave(i / (float)Rate);
        var data = raw[..n];
        // What would follow the loop's end is blended into its start, so the wrap is continuous.
        for (var i = 0; i < overlap; i++)
        {
            var w = i / (float)overlap;
            data[i] = raw[i] * w + raw[n + i] * (1f - w);
        }
        var peak = 0f;
        foreach (var v in data) peak = MathF.Max(peak, MathF.Abs(v));
        var gain = peak > 1e-6f ? 0.9f / peak : 0f;
        var fade = loop ? 0 : Math.Min(n / 4, Rate / 100);
        for (var i = 0; i < n; i++)
        {
            var g = gain;
            if (fade > 0 && i >= n - fade) g *= (n - 1 - i) / (float)fade; // end at silence so the voice stops cleanly
            data[i] *= g;
        }
        return AudioClip.Create(name, data, 1, Rate);
    }

    /// <summary>White noise from a fixed seed (xorshift), so builds sound the same.</summary>
    sealed class Noise(int seed)
    {
        uint state = (uint)seed * 2654435761u + 1u;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (float)uint.MaxValue * 2f - 1f;
        }
    }

    /// <summary>A two-pole resonance at a centre frequency with a bandwidth, as a vowel's formant.</summary>
    sealed class Resonator
    {
        readonly float a1, a2, gain;
        float y1, y2;

        public Resonator(float hz, float bandwidth)
        {
            var r = MathF.Exp(-MathF.PI * bandwidth / Rate);
            a1 = 2f * r * MathF.Cos(2f * MathF.PI * hz / Rate);
            a2 = -r * r;
            gain = 1f - r;
        }

        public float Run(float x)
        {
            var y = gain * x + a1 * y1 + a2 * y2;
            y2 = y1;
            y1 = y;
            return y;
        }
    }

    /// <summary>A one-pole low-pass filter.</summary>
    sealed class OnePole(float k)
    {
        float y;

        public float Run(float x) => y += k * (x - y);
    }
}
