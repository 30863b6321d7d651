using Raylib_cs;

namespace Engine.Desktop;

/// <summary>A texture of a disc that fades from its centre to nothing at its rim: soft shadows are cut from it.</summary>
internal sealed class SoftDisc : IDisposable
{
    private const int Size = 128;

    public unsafe SoftDisc()
    {
        var pixels = new byte[Size * Size * 4];
        float radius = Size / 2f;
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float dx = x + 0.5f - radius, dy = y + 0.5f - radius;
            float fade = 1f - Math.Clamp(MathF.Sqrt(dx * dx + dy * dy) / radius, 0f, 1f);
            int at = (y * Size + x) * 4;
            // White everywhere, so filtering towards the bare rim never darkens the shadow's colour.
            pixels[at] = pixels[at + 1] = pixels[at + 2] = 255;
            pixels[at + 3] = (byte)MathF.Round(fade * fade * (3f - 2f * fade) * 255f);
        }
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
    }

    public Texture2D Texture { get; }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
