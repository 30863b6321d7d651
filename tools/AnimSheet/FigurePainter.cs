using System.Numerics;
using Engine;
using SkiaSharp;

namespace AnimSheet;

/// <summary>Paints a figure's shapes and sprites (from the drawing library) under a world-to-pixel map; bursts are motion, not pose, and are left out.</summary>
internal sealed class FigurePainter(SKCanvas canvas, DrawingLibrary drawings)
{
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

    private void Fill(Shape shape, Matrix3x2 map, Color color)
    {
        if (color.A <= 0f) return;
        using var paint = new SKPaint { IsAntialias = true, Color = ToSk(color) };
        canvas.Save();
        canvas.SetMatrix(new SKMatrix(map.M11, map.M21, map.M31, map.M12, map.M22, map.M32, 0f, 0f, 1f));
        switch (shape)
        {
            case LineShape line:
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = line.Width;
                paint.StrokeCap = SKStrokeCap.Round;
                canvas.DrawLine(line.From.X, line.From.Y, line.To.X, line.To.Y, paint);
                break;
            case CircleShape circle:
                canvas.DrawCircle(circle.Center.X, circle.Center.Y, circle.Radius, paint);
                break;
            case RoundedBoxShape rounded:
                var min = rounded.Center - rounded.Size / 2f;
                canvas.DrawRoundRect(new SKRect(min.X, min.Y, min.X + rounded.Size.X, min.Y + rounded.Size.Y), rounded.EffectiveRadius, rounded.EffectiveRadius, paint);
                break;
            case PolygonShape polygon:
                using (var builder = new SKPathBuilder())
                {
                    builder.MoveTo(polygon.Points[0].X, polygon.Points[0].Y);
                    for (int i = 1; i < polygon.Points.Count; i++) builder.LineTo(polygon.Points[i].X, polygon.Points[i].Y);
                    builder.Close();
                    using var path = builder.Detach();
                    canvas.DrawPath(path, paint);
                }
                break;
        }
        canvas.Restore();
    }

    public static SKColor ToSk(Color color)
    {
        uint rgba = color.ToRgba32();
        return new SKColor((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
    }
}
