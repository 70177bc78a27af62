/*
 * Loads the vehicle test scene, lets it settle for 240 steps and inspects the controllers found
 * there for wheels, doors and a driver's camera, then checks details of the carrier and the tank.
 */
using IronShore.Content.Vehicles;
using IronShore.Engine;
using IronShore.Game.Packages.Vehicles;

namespace IronShore.Content.Tests.Vehicles;

public sealed class VehicleTemplatesTests
{
    [Fact]
    public void Every_vehicle_kind_loads_from_the_shipped_table_and_settles_parked_on_all_its_wheels()
    {
        using var test = new TestHost();
        GameContent.Register(test.Runtime);
        SceneManager.LoadScene(VehicleTestScene.Name);
        test.Step(240);

        Assert.Empty(test.Errors);
        var vehicles = EngineObject.FindObjectsOfType<VehicleController>();
        // One vehicle per enum value is expected, so a new kind also needs a place in the scene.
        Assert.Equal(Enum.GetValues<VehicleKind>().Length, vehicles.Length);
        foreach (var v in vehicles)
        {
            Assert.True(v.IsParked && !v.IsOverturned, $"{v.name} stands parked");
            Assert.True(v.GroundedShare > 0.99f, $"{v.name} stands on every wheel");
            var entries = 0;
            // Entry points are recognised by tag, and only among the vehicle's direct children.
            for (var i = 0; i < v.transform.childCount; i++) entries += v.transform.GetChild(i).gameObject.CompareTag(VehicleTemplates.EntryTag) ? 1 : 0;
            Assert.True(entries >= 2, $"{v.name} has doors");
            Assert.Contains(v.GetComponentInChildren<CameraChanger>(includeInactive: true)!.vehicleCameras, c => c.name.Contains("Driver", StringComparison.Ordinal));
        }
        var carrier = Array.Find(vehicles, v => v.name == nameof(VehicleKind.Carrier))!;
        Assert.Equal(6, carrier.wheels.Length);
        // Tuples compare exactly, without tolerance, so these figures must match the loaded values
        // to the bit.
        Assert.All(carrier.wheels, w => Assert.Equal((0.3f, 0.2f, 25f), (w.tireRadius, w.wheel.width, w.wheel.mass)));
        Assert.NotNull(Array.Find(vehicles, v => v.name == nameof(VehicleKind.Tank))!.transform.Find(VehicleTemplates.TurretMountName));
    }
}
