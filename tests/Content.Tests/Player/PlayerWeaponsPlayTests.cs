/*
 * Plays an armed player through scripted keys and checks firing, switching, knife, grenades,
 * auto-aim, reset and hits. Every test builds its own Armed, which puts up input, shop data,
 * ground, player, camera and HUD in that order and lets a second pass. The test then presses keys
 * or calls the controller, lets the host run, and reads the outcome from the controller, the
 * target's hit points or GameCensus.shots. That counter is static and runs on, so tests compare it
 * with a reading taken just before. Dummy makes targets, and Select brings a given gun to hand.
 */
using IronShore.Content.Cameras;
using IronShore.Content.Hud;
using IronShore.Content.Player;
using IronShore.Engine;
using IronShore.Game.Census;
using IronShore.Game.Data;
using IronShore.Game.Controls;
using Lodestar;
using Xunit;

namespace IronShore.Content.Tests.Player;

/// <summary>The built player armed as in the game, played through the real input layer with scripted keys and buttons.</summary>
public class PlayerWeaponsPlayTests
{
    internal sealed class Armed : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the runtime is already there when
        /// the body attaches the keys and makes objects.
        /// </summary>
        public readonly TestHost Test = PlayerSetupTests.NewHost();
        public readonly ScriptedInputBackend Keys = new();
        public readonly GameObject Player;
        public readonly PlayerController Controller;
        public readonly GameObject Canvas;

        public Armed(params ShopData.ItemType[] owned) : this(null, owned) { }

        /// <summary>
        /// The before action runs once the keys are attached but ahead of the data manager, player
        /// and camera, so a test can have objects standing in the scene when the player is built.
        /// The auto-aim test uses it for its Characters object.
        /// </summary>
        public Armed(Action? before, params ShopData.ItemType[] owned)
        {
            InputSystem.Ensure(Test.Runtime).Backend = Keys;
            before?.Invoke();
            new GameObject("DataManager").AddComponent<DataManager>();
            // The data manager gets a frame before its Instance is read. The purchases follow at
            // once because the guns have to be owned by the time PlayerSetup builds the player.
            Test.Step();
            foreach (var item in owned) DataManager.Instance!.ShopData.buyItem(item);
            PlayerSetupTests.Ground();
            // The field Canvas hides the engine type of the same name inside this class, so the
            // type has to be written in full.
            Canvas = IronShore.Engine.Canvas.Create("GameCanvas").gameObject;
            Player = PlayerSetup.Create(SceneManager.GetActiveScene());
            var rig = CameraSetup.Create(SceneManager.GetActiveScene(), Player);
            WeaponHudSetup.Add(Canvas, Player);
            Controller = Player.GetComponent<PlayerController>()!;
            // Made outside a scene load, the player woke before its camera existed; the scene builder's order hands it over.
            Controller.cameraController ??= rig;
            Controller.playerCamera ??= rig.cameraObject;
            // A second passes so that tests begin with a player who has settled on the ground, not
            // with one just created.
            Test.Host.RunFor(1f);
        }

        /// <summary>
        /// Presses the key for the given time. The two frames after the release let the game see
        /// the key go up before the caller reads a counter or presses the next key.
        /// </summary>
        public void Hold(KeyCode key, float seconds)
        {
            Keys.Press(key);
            Test.Host.RunFor(seconds);
            Keys.Release(key);
            Test.Host.Run(2);
        }

