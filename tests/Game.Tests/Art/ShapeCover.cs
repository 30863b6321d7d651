/*
 * Answers whether a world point is covered by an object tree. The constructor gathers the opaque
 * shapes with their inverse transforms, and Covers moves the point into each shape's local space
 * to test it there. Poses are taken at construction, so objects moved later need a new instance.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Art;

/// <summary>Whether world points fall inside the opaque shapes of an object tree, for checking what a view shows.</summary>
internal sealed class ShapeCover
{
    private readonly List<(Shape Shape, Matrix3x2 ToLocal)> _opaque = new();

    public ShapeCover(GameObject root)
    {
        // Translucent shapes are left out because what lies behind would show through. A transform
        // without an inverse, such as a scale of zero, is skipped too.
        foreach (var renderer in root.GetComponentsInChildren<ShapeRenderer>(includeInactive: true))
            if (renderer is { Shape: { } shape, Color.A: >= 0.999f } && Matrix3x2.Invert(WorldPose.Of(renderer.GameObject).ToMatrix(), out var toLocal))
                _opaque.Add((shape, toLocal));
    }

    public bool Covers(Vector2 world) => _opaque.Any(o => Inside(o.Shape, Vector2.Transform(world, o.ToLocal)));

    /// <summary>
    /// An unlisted kind of shape covers nothing, so it can make a coverage test fail but not pass
    /// wrongly.
    /// </summary>
    private static bool Inside(Shape shape, Vector2 p) => shape switch
    {
        CircleShape c => Vector2.Distance(p, c.Center) <= c.Radius,
        LineShape l => DistanceToSegment(p, l.From, l.To) <= l.Width / 2f,
        RoundedBoxShape b => InsideRoundedBox(p, b),
        PolygonShape g => PolygonFill.Inside(g.Points, p),
        _ => false,
    };

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping t keeps the nearest point on the segment: from (0,0) to (4,0), the point (6,0)
        // gives 1.5, clamped to 1, and a distance of 2. A segment of almost no length counts as
        // its start point, avoiding a division by zero.
        float t = ab.LengthSquared() < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + t * ab);
    }

    private static bool InsideRoundedBox(Vector2 p, RoundedBoxShape b)
    {
        float r = b.EffectiveRadius;
        // How far p lies beyond the box shrunk by the radius. For a 2 by 2 box with radius 0.5,
        // (0.9, 0.9) gives (0.4, 0.4), whose length 0.57 exceeds 0.5: outside, in the cut corner.
        var inner = Vector2.Max(Vector2.Abs(p - b.Center) - (b.Size / 2f - new Vector2(r)), Vector2.Zero);
        return inner.Length() <= r && MathF.Abs(p.X - b.Center.X) <= b.Size.X / 2f && MathF.Abs(p.Y - b.Center.Y) <= b.Size.Y / 2f;
    }
}
