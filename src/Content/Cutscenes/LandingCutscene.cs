using IronShore.Engine;
using IronShore.Game;

namespace IronShore.Content.Cutscenes;

/// <summary>
/// Before mission 1: at dawn three landing craft run in to the southern beach under fire from the dunes, drop their
/// ramps, and the first wave runs up the sand in slow motion.
/// </summary>
public static class LandingCutscene
{
    /// <summary>The length in seconds.</summary>
    public const double Duration = 28;

    /// <summary>When the ramps drop.</summary>
    public const double RampsDown = 17.5;

    static readonly CutsceneLook Dawn = new(11f, -70f, 0.75f, new Color(1f, 0.72f, 0.5f),
        new Color(0.42f, 0.5f, 0.66f), new Color(0.86f, 0.72f, 0.62f), new Color(0.36f, 0.36f, 0.42f), 700f);

    /// <summary>Builds the cutscene into the scene being built.</summary>
    public static CutsceneStage Build()
    {
        var stage = CutsceneStage.Create(SceneNames.Cutscene1, Duration, Dawn);
        stage.SunTurns(2, 18, new Color(1f, 0.86f, 0.7f), 1.05f);
        stage.CalmMix(6);
        stage.BattleMix(5, 3);

        // The camera: behind the boats low over the sea, alongside the middle one, on the beach as they ground, then behind the troops.
        stage.Shot(0, 7, new Vector3(-8f, 4f, -692f), new Vector3(-4f, 4.5f, -664f), new Vector3(0f, 1f, -600f), new Vector3(0f, 2f, -540f));
        stage.Shot(7, 6, new Vector3(15f, 3.2f, -590f), new Vector3(14f, 3.4f, -520f), new Vector3(0f, 1.6f, -597f), new Vector3(0f, 1.6f, -527f));
        stage.Shot(13, 6, stage.On(14f, -478f, 1.7f), stage.On(11f, -482f, 1.5f), new Vector3(0f, 1.6f, -510f), new Vector3(0f, 1.4f, -503f));
        stage.Shot(19, 9, stage.On(3f, -497f, 2.2f), stage.On(3f, -474f, 2.8f), stage.On(0f, -400f, 3f));

        for (var i = 0; i < 3; i++) Craft(stage, i, new Vector3(-30f + 30f * i, -0.35f, 0f));

        // Fire from the dunes: splashes among the boats, then bursts on the sand.
        stage.Explosion(4.6, new Vector3(22f, 0f, -592f));
        stage.Explosion(8.6, new Vector3(-18f, 0f, -575f));
        stage.Explosion(11.4, new Vector3(8f, 0f, -556f));
        stage.Explosion(15.2, stage.On(-16f, -490f));
        stage.Explosion(20.3, stage.On(18f, -470f));
        stage.Explosion(23.4, stage.On(-9f, -455f));
        foreach (var t in new[] { 3.0, 6.5, 9.8, 12.6, 16.4, 21.5, 24.8 }) stage.Sound(t, "Sounds/Shot/Cannon", stage.On(0f, -395f, 3f), 0.8f);
        for (var t = 6.0; t < 26; t += 1.3) stage.Sound(t, "Sounds/Shot/Rifle", stage.On((float)(t * 13 % 80) - 40f, -400f, 2f), 0.5f);

        stage.Beat(0, "Approach");
        stage.Beat(7, "Under fire");
        stage.Beat(13, "Ramps down");
        stage.Beat(19, "Ashore");
        stage.Place(1.5, 5);
        stage.Caption(7.2, 5.5, "Line1");
        stage.Caption(16.5, 6, "Line2");
        stage.SlowMotion(RampsDown + 1, 4, 0.35f, 0.6);
        stage.FadeOut(Duration - 2.2, 2);
        return stage;
    }

    // A landing craft at lane x running in to the shore, six soldiers aboard who become the six running up the beach.
    static void Craft(CutsceneStage stage, int index, Vector3 lane)
    {
        var start = new Vector3(lane.X, lane.Y, -652f + 6f * index);
        var beached = new Vector3(lane.X, lane.Y, -503.5f);
        var craft = StandInVehicles.LandingCraft($"Landing Craft {index + 1}", start, 0f);
        stage.Glide(craft.transform, 0.3 * index, RampsDown - 0.3 * index, start, beached);
        var ramp = craft.transform.Find(StandInVehicles.RampName)!;
        stage.Turn(ramp, RampsDown, 1.2, Vector3.Zero, new Vector3(82f, 0f, 0f));

        for (var s = 0; s < 6; s++)
        {
            var row = s / 2;
            var side = s % 2 == 0 ? -0.7f : 0.7f;
            var aboard = StandInSoldier.Create($"Aboard {index + 1}.{s + 1}", StandInSoldier.Allied, Vector3.Zero, 0f, agent: false);
            aboard.transform.SetParent(craft.transform, worldPositionStays: false);
            aboard.transform.localPosition = new Vector3(side, 0.5f, 2.2f - 1.5f * row);
            stage.Show(aboard, 0, RampsDown + 0.9 + 0.3 * s);

            var ashore = stage.On(beached.X + side, beached.Z + 6.5f);
            var runner = StandInSoldier.Create($"Soldier {index + 1}.{s + 1}", StandInSoldier.Allied, ashore, 0f, agent: true, speed: 4.2f + 0.15f * s);
            runner.SetActive(false);
            var leave = RampsDown + 0.9 + 0.3 * s;
            stage.Show(runner, leave, Duration + 1 - leave);
            stage.Send(runner, (leave + 0.05, stage.On(lane.X + side * 6f + (s - 3) * 1.5f, -436f + row * 3f)));
        }
    }
}
