using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Draws the interface over the world in the UI model's order, each canvas at its own scale: images
/// as flat or rounded panels with soft shadows, or as sprites, and text labels.
/// </summary>
internal sealed class UiRenderer
{
    private readonly UiDrawList _list = new();
    private readonly Painter _painter;
    private readonly SpriteArt _sprites;
    private readonly TextDrawer _text;

    public UiRenderer(Painter painter, SpriteArt sprites, TextDrawer text)
    {
        _painter = painter;
        _sprites = sprites;
        _text = text;
    }

    public void Draw(Scene scene)
    {
        _list.Collect(scene);
        foreach (ref readonly var item in _list.Items)
        {
            var map = item.Box.ToCanvas * item.Canvas.CanvasToScreen;
            var rect = item.Box.Rect;
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, rect, map);
                    break;
                case TextLabel label:
                    _text.Draw(label, item.Canvas, map);
                    break;
            }
        }
    }

    private void DrawImage(Image image, Rect rect, in Matrix3x2 map)
    {
        if (image.HasShadow)
            _painter.SoftBox(rect.Center + image.ShadowOffset, rect.Size, image.CornerRadius, image.ShadowSoftness, map, image.ShadowColor);
        if (image.Sprite is { } sprite) _sprites.Draw(sprite, rect, map, image.Color, preserveAspect: image.PreserveAspect);
        else _painter.RoundedBox(rect.Center, rect.Size, image.CornerRadius, map, image.Color);
    }
}
