using System.Numerics;

namespace Engine.Desktop.Text;

/// <summary>
/// One line of text as pixels: white, its coverage in the alpha channel (straight alpha, RGBA rows
/// top to bottom), so the backend tints it with the label's colour. Origin is where the line's
/// top-left corner falls in the bitmap; Scale is bitmap pixels per canvas pixel.
/// </summary>
public sealed class TextBitmap
{
    public TextBitmap(int width, int height, byte[] rgba, Vector2 origin, float scale)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("the pixels do not match the size", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
        Origin = origin;
        Scale = scale;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
    public Vector2 Origin { get; }
    public float Scale { get; }

    /// <summary>The coverage of one pixel, 0 (none) to 255 (full).</summary>
    public byte AlphaAt(int x, int y) => Rgba[(y * Width + x) * 4 + 3];

    /// <summary>How many pixels the text covers at all.</summary>
    public int InkedPixels()
    {
        int count = 0;
        for (int i = 3; i < Rgba.Length; i += 4)
            if (Rgba[i] != 0) count++;
        return count;
    }
}
