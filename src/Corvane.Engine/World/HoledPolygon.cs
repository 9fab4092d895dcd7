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
}
