/*
 * Schedules a 30-second scene on a stage: three tanks and eight soldiers come down a street toward
 * lower z, then turn toward lower x at a crossing. The stage is created first, and everything
 * after it is queued by time in seconds from the start. Actors get timed moves, while shots,
 * explosions, sounds and captions are timed separately, so changing a speed or a start point means
 * checking the camera and effects against it.
 */
using IronShore.Engine;
using IronShore.Game;

namespace IronShore.Content.Cutscenes;

/// <summary>Before mission 13: at dusk enemy tanks with infantry behind them roll down a city street and turn west toward the front.</summary>
public static class TankColumnCutscene
{
    /// <summary>The length in seconds.</summary>
    public const double Duration = 30;

    static readonly CutsceneLook Dusk = new(9f, 250f, 0.8f, new Color(1f, 0.62f, 0.4f),
        new Color(0.3f, 0.34f, 0.5f), new Color(0.78f, 0.58f, 0.48f), new Color(0.3f, 0.3f, 0.36f), 650f);

    /// <summary>Builds the cutscene into the scene being built.</summary>
    public static CutsceneStage Build()
    {
        var stage = CutsceneStage.Create(SceneNames.Cutscene7, Duration, Dusk);
        stage.CalmMix(8);
        stage.BattleMix(7, 4);
        stage.SunTurns(6, 22, new Color(0.9f, 0.5f, 0.36f), 0.45f);

        // The street's x and the crossing's z. Cameras, explosions and goals are offsets from
        // these, but the starting z values are absolute and must be moved by hand.
        const float street = 80f, turn = 190f;
        var lampLight = Material.Unlit(new Color(1f, 0.9f, 0.6f), "Lamp Lit");
        // One row of firing times per tank, indexed by the loop below, so a new tank needs a new
        // row. The same times drive the muzzle flashes and the cannon sounds, which keeps them
        // together.
        double[][] shots = [[9.5, 21.0], [14.0], [25.5]];
        for (var i = 0; i < 3; i++)
        {
            var tank = StandInVehicles.Tank($"Tank {i + 1}", stage.On(street, 252f + 16f * i), 180f, enemy: true, speed: 5f);
            // The lamps come on as the light goes, one tank after another; the guns flash as they fire.
            foreach (var lamp in new[] { StandInVehicles.LeftLampName, StandInVehicles.RightLampName })
                stage.SwitchOn(tank.transform.Find(lamp)!.GetComponent<Renderer>()!, 11 + 1.5 * i, lampLight);
            stage.Glow(tank.transform.Find("Turret/" + StandInVehicles.MuzzleName)!.GetComponent<Renderer>()!, new Color(4f, 2.2f, 0.8f), shots[i]);
            // The second leg waits until the tank should have reached the corner. The second tank
            // leaves at 1.0 and has 76 units to go at 5 a second, so it arrives near 16.2 and
            // turns at 17.6. The goals to the west are too far to reach before the scene ends, so
            // the column is still rolling at the fade.
            stage.Send(tank, (0.2 + 0.8 * i, stage.On(street, turn + 2f)), (14 + 3.6 * i, stage.On(-30f - 16f * i, turn)));
        }
        for (var i = 0; i < 8; i++)
        {
            // Two files, 3.2 units either side of the middle, outside the tanks' half-width of
            // 2.1. They start at z = 300, behind the last tank at 284.
            var side = i % 2 == 0 ? -3.2f : 3.2f;
            var soldier = StandInSoldier.Create($"Infantry {i + 1}", StandInSoldier.Enemy, stage.On(street + side, 300f + 2.5f * i), 180f, agent: true, speed: 2.8f);
            stage.Send(soldier, (0.5 + 0.2 * i, stage.On(street + side, turn + 12f)), (25 + 0.3 * i, stage.On(20f - 2f * i, turn + side * 0.5f)));
        }

        // The four shots meet without a gap: 0 + 8, 8 + 7, 15 + 7, 22 + 8 = 30. Changing one
        // length means moving the later shots and the beats that share their start times.
        stage.Shot(0, 8, stage.On(street - 4.5f, 205f, 1.6f), stage.On(street - 4f, 214f, 1.8f), stage.On(street, 265f, 3f), stage.On(street, 245f, 3f));
        stage.Shot(8, 7, stage.On(street + 2f, turn - 36f, 17f), stage.On(street + 2f, turn - 28f, 15f), stage.On(street, 255f, 0f), stage.On(street, 218f, 0f));
        stage.Shot(15, 7, stage.On(street - 14f, turn - 9f, 1.2f), stage.On(street - 18f, turn - 8f, 1.4f), stage.On(street, turn + 12f, 2.5f), stage.On(street - 6f, turn, 2.5f));
        stage.Shot(22, 8, stage.On(18f, turn - 7f, 2.6f), stage.On(8f, turn - 6f, 3f), stage.On(street, turn, 2f), stage.On(40f, turn, 2f));

        stage.Explosion(12.4, stage.On(street + 9f, turn - 14f));
        stage.Explosion(19.6, stage.On(street - 22f, turn + 8f));
        // All four shots sound from the crossing, not from the tank that fires.
        foreach (var t in shots.SelectMany(s => s)) stage.Sound(t, "Sounds/Shot/Cannon", stage.On(street, turn, 3f), 0.9f);

        stage.Beat(0, "The street");
        stage.Beat(8, "From above");
        stage.Beat(15, "The crossing");
        stage.Beat(22, "Westward");
        stage.Place(1.5, 5);
        stage.Caption(7.2, 5.5, "Line1");
        stage.Caption(16, 6.5, "Line2");
        stage.SlowMotion(17.5, 3, 0.4f, 0.6);
        // The fade runs from 27.8 to 29.8, so the screen is dark just before the end.
        stage.FadeOut(Duration - 2.2, 2);
        return stage;
    }
}
