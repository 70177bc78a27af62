/*
 * Builds trees of signed-distance shapes: the factory methods wrap private classes, where
 * primitives measure points directly and the others hold child shapes and change the points going
 * in or the distances coming out. The painter first reads Bounds to choose pixels, then calls
 * Distances on the root for each run of a row, and the call passes down the tree. Bounds must
 * therefore never be smaller than what Distances reports as inside, or parts of a layer would be
 * cut off. Shapes hold no scratch between calls; each call writes its results into the caller's
 * span.
 */
using System.Runtime.CompilerServices;

namespace IronShore.Content.Sprites;

/// <summary>The shapes icons are built from, all as signed distances in icon units.</summary>
internal static class Shapes
{
    /// <summary>A disc.</summary>
    public static Shape Circle(float cx, float cy, float r) => new CircleShape(new(cx, cy), r);

    /// <summary>A ring of the given radius and width.</summary>
    public static Shape Ring(float cx, float cy, float r, float width) => new RingShape(new(cx, cy), r, width);

    /// <summary>An axis-aligned box from its corners, with rounded corners of radius <paramref name="round"/>.</summary>
    public static Shape Box(float x0, float y0, float x1, float y1, float round = 0f) => new BoxShape(x0, y0, x1, y1, round);

    /// <summary>A thick line with round ends.</summary>
    public static Shape Line(float x0, float y0, float x1, float y1, float width) => new LineShape(x0, y0, x1, y1, width);

    /// <summary>A polygon from x, y pairs (any winding, may be concave).</summary>
    public static Shape Polygon(params float[] xy) => new PolygonShape(xy);

