/*
 * Covers the minimap camera, its redraw rate and the CameraOffset extension. The first test takes
 * one map through nobody, player, vehicle and nobody again, so its later asserts depend on what
 * the earlier steps left behind. The offset test lets a RigCamera and a driver run for one step
 * and reads the placement of the real camera. The pacing test counts the frames on which the map's
 * camera is enabled and checks the texture it draws into.
 */
using System.Numerics;
using IronShore.Engine;
using IronShore.Game.Controls;
using IronShore.Game.Packages.CameraRig;
using IronShore.Game.Vehicles;
using Lodestar;

namespace IronShore.Game.Tests.Cameras;

public class MinimapAndOffsetTests
{
    [Fact]
    public void The_minimap_follows_the_player_then_the_vehicle_and_stays_put_with_neither()
    {
        using var f = new CameraFixture(build: false);
        var display = new GameObject("Minimap");
        var holder = new GameObject("Holder");
        holder.transform.localEulerAngles = new Vector3(0f, 40f, 0f);
        var map = new GameObject("MinimapCamera").AddComponent<MinimapCamera>();
        map.minimap = display;
        map.playerCameraHolder = holder;

        map.transform.position = new Vector3(7f, 50f, 7f);
        f.Host.Run(3);
        Assert.Equal(new Vector3(7f, 50f, 7f), map.transform.position);   // nobody to follow

        var player = new GameObject("Player").AddComponent<PlayerController>();
        player.transform.position = new Vector3(10f, 2f, -4f);
        f.Host.Step();
        // The map hangs 200 above what it follows, here 2 + 200 = 202, looks straight down and
        // takes its yaw from the camera holder.
        Assert.Equal(new Vector3(10f, 202f, -4f), map.transform.position);
        Assert.Equal(90f, map.transform.localEulerAngles.X, 0);
        Assert.Equal(40f, map.transform.localEulerAngles.Y, 0);

        var changer = new GameObject("Changer").AddComponent<CharacterVehicleChanger>();
        var car = new GameObject("Car");
        car.transform.SetPositionAndRotation(new Vector3(-3f, 1f, 8f), QuaternionX.Euler(0f, 120f, 0f));
        changer.playerVehicle = car;
        changer.insideVehicle = true;
        // The player is inactive while driving, so place and heading must now come from the
        // vehicle: 1 + 200 = 201, and the car's own yaw of 120.
        player.gameObject.SetActive(false);
        f.Host.Step();
        Assert.Equal(new Vector3(-3f, 201f, 8f), map.transform.position);
        Assert.Equal(120f, map.transform.localEulerAngles.Y, 0);

        // Out of the vehicle, with the player still inactive, there is nobody to follow, so the
        // map must keep its last place.
        changer.insideVehicle = false;
        f.Host.Step();
        Assert.Equal(new Vector3(-3f, 201f, 8f), map.transform.position);

        map.enabled = false;
        Assert.False(display.activeSelf);
        map.enabled = true;
        Assert.True(display.activeSelf);
    }

    [Fact]
    public void Camera_offset_moves_the_camera_in_its_view_axes_after_aiming()
    {
        using var f = new CameraFixture(build: false);
        var look = new GameObject("Look");
        look.transform.position = new Vector3(10f, 0f, 0f);   // aimed along +x: view right is -z
        var vcam = new GameObject("Vcam").AddComponent<RigCamera>();
        vcam.lookAt = look.transform;
        vcam.gameObject.AddComponent<CameraOffset>().m_Offset = new Vector3(1f, 2f, 0f);
        var camera = new GameObject("Camera");
        camera.AddComponent<Camera>();
        camera.AddComponent<RigCameraDriver>();
        f.Host.Step();

        // One unit along view right (-z) and two up give (0, 2, -1). Aiming at the target again
        // from there would make the forward x 10 / √105, about 0.976, which the 0.999 bound below
        // rejects.
        Assert.True(Vector3.Distance(new Vector3(0f, 2f, -1f), camera.transform.position) < 1e-3f, camera.transform.position.ToString());
        Assert.True(Vector3.Dot(camera.transform.forward, Vector3.UnitX) > 0.999f);   // not re-aimed at the target
    }
}

public class MinimapPacingTests
{
    [Theory]
    [InlineData(0, 10)]   // low: 10 pictures a second
    [InlineData(1, 20)]
    [InlineData(2, 30)]
    public void The_map_is_redrawn_at_its_presets_rate_into_a_picture_the_size_of_its_display(int preset, int drawnPerSecond)
    {
        using var f = new CameraFixture(build: false);
        QualitySettings.SetQualityLevel(preset);
        var canvas = Canvas.Create("Hud");
        var display = canvas.gameObject.CreateChild<RectTransform>("Minimap");
        var rect = (RectTransform)display.transform;
        rect.sizeDelta = new Vector2(260f, 260f);
        var image = display.AddComponent<RawImage>();
        var go = new GameObject("MinimapCamera");
        var camera = go.AddComponent<Camera>();
        camera.targetTexture = new RenderTexture(512, 512, "Minimap");
        image.texture = camera.targetTexture;
        var map = go.AddComponent<MinimapCamera>();
        map.minimap = display;

        var drawn = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            f.Host.Step();
            // The camera's enabled state after a step tells whether this frame redraws the map; 10
            // of 60 means one frame in six.
            if (camera.enabled) drawn++;
        }
        Assert.Equal(drawnPerSecond, drawn);
        // 260 canvas units at the reference size are 260 pixels: the picture is the next multiple of 32.
        Assert.Equal((288, 288), (camera.targetTexture!.width, camera.targetTexture.height));
        // The picture went from 512 to 288 (260 / 32 = 8.125, rounded up to 9 × 32). The image
        // must show the very texture the camera draws into, or it would stop following the map.
        Assert.Same(camera.targetTexture, image.texture);

        map.enabled = false;
        Assert.False(camera.enabled);      // nobody sees the map, nothing draws it
        map.enabled = true;
        f.Host.Step();
        Assert.True(camera.enabled);       // shown again: drawn at once
    }
}
