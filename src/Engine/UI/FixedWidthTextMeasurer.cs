using System.Numerics;

namespace Engine;

/// <summary>
/// A deterministic stand-in for real font metrics: every character is the same fraction of the size
/// wide and lines are a fixed multiple of it apart. Lines break at spaces, and inside a word only
/// when the word alone is wider than the box (as text without spaces needs).
/// </summary>
public sealed class FixedWidthTextMeasurer : ITextMeasurer
{
    public float CharacterWidth { get; init; } = 0.55f;
    public float LineSpacing { get; init; } = 1.2f;

    public TextLayout Layout(string text, TextStyle style, float boxWidth)
    {
        float characterWidth = CharacterWidth * style.Size;
        bool wraps = style.Horizontal == HorizontalOverflow.Wrap && float.IsFinite(boxWidth);
        // A small allowance keeps a line that fits exactly from breaking on rounding.
        int perLine = wraps ? Math.Max(1, (int)MathF.Floor(boxWidth / characterWidth + 1e-4f)) : int.MaxValue;
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            if (wraps) Wrap(paragraph, perLine, lines);
            else lines.Add(paragraph);
        }
        int longest = 0;
        foreach (var line in lines) longest = Math.Max(longest, line.Length);
        float lineHeight = LineSpacing * style.Size;
        return new TextLayout(lines, new Vector2(longest * characterWidth, lines.Count * lineHeight), lineHeight);
    }

    public float LineWidth(string line, FontFamily family, float size) => line.Length * CharacterWidth * size;

    private static void Wrap(string paragraph, int perLine, List<string> lines)
    {
        var current = "";
        bool started = false;
        foreach (var word in paragraph.Split(' '))
        {
            if (started && current.Length + 1 + word.Length <= perLine)
            {
                current += " " + word;
                continue;
            }
            if (started) lines.Add(current);
            var rest = word;
            while (rest.Length > perLine)
            {
                lines.Add(rest[..perLine]);
                rest = rest[perLine..];
            }
            current = rest;
            started = true;
        }
        lines.Add(current);
    }
}