    /// <summary>A star with <paramref name="points"/> points, the first pointing up.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        // Each point of the star takes an outer and an inner corner, and each corner two floats: 5
        // points give 10 corners and 20 floats.
        var xy = new float[points * 4];
        for (var i = 0; i < points * 2; i++)
        {
            // Corners are half a point apart. The quarter turn taken off puts corner 0 at -90
            // degrees, which is (cx, cy - outer), the top because y runs down; with 5 points,
            // corner 1 follows at -54 degrees on the inner radius.
            var angle = MathF.PI * i / points - MathF.PI / 2f;
            var r = i % 2 == 0 ? outer : inner;
            xy[2 * i] = cx + MathF.Cos(angle) * r;
            xy[2 * i + 1] = cy + MathF.Sin(angle) * r;
        }
        return Polygon(xy);
    }

    /// <summary>Everything covered by any of the shapes.</summary>
    public static Shape Union(params Shape[] shapes) => new UnionShape(shapes);

    /// <summary>The first shape with the second cut out of it.</summary>
    public static Shape Cut(Shape shape, Shape hole) => new IntersectShape(shape, new OutsideShape(hole));

    /// <summary>The part covered by both shapes.</summary>
    public static Shape Intersect(Shape a, Shape b) => new IntersectShape(a, b);

    /// <summary>The shape moved by (dx, dy).</summary>
    public static Shape Offset(Shape shape, float dx, float dy) => new OffsetShape(shape, new(dx, dy));

    /// <summary>The shape turned by <paramref name="degrees"/> (clockwise on screen) about (cx, cy).</summary>
    public static Shape Rotate(Shape shape, float degrees, float cx = 0.5f, float cy = 0.5f) => new RotateShape(shape, degrees, new(cx, cy));

    /// <summary>The shape scaled by <paramref name="k"/> about (cx, cy).</summary>
    public static Shape Scale(Shape shape, float k, float cx = 0.5f, float cy = 0.5f) => new ScaleShape(shape, k, new(cx, cy));

    /// <summary>The band of the given width (in icon units) centred on the shape's edge.</summary>
    public static Shape Outline(Shape shape, float width) => new OutlineShape(shape, width);

    /// <summary>A shape from a distance function of one point, for the odd curve the primitives do not cover; it has no bounds.</summary>
    public static Shape Custom(Func<Vector2, float> distance) => new CustomShape(distance);

    // Scratch space for a run: on the stack for the painter's rows, on the heap for anything longer.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool FitsStack(int length) => length <= Shape.StackRun;

    sealed class CircleShape(Vector2 c, float r) : Shape
    {
        public override ShapeBounds Bounds { get; } = ShapeBounds.Around(c.X - r, c.Y - r, c.X + r, c.Y + r);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override void Distances(ReadOnlySpan<Vector2> points, Span<float> distances)
        {
            for (var i = 0; i < points.Length; i++) distances[i] = Vector2.Distance(points[i], c) - r;
        }
    }

    sealed class RingShape(Vector2 c, float r, float width) : Shape
    {
        readonly float half = width * 0.5f;

        /// <summary>
        /// A box of no size at the centre, grown to the ring's outer edge: r 0.3 and width 0.1
        /// reach 0.35 each way.
        /// </summary>
        public override ShapeBounds Bounds { get; } = ShapeBounds.Around(c.X, c.Y, c.X, c.Y).Grow(MathF.Abs(r) + MathF.Abs(width) * 0.5f);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override void Distances(ReadOnlySpan<Vector2> points, Span<float> distances)
        {
            // The inner Abs measures how far the point is from the circle line, on either side.
            // With r 0.3 and width 0.1, a point 0.32 from the centre gives 0.02 - 0.05 = -0.03,
            // inside; the centre itself gives 0.3 - 0.05 = 0.25, in the hole.
            for (var i = 0; i < points.Length; i++) distances[i] = MathF.Abs(Vector2.Distance(points[i], c) - r) - half;
        }
    }

    sealed class BoxShape : Shape
    {
        readonly Vector2 c;
        /// <summary>
        /// Half the size of the sharp-cornered core, which is the box shrunk by the rounding
        /// radius.
        /// </summary>
        readonly Vector2 h;
        readonly float round;

        public BoxShape(float x0, float y0, float x1, float y1, float round)
        {
            c = new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f);
            // The radius taken off here is added back by the last term of Distances, so rounding
            // cuts the corners without changing the outer size. It should not exceed half the
            // shorter side, or the core's half size turns negative.
            h = new Vector2(MathF.Abs(x1 - x0) * 0.5f - round, MathF.Abs(y1 - y0) * 0.5f - round);
            this.round = round;
            Bounds = ShapeBounds.Around(x0, y0, x1, y1);
        }

        public override ShapeBounds Bounds { get; }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override void Distances(ReadOnlySpan<Vector2> points, Span<float> distances)
        {
            for (var i = 0; i < points.Length; i++)
            {
                // The box is symmetric about its centre, so Abs folds the point into one quadrant
                // and a single corner needs measuring.
                var d = Vector2.Abs(points[i] - c) - h;
                // The first term is the distance to the core from outside, the second the negative
                // depth within it; one of them is always zero. For a box from 0.2 to 0.8 with
                // round 0.1, h is 0.2, so the middle of the right side has d.X 0.1 and gives 0.1 +
                // 0 - 0.1 = 0, exactly on the edge.
                distances[i] = Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - round;
            }
        }
    }

    sealed class LineShape : Shape
    {
        readonly Vector2 a;
        readonly Vector2 ab;
        readonly float len2;
        readonly float half;

        public LineShape(float x0, float y0, float x1, float y1, float width)
        {
            a = new Vector2(x0, y0);
            ab = new Vector2(x1, y1) - a;
            // The floor keeps the division in Distances finite when both ends coincide; such a
            // line comes out as a disc of radius half.
            len2 = MathF.Max(ab.LengthSquared(), 1e-9f);
            half = width * 0.5f;
            Bounds = ShapeBounds.Around(x0, y0, x1, y1).Grow(MathF.Abs(half));
        }

        public override ShapeBounds Bounds { get; }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override void Distances(ReadOnlySpan<Vector2> points, Span<float> distances)
        {
            for (var i = 0; i < points.Length; i++)
            {
                var p = points[i];
                // How far along the line the nearest point lies, 0 at the start and 1 at the end.
                // Clamping makes points past an end measure to that end, which rounds it: from (0,
                // 0) to (1, 0), the point (1.5, 0) gives 1.5, clamped to 1, so its distance is 0.5
                // less half the width.
                var t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
                distances[i] = Vector2.Distance(p, a + ab * t) - half;
            }
        }
    }

    sealed class PolygonShape : Shape
    {
        readonly Vector2[] pts;
        // Per edge j→i: its start, its direction and its squared length (never zero).
        readonly Vector2[] starts;
        readonly Vector2[] edges;
        readonly float[] lengths2;

        public PolygonShape(float[] xy)
        {
            // Two floats make a corner; an odd value left at the end is ignored.
            pts = new Vector2[xy.Length / 2];
            for (var i = 0; i < pts.Length; i++) pts[i] = new(xy[2 * i], xy[2 * i + 1]);
            starts = new Vector2[pts.Length];
            edges = new Vector2[pts.Length];
            lengths2 = new float[pts.Length];
            // An inside-out box is the neutral start for Union: the first corner replaces it
            // whole. With no corners it stays empty, and the painter skips the layer.
            var bounds = new ShapeBounds(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);
            // j trails i by one and starts at the last corner, so the first edge stored is the one
            // that closes the polygon.
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                starts[i] = pts[j];
                edges[i] = pts[i] - pts[j];
                // A repeated corner makes an edge of no length; the floor turns what would be 0 /
                // 0, a NaN, into 0.
                lengths2[i] = MathF.Max(edges[i].LengthSquared(), 1e-9f);
                bounds = bounds.Union(ShapeBounds.Around(pts[i].X, pts[i].Y, pts[i].X, pts[i].Y));
            }
            Bounds = bounds;
        }

        public override ShapeBounds Bounds { get; }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override void Distances(ReadOnlySpan<Vector2> points, Span<float> distances)
        {
            for (var k = 0; k < points.Length; k++)
            {
                var p = points[k];
                var best = float.MaxValue;
                var inside = false;
                for (var i = 0; i < pts.Length; i++)
                {
                    var a = starts[i];
                    var e = edges[i];
                    var t = Math.Clamp(Vector2.Dot(p - a, e) / lengths2[i], 0f, 1f);
                    // Squared distances order the same way as distances, so one square root after
                    // the loop is enough.
                    best = MathF.Min(best, Vector2.DistanceSquared(p, a + e * t));
                    // Even-odd crossing test along +x.
                    var b = pts[i];
                    // The first test passes only when the edge's ends lie on different sides of
                    // the point's row. It skips level edges, which would divide by zero, and
                    // counts a corner on the row consistently between its two edges. The second
                    // asks whether the crossing lies to the right: for the edge (1, 0) to (1, 1)
                    // and the point (0.5, 0.5) it is at x = 1, so inside flips. An odd number of
                    // flips means inside.
                    if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X)
                        inside = !inside;
                }
                var d = MathF.Sqrt(best);
                distances[k] = inside ? -d : d;
            }
        }
    }

    sealed class UnionShape : Shape
    {
        /// <summary>
        /// The array is kept, not copied, while Bounds is worked out once, so its elements must not
        /// change afterwards.
        /// </summary>
        readonly Shape[] shapes;

        public UnionShape(Shape[] shapes)
        {
            this.shapes = shapes;
            var bounds = new ShapeBounds(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);
            foreach (var s in shapes) bounds = bounds.Union(s.Bounds);
            Bounds = bounds;
        }

        public override ShapeBounds Bounds { get; }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override void Distances(ReadOnlySpan<Vector2> points, Span<float> distances)
        {
            var n = points.Length;
            // Each child overwrites the span it is given, so it writes here and the running
            // minimum stays in distances. It is taken once, before the loop, because stack space
            // is freed only when the method returns.
            Span<float> part = FitsStack(n) ? stackalloc float[n] : new float[n];
            distances[..n].Fill(float.MaxValue);
            foreach (var s in shapes)
            {
                s.Distances(points, part);
                // The smallest distance wins, so a point inside any child is negative. With no
                // children the distance stays at float.MaxValue, far outside.
                for (var i = 0; i < n; i++) distances[i] = MathF.Min(distances[i], part[i]);
            }
        }
    }

    // Everything outside the shape: what a cut keeps of what it cuts from.
    sealed class OutsideShape(Shape shape) : Shape
    {
        /// <summary>
        /// What lies outside a shape has no end. Intersecting with endless bounds changes nothing,
        /// so a Cut keeps the box of the shape it cuts from.
        /// </summary>
        public override ShapeBounds Bounds => ShapeBounds.Everywhere;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override void Distances(ReadOnlySpan<Vector2> points, Span<float> distances)
        {
            shape.Distances(points, distances);
            for (var i = 0; i < points.Length; i++) distances[i] = -distances[i];
        }
    }

    sealed class IntersectShape(Shape a, Shape b) : Shape
    {
        public override ShapeBounds Bounds { get; } = a.Bounds.Intersect(b.Bounds);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override void Distances(ReadOnlySpan<Vector2> points, Span<float> distances)
        {
            var n = points.Length;
            Span<float> other = FitsStack(n) ? stackalloc float[n] : new float[n];
            a.Distances(points, distances);
            b.Distances(points, other);
            // The larger distance wins, so a point must be inside both to be negative. In a Cut, a
            // point at -0.1 in the shape and -0.05 in the hole has the hole's sign flipped to
            // 0.05, and the result 0.05 leaves it out.
            for (var i = 0; i < n; i++) distances[i] = MathF.Max(distances[i], other[i]);
        }
    }

    sealed class OffsetShape(Shape shape, Vector2 by) : Shape
    {
        public override ShapeBounds Bounds { get; } = shape.Bounds.Move(by.X, by.Y);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override void Distances(ReadOnlySpan<Vector2> points, Span<float> distances)
        {
            var n = points.Length;
            Span<Vector2> moved = FitsStack(n) ? stackalloc Vector2[n] : new Vector2[n];
            // The points move back rather than the child forward: with by.X at 0.1, a point at x
            // 0.6 asks the child about 0.5.
            for (var i = 0; i < n; i++) moved[i] = points[i] - by;
            shape.Distances(moved, distances);
        }
    }

    sealed class RotateShape : Shape
    {
        readonly Shape shape;
        readonly Vector2 c;
        /// <summary>
        /// Sine and cosine of the negated angle, because Distances turns the points back into the
        /// child's unturned space.
        /// </summary>
        readonly float sin;
        readonly float cos;

        public RotateShape(Shape shape, float degrees, Vector2 c)
        {
            this.shape = shape;
            this.c = c;
            (sin, cos) = MathF.SinCos(-degrees * MathF.PI / 180f);
            // Turned reads c, sin and cos, so it can run only after they are set.
            Bounds = Turned(shape.Bounds);
        }

        public override ShapeBounds Bounds { get; }

        // The box around the child's box turned the way the picture turns (the inverse of the point mapping below).
        ShapeBounds Turned(ShapeBounds b)
        {
            // Empty and endless boxes must leave before the corner arithmetic, where infinity
            // times zero or infinity minus infinity would give NaN.
            if (b.IsEmpty) return b;
            if (b.IsEndless) return ShapeBounds.Everywhere;
            var result = new ShapeBounds(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);
            foreach (var (x, y) in new[] { (b.MinX, b.MinY), (b.MaxX, b.MinY), (b.MinX, b.MaxY), (b.MaxX, b.MaxY) })
            {
                var qx = x - c.X;
                var qy = y - c.Y;
                // The signs of sin are swapped against Distances, which reverses its turn. At 90
                // degrees sin is -1 and cos 0, so a corner 0.5 right of the centre goes to 0.5
                // below it, clockwise on screen.
                var px = qx * cos + qy * sin + c.X;
                var py = -qx * sin + qy * cos + c.Y;
                // The result encloses the turned box, not the shape itself, so it can be loose: a
                // square turned by 45 degrees gets a box about 1.41 times as wide.
                result = result.Union(ShapeBounds.Around(px, py, px, py));
            }
            return result;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override void Distances(ReadOnlySpan<Vector2> points, Span<float> distances)
        {
            var n = points.Length;
            Span<Vector2> turned = FitsStack(n) ? stackalloc Vector2[n] : new Vector2[n];
            for (var i = 0; i < n; i++)
            {
                var q = points[i] - c;
                turned[i] = new Vector2(q.X * cos - q.Y * sin + c.X, q.X * sin + q.Y * cos + c.Y);
            }
            shape.Distances(turned, distances);
        }
    }

    sealed class ScaleShape(Shape shape, float k, Vector2 c) : Shape
    {
        public override ShapeBounds Bounds { get; } = Scaled(shape.Bounds, k, c);

        /// <summary>
        /// A factor of zero or less would collapse or flip the box, and endless sides cannot be
        /// scaled usefully, so both fall back to Everywhere, which costs time but cuts nothing off.
        /// </summary>
        static ShapeBounds Scaled(ShapeBounds b, float k, Vector2 c) =>
            k <= 0f || b.IsEndless ? ShapeBounds.Everywhere
            : b.IsEmpty ? b
            : new ShapeBounds((b.MinX - c.X) * k + c.X, (b.MinY - c.Y) * k + c.Y, (b.MaxX - c.X) * k + c.X, (b.MaxY - c.Y) * k + c.Y);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override void Distances(ReadOnlySpan<Vector2> points, Span<float> distances)
        {
            var n = points.Length;
            Span<Vector2> scaled = FitsStack(n) ? stackalloc Vector2[n] : new Vector2[n];
            for (var i = 0; i < n; i++) scaled[i] = (points[i] - c) / k + c;
            shape.Distances(scaled, distances);
            // The child measured in its own scale; multiplying returns to icon units, which keeps
            // the anti-aliased edge one pixel wide. With k 2 about 0.5, a point at 0.9 becomes
            // 0.7; a child disc of radius 0.1 at 0.5 answers 0.1, doubled to 0.2, just as a disc
            // of radius 0.2 would.
            for (var i = 0; i < n; i++) distances[i] *= k;
        }
    }

    sealed class OutlineShape(Shape shape, float width) : Shape
    {
        readonly float half = width * 0.5f;

        /// <summary>
        /// Half the band lies outside the child's edge, so the box must grow by that much.
        /// </summary>
        public override ShapeBounds Bounds { get; } = shape.Bounds.Grow(MathF.Abs(width) * 0.5f);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override void Distances(ReadOnlySpan<Vector2> points, Span<float> distances)
        {
            shape.Distances(points, distances);
            // Abs measures from the edge on both sides, which hollows the shape. With width 0.04,
            // a child distance of -0.01 gives -0.01, in the band, while -0.2 deep inside gives
            // 0.18, outside it.
            for (var i = 0; i < points.Length; i++) distances[i] = MathF.Abs(distances[i]) - half;
        }
    }

    sealed class CustomShape(Func<Vector2, float> distance) : Shape
    {
        /// <summary>
        /// Nothing is known of where the function is negative, so the painter evaluates it at every
        /// pixel unless an enclosing Intersect or Cut narrows the box.
        /// </summary>
        public override ShapeBounds Bounds => ShapeBounds.Everywhere;

        public override void Distances(ReadOnlySpan<Vector2> points, Span<float> distances)
        {
            // The function's results should be close to true distances in icon units near the
            // edge, since the painter divides them by the pixel size to get coverage; a steeper or
            // flatter function hardens or blurs the edge.
            for (var i = 0; i < points.Length; i++) distances[i] = distance(points[i]);
        }
    }
}
