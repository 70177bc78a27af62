using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>Enables or disables the player's input while its clips play at full weight. Binds nothing.</summary>
public sealed class CutsceneScriptControlTrack(string name) : TrackAsset<CutsceneScriptControlClip>(name)
{
    /// <inheritdoc />
    protected override TrackMixer CreateMixer() => new CutsceneScriptControlMixer();
}