        public void Dispose() => Test.Dispose();
    }

    /// <summary>
    /// The beretta is in hand first though it is not among the items bought; Tab then goes to the
    /// ak47 and on to the M4. Both guns fire for the same second, so the counts compare their
    /// rates: with 3 pistol shots the M4 must reach at least 6.
    /// </summary>
    [Fact]
    public void Holding_the_left_button_fires_at_the_weapons_rate_and_tab_steps_through_the_owned_guns()
    {
        using var game = new Armed(ShopData.ItemType.ak47, ShopData.ItemType.M4);
        Assert.Equal(ShopData.ItemType.beretta, game.Controller.ActiveWeapon!.weaponType);
        var before = GameCensus.shots;
        game.Hold(KeyCode.Mouse0, 1f);
        var pistolShots = GameCensus.shots - before;
        game.Keys.Tap(KeyCode.Tab);
        // The switch is given 0.3 seconds to finish before the gun in hand is read.
        game.Test.Host.RunFor(0.3f);
        Assert.Equal(ShopData.ItemType.ak47, game.Controller.ActiveWeapon!.weaponType);
        game.Keys.Tap(KeyCode.Tab);
        game.Test.Host.RunFor(0.3f);
        Assert.Equal(ShopData.ItemType.M4, game.Controller.ActiveWeapon!.weaponType);
        // A fresh reading, since the pistol's shots are already in the running count.
        before = GameCensus.shots;
        game.Hold(KeyCode.Mouse0, 1f);
        var machineGunShots = GameCensus.shots - before;
        Assert.True(pistolShots >= 2 && machineGunShots >= pistolShots + 3, $"pistol {pistolShots}, machine gun {machineGunShots} shots in a second");
        // Let go, the firing stops.
        before = GameCensus.shots;
        game.Test.Host.RunFor(0.5f);
        Assert.Equal(before, GameCensus.shots);
        NoErrors(game);
    }

    // Built outside a scene load, the controller wakes before the camera is made and says so; nothing else may be wrong.
    static void NoErrors(Armed game) => Assert.DoesNotContain(game.Test.Errors, e => !e.Contains("'playerCamera'"));

    /// <summary>
    /// The object's position is its feet: a capsule 1.8 high centred at 0.9 reaches from 0 to 1.8
    /// above it. With 1000 hit points it can take several hits and still be there to compare.
    /// </summary>
    static Damageable Dummy(Vector3 at)
    {
        var dummy = new GameObject("Dummy") { layer = Layers.Enemy };
        dummy.transform.position = at;
        var capsule = dummy.AddComponent<CapsuleCollider>();
        capsule.height = 1.8f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
        var damage = dummy.AddComponent<Damageable>();
        damage.maxHitPoints = 1000;
        // Full at the start, so a hit shows as hit points below the maximum.
        damage.ResetDamage();
        return damage;
    }

    [Fact]
    public void The_gun_is_held_up_in_the_right_hand_pointing_where_the_player_faces_also_while_running()
    {
        using var game = new Armed();
        void Check(string when)
        {
            var gun = game.Controller.ActiveWeapon!.transform;
            // The dot product of two unit vectors can come out a hair above 1 through rounding.
            // Acos would then give NaN and the check would fail for a gun pointing exactly ahead,
            // hence the clamp.
            var angle = MathX.Rad2Deg * MathF.Acos(Math.Clamp(Vector3.Dot(gun.forward, game.Player.transform.forward), -1f, 1f));
            Assert.True(angle < 25f, $"{when}: the gun points {angle:0}° away from the player's heading ({gun.forward})");
            // In the player's own frame X is to the right, Y up from the feet and Z ahead, so the
            // test holds whichever way the player faces.
            var local = game.Player.transform.InverseTransformPoint(gun.position);
            Assert.True(local.X > 0f && local.Y > 1f && local.Z > 0.1f, $"{when}: the gun is at {local} from the feet, not held in front");
        }
        Check("standing");
        // W stays down during the second check, so the gun is measured in mid-run and not after
        // stopping.
        game.Keys.Press(KeyCode.W);
        game.Test.Host.RunFor(1f);
        Check("running");
    }

    [Fact]
    public void The_right_button_swings_the_knife_into_what_stands_in_front_and_puts_the_gun_away_meanwhile()
    {
        using var game = new Armed();
        var dummy = Dummy(game.Player.transform.position + game.Player.transform.forward * 0.9f);
        var knife = game.Controller.meleeWeapon!;
        var gun = game.Controller.ActiveWeapon!;
        Assert.False(knife.gameObject.activeSelf);
        game.Keys.Tap(KeyCode.Mouse1);
        // Knife and gun change places only for part of the swing, so each frame is looked at and
        // one sighting is enough. The two flags are gathered separately and need not come true in
        // the same frame.
        var knifeSeen = false;
        var gunHidden = false;
        for (var i = 0; i < 60; i++)
        {
            game.Test.Step();
            knifeSeen |= knife.gameObject.activeSelf;
            gunHidden |= !gun.gameObject.activeSelf;
        }
        Assert.True(knifeSeen && gunHidden);
        Assert.True(dummy.currentHitPoints < dummy.maxHitPoints, "the swing missed the dummy in front");
        // Once the swing is over, the knife must be hidden again and the gun back in the hand.
        game.Test.Host.RunFor(1f);
        Assert.False(knife.gameObject.activeSelf);
        Assert.True(gun.gameObject.activeSelf);
    }

    [Fact]
    public void G_throws_a_grenade_that_blows_up_ahead_and_with_none_left_throws_nothing()
    {
        using var game = new Armed();
        var holder = game.Controller.grenadeHolder!;
        var grenades = holder.ammunitionLeft;
        // The target stands at the controller's own throw distance, so it moves along if that
        // constant is changed.
        var dummy = Dummy(game.Player.transform.position + game.Player.transform.forward * PlayerController.GrenadeThrowDistance);
        game.Hold(KeyCode.G, 0.1f);
        game.Test.Host.RunFor(1f);
        // G was down for several frames, yet one press may cost only one grenade. The HUD text
        // must show the same number.
        Assert.Equal(grenades - 1, holder.ammunitionLeft);
        Assert.Equal((grenades - 1).ToString(), game.Controller.grenadeAmmunition!.text);
        // Four more seconds cover the rest of the flight and the fuse before the damage is read.
        game.Test.Host.RunFor(4f);
        Assert.True(dummy.currentHitPoints < dummy.maxHitPoints, "the grenade did not land and blow up where it was thrown");

        // With none left, holding G must neither raise the shot count nor leave RifleAttack set,
        // so the key does not turn into gunfire.
        holder.ammunitionLeft = 0;
        var shots = GameCensus.shots;
        game.Hold(KeyCode.G, 0.3f);
        game.Test.Host.RunFor(1f);
        Assert.Equal(shots, GameCensus.shots);
        Assert.False(game.Player.GetComponent<Animator>()!.GetBool("RifleAttack"));
        NoErrors(game);
    }

    /// <summary>
    /// Steps through the guns with NextWeapon, without keys or waiting. The loop takes at most as
    /// many steps as there are ranged weapons, so a gun that cannot be reached ends in a failed
    /// assertion and not in an endless loop.
    /// </summary>
    internal static void Select(PlayerController controller, ShopData.ItemType type)
    {
        for (var i = 0; i < controller.rangedWeapons.Length && controller.ActiveWeapon!.weaponType != type; i++) controller.NextWeapon();
        Assert.Equal(type, controller.ActiveWeapon!.weaponType);
    }

    [Fact]
    public void A_gun_run_dry_is_put_away_a_mission_gun_for_good_an_owned_one_skipped_whenever_it_comes_up_empty()
    {
        using var game = new Armed(ShopData.ItemType.M4);
        var controller = game.Controller;
        // The ak47 is held only as a mission item and the M4 only as a purchase, so the two ways
        // of running dry can be told apart.
        controller.missionItems.Add(ShopData.ItemType.ak47);
        game.Test.Host.RunFor(PlayerController.EmptyWeaponGrace); // an empty gun stays in the hand for the first seconds
        Select(controller, ShopData.ItemType.ak47);
        controller.ActiveWeapon!.ammunitionLeft = 0;
        // The controller gets a few frames to notice the empty gun and change it by itself; no key
        // is pressed.
        game.Test.Step(3);
        Assert.DoesNotContain(ShopData.ItemType.ak47, controller.missionItems);
        Assert.NotEqual(ShopData.ItemType.ak47, controller.ActiveWeapon!.weaponType);

        // The ak47 is gone from the mission items by now, so when the M4 runs dry the beretta is
        // what remains. The M4 still counts as bought.
        Select(controller, ShopData.ItemType.M4);
        controller.ActiveWeapon!.ammunitionLeft = 0;
        game.Test.Step(3);
        Assert.Equal(ShopData.ItemType.beretta, controller.ActiveWeapon!.weaponType);
        Assert.Contains(ShopData.ItemType.M4, DataManager.Instance!.ShopData.boughtItems);
        // Tab has only the empty M4 to go to, so it must pass over it and end at the beretta
        // again.
        game.Keys.Tap(KeyCode.Tab);
        game.Test.Step(3);
        Assert.Equal(ShopData.ItemType.beretta, controller.ActiveWeapon!.weaponType);
        NoErrors(game);
    }

    [Fact]
    public void The_shotgun_fires_six_pellets_a_shot_and_shows_its_shells_in_shots()
    {
        using var game = new Armed(ShopData.ItemType.remington);
        var controller = game.Controller;
        Select(controller, ShopData.ItemType.remington);
        var shotgun = controller.ActiveWeapon!;
        Assert.True(shotgun.gameObject.CompareTag(PlayerController.ShotgunTag));
        // At six pellets a shot, 60 rounds are ten shells. One shot leaves 54, which the HUD shows
        // as 54 / 6 = 9.
        shotgun.ammunitionLeft = 60;
        var shots = GameCensus.shots;
        controller.RifleAttackStart();
        controller.RifleAttackStart(); // the same moment: the second event fires nothing
        Assert.Equal(6, GameCensus.shots - shots);
        Assert.Equal(54, shotgun.ammunitionLeft);
        game.Test.Step();
        Assert.Equal("9", controller.ammunitonText!.text);
        Assert.True(MathF.Abs(controller.randomDirection.X) <= PlayerController.PelletSpread && controller.randomDirection.Z == 0f);
        // After a tenth of a second the gun fires again, so the total becomes 6 + 6 = 12. This
        // shows that the ignored call above was a matter of timing and did not block the gun.
        game.Test.Host.RunFor(0.1f);
        controller.RifleAttackStart();
        Assert.Equal(12, GameCensus.shots - shots);
    }

    // The camera looks over the player's right shoulder; the shot must still fly along the crosshair's line, not beside it.
    [Theory]
    [InlineData(-5.4f)]   // the view level
    [InlineData(-15f)]    // looking up at one on a rooftop
    public void A_pistol_shot_hits_a_soldier_in_the_crosshair_40_m_off(float pivotPitch)
    {
        using var game = new Armed();
        var rig = game.Controller.cameraController!;
        // The yaw is kept and only the pitch set, so the camera still looks the way the player was
        // set up.
        var yaw = rig.cameraTarget!.transform.eulerAngles.Y;
        rig.cameraTarget.transform.rotation = QuaternionX.Euler(pivotPitch, yaw, 0f);
        // The camera follows its pivot over the next frames. Its position and direction may only
        // be read after that, or the dummy would stand on the old line of sight.
        game.Test.Step(3);
        var camera = game.Controller.playerCamera!.transform;
        // A body half a metre wide whose middle lies on the line of sight.
        var dummy = Dummy(camera.position + camera.forward * 40f - new Vector3(0f, 0.9f, 0f));
        // At 40 units a radius of 0.25 is only about 0.36° to either side, so a shot flying
        // parallel to the line but more than 0.25 beside it would miss.
        dummy.GetComponent<CapsuleCollider>()!.radius = 0.25f;
        game.Hold(KeyCode.Mouse0, 1.5f);
        game.Test.Host.RunFor(1f);
        Assert.True(dummy.currentHitPoints < dummy.maxHitPoints, "the shots flew past the soldier in the crosshair");
    }

    [Fact]
    public void Auto_aim_turns_onto_a_visible_enemy_just_off_the_view_below_the_camera_and_never_while_dragging()
    {
        // Filled in by the action given to Armed, so the tagged parent exists before the player
        // does. The enemy is hung under it afterwards.
        GameObject? characters = null;
        using var game = new Armed(() => characters = new GameObject("Characters") { tag = "Characters" });
        var camera = game.Controller.playerCamera!.transform;
        var enemy = new GameObject("Enemy") { layer = Layers.Enemy };
        enemy.transform.SetParent(characters!.transform, false);
        enemy.AddComponent<EnemyController>();
        // The view looks down, so an enemy 20 units along it stands below the test's ground: only walls hide here.
        game.Controller.viewBlockerLayerMask = 1 << Layers.Building;

        // The compass angle of the view in degrees: 0 along +Z and 90 along +X. Bearing measures
        // the same way from the camera to the enemy, so the two can be compared directly.
        float Heading() => MathX.Rad2Deg * MathF.Atan2(camera.forward.X, camera.forward.Z);
        // Puts the enemy 20 units out, the given degrees right of the view, at the given height in the camera's own frame
        // (the camera looks down a little, so "below" is measured across its view).
        void Place(float degrees, float height)
        {
            // At 1.5° the sine and cosine put the enemy about 0.52 to the right and 19.99 ahead; a
            // negative angle puts it to the left.
            var a = degrees * MathX.Deg2Rad;
            enemy.transform.position = camera.TransformPoint(new Vector3(MathF.Sin(a) * 20f, height, MathF.Cos(a) * 20f));
        }
        float Bearing()
        {
            var to = enemy.transform.position - camera.position;
            return MathX.Rad2Deg * MathF.Atan2(to.X, to.Z);
        }

        // Too far off, above the camera, or while dragging: the view stays.
        foreach (var (degrees, height, drag) in new[] { (4f, -2f, false), (1.5f, 1f, false), (1.5f, -2f, true), (1.5f, -6f, false) })
        {
            // The fourth case lies within the angle but six units below the camera, and it too
            // must leave the view alone.
            Place(degrees, height);
            var before = Heading();
            // The flag is static, so it is put back right after the call and cannot reach the next
            // case.
            CameraPlayerFollow.horizontalInputDetected = drag;
            game.Controller.AutoAim();
            CameraPlayerFollow.horizontalInputDetected = false;
            Assert.True(MathF.Abs(Heading() - before) < 0.01f, $"{degrees}° off, {height} against the camera, dragging {drag}: the view turned");
            Assert.Equal(0f, game.Controller.autoAimAngle);
        }

        Place(-1.5f, -2f);
        game.Controller.AutoAim();
        Assert.Same(enemy, game.Controller.enemy);
        // The enemy stands 1.5° to the left, yet the angle is expected as a positive number near
        // 1.5.
        Assert.InRange(game.Controller.autoAimAngle, 1.3f, 1.7f);
        game.Test.Step(3); // the rig places the camera from its turned pivot
        Assert.True(MathF.Abs(Heading() - Bearing()) < 0.2f, $"the view heads {Heading()}°, the enemy lies at {Bearing()}°");

        // A wall between the player and the enemy hides it.
        Place(1.5f, -2f);
        var wall = new GameObject("Wall") { layer = Layers.Building };
        wall.AddComponent<BoxCollider>().size = new Vector3(6f, 6f, 0.3f);
        // Halfway between player and enemy and turned like the camera, so the wall's broad 6 by 6
        // face stands across the view.
        wall.transform.SetPositionAndRotation(Vector3.Lerp(game.Player.transform.position, enemy.transform.position, 0.5f), camera.rotation);
        // The wall's collider gets a frame to take its place. The camera may move in that frame,
        // so the enemy is then placed afresh from it.
        game.Test.Step();
        Place(1.5f, -2f);
        game.Controller.AutoAim();
        // The enemy found earlier must be dropped as well, not kept as the target behind the wall.
        Assert.Null(game.Controller.enemy);
        Assert.False(game.Controller.canSee);
    }

    [Fact]
    public void Resetting_takes_back_the_mission_items_and_the_jetpack_and_a_hit_from_the_right_flinches_the_player_that_way()
    {
        using var game = new Armed();
        var controller = game.Controller;
        controller.missionItems.AddRange([ShopData.ItemType.jetpack, ShopData.ItemType.ak47]);
        controller.activateJetpack();
        // The mission gun is in the hand when the reset comes, so the reset also has to change the
        // weapon and not just empty the list.
        Select(controller, ShopData.ItemType.ak47);
        controller.resetWeapons();
        Assert.Empty(controller.missionItems);
        Assert.False(controller.haveJetpack);
        Assert.False(controller.jetpackObject!.activeSelf);
        Assert.Equal(ShopData.ItemType.beretta, controller.ActiveWeapon!.weaponType);

        var animator = game.Player.GetComponent<Animator>()!;
        var damage = game.Player.GetComponent<Damageable>()!;
        damage.isInvulnerable = false;
        // The source is 3 units to the player's right, so in the player's own frame the hit comes
        // from X = 3 and Y = 0, which are the values the animator must receive.
        damage.ApplyDamage(new DamageMessage { amount = 5, damageSource = game.Player.transform.position + game.Player.transform.right * 3f });
        Assert.True(animator.GetFloat("HurtFromX") > 2.9f && MathF.Abs(animator.GetFloat("HurtFromY")) < 0.01f);
        game.Test.Host.RunFor(0.2f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Hurt"));
    }

    [Fact]
    public void Letting_go_of_a_fast_gun_ends_its_fire_within_a_shot_and_the_knife_comes_out_right_after()
    {
        using var game = new Armed(ShopData.ItemType.ak47);
        Select(game.Controller, ShopData.ItemType.ak47);
        game.Hold(KeyCode.Mouse0, 0.6f);
        game.Test.Host.RunFor(0.3f); // the shot under way finishes
        // Read after the last shot has finished; from here a full second must pass without
        // another.
        var shots = GameCensus.shots;
        game.Test.Host.RunFor(1f);
        Assert.Equal(shots, GameCensus.shots);
        game.Keys.Tap(KeyCode.Mouse1);
        var knifeSeen = false;
        // Stops at the first frame that shows the knife and allows 30 at most, so a knife held
        // back by the firing fails the test.
        for (var i = 0; i < 30 && !knifeSeen; i++)
        {
            game.Test.Step();
            knifeSeen = game.Controller.meleeWeapon!.gameObject.activeSelf;
        }
        Assert.True(knifeSeen, "the knife did not come out after firing");
    }
}
