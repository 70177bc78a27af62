/*
 * Builds a particle template that loops without end, so the smoke lasts until its user stops or
 * removes it.
 */
using IronShore.Engine;

namespace IronShore.Content.Effects;

/// <summary>The dark smoke that rises from a badly damaged vehicle's engine.</summary>
public static class VehicleSmokeTemplate
{
    /// <summary>The template's name.</summary>
    public const string Name = "VehicleSmoke";

    /// <summary>Builds the template.</summary>
    public static GameObject Create()
    {
        var root = GameObject.CreateTemplate(Name);
        var smoke = root.AddComponent<ParticleSystem>();
        smoke.loop = true;
        // With lifetimes of 1.6 to 2.6 seconds, about 29 puffs are alive at once (14 × 2.1).
        smoke.rateOverTime = 14f;
        smoke.startLifetime = new ParticleRange(1.6f, 2.6f);
        smoke.startSpeed = new ParticleRange(1.2f, 2.2f);
        smoke.startSize = new ParticleRange(0.5f, 0.9f);
        smoke.endSizeMultiplier = 3f;
        smoke.shape = ParticleShape.Cone;
        smoke.shapeAngle = 12f;
        smoke.shapeRadius = 0.3f;
        // Negative gravity keeps the puffs rising while drag slows their first push.
        smoke.gravityModifier = -0.05f;
        smoke.drag = 0.4f;
        // Alpha ends at 0, so a puff thins out instead of vanishing suddenly.
        smoke.colorOverLifetime = (new Color(0.16f, 0.15f, 0.14f, 0.85f), new Color(0.35f, 0.34f, 0.33f, 0f));
        return root;
    }
}
