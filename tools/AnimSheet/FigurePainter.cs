using System.Numerics;
using Engine;
using SheetTools;
using SkiaSharp;

namespace AnimSheet;

/// <summary>Paints a figure's shapes and sprites (from the drawing library) under a world-to-pixel map; bursts are motion, not pose, and are left out.</summary>
internal sealed class FigurePainter(SKCanvas canvas, DrawingLibrary drawings)
{
    private readonly ShapePainter _shapes = new(canvas);

    public void Paint(RenderItem item, Matrix3x2 worldToPixels)
    {
        var map = item.World * worldToPixels;
        switch (item.Renderer)
        {
            case ShapeRenderer { Shape: { } shape } shapes:
                Fill(shape, map, shapes.Color);
                break;
            case SpriteRenderer { Sprite: { } sprite } sprites when drawings.Find(sprite.Name) is { } drawing:
                var box = sprites.LocalBounds;
                var unitToLocal = Matrix3x2.CreateScale(box.Size) * Matrix3x2.CreateTranslation(box.Center);
                foreach (var part in drawing.Parts) Fill(part.Shape, unitToLocal * map, part.Color * sprites.Color);
                break;
        }
    }

    private void Fill(Shape shape, Matrix3x2 map, Color color) => _shapes.Paint(shape, map, color);
}
