using System.Collections;
using IronShore.Engine;
using IronShore.Game.Data;
using Lodestar;

namespace IronShore.Game.Missions;

// Leaving a mission: cancel, finish (on to the next mission or its cutscene), retry and quit, each behind a loading fade but the last.
public partial class GameManager
{
    /// <summary>Leaves the mission: back to free roaming in open-world flow, else to the menu.</summary>
    public void CancelMission() => StartRoutine(CancelRoutine());

    IEnumerator CancelRoutine()
    {
        yield return ScreenFader.FadeSceneOut(ScreenFader.FadeType.Loading);
        if (DataManager.Instance?.openWorld == true)
        {
            if (MissionCurrentData.Instance.IsAlive()) MissionCurrentData.Instance.current = 0;
            SceneManager.LoadScene(SceneManager.GetActiveScene().name);
        }
        else
        {
            SceneManager.LoadScene(SceneNames.Menu);
        }
    }

    /// <summary>Moves on after a completed mission: to the next mission's cutscene or to the game scene again.</summary>
    public void FinishMission() => StartRoutine(FinishRoutine());

    IEnumerator FinishRoutine()
    {
        yield return ScreenFader.FadeSceneOut(ScreenFader.FadeType.Loading);
        var data = MissionCurrentData.Instance;
        var next = 0;
        if (DataManager.Instance?.openWorld != true && data is not null)
        {
            next = NextPlayable(data.current);
            if (next >= Missions.Count) next = 0;
        }
        if (data.IsAlive()) data.current = next;
        SceneManager.LoadScene(SceneAfterFinish(next) ?? SceneManager.GetActiveScene().name);
    }

    /// <summary>The cutscene that opens mission <paramref name="missionId"/>, or null when it starts straight in the game scene.</summary>
    public static string? SceneAfterFinish(int missionId) => MissionCutscenes.For(missionId);

    /// <summary>Plays the same mission again.</summary>
    public void RetryMission() => StartRoutine(RetryRoutine());

    IEnumerator RetryRoutine()
    {
        yield return ScreenFader.FadeSceneOut(ScreenFader.FadeType.Loading);
        while (ScreenFader.IsFading) yield return null;
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    /// <summary>Goes straight to the menu.</summary>
    public void QuitToMenu() => SceneManager.LoadScene(SceneNames.Menu);
}
