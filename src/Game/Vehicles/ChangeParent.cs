using System.Collections;
using IronShore.Engine;

namespace IronShore.Game.Vehicles;

/// <summary>Moves the characters placed under this object into the scene's characters container a second after it is enabled, so they count as its members.</summary>
public sealed class ChangeParent : Behaviour
{
    /// <summary>The scene's characters container (found when enabled).</summary>
    public GameObject? charactersHolder;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        charactersHolder = GameObject.FindWithTag(Tags.Characters);
        if (charactersHolder is null) EngineLog.Error($"{name}: the scene has no object tagged {Tags.Characters} to move its characters into.");
        StartRoutine(MoveLater());
    }

    IEnumerator MoveLater()
    {
        yield return new WaitForSeconds(1f);
        if (!charactersHolder.IsAlive()) yield break;
        for (var i = transform.childCount - 1; i >= 0; i--) transform.GetChild(i).SetParent(charactersHolder!.transform, worldPositionStays: true);
    }
}
