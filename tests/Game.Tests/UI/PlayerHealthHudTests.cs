/*
 * Checks the player's health display through one hit: the bar shortens, the red flash and the
 * direction marker appear, and later both are gone. The theory repeats this for four shot
 * directions, given as world positions around a player at the origin. The display is stepped once
 * before the hit to confirm its resting state, then again to let it react.
 */
using IronShore.Engine;
using IronShore.Game.UI;
using Lodestar;

namespace IronShore.Game.Tests.UI;

public sealed class PlayerHealthHudTests
{
    /// <summary>
    /// Angles grow clockwise from straight ahead, so +x is 90 and -x is -90. The first source is 2
    /// m up and still gives 0, as height plays no part.
    /// </summary>
    public static TheoryData<string, Vector3, float> Sources => new()
    {
        // where the shot came from (the player at the origin, the camera looking along +z), the marker's angle
        { "ahead", new Vector3(0f, 2f, 20f), 0f },
        { "from the right", new Vector3(15f, 0f, 0f), 90f },
        { "from behind", new Vector3(0f, 0f, -8f), 180f },
        { "from the left", new Vector3(-3f, 0f, 0f), -90f },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void A_hit_shortens_the_bar_flashes_red_and_points_the_marker_at_its_source_then_both_fade(string situation, Vector3 source, float angle)
    {
        using var test = new TestHost();
        var camera = new GameObject("Camera") { tag = Tags.MainCamera }.AddComponent<Camera>();
        // The camera stands 6 m behind the player. Measured from there, the shot at x = 15 would
        // give about 68 degrees, so the expected 90 shows that the player is the centre.
        camera.transform.position = new Vector3(0f, 3f, -6f);
        var player = new GameObject("Player").AddComponent<Damageable>();
        player.maxHitPoints = 100;
        player.ResetDamage();
        var canvas = new GameObject("Canvas");
        Image Part(string name) => canvas.CreateChild<RectTransform>(name).AddComponent<Image>();
        var hud = canvas.AddComponent<PlayerHealthHud>();
        hud.player = player;
        hud.fill = Part("Fill");
        hud.flash = Part("Flash");
        hud.marker = Part("Marker");
        test.Step();
        Assert.Equal(1f, hud.fill.fillAmount);
        Assert.False(hud.flash.enabled || hud.marker.enabled);

        player.ApplyDamage(new DamageMessage { amount = 25, damageSource = source });
        test.Step();
        Assert.Equal(0.75f, hud.fill.fillAmount, 3);
        Assert.True(hud.flash.enabled && hud.marker.enabled, situation);
        // Compares through DeltaAngle because 180 and -180 are the same direction, and a plain
        // subtraction would differ by 360.
        Assert.True(MathF.Abs(MathX.DeltaAngle(angle, hud.markerAngle)) < 0.5f, $"{situation}: {hud.markerAngle}");

        test.Step(120);
        Assert.False(hud.flash.enabled || hud.marker.enabled);
    }
}
