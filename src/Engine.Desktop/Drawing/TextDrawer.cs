using System.Numerics;
using Engine.Desktop.Text;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws text labels as the UI model laid them out, and the world's lines of text: each line rasterised once by
/// the text rasteriser at the canvas's (or the camera's) scale, uploaded as a texture, tinted with the label's colour and placed on whole
/// pixels so it stays sharp. Textures go when the rasteriser forgets their bitmaps.
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    private readonly Painter _painter;
    private readonly TextRasterizer _rasterizer;
    // World text is drawn once at a little more than the camera's scale, so a sign that swells as it shows stays
    // sharp without being drawn again at every size it passes through.
    private const float WorldOversample = 1.25f;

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
        foreach (var line in layout.Lines)
            if (line.Text.Length > 0) DrawLine(line.Text, label.Font, layout.FontSize, canvas.Scale, line.TopLeft, map, label.Color);
    }

    /// <summary>A line of world text, centred on its object, through the map from its local space to the viewport.</summary>
    public void Draw(WorldText text, in Matrix3x2 map, float pixelsPerUnit)
    {
        if (text.Color.A <= 0f || text.Text.Length == 0) return;
        float size = text.FittedHeight(Measurer);
        float width = Measurer.LineWidth(text.Text, text.Font, size);
        float lineHeight = Measurer.Layout(text.Text, new TextStyle(text.Font, size, HorizontalOverflow.Overflow, VerticalOverflow.Overflow), float.PositiveInfinity).LineHeight;
        DrawLine(text.Text, text.Font, size, pixelsPerUnit * WorldOversample, new Vector2(-width / 2f, lineHeight / 2f), map, text.Color);
    }

    private void DrawLine(string text, FontFamily font, float size, float scale, Vector2 lineTopLeft, in Matrix3x2 map, Color color)
    {
        var bitmap = _rasterizer.Render(text, font, size, scale);
        var bitmapSize = new Vector2(bitmap.Width, bitmap.Height) / bitmap.Scale;
        var topLeft = new Vector2(lineTopLeft.X - bitmap.Origin.X / bitmap.Scale, lineTopLeft.Y + bitmap.Origin.Y / bitmap.Scale);
        var box = new Rect(new Vector2(topLeft.X, topLeft.Y - bitmapSize.Y), bitmapSize);
        // Shift onto whole pixels: a bitmap drawn between pixels is blurred by filtering.
        var corner = Vector2.Transform(topLeft, map);
        var snapped = map * Matrix3x2.CreateTranslation(new Vector2(MathF.Round(corner.X), MathF.Round(corner.Y)) - corner);
        _painter.Picture(TextureOf(bitmap), box, snapped, color);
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
