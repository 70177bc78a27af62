using IronShore.Engine;
using IronShore.Game.Missions.Objectives;
using IronShore.Game.Player;

namespace IronShore.Game.UI;

/// <summary>
/// The HUD marker over the player's current mission goal (the package, the drop zone, the bomb place, the boss or the
/// vehicle): an icon held over it on screen, at the screen's edge while it is out of view, with the distance beneath.
/// </summary>
public sealed class GoalMarker : Behaviour
{
    /// <summary>How far over the goal's position the marker floats, in metres.</summary>
    public const float Lift = 3f;
    /// <summary>How far from the screen's edge a marker held at the edge sits, as a share of the screen.</summary>
    public const float EdgeMargin = 0.08f;

    /// <summary>The icon.</summary>
    public Image icon = null!;

    /// <summary>The distance in metres.</summary>
    public DigitsText distance = null!;

    /// <summary>The plate behind the distance; optional.</summary>
    public Image? distanceBacking;

    /// <summary>The icon's picture for each <see cref="GoalKind"/>, by its number; a missing one keeps the last.</summary>
    public Sprite?[] kindSprites = [];

    /// <summary>The icon's colour for each <see cref="GoalKind"/>, by its number.</summary>
    public Color[] kindColors = [];


    /// <summary>The goal marked now.</summary>
    public GoalKind Shown { get; private set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        Required.Check(this, icon, nameof(icon));
        Required.Check(this, distance, nameof(distance));
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (icon is null || distance is null) return;
        var (kind, where) = MissionGoals.Current;
        var camera = Camera.main;
        var visible = kind != GoalKind.None && where is not null && camera.IsAlive() && camera.isActiveAndEnabled;
        icon.enabled = visible;
        distance.SetVisible(visible);
        if (distanceBacking is not null) distanceBacking.enabled = visible;
        if (!visible)
        {
            Shown = GoalKind.None;
            return;
        }
        if (kind != Shown)
        {
            Shown = kind;
            var k = (int)kind;
            if (k < kindSprites.Length && kindSprites[k] is { } sprite) icon.sprite = sprite;
            if (k < kindColors.Length) icon.color = kindColors[k];
        }
        var goal = where!.position + new Vector3(0f, Lift, 0f);
        var (point, _) = MapProjection.Viewport(camera!, goal, EdgeMargin);
        var rt = (RectTransform)transform;
        rt.anchorMin = rt.anchorMax = point;
        rt.anchoredPosition = Vector2.Zero;

        // How far the player has to go: from the player (or the vehicle), the camera when there is neither.
        var from = PlayerPresence.Target?.position ?? camera!.transform.position;
        distance.Show((int)MathF.Round(Vector3.Distance(from, where.position)));
    }
}
