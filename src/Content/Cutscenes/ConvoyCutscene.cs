using IronShore.Engine;
using IronShore.Game;

namespace IronShore.Content.Cutscenes;

/// <summary>Before mission 5: an enemy convoy, a tank at its head, crosses the bridge and comes down the coast road past allied scouts.</summary>
public static class ConvoyCutscene
{
    /// <summary>The length in seconds.</summary>
    public const double Duration = 26;

    static readonly CutsceneLook Afternoon = new(34f, 120f, 1.05f, new Color(1f, 0.9f, 0.74f),
        new Color(0.4f, 0.52f, 0.72f), new Color(0.8f, 0.78f, 0.72f), new Color(0.42f, 0.42f, 0.44f), 850f);

    /// <summary>Builds the cutscene into the scene being built.</summary>
    public static CutsceneStage Build()
    {
        var stage = CutsceneStage.Create(SceneNames.Cutscene4, Duration, Afternoon);
        stage.CalmMix(Duration);
        stage.SunTurns(4, 20, new Color(1f, 0.8f, 0.62f), 0.9f);

        var column = new GameObject[5];
        column[0] = StandInVehicles.Tank("Tank", stage.On(0f, 86f), 180f, enemy: true, speed: 6f);
        for (var i = 1; i < column.Length; i++)
            column[i] = StandInVehicles.Truck($"Truck {i}", stage.On(0f, 86f + 15f * i), 180f, enemy: true, speed: 6f);
        for (var i = 0; i < column.Length; i++) stage.Send(column[i], (0.2 + 0.4 * i, stage.On(0f, -160f - 15f * i)));

        // Two scouts watch from the field beside the road; for the last shot they have crept closer to it.
        var scouts = new[] { stage.On(-24f, -44f), stage.On(-26.5f, -46f) };
        for (var i = 0; i < scouts.Length; i++)
        {
            var scout = StandInSoldier.Create($"Scout {i + 1}", StandInSoldier.Allied, scouts[i], 80f, agent: false);
            stage.PlaceAt(scout.transform, 20.9, stage.On(-20f - 2.5f * i, -43f - 2f * i), 75f);
        }

        stage.Shot(0, 8, stage.On(-70f, -30f, 14f), stage.On(-62f, -20f, 12f), stage.On(0f, 50f, 2f), stage.On(0f, 30f, 2f));
        stage.Shot(8, 7, stage.On(8f, 6f, 1.2f), stage.On(8.5f, 0f, 1.2f), stage.On(0f, 40f, 3f), stage.On(0f, 18f, 2f));
        stage.Shot(15, 6, stage.On(-11f, -22f, 2.2f), stage.On(-11f, -30f, 2.2f), stage.On(0f, -8f, 1.5f), stage.On(0f, -30f, 1.5f));
        stage.Shot(21, 5, stage.On(-29f, -49f, 1.9f), stage.On(-30.5f, -51f, 1.9f), stage.On(0f, -36f, 1.6f), stage.On(0f, -46f, 1.6f));

        stage.Beat(0, "The road");
        stage.Beat(8, "The bridge");
        stage.Beat(15, "Passing");
        stage.Beat(21, "The scouts");
        stage.Place(1.5, 5);
        stage.Caption(7.2, 5.5, "Line1");
        stage.Caption(16, 6, "Line2");
        stage.SlowMotion(16.5, 3, 0.45f, 0.6);
        stage.FadeOut(Duration - 2.2, 2);
        return stage;
    }
}
