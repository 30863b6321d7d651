using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using AetherPolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AetherCircle = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Engine;

/// <summary>Which way a capsule's straight sides run.</summary>
public enum CapsuleDirection { Vertical, Horizontal }

/// <summary>A capsule collider: a box of the given size with fully rounded ends (a circle when it is as wide as long).</summary>
public sealed class CapsuleCollider : Collider
{
    // Four points on each round end keep the shape within the eight corners a physics polygon may have.
    private const int PointsPerEnd = 4;

    private Vector2 _size = new(0.5f, 1f);
    private CapsuleDirection _direction = CapsuleDirection.Vertical;

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (!(value.X > 0f && value.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "a capsule needs a positive width and height");
            _size = value;
            ShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShapeChanged();
        }
    }

    internal override AetherShape CreateShape(ShapeFrame frame)
    {
        var centre = frame.Local(Offset);
        var size = _size * frame.Scale;
        bool vertical = _direction == CapsuleDirection.Vertical;
        float radius = (vertical ? size.X : size.Y) * 0.5f;
        float straight = MathF.Max((vertical ? size.Y : size.X) * 0.5f - radius, 0f);
        if (straight <= 0.0001f) return new AetherCircle(radius, 1f) { Position = centre.ToAether() };

        var points = new Vertices(PointsPerEnd * 2);
        for (int end = 0; end < 2; end++)
        {
            // The upper end runs over the top from 0 to 180 degrees, the lower one on round underneath.
            float along = end == 0 ? straight : -straight;
            for (int i = 0; i < PointsPerEnd; i++)
            {
                float angle = MathF.PI * (end + i / (float)(PointsPerEnd - 1));
                var onAxis = new Vector2(radius * MathF.Cos(angle), along + radius * MathF.Sin(angle));
                var local = vertical ? onAxis : new Vector2(onAxis.Y, -onAxis.X);
                points.Add(frame.Along(centre, local).ToAether());
            }
        }
        return new AetherPolygon(points, 1f);
    }
}
