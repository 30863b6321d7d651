namespace Engine.Desktop.Text;

/// <summary>One shaped glyph: its face and id, the text index it came from, and where it sits, per unit of font size (y down).</summary>
public readonly record struct ShapedGlyph(FontFace Face, ushort Glyph, int Cluster, float PenX, float X, float Y);

/// <summary>A text shaped left to right with a family's faces; its glyphs in drawing order and its advance, per unit of font size.</summary>
public sealed class ShapedText
{
    public ShapedText(IReadOnlyList<FaceRun> runs, IReadOnlyList<ShapedGlyph> glyphs, float width)
    {
        Runs = runs;
        Glyphs = glyphs;
        Width = width;
    }

    public IReadOnlyList<FaceRun> Runs { get; }
    public IReadOnlyList<ShapedGlyph> Glyphs { get; }
    public float Width { get; }

    /// <summary>The advance of the characters from <paramref name="start"/> up to <paramref name="end"/>, per unit of font size.</summary>
    public float WidthOf(int start, int end) => PenAt(end) - PenAt(start);

    /// <summary>Where the pen stands when the character at the index starts; the glyphs run in text order.</summary>
    private float PenAt(int index)
    {
        int low = 0, high = Glyphs.Count;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (Glyphs[middle].Cluster < index) low = middle + 1;
            else high = middle;
        }
        return low < Glyphs.Count ? Glyphs[low].PenX : Width;
    }
}
