using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// A texture of a disc that is fully covered out to a given fraction of its radius and fades to nothing
/// from there to its rim: the corners and sides of soft shadows are cut from it.
/// </summary>
internal sealed class SoftDisc : IDisposable
{
    private const int Size = 128;

    public unsafe SoftDisc(float solid)
    {
        var pixels = new byte[Size * Size * 4];
        float radius = Size / 2f;
        float band = MathF.Max(1f - solid, 1e-3f);
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float dx = x + 0.5f - radius, dy = y + 0.5f - radius;
            float fade = Math.Clamp((1f - MathF.Sqrt(dx * dx + dy * dy) / radius) / band, 0f, 1f);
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

/// <summary>
/// Soft discs by the share of their radius that is solid, made when first asked for and kept: a shadow's
/// corner is solid inside and fades over the shadow's softness, so a round button's shadow is a round ring.
/// </summary>
internal sealed class SoftDiscs : IDisposable
{
    // Solid shares are rounded to sixteenths: a step moves a corner's inner edge by a sixteenth of its radius at most.
    private const int Steps = 16;

    private readonly SoftDisc?[] _discs = new SoftDisc?[Steps];

    /// <summary>A disc whose solid share is the given one, rounded to a step below 1 (a disc always fades somewhere).</summary>
    public SoftDisc For(float solid)
    {
        int step = Math.Clamp((int)MathF.Round(solid * Steps), 0, Steps - 1);
        return _discs[step] ??= new SoftDisc((float)step / Steps);
    }

    public void Dispose()
    {
        foreach (var disc in _discs) disc?.Dispose();
        Array.Clear(_discs);
    }
}
