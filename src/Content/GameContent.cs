using IronShore.Content.Audio;
using IronShore.Content.Scenes;
using IronShore.Content.Sprites;
using IronShore.Content.Texts;
using IronShore.Engine;
using IronShore.Game;

namespace IronShore.Content;

/// <summary>Everything the authored game provides to a runtime: scenes, templates and resources.</summary>
public static class GameContent
{
    /// <summary>The name of the first scene of a normal start.</summary>
    public const string FirstScene = SceneNames.Boot;

    /// <summary>Registers the game's scenes and resources with <paramref name="runtime"/>.</summary>
    public static void Register(EngineRuntime runtime)
    {
        SceneCatalog.Register(runtime);
        GameSounds.Register();
        GameSprites.Register();
        GameTexts.Register();
        Effects.EffectTemplates.Register();
        Combat.ProjectileTemplates.Register();
        AI.SoldierTemplates.Register();
        Vehicles.VehicleTemplates.Register();
        Aircraft.AircraftTemplates.Register();
        PoliceArmy.PoliceTemplates.Register();
    }
}
