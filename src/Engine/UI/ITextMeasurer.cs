using System.Numerics;

namespace Engine;

/// <summary>How a label wraps horizontally and what happens to lines below its box.</summary>
public enum HorizontalOverflow { Wrap, Overflow }
public enum VerticalOverflow { Truncate, Overflow }

/// <summary>The font family a label asks for; the backend maps it to real faces with per-script fallback.</summary>
public enum FontFamily { Bold, Regular, Japanese, Arabic }

/// <summary>What a text needs to be laid out: the family, the size in canvas pixels and the wrapping rule.</summary>
public readonly record struct TextStyle(FontFamily Family, float Size, HorizontalOverflow Horizontal, VerticalOverflow Vertical);

/// <summary>A text broken into lines for a box: each line's text and the block's size in canvas pixels.</summary>
public sealed record TextLayout(IReadOnlyList<string> Lines, Vector2 Size, float LineHeight);

/// <summary>Breaks and measures text with real font metrics; the desktop backend and headless host share one.</summary>
public interface ITextMeasurer
{
    /// <summary>Breaks the text into lines (at '\n', and to fit boxWidth when the style wraps) and measures the block.</summary>
    TextLayout Layout(string text, TextStyle style, float boxWidth);

    /// <summary>The width of one line as drawn, for aligning it; measured through <see cref="Layout"/> unless a measurer knows better.</summary>
    float LineWidth(string line, FontFamily family, float size) =>
        Layout(line, new TextStyle(family, size, HorizontalOverflow.Overflow, VerticalOverflow.Overflow), float.PositiveInfinity).Size.X;
}
