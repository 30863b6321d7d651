/*
 * Draws one engine shape, or a whole drawing part by part, on a Skia canvas. The drawing overload
 * works out a single map for the target box and sends each part through the shape overload, which
 * sets that map on the canvas, draws, and puts the canvas state back. Colours pass through ToSk on
 * the way.
 */
using System.Numerics;
using Engine;
using SkiaSharp;

namespace SheetTools;

/// <summary>Paints the engine's shapes on a Skia canvas under a local-to-pixel map, as the desktop window fills them; shared by the sheet tools.</summary>
internal sealed class ShapePainter(SKCanvas canvas)
{
    public void Paint(Shape shape, Matrix3x2 map, Color color)
    {
        if (color.A <= 0f) return;
        using var paint = new SKPaint { IsAntialias = true, Color = ToSk(color) };
        canvas.Save();
        // Matrix3x2 multiplies row vectors (x' = x·M11 + y·M21 + M31), while SKMatrix takes its
        // values row by row for column vectors, hence the swapped M12 and M21. SetMatrix replaces
        // the canvas's current matrix instead of adding to it.
        canvas.SetMatrix(new SKMatrix(map.M11, map.M21, map.M31, map.M12, map.M22, map.M32, 0, 0, 1));
        switch (shape)
        {
            case LineShape line:
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = line.Width;
                paint.StrokeCap = SKStrokeCap.Round;
                // A line without length has no direction to stroke, so it becomes a filled dot as
                // wide as the round caps.
                if (Vector2.Distance(line.From, line.To) < 1e-6f)
                {
                    paint.Style = SKPaintStyle.Fill;
                    canvas.DrawCircle(line.From.X, line.From.Y, line.Width / 2f, paint);
                }
                else canvas.DrawLine(line.From.X, line.From.Y, line.To.X, line.To.Y, paint);
                break;
            case CircleShape circle:
                canvas.DrawCircle(circle.Center.X, circle.Center.Y, circle.Radius, paint);
                break;
            case RoundedBoxShape box:
                var min = box.Center - box.Size / 2f;
                canvas.DrawRoundRect(new SKRect(min.X, min.Y, min.X + box.Size.X, min.Y + box.Size.Y), box.EffectiveRadius, box.EffectiveRadius, paint);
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

    /// <summary>A drawing's unit box stretched over a pixel box (top-left origin, y down), tinted as a sprite is.</summary>
    public void Paint(Drawing drawing, SKRect box, Color tint)
    {
        // Scales first, then moves; the negative height turns y up into y down. In a 100 × 50 box
        // at the origin, (0.5, 0.5) lands on (100, 0), the top right corner.
        var map = Matrix3x2.CreateScale(box.Width, -box.Height) * Matrix3x2.CreateTranslation(box.MidX, box.MidY);
        foreach (var part in drawing.Parts) Paint(part.Shape, map, part.Color * tint);
    }

    public static SKColor ToSk(Color color)
    {
        uint rgba = color.ToRgba32();
        return new SKColor((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
    }
}
