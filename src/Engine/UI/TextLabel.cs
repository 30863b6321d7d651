using System.Numerics;

namespace Engine;

/// <summary>One line of a laid-out label: its text, its top-left corner in the label's box space, and its width.</summary>
public readonly record struct LabelLine(string Text, Vector2 TopLeft, float Width);

/// <summary>A label as it is drawn: the font size chosen (best fit included), the line height and the placed lines.</summary>
public sealed record LabelLayout(float FontSize, float LineHeight, IReadOnlyList<LabelLine> Lines);

/// <summary>
/// A text in its object's box: font, size, colour, alignment, best fit between a smallest and a
/// largest size, horizontal wrap or overflow, vertical truncate or overflow. The model breaks and
/// places the lines (through the canvas's text measurer), so tests and the backend show the same text.
/// Right-to-left text arrives already shaped in display order.
/// </summary>
public sealed class TextLabel : Graphic, ITextSource
{
    private static readonly ITextMeasurer FallbackMeasurer = new FixedWidthTextMeasurer();
    private LayoutKey _cachedKey;
    private LabelLayout? _cached;

    public TextLabel() => RaycastTarget = false;

    public string Text { get; set; } = "";
    public FontFamily Font { get; set; } = FontFamily.Bold;
    public float FontSize { get; set; } = 40f;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Picks the largest whole size from MaxSize down to MinSize at which the text fits its box; FontSize is then unused.</summary>
    public bool BestFit { get; set; }
    public float MinSize { get; set; } = 10f;
    public float MaxSize { get; set; } = 40f;

    public HorizontalOverflow HorizontalOverflow { get; set; } = HorizontalOverflow.Wrap;
    public VerticalOverflow VerticalOverflow { get; set; } = VerticalOverflow.Truncate;

    /// <summary>The layout for the label's current box, through its canvas's measurer; kept until something changes.</summary>
    public LabelLayout Layout
    {
        get
        {
            var box = UiLayout.Resolve(GameObject).Rect;
            var measurer = FindCanvas()?.TextMeasurer ?? FallbackMeasurer;
            var key = new LayoutKey(Text, Font, FontSize, Alignment, BestFit, MinSize, MaxSize, HorizontalOverflow, VerticalOverflow, box, measurer);
            if (_cached == null || !key.Equals(_cachedKey))
            {
                _cached = LayoutIn(box, measurer);
                _cachedKey = key;
            }
            return _cached;
        }
    }

    /// <summary>The layout in a given box (in the label's own space) with a given measurer.</summary>
    public LabelLayout LayoutIn(Rect box, ITextMeasurer measurer)
    {
        float size = BestFit ? FittingSize(box.Size, measurer) : FontSize;
        var text = measurer.Layout(Text, Style(size), box.Width);
        int count = text.Lines.Count;
        if (VerticalOverflow == VerticalOverflow.Truncate)
            count = Math.Min(count, (int)MathF.Floor(box.Height / text.LineHeight + 1e-4f));

        float blockHeight = count * text.LineHeight;
        float top = Row switch
        {
            0 => box.Max.Y,
            1 => box.Center.Y + blockHeight / 2f,
            _ => box.Min.Y + blockHeight,
        };
        var lines = new LabelLine[count];
        for (int i = 0; i < count; i++)
        {
            var line = text.Lines[i];
            float width = measurer.LineWidth(line, Font, size);
            float left = Column switch
            {
                0 => box.Min.X,
                1 => box.Center.X - width / 2f,
                _ => box.Max.X - width,
            };
            lines[i] = new LabelLine(line, new Vector2(left, top - i * text.LineHeight), width);
        }
        return new LabelLayout(size, text.LineHeight, lines);
    }

    private float FittingSize(Vector2 box, ITextMeasurer measurer)
    {
        float min = MathF.Min(MinSize, MaxSize);
        for (float size = MathF.Max(MinSize, MaxSize); size > min; size -= 1f)
        {
            var text = measurer.Layout(Text, Style(size), box.X);
            if (text.Size.X <= box.X + 1e-3f && text.Size.Y <= box.Y + 1e-3f) return size;
        }
        return min;
    }

    private TextStyle Style(float size) => new(Font, size, HorizontalOverflow, VerticalOverflow);

    private int Row => (int)Alignment / 3;
    private int Column => (int)Alignment % 3;

    private Canvas? FindCanvas()
    {
        for (var obj = GameObject; obj != null; obj = obj.Parent)
            if (obj.GetComponent<Canvas>() is { } canvas) return canvas;
        return null;
    }

    private readonly record struct LayoutKey(
        string Text, FontFamily Font, float FontSize, TextAlignment Alignment, bool BestFit, float MinSize, float MaxSize,
        HorizontalOverflow Horizontal, VerticalOverflow Vertical, Rect Box, ITextMeasurer Measurer);
}
