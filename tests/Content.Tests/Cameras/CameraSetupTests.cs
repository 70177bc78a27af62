/*
 * Checks how the camera rig, minimap and HUD find one another, and what the minimap then follows.
 * CameraSetup builds the cameras around a player and HudSetup fills a canvas; the link between
 * them is tested after a few frames, in both building orders. Further tests cover the map in a
 * vehicle, a HUD element that already exists, and a whole scene with a moving player.
 */
using System.Numerics;
using IronShore.Content.Cameras;
using IronShore.Content.Hud;
using IronShore.Engine;
using IronShore.Game.Controls;

namespace IronShore.Content.Tests.Cameras;

public sealed class CameraSetupTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // the HUD may be built before the cameras
    public void The_rig_the_minimap_and_the_hud_connect_in_either_order(bool hudFirst)
    {
        using var test = new TestHost();
        var host = test.Host;
        var scene = SceneManager.GetActiveScene();
        var player = new GameObject("Player");
        player.AddComponent<Lodestar.PlayerController>();
        player.transform.position = new Vector3(3f, 0f, 4f);
        var canvas = Canvas.Create("GameCanvas");

        if (hudFirst) HudSetup.Populate(canvas.gameObject);
        var rig = CameraSetup.Create(scene, player);
        if (!hudFirst) HudSetup.Populate(canvas.gameObject);
        // The two halves are built independently, so frames must run before their links are
        // checked.
        host.Run(3);

        Assert.Same(rig, CameraPlayerFollow.Instance);
        Assert.True(rig.transform.IsChildOf(player.transform));
        var main = Camera.main;
        Assert.NotNull(main);
        Assert.Same(rig.cameraObject, main);
        Assert.Equal("MainCamera", main!.gameObject.tag);
        Assert.NotNull(main.GetComponent<AudioListener>());
        Assert.NotNull(main.GetComponent<Lodestar.CameraShake>());
        // The array is indexed by layer: objects on layer 1 are culled beyond 75 units.
        Assert.Equal(75f, main.layerCullDistances[1]);

        var minimap = EngineObject.FindObjectOfType<MinimapCamera>()!;
        var texture = minimap.GetComponent<Camera>()!.targetTexture;
        Assert.NotNull(texture);
        var display = canvas.transform.Find(HudSetup.MinimapName)!.gameObject;
        Assert.Same(display, minimap.minimap);
        // The minimap camera renders into the same texture that the HUD image shows; two separate
        // textures would leave the map blank.
        Assert.Same(texture, display.GetComponent<RawImage>()!.texture);
        // The camera takes X and Z from the player, at 3 and 4, and its height from a constant.
        Assert.Equal(new Vector3(3f, MinimapCamera.Height, 4f), minimap.transform.position);
        Assert.NotNull(canvas.transform.Find(HudSetup.CashName));

        // The arrow turns with the player, against the map's heading (the rig's, which stays put here).
        player.transform.rotation = QuaternionX.Euler(0f, 30f, 0f);
        host.Step();
        var marker = (RectTransform)display.transform.Find("PlayerMarker")!;
        // Yaw grows clockwise seen from above while UI rotation grows anticlockwise, so a player
        // at 30° on a map heading of 0° gives 0 - 30 = -30.
        Assert.Equal(-30f, marker.rotationDegrees, 1);
    }

    [Fact]
    public void While_driving_the_map_turns_with_the_vehicle_and_the_arrow_points_up_it()
    {
        using var test = new TestHost();
        var host = test.Host;
        var scene = SceneManager.GetActiveScene();
        var player = new GameObject("Player");
        player.AddComponent<Lodestar.PlayerController>();
        var canvas = Canvas.Create("GameCanvas");
        HudSetup.Populate(canvas.gameObject);
        CameraSetup.Create(scene, player);
        // Differs from the car's 75° on purpose: a map still following the player would show 30°
        // and fail.
        player.transform.rotation = QuaternionX.Euler(0f, 30f, 0f);
        host.Run(2);

        var car = new GameObject("Car");
        car.transform.SetPositionAndRotation(new Vector3(20f, 0f, -5f), QuaternionX.Euler(0f, 75f, 0f));
        var changer = new GameObject("Changer").AddComponent<IronShore.Game.Vehicles.CharacterVehicleChanger>();
        changer.playerVehicle = car;
        // Setting these two fields and switching the player off puts the game in the driving state
        // without playing the entry sequence.
        changer.insideVehicle = true;
        player.SetActive(false);
        host.Run(2);

        var minimap = EngineObject.FindObjectOfType<MinimapCamera>()!;
        Assert.Equal(new Vector3(20f, MinimapCamera.Height, -5f), minimap.transform.position);
        Assert.Equal(75f, minimap.transform.localEulerAngles.Y, 1);
        var marker = (RectTransform)canvas.transform.Find(HudSetup.MinimapName)!.Find("PlayerMarker")!;
        // Map and vehicle share a heading of 75°, so the difference, and with it the arrow's
        // rotation, is 0.
        Assert.Equal(0f, marker.rotationDegrees, 1);
    }

    [Fact]
    public void An_existing_cash_line_is_kept()
    {
        using var test = new TestHost();
        var host = test.Host;
        var canvas = Canvas.Create("GameCanvas");
        // A bare RectTransform under the expected name, made before Populate runs. If it still has
        // no Text afterwards, Populate neither replaced nor filled it.
        var existing = canvas.gameObject.CreateChild<RectTransform>(HudSetup.CashName);
        HudSetup.Populate(canvas.gameObject);
        Assert.Single(canvas.GetComponentsInChildren<RectTransform>(), rt => rt.gameObject.name == HudSetup.CashName);
        Assert.Null(existing.GetComponent<Text>());
    }

    [Fact]
    public void The_camera_test_scene_loads_and_the_camera_follows_the_walker()
    {
        using var test = new TestHost();
        var host = test.Host;
        // The catalog must be registered first, as the scene is loaded by name.
        Scenes.SceneCatalog.Register(host.Runtime);
        SceneManager.LoadScene(Scenes.CameraTestScene.Name);
        host.Run(120);
        var player = GameObject.Find("Player")!;
        var cam = Camera.main!;
        Assert.True(Vector3.Distance(player.transform.position, Scenes.CameraTestScene.Path[0]) > 1f);
        // The lower bound catches a camera sitting inside the player, the upper one a camera left
        // behind.
        Assert.InRange(Vector3.Distance(player.transform.position, cam.transform.position), 1f, 8f);
    }
}
