using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// Collects the parts of one drawing. Parts are given in a design box one unit high and aspect units
/// wide (centre at 0, y up), under a placement that can move, scale, turn and mirror them. A drawing
/// shown stretched over a wide box (aspect above 1) keeps its circles round because they are laid
/// down as outlines pre-squeezed by the aspect.
/// </summary>
internal sealed class Sketch
{
    private readonly List<DrawingPart> _parts = new();
    private readonly float _aspect;
    private Matrix3x2 _place = Matrix3x2.Identity;

    public Sketch(float aspect = 1f) => _aspect = aspect;

    public int Count => _parts.Count;

    /// <summary>Places what is drawn until the scope ends: scaled, turned (degrees) and moved, after the current placement.</summary>
    public IDisposable At(Vector2 offset, float scale = 1f, float degrees = 0f, bool mirror = false)
    {
        var previous = _place;
        _place = Matrix3x2.CreateScale(mirror ? -scale : scale, scale) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(offset) * _place;
        return new Scope(() => _place = previous);
    }

    private float PlaceScale => MathF.Sqrt(MathF.Abs(_place.GetDeterminant()));

    private bool Turned => MathF.Abs(_place.M12) > 1e-6f || MathF.Abs(_place.M21) > 1e-6f;

    private bool Stretched => MathF.Abs(_aspect - 1f) > 1e-6f;

    public void Circle(Vector2 center, float radius, Color color)
    {
        if (Stretched) Polygon(color, Outline.Ellipse(center, new Vector2(radius), 28));
        else Add(Shape.Circle(Map(center), radius * PlaceScale), color);
    }

    public void Ellipse(Vector2 center, Vector2 radii, Color color, int steps = 24) => Polygon(color, Outline.Ellipse(center, radii, steps));

    public void Line(Vector2 from, Vector2 to, float width, Color color)
    {
        if (Stretched) Polygon(color, Outline.Capsule(from, to, width / 2f));
        else Add(Shape.Line(Map(from), Map(to), width * PlaceScale), color);
    }

    /// <summary>Joined strokes through the points.</summary>
    public void Polyline(float width, Color color, params IReadOnlyList<Vector2> points)
    {
        for (int i = 0; i + 1 < points.Count; i++) Line(points[i], points[i + 1], width, color);
    }

    public void Box(Vector2 center, Vector2 size, float cornerRadius, Color color)
    {
        if (Stretched || Turned) Polygon(color, Outline.RoundedBox(center, size, cornerRadius));
        else
        {
            var corner = Map(center - size / 2f);
            var other = Map(center + size / 2f);
            Add(Shape.RoundedBox((corner + other) / 2f, Vector2.Abs(other - corner), cornerRadius * PlaceScale), color);
        }
    }

    /// <summary>A box from its lower-left corner, with square corners.</summary>
    public void Rect(float left, float bottom, float width, float height, Color color) =>
        Polygon(color, new Vector2(left, bottom), new Vector2(left + width, bottom), new Vector2(left + width, bottom + height), new Vector2(left, bottom + height));

    public void Polygon(Color color, params IEnumerable<Vector2> points)
    {
        var mapped = points.Select(Map).ToArray();
        Add(Shape.Polygon(mapped), color);
    }

    /// <summary>A full ring, laid down as two half bands so each part stays a simple outline.</summary>
    public void Ring(Vector2 center, float radius, float thickness, Color color, int steps = 14)
    {
        Polygon(color, Outline.Band(center, radius + thickness / 2f, radius - thickness / 2f, 0f, 180f, steps));
        Polygon(color, Outline.Band(center, radius + thickness / 2f, radius - thickness / 2f, 180f, 360f, steps));
    }

    public void Star(Vector2 center, float outer, float inner, Color color, int tips = 5, float degrees = 90f) =>
        Polygon(color, Outline.Star(center, outer, inner, tips, degrees));

    /// <summary>Repaints every part from the given index on in one colour, keeping each part's see-through amount.</summary>
    public void Recolor(int from, Color color)
    {
        for (int i = from; i < _parts.Count; i++) _parts[i] = _parts[i] with { Color = color.WithAlpha(color.A * _parts[i].Color.A) };
    }

    public Drawing Build(string name) => new(name, _parts.ToArray());

    private Vector2 Map(Vector2 point)
    {
        var p = Vector2.Transform(point, _place);
        return new Vector2(p.X / _aspect, p.Y);
    }

    private void Add(Shape shape, Color color) => _parts.Add(new DrawingPart(shape, color));

    private sealed class Scope(Action end) : IDisposable
    {
        public void Dispose() => end();
    }
}
