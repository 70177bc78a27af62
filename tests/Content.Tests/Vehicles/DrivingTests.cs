/*
 * Puts vehicles built from their templates on a flat road and checks how they accelerate, brake,
 * steer, ride over a kerb, crash, hit a walker and reverse. A test makes its own DrivingTrack,
 * whose constructor has already let the vehicle settle for 1.5 seconds, then writes the
 * controller's input and steps the simulation. An input value stays in force until it is
 * overwritten, so a phase begins by changing input and ends with Run or RunUntil. The vehicle
 * starts unrotated and drives towards +Z, which is why obstacles are placed at a positive Z offset
 * from it.
 */
using IronShore.Content.Vehicles;
using IronShore.Engine;

namespace IronShore.Content.Tests.Vehicles;

public sealed class DrivingTests
{
    [Theory]
    [InlineData(VehicleKind.Saloon, 95f, 140f)]
    [InlineData(VehicleKind.Truck, 65f, 110f)]
    [InlineData(VehicleKind.Carrier, 55f, 100f)]
    [InlineData(VehicleKind.Tank, 25f, 60f)]
    public void Full_throttle_reaches_a_plausible_top_speed_and_braking_stops_within_a_plausible_distance(VehicleKind kind, float minKph, float maxKph)
    {
        using var track = new DrivingTrack(kind);
        var car = track.Controller;
        Assert.True(car.GroundedShare > 0.99f, "settled on every wheel");
        var rest = track.Vehicle.transform.position.Y;

        car.input.vertical = 1f;
        track.Run(30f);
        var top = car.SpeedKPH;
        Assert.InRange(top, minKph, maxKph);
        Assert.True(car.gearbox.gear >= 2, $"the gearbox shifted up (gear {car.gearbox.gear})");
        // Euler angles run from 0 to 360, so a slight lean the other way reads as, say, 358;
        // taking off 360 gives -2, which passes the 3 degree limit.
        Assert.True(MathF.Abs(track.Vehicle.transform.eulerAngles.Z is var roll && roll > 180f ? roll - 360f : roll) < 3f, "drives straight and level");

        var from = track.Vehicle.transform.position;
        car.input.vertical = -1f;
        // Full negative input brakes a rolling car but backs up a standing one, so the run ends as
        // soon as the speed drops below 0.3 m/s, before reversing can add to the distance.
        var seconds = track.RunUntil(() => car.Speed < 0.3f, 20f);
        var distance = Vector3.Distance(from, track.Vehicle.transform.position);
        // From speed v at between 0.4 g and the grip plus air drag.
        var v = top / 3.6f;
        // Stopping distance is v²/(2a), with a between 4 and 14 m/s². From 100 km/h, v is 27.8
        // m/s, so the car must stop between about 28 m and 96 m.
        Assert.InRange(distance, v * v / (2f * 14f), v * v / (2f * 4f));
        // RunUntil returns at least the limit when it times out, so a result under 20 proves that
        // the car really came to a stop.
        Assert.True(seconds < 20f);
        _ = rest;
    }

    [Fact]
    public void A_car_at_50_kmh_turned_to_full_lock_skids_round_without_tipping_over()
    {
        using var track = new DrivingTrack(VehicleKind.Saloon);
        var car = track.Controller;
        car.input.vertical = 1f;
        track.RunUntil(() => car.SpeedKPH >= 50f, 20f);
        car.input.vertical = 0f;
        car.input.horizontal = 1f;
        var lowest = 1f;
        var turned = 0f;
        // Taken after the run-up and before the first steered step, so the angle measured later
        // comes from the turn alone.
        var heading = track.Vehicle.transform.forward;
        for (var i = 0; i < 240; i++)
        {
            track.Test.Step();
            // The Y of the body's up vector is the cosine of its lean: 1 is upright and 0.85 is
            // about 32 degrees. Keeping the minimum over the 240 steps (4 seconds) catches a lean
            // that the car recovers from before the end.
            lowest = MathF.Min(lowest, track.Vehicle.transform.up.Y);
        }
        turned = VectorX.Angle(heading, track.Vehicle.transform.forward);
        Assert.True(lowest > 0.85f, $"the body leaned at most about 30 degrees (up.y {lowest})");
        Assert.True(turned > 60f, $"the car turned ({turned} degrees)");
        Assert.False(car.IsOverturned);
    }

    [Fact]
    public void The_car_drives_the_same_at_30_and_at_144_frames_a_second()
    {
        // Repeats the same 8 second drive with a given frame time, about 240 steps at 30 fps and
        // 1152 at 144. The slight steering makes the straight-line distance depend on the curve
        // driven as well as on the speed.
        float Distance(float frameTime)
        {
            using var track = new DrivingTrack(VehicleKind.Saloon, frameTime);
            var from = track.Vehicle.transform.position;
            track.Controller.input.vertical = 1f;
            track.Controller.input.horizontal = 0.3f;
            track.Run(8f);
            return Vector3.Distance(from, track.Vehicle.transform.position);
        }
        var slow = Distance(1f / 30f);
        var fast = Distance(1f / 144f);
        // The 30 m minimum keeps two cars that hardly moved from passing as equal. Beyond that the
        // distances may differ by 2 percent, so 100 m allows less than 2 m.
        Assert.True(slow > 30f && MathF.Abs(slow - fast) < 0.02f * slow, $"{slow} m at 30 fps, {fast} m at 144 fps");
    }

