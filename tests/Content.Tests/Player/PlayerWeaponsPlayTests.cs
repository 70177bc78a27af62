using IronShore.Content.Cameras;
using IronShore.Content.Hud;
using IronShore.Content.Player;
using IronShore.Engine;
using IronShore.Game.Census;
using IronShore.Game.Data;
using Lodestar;
using Xunit;

namespace IronShore.Content.Tests.Player;

/// <summary>The built player armed as in the game, played through the real input layer with scripted keys and buttons.</summary>
public class PlayerWeaponsPlayTests
{
    sealed class Armed : IDisposable
    {
        public readonly TestHost Test = PlayerSetupTests.NewHost();
        public readonly ScriptedInputBackend Keys = new();
        public readonly GameObject Player;
        public readonly PlayerController Controller;
        public readonly GameObject Canvas;

        public Armed(params ShopData.ItemType[] owned)
        {
            InputSystem.Ensure(Test.Runtime).Backend = Keys;
            new GameObject("DataManager").AddComponent<DataManager>();
            Test.Step();
            foreach (var item in owned) DataManager.Instance!.ShopData.buyItem(item);
            PlayerSetupTests.Ground();
            Canvas = IronShore.Engine.Canvas.Create("GameCanvas").gameObject;
            Player = PlayerSetup.Create(SceneManager.GetActiveScene());
            CameraSetup.Create(SceneManager.GetActiveScene(), Player);
            WeaponHudSetup.Add(Canvas, Player);
            Controller = Player.GetComponent<PlayerController>()!;
            Test.Host.RunFor(1f);
        }

        public void Hold(KeyCode key, float seconds)
        {
            Keys.Press(key);
            Test.Host.RunFor(seconds);
            Keys.Release(key);
            Test.Host.Run(2);
        }

        public void Dispose() => Test.Dispose();
    }

    [Fact]
    public void Holding_the_left_button_fires_at_the_weapons_rate_and_tab_steps_through_the_owned_guns()
    {
        using var game = new Armed(ShopData.ItemType.ak47, ShopData.ItemType.M4);
        Assert.Equal(ShopData.ItemType.beretta, game.Controller.ActiveWeapon!.weaponType);
        var before = GameCensus.shots;
        game.Hold(KeyCode.Mouse0, 1f);
        var pistolShots = GameCensus.shots - before;
        game.Keys.Tap(KeyCode.Tab);
        game.Test.Host.RunFor(0.3f);
        Assert.Equal(ShopData.ItemType.ak47, game.Controller.ActiveWeapon!.weaponType);
        game.Keys.Tap(KeyCode.Tab);
        game.Test.Host.RunFor(0.3f);
        Assert.Equal(ShopData.ItemType.M4, game.Controller.ActiveWeapon!.weaponType);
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

    static Damageable Dummy(Vector3 at)
    {
        var dummy = new GameObject("Dummy") { layer = Layers.Enemy };
        dummy.transform.position = at;
        var capsule = dummy.AddComponent<CapsuleCollider>();
        capsule.height = 1.8f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
        var damage = dummy.AddComponent<Damageable>();
        damage.maxHitPoints = 1000;
        return damage;
    }

    [Fact]
    public void The_gun_is_held_up_in_the_right_hand_pointing_where_the_player_faces_also_while_running()
    {
        using var game = new Armed();
        void Check(string when)
        {
            var gun = game.Controller.ActiveWeapon!.transform;
            var angle = MathX.Rad2Deg * MathF.Acos(Math.Clamp(Vector3.Dot(gun.forward, game.Player.transform.forward), -1f, 1f));
            Assert.True(angle < 25f, $"{when}: the gun points {angle:0}° away from the player's heading ({gun.forward})");
            var local = game.Player.transform.InverseTransformPoint(gun.position);
            Assert.True(local.X > 0f && local.Y > 1f && local.Z > 0.1f, $"{when}: the gun is at {local} from the feet, not held in front");
        }
        Check("standing");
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
        var dummy = Dummy(game.Player.transform.position + game.Player.transform.forward * PlayerController.GrenadeThrowDistance);
        game.Hold(KeyCode.G, 0.1f);
        game.Test.Host.RunFor(1f);
        Assert.Equal(grenades - 1, holder.ammunitionLeft);
        Assert.Equal((grenades - 1).ToString(), game.Controller.grenadeAmmunition!.text);
        game.Test.Host.RunFor(4f);
        Assert.True(dummy.currentHitPoints < dummy.maxHitPoints, "the grenade did not land and blow up where it was thrown");

        holder.ammunitionLeft = 0;
        var shots = GameCensus.shots;
        game.Hold(KeyCode.G, 0.3f);
        game.Test.Host.RunFor(1f);
        Assert.Equal(shots, GameCensus.shots);
        Assert.False(game.Player.GetComponent<Animator>()!.GetBool("RifleAttack"));
        NoErrors(game);
    }
}
