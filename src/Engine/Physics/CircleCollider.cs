/*
 * Keeps a radius in the object's own units and turns it into a physics circle in the body's frame;
 * a new radius only requests a rebuild through the base class.
 */
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using AetherPolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AetherCircle = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;

namespace Engine;

/// <summary>A circle collider; its radius grows with the larger of its object's two scales.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            // Written as a negated test so that NaN is refused along with zero and negatives.
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "a circle needs a positive radius");
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Scale comes in as absolute values, so a mirrored object keeps a positive radius: 0.5 at
    /// scale (-2, 3) gives 1.5.
    /// </summary>
    internal override AetherShape CreateShape(ShapeFrame frame) =>
        new AetherCircle(_radius * MathF.Max(frame.Scale.X, frame.Scale.Y), 1f) { Position = frame.Local(Offset).ToAether() };
}
