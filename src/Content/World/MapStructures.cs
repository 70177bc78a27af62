/*
 * Turns the layout's building sites and the river crossing into game objects drawn with the shared
 * painted material, and into solid boxes for physics and the navigation bake. AddBuilding sets a
 * site on the ground, starts its mesh with a plain body box, then lets the site's kind choose the
 * helpers that add roof, windows and trim. The helpers work in the building's own space, where y =
 * 0 is the ground at the site's centre and doors are on the -z side. They append to one
 * MapMeshBuilder, so they must run before Build. AddBridge works the same way from a BridgeSpan.
 */
using IronShore.Engine;

namespace IronShore.Content.World;

/// <summary>Buildings, bunkers and walls (layer Building, box colliders) and the bridge over the river (Environment, drivable).</summary>
internal static class MapStructures
{
    static readonly Color Glass = new(0.16f, 0.19f, 0.22f);
    /// <summary>
    /// Colours doors: Windows hands it to Pane where a door takes the place of a window.
    /// </summary>
    static readonly Color Frame = new(0.30f, 0.26f, 0.22f);
    static readonly Color Tiles = new(0.52f, 0.26f, 0.18f);
    static readonly Color Slate = new(0.30f, 0.31f, 0.33f);
    static readonly Color Tar = new(0.32f, 0.31f, 0.29f);

    /// <summary>
    /// Appends to nav and leaves what is already in it. A site's place in the layout becomes part
    /// of its object's name.
    /// </summary>
    public static void Add(GameObject root, WorldLayout layout, MapGround ground, MapMaterials materials, List<INavGeometrySource> nav)
    {
        var holder = root.CreateChild("Buildings");
        holder.layer = Layers.Building;
        for (var i = 0; i < layout.Buildings.Count; i++)
            AddBuilding(holder, i, layout.Buildings[i], ground, materials, nav);
        AddBridge(root, ground, materials, nav);
    }

