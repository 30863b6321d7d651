/*
 * Draws a grid of frames, one row per SheetRow, with a label on the left and a caption under each
 * cell. Render first settles one world window and scale for the whole sheet, then has each row
 * sample its frames and paints the items it is handed through FigurePainter. Where the first row
 * gives no window, Bounds samples the rows beforehand to find one, so a row must stand being
 * sampled twice with the same result.
 */
using System.Numerics;
using Content.Animations;
using Content.Rigs;
using Engine;
using SkiaSharp;

namespace AnimSheet;

/// <summary>Renders rows of frames of one rig or piece, every cell at the same scale, the ground line at y = 0.</summary>
internal sealed class RigSheet(string title, IReadOnlyList<SheetRow> rows, int frames, int cell, SKTypeface typeface)
{
    private const int LabelWidth = 150;
    private const int HeaderHeight = 44;
    private const int CaptionHeight = 16;

    private static readonly SKColor Sky = new(0xF4, 0xE6, 0xD4);
    private static readonly SKColor SkyLow = new(0xEA, 0xCF, 0xB2);
    private static readonly SKColor Ground = new(0x7A, 0x5C, 0x44);
    private static readonly SKColor Text = new(0x2A, 0x22, 0x1C);

    public SKBitmap Render(DrawingLibrary drawings)
    {
        // The first row decides for the sheet, so the list must not be empty; windows of later
        // rows are not read.
        var world = rows[0].Window ?? Bounds();
        // The longer side has to fit and 8 pixels stay free: a 150 pixel cell over a world 2 wide
        // and 1 high gives 142 / 2 = 71 pixels per unit.
        float scale = (cell - 8f) / MathF.Max(world.Width, world.Height);
        int width = LabelWidth + frames * cell;
        // Three rows of 150 pixel cells make 44 + 3 * 166 = 542 pixels.
        int height = HeaderHeight + rows.Count * (cell + CaptionHeight);
        // Handed to the caller, who disposes it.
        var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        using var heading = new SKFont(typeface, 22f);
        using var label = new SKFont(typeface, 15f);
        using var small = new SKFont(typeface, 11f);
        using var ink = new SKPaint { Color = Text, IsAntialias = true };
        canvas.DrawText(title, 12f, 30f, SKTextAlign.Left, heading, ink);

        var painter = new FigurePainter(canvas, drawings);
        for (int r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            float top = HeaderHeight + r * (cell + CaptionHeight);
            canvas.DrawText(row.Label, 10f, top + cell / 2f, SKTextAlign.Left, label, ink);
            canvas.DrawText(row.Caption, 10f, top + cell / 2f + 18f, SKTextAlign.Left, small, ink);
            row.Sample(frames, (frame, caption, items, focus) =>
            {
                var box = new SKRect(LabelWidth + frame * cell, top, LabelWidth + (frame + 1) * cell, top + cell);
                // A row whose figure travels passes its x as focus, and the window moves along
                // with it; the height stays, so the ground line does not jump between frames.
                var window = focus is float x ? world with { Min = world.Min + new Vector2(x, 0f) } : world;
                Backdrop(canvas, box, window, scale);
                // World y points up, pixels down; the cell's middle shows the middle of the window.
                var toPixels = Matrix3x2.CreateTranslation(-window.Center) * Matrix3x2.CreateScale(scale, -scale)
                             * Matrix3x2.CreateTranslation(box.MidX, box.MidY);
                // The clip keeps large items out of neighbouring cells. It is lifted before the
                // caption, which lies below the box and would be cut away.
                canvas.Save();
                canvas.ClipRect(box);
                foreach (var item in items) painter.Paint(item, toPixels);
                canvas.Restore();
                canvas.DrawText(caption, box.Left + 4f, box.Bottom + 12f, SKTextAlign.Left, small, ink);
            });
        }
        return bitmap;
    }

    private void Backdrop(SKCanvas canvas, SKRect box, Rect world, float scale)
    {
        using var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(box.Left, box.Top), new SKPoint(box.Left, box.Bottom), [Sky, SkyLow], SKShaderTileMode.Clamp) };
        canvas.DrawRect(box, sky);
        // World y = 0 under the same map as the figures: with the window's centre at y = 1 and a
        // scale of 71, the ground lies 71 pixels below the cell's middle.
        float groundY = box.MidY + (world.Center.Y - 0f) * scale;
        using var ground = new SKPaint { Color = Ground, StrokeWidth = 2f, IsAntialias = true };
        if (groundY < box.Bottom) canvas.DrawLine(box.Left, groundY, box.Right, groundY, ground);
        using var frame = new SKPaint { Color = new SKColor(0xC9, 0xB3, 0x9A), Style = SKPaintStyle.Stroke, StrokeWidth = 1f };
        canvas.DrawRect(box, frame);
    }

    /// <summary>The world box every frame of every row fits in, with a margin, the ground included.</summary>
    private Rect Bounds()
    {
        // Starts inside out, so the first item counted sets both corners.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var row in rows)
            row.Sample(frames, (_, _, items, _) =>
            {
                foreach (var item in items)
                {
                    var b = item.Renderer.WorldBounds(item.World);
                    // Items over 4 units in either direction are not counted, as one of them would
                    // shrink all the figures; they are still painted, clipped to the cell.
                    if (b.Width > 4f || b.Height > 4f) continue;
                    min = Vector2.Min(min, b.Min);
                    max = Vector2.Max(max, b.Max);
                }
            });
        // Only y can change: the lower edge drops to -0.1 if it was higher, which keeps the ground
        // line in view under a figure in the air.
        min = Vector2.Min(min, new Vector2(min.X, -0.1f));
        return new Rect(min, max - min).Inflate(0.08f);
    }
}
