/*
 * Swaps the running scene over to another mission. LoadMission clears the previous objects,
 * instantiates the mission and its terrain, records the choice in MissionCurrentData, places the
 * player and raises OnMissionLoading last, once mission items and time are reset. For an id other
 * than 0 it also starts BeginMission, which carries on across frames after LoadMission returns: it
 * fades in, shows the start panel and then sets missionStarted. Code that needs the mission under
 * way must wait for that flag, not for LoadMission to return.
 */
using System.Collections;
using System.Globalization;
using IronShore.Engine;
using IronShore.Game.Controls;
using IronShore.Game.Data;
using IronShore.Game.Missions.Objectives;
using IronShore.Game.Vehicles;
using Lodestar;

namespace IronShore.Game.Missions;

// Loading a mission into the running scene and its begin sequence: objects, terrain, the player at the spawn point, the start panel.
public partial class GameManager
{
    GameObject? spawnPoint;

    /// <summary>Loads mission <paramref name="missionId"/> (0 is free roaming) into the running scene.</summary>
    public void LoadMission(int missionId)
    {
        missionStarted = false;
        DisableMission();

        var key = missionId.ToString(CultureInfo.InvariantCulture);
        var template = Array.Find(missionTemplates.missions, t => t is not null && t.name.Contains(key, StringComparison.Ordinal));
        // DisableMission has left mission null, so an id with no template keeps it null: loading
        // goes on, but no spawn point is found and the player stays put.
        if (template is not null) mission = Instantiate(template, missionHolder.transform);
        else EngineLog.Warning($"No mission template for mission {missionId}.");

        // An id outside the array, or one whose entry is null, falls back to the first terrain:
        // with two terrains, id 5 gets terrains[0]. An empty array gives no terrain.
        var terrains = terrainTemplates.missions;
        var terrain = missionId >= 0 && missionId < terrains.Length && terrains[missionId] is not null ? terrains[missionId]
            : terrains.Length > 0 ? terrains[0] : null;
        if (terrain is not null) missionTerrain = Instantiate(terrain, levelAssets.transform);

        if (missionId != 0) StartRoutine(BeginMission(missionId));

        if (MissionCurrentData.Instance.IsAlive())
        {
            MissionCurrentData.Instance.current = missionId;
            // The target icon below, MissionProgress and the reward in CompleteMission read this
            // record, so it must be set before they run.
            MissionCurrentData.Instance.currentMission = MissionWithId(missionId);
        }
        mission?.SetActive(true);

        spawnPoint = mission?.GetComponentInChildren<PlayerSpawnPoint>(includeInactive: true)?.gameObject;
        if (spawnPoint is not null)
        {
            MovePlayer(spawnPoint.transform.position);
            var rig = CameraPlayerFollow.Instance;
            if (rig.IsAlive() && rig.cameraTarget is not null) rig.cameraTarget.transform.rotation = spawnPoint.transform.rotation;
        }

        FindObjectOfType<IronShore.Game.Packages.Vehicles.VehicleChanger>()?.FindVehicles();

        var targetPanel = MissionTarget.instance.IsAlive() ? MissionTarget.instance : FindObjectOfType<MissionTarget>(includeInactive: true);
        if (targetPanel is not null)
        {
            targetPanel.EnablePanel();
            var icon = targetPanel.targetImage;
            var current = MissionCurrentData.Instance?.currentMission;
            if (icon is not null && icon.enabled && current is not null)
                icon.sprite = AtlasManager.corvid2TargetsAtlas?.Get(current.target) ?? icon.sprite;
        }

        // Items granted for one mission end here; boughtItems is untouched, so UserHasItem still
        // finds what is owned for good.
        PlayerController.instance?.missionItems.Clear();
        missionTime = 0f;
        OnMissionLoading?.Invoke();
    }

    // A character controller would resolve the teleport as a sweep; it is switched off for the jump.
    void MovePlayer(Vector3 position)
    {
        var controller = playerObject.GetComponent<CharacterController>();
        // Remembered so that a controller that was already disabled stays disabled after the move.
        var wasEnabled = controller?.enabled ?? false;
        if (controller is not null) controller.enabled = false;
        playerObject.transform.position = position;
        if (controller is not null) controller.enabled = wasEnabled;
    }

    IEnumerator BeginMission(int missionId)
    {
        yield return ScreenFader.FadeSceneIn();
        gameCanvas.SetActive(false);
        var record = MissionAt(missionId);
        startPanel.header.GetComponent<Text>()!.text = record?.title ?? "";
        startPanel.description.GetComponent<Text>()!.text = record?.description ?? "";
        missionStartPanel.SetActive(true);
        // Waits in real time because SlowDown leaves timeScale at 0 after a finished mission, and
        // a scaled wait would not end; game time resumes only below.
        yield return new WaitForSecondsRealtime(StartPanelSeconds);
        missionStartPanel.SetActive(false);
        gameCanvas.SetActive(true);
        Time.timeScale = 1f;
        missionStarted = true;
    }


    /// <summary>Destroys the current mission and terrain objects.</summary>
    public void DisableMission()
    {
        if (mission is null) return;
        Destroy(mission);
        mission = null;
        if (missionTerrain is not null) Destroy(missionTerrain);
        missionTerrain = null;
    }
}
