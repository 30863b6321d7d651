using System.Numerics;

namespace Engine;

/// <summary>
/// An orthographic view of the world: centred on its object's position, Size world units from the
/// middle to the top edge, filling the backend's viewport (whose pixel size the backend keeps up to date).
/// </summary>
public sealed class Camera : Component
{
    private Vector2 _viewportSize = new(1920f, 1080f);

    /// <summary>Half the visible height in world units.</summary>
    public float Size { get; set; } = 5f;

    public Color Background { get; set; } = Color.Black;

    /// <summary>The drawing area in pixels; the backend sets it when the window changes.</summary>
    public Vector2 ViewportSize
    {
        get => _viewportSize;
        set
        {
            if (value.X <= 0f || value.Y <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "a viewport needs a positive width and height");
            _viewportSize = value;
        }
    }

    /// <summary>Width over height of the viewport.</summary>
    public float Aspect => _viewportSize.X / _viewportSize.Y;

    public Vector2 Center => new(Transform.Position.X, Transform.Position.Y);

    /// <summary>The world area in view.</summary>
    public Rect VisibleArea
    {
        get
        {
            var extent = new Vector2(Size * Aspect, Size);
            return new Rect(Center - extent, 2f * extent);
        }
    }

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit => _viewportSize.Y / (2f * Size);

    /// <summary>Maps world x/y to viewport pixels (origin top-left, y down), as the backend draws.</summary>
    public Matrix3x2 WorldToViewport
    {
        get
        {
            var area = VisibleArea;
            float ppu = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-area.Min.X, -area.Max.Y) * Matrix3x2.CreateScale(ppu, -ppu);
        }
    }

    public Vector2 WorldToScreen(Vector2 world) => Vector2.Transform(world, WorldToViewport);

    public Vector2 ScreenToWorld(Vector2 pixel)
    {
        Matrix3x2.Invert(WorldToViewport, out var inverse);
        return Vector2.Transform(pixel, inverse);
    }
}
