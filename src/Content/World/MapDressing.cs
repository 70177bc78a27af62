/*
 * Dresses the map with static props and trees, each a game object with a collider and a matching
 * box in the shared navigation list. Add drives it all: the prop methods build each mesh once,
 * work out positions from the layout or from fixed numbers, and hand them to Placer.Put, which
 * sets each prop on the ground. AddTrees does its own placing, because trees are scaled one by one
 * and use capsules. Variation comes from fixed random seeds or from an item's index, so editing a
 * loop or the order of draws moves the items after it.
 */
using IronShore.Engine;

namespace IronShore.Content.World;

/// <summary>Props (lamp posts, fences, sandbags, crates, beach obstacles; layer Prop) and trees (layer Vegetation, colliders on the trunks).</summary>
internal static class MapDressing
{
    static readonly Color Wood = new(0.45f, 0.33f, 0.22f);
    static readonly Color Iron = new(0.20f, 0.21f, 0.22f);
    static readonly Color Sacking = new(0.62f, 0.56f, 0.40f);
    static readonly Color Bark = new(0.33f, 0.25f, 0.18f);

    /// <summary>
    /// The list in nav is only appended to here, so a prop or tree missing from it would still
    /// collide but be absent from the navigation sources.
    /// </summary>
    public static void Add(GameObject root, WorldLayout layout, MapGround ground, MapMaterials materials, List<INavGeometrySource> nav)
    {
        var props = root.CreateChild("Props");
        props.layer = Layers.Prop;
        var place = new Placer(props, ground, materials, nav);
        AddLampPosts(place, layout);
        AddFences(place, layout);
        AddSandbags(place, layout);
        AddCrates(place);
        AddBeachObstacles(place);
        AddTrees(root, layout, ground, materials, nav);
    }

    /// <summary>Places prop objects on the ground with their meshes and box colliders.</summary>
    sealed class Placer(GameObject holder, MapGround ground, MapMaterials materials, List<INavGeometrySource> nav)
    {
        public readonly MapGround Ground = ground;

        /// <summary>
        /// The point's X is world x and its Y is world z. The mesh and collider centre are local,
        /// with y = 0 at ground level, and the yaw is in degrees. Height is sampled only at that
        /// one point and the prop stays upright, so long props do not follow a slope.
        /// </summary>
        public void Put(string name, Mesh mesh, Vector2 at, float yaw, Vector3 colliderCentre, Vector3 colliderSize)
        {
            var go = holder.CreateChild(name);
            go.layer = Layers.Prop;
            var rotation = QuaternionX.Euler(0f, yaw, 0f);
            var position = new Vector3(at.X, Ground.Height(at.X, at.Y), at.Y);
            go.transform.SetPositionAndRotation(position, rotation);
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            go.AddComponent<MeshRenderer>().sharedMaterial = materials.Painted;
            var c = go.AddComponent<BoxCollider>();
            c.center = colliderCentre;
            c.size = colliderSize;
            // The navigation box is in world space, so the collider's local centre is turned by
            // the yaw before it is added to the position.
            nav.Add(new NavBoxSource(position + Vector3.Transform(colliderCentre, rotation), colliderSize, rotation, Layers.Prop));
        }
    }

    static void AddLampPosts(Placer place, WorldLayout layout)
    {
        var b = new MapMeshBuilder();
        // The pole starts 0.3 m below ground so its foot stays buried on uneven land; its top is
        // at -0.3 + 5.3 = 5 m, which matches the 5 m collider.
        b.Frustum(new Vector3(0f, -0.3f, 0f), 5.3f, 0.12f, 0.08f, 6, Iron);
        b.Box(new Vector3(0.45f, 4.95f, 0f), new Vector3(1.0f, 0.1f, 0.1f), Iron);
        b.Box(new Vector3(0.9f, 4.75f, 0f), new Vector3(0.35f, 0.35f, 0.35f), new Color(0.95f, 0.88f, 0.62f));
        var mesh = b.Build("Lamp Post");
        foreach (var road in layout.Roads)
        {
            if (road.Surface != Surface.Road) continue;
            var dir = road.To - road.From;
            var length = dir.Length();
            if (length < 1f) continue;
            dir /= length;
            var normal = new Vector2(-dir.Y, dir.X);
            // X goes first in Atan2 because yaw is measured from +z: a road along +z gives 0 and
            // one along +x gives 90.
            var yaw = MathF.Atan2(dir.X, dir.Y) * 180f / MathF.PI;
            // A 100 m road gets pairs at 14, 46 and 78 m; a road of 24 m or less gets none.
            for (var d = 14f; d < length - 10f; d += 32f)
            {
                var centre = road.From + dir * d;
                // Tested on the centre line, so both posts of a pair pass or fail together.
                if (!InRect(centre, WorldLayout.City) && Vector2.Distance(centre, WorldLayout.Village) > 110f) continue;
                foreach (var side in new[] { -1f, 1f })
                {
                    var at = centre + normal * side * (road.Width * 0.5f + 1.2f);
                    if (NearJunction(layout, at, road)) continue;
                    // The arm reaches over the road.
                    place.Put("Lamp Post", mesh, at, yaw + (side > 0 ? 90f : -90f), new Vector3(0f, 2.5f, 0f), new Vector3(0.3f, 5f, 0.3f));
                }
            }
        }
    }

