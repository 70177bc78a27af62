using IronShore.Engine;
using IronShore.Game.Data;
using Lodestar;

namespace IronShore.Game.UI;

/// <summary>
/// The on-foot weapon display: the crosshair (shaped by the weapon class) and the weapon panel, shown while the player
/// controls the character on foot and hidden in vehicles, cutscenes and while dead.
/// </summary>
public sealed class WeaponHud : Behaviour
{
    /// <summary>The player whose weapons are shown (handed over by the scene builder).</summary>
    public PlayerController? player;
    /// <summary>What shows while the player is on foot: the crosshair and the weapon panel.</summary>
    public GameObject? content;
    /// <summary>The crosshair image.</summary>
    public Image? crosshair;
    /// <summary>Crosshairs for pistols, rifles and machine guns, the shotgun and the rocket launcher.</summary>
    public Sprite? pistolCrosshair, rifleCrosshair, shotgunCrosshair, rocketCrosshair;

    /// <inheritdoc />
    protected override void Start()
    {
        Required.Check(this, player, nameof(player));
        Required.Check(this, content, nameof(content));
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (!player.IsAlive() || !content.IsAlive()) return;
        var show = player!.isActiveAndEnabled && player.controlsEnabled && !player.respawning;
        if (content!.activeSelf != show) content.SetActive(show);
        if (!show || !crosshair.IsAlive()) return;
        var sprite = CrosshairFor(player.ActiveWeapon);
        if (sprite is not null && crosshair!.sprite != sprite) crosshair.sprite = sprite;
    }

    /// <summary>The crosshair that suits <paramref name="weapon"/>.</summary>
    public Sprite? CrosshairFor(RangeWeapon? weapon) => weapon?.weaponType switch
    {
        ShopData.ItemType.beretta or ShopData.ItemType.desertEagle => pistolCrosshair,
        ShopData.ItemType.remington => shotgunCrosshair,
        ShopData.ItemType.rpg => rocketCrosshair,
        _ => rifleCrosshair,
    };
}
