using HarfBuzzSharp;
using SkiaSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Engine.Desktop.Text;

/// <summary>
/// Shapes a text with HarfBuzz, run by run with the face that has each run's glyphs, always left to
/// right: right-to-left text reaches the game already shaped into presentation forms in display
/// order, and must be drawn as it stands, not turned round again.
/// </summary>
public static class TextShaper
{
    // Shaping happens once at this size and is scaled, so best fit can try many sizes for one shaping.
    private const float ReferenceSize = 64f;

    public static ShapedText Shape(string text, IReadOnlyList<FontFace> chain)
    {
        var runs = FaceRuns.Split(text, chain);
        var glyphs = new List<ShapedGlyph>(text.Length);
        float pen = 0f;
        foreach (var run in runs)
            pen = ShapeRun(text, run, pen, glyphs);
        return new ShapedText(runs, glyphs, pen / ReferenceSize);
    }

    private static float ShapeRun(string text, FaceRun run, float pen, List<ShapedGlyph> glyphs)
    {
        using var buffer = new Buffer();
        buffer.AddUtf16(text, run.Start, run.Length);
        buffer.GuessSegmentProperties();
        buffer.Direction = Direction.LeftToRight;
        using var font = new SKFont(run.Face.Typeface, ReferenceSize)
        {
            Hinting = SKFontHinting.None,
            Subpixel = true,
            LinearMetrics = true,
        };
        var result = run.Face.Shaper.Shape(buffer, 0f, 0f, font);
        var positions = buffer.GetGlyphPositionSpan();
        long advances = 0;
        foreach (var position in positions) advances += position.XAdvance;
        // The shaper reports advances in its own units; the width it returns gives their scale.
        float unit = advances != 0 ? result.Width / advances : 0f;
        float runPen = 0f;
        for (int i = 0; i < result.Codepoints.Length; i++)
        {
            glyphs.Add(new ShapedGlyph(
                run.Face,
                (ushort)result.Codepoints[i],
                (int)result.Clusters[i],
                (pen + runPen) / ReferenceSize,
                (pen + result.Points[i].X) / ReferenceSize,
                result.Points[i].Y / ReferenceSize));
            runPen += positions[i].XAdvance * unit;
        }
        return pen + result.Width;
    }
}
