using System.Numerics;

namespace Content.Art;

/// <summary>Point lists for the outlines the art is built from: arcs, bands, capsules, rounded boxes, stars.</summary>
internal static class Outline
{
    public static Vector2 Polar(Vector2 center, float radius, float degrees) =>
        center + radius * new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));

    /// <summary>Points along an ellipse's arc, both ends included, anticlockwise when to is above from.</summary>
    public static List<Vector2> Arc(Vector2 center, Vector2 radii, float fromDegrees, float toDegrees, int steps)
    {
        var points = new List<Vector2>(steps + 1);
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            points.Add(center + new Vector2(radii.X * MathF.Cos(a), radii.Y * MathF.Sin(a)));
        }
        return points;
    }

    public static List<Vector2> Arc(Vector2 center, float radius, float fromDegrees, float toDegrees, int steps) =>
        Arc(center, new Vector2(radius), fromDegrees, toDegrees, steps);

    public static List<Vector2> Ellipse(Vector2 center, Vector2 radii, int steps = 24)
    {
        var points = Arc(center, radii, 0f, 360f, steps);
        points.RemoveAt(points.Count - 1);
        return points;
    }

    /// <summary>The strip between two concentric arcs: a piece of a ring.</summary>
    public static List<Vector2> Band(Vector2 center, float outer, float inner, float fromDegrees, float toDegrees, int steps)
    {
        var points = Arc(center, outer, fromDegrees, toDegrees, steps);
        var back = Arc(center, inner, toDegrees, fromDegrees, steps);
        points.AddRange(back);
        return points;
    }

    /// <summary>The strip between two concentric ellipse arcs.</summary>
    public static List<Vector2> Band(Vector2 center, Vector2 outer, Vector2 inner, float fromDegrees, float toDegrees, int steps)
    {
        var points = Arc(center, outer, fromDegrees, toDegrees, steps);
        points.AddRange(Arc(center, inner, toDegrees, fromDegrees, steps));
        return points;
    }

    /// <summary>
    /// What is left of a disc after a bite by a second disc whose centre lies offset away at the given
    /// angle: the lit arc away from the bite, back along the bite's edge inside the disc.
    /// </summary>
    public static List<Vector2> Crescent(Vector2 center, float radius, float biteDegrees, float biteOffset, float biteRadius, int steps = 18)
    {
        float d = biteOffset;
        float along = (d * d + radius * radius - biteRadius * biteRadius) / (2f * d);
        float alpha = MathF.Acos(Math.Clamp(along / radius, -1f, 1f)) * 180f / MathF.PI;
        float beta = 180f - MathF.Atan2(radius * MathF.Sin(alpha * MathF.PI / 180f), along - d) * 180f / MathF.PI;
        var bite = Polar(center, d, biteDegrees);
        var points = Arc(center, radius, biteDegrees + alpha, biteDegrees + 360f - alpha, steps);
        points.AddRange(Arc(bite, biteRadius, biteDegrees + 180f + beta, biteDegrees + 180f - beta, steps).Skip(1).SkipLast(1));
        return points;
    }

    /// <summary>Every point within halfWidth of the segment a–b.</summary>
    public static List<Vector2> Capsule(Vector2 a, Vector2 b, float halfWidth, int capSteps = 6)
    {
        var along = b - a;
        float angle = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
        var points = Arc(b, halfWidth, angle - 90f, angle + 90f, capSteps);
        points.AddRange(Arc(a, halfWidth, angle + 90f, angle + 270f, capSteps));
        return points;
    }

    public static List<Vector2> RoundedBox(Vector2 center, Vector2 size, float radius, int cornerSteps = 4)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(size.X, size.Y) / 2f);
        var h = size / 2f - new Vector2(radius);
        var points = new List<Vector2>();
        Vector2[] corners = [center + new Vector2(h.X, -h.Y), center + h, center + new Vector2(-h.X, h.Y), center - h];
        for (int c = 0; c < 4; c++)
            points.AddRange(Arc(corners[c], radius, -90f + 90f * c, 90f * c, cornerSteps));
        return points;
    }

    /// <summary>A star of the given number of points, the first pointing at the given angle.</summary>
    public static List<Vector2> Star(Vector2 center, float outer, float inner, int tips, float degrees = 90f)
    {
        var points = new List<Vector2>(tips * 2);
        for (int i = 0; i < tips * 2; i++)
            points.Add(Polar(center, i % 2 == 0 ? outer : inner, degrees + 180f * i / tips));
        return points;
    }

    /// <summary>A closed outline round a centre whose radius follows a function of the angle in degrees.</summary>
    public static List<Vector2> Radial(Vector2 center, Func<float, float> radius, float fromDegrees, float toDegrees, int steps)
    {
        var points = new List<Vector2>(steps + 1);
        for (int i = 0; i <= steps; i++)
        {
            float a = fromDegrees + (toDegrees - fromDegrees) * i / steps;
            points.Add(Polar(center, radius(a), a));
        }
        return points;
    }

    /// <summary>The same points mirrored about the vertical line x = axis, in reverse so the winding stays.</summary>
    public static List<Vector2> MirrorX(IEnumerable<Vector2> points, float axis = 0f) =>
        points.Select(p => new Vector2(2f * axis - p.X, p.Y)).Reverse().ToList();

    /// <summary>A quadratic curve from a to b bent toward control, both ends included.</summary>
    public static List<Vector2> Curve(Vector2 a, Vector2 control, Vector2 b, int steps)
    {
        var points = new List<Vector2>(steps + 1);
        for (int i = 0; i <= steps; i++)
        {
            float t = (float)i / steps;
            points.Add((1 - t) * (1 - t) * a + 2 * (1 - t) * t * control + t * t * b);
        }
        return points;
    }
}
