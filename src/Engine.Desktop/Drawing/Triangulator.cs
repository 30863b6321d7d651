using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Desktop;

/// <summary>Cuts a simple polygon (convex or not, either winding) into triangles by clipping ears.</summary>
public static class Triangulator
{
    /// <summary>Indices into the points, three per triangle; a polygon of n points gives n − 2 triangles.</summary>
    public static int[] Triangulate(IReadOnlyList<Vector2> points)
    {
        int count = points.Count;
        if (count < 3) return Array.Empty<int>();
        var remaining = Enumerable.Range(0, count).ToList();
        if (SignedArea(points) < 0f) remaining.Reverse();
        var triangles = new List<int>((count - 2) * 3);
        int guard = 0;
        while (remaining.Count > 3 && guard < count * count)
        {
            guard++;
            bool clipped = false;
            for (int i = 0; i < remaining.Count; i++)
            {
                int prev = remaining[(i + remaining.Count - 1) % remaining.Count];
                int current = remaining[i];
                int next = remaining[(i + 1) % remaining.Count];
                if (!IsEar(points, remaining, prev, current, next)) continue;
                triangles.Add(prev);
                triangles.Add(current);
                triangles.Add(next);
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            // A polygon that touches itself has no ear left: fan out what remains rather than drop it.
            if (!clipped) break;
        }
        for (int i = 1; i + 1 < remaining.Count; i++)
        {
            triangles.Add(remaining[0]);
            triangles.Add(remaining[i]);
            triangles.Add(remaining[i + 1]);
        }
        return triangles.ToArray();
    }

    /// <summary>Positive when the points go round anticlockwise (y up).</summary>
    public static float SignedArea(IReadOnlyList<Vector2> points)
    {
        float twice = 0f;
        for (int i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            twice += a.X * b.Y - b.X * a.Y;
        }
        return twice / 2f;
    }

    private static bool IsEar(IReadOnlyList<Vector2> points, List<int> remaining, int prev, int current, int next)
    {
        var a = points[prev];
        var b = points[current];
        var c = points[next];
        if (Cross(b - a, c - b) <= 0f) return false;
        foreach (int other in remaining)
        {
            if (other == prev || other == current || other == next) continue;
            if (Inside(points[other], a, b, c)) return false;
        }
        return true;
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}

/// <summary>Each polygon's triangles, cut once and kept while the polygon lives.</summary>
internal sealed class PolygonCache
{
    private readonly ConditionalWeakTable<PolygonShape, int[]> _triangles = new();

    public int[] TrianglesOf(PolygonShape polygon) =>
        _triangles.GetValue(polygon, static p => Triangulator.Triangulate(p.Points));
}
