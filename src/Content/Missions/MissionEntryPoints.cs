using IronShore.Engine;
using IronShore.Game.Missions;
using IronShore.Game.Missions.Objectives;

namespace IronShore.Content.Missions;

/// <summary>The story missions' entry points among the free-roaming objects, and their hand-over to the HUD's mission offer.</summary>
public static class MissionEntryPoints
{
    /// <summary>The holder of the entry points in the free-roaming template.</summary>
    public const string HolderName = "EntryPoints";
    /// <summary>The trigger a player steps into to be offered the mission: its width and depth, and its height.</summary>
    public const float TriggerSide = 8f, TriggerHeight = 4f;

    /// <summary>Adds an entry point for every story mission of <paramref name="layouts"/> to <paramref name="freeRoaming"/>.</summary>
    public static void Add(GameObject freeRoaming, MissionLayoutTable layouts)
    {
        var holder = freeRoaming.CreateChild(HolderName);
        for (var id = 1; id <= MissionTemplates.LastMissionId; id++)
        {
            if (layouts.For(id) is not { } layout) continue;
            var go = holder.CreateChild("EntryPoint " + id);
            go.layer = Layers.IgnoreRaycast;
            go.transform.position = MissionGround.On(layout.entry);
            var trigger = go.AddComponent<BoxCollider>();
            trigger.isTrigger = true;
            trigger.center = new Vector3(0f, TriggerHeight * 0.5f, 0f);
            trigger.size = new Vector3(TriggerSide, TriggerHeight, TriggerSide);
            var point = go.AddComponent<MissionEntryPoint>();
            point.missionId = id;
            point.completeParticle = MissionProps.CompletedMarker(go);
            point.uncompleteParticle = MissionProps.OpenMarker(go);
        }
    }

    /// <summary>Hands the HUD's mission offer to every entry point in the mission templates of <paramref name="missionHolder"/>.</summary>
    public static void Connect(GameObject missionHolder, MissionOffer offer)
    {
        var templates = missionHolder.GetComponent<MissionsReferenceHolder>()?.missions ?? [];
        foreach (var template in templates)
        foreach (var point in template?.GetComponentsInChildren<MissionEntryPoint>(includeInactive: true) ?? [])
        {
            point.missionStartButton = offer.StartButton;
            point.missionTextPanel = offer.TextPanel;
            point.missionNumber = offer.Number;
            point.missionTitle = offer.Title;
        }
    }
}
