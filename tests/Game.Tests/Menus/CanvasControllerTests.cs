/*
 * Checks which on-screen controls, attack picture and HUD the CanvasController shows as the player
 * walks, flies or drives. Hud builds a canvas with numbered controls in a runtime of its own, and
 * its Shown property turns their active flags into a list of indices to compare. Control methods
 * are called directly or by name and act at once, whereas the vehicle HUD is polled and needs
 * frames to run.
 */
using IronShore.Engine;
using IronShore.Game.UI;
using IronShore.Game.Vehicles;

namespace IronShore.Game.Tests.Menus;

public sealed class CanvasControllerTests
{
    sealed class Hud : IDisposable
    {
        readonly TestHost runtime = new();

        public Hud(int controls = 9)
        {
            var go = new GameObject("GameCanvas");
            // The fields are filled while the object is inactive, so the canvas wakes with its
            // controls and the on-foot attack picture already in place.
            go.SetActive(false);
            Canvas = go.AddComponent<CanvasController>();
            Canvas.specialControls = Enumerable.Range(0, controls).Select(i => go.CreateChild("Control" + i)).ToArray();
            Canvas.defaultUI = go.CreateChild("DefaultUI");
            Canvas.vehicleUI = go.CreateChild("VehicleUI");
            Canvas.attackImage = go.CreateChild("Attack").AddComponent<Image>();
            Canvas.attackImage.sprite = Foot;
            Canvas.apacheAttackSprite = Flying;
            go.SetActive(true);
            runtime.Host.Step();
        }

        public static readonly Sprite Foot = new("Foot", 1, 1, new byte[4]);
        public static readonly Sprite Flying = new("Flying", 1, 1, new byte[4]);

        public CanvasController Canvas { get; }

        public HeadlessHost Host => runtime.Host;

        public int[] Shown => Canvas.specialControls.Select((c, i) => (c, i)).Where(p => p.c!.activeSelf).Select(p => p.i).ToArray();

        public void Dispose() => runtime.Dispose();
    }

    /// <summary>
    /// Each row holds a method name, the state in which all nine controls start, and the indices
    /// left visible. The starting state makes the effect show: enableTankControls starts with all
    /// hidden and reveals 2 and 3, while disableTankControls starts with all shown and removes just
    /// those two.
    /// </summary>
    public static TheoryData<string, bool, int[]> ControlSets => new()
    {
        { "enablePlayerControls", true, [0, 1, 2, 3, 4, 6, 7, 8] },
        { "disablePlayerControls", true, [0, 1, 2, 3, 8] },
        { "enableHelicopterControls", false, [0, 1] },
        { "disableHelicopterControls", true, [2, 3, 4, 5, 6, 7, 8] },
        { "enableApacheControls", false, [0, 1, 8] },
        { "disableApacheControls", true, [2, 3, 4, 5, 6, 7] },
        { "enableTankControls", false, [2, 3] },
        { "disableTankControls", true, [0, 1, 4, 5, 6, 7, 8] },
    };

    [Theory]
    [MemberData(nameof(ControlSets))]
    public void Each_control_set_switches_its_indices(string call, bool startShown, int[] shown)
    {
        using var hud = new Hud();
        foreach (var c in hud.Canvas.specialControls) c!.SetActive(startShown);
        // Looked up by name at run time, so renaming a canvas method breaks the table without a
        // compile error.
        typeof(CanvasController).GetMethod(call)!.Invoke(hud.Canvas, null);
        Assert.Equal(shown, hud.Shown);
    }

    [Theory]
    [InlineData("enableHelicopterControls", "disableHelicopterControls")]
    [InlineData("enableApacheControls", "disableApacheControls")]
    public void Flying_swaps_the_attack_picture_and_landing_restores_it(string enable, string disable)
    {
        using var hud = new Hud();
        typeof(CanvasController).GetMethod(enable)!.Invoke(hud.Canvas, null);
        Assert.Same(Hud.Flying, hud.Canvas.attackImage!.sprite);
        typeof(CanvasController).GetMethod(disable)!.Invoke(hud.Canvas, null);
        Assert.Same(Hud.Foot, hud.Canvas.attackImage.sprite);
        // Landing also hides controls 0 and 1, which both flying modes switch on.
        Assert.DoesNotContain(0, hud.Shown);
        Assert.DoesNotContain(1, hud.Shown);
    }

    [Fact]
    public void Disable_all_hides_every_control_and_short_arrays_are_tolerated()
    {
        // The block disposes the first runtime before the second is built, so the static call acts
        // on the only canvas alive.
        using (var hud = new Hud())
        {
            CanvasController.disableAllSpecialControls();
            Assert.Empty(hud.Shown);
        }
        // With four controls, index 8 of the Apache set and 4 to 8 of the player set do not exist.
        // They must be skipped without an exception while 0 to 3 are still switched.
        using var small = new Hud(controls: 4);
        small.Canvas.enableApacheControls();
        small.Canvas.enablePlayerControls();
        Assert.Equal([0, 1, 2, 3], small.Shown);
    }

    [Fact]
    public void The_vehicle_HUD_follows_the_camera_inside_a_vehicle_once_the_changer_appears()
    {
        using var hud = new Hud();
        var changer = new GameObject("Changer").AddComponent<CharacterVehicleChanger>();
        changer.cameraInsideVehicle = true;
        // The first 30 frames fall within the one-second wait between searches, and the 40 after
        // them carry the clock past it. Once the changer is found, a camera change takes effect in
        // a single frame.
        hud.Host.Run(30);
        Assert.True(hud.Canvas.defaultUI!.activeSelf, "the changer is looked for again only after a second");
        hud.Host.Run(40);
        Assert.False(hud.Canvas.defaultUI.activeSelf);
        Assert.True(hud.Canvas.vehicleUI!.activeSelf);
        changer.cameraInsideVehicle = false;
        hud.Host.Step();
        Assert.True(hud.Canvas.defaultUI.activeSelf);
        Assert.False(hud.Canvas.vehicleUI.activeSelf);
    }
}
