/*
 * Checks the generated sounds by their raw samples: level, length, repeatability, loop joins and
 * endings. Only the last test goes through Resources, and needs a host with the content registered
 * first.
 */
using IronShore.Content.Audio;
using IronShore.Engine;

namespace IronShore.Content.Tests.Audio;

public class SoundSynthTests
{
    /// <summary>
    /// Taken from the table's own keys, so a newly added sound is tested without a change here.
    /// </summary>
    public static TheoryData<string> Paths => new(GameSounds.All.Keys);

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_sound_is_audible_within_range_and_the_same_on_every_build(string path)
    {
        // Two separate calls to the factory must give identical samples, which rules out unseeded
        // randomness.
        var a = GameSounds.All[path]();
        var b = GameSounds.All[path]();
        var samples = a.Data.ToArray();
        Assert.Equal(samples, b.Data.ToArray());
        Assert.InRange(a.length, 0.03f, 3f);
        var peak = samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.5f, 0.91f);
        // Needed besides the peak check, since Max ranks NaN below other numbers and would pass
        // over it.
        Assert.DoesNotContain(samples, float.IsNaN);
    }

    [Theory]
    [InlineData("Sounds/Engine/Car")]
    [InlineData("Sounds/Engine/Tank")]
    [InlineData("Sounds/Rotor")]
    public void Looping_sounds_join_without_a_click(string path)
    {
        var s = GameSounds.All[path]().Data;
        // The jump across the loop point is no bigger than the biggest step inside the clip.
        var maxStep = 0f;
        for (var i = 1; i < s.Length; i++) maxStep = MathF.Max(maxStep, MathF.Abs(s[i] - s[i - 1]));
        // With a largest inner step of 0.1, a jump of up to 0.15 is accepted.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= maxStep * 1.5f, $"loop jump {MathF.Abs(s[0] - s[^1])} against steps of {maxStep}");
    }

    [Fact]
    public void One_shot_sounds_end_in_silence_and_heavier_shots_last_longer()
    {
        Assert.Equal(0f, GameSounds.All["Sounds/Explosion"]().Data[^1]);
        Assert.True(SoundSynth.Shot("a", 1f, 1).length > SoundSynth.Shot("b", 0f, 1).length);
    }

    [Fact]
    public void Sounds_load_by_path_once_registered_and_are_made_once()
    {
        using var test = new TestHost();
        var host = test.Host;
        GameContent.Register(host.Runtime);
        var clip = Resources.Load<AudioClip>("Sounds/Shot/Rifle");
        Assert.NotNull(clip);
        Assert.Same(clip, Resources.Load<AudioClip>("Sounds/Shot/Rifle"));
    }
}