    [Fact]
    public void Clipping_a_kerb_with_one_side_at_speed_neither_flips_nor_stops_the_car()
    {
        using var track = new DrivingTrack(VehicleKind.Saloon);
        var kerb = new GameObject("Kerb") { layer = Layers.Environment };
        kerb.AddComponent<BoxCollider>().size = new Vector3(3f, 0.15f, 30f);
        // Under the right-hand wheels only, 55 m ahead, where the car runs at about 70 km/h.
        kerb.transform.position = track.Vehicle.transform.position with { Y = 0.075f } + new Vector3(2.3f, 0f, 55f);
        track.Controller.input.vertical = 1f;
        var lowest = 1f;
        for (var i = 0; i < 600; i++)
        {
            track.Test.Step();
            lowest = MathF.Min(lowest, track.Vehicle.transform.up.Y);
        }
        Assert.True(lowest > 0.9f, $"rocked at most about 25 degrees (up.y {lowest})");
        Assert.False(track.Controller.IsOverturned);
        // The kerb is 30 m long, so 15 m beyond its centre is its far end: the car has to clear it
        // completely.
        Assert.True(track.Vehicle.transform.position.Z > kerb.transform.position.Z + 15f, "drove on past it");
    }

    [Fact]
    public void A_hard_crash_into_a_wall_hurts_the_car_and_sets_it_smoking()
    {
        using var track = new DrivingTrack(VehicleKind.Saloon);
        var wall = new GameObject("Wall") { layer = Layers.Building };
        wall.AddComponent<BoxCollider>().size = new Vector3(20f, 6f, 2f);
        wall.transform.position = track.Vehicle.transform.position + new Vector3(0f, 3f, 62f);
        var health = track.Vehicle.GetComponent<Lodestar.Damageable>()!;
        track.Controller.input.vertical = 1f;
        var impact = 0f;
        // The condition is evaluated before each step and also records the top speed. By the time
        // the damage shows, the wall may already have slowed the car, so the speed at that moment
        // would be too low.
        track.RunUntil(() =>
        {
            impact = MathF.Max(impact, track.Controller.SpeedKPH);
            return health.currentHitPoints < health.maxHitPoints;
        }, 20f);
        Assert.True(impact > 50f, $"hit the wall at {impact} km/h");
        // At about 70 km/h: badly hurt, still in one piece, smoking.
        Assert.InRange(health.currentHitPoints, 1, health.maxHitPoints / 3);
        track.Run(0.5f);
        Assert.True(health.smokeSpawned);
        Assert.NotNull(FindSmoke(track.Vehicle.transform));
        Assert.True(track.Vehicle.transform.position.Z < wall.transform.position.Z, "stopped by the wall, not through it");
    }

    [Fact]
    public void A_car_running_into_someone_hurts_and_shoves_them_once_per_hit()
    {
        using var track = new DrivingTrack(VehicleKind.Saloon);
        var walker = new GameObject("Bystander") { layer = Layers.People };
        var capsule = walker.AddComponent<CharacterController>();
        capsule.height = 1.8f;
        capsule.radius = 0.3f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
        var start = track.Vehicle.transform.position with { Y = 0.05f } + new Vector3(0f, 0f, 30f);
        walker.transform.position = start;
        var health = walker.AddComponent<Lodestar.Damageable>();
        health.maxHitPoints = 1000;
        // The maximum is raised first so that the reset fills the current hit points to 1000. The
        // wait below takes anything under 1000 as the hit.
        health.ResetDamage();
        track.Controller.input.vertical = 1f;
        track.RunUntil(() => health.currentHitPoints < 1000, 10f);
        var speed = track.Controller.Speed;
        var taken = 1000 - health.currentHitPoints;
        // Damage must be 3 to 5 hit points per m/s of the speed read just after the hit: at 10
        // m/s, between 30 and 51.
        Assert.InRange(taken, (int)(speed * 3f), (int)(speed * 5f) + 1);
        // The car goes on pushing for another 12 steps, and the unchanged hit points show that the
        // continued contact is not counted as a new hit.
        track.Run(0.2f);
        Assert.Equal(1000 - taken, health.currentHitPoints);
        Assert.True(Vector3.Distance(start, walker.transform.position) > 0.5f, "shoved out of the way");
    }

    /// <summary>
    /// Looks only at direct children of the car and returns null when none has "Smoke" in its name.
    /// </summary>
    static Transform? FindSmoke(Transform car)
    {
        for (var i = 0; i < car.childCount; i++)
            if (car.GetChild(i).name.Contains("Smoke", StringComparison.Ordinal)) return car.GetChild(i);
        return null;
    }

    [Fact]
    public void Reverse_backs_up_and_steering_narrows_with_speed()
    {
        using var track = new DrivingTrack(VehicleKind.Saloon);
        var car = track.Controller;
        car.input.vertical = -1f;
        track.Run(3f);
        Assert.Equal(-1, car.gearbox.gear);
        Assert.True(car.forwardVelocity < -2f, $"backing up at {car.forwardVelocity} m/s");

        car.input.vertical = 1f;
        car.input.horizontal = 1f;
        // Half a second gives the wheels time to swing to their lock while the car is still slow.
        // The same time is given again after 12 seconds of straight driving, so the two angles
        // differ by speed and not by steering time.
        track.Run(0.5f);
        var lockSlow = car.wheels[0].steerAngle;
        car.input.horizontal = 0f;
        track.Run(12f);
        car.input.horizontal = 1f;
        track.Run(0.5f);
        var lockFast = car.wheels[0].steerAngle;
        // With a slow lock of 30 degrees, for example, the fast one has to stay under 18.
        Assert.True(lockSlow > 25f && lockFast < lockSlow * 0.6f, $"lock {lockSlow} slow, {lockFast} fast");
    }
}
