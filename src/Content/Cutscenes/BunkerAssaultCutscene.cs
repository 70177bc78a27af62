using IronShore.Engine;
using IronShore.Game;

namespace IronShore.Content.Cutscenes;

/// <summary>Before mission 2: the allies gather below the dunes and storm the nearest bunker under fire, grenades bursting on its roof.</summary>
public static class BunkerAssaultCutscene
{
    /// <summary>The length in seconds.</summary>
    public const double Duration = 26;

    static readonly CutsceneLook Morning = new(28f, -40f, 1.05f, new Color(1f, 0.9f, 0.76f),
        new Color(0.4f, 0.55f, 0.76f), new Color(0.78f, 0.78f, 0.76f), new Color(0.4f, 0.42f, 0.46f), 800f);

    /// <summary>Builds the cutscene into the scene being built.</summary>
    public static CutsceneStage Build()
    {
        var stage = CutsceneStage.Create(SceneNames.Cutscene2, Duration, Morning);
        stage.CalmMix(4);
        stage.BattleMix(3, 2);
        var bunker = CutsceneStage.Bunkers[0];
        var front = new Vector3(bunker.X, 0f, bunker.Z - 14f);

        // Ten soldiers below the dunes run up in two bounds: to cover halfway, then to the bunker's flanks.
        GameObject? first = null;
        for (var i = 0; i < 10; i++)
        {
            var x = bunker.X - 13f + 2.9f * i;
            var soldier = StandInSoldier.Create($"Soldier {i + 1}", StandInSoldier.Allied, stage.On(x, -462f + (i % 3) * 1.5f), 0f, agent: true, speed: 4.4f + 0.12f * (i % 4));
            first ??= soldier;
            var side = i < 5 ? -1f : 1f;
            stage.Send(soldier,
                (2.5 + 0.25 * i, stage.On(x * 0.9f + bunker.X * 0.1f, -432f + (i % 2) * 2f)),
                (12.5 + 0.2 * i, stage.On(bunker.X + side * (5.5f + (i % 5) * 1.3f), bunker.Z - 7f + (i % 5) * 0.8f)));
        }
        // The bunker's crew at the embrasure, a grey line on top of it.
        for (var i = 0; i < 3; i++)
            StandInSoldier.Create($"Defender {i + 1}", StandInSoldier.Enemy, stage.On(bunker.X - 2f + 2f * i, bunker.Z + 4.2f), 180f, agent: false);

        stage.Shot(0, 7, stage.On(bunker.X - 5f, -474f, 1.3f), stage.On(bunker.X - 3f, -467f, 1.6f), stage.On(bunker.X, bunker.Z, 2f));
        stage.Shot(7, 7, stage.On(bunker.X + 42f, -446f, 7f), stage.On(bunker.X + 36f, -428f, 7f), stage.On(bunker.X, -440f, 1f), stage.On(bunker.X, -418f, 1f));
        stage.Shot(14, 7, stage.On(bunker.X - 19f, bunker.Z - 3f, 2.4f), stage.On(bunker.X - 17f, bunker.Z - 5f, 2.2f), stage.On(bunker.X + 1f, bunker.Z - 7f, 1.6f));
        stage.Shot(21, 5, stage.On(bunker.X + 3f, bunker.Z + 10f, 5.5f), stage.On(bunker.X + 5f, bunker.Z + 14f, 7f), stage.On(bunker.X, -440f, 0f));

        stage.Explosion(3.6, stage.On(bunker.X - 9f, -450f));
        stage.Explosion(6.2, stage.On(bunker.X + 11f, -445f));
        stage.Explosion(9.5, stage.On(bunker.X - 4f, -430f));
        // When the first man reaches the bunker's flank, whenever that is, the grenades go in and the moment slows.
        var grenades = stage.WhenReached(first!, stage.On(bunker.X - 6f, bunker.Z - 8f, 1f), new Vector3(10f, 5f, 8f), "Grenades");
        stage.Explosion(0.4, stage.On(bunker.X - 1f, bunker.Z + 1.5f, 2.6f), grenades);
        stage.Explosion(1.6, stage.On(bunker.X + 2.5f, bunker.Z + 0.5f, 2.6f), grenades);
        stage.SlowMotion(0, 3.4, 0.3f, 0.5, grenades);
        for (var t = 1.0; t < 16; t += 0.9) stage.Sound(t, "Sounds/Shot/Rifle", stage.On(bunker.X, bunker.Z, 1.5f), 0.6f);
        for (var t = 3.5; t < 22; t += 1.7) stage.Sound(t, "Sounds/Shot/Rifle", stage.On(bunker.X, -440f, 1.5f), 0.5f);

        stage.Beat(0, "Below the dunes");
        stage.Beat(7, "First bound");
        stage.Beat(14, "The bunker");
        stage.Beat(21, "Taken");
        stage.Place(1.5, 5);
        stage.Caption(7.2, 5.5, "Line1");
        stage.Caption(14.5, 6, "Line2");
        stage.FadeOut(Duration - 2.2, 2);
        return stage;
    }
}
