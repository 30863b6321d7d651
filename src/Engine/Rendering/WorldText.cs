using System.Numerics;

namespace Engine;

/// <summary>
/// One line of text drawn in the world, centred on its object's origin: a sign's word that moves, scales and
/// hides with its object. Height is the font size in world units; a line wider than MaxWidth is drawn smaller
/// until it fits. A mirrored object still shows the text readable. Right-to-left text arrives already shaped
/// in display order, as on a label.
/// </summary>
public sealed class WorldText : Renderer, ITextSource
{
    public string Text { get; set; } = "";
    public FontFamily Font { get; set; } = FontFamily.Bold;

    /// <summary>The font size in world units.</summary>
    public float Height { get; set; } = 0.5f;

    /// <summary>The widest the line may be drawn, in world units.</summary>
    public float MaxWidth { get; set; } = 1f;

    /// <summary>The font size the line is drawn at with the given metrics: <see cref="Height"/>, or less when the line is wider than <see cref="MaxWidth"/>.</summary>
    public float FittedHeight(ITextMeasurer measurer)
    {
        if (Text.Length == 0) return Height;
        float width = measurer.LineWidth(Text, Font, Height);
        return width <= MaxWidth ? Height : Height * MaxWidth / width;
    }

    public override Rect WorldBounds(in Matrix3x2 world) =>
        new Rect(new Vector2(-MaxWidth / 2f, -Height), new Vector2(MaxWidth, 2f * Height)).Transformed(world);
}
