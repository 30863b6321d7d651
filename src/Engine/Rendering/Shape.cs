using System.Numerics;

namespace Engine;

/// <summary>A filled outline in an object's local space (x right, y up); the object's transform poses it.</summary>
public abstract record Shape
{
    /// <summary>The smallest local box holding the shape, for culling and hit tests.</summary>
    public abstract Rect Bounds { get; }

    /// <summary>A stroke between two points with round caps: a limb, a rim, a spear shaft.</summary>
    public static LineShape Line(Vector2 from, Vector2 to, float width) => new(from, to, width);

    public static CircleShape Circle(Vector2 center, float radius) => new(center, radius);

    public static CircleShape Circle(float radius) => new(Vector2.Zero, radius);

    /// <summary>A filled simple polygon; its points go round it in either direction.</summary>
    public static PolygonShape Polygon(params Vector2[] points) => new(points);

    public static RoundedBoxShape RoundedBox(Vector2 center, Vector2 size, float cornerRadius) => new(center, size, cornerRadius);
}

/// <summary>A capsule: every point within half the width of the segment from From to To.</summary>
public sealed record LineShape(Vector2 From, Vector2 To, float Width) : Shape
{
    public override Rect Bounds => Rect.FromPoints(From, To).Inflate(Width / 2f);
}

public sealed record CircleShape(Vector2 Center, float Radius) : Shape
{
    public override Rect Bounds => new Rect(Center - new Vector2(Radius), new Vector2(2f * Radius));
}

public sealed record PolygonShape : Shape
{
    private readonly Vector2[] _points;

    public PolygonShape(IEnumerable<Vector2> points)
    {
        _points = points.ToArray();
        if (_points.Length < 3) throw new ArgumentException($"a polygon needs at least 3 points, got {_points.Length}", nameof(points));
        Bounds = Rect.FromPoints(_points);
    }

    public IReadOnlyList<Vector2> Points => _points;

    public override Rect Bounds { get; }
}

/// <summary>A box centred on Center with corners rounded by CornerRadius (clamped to half the shorter side).</summary>
public sealed record RoundedBoxShape(Vector2 Center, Vector2 Size, float CornerRadius) : Shape
{
    public float EffectiveRadius => Math.Clamp(CornerRadius, 0f, MathF.Min(Size.X, Size.Y) / 2f);

    public override Rect Bounds => new Rect(Center - Size / 2f, Size);
}
