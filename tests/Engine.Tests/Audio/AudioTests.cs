/*
 * Tests the mixer, the audio sources and the sound decoder without a sound device. The constructor
 * puts a RecordingBackend into the audio system before a test creates a source, so voices started
 * during frames show up in its Gains table. Mixer and decoder tests read their results directly,
 * while source tests step the host and then compare the source's own state with that table. The
 * host is built and disposed around each test, which also ends changes such as a time scale of
 * zero.
 */
using System.Numerics;
using System.Text;
using IronShore.Engine;

namespace IronShore.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    readonly TestHost test = new();
    readonly HeadlessHost host;
    readonly RecordingBackend backend = new();

    public AudioTests()
    {
        host = test.Host;
        AudioSystem.Ensure(host.Runtime).Backend = backend;
    }

    public void Dispose() => test.Dispose();

    /// <summary>
    /// One channel at 8000 samples a second, so 0.5 seconds gives 4000 samples; the 0.3 step per
    /// sample just makes a steady wave.
    /// </summary>
    static AudioClip Tone(float seconds) => AudioClip.Create("tone", Enumerable.Range(0, (int)(seconds * 8000)).Select(i => MathF.Sin(i * 0.3f) * 0.5f).ToArray(), 1, 8000);

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Decibels_map_to_linear_gain(float db, float gain)
    {
        // Gain is 10 to the power of db / 20, so -20 gives 0.1. At three decimals the 0.0001 of
        // -80 dB counts as 0.
        Assert.Equal(gain, AudioMixer.DecibelsToLinear(db), 3);
        // Several levels share the gain 0, so silence has no single level to convert back to.
        if (gain > 0f) Assert.Equal(db, AudioMixer.LinearToDecibels(gain), 2);
    }

    [Fact]
    public void Exposed_volumes_scale_the_groups_below_them_and_unknown_parameters_are_refused()
    {
        var mixer = new AudioMixer("Main");
        // With a null parent the group sits under Master, as the path searched for below shows.
        var sfx = mixer.AddGroup("SFX", null, "SFXVolume");
        Assert.True(mixer.SetFloat("MasterVolume", -6.0206f));
        Assert.True(mixer.SetFloat("SFXVolume", -20f));
        Assert.False(mixer.SetFloat("NoSuchVolume", 0f));
        // Gains multiply down the tree: 0.5 from Master times 0.1 from SFX is 0.05.
        Assert.Equal(0.05f, sfx.EffectiveGain, 3);
        Assert.True(mixer.GetFloat("SFXVolume", out var v));
        // Reading the parameter gives the group's own level, not the level combined with Master.
        Assert.Equal(-20f, v);
        Assert.Same(sfx, mixer.FindMatchingGroups("Master/SFX").Single());
    }

    [Fact]
    public void A_snapshot_transition_blends_parameters_over_real_time_even_while_the_game_is_paused()
    {
        var mixer = new AudioMixer("Main");
        mixer.AddGroup("Music", null, "MusicVolume");
        var quiet = mixer.AddSnapshot("Quiet", new Dictionary<string, float> { ["MusicVolume"] = -40f });
        Time.timeScale = 0f;
        quiet.TransitionTo(1f);
        // 30 frames are half a second of real time, so the level is halfway from 0 to -40. The
        // blend runs in decibels, and the check rounds to whole ones.
        host.Run(30);
        mixer.GetFloat("MusicVolume", out var half);
        Assert.Equal(-20f, half, 0);
        host.Run(31);
        mixer.GetFloat("MusicVolume", out var done);
        Assert.Equal(-40f, done, 3);
        // A value set by code wins over snapshots until cleared.
        mixer.SetFloat("MusicVolume", -3f);
        // A transition of zero seconds applies at once, so the values can be read without stepping
        // the host.
        mixer.FindSnapshot("Quiet")!.TransitionTo(0f);
        mixer.GetFloat("MusicVolume", out var over);
        Assert.Equal(-3f, over);
        mixer.ClearFloat("MusicVolume");
        mixer.GetFloat("MusicVolume", out var back);
        Assert.Equal(-40f, back);
    }

    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic)]
    [InlineData(AudioRolloffMode.Linear)]
    public void A_source_at_twice_the_distance_is_quieter(AudioRolloffMode mode)
    {
        new GameObject("Camera").AddComponent<AudioListener>();
        var near = NewSource(new Vector3(0, 0, 10), mode);
        var far = NewSource(new Vector3(0, 0, 20), mode);
        Assert.True(far.AudibleGain() < near.AudibleGain());
        // Logarithmic rolloff falls with one over the distance, so doubling it halves the gain;
        // linear rolloff falls by another rule, so there just the order is checked.
        if (mode == AudioRolloffMode.Logarithmic) Assert.Equal(near.AudibleGain() / 2f, far.AudibleGain(), 4);
        host.Step();
        var gains = backend.Gains.Values.OrderDescending().ToArray();
        Assert.Equal(2, gains.Length);
        Assert.True(gains[1] < gains[0]);
    }

    AudioSource NewSource(Vector3 at, AudioRolloffMode mode)
    {
        var go = new GameObject("Source");
        go.transform.position = at;
        var s = go.AddComponent<AudioSource>();
        // Fully spatial, otherwise distance would not decide the gain.
        s.spatialBlend = 1f;
        s.rolloffMode = mode;
        s.maxDistance = 100f;
        s.clip = Tone(1f);
        // Looping keeps the voice alive however many frames a test runs.
        s.loop = true;
        s.Play();
        return s;
    }

    [Fact]
    public void Sources_play_stop_at_the_end_loop_pause_and_mute()
    {
        var s = new GameObject("S").AddComponent<AudioSource>();
        s.clip = Tone(0.5f);
        s.Play();
        host.Run(20);
        Assert.True(s.isPlaying);
        var playedFor = s.time;
        Assert.InRange(playedFor, 19 / 60f - 1e-4f, 20 / 60f + 1e-4f); // counted from the frame the voice started
        s.Pause();
        host.Run(30);
        Assert.False(s.isPlaying);
        Assert.Equal(playedFor, s.time);
        s.UnPause();
        // About 20 frames were played before the pause, so 15 more pass the 30 frames that half a
        // second takes.
        host.Run(15);
        Assert.False(s.isPlaying); // the half-second clip ended
        Assert.Empty(backend.Gains);

        s.loop = true;
        s.mute = true;
        s.Play();
        // 45 frames are 0.75 seconds, past the end of the clip, so the source is still playing
        // because it loops.
        host.Run(45);
        Assert.True(s.isPlaying);
        // A muted source keeps its voice and sends gain 0, so its entry must still be there.
        Assert.Equal(0f, backend.Gains.Values.Single());
        s.gameObject.SetActive(false);
        host.Step();
        Assert.False(s.isPlaying);
        Assert.Empty(backend.Gains);
    }

    [Fact]
    public void Wav_files_decode_and_damaged_files_give_no_clip()
    {
        var wav = Wav16([0, 16384, -32768, 32767], channels: 2, rate: 22050);
        var clip = AudioDecoder.Decode("blip", wav)!;
        // Four values over two channels make 2 samples per channel.
        Assert.Equal((2, 22050, 2), (clip.channels, clip.frequency, clip.samples));
        var data = new float[4];
        clip.GetData(data, 0);
        // 16-bit values are divided by 32768, so -32768 becomes exactly -1 while 32767 stays just
        // below 1.
        Assert.Equal([0f, 0.5f, -1f, 32767f / 32768f], data);

        Assert.Null(AudioDecoder.Decode("junk", Encoding.ASCII.GetBytes("not a sound at all")));
        // 30 bytes end inside the format chunk, whose body covers bytes 20 to 35.
        Assert.Null(AudioDecoder.Decode("cut", wav[..30]));
        Assert.Null(AudioDecoder.Decode("bad-ogg", [.. "OggS"u8, 0, 0, 0, 1, 2, 3]));
    }

    /// <summary>
    /// Builds a minimal 16-bit PCM file in memory: a 44-byte header followed by the interleaved
    /// samples.
    /// </summary>
    static byte[] Wav16(short[] samples, int channels, int rate)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // The byte-literal overload writes the letters alone, where a string would get a length
        // prefix. The size leaves out the first 8 bytes, hence 36 plus the data.
        w.Write("RIFF"u8); w.Write(36 + samples.Length * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels); w.Write(rate);
        // For two channels at 22050 this gives 88200 bytes a second and 4 bytes per frame of
        // samples.
        w.Write(rate * channels * 2); w.Write((short)(channels * 2)); w.Write((short)16);
        w.Write("data"u8); w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write(s);
        return ms.ToArray();
    }

    /// <summary>
    /// Stands for the sound device: a voice has an entry in Gains from Start until Stop or Close,
    /// so an empty table means that nothing holds a voice. Pausing leaves the entry in place.
    /// </summary>
    sealed class RecordingBackend : IAudioBackend
    {
        int next;
        public readonly Dictionary<int, float> Gains = new();
        /// <summary>
        /// Voice numbers count up and are not reused, so a stopped voice cannot be confused with a
        /// later one.
        /// </summary>
        public int Start(AudioClip clip, float startSeconds, bool loop) { Gains[next] = 0f; return next++; }
        public void Set(int voice, float gain, float pitch, float pan) => Gains[voice] = gain;
        public void SetPaused(int voice, bool paused) { }
        public void Stop(int voice) => Gains.Remove(voice);
        public void Close() => Gains.Clear();
    }
}
