using IronShore.Engine;
using IronShore.Game;
using Lodestar;

namespace IronShore.Content.AI;

/// <summary>The scene's two soldier containers, found by tag: enemies and gangsters under "Characters", allies under "Allies".</summary>
public static class SoldierContainers
{
    /// <summary>Makes both containers in the scene being built, unless the scene already has them; call before the player is made (it finds them when it wakes).</summary>
    public static void Add()
    {
        if (GameObject.FindWithTag(Tags.Characters) is null) new GameObject("Characters") { tag = Tags.Characters };
        if (GameObject.FindWithTag(Tags.Allies) is null) new GameObject("Allies") { tag = Tags.Allies };
    }

    /// <summary>Gives <paramref name="player"/> the distributor that shares the ground around it between the soldiers attacking it.</summary>
    public static TargetDistributor AddDistributor(GameObject player) => player.GetComponent<TargetDistributor>() ?? player.AddComponent<TargetDistributor>();
}
