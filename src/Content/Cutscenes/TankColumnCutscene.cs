using IronShore.Engine;
using IronShore.Game;

namespace IronShore.Content.Cutscenes;

/// <summary>A cutscene still to be authored.</summary>
public static class TankColumnCutscene
{
    /// <summary>Builds the cutscene into the scene being built.</summary>
    public static CutsceneStage Build() => LandingCutscene.Build();
}
