namespace Corvane.Engine;

/// <summary>
/// Cuts a polygon with holes into triangles: each hole is joined to the outline by a seam to the nearest corner it can see,
/// and the one outline that results is cut ear by ear. Every corner given is a corner of the triangles, so that an edge
/// shared with another shape keeps the same corners on both sides.
/// </summary>
static class HoledPolygon
{
    /// <summary>
    /// Returns triples of indices into <paramref name="points"/>, each turning counter-clockwise, or null where the shape
    /// cannot be cut, such as where a hole crosses the outline or another hole.
    /// </summary>
    /// <param name="points">The outline's corners, then each hole's, in either direction; a ring is not closed by a repeat.</param>
    /// <param name="rings">How many corners each ring has, the outline's first.</param>
    public static List<int>? Triangulate(IReadOnlyList<Vector2> points, IReadOnlyList<int> rings)
    {
        var starts = new int[rings.Count];
        for (var ring = 1; ring < rings.Count; ring++)
            starts[ring] = starts[ring - 1] + rings[ring - 1];

        var outline = Ring(points, starts[0], rings[0], positive: true);
        var expected = Area(points, outline);
        var holes = new List<List<int>>();
        for (var ring = 1; ring < rings.Count; ring++)
        {
            holes.Add(Ring(points, starts[ring], rings[ring], positive: false));
            expected += Area(points, holes[^1]);
        }

        // The holes reaching furthest right first, in the order given where they reach alike. Plain loops here and below:
        // the framework's generic code over these value types is not compiled ahead of time, and a world's first holed
        // face is made in a frame a player waits on.
        var reach = new float[holes.Count];
        var order = new int[holes.Count];
        for (var i = 0; i < holes.Count; i++)
        {
            reach[i] = float.NegativeInfinity;
            foreach (var index in holes[i])
                reach[i] = Math.Max(reach[i], points[index].X);
            var at = i;
            for (; at > 0 && reach[order[at - 1]] < reach[i]; at--)
                order[at] = order[at - 1];
            order[at] = i;
        }

        foreach (var hole in order)
        {
            if (!Bridge(points, outline, holes[hole]))
                return null;
        }

        // Whatever the seams, the triangles must cover the outline less its holes, once.
        var triangles = Clip(points, outline);
        var covered = 0.0;
        for (var i = 0; i < triangles?.Count; i += 3)
            covered += Cross(points[triangles[i]], points[triangles[i + 1]], points[triangles[i + 2]]) / 2;
        if (triangles is null || Math.Abs(covered - expected) > 1e-5 * Math.Max(1, expected))
            return null;

        return triangles;
    }

    /// <summary>A ring's indices, turned to run counter-clockwise (positive) or clockwise.</summary>
    static List<int> Ring(IReadOnlyList<Vector2> points, int start, int count, bool positive)
    {
        var ring = new List<int>(count);
        for (var i = 0; i < count; i++)
            ring.Add(start + i);
        if (Area(points, ring) > 0 != positive)
            ring.Reverse();
        return ring;
    }

    static double Area(IReadOnlyList<Vector2> points, List<int> ring)
    {
        var sum = 0.0;
        for (var i = 0; i < ring.Count; i++)
        {
            var (a, b) = (points[ring[i]], points[ring[(i + 1) % ring.Count]]);
            sum += (double)a.X * b.Y - (double)b.X * a.Y;
        }

        return sum / 2;
    }

    /// <summary>Twice the signed area of a triangle: positive where it turns counter-clockwise.</summary>
    static double Cross(Vector2 a, Vector2 b, Vector2 c) =>
        ((double)b.X - a.X) * ((double)c.Y - a.Y) - ((double)b.Y - a.Y) * ((double)c.X - a.X);

