using System.Numerics;

namespace Engine;

/// <summary>Draws one filled shape (line, circle, polygon or rounded box) in its object's local space.</summary>
public sealed class ShapeRenderer : Renderer
{
    public ShapeRenderer() { }

    public ShapeRenderer(Shape shape, Color color, string sortingLayer = SortingLayerList.Default, int order = 0)
    {
        Shape = shape;
        Color = color;
        SortingLayer = sortingLayer;
        Order = order;
    }

    /// <summary>What to draw; null draws nothing.</summary>
    public Shape? Shape { get; set; }

    public override Rect WorldBounds(in Matrix3x2 world) =>
        Shape == null ? new Rect(new Vector2(world.M31, world.M32), Vector2.Zero) : Shape.Bounds.Transformed(world);
}