    /// <summary>
    /// Trim is only drawn: the collider and the bake box both take the body alone, so roofs,
    /// awnings and parapets block nothing. A kind without a case in the switch stays a plain box.
    /// </summary>
    static void AddBuilding(GameObject holder, int index, BuildingSite site, MapGround ground, MapMaterials materials, List<INavGeometrySource> nav)
    {
        var go = holder.CreateChild($"{site.Kind} {index}");
        go.layer = Layers.Building;
        var rotation = QuaternionX.Euler(0f, site.Yaw, 0f);
        var y = ground.Height(site.Position.X, site.Position.Z);
        go.transform.SetPositionAndRotation(site.Position with { Y = y }, rotation);
        // Foundations reach below the lowest corner so slopes never show a gap.
        var bottom = ground.LowestUnder(site.Position, site.Size, site.Yaw) - y - 0.6f;
        var s = site.Size;
        // The body runs from bottom, measured from the object's origin, up to s.Y. With s.Y = 10
        // and the lowest ground 2 m below the centre, bottom is -2.6, the height 12.6 and the
        // centre at 3.7, which spans -2.6 to 10.
        var body = new Vector3(s.X, s.Y - bottom, s.Z);
        var bodyCentre = new Vector3(0f, (s.Y + bottom) * 0.5f, 0f);

        var b = new MapMeshBuilder();
        b.Box(bodyCentre, body, site.Colour);
        switch (site.Kind)
        {
            case BuildingKind.CityBlock:
            case BuildingKind.Shop:
                Parapet(b, s, Shade(site.Colour, 0.8f));
                // A shop starts at floor 1 because Shopfront glazes its ground floor; a shop with
                // room for only one floor gets no rows here.
                Windows(b, s, site.Kind == BuildingKind.Shop ? 1 : 0, 3.4f, 3.6f);
                if (site.Kind == BuildingKind.Shop) Shopfront(b, s, site.Colour);
                // A block standing on the roof: its centre is half its 2.4 m height above s.Y. It
                // rises past the 0.8 m parapet.
                b.Box(new Vector3(s.X * 0.2f, s.Y + 1.2f, -s.Z * 0.15f), new Vector3(3f, 2.4f, 3f), Shade(site.Colour, 0.7f));
                break;
            case BuildingKind.House:
            case BuildingKind.Barn:
            case BuildingKind.Barracks:
                PitchedRoof(b, s, site.Kind == BuildingKind.House ? Tiles : site.Kind == BuildingKind.Barn ? Slate : new Color(0.33f, 0.36f, 0.28f));
                Windows(b, s, 0, 3f, site.Kind == BuildingKind.Barn ? 6f : 3.2f, doorOnFront: true);
                break;
            case BuildingKind.Headquarters:
                Parapet(b, s, Shade(site.Colour, 0.75f));
                Windows(b, s, 0, 3.5f, 3.2f, doorOnFront: true);
                b.Box(new Vector3(0f, 2f, -s.Z * 0.5f - 2f), new Vector3(12f, 0.6f, 4f), Shade(site.Colour, 0.8f));
                b.Frustum(new Vector3(0f, s.Y, 0f), 8f, 0.08f, 0.05f, 4, new Color(0.75f, 0.75f, 0.7f));
                // The flag starts at x = 0.05, beside the pole, and spans 6.8 to 7.8 m above the
                // roof, just under the pole's 8 m top.
                b.Box(new Vector3(0.9f, s.Y + 7.3f, 0f), new Vector3(1.7f, 1f, 0.05f), new Color(0.6f, 0.15f, 0.12f));
                break;
            case BuildingKind.Hangar:
                PitchedRoof(b, s, new Color(0.36f, 0.38f, 0.36f), pitch: 0.22f);
                // The closed door is a flat panel 5 cm in front of the wall; in the wall's own
                // plane the two would flicker.
                b.Quad(new(-s.X * 0.35f, 0f, -s.Z * 0.5f - 0.05f), new(s.X * 0.35f, 0f, -s.Z * 0.5f - 0.05f), new(s.X * 0.35f, s.Y * 0.75f, -s.Z * 0.5f - 0.05f),
                    new(-s.X * 0.35f, s.Y * 0.75f, -s.Z * 0.5f - 0.05f), -Vector3.UnitZ, new Color(0.22f, 0.23f, 0.22f));
                break;
            case BuildingKind.Tower:
                Windows(b, s, 0, 4f, 3f);
                // Only towers above 12 m get the pointed roof, a four-sided Frustum with top
                // radius 0; one of exactly 12 m gets the flat cap.
                if (s.Y > 12f) b.Frustum(new Vector3(0f, s.Y, 0f), s.X * 1.1f, s.X * 0.72f, 0f, 4, Slate);
                else b.Box(new Vector3(0f, s.Y + 0.5f, 0f), new Vector3(s.X + 1f, 1f, s.Z + 1f), Shade(site.Colour, 0.8f));
                break;
            case BuildingKind.Bunker:
                // The firing slit faces the sea; a dark band under a thick lip.
                b.Box(new Vector3(0f, s.Y * 0.6f, s.Z * 0.5f + 0.02f), new Vector3(s.X * 0.7f, 0.45f, 0.05f), new Color(0.08f, 0.08f, 0.08f));
                // The 0.3 m shift makes the lip uneven: it overhangs the slit side by 0.9 m and
                // the back by 0.3 m.
                b.Box(new Vector3(0f, s.Y + 0.2f, 0.3f), new Vector3(s.X + 0.8f, 0.4f, s.Z + 1.2f), Shade(site.Colour, 0.9f));
                break;
            case BuildingKind.Wall:
                b.Box(new Vector3(0f, s.Y + 0.1f, 0f), new Vector3(s.X + 0.3f, 0.2f, s.Z + 0.3f), Shade(site.Colour, 0.8f));
                break;
        }
        go.AddComponent<MeshFilter>().sharedMesh = b.Build(site.Kind.ToString());
        go.AddComponent<MeshRenderer>().sharedMaterial = materials.Painted;
        var collider = go.AddComponent<BoxCollider>();
        collider.center = bodyCentre;
        collider.size = body;
        // The collider is placed by its object, but the bake takes a world-space box, so the
        // body's centre is turned and moved here. This relies on the transform having been set
        // above.
        nav.Add(new NavBoxSource(go.transform.position + Vector3.Transform(bodyCentre, rotation), body, rotation, Layers.Building));
    }

