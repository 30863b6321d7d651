using System.Numerics;

namespace Engine.Desktop.Text;

/// <summary>
/// Lays text out with the game's real fonts: shaped with HarfBuzz, lines broken where ICU allows and
/// the box requires. Needs no window, so the headless host measures exactly as the desktop draws.
/// </summary>
public sealed class SkiaTextMeasurer : ITextMeasurer
{
    // Lets a line that fits exactly stay whole despite rounding.
    private const float FitTolerance = 1e-3f;

    private readonly FontLibrary _fonts;
    private readonly LruCache<(string Text, FontFamily Family), ShapedText> _shaped;

    public SkiaTextMeasurer(FontLibrary fonts, int capacity = 4096)
    {
        _fonts = fonts;
        _shaped = new LruCache<(string, FontFamily), ShapedText>(capacity);
    }

    public FontLibrary Fonts => _fonts;

    /// <summary>The text shaped with the family's faces, per unit of font size; shaped once and remembered.</summary>
    public ShapedText Shape(string text, FontFamily family) =>
        _shaped.GetOrAdd((text, family), key => TextShaper.Shape(key.Text, _fonts.Chain(key.Family)));

    /// <summary>The distance between baselines of the family at a size: its own face's line spacing.</summary>
    public float LineHeight(FontFamily family, float size) => _fonts.Chain(family)[0].LineSpacing * size;

    public TextLayout Layout(string text, TextStyle style, float boxWidth)
    {
        bool wraps = style.Horizontal == HorizontalOverflow.Wrap && float.IsFinite(boxWidth) && style.Size > 0f;
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n'))
        {
            if (wraps) Wrap(paragraph, style.Family, boxWidth / style.Size, lines);
            else lines.Add(paragraph);
        }
        float width = 0f;
        foreach (var line in lines) width = MathF.Max(width, LineWidth(line, style.Family, style.Size));
        float lineHeight = LineHeight(style.Family, style.Size);
        return new TextLayout(lines, new Vector2(width, lines.Count * lineHeight), lineHeight);
    }

    public float LineWidth(string line, FontFamily family, float size) => Shape(line, family).Width * size;

    /// <summary>Fills lines greedily up to the width (per unit of size), breaking only where ICU allows.</summary>
    private void Wrap(string paragraph, FontFamily family, float width, List<string> lines)
    {
        var shaped = Shape(paragraph, family);
        bool Fits(int start, int end) => shaped.WidthOf(start, TrimmedEnd(paragraph, start, end)) <= width + FitTolerance;
        void Emit(int start, int end) => lines.Add(paragraph[start..TrimmedEnd(paragraph, start, end)]);
        if (Fits(0, paragraph.Length))
        {
            Emit(0, paragraph.Length);
            return;
        }

        var breaks = KeepingKoreanWords(paragraph, LineBreaks.Opportunities(paragraph), Fits);
        if (RunsRightToLeft(paragraph))
        {
            WrapFromEnd(paragraph.Length, breaks, Fits, Emit);
            return;
        }

        int lineStart = 0, fitting = -1;
        for (int k = 0; k <= breaks.Count; k++)
        {
            int end = k < breaks.Count ? breaks[k] : paragraph.Length;
            if (Fits(lineStart, end))
            {
                fitting = end;
                continue;
            }
            if (fitting > lineStart)
            {
                Emit(lineStart, fitting);
                lineStart = fitting;
                fitting = -1;
                k--; // try the same piece on the new line
                continue;
            }
            // A piece with no break in it is wider than the box: it overflows on a line of its own.
            Emit(lineStart, end);
            lineStart = end;
        }
        if (lineStart < paragraph.Length) Emit(lineStart, paragraph.Length);
    }

    /// <summary>
    /// The breaks without those inside a Korean word, unless the word (from the last break kept to the next) is wider
    /// than the box on a line of its own: then it may break between its syllables as before.
    /// </summary>
    private static List<int> KeepingKoreanWords(string paragraph, IReadOnlyList<int> breaks, Func<int, int, bool> fits)
    {
        var kept = new List<int>(breaks.Count);
        var inside = new List<int>();
        int wordStart = 0;
        foreach (int at in breaks.Append(paragraph.Length))
        {
            if (LineBreaks.InsideKoreanWord(paragraph, at))
            {
                inside.Add(at);
                continue;
            }
            if (inside.Count > 0 && !fits(wordStart, at)) kept.AddRange(inside);
            inside.Clear();
            if (at < paragraph.Length) kept.Add(at);
            wordStart = at;
        }
        return kept;
    }

    /// <summary>
    /// Greedy filling for a right-to-left paragraph: shaped Arabic, Persian and Urdu arrive in display order, so
    /// the reading starts at the right end; the first line takes the most that fits from there, and so on leftwards.
    /// </summary>
    private static void WrapFromEnd(int length, IReadOnlyList<int> breaks, Func<int, int, bool> fits, Action<int, int> emit)
    {
        int lineEnd = length, fitting = -1;
        for (int k = breaks.Count - 1; k >= -1; k--)
        {
            int start = k >= 0 ? breaks[k] : 0;
            if (fits(start, lineEnd))
            {
                fitting = start;
                continue;
            }
            if (fitting >= 0)
            {
                emit(fitting, lineEnd);
                lineEnd = fitting;
                fitting = -1;
                k++; // try the same piece on the new line
                continue;
            }
            // A piece with no break in it is wider than the box: it overflows on a line of its own.
            emit(start, lineEnd);
            lineEnd = start;
        }
        if (lineEnd > 0) emit(0, lineEnd);
    }

    /// <summary>
    /// A paragraph the Arabic shaper put in display order for a right-to-left reading: its first letter from the
    /// left is of the Arabic script (a left-to-right paragraph with Arabic words in it starts with its own letters).
    /// </summary>
    public static bool RunsRightToLeft(string paragraph)
    {
        foreach (char c in paragraph)
            if (char.IsLetter(c)) return IsArabicScript(c);
        return false;
    }

    private static bool IsArabicScript(char c) =>
        c is >= '\u0600' and <= '\u06FF' or >= '\u0750' and <= '\u077F' or >= '\u08A0' and <= '\u08FF'
            or >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF';

    /// <summary>The end of the line without the spaces it broke at.</summary>
    private static int TrimmedEnd(string text, int start, int end)
    {
        while (end > start && char.IsWhiteSpace(text[end - 1])) end--;
        return end;
    }
}
