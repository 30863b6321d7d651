using System.Numerics;
using Engine.Desktop.Text;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws text labels as the UI model laid them out: each line rasterised once by the text rasteriser
/// at the canvas's scale, uploaded as a texture, tinted with the label's colour and placed on whole
/// pixels so it stays sharp. Textures go when the rasteriser forgets their bitmaps.
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    private readonly Painter _painter;
    private readonly TextRasterizer _rasterizer;
    private readonly Dictionary<TextBitmap, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);

    public TextDrawer(Painter painter, SkiaTextMeasurer measurer)
    {
        _painter = painter;
        Measurer = measurer;
        _rasterizer = new TextRasterizer(measurer);
        _rasterizer.Evicted += Forget;
    }

    /// <summary>The measurer the labels must lay out with, so that what is drawn is what was measured.</summary>
    public SkiaTextMeasurer Measurer { get; }

    public void Draw(TextLabel label, Canvas canvas, in Matrix3x2 map)
    {
        if (label.Color.A <= 0f) return;
        var layout = label.Layout;
        float scale = canvas.Scale;
        foreach (var line in layout.Lines)
        {
            if (line.Text.Length == 0) continue;
            var bitmap = _rasterizer.Render(line.Text, label.Font, layout.FontSize, scale);
            var size = new Vector2(bitmap.Width, bitmap.Height) / bitmap.Scale;
            var topLeft = new Vector2(line.TopLeft.X - bitmap.Origin.X / bitmap.Scale, line.TopLeft.Y + bitmap.Origin.Y / bitmap.Scale);
            var box = new Rect(new Vector2(topLeft.X, topLeft.Y - size.Y), size);
            // Shift onto whole pixels: a bitmap drawn between pixels is blurred by filtering.
            var corner = Vector2.Transform(topLeft, map);
            var snapped = map * Matrix3x2.CreateTranslation(new Vector2(MathF.Round(corner.X), MathF.Round(corner.Y)) - corner);
            _painter.Picture(TextureOf(bitmap), box, snapped, label.Color);
        }
    }

    private unsafe Texture2D TextureOf(TextBitmap bitmap)
    {
        if (_textures.TryGetValue(bitmap, out var known)) return known;
        Texture2D texture;
        fixed (byte* data = bitmap.Rgba)
        {
            var image = new Raylib_cs.Image { Data = data, Width = bitmap.Width, Height = bitmap.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures[bitmap] = texture;
        return texture;
    }

    private void Forget(TextBitmap bitmap)
    {
        if (_textures.Remove(bitmap, out var texture)) Raylib.UnloadTexture(texture);
    }

    public void Dispose()
    {
        _rasterizer.Evicted -= Forget;
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
