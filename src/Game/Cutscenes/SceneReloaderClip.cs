namespace IronShore.Game.Cutscenes;

/// <summary>A clip that reloads the bound object's scene when it reaches full weight; it carries nothing.</summary>
public sealed class SceneReloaderClip;