    /// <summary>Splices a clockwise hole into the counter-clockwise outline, along a seam from its rightmost corner.</summary>
    static bool Bridge(IReadOnlyList<Vector2> points, List<int> outline, List<int> hole)
    {
        var from = 0;
        for (var i = 1; i < hole.Count; i++)
        {
            if (points[hole[i]].X > points[hole[from]].X)
                from = i;
        }

        var m = points[hole[from]];

        // The nearest edge that a ray from the corner to the right meets, where it meets it.
        var (nearest, edge) = (double.PositiveInfinity, -1);
        for (var i = 0; i < outline.Count; i++)
        {
            var (a, b) = (points[outline[i]], points[outline[(i + 1) % outline.Count]]);
            if (a.Y == b.Y || (a.Y - m.Y) * (b.Y - m.Y) > 0)
                continue;

            var x = a.Y == m.Y ? a.X : b.Y == m.Y ? b.X : a.X + (double)(m.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y);
            if (x >= m.X && x < nearest)
                (nearest, edge) = (x, i);
        }

        if (edge < 0)
            return false;

        // Of the edge's ends, the one to the right, unless a corner of the outline inside the triangle between the ray, the
        // edge and that end hides it: then the one of those that lies closest to the ray's way.
        var hit = new Vector2((float)nearest, m.Y);
        var (start, end) = (edge, (edge + 1) % outline.Count);
        var to = points[outline[start]].X > points[outline[end]].X ? start : end;
        if (points[outline[start]] == hit)
            to = start;
        else if (points[outline[end]] == hit)
            to = end;
        else
        {
            var p = points[outline[to]];
            var (best, bestDistance) = (double.NegativeInfinity, double.PositiveInfinity);
            var (lowY, highY) = (Math.Min(m.Y, p.Y), Math.Max(m.Y, p.Y));
            for (var i = 0; i < outline.Count; i++)
            {
                var r = points[outline[i]];
                if (i == to || r.X < m.X || r.Y < lowY || r.Y > highY || !Inside(m, hit, p, r, inclusive: true) || r == m)
                    continue;

                var along = new Vector2(r.X - m.X, r.Y - m.Y);
                var (cos, distance) = (along.X / (double)along.Length(), (double)along.Length());
                if (cos > best || (cos == best && distance < bestDistance))
                    (best, bestDistance, to) = (cos, distance, i);
            }
        }

        // A corner that the outline passes more than once, where an earlier seam left it, takes the seam in the pass whose
        // wedge holds the hole.
        for (var i = 0; i < outline.Count && !InWedge(points, outline, to, m); i++)
        {
            if (i != to && outline[i] == outline[to] && InWedge(points, outline, i, m))
                to = i;
        }

        List<int> seam = [outline[to], .. hole[from..], .. hole[..from], hole[from], outline[to]];
        outline.InsertRange(to + 1, seam.GetRange(1, seam.Count - 1));
        return true;
    }

    /// <summary>Whether a point lies within the angle that the outline makes at one of its corners, on its inner side.</summary>
    static bool InWedge(IReadOnlyList<Vector2> points, List<int> outline, int at, Vector2 point)
    {
        var (a, b, c) = (points[outline[(at + outline.Count - 1) % outline.Count]], points[outline[at]], points[outline[(at + 1) % outline.Count]]);
        return Cross(a, b, c) >= 0
            ? Cross(a, b, point) >= 0 && Cross(b, c, point) >= 0
            : Cross(a, b, point) >= 0 || Cross(b, c, point) >= 0;
    }

    static bool Inside(Vector2 a, Vector2 b, Vector2 c, Vector2 point, bool inclusive)
    {
        var (ab, bc, ca) = (Cross(a, b, point), Cross(b, c, point), Cross(c, a, point));
        var hasNegative = inclusive ? ab < 0 || bc < 0 || ca < 0 : ab <= 0 || bc <= 0 || ca <= 0;
        var hasPositive = inclusive ? ab > 0 || bc > 0 || ca > 0 : ab >= 0 || bc >= 0 || ca >= 0;
        return !(hasNegative && hasPositive);
    }

    /// <summary>Cuts a counter-clockwise outline, which may pass a corner more than once, into counter-clockwise triangles.</summary>
    static List<int>? Clip(IReadOnlyList<Vector2> points, List<int> outline)
    {
        var count = outline.Count;
        var (previous, next) = (new int[count], new int[count]);
        for (var i = 0; i < count; i++)
            (previous[i], next[i]) = ((i + count - 1) % count, (i + 1) % count);

        var triangles = new List<int>(3 * count);
        var (at, left, tried) = (0, count, 0);
        while (left > 3)
        {
            if (IsEar(points, outline, previous, next, at, lenient: tried > left))
            {
                var (a, c) = (previous[at], next[at]);
                if (Cross(points[outline[a]], points[outline[at]], points[outline[c]]) > 0)
                    triangles.AddRange([outline[a], outline[at], outline[c]]);
                (next[a], previous[c], at, tried) = (c, a, c, 0);
                left--;
                continue;
            }

            at = next[at];
            if (++tried > 2 * left)
                return null;
        }

        var (first, second) = (previous[at], next[at]);
        if (Cross(points[outline[first]], points[outline[at]], points[outline[second]]) > 0)
            triangles.AddRange([outline[first], outline[at], outline[second]]);
        return triangles;
    }

