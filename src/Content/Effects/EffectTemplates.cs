using IronShore.Engine;

namespace IronShore.Content.Effects;

/// <summary>Registers the effect templates that game code loads by path.</summary>
public static class EffectTemplates
{
    /// <summary>Registers the screen fader and the vehicle smoke.</summary>
    public static void Register()
    {
        Resources.Register(Lodestar.ScreenFader.ResourceName, () => ScreenFaderTemplate.Create());
        Resources.Register(Lodestar.Damageable.SmokeResourcePath, () => VehicleSmokeTemplate.Create());
    }
}
