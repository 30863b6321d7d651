using System.Numerics;

namespace Engine;

/// <summary>
/// A box in the interface, placed in its parent's box by anchors (fractions of the parent, lower-left
/// to upper-right), a pivot (the fraction of its own box it turns and scales about), an anchored
/// position (pivot offset from the anchor point) and a size delta (its size beyond the anchors' span).
/// The anchored position, rotation and layout scale live on the object's <see cref="Transform"/>
/// (local x/y, rotation, scale), so animation clips and button feedback move and scale UI as they do anything else.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>Scales the box about its pivot, children included; button feedback multiplies it.</summary>
    public Vector3 LayoutScale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>Stretches over the whole parent box.</summary>
    public RectTransform StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        return this;
    }

    /// <summary>The box in its own space (origin on the pivot), before any scale.</summary>
    public Rect Rect => UiLayout.Resolve(GameObject).Rect;

    /// <summary>Maps this box's own space to canvas points, every parent's scale and rotation included.</summary>
    public Matrix3x2 ToCanvas => UiLayout.Resolve(GameObject).ToCanvas;

    /// <summary>The pivot's canvas point.</summary>
    public Vector2 CanvasPosition => Vector2.Transform(Vector2.Zero, ToCanvas);

    /// <summary>The canvas box around the drawn box.</summary>
    public Rect CanvasRect => Rect.Transformed(ToCanvas);

    /// <summary>True when a canvas point falls inside the drawn box (rotation and scale included).</summary>
    public bool Contains(Vector2 canvasPoint) => UiLayout.Resolve(GameObject).Contains(canvasPoint);
}
