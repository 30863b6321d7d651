using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Engine.Desktop.Text;

/// <summary>One font file: its glyph coverage, its vertical metrics per unit of size, and a shaper for it.</summary>
public sealed class FontFace : IDisposable
{
    private readonly SKFont _probe;

    private FontFace(string name, SKTypeface typeface)
    {
        Name = name;
        Typeface = typeface;
        Shaper = new SKShaper(typeface);
        _probe = new SKFont(typeface, 1f);
        var metrics = _probe.Metrics;
        Ascent = -metrics.Ascent;
        LineSpacing = -metrics.Ascent + metrics.Descent + metrics.Leading;
    }

    /// <summary>The file's name without its extension, such as "NotoSansThai-Bold".</summary>
    public string Name { get; }

    internal SKTypeface Typeface { get; }
    internal SKShaper Shaper { get; }

    /// <summary>Height above the baseline, per unit of font size.</summary>
    public float Ascent { get; }

    /// <summary>Distance from one baseline to the next, per unit of font size.</summary>
    public float LineSpacing { get; }

    public static FontFace Load(string path)
    {
        var typeface = SKTypeface.FromFile(path)
            ?? throw new InvalidDataException($"{path} is not a font file the text renderer can read");
        return new FontFace(Path.GetFileNameWithoutExtension(path), typeface);
    }

    /// <summary>Whether the font's character map has a glyph for the code point.</summary>
    public bool Covers(int codePoint) => GlyphFor(codePoint) != 0;

    /// <summary>The glyph the character map gives the code point; 0, the missing-glyph box, when it has none.</summary>
    public ushort GlyphFor(int codePoint) => _probe.GetGlyph(codePoint);

    public override string ToString() => Name;

    public void Dispose()
    {
        _probe.Dispose();
        Shaper.Dispose();
        Typeface.Dispose();
    }
}
