/*
 * Loads the game's fonts once and builds a measurer over them and a rasteriser over that measurer,
 * so a test class measures and draws with the same fonts. SavePicture renders each line to its own
 * bitmap, recolours it through Tinted and stacks the results on a white PNG for a person to look
 * at. Dispose releases the fonts, so the measurer and rasteriser must not be used after it.
 */
using Engine.Desktop.Text;
using Engine;
using SkiaSharp;

namespace Game.Tests.Text;

/// <summary>The game's fonts, a measurer and a rasteriser over them, shared by a test class; and where pictures go.</summary>
public sealed class TextFixture : IDisposable
{
    public TextFixture()
    {
        Fonts = FontLibrary.Load();
        Measurer = new SkiaTextMeasurer(Fonts);
        Rasterizer = new TextRasterizer(Measurer);
    }

    public FontLibrary Fonts { get; }
    public SkiaTextMeasurer Measurer { get; }
    public TextRasterizer Rasterizer { get; }

    /// <summary>The folder beside the test binaries where the drawn labels are written to be looked at.</summary>
    public static string ImageFolder => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "text")).FullName;

    /// <summary>Writes lines of text one under the other, dark on white, as a PNG in the image folder.</summary>
    public void SavePicture(string name, IReadOnlyList<string> lines, FontFamily family, float size, float boxWidth = 0f)
    {
        const int margin = 16;
        float lineHeight = Measurer.LineHeight(family, size);
        var bitmaps = lines.Select(line => Rasterizer.Render(line, family, size)).ToList();
        // Max throws on an empty sequence, so callers pass at least one line. A box of 420 over
        // bitmaps at most 400 wide gives 420 + 32 = 452 pixels.
        int width = (int)MathF.Ceiling(Math.Max(boxWidth, bitmaps.Max(b => b.Width))) + 2 * margin;
        int height = (int)MathF.Ceiling(lineHeight * lines.Count) + 2 * margin;
        using var picture = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(picture))
        {
            canvas.Clear(SKColors.White);
            using var box = new SKPaint { Color = new SKColor(0xFF, 0x80, 0x80), Style = SKPaintStyle.Stroke };
            if (boxWidth > 0f) canvas.DrawRect(margin, margin, boxWidth, lineHeight * lines.Count, box);
            for (int i = 0; i < bitmaps.Count; i++)
            {
                using var ink = Tinted(bitmaps[i], new SKColor(0x20, 0x20, 0x30));
                using var image = SKImage.FromBitmap(ink);
                // Subtracting the bitmap's Origin puts the text's own origin, not the bitmap's
                // corner, on the margin and on the top of row i.
                canvas.DrawImage(image, margin - bitmaps[i].Origin.X, margin + i * lineHeight - bitmaps[i].Origin.Y, SKSamplingOptions.Default, null);
            }
        }
        using var file = File.Create(Path.Combine(ImageFolder, name + ".png"));
        picture.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    private static SKBitmap Tinted(TextBitmap text, SKColor colour)
    {
        // Unpremul, because the loop stores the full colour beside each alpha instead of
        // multiplying it in.
        var bitmap = new SKBitmap(text.Width, text.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[text.Rgba.Length];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = colour.Red;
            pixels[i + 1] = colour.Green;
            pixels[i + 2] = colour.Blue;
            pixels[i + 3] = text.Rgba[i + 3];
        }
        // One block copy works because a 32-bit bitmap's rows are width * 4 bytes with no padding,
        // the layout Rgba must share.
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        return bitmap;
    }

    public void Dispose() => Fonts.Dispose();
}
