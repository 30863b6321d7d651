using System.Numerics;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using AetherPolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AetherCircle = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Engine;

/// <summary>A rectangle collider of a given size, along its object's axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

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

    internal override AetherShape CreateShape(ShapeFrame frame)
    {
        var centre = frame.Local(Offset);
        var half = _size * frame.Scale * 0.5f;
        var corners = new Vertices(4)
        {
            frame.Along(centre, new Vector2(-half.X, -half.Y)).ToAether(),
            frame.Along(centre, new Vector2(half.X, -half.Y)).ToAether(),
            frame.Along(centre, new Vector2(half.X, half.Y)).ToAether(),
            frame.Along(centre, new Vector2(-half.X, half.Y)).ToAether(),
        };
        return new AetherPolygon(corners, 1f);
    }
}
