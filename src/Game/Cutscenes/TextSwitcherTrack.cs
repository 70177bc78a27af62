using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>Shows the text, colour and font size of the dominant clip on a user-interface text: captions and titles.</summary>
public sealed class TextSwitcherTrack(string name) : TrackAsset<TextSwitcherClip>(name)
{
    /// <inheritdoc />
    public override Type? bindingType => typeof(Text);

    /// <inheritdoc />
    protected override TrackMixer CreateMixer() => new TextSwitcherMixer();
}
