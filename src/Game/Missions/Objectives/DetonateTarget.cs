using System.Collections;
using IronShore.Engine;

namespace IronShore.Game.Missions.Objectives;

/// <summary>The target of a bomb mission: when the countdown runs out it shows its view, sets off its explosions and completes the mission.</summary>
public class DetonateTarget : Behaviour
{
    /// <summary>Parent of the explosion effects.</summary>
    public GameObject? explosionsHolder;

    /// <summary>The explosions, each set off after its own short delay.</summary>
    public GameObject[] explosions = [];

    /// <summary>A camera looking at the target.</summary>
    public GameObject? cameraObject;

    /// <summary>Sets off the bomb.</summary>
    public void Detonate()
    {
        cameraObject?.SetActive(true);
        explosionsHolder?.SetActive(true);
        foreach (var explosion in explosions)
            StartRoutine(SetOff(explosion));
        StartRoutine(CompleteLater());
        GameManager.Instance?.gameCanvas.SetActive(false);
    }

    static IEnumerator SetOff(GameObject explosion)
    {
        yield return new WaitForSeconds(IronShore.Engine.Random.Range(0.2f, 2.5f));
        if (explosion.IsAlive()) explosion.SetActive(true);
    }

    static IEnumerator CompleteLater()
    {
        yield return new WaitForSeconds(1.5f);
        GameManager.Instance?.CompleteMission();
    }
}
