using System.Numerics;

namespace Engine;

/// <summary>
/// Fills its box with a sprite tinted by Color, or with flat Color when there is no sprite; corners
/// can be rounded and a soft shadow dropped, for the flat panel look.
/// </summary>
public sealed class Image : Graphic, ISpriteHolder
{
    public Sprite? Sprite { get; set; }

    /// <summary>Corner radius in canvas units; 0 keeps square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>The shadow's colour; a clear colour (the default) draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Shadow offset in canvas units, y up (a shadow below has a negative y).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, -8f);

    /// <summary>How far the shadow's edge fades out, in canvas units.</summary>
    public float ShadowSoftness { get; set; } = 16f;

    /// <summary>Keeps the sprite's own proportions inside the box instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    public bool HasShadow => ShadowColor.A > 0f;
}