    /// <summary>
    /// True when the point lies within 2 m of the edge of a road other than its own. The own road
    /// must be left out: posts stand 1.2 m and fences 1.5 m from its edge, so it would reject them
    /// all.
    /// </summary>
    static bool NearJunction(WorldLayout layout, Vector2 p, RoadSegment own)
    {
        foreach (var r in layout.Roads)
            if (r != own && r.DistanceTo(p) < r.Width * 0.5f + 2f) return true;
        return false;
    }

    /// <summary>
    /// Here p.Y is world z, and points on the edges count as inside.
    /// </summary>
    static bool InRect(Vector2 p, (float x0, float x1, float z0, float z1) r) => p.X >= r.x0 && p.X <= r.x1 && p.Y >= r.z0 && p.Y <= r.z1;

    static void AddFences(Placer place, WorldLayout layout)
    {
        // A 12 m fence panel: posts every 3 m and two rails, laid along both sides of the farm tracks.
        const float panel = 12f;
        var b = new MapMeshBuilder();
        // Five posts at -6, -3, 0, 3 and 6 m, so each panel has a post at both ends; each reaches
        // 0.2 m into the ground.
        for (var i = 0; i <= 4; i++) b.Box(new Vector3(0f, 0.45f, -panel * 0.5f + i * 3f), new Vector3(0.14f, 1.3f, 0.14f), Wood);
        b.Box(new Vector3(0f, 0.6f, 0f), new Vector3(0.06f, 0.1f, panel), Wood);
        b.Box(new Vector3(0f, 1.0f, 0f), new Vector3(0.06f, 0.1f, panel), Wood);
        var mesh = b.Build("Fence");
        foreach (var road in layout.Roads)
        {
            // Only the track's start is tested against z = -300, not its whole run.
            if (road.Surface != Surface.Track || road.From.Y < -300f) continue;
            var dir = road.To - road.From;
            var length = dir.Length();
            dir /= length;
            var normal = new Vector2(-dir.Y, dir.X);
            var yaw = MathF.Atan2(dir.X, dir.Y) * 180f / MathF.PI;
            // Here d is the panel's near end, and the step leaves 0.5 m between panels. A 50 m
            // track gets panels from 12, 24.5 and 37 m, the last ending at 49 m. A zero-length
            // track never enters the loop, so its undefined direction is not used.
            for (var d = panel; d < length - panel; d += panel + 0.5f)
            foreach (var side in new[] { -1f, 1f })
            {
                var at = road.From + dir * (d + panel * 0.5f) + normal * side * (road.Width * 0.5f + 1.5f);
                // Junctions and the river are checked at the panel's middle only.
                if (NearJunction(layout, at, road) || MathF.Abs(at.Y - WorldLayout.RiverZ(at.X)) < WorldLayout.RiverHalfWidth + 4f) continue;
                place.Put("Fence", mesh, at, yaw, new Vector3(0f, 0.6f, 0f), new Vector3(0.2f, 1.2f, panel));
            }
        }
    }

    static Mesh SandbagWall(float length)
    {
        var b = new MapMeshBuilder();
        // A 4.2 m wall gets 6 bags of 0.7 m; a very short one still gets one, which keeps the
        // divisions by count valid.
        var count = Math.Max(1, (int)(length / 0.7f));
        for (var row = 0; row < 3; row++)
        for (var i = 0; i < count - (row & 1); i++)
        {
            // The middle row is shifted half a bag and has one bag fewer, so it stays within the
            // wall: with 6 bags, row 0 runs from -1.75 to 1.75 and row 1 from -1.4 to 1.4.
            var x = -length * 0.5f + (i + 0.5f + (row & 1) * 0.5f) * (length / count);
            var shade = 0.9f + ((i * 7 + row * 3) % 5) * 0.04f;
            b.Box(new Vector3(x, 0.15f + row * 0.28f, 0f), new Vector3(length / count - 0.05f, 0.3f, 0.55f), new Color(Sacking.r * shade, Sacking.g * shade, Sacking.b * shade));
        }
        return b.Build("Sandbags");
    }

