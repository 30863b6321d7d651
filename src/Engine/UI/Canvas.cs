using System.Numerics;

namespace Engine;

/// <summary>
/// The root of a screen-space interface laid out at a 1920 × 1080 reference resolution. It scales to
/// fit the window: the scale is the smaller of width and height ratios, so the whole reference area
/// always shows and a wider or taller window adds canvas units on that side, which anchors take up.
/// Canvas points have their origin at the lower-left corner, y up, in canvas units.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    private Vector2 _screenSize = ReferenceResolution;

    /// <summary>The window's drawing area in pixels; the backend keeps it up to date.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            if (value.X <= 0f || value.Y <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "a screen needs a positive width and height");
            _screenSize = value;
        }
    }

    /// <summary>Canvases with a higher order are drawn later, over the others, and take pointer presses first.</summary>
    public int SortOrder { get; set; }

    /// <summary>How labels under this canvas break and measure text; the desktop backend puts in real font metrics.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new FixedWidthTextMeasurer();

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale => MathF.Min(_screenSize.X / ReferenceResolution.X, _screenSize.Y / ReferenceResolution.Y);

    /// <summary>The canvas in canvas units: at least the reference resolution on both sides.</summary>
    public Vector2 Size => _screenSize / Scale;

    public Rect Rect => new(Vector2.Zero, Size);

    /// <summary>Maps canvas points to window pixels (origin top-left, y down).</summary>
    public Matrix3x2 CanvasToScreen => Matrix3x2.CreateScale(Scale, -Scale) * Matrix3x2.CreateTranslation(0f, _screenSize.Y);

    /// <summary>A window pixel (origin top-left, y down) as a canvas point.</summary>
    public Vector2 ScreenToCanvas(Vector2 pixel) => new(pixel.X / Scale, Size.Y - pixel.Y / Scale);
}
