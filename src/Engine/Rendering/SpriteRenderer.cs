using System.Numerics;

namespace Engine;

/// <summary>Draws a sprite as a Size box around its object's origin (shifted by Pivot), tinted by Color.</summary>
public sealed class SpriteRenderer : Renderer, ISpriteHolder
{
    public Sprite? Sprite { get; set; }

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The point of the box on the object's origin: (0.5, 0.5) centred, (0.5, 0) standing on it.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>The drawn box in local space.</summary>
    public Rect LocalBounds => new(-Size * Pivot, Size);

    public override Rect WorldBounds(in Matrix3x2 world) => LocalBounds.Transformed(world);
}
