namespace IronShore.Game.Cutscenes;

/// <summary>Whether an audio snapshot clip plays its sound.</summary>
public enum AudioPlayMode
{
    /// <summary>Plays the clip's sound when the clip begins.</summary>
    PlayAudio = 0,
    /// <summary>Only moves the mix.</summary>
    DontPlayAudio = 1,
    /// <summary>Plays the sound unless the source already plays something.</summary>
    PlayAudioIfNotPlaying = 2,
}
