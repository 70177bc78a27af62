namespace IronShore.Engine;

/// <summary>Sound output: voices that play clips; the audio system decides what plays and how loud.</summary>
public interface IAudioBackend
{
    /// <summary>Starts clip playback on a new voice from <paramref name="startSeconds"/>; returns the voice id.</summary>
    int Start(AudioClip clip, float startSeconds, bool loop);

    /// <summary>Sets a voice's gain (0..1), pitch and pan (−1 left, +1 right).</summary>
    void Set(int voice, float gain, float pitch, float pan);

    /// <summary>Pauses or resumes a voice.</summary>
    void SetPaused(int voice, bool paused);

    /// <summary>Stops and frees a voice.</summary>
    void Stop(int voice);

    /// <summary>Frees everything.</summary>
    void Close();
}
