using System.Numerics;
using IronShore.Engine;
using IronShore.Game;
using IronShore.Game.Controls;
using Lodestar;

namespace IronShore.Content.Cameras;

/// <summary>Builds the player's follow camera rig and the minimap camera.</summary>
public static class CameraSetup
{
    /// <summary>Name of the rig object under the player.</summary>
    public const string RigName = "PlayerCameraRig";
    /// <summary>Name of the minimap camera object.</summary>
    public const string MinimapName = "MinimapCamera";

    /// <summary>Side of the minimap's render texture in pixels.</summary>
    public const int MinimapResolution = 512;

    /// <summary>Height of the rig's pivot above the player's feet.</summary>
    public static readonly Vector3 PivotOffset = new(0f, 1.6f, 0f);
    /// <summary>The look-at point under the pivot: a little right of the head, over the shoulder.</summary>
    public static readonly Vector3 LookAtOffset = new(0.45f, 0.1f, 0f);
    /// <summary>The wanted camera position under the pivot.</summary>
    public static readonly Vector3 CameraOffset = new(0.6f, 0.5f, -4.2f);

    /// <summary>
    /// Where the rig's position pivot sits under the pivot. Player shots start ahead of and below it and fly along the
    /// view, so it sits where that start lies on the camera's line of sight: a shot goes where the crosshair points
    /// instead of half a metre to the left of it, which at 40 m is the width of a soldier.
    /// </summary>
    public static Vector3 ShotPivotOffset
    {
        get
        {
            var sight = LookAtOffset - CameraOffset;
            var onSight = LookAtOffset + sight * ((EnemyBullet.CameraShotAhead - LookAtOffset.Z) / sight.Z);
            return onSight - new Vector3(0f, -EnemyBullet.CameraShotDrop, EnemyBullet.CameraShotAhead);
        }
    }

    /// <summary>The layers that pull the camera in front of them.</summary>
    public static LayerMask BlockingLayers => (1 << Layers.Default) | (1 << Layers.Vehicle) | (1 << Layers.Building) | (1 << Layers.Prop) | (1 << Layers.Environment);

    /// <summary>
    /// Adds the rig (tagged main camera with the audio listener) under <paramref name="player"/>, hands it to the player's
    /// controller, and adds the minimap camera; returns the rig.
    /// </summary>
    public static CameraPlayerFollow Create(Scene scene, GameObject player)
    {
        _ = scene; // objects are built into the scene being loaded
        var rig = new GameObject(RigName);
        rig.transform.SetParent(player.transform, worldPositionStays: false);

        var pivot = Child("CameraTarget", rig.transform);
        var lookAt = Child("CameraLookAt", rig.transform);
        var wanted = Child("CameraPosition", rig.transform);
        var shotPivot = Child("CameraShotPivot", pivot.transform);
        shotPivot.transform.localPosition = ShotPivotOffset;

        var cameraObject = Child("Main Camera", rig.transform);
        cameraObject.tag = Tags.MainCamera;
        var camera = cameraObject.AddComponent<Camera>();
        camera.farClipPlane = 1500f;
        camera.nearClipPlane = CameraPlayerFollow.ClearNearPlane;
        cameraObject.AddComponent<AudioListener>();
        cameraObject.AddComponent<Lodestar.CameraShake>(); // explosions shake the view; the rig adds the offset to its placement

        // Start behind the player, looking where the player looks.
        pivot.transform.SetPositionAndRotation(player.transform.position + PivotOffset, QuaternionX.Euler(10f, player.transform.eulerAngles.Y, 0f));

        var follow = rig.AddComponent<CameraPlayerFollow>();
        follow.target = player.transform;
        follow.targetOffset = PivotOffset;
        follow.cameraTarget = pivot;
        follow.cameraLookAt = lookAt;
        follow.cameraPosition = wanted;
        follow.lookAt = pivot.transform;
        follow.lookAtOffset = LookAtOffset;
        follow.position = shotPivot.transform;
        follow.positionOffset = CameraOffset - ShotPivotOffset;
        follow.cameraObject = camera;
        follow.rayCastLayers = BlockingLayers;
        // The character faces where this camera looks.
        if (player.GetComponent<PlayerController>() is { } controller) controller.cameraController = follow;
        // The rig enabled itself before it knew its camera.
        Lodestar.CameraSettings.SetCullingDistances(camera, "Fastest");
        follow.UpdateFollow();

        CreateMinimap(pivot);
        Hud.HudSetup.ConnectMinimap();
        return follow;
    }

    /// <summary>The top-down minimap camera; the HUD gives it its display.</summary>
    static MinimapCamera CreateMinimap(GameObject playerCameraHolder)
    {
        var go = new GameObject(MinimapName);
        var camera = go.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 70f;
        camera.depth = 10f;
        camera.farClipPlane = 400f;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.16f, 0.3f, 0.42f);
        camera.cullingMask = ~(1 << Layers.UI);
        // Drawn into a texture that the HUD shows in its corner.
        camera.targetTexture = new RenderTexture(MinimapResolution, MinimapResolution, "Minimap");
        var minimap = go.AddComponent<MinimapCamera>();
        minimap.playerCameraHolder = playerCameraHolder;
        return minimap;
    }

    static GameObject Child(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        return go;
    }
}
