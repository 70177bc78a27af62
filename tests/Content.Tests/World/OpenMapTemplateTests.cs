/*
 * Checks the open map's shared template against an independently created WorldLayout: its objects
 * and layers, ground meshes, physics surfaces, navigation areas and reuse across runtimes. Tests
 * of structure read OpenMapTemplate.Shared directly, while tests that cast rays or query
 * navigation first put a copy into the running host and step it. The template is shared between
 * tests and runtimes, so they must change only copies. Two text and hash helpers, Outline and
 * MeshDigest, reduce a whole map to a value that can be compared.
 */
using IronShore.Content.Missions;
using IronShore.Content.World;
using IronShore.Engine;
using IronShore.Game.Missions.Objectives;

namespace IronShore.Content.Tests.World;

public sealed class OpenMapTemplateTests : IDisposable
{
    static readonly WorldLayout Layout = new();
    readonly TestHost test = new();
    readonly HeadlessHost host;

    public OpenMapTemplateTests()
    {
        host = test.Host;
    }

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Puts a copy of the map into this test's runtime and steps once, so that its colliders and
    /// navigation surface are in place before a test queries them. Changes go to the copy, not to
    /// the shared template.
    /// </summary>
    GameObject Live()
    {
        var map = EngineObject.Instantiate(OpenMapTemplate.Shared);
        host.Step();
        return map;
    }

    /// <summary>
    /// Searches the root and everything below it, inactive objects included. The first match wins,
    /// and a missing name throws instead of returning null.
    /// </summary>
    static GameObject Find(GameObject root, string name) =>
        root.GetComponentsInChildren<Transform>(includeInactive: true).First(t => t.gameObject.name == name).gameObject;

    /// <summary>
    /// Direct children only, in sibling order, so parts nested inside a building or tree are not
    /// counted.
    /// </summary>
    static List<GameObject> Children(GameObject parent) =>
        Enumerable.Range(0, parent.transform.childCount).Select(i => parent.transform.GetChild(i).gameObject).ToList();

    [Fact]
    public void The_template_holds_the_ground_the_points_and_the_navigation_surface()
    {
        var template = OpenMapTemplate.Shared;
        Assert.True(template.IsTemplate);

        var terrain = Find(template, OpenMapTemplate.TerrainName);
        Assert.Equal(Layers.Environment, terrain.layer);
        Assert.NotNull(terrain.GetComponent<TerrainCollider>()?.terrainData);
        Assert.NotNull(template.GetComponent<OpenMapNavigation>()?.surface);

        var checkpoints = template.GetComponentsInChildren<Transform>(true).Select(t => t.gameObject).Where(g => g.name.StartsWith("Checkpoint")).ToList();
        // The expected number comes from the layout, so adding a checkpoint there needs no change
        // here.
        Assert.Equal(Layout.Points.Count(p => p.Name.StartsWith("Checkpoint")), checkpoints.Count);
        Assert.All(checkpoints, c =>
        {
            Assert.Equal(Layers.Checkpoint, c.layer);
            Assert.True(c.GetComponent<BoxCollider>()!.isTrigger);
        });

        // Walls at the edges keep bodies inside the map without blocking ordinary rays.
        var edge = Find(template, "Map Edge");
        Assert.Equal(Layers.IgnoreRaycast, edge.layer);
        Assert.Equal(4, edge.GetComponents<BoxCollider>().Length);

        // Every building stands on the Building layer with a collider; every tree on Vegetation with its trunk.
        var buildings = Children(Find(template, "Buildings"));
        Assert.Equal(Layout.Buildings.Count, buildings.Count);
        Assert.All(buildings, b => Assert.True(b.layer == Layers.Building && b.GetComponent<BoxCollider>() is not null, b.name));
        var trees = Children(Find(template, "Trees"));
        Assert.Equal(Layout.Trees.Count, trees.Count);
        Assert.All(trees, t => Assert.True(t.layer == Layers.Vegetation && t.GetComponent<CapsuleCollider>() is not null, t.name));
    }

