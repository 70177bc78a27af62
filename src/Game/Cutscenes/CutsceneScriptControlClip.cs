using IronShore.Game.Controls;

namespace IronShore.Game.Cutscenes;

/// <summary>Whether the player's controls work while the clip plays.</summary>
public sealed class CutsceneScriptControlClip
{
    /// <summary>True gives the player control, false takes it away.</summary>
    public bool playerInputEnabled;
    /// <summary>Carried for the animation side; nothing reads it.</summary>
    public bool useRootMotion;
    /// <summary>The input component switched; the player's when null.</summary>
    public PlayerInput? playerInput;
}
