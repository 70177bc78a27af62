using IronShore.Engine;
using IronShore.Game;

namespace IronShore.Content.Cutscenes;

/// <summary>Before mission 3: a second wave lands while a column of trucks brings reinforcements up the coast road, and the troops jump down behind the bunkers.</summary>
public static class ReinforcementsCutscene
{
    /// <summary>The length in seconds.</summary>
    public const double Duration = 26;

    static readonly CutsceneLook Midday = new(52f, 20f, 1.15f, new Color(1f, 0.96f, 0.88f),
        new Color(0.36f, 0.54f, 0.8f), new Color(0.74f, 0.79f, 0.84f), new Color(0.44f, 0.46f, 0.5f), 900f);

    /// <summary>Builds the cutscene into the scene being built.</summary>
    public static CutsceneStage Build()
    {
        var stage = CutsceneStage.Create(SceneNames.Cutscene3, Duration, Midday);
        stage.CalmMix(10);
        stage.BattleMix(14, 3);

        // The second wave at the water's edge, far behind.
        for (var i = 0; i < 4; i++)
        {
            var craft = StandInVehicles.LandingCraft($"Landing Craft {i + 1}", new Vector3(-60f + 40f * i, -0.35f, -540f - 8f * (i % 2)), 0f);
            stage.Glide(craft.transform, 0, 16, craft.transform.position, craft.transform.position + new Vector3(0f, 0f, 36f - 8f * (i % 2)));
        }

        // Three trucks come up the coast road from the beach exit and stop in column below the bunkers.
        for (var i = 0; i < 3; i++)
        {
            var truck = StandInVehicles.Truck($"Truck {i + 1}", stage.On(0f, -436f - 14f * i), 0f, enemy: false, speed: 8f);
            var halt = stage.On(0f, -404f - 13f * i);
            stage.Send(truck, (0.2 + 0.6 * i, halt));
            // The troops riding in the back jump down when the column has stopped and run to the cover of the bunkers.
            for (var s = 0; s < 4; s++)
            {
                var side = s % 2 == 0 ? -1f : 1f;
                var soldier = StandInSoldier.Create($"Soldier {i + 1}.{s + 1}", StandInSoldier.Allied, new Vector3(halt.X + side * 2f, halt.Y, halt.Z - 4.5f - s * 0.5f), side * 90f, agent: true, speed: 4.2f);
                soldier.SetActive(false);
                var jump = 15.2 + 0.35 * s + 0.5 * i;
                stage.Show(soldier, jump, Duration + 1 - jump);
                var bunker = CutsceneStage.Bunkers[s < 2 ? 0 : 1];
                stage.Send(soldier, (jump + 0.05, stage.On(bunker.X + side * (4f + i * 1.5f), bunker.Z - 3f - s)));
            }
        }

        stage.Shot(0, 8, stage.On(9f, -396f, 1.8f), stage.On(8f, -398f, 1.6f), stage.On(0f, -440f, 1.5f), stage.On(0f, -418f, 1.8f));
        stage.Shot(8, 7, stage.On(-3f, -452f, 3.6f), stage.On(-3f, -440f, 3.4f), stage.On(0f, -420f, 2f), stage.On(0f, -408f, 2f));
        stage.Shot(15, 6, stage.On(-14f, -420f, 2f), stage.On(-12f, -414f, 2.2f), stage.On(0f, -410f, 1.5f), stage.On(0f, -405f, 1.5f));
        stage.Shot(21, 5, stage.On(30f, -380f, 14f), stage.On(24f, -372f, 16f), stage.On(0f, -420f, 0f));

        stage.Explosion(11.5, stage.On(30f, -430f));
        stage.Explosion(17.8, stage.On(-26f, -436f));
        for (var t = 12.0; t < 26; t += 1.1) stage.Sound(t, "Sounds/Shot/Rifle", stage.On(0f, -330f, 2f), 0.45f);

        stage.Beat(0, "The column");
        stage.Beat(8, "Up the road");
        stage.Beat(15, "Troops down");
        stage.Beat(21, "Behind the bunkers");
        stage.Place(1.5, 5);
        stage.Caption(7.2, 5.5, "Line1");
        stage.Caption(15.5, 6, "Line2");
        stage.SlowMotion(16.5, 2.5, 0.5f, 0.5);
        stage.FadeOut(Duration - 2.2, 2);
        return stage;
    }
}