    [Fact]
    public void The_ground_is_drawn_in_cells_whose_levels_get_coarser_and_casts_only_through_its_steep_slopes()
    {
        var template = OpenMapTemplate.Shared;
        var cells = Children(Find(template, "Ground Cells"));
        Assert.Equal(225, cells.Count);   // 80 m cells over the 1.2 km map
        // Three indices make one triangle.
        static int Triangles(Renderer r) => ((MeshRenderer)r).Mesh!.triangles.Length / 3;
        var shadowed = 0;
        foreach (var cell in cells)
        {
            var group = cell.GetComponent<LODGroup>()!;
            Assert.Equal(3, group.lodCount);
            // Single throws if a level has no renderer or more than one, so this line also checks
            // that a level is drawn by exactly one mesh.
            var levels = Enumerable.Range(0, 3).Select(l => group.RenderersOf(l).Single()).ToArray();
            Assert.True(Triangles(levels[0]) > Triangles(levels[1]) && Triangles(levels[1]) > Triangles(levels[2]), cell.name);
            Assert.All(levels, r => Assert.False(r.castShadows));
            // A cell without a "Shadow" child casts nothing and is skipped; the count after the
            // loop makes sure that some cells do have one.
            if (cell.transform.Find("Shadow")?.gameObject.GetComponent<MeshRenderer>() is not { } shadow) continue;
            shadowed++;
            Assert.Equal(ShadowCastingMode.ShadowsOnly, shadow.shadowCastingMode);
            var mesh = shadow.Mesh!;
            var v = mesh.vertices;
            var t = mesh.triangles;
            for (var i = 0; i < t.Length; i += 3)
                Assert.True(Vector3.Normalize(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]])).Y < MathF.Cos(30f * MathF.PI / 180f), cell.name);
        }
        // The river's banks and the steepest dunes cast; the flat fields, the beach and the town do not.
        Assert.InRange(shadowed, 1, cells.Count / 2);
    }

    /// <summary>A digest of every array of every mesh under <paramref name="root"/>, in hierarchy order.</summary>
    static ulong MeshDigest(GameObject root)
    {
        // The starting value and the multiplier below are those of 64-bit FNV-1a. The hash runs on
        // through all the meshes, so it depends on their order as well as on their content.
        var hash = 14695981039346656037UL;
        void Add(ReadOnlySpan<byte> bytes)
        {
            foreach (var b in bytes) hash = (hash ^ b) * 1099511628211UL;
        }
        foreach (var filter in root.GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            var mesh = filter.sharedMesh!;
            // The name is hashed too, so renaming a mesh changes the digest even when its geometry
            // stays the same.
            Add(System.Text.Encoding.UTF8.GetBytes(mesh.name));
            // The raw bytes of the floats are hashed, so a difference in the last bit counts;
            // there is no tolerance for rounding.
            Add(System.Runtime.InteropServices.MemoryMarshal.AsBytes(mesh.vertices.AsSpan()));
            Add(System.Runtime.InteropServices.MemoryMarshal.AsBytes(mesh.normals.AsSpan()));
            Add(System.Runtime.InteropServices.MemoryMarshal.AsBytes(mesh.colors.AsSpan()));
            Add(System.Runtime.InteropServices.MemoryMarshal.AsBytes(mesh.uv.AsSpan()));
            Add(System.Runtime.InteropServices.MemoryMarshal.AsBytes(mesh.triangles.AsSpan()));
        }
        return hash;
    }

    [Fact]
    public void The_map_is_built_into_the_same_meshes_vertex_for_vertex()
    {
        // Guards the speed work on the map's mesh building: a faster build must make the same ground cells, batches and
        // models. A deliberate change to the map changes these digests; take the new ones from the failure message.
        var template = OpenMapTemplate.Shared;
        // The ground cells are also part of the template's digest. If only the second assertion
        // fails, the change lies outside the ground; if this one fails, the second is not reached,
        // and its new value needs another run.
        Assert.Equal(18329654401484190547UL, MeshDigest(Find(template, MapGroundCellsHolder)));
        Assert.Equal(13328468810123322652UL, MeshDigest(template));
    }

    const string MapGroundCellsHolder = "Ground Cells";

    // Points off the ground's 4 m grid lines and diagonals: a ray straight down onto a shared edge or corner of the
    // collider's triangles can slip through (seen with the physics backend's triangle test; reported).
    static readonly (float x, float z)[] GroundPoints =
        [(1.3f, 0.6f), (123f, -46f), (-299f, -170.5f), (251f, 301f), (-21f, -471f), (-401f, -379f), (2.5f, 530f), (402f, 221f)];


    [Fact]
    public void A_ray_down_hits_the_ground_at_the_layout_height_and_buildings_on_their_layer()
    {
        Live();
        var ground = 1 << Layers.Environment;
        foreach (var (x, z) in GroundPoints)
        {
            // The ray starts 3 m above the expected height and reaches 7 m below it. The mask
            // leaves out buildings and trees, which could otherwise be hit first.
            Assert.True(Physics.Raycast(new Vector3(x, Layout.HeightAt(x, z) + 3f, z), -Vector3.UnitY, out var hit, 10f, ground), $"no ground at ({x}, {z})");
            // The ground is sampled every 4 m, so between samples it may differ a little from the layout's function.
            Assert.InRange(hit.point.Y, Layout.HeightAt(x, z) - 0.5f, Layout.HeightAt(x, z) + 0.5f);
            Assert.Equal(Layers.Environment, hit.collider!.gameObject.layer);
        }
        // Every tenth building is tried.
        foreach (var site in Layout.Buildings.Where((_, i) => i % 10 == 0))
        {
            // No layer mask here: the first thing met from above has to be the building itself.
            // The ray starts 150 m over the site's position, which is the building's base, as the
            // roof is expected at that height plus Size.Y.
            Assert.True(Physics.Raycast(site.Position + new Vector3(0f, 150f, 0f), -Vector3.UnitY, out var hit, 300f), $"{site.Kind} at {site.Position} not hit");
            Assert.Equal(Layers.Building, hit.collider!.gameObject.layer);
            Assert.InRange(hit.point.Y, site.Position.Y + site.Size.Y - 0.7f, site.Position.Y + site.Size.Y + 0.7f);
        }
    }

    [Fact]
    public void The_bridge_carries_the_coast_road_over_the_river()
    {
        Live();
        var z = WorldLayout.RiverZ(0f);
        Assert.True(Physics.Raycast(new Vector3(0f, 100f, z), -Vector3.UnitY, out var hit, 200f, 1 << Layers.Environment));
        // The terrain is on the same layer as the bridge, so the name is what shows that the deck
        // lies on top and takes the ray.
        Assert.Equal("Bridge", hit.collider!.gameObject.name);
        Assert.True(hit.point.Y > WorldLayout.RiverLevel + 1f, $"deck at {hit.point.Y}");
    }

    [Fact]
    public void The_spawn_point_stands_on_the_ground_and_on_the_navigation_surface()
    {
        var map = Live();
        var spawn = Find(map, OpenMapTemplate.SpawnName).transform.position;
        Assert.True(Physics.Raycast(spawn + new Vector3(0f, 3f, 0f), -Vector3.UnitY, out var hit, 10f, 1 << Layers.Environment));
        Assert.InRange(spawn.Y, hit.point.Y - 0.05f, hit.point.Y + 0.05f);

        Assert.True(NavMesh.SamplePosition(spawn, out var onSurface, 1f, NavMesh.AllAreas));
        // The baked surface only approximates the ground, so it gets 0.6 m of play, against 5 cm
        // for the physics ground above.
        Assert.InRange(onSurface.position.Y, spawn.Y - 0.6f, spawn.Y + 0.6f);
        // The village checkpoint is a walk away along the village street.
        var village = Find(map, "CheckpointVillage").transform.position;
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(spawn, village, NavMesh.AllAreas, path));
        // The status is checked as well as the return value, so a route that stops short of the
        // village does not pass.
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
    }

    // What each named place stands on: the coast road's bridge over the river, the ground everywhere else.
    static string SurfaceOf(string place) => place == "Bridge" ? "Bridge" : OpenMapTemplate.TerrainName;

    [Fact]
    public void Every_mission_spawn_and_checkpoint_stands_on_the_walkable_surface_meant_for_it_above_the_water()
    {
        var template = OpenMapTemplate.Shared;
        EngineObject.Instantiate(template);
        host.Step();
        // The missions are read as templates, without being started; the spawn positions they hold
        // are compared with the live copy's colliders.
        var missions = MissionTemplates.CreateAll(template);
        // Joins the spawn point of each mission with the children of the points holder. The result
        // carries a name for the failure message, the surface expected underneath and the
        // position.
        var places = Enumerable.Range(0, missions.Length)
            .Select(id => (name: $"mission {id} at {MissionTemplates.SpawnPlaceOf(id)}", surface: SurfaceOf(MissionTemplates.SpawnPlaceOf(id)),
                at: missions[id].GetComponentInChildren<PlayerSpawnPoint>(includeInactive: true)!.transform.position))
            .Concat(Children(Find(template, OpenMapTemplate.PointsName)).Select(p => (name: p.name, surface: SurfaceOf(p.name), at: p.transform.position)))
            .ToList();
        // Makes sure the bridge case is really among the places, since the loop would also pass
        // without it.
        Assert.Contains(places, p => p.surface == "Bridge");
        // Buildings and props are included so that a place under or inside one is noticed: the ray
        // hits that object first and the name check fails.
        var walkable = (1 << Layers.Environment) | (1 << Layers.Building) | (1 << Layers.Prop);
        foreach (var (name, surface, at) in places)
        {
            Assert.True(Physics.Raycast(at + new Vector3(0f, 3f, 0f), -Vector3.UnitY, out var hit, 10f, walkable, QueryTriggerInteraction.Ignore), $"{name}: nothing under {at}");
            Assert.True(hit.collider!.gameObject.name == surface, $"{name} stands on {hit.collider.gameObject.name}, not on {surface}");
            Assert.True(MathF.Abs(hit.point.Y - at.Y) < 0.05f, $"{name} at height {at.Y}, its surface at {hit.point.Y}");
            // The river is tried first, with 3 m added to its half width, then the sea for
            // anything up to 40 m inland of the shore line. Elsewhere the level is float.MinValue,
            // so the height check below cannot fail on dry land.
            var water = MathF.Abs(at.Z - WorldLayout.RiverZ(at.X)) < WorldLayout.RiverHalfWidth + 3f ? WorldLayout.RiverLevel
                : at.Z < WorldLayout.ShoreZ + 40f ? WorldLayout.SeaLevel : float.MinValue;
            Assert.True(at.Y > water + 0.5f, $"{name} at height {at.Y} is in the water ({water})");
        }
    }

    /// <summary>What a copy of a map is made of: every object's place in the hierarchy, layer, activity and pose, its components and their shapes.</summary>
    static string Outline(GameObject map)
    {
        var lines = new System.Text.StringBuilder();
        foreach (var t in map.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            var go = t.gameObject;
            lines.Append($"{go.name} {go.layer} {go.activeSelf} {t.localPosition} {t.localRotation} {t.localScale} {t.childCount}:");
            foreach (var c in go.GetComponents<Component>())
            {
                lines.Append(' ').Append(c.GetType().Name);
                // Components of other types are listed by type name only. Meshes are described by
                // name or counts, not by their vertices, which MeshDigest covers.
                switch (c)
                {
                    case BoxCollider box: lines.Append($"({box.center} {box.size} {box.isTrigger})"); break;
                    case CapsuleCollider capsule: lines.Append($"({capsule.center} {capsule.radius} {capsule.height} {capsule.direction})"); break;
                    case MeshCollider mesh: lines.Append($"({mesh.sharedMesh?.vertices.Length} {mesh.sharedMesh?.triangles.Length})"); break;
                    case MeshFilter filter: lines.Append($"({filter.sharedMesh?.name} {filter.sharedMesh?.vertexCount})"); break;
                    case MeshRenderer renderer: lines.Append($"({renderer.sharedMaterial?.name} {renderer.enabled} {renderer.isPartOfStaticBatch})"); break;
                }
            }
            lines.Append('\n');
        }
        return lines.ToString();
    }

    [Fact]
    public void The_shared_map_is_the_one_a_fresh_build_makes_and_serves_every_later_runtime_unchanged()
    {
        var shared = OpenMapTemplate.Shared;
        // Reading the property twice must give the same object, not a new build.
        Assert.Same(shared, OpenMapTemplate.Shared);
        var outline = Outline(shared);
        // A fresh build, copied at once: its first copy waits for the navigation bake still running.
        var fresh = OpenMapTemplate.Create();
        Assert.Equal(outline, Outline(fresh));
        var copy = EngineObject.Instantiate(fresh);
        Assert.Same(copy.GetComponent<OpenMapNavigation>()!.surface, host.Runtime.GetSubsystem<NavigationSystem>()!.Surface);
        Assert.NotNull(fresh.GetComponent<OpenMapNavigation>()!.surface);
        // This copy goes before the next map is put into the same runtime.
        EngineObject.Destroy(copy);

        // Used and thrown away in this runtime, the shared map serves a later one as it was.
        EngineObject.Destroy(Live());
        // The step lets the destruction take effect while the runtime still exists, before the
        // host is disposed and a later one takes over.
        host.Step();
        host.Dispose();
        using var later = new TestHost();
        var map = EngineObject.Instantiate(shared);
        later.Step();
        // Compared after two runtimes have used it, so anything a copy wrote back into the
        // template would show up here.
        Assert.Equal(outline, Outline(shared));
        var spawn = Find(map, OpenMapTemplate.SpawnName).transform.position;
        var village = Find(map, "CheckpointVillage").transform.position;
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(spawn, village, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.True(Physics.Raycast(spawn + new Vector3(0f, 3f, 0f), -Vector3.UnitY, out var hit, 10f, 1 << Layers.Environment));
        // The ray must hit this copy's own terrain, not a body that belongs to the destroyed copy.
        Assert.Same(Find(map, OpenMapTemplate.TerrainName), hit.collider!.gameObject);
    }

    [Fact]
    public void Roads_the_bridge_and_the_citys_pavements_bake_as_their_own_areas_and_the_roads_join_up()
    {
        var map = Live();
        var bridge = Find(map, "Bridge").transform.position;
        (Vector3 at, int area)[] places =
        [
            (new Vector3(0f, 0f, -200f), NavAreas.Road),          // the coast road through the fields
            (bridge, NavAreas.Road),                              // its bridge over the river
            (new Vector3(170f, 0f, 150f), NavAreas.Road),         // a city street
            (new Vector3(178f, 0f, 150f), NavAreas.Pavement),     // the pavement beside it
            (new Vector3(-200f, 0f, -100f), NavAreas.OpenGround), // a field
        ];
        foreach (var (at, area) in places)
        {
            var p = at with { Y = Layout.HeightAt(at.X, at.Z) };
            // The layout's height is replaced by the bridge object's own. The exact comparison
            // works because the vector in the table is the same value, unchanged.
            if (at == bridge) p = bridge;
            Assert.True(NavMesh.SamplePosition(p, out var hit, 3f, NavMesh.AllAreas), $"no surface near {p}");
            // Areas are numbered but the hit reports a mask, so area 3 would read as 8. Equality
            // also rules out a second area bit.
            Assert.True(hit.mask == 1 << area, $"{p} is in area mask {hit.mask}, expected {NavAreas.ToName(area)}");
        }

        // A driver kept to the roads gets from the beach road over the bridge into the city, and every corner is on a road.
        var road = 1 << NavAreas.Road;
        var path = new NavMeshPath();
        var from = new Vector3(0f, Layout.HeightAt(0f, -300f), -300f);
        var to = new Vector3(260f, Layout.HeightAt(260f, 280f), 280f);
        // With only the road bit in the mask, the path may not cut across fields or pavements, so
        // a gap between two roads would leave it incomplete.
        Assert.True(NavMesh.CalculatePath(from, to, road, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        // Half a metre is the most a corner may lie from a road surface.
        Assert.All(path.cornerPoints, c => Assert.True(NavMesh.SamplePosition(c, out _, 0.5f, road), $"corner {c} is off the road"));
    }

    [Fact]
    public void Disabling_the_map_takes_its_surface_away()
    {
        var map = Live();
        var nav = host.Runtime.GetSubsystem<NavigationSystem>()!;
        Assert.Same(map.GetComponent<OpenMapNavigation>()!.surface, nav.Surface);
        map.SetActive(false);
        // No step comes in between: deactivating the map has to clear the surface at once.
        Assert.Null(nav.Surface);
    }
}
