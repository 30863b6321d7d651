using System.Numerics;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using AetherPolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AetherCircle = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Engine;

/// <summary>
/// A rectangle collider of a given size, along its object's axes. Its two bottom corners can be cut off at 45
/// degrees down to a narrower flat bottom, so a body standing on it rests on that bottom alone and slides off a
/// ledge's corner once the bottom has passed it.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;
    private float? _bottomWidth;

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (!(value.X > 0f && value.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "a box needs a positive width and height");
            _size = value;
            ShapeChanged();
        }
    }

    /// <summary>The width of the flat bottom once its corners are cut; null keeps the whole bottom edge.</summary>
    public float? BottomWidth
    {
        get => _bottomWidth;
        set
        {
            if (value is { } width && !(width > 0f && width <= _size.X && (_size.X - width) / 2f < _size.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, "a box's flat bottom must be positive, no wider than the box, and its cuts lower than the box");
            _bottomWidth = value;
            ShapeChanged();
        }
    }

    /// <summary>The box's extent in the world where its object stands now; a cut box keeps its whole box's extent.</summary>
    public Rect WorldBounds
    {
        get
        {
            var half = _size * 0.5f;
            Vector2 Corner(float x, float y)
            {
                var world = Transform.TransformPoint(new System.Numerics.Vector3(Offset + new Vector2(x, y), 0f));
                return new Vector2(world.X, world.Y);
            }
            return Rect.FromPoints(Corner(-half.X, -half.Y), Corner(half.X, -half.Y), Corner(half.X, half.Y), Corner(-half.X, half.Y));
        }
    }

    internal override AetherShape CreateShape(ShapeFrame frame)
    {
        var centre = frame.Local(Offset);
        var half = _size * 0.5f;
        float cut = _bottomWidth is { } width ? half.X - width / 2f : 0f;
        var points = new List<Vector2> { new(-half.X + cut, -half.Y), new(half.X - cut, -half.Y) };
        if (cut > 0f) points.Add(new Vector2(half.X, -half.Y + cut));
        points.Add(new Vector2(half.X, half.Y));
        points.Add(new Vector2(-half.X, half.Y));
        if (cut > 0f) points.Add(new Vector2(-half.X, -half.Y + cut));
        var corners = new Vertices(points.Count);
        // A cut box is not symmetric top to bottom, so its points go through the object's own transform, which keeps
        // the cut at the bottom of an object turned to face the other way; a whole box is the same either way.
        foreach (var point in points) corners.Add((cut > 0f ? frame.Local(Offset + point) : frame.Along(centre, point * frame.Scale)).ToAether());
        return new AetherPolygon(corners, 1f);
    }
}
