/*
 * Turns a line of text into a white RGBA bitmap whose alpha holds the glyph coverage. Render
 * answers from the cache when line, family, size and scale all match; otherwise Draw takes the
 * measurer's shaping, groups the glyphs into runs by face, measures their ink and paints them into
 * a bitmap cut to that ink. The runs carry native fonts that must live through both measuring and
 * painting, so Draw releases them only at the end.
 */
using System.Numerics;
using SkiaSharp;

namespace Engine.Desktop.Text;

/// <summary>
/// Draws single lines of text into bitmaps with Skia, from the same shaping the measurer used, and
/// keeps the most recent ones: a label's lines are drawn once, not every frame.
/// </summary>
public sealed class TextRasterizer
{
    private readonly SkiaTextMeasurer _measurer;
    private readonly LruCache<(string Line, FontFamily Family, float Size, float Scale), TextBitmap> _bitmaps;

    public TextRasterizer(SkiaTextMeasurer measurer, int capacity = 512)
    {
        _measurer = measurer;
        _bitmaps = new LruCache<(string, FontFamily, float, float), TextBitmap>(capacity);
        _bitmaps.Evicted += bitmap => Evicted?.Invoke(bitmap);
    }

    /// <summary>Raised with a bitmap the cache let go of, so the backend can free its texture.</summary>
    public event Action<TextBitmap>? Evicted;

    /// <summary>The line at a font size in canvas pixels, drawn at <paramref name="scale"/> bitmap pixels per canvas pixel.</summary>
    public TextBitmap Render(string line, FontFamily family, float size, float scale = 1f) =>
        _bitmaps.GetOrAdd((line, family, size, scale), key => Draw(key.Line, key.Family, key.Size * key.Scale, key.Scale));

    private TextBitmap Draw(string line, FontFamily family, float pixelSize, float scale)
    {
        var shaped = _measurer.Shape(line, family);
        // The family's first face sets the baseline for every run, so glyphs from fallback faces
        // stand on the same line.
        float baseline = _measurer.Fonts.Chain(family)[0].Ascent * pixelSize;
        var runs = GlyphRuns(shaped, pixelSize, baseline);
        try
        {
            var ink = InkBounds(runs);
            // A line without ink, such as one of spaces, becomes a single transparent pixel.
            if (ink.IsEmpty) return new TextBitmap(1, 1, new byte[4], Vector2.Zero, scale);
            // Rounding outwards plus one pixel leaves room for smooth edges: ink from -0.4 to 10.2
            // gives left -2 and width 14, and the line's corner then falls at column 2.
            int left = (int)MathF.Floor(ink.Left) - 1, top = (int)MathF.Floor(ink.Top) - 1;
            int width = (int)MathF.Ceiling(ink.Right) + 1 - left, height = (int)MathF.Ceiling(ink.Bottom) + 1 - top;
            return new TextBitmap(width, height, Paint(runs, left, top, width, height), new Vector2(-left, -top), scale);
        }
        finally
        {
            foreach (var run in runs) run.Font.Dispose();
        }
    }

    private static List<GlyphRun> GlyphRuns(ShapedText shaped, float pixelSize, float baseline)
    {
        var runs = new List<GlyphRun>();
        int start = 0;
        // The index runs one past the last glyph so that the final run is closed too; faces A, A,
        // B close runs at 2 and 3.
        for (int i = 1; i <= shaped.Glyphs.Count; i++)
        {
            if (i < shaped.Glyphs.Count && shaped.Glyphs[i].Face == shaped.Glyphs[start].Face) continue;
            var glyphs = new ushort[i - start];
            var points = new SKPoint[i - start];
            for (int g = start; g < i; g++)
            {
                glyphs[g - start] = shaped.Glyphs[g].Glyph;
                points[g - start] = new SKPoint(shaped.Glyphs[g].X * pixelSize, baseline + shaped.Glyphs[g].Y * pixelSize);
            }
            // Hinting, subpixel and metrics settings match those the shaper used, so the drawn
            // glyphs agree with the shaped positions.
            var font = new SKFont(shaped.Glyphs[start].Face.Typeface, pixelSize)
            {
                Hinting = SKFontHinting.None,
                Subpixel = true,
                LinearMetrics = true,
                Edging = SKFontEdging.Antialias,
            };
            runs.Add(new GlyphRun(font, glyphs, points));
            start = i;
        }
        return runs;
    }

    private static SKRect InkBounds(List<GlyphRun> runs)
    {
        var ink = SKRect.Empty;
        foreach (var run in runs)
        {
            var bounds = new SKRect[run.Glyphs.Length];
            run.Font.GetGlyphWidths(run.Glyphs, null, bounds);
            for (int g = 0; g < bounds.Length; g++)
            {
                // A glyph without ink must not stretch the box to its pen position.
                if (bounds[g].IsEmpty) continue;
                var placed = bounds[g];
                placed.Offset(run.Points[g]);
                ink = ink.IsEmpty ? placed : SKRect.Union(ink, placed);
            }
        }
        return ink;
    }

    private static byte[] Paint(List<GlyphRun> runs, int left, int top, int width, int height)
    {
        using var coverage = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
        coverage.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(coverage))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        using (var builder = new SKTextBlobBuilder())
        {
            foreach (var run in runs)
            {
                var buffer = builder.AllocatePositionedRun(run.Font, run.Glyphs.Length);
                buffer.SetGlyphs(run.Glyphs);
                buffer.SetPositions(run.Points);
            }
            using var blob = builder.Build();
            // The shift brings the ink box's corner, margin included, to pixel (0, 0).
            if (blob != null) canvas.DrawText(blob, -left, -top, paint);
        }
        var alpha = coverage.GetPixelSpan();
        // Rows of the coverage may be padded, while the result is packed: with width 5 and stride
        // 8, pixel (1, 2) is read at 17 and written from 44.
        int stride = coverage.RowBytes;
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            int o = (y * width + x) * 4;
            rgba[o] = rgba[o + 1] = rgba[o + 2] = 255;
            rgba[o + 3] = alpha[y * stride + x];
        }
        return rgba;
    }

    private sealed record GlyphRun(SKFont Font, ushort[] Glyphs, SKPoint[] Points);
}
