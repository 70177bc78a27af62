using IronShore.Engine;
using Lodestar;

namespace IronShore.Game.UI;

/// <summary>
/// The player's health on the HUD: a bar that empties and reddens with the hit points left, a red flash over the screen
/// on each hit, and a marker on a ring round the centre of the screen pointing to where the last hit came from.
/// </summary>
public sealed class PlayerHealthHud : Behaviour, IMessageReceiver
{
    /// <summary>The player's damage component (handed over by the scene builder).</summary>
    public Damageable? player;
    /// <summary>The bar's filled part.</summary>
    public Image? fill;
    /// <summary>The full-screen flash.</summary>
    public Image? flash;
    /// <summary>The marker pointing to the last hit's source; it sits on a ring round the screen's centre.</summary>
    public Image? marker;
    /// <summary>Seconds the flash takes to fade.</summary>
    public float flashSeconds = 0.35f;
    /// <summary>Opacity of the flash at the moment of a hit.</summary>
    public float flashOpacity = 0.4f;
    /// <summary>Seconds the marker shows after a hit.</summary>
    public float markerSeconds = 1.6f;
    /// <summary>Radius of the marker's ring in canvas units.</summary>
    public float markerRadius = 190f;

    /// <summary>Colours of the full and the nearly empty bar.</summary>
    public Color healthy = Color.FromBytes(120, 190, 80), critical = Color.FromBytes(210, 40, 30);

    float flashLeft, markerLeft;
    Vector3 lastSource;
    Camera? view;

    /// <summary>Where the last hit came from.</summary>
    public Vector3 lastDamageSource => lastSource;

    /// <summary>The marker's angle from straight ahead, degrees clockwise (0 while no hit is shown).</summary>
    public float markerAngle { get; private set; }

    /// <inheritdoc />
    protected override void Start()
    {
        if (!Required.Check(this, player, nameof(player))) return;
        if (!player!.onDamageMessageReceivers.Contains(this)) player.onDamageMessageReceivers.Add(this);
        Show();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (player.IsAlive()) player!.onDamageMessageReceivers.Remove(this);
    }

    /// <inheritdoc />
    public void OnReceiveMessage(MessageType type, object sender, object message)
    {
        if (message is not DamageMessage hit) return;
        flashLeft = flashSeconds;
        markerLeft = markerSeconds;
        lastSource = hit.damageSource;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var dt = Time.unscaledDeltaTime;
        flashLeft = MathF.Max(0f, flashLeft - dt);
        markerLeft = MathF.Max(0f, markerLeft - dt);
        Show();
    }

    void Show()
    {
        if (!player.IsAlive()) return;
        var share = player!.maxHitPoints > 0 ? Math.Clamp((float)player.currentHitPoints / player.maxHitPoints, 0f, 1f) : 0f;
        if (fill is not null)
        {
            fill.fillAmount = share;
            fill.color = Color.Lerp(critical, healthy, share);
        }
        if (flash is not null)
        {
            flash.enabled = flashLeft > 0f;
            flash.color = flash.color.WithAlpha(flashSeconds > 0f ? flashOpacity * flashLeft / flashSeconds : 0f);
        }
        if (marker is not null) ShowMarker(marker);
    }

    void ShowMarker(Image arrow)
    {
        arrow.enabled = markerLeft > 0f;
        if (!arrow.enabled) return;
        // Measured against the way the view looks, so "behind" is behind the camera, not the character.
        if (!view.IsAlive()) view = Camera.main;
        var heading = (view.IsAlive() ? view!.transform.forward : player!.transform.forward).Flat();
        var toSource = (lastSource - player!.transform.position).Flat();
        markerAngle = heading.LengthSquared() < 1e-8f || toSource.LengthSquared() < 1e-8f ? 0f : VectorX.SignedAngle(heading, toSource, Vector3.UnitY);
        var radians = markerAngle * MathX.Deg2Rad;
        var rt = arrow.rectTransform;
        rt.anchoredPosition = new Vector2(MathF.Sin(radians), MathF.Cos(radians)) * markerRadius;
        rt.rotationDegrees = -markerAngle;
        arrow.color = arrow.color.WithAlpha(Math.Clamp(markerLeft / (markerSeconds * 0.4f), 0f, 1f));
    }
}