    static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f);

    static void Parapet(MapMeshBuilder b, Vector3 s, Color colour)
    {
        b.Box(new Vector3(0f, s.Y + 0.4f, s.Z * 0.5f - 0.2f), new Vector3(s.X, 0.8f, 0.4f), colour);
        b.Box(new Vector3(0f, s.Y + 0.4f, -s.Z * 0.5f + 0.2f), new Vector3(s.X, 0.8f, 0.4f), colour);
        // The side walls are 0.8 m shorter so they fit between the front and back walls, each 0.4
        // m thick, without overlapping at the corners.
        b.Box(new Vector3(s.X * 0.5f - 0.2f, s.Y + 0.4f, 0f), new Vector3(0.4f, 0.8f, s.Z - 0.8f), colour);
        b.Box(new Vector3(-s.X * 0.5f + 0.2f, s.Y + 0.4f, 0f), new Vector3(0.4f, 0.8f, s.Z - 0.8f), colour);
        // Roof felt, a shade off the walls so roofs read from above.
        b.Quad(new(-s.X * 0.5f, s.Y + 0.02f, -s.Z * 0.5f), new(s.X * 0.5f, s.Y + 0.02f, -s.Z * 0.5f), new(s.X * 0.5f, s.Y + 0.02f, s.Z * 0.5f),
            new(-s.X * 0.5f, s.Y + 0.02f, s.Z * 0.5f), Vector3.UnitY, Tar);
    }

    static void PitchedRoof(MapMeshBuilder b, Vector3 s, Color colour, float pitch = 0.45f)
    {
        // Ridge along the longer side; eaves overhang a little.
        var alongX = s.X >= s.Z;
        // Both half and len include the overhang, and the slope is about twice the pitch. A 10 by
        // 8 m house at 0.45 gives half 4.4, len 5.3 and rise 3.96. Equal sides put the ridge along
        // x.
        float half = (alongX ? s.Z : s.X) * 0.5f + 0.4f, len = (alongX ? s.X : s.Z) * 0.5f + 0.3f, rise = half * pitch * 2f;
        // Takes a along the ridge and c across it, for points and directions alike. Swapping x and
        // z mirrors the shape, which does no harm because the builder turns triangles to face the
        // outward vector.
        Vector3 P(float a, float y, float c) => alongX ? new Vector3(a, y, c) : new Vector3(c, y, a);
        var eave = s.Y - 0.1f;
        // The outward vector (0, half, -rise) is square to the slope, and as Quad also stores it
        // as the normal, it sets the lighting too.
        b.Quad(P(-len, eave, -half), P(len, eave, -half), P(len, s.Y + rise, 0f), P(-len, s.Y + rise, 0f), P(0f, half, -rise), colour);
        b.Quad(P(-len, eave, half), P(len, eave, half), P(len, s.Y + rise, 0f), P(-len, s.Y + rise, 0f), P(0f, half, rise), colour);
        // The gable ends in a darker shade of the roof.
        var gable = Shade(colour, 0.75f);
        // Taking the overhang off again (0.3 along, 0.4 across) puts the gable exactly on the end
        // wall, under the projecting roof.
        b.Triangle(P(-len + 0.3f, s.Y, -half + 0.4f), P(-len + 0.3f, s.Y, half - 0.4f), P(-len + 0.3f, s.Y + rise, 0f), P(-1f, 0f, 0f), gable);
        b.Triangle(P(len - 0.3f, s.Y, -half + 0.4f), P(len - 0.3f, s.Y, half - 0.4f), P(len - 0.3f, s.Y + rise, 0f), P(1f, 0f, 0f), gable);
    }

    /// <summary>Rows of windows on all four faces, one row per floor, starting at floor <paramref name="firstFloor"/>.</summary>
    static void Windows(MapMeshBuilder b, Vector3 s, int firstFloor, float floorHeight, float spacing, bool doorOnFront = false)
    {
        var floors = Math.Max(1, (int)(s.Y / floorHeight));
        for (var face = 0; face < 4; face++)
        {
            var width = face < 2 ? s.X : s.Z;
            var depth = face < 2 ? s.Z : s.X;
            // Rounding down keeps columns at least the spacing apart, except that a narrow wall
            // still gets one. A 12 m wall at 3.2 gives 3 columns, centred at -4, 0 and 4.
            var columns = Math.Max(1, (int)((width - 1.5f) / spacing));
            for (var f = firstFloor; f < floors; f++)
            for (var c = 0; c < columns; c++)
            {
                var u = -width * 0.5f + width * (c + 0.5f) / columns;
                var y0 = f * floorHeight + floorHeight * 0.35f;
                // An odd number of columns centres the door; with an even number it sits half a
                // column to the right of centre in x, as with index 2 of 4.
                var door = doorOnFront && face == 1 && f == 0 && c == columns / 2;
                float w = door ? 0.7f : 0.55f, y1 = door ? floorHeight * 0.85f : y0 + floorHeight * 0.45f;
                if (door) y0 = 0f;
                Pane(b, face, u, w, y0, y1, depth * 0.5f + 0.03f, door ? Frame : Glass);
            }
        }
    }

    /// <summary>
    /// Lays one flat rectangle parallel to a wall. The offset is the distance from the building's
    /// centre, and callers add 3 cm to half the depth so the pane stays clear of the wall.
    /// </summary>
    static void Pane(MapMeshBuilder b, int face, float u, float halfWidth, float y0, float y1, float offset, Color colour)
    {
        // Faces: 0 north (+z), 1 south (-z), 2 east (+x), 3 west (-x).
        Vector3 P(float a, float y) => face switch
        {
            0 => new Vector3(a, y, offset),
            1 => new Vector3(a, y, -offset),
            2 => new Vector3(offset, y, a),
            _ => new Vector3(-offset, y, a),
        };
        var n = face switch { 0 => Vector3.UnitZ, 1 => -Vector3.UnitZ, 2 => Vector3.UnitX, _ => -Vector3.UnitX };
        b.Quad(P(u - halfWidth, y0), P(u + halfWidth, y0), P(u + halfWidth, y1), P(u - halfWidth, y1), n, colour);
    }

    static void Shopfront(MapMeshBuilder b, Vector3 s, Color wall)
    {
        // Big dark windows on the ground floor of every face and a canvas awning over the street side.
        for (var face = 0; face < 4; face++)
        {
            var width = face < 2 ? s.X : s.Z;
            var depth = face < 2 ? s.Z : s.X;
            Pane(b, face, 0f, width * 0.4f, 0.4f, 2.8f, depth * 0.5f + 0.03f, Glass);
        }
        // The wall's red value picks the awning, so equal wall colours always get equal awnings:
        // 0.5 gives 50, remainder 2, the last colour.
        var awning = ((int)(wall.r * 100f) % 3) switch { 0 => new Color(0.55f, 0.18f, 0.15f), 1 => new Color(0.2f, 0.35f, 0.25f), _ => new Color(0.6f, 0.55f, 0.35f) };
        b.Box(new Vector3(0f, 3.1f, -s.Z * 0.5f - 0.8f), new Vector3(s.X * 0.85f, 0.15f, 1.6f), awning);
    }

    /// <summary>
    /// MapRoads leaves out road steps near the river, so the deck supplies the surface there, both
    /// to see and for the road area of the bake.
    /// </summary>
    static void AddBridge(GameObject root, MapGround ground, MapMaterials materials, List<INavGeometrySource> nav)
    {
        // The coast road crosses the river at x = 0; the deck runs from bank to bank and rests on the ground at both ends.
        var deckSpan = new BridgeSpan(ground);
        var riverZ = WorldLayout.RiverZ(0f);
        var south = deckSpan.South;
        var span = deckSpan.North - south;
        var length = deckSpan.Length;
        var rotation = deckSpan.Rotation;
        const float width = BridgeSpan.Width, thickness = BridgeSpan.Thickness;

        var bridge = root.CreateChild("Bridge");
        bridge.layer = Layers.Environment;
        var centre = deckSpan.Centre;
        bridge.transform.SetPositionAndRotation(centre, rotation);
        var b = new MapMeshBuilder();
        var stone = new Color(0.60f, 0.58f, 0.53f);
        // Local y = 0 is the top of the deck, so the box hangs half its thickness below. Its
        // underside is kept because it can be seen from the river.
        b.Box(new Vector3(0f, -thickness * 0.5f, 0f), new Vector3(width, thickness, length), stone, skipBottom: false);
        b.Box(new Vector3(0f, 0.005f, 0f), new Vector3(width - 2.6f, 0.01f, length - 0.2f), new Color(0.28f, 0.28f, 0.28f));
        foreach (var side in new[] { -1f, 1f })
            b.Box(new Vector3(side * (width * 0.5f - 0.25f), 0.5f, 0f), new Vector3(0.5f, 1f, length), Shade(stone, 0.9f));
        bridge.AddComponent<MeshFilter>().sharedMesh = b.Build("Bridge");
        bridge.AddComponent<MeshRenderer>().sharedMaterial = materials.Painted;
        var deck = bridge.AddComponent<BoxCollider>();
        deck.center = new Vector3(0f, -thickness * 0.5f, 0f);
        deck.size = new Vector3(width, thickness, length);
        // The deck carries the coast road over the river, so it bakes as road.
        nav.Add(new NavBoxSource(centre + Vector3.Transform(deck.center, rotation), deck.size, rotation, Layers.Environment, NavAreas.Road));
        foreach (var side in new[] { -1f, 1f })
        {
            // These children carry only colliders, as the rails are already drawn in the bridge's
            // mesh. The bake box is tagged Building although the object is in Environment, so the
            // two layers must be changed separately.
            var rail = bridge.CreateChild("Parapet");
            rail.layer = Layers.Environment;
            var rc = rail.AddComponent<BoxCollider>();
            rc.center = new Vector3(side * (width * 0.5f - 0.25f), 0.5f, 0f);
            rc.size = new Vector3(0.5f, 1f, length);
            nav.Add(new NavBoxSource(centre + Vector3.Transform(rc.center, rotation), rc.size, rotation, Layers.Building));
        }
        // Two piers in the water.
        foreach (var dz in new[] { -WorldLayout.RiverHalfWidth * 0.45f, WorldLayout.RiverHalfWidth * 0.45f })
        {
            var z = riverZ + dz;
            // Finds the underside of the sloping deck above the pier by its share of the span.
            // With ends at z = -30, y = 4 and z = 30, y = 6, a pier at z = 15 is three quarters
            // along: 5.5 less the thickness.
            var top = south.Y + span.Y * ((z - south.Z) / span.Z) - thickness;
            // Sinks the foot half a metre into the river bed so no gap shows beneath it.
            var bed = ground.Height(0f, z) - 0.5f;
            var pier = root.CreateChild("Bridge Pier");
            pier.layer = Layers.Environment;
            pier.transform.localPosition = new Vector3(0f, (top + bed) * 0.5f, z);
            var pb = new MapMeshBuilder();
            pb.Box(Vector3.Zero, new Vector3(width - 2f, top - bed, 1.6f), Shade(stone, 0.85f));
            pier.AddComponent<MeshFilter>().sharedMesh = pb.Build("Pier");
            pier.AddComponent<MeshRenderer>().sharedMaterial = materials.Painted;
            var pc = pier.AddComponent<BoxCollider>();
            pc.size = new Vector3(width - 2f, top - bed, 1.6f);
        }
    }
}