    static void AddSandbags(Placer place, WorldLayout layout)
    {
        var wall = SandbagWall(4.2f);
        var wallSize = new Vector3(4.2f, 0.85f, 0.6f);
        foreach (var site in layout.Buildings)
        {
            if (site.Kind != BuildingKind.Bunker) continue;
            // A bent line of sandbags in front of the firing slit (the seaward side).
            var centre = new Vector2(site.Position.X, site.Position.Z);
            // An exact comparison: only a yaw of exactly 180 puts the wall on the -z side, and any
            // other value uses +z.
            var front = site.Yaw == 180f ? new Vector2(0f, -1f) : new Vector2(0f, 1f);
            foreach (var (dx, yaw) in new[] { (-3.2f, 20f), (0f, 0f), (3.2f, -20f) })
                place.Put("Sandbags", wall, centre + front * (site.Size.Z * 0.5f + 3f) + new Vector2(dx, 0f), yaw, new Vector3(0f, 0.42f, 0f), wallSize);
        }
        // The compound gate's guard posts.
        var gateZ = WorldLayout.Compound.z0 - 3f;
        foreach (var x in new[] { -12f, 12f })
            place.Put("Sandbags", wall, new Vector2(x, gateZ), 0f, new Vector3(0f, 0.42f, 0f), wallSize);
    }

