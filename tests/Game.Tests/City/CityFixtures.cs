/*
 * Builds small traffic scenes in code for the city tests: lamp heads, zebra crossings, a complete
 * crossing controller, roads and car templates. Crossing assembles its scene from Head and Zebra,
 * and Road falls back to CarTemplate when the caller passes no templates. Crossing and Road keep
 * their root inactive while fields are assigned and activate it last, so the components wake with
 * their configuration in place. The heads share two static textures, and ShowsLit compares by
 * reference with one of them, so an equal-looking white texture would not count as lit.
 */
using IronShore.Engine;
using IronShore.Game.City;
using IronShore.Kit.Traffic;

namespace IronShore.Game.Tests.City;

/// <summary>Small crossings and roads for the city tests.</summary>
internal static class CityFixtures
{
    public static readonly Texture Lit = Texture2D.Solid(Color.white, "Lit");
    public static readonly Texture Unlit = Texture2D.Solid(Color.black, "Unlit");

    /// <summary>A light head under <paramref name="parent"/>: lamps with a lens in slot 1; a pedestrian head has no yellow lamp.</summary>
    public static TLGraphicsControl1 Head(GameObject parent, string name, bool pedestrian = false)
    {
        // Under an inactive parent the head stays dormant until the parent is activated, so its
        // lamps can be assigned after AddComponent; Crossing relies on this.
        var go = parent.CreateChild(name);
        MeshRenderer Lamp(string lamp)
        {
            var r = go.CreateChild(lamp).AddComponent<MeshRenderer>();
            var lens = Material.Unlit(Color.white, lamp + " lens");
            lens.SetTexture(Material.MainTextureProperty, Unlit);
            // The order matters: ShowsLit reads the material at LensSlot, so the lens has to stay
            // second, behind the housing.
            r.sharedMaterials = [Material.Lit(Color.black, "Housing"), lens];
            return r;
        }
        var head = go.AddComponent<TLGraphicsControl1>();
        head.mshG = Lamp("Green");
        head.mshR = Lamp("Red");
        if (!pedestrian) head.mshY = Lamp("Yellow");
        // One texture serves the three colours, so a test tells them apart by which renderer is
        // lit, not by the texture.
        head.greenG = head.yellowG = head.redG = Lit;
        return head;
    }

    /// <summary>
    /// A lamp that does not exist, such as a pedestrian head's yellow, counts as dark.
    /// </summary>
    public static bool ShowsLit(MeshRenderer? lamp) => lamp is not null && ReferenceEquals(lamp.MaterialAt(TLGraphicsControl1.LensSlot)!.GetTexture(Material.MainTextureProperty), Lit);

    public static SemaphorePeople Zebra(GameObject parent, string name) => parent.CreateChild(name).AddComponent<SemaphorePeople>();

    /// <summary>A crossing controller with one car head and one pedestrian head and one crossing per group.</summary>
    public static SemaphoreSimulatorT Crossing(float green = 3f, float yellow = 1f, float red = 1f, float people = 2f)
    {
        var root = new GameObject("Crossing");
        root.SetActive(false);
        var c = root.AddComponent<SemaphoreSimulatorT>();
        c.greenTime = green;
        c.yellowTime = yellow;
        c.redTime = red;
        c.peopleTime = people;
        c.FWDlights = [Head(root, "FWD")];
        c.LRlights = [Head(root, "LR")];
        c.FWDpeopleLight = [Head(root, "FWD people", pedestrian: true)];
        c.LRpeopleLight = [Head(root, "LR people", pedestrian: true)];
        c.FWDpeopleZebra = [Zebra(root, "FWD zebra")];
        c.LRpeopleZebra = [Zebra(root, "LR zebra")];
        root.SetActive(true);
        return c;
    }

    /// <summary>A straight road along z from the origin, <paramref name="length"/> long, with corner points every <paramref name="step"/> metres.</summary>
    public static CarWalkPath Road(float length, int lanes = 2, float step = 0f, bool loop = false, PathDirection direction = PathDirection.HugRight,
        GameObject[]? templates = null, float spacing = 4f)
    {
        var go = new GameObject("Road");
        go.SetActive(false);
        var path = go.AddComponent<CarWalkPath>();
        var corners = new List<Vector3>();
        // Number of segments, so there is one more corner than this. The corners are spread evenly
        // over the length, which makes the step approximate: length 50 with step 20 rounds 2.5 to
        // 2 and puts corners at 0, 25 and 50. Step 0 leaves just the two ends.
        var n = step > 0f ? (int)MathF.Round(length / step) : 1;
        for (var i = 0; i <= n; i++) corners.Add(new Vector3(0f, 0f, length * i / n));
        path.pathPoint = corners.ToArray();
        path.numberOfWays = lanes;
        path.lineSpacing = spacing;
        path.loopPath = loop;
        path.direction = direction;
        path.walkingTemplates = templates ?? [CarTemplate()];
        go.SetActive(true);
        return path;
    }

    public static GameObject CarTemplate(string name = "Car")
    {
        var t = GameObject.CreateTemplate(name);
        t.tag = SemaphoreSimulator.CarTag;
        return t;
    }
}
