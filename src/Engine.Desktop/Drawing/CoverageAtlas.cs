using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// One texture holding the coverage of a hard-edged disc (left half) and of a soft one that fades
/// from its centre (right half). Drawing every round thing — discs, line caps, line sides, rounded
/// corners, soft shadows — from it gives smooth edges without multisampling (which costs more than
/// the whole frame on a software renderer) and keeps the frame in one batch. Its mipmaps keep edges
/// about one pixel wide at any size.
/// </summary>
internal sealed class CoverageAtlas : IDisposable
{
    /// <summary>Texels across each disc.</summary>
    public const int DiscSize = 256;
    private const int Supersample = 4;

    public unsafe CoverageAtlas()
    {
        int width = 2 * DiscSize;
        var pixels = new byte[width * DiscSize * 4];
        float radius = DiscSize / 2f;
        for (int y = 0; y < DiscSize; y++)
        for (int x = 0; x < DiscSize; x++)
        {
            float distance = MathF.Sqrt(Square(x + 0.5f - radius) + Square(y + 0.5f - radius)) / radius;
            float soft = 1f - Math.Clamp(distance, 0f, 1f);
            Put(pixels, (y * width + x) * 4, HardCoverage(x, y, radius));
            Put(pixels, (y * width + DiscSize + x) * 4, soft * soft * (3f - 2f * soft));
        }
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = width, Height = DiscSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Texture = texture;
        }
        Raylib.SetTextureFilter(Texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
    }

    public Texture2D Texture { get; }

    /// <summary>Texture coordinates of a point in the hard disc's box, each from 0 to 1.</summary>
    public static System.Numerics.Vector2 Hard(float u, float v) => new(u * 0.5f, v);

    /// <summary>Texture coordinates of a point in the soft disc's box, each from 0 to 1.</summary>
    public static System.Numerics.Vector2 Soft(float u, float v) => new(0.5f + u * 0.5f, v);

    /// <summary>The disc's middle: fully covered, for flat fills.</summary>
    public static System.Numerics.Vector2 Solid => Hard(0.5f, 0.5f);

    /// <summary>A small fully covered box in texels, for raylib's own shape calls.</summary>
    public static Rectangle SolidTexels => new(DiscSize / 2f - 2f, DiscSize / 2f - 2f, 4f, 4f);

    private static float HardCoverage(int x, int y, float radius)
    {
        int inside = 0;
        for (int sy = 0; sy < Supersample; sy++)
        for (int sx = 0; sx < Supersample; sx++)
        {
            float px = x + (sx + 0.5f) / Supersample - radius;
            float py = y + (sy + 0.5f) / Supersample - radius;
            if (px * px + py * py <= radius * radius) inside++;
        }
        return inside / (float)(Supersample * Supersample);
    }

    // Every texel is white, so filtering between covered and bare texels never darkens an edge.
    private static void Put(byte[] pixels, int at, float coverage)
    {
        pixels[at] = pixels[at + 1] = pixels[at + 2] = 255;
        pixels[at + 3] = (byte)MathF.Round(Math.Clamp(coverage, 0f, 1f) * 255f);
    }

    private static float Square(float v) => v * v;

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