    static void AddCrates(Placer place)
    {
        var b = new MapMeshBuilder();
        b.Box(new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 1.2f, 1.2f), new Color(0.52f, 0.42f, 0.26f));
        b.Box(new Vector3(0f, 0.6f, 0.61f), new Vector3(1.0f, 0.12f, 0.02f), new Color(0.35f, 0.28f, 0.18f));
        var crate = b.Build("Crate");
        var drum = new MapMeshBuilder();
        drum.Frustum(Vector3.Zero, 1f, 0.32f, 0.32f, 8, new Color(0.30f, 0.36f, 0.24f));
        drum.Box(new Vector3(0f, 0.99f, 0f), new Vector3(0.45f, 0.02f, 0.45f), new Color(0.26f, 0.30f, 0.2f));
        var drumMesh = drum.Build("Fuel Drum");
        // A drum takes one draw and a crate two, so changing the drum chance or the dump list
        // alters the items that follow.
        var random = new RandomSource(17);
        // A supply dump beside the hangar and a few stacks by the barracks.
        (float x, float z, int n)[] dumps = [(80f, 508f, 14), (145f, 508f, 10), (-80f, 538f, 8), (30f, 505f, 6)];
        foreach (var (x, z, n) in dumps)
            for (var i = 0; i < n; i++)
            {
                // Rows of five: item 7 lands 3 m along x and 1.6 m along z.
                var at = new Vector2(x + (i % 5) * 1.5f, z + (i / 5) * 1.6f);
                // Drums move 8 m along +z, clear of the crates, whose rows go back 3.2 m at most;
                // their own slots among the crates stay empty. Crates turn by up to 10 degrees,
                // where one spans about 1.39 m and still fits the 1.5 m spacing.
                if (random.NextFloat() < 0.3f)
                    place.Put("Fuel Drum", drumMesh, at + new Vector2(0f, 8f), 0f, new Vector3(0f, 0.5f, 0f), new Vector3(0.64f, 1f, 0.64f));
                else
                    place.Put("Crate", crate, at, random.NextFloat() * 10f, new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 1.2f, 1.2f));
            }
    }

    static void AddBeachObstacles(Placer place)
    {
        // Steel hedgehogs above the waterline: three crossed girders.
        var b = new MapMeshBuilder();
        // Each girder leans so the three stand on their ends like a tripod.
        var rust = new Color(0.30f, 0.22f, 0.17f);
        // Leaning 40 degrees, the 1.2 m half-length drops about 0.77 m from a centre 0.7 m up, so
        // the lower end digs slightly into the ground.
        b.Box(new Vector3(0f, 0.7f, 0f), new Vector3(2.4f, 0.14f, 0.14f), QuaternionX.Euler(0f, 0f, 40f), Iron);
        b.Box(new Vector3(0f, 0.7f, 0f), new Vector3(2.4f, 0.14f, 0.14f), QuaternionX.Euler(0f, 120f, 40f), rust);
        b.Box(new Vector3(0f, 0.7f, 0f), new Vector3(2.4f, 0.14f, 0.14f), QuaternionX.Euler(0f, 240f, 40f), Iron);
        var mesh = b.Build("Beach Obstacle");
        var random = new RandomSource(44);
        for (var x = -560f; x < 560f; x += 16f)
        {
            var at = new Vector2(x + random.NextSigned() * 4f, WorldLayout.ShoreZ + 18f + random.NextSigned() * 6f);
            // Skipping here also skips the yaw draw below, so changing this gap's width reshuffles
            // the obstacles farther along +x.
            if (MathF.Abs(at.X) < 8f) continue; // keep the exit to the coast road open
            place.Put("Beach Obstacle", mesh, at, random.NextFloat() * 90f, new Vector3(0f, 0.7f, 0f), new Vector3(1.6f, 1.4f, 1.6f));
        }
    }

    static void AddTrees(GameObject root, WorldLayout layout, MapGround ground, MapMaterials materials, List<INavGeometrySource> nav)
    {
        var holder = root.CreateChild("Trees");
        holder.layer = Layers.Vegetation;
        // A few shapes of unit height, scaled per tree: pines and broadleaves in three greens each.
        var pines = new Mesh[3];
        var broad = new Mesh[3];
        for (var v = 0; v < 3; v++)
        {
            var g = new Color(0.16f + v * 0.04f, 0.30f + v * 0.04f, 0.15f);
            var p = new MapMeshBuilder();
            p.Frustum(Vector3.Zero, 0.35f, 0.045f, 0.03f, 5, Bark);
            p.Frustum(new Vector3(0f, 0.2f, 0f), 0.45f, 0.24f, 0f, 7, g);
            p.Frustum(new Vector3(0f, 0.45f, 0f), 0.4f, 0.19f, 0f, 7, new Color(g.r * 1.1f, g.g * 1.1f, g.b * 1.1f));
            p.Frustum(new Vector3(0f, 0.68f, 0f), 0.32f, 0.13f, 0f, 7, new Color(g.r * 1.2f, g.g * 1.2f, g.b * 1.2f));
            pines[v] = p.Build("Pine");
            var leaf = new Color(0.27f + v * 0.05f, 0.40f + v * 0.03f, 0.18f);
            var t = new MapMeshBuilder();
            t.Frustum(Vector3.Zero, 0.45f, 0.05f, 0.035f, 5, Bark);
            t.Frustum(new Vector3(0f, 0.3f, 0f), 0.3f, 0.2f, 0.36f, 8, leaf);
            t.Frustum(new Vector3(0f, 0.6f, 0f), 0.4f, 0.36f, 0f, 8, new Color(leaf.r * 1.15f, leaf.g * 1.15f, leaf.b * 1.15f));
            // The negative height points this cone downwards, closing the canopy's underside with
            // a darker face; its 0.2 radius matches the canopy's lower rim.
            t.Frustum(new Vector3(0f, 0.3f, 0f), -0.08f, 0.2f, 0f, 8, new Color(leaf.r * 0.8f, leaf.g * 0.8f, leaf.b * 0.8f));
            broad[v] = t.Build("Broadleaf");
        }
        for (var i = 0; i < layout.Trees.Count; i++)
        {
            var site = layout.Trees[i];
            var go = holder.CreateChild(site.Pine ? "Pine" : "Tree");
            go.layer = Layers.Vegetation;
            var y = ground.Height(site.Position.X, site.Position.Z);
            // 73 shares no factor with 360, so 360 trees in a row each get a different yaw.
            var yaw = (i * 73 % 360);
            // Sunk 0.2 m so the trunk's base does not show above sloping ground.
            go.transform.SetPositionAndRotation(site.Position with { Y = y - 0.2f }, QuaternionX.Euler(0f, yaw, 0f));
            go.transform.localScale = new Vector3(site.Height * (0.9f + (i % 5) * 0.05f), site.Height, site.Height * (0.9f + (i % 3) * 0.07f));
            go.AddComponent<MeshFilter>().sharedMesh = (site.Pine ? pines : broad)[i % 3];
            go.AddComponent<MeshRenderer>().sharedMaterial = materials.Painted;
            // The trunk collides; the canopy does not, so the player walks under low branches.
            var trunk = go.AddComponent<CapsuleCollider>();
            // In the mesh's unit-height space, scaled with the tree: at 8 m tall the capsule is 4
            // m high, centred 2 m up.
            trunk.center = new Vector3(0f, 0.25f, 0f);
            trunk.radius = 0.04f;
            trunk.height = 0.5f;
            var r = 0.04f * site.Height;
            // Navigation boxes do not take the object's scale, so the height is multiplied in
            // here. An 8 m tree gives a box 4 m high and about 0.51 m wide, a little narrower than
            // the 0.64 m trunk because a square's corners stick out past a circle.
            nav.Add(new NavBoxSource(new Vector3(site.Position.X, y + site.Height * 0.25f, site.Position.Z), new Vector3(r * 1.6f, site.Height * 0.5f, r * 1.6f), Layers.Vegetation));
        }
    }
}
