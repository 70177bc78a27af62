using IronShore.Engine;
using IronShore.Game.Missions.Objectives;

namespace IronShore.Game.UI;

/// <summary>
/// Lays the blips over the minimap picture: every active <see cref="MinimapBlip"/> and the current mission goal, which
/// stays at the map's edge in its direction while it is beyond the map.
/// </summary>
public sealed class MinimapBlips : Behaviour
{
    /// <summary>How far from the map's edge a blip held at the edge sits, as a share of the map's side.</summary>
    public const float EdgeMargin = 0.08f;

    /// <summary>The camera that draws the minimap.</summary>
    public Camera map = null!;

    /// <summary>The dot's picture; a plain square when none.</summary>
    public Sprite? dot;

    /// <summary>The goal's picture and colour.</summary>
    public Sprite? goalSprite;

    /// <summary>The goal's colour.</summary>
    public Color goalColor = new(1f, 0.25f, 0.2f);

    /// <summary>Side of the goal blip in canvas units.</summary>
    public float goalSize = 30f;

    [NoClone] readonly List<Image> pool = new();
    [NoClone] Image? goal;

    /// <summary>The goal's blip, once made.</summary>
    public Image? GoalBlip => goal;

    /// <summary>The blips of <see cref="MinimapBlip.Live"/> in order, once laid out.</summary>
    public IReadOnlyList<Image> Pool => pool;

    /// <inheritdoc />
    protected override void Awake() => Required.Check(this, map, nameof(map));

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (!map.IsAlive()) return;
        var blips = MinimapBlip.Live;
        var grown = pool.Count < blips.Count;
        while (pool.Count < blips.Count) pool.Add(MakeImage("Blip" + pool.Count, dot));
        for (var i = 0; i < pool.Count; i++)
        {
            var image = pool[i];
            if (i >= blips.Count)
            {
                image.enabled = false;
                continue;
            }
            var blip = blips[i];
            image.sprite = blip.sprite ?? dot;
            image.color = blip.color;
            Place(image, blip.transform.position, blip.clampToEdge, blip.size);
        }

        // The goal's blip lies over the others.
        if (goal is null || grown)
        {
            goal ??= MakeImage("Goal", goalSprite ?? dot);
            goal.transform.SetAsLastSibling();
        }
        var (kind, where) = MissionGoals.Current;
        goal.color = goalColor;
        // The next mission's entry point has a blip of its own.
        if (kind is GoalKind.None or GoalKind.MissionStart || where is null) goal.enabled = false;
        else Place(goal, where.position, clamp: true, goalSize);
    }

    void Place(Image image, Vector3 world, bool clamp, float size)
    {
        var (point, inside) = MapProjection.Viewport(map, world, clamp ? EdgeMargin : null);
        image.enabled = inside || clamp;
        if (!image.enabled) return;
        var rt = (RectTransform)image.transform;
        rt.anchorMin = rt.anchorMax = point;
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = new Vector2(size, size);
    }

    Image MakeImage(string name, Sprite? sprite)
    {
        var go = gameObject.CreateChild<RectTransform>(name);
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.raycastTarget = false;
        image.enabled = false;
        return image;
    }
}
