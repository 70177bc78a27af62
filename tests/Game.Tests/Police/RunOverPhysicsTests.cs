/*
 * Drives one car into a police officer and a pedestrian and expects the engine's own collision and
 * trigger events to mark both as run over. Unlike tests that call HitBy directly, it depends on
 * the colliders, bodies and positions being laid out so that contact really happens. The car's
 * controller is switched off, so the loop supplies the motion by hand until both victims have
 * reacted or the step limit is reached.
 */
using IronShore.Engine;
using IronShore.Game.Packages.Vehicles;
using Lodestar;

namespace IronShore.Game.Tests.Police;

public sealed class RunOverPhysicsTests
{
    [Fact]
    public void A_car_driven_into_an_officer_and_a_passer_by_runs_both_over_through_the_physics()
    {
        using var rig = new PoliceRig();
        var officer = new GameObject("Officer");
        officer.transform.position = new Vector3(0f, 0f, 8f);
        var ob = officer.AddComponent<Rigidbody>();
        ob.isKinematic = true;
        officer.AddComponent<CapsuleCollider>().center = new Vector3(0f, 0.9f, 0f);
        // The officer carries a solid capsule and, on a child, a trigger capsule. The pedestrian
        // further down has a solid capsule only, so the two are reached by different kinds of
        // contact.
        var zone = officer.CreateChild("RunOverTrigger").AddComponent<CapsuleCollider>();
        zone.isTrigger = true;
        zone.radius = 0.5f;
        zone.center = new Vector3(0f, 0.9f, 0f);
        var man = officer.AddComponent<PoliceMan>();
        officer.AddComponent<Damageable>();

        var walker = new GameObject("Passer-by");
        walker.transform.position = new Vector3(3f, 0f, 8f);
        var wb = walker.AddComponent<Rigidbody>();
        wb.isKinematic = true;
        wb.useGravity = false;
        var capsule = walker.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 0.9f, 0f);
        var die = walker.AddComponent<PeopleDieController>();

        var car = new GameObject("Car");
        // With a width of 4.5 the car covers x from -0.75 to 3.75, which takes in the officer at 0
        // and the pedestrian at 3. Its front starts at z = 2, short of both at z = 8.
        car.transform.position = new Vector3(1.5f, 0.8f, 0f);
        var body = car.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.mass = 1200f;
        car.AddComponent<BoxCollider>().size = new Vector3(4.5f, 1.4f, 4f);
        var controller = car.AddComponent<VehicleController>();
        controller.enabled = false;
        body.isKinematic = false; // a switched-off controller holds its body; these cars are pushed by hand
        for (var i = 0; i < 50 && !(man.runOver && die.isDying); i++)
        {
            // Velocity is set again before every step because a contact may slow the body, and
            // forwardVelocity by hand because the disabled controller does not update it.
            body.velocity = new Vector3(0f, 0f, 10f);
            controller.forwardVelocity = 10f;
            rig.Step();
        }
        Assert.True(man.runOver);
        Assert.True(die.isDying);
    }
}