    /// <summary>
    /// Whether a corner can be cut off: it turns the outline's way and no other corner lies in the triangle cut off, on its
    /// edges included. Where no corner will do, a lenient look also takes a corner on a straight run, and lets corners on
    /// the triangle's edges be.
    /// </summary>
    static bool IsEar(IReadOnlyList<Vector2> points, List<int> outline, int[] previous, int[] next, int at, bool lenient)
    {
        var (a, b, c) = (points[outline[previous[at]]], points[outline[at]], points[outline[next[at]]]);
        var turn = Cross(a, b, c);
        if (turn < 0 || (turn == 0 && !lenient))
            return false;

        for (var i = next[next[at]]; i != previous[at]; i = next[i])
        {
            var p = points[outline[i]];
            if (p == a || p == b || p == c)
                continue;
            if (Inside(a, b, c, p, inclusive: !lenient))
                return false;
        }

        return true;
    }

    /// <summary>
    /// Turns the edge between two triangles that make a convex four-sided shape to the shape's other diagonal wherever that is
    /// shorter, until no edge can be shortened. A software renderer shades a triangle's pixels in blocks, and a block on an
    /// edge is shaded for the triangles on both sides of it, so long thin triangles, such as a fan's or the ears cut from a
    /// long outline, cost far more than the pixels they cover. The triangles keep their corners and the way they turn, and
    /// cover the same shape.
    /// </summary>
    /// <param name="triangles">Triples of indices into <paramref name="points"/>, all turning the same way.</param>
    public static void Shorten(IReadOnlyList<Vector2> points, List<int> triangles)
    {
        var count = triangles.Count / 3;
        if (count < 2)
            return;

        // The triangles at each corner.
        var around = new List<int>[points.Count];
        for (var i = 0; i < triangles.Count; i++)
            (around[triangles[i]] ??= []).Add(i / 3);

        // Each turn shortens the edges' total length, so this ends; the bound only guards against a rounding loop.
        for (var pass = 0; pass < 4 * count + 16; pass++)
        {
            var isShortest = true;
            for (var t = 0; t < count; t++)
            {
                for (var k = 0; k < 3; k++)
                {
                    var (a, b, c) = (triangles[3 * t + k], triangles[3 * t + (k + 1) % 3], triangles[3 * t + (k + 2) % 3]);
                    var (other, d) = (-1, -1);
                    foreach (var u in around[a]!)
                    {
                        for (var j = 0; j < 3 && u != t && other < 0; j++)
                        {
                            if (triangles[3 * u + j] == b && triangles[3 * u + (j + 1) % 3] == a)
                                (other, d) = (u, triangles[3 * u + (j + 2) % 3]);
                        }
                    }

                    if (other < 0 || !IsShorterWithin(points[a], points[b], points[c], points[d]))
                        continue;

                    (triangles[3 * t], triangles[3 * t + 1], triangles[3 * t + 2]) = (a, d, c);
                    (triangles[3 * other], triangles[3 * other + 1], triangles[3 * other + 2]) = (d, b, c);
                    around[b]!.Remove(t);
                    around[d]!.Add(t);
                    around[a]!.Remove(other);
                    around[c]!.Add(other);
                    isShortest = false;
                    break;
                }
            }

            if (isShortest)
                return;
        }
    }

    /// <summary>
    /// Whether the diagonal from c to d, which lie on either side of the edge from a to b, is shorter than that edge, and the
    /// two triangles it makes both turn as the one from a through b to c does.
    /// </summary>
    static bool IsShorterWithin(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var (way, edge) = (Math.Sign(Cross(a, b, c)), (double)Vector2.DistanceSquared(a, b));
        var least = 1e-9 * Math.Max(1, edge);
        return Vector2.DistanceSquared(c, d) < edge * (1 - 1e-6) && way * Cross(a, d, c) > least && way * Cross(d, b, c) > least;
    }
}
