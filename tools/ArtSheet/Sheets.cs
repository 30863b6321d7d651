/*
 * Paints drawings and scenery looks onto Skia canvases and writes each as a PNG. Each public
 * method works out the picture's size and hands Save a callback. Save creates the surface, runs
 * the callback, encodes the result and returns the path. Drawings are looked up by name while
 * painting, so the names must already be registered in the library.
 */
using System.Numerics;
using Content.Art;
using Engine;
using SheetTools;
using SkiaSharp;

namespace ArtSheet;

/// <summary>Lays out the review sheets: icons at two sizes with their names, chapter pictures, and each scenery look.</summary>
internal sealed class Sheets(DrawingLibrary drawings, SKTypeface typeface, string folder)
{
    private static readonly SKColor Panel = ShapePainter.ToSk(Color.FromHex("#1E1B24"));
    private static readonly SKColor Light = ShapePainter.ToSk(Color.FromHex("#F4EFE6"));

    /// <summary>Each drawing at 160 pixels in its own colours and at 64 under the interface's ink tint, on the panel colour.</summary>
    public string Icons(string file, IReadOnlyList<string> names)
    {
        const int cell = 200, columns = 8;
        // Rounds up so that a part-filled row still gets its height: 17 names give (17 + 7) / 8 =
        // 3 rows.
        int rows = (names.Count + columns - 1) / columns;
        return Save(file, columns * cell, rows * cell, canvas =>
        {
            canvas.Clear(Panel);
            var painter = new ShapePainter(canvas);
            using var font = new SKFont(typeface, 13f);
            using var text = new SKPaint { Color = Light, IsAntialias = true };
            for (int i = 0; i < names.Count; i++)
            {
                // The divisions are between integers: index 10 falls in column 2 of row 1, so its
                // cell starts at 400, 200.
                float x = i % columns * cell, y = i / columns * cell;
                using (var frame = new SKPaint { Color = new SKColor(255, 255, 255, 18) })
                    canvas.DrawRect(x + 4, y + 4, cell - 8, cell - 8, frame);
                var drawing = drawings.Find(names[i])!;
                painter.Paint(drawing, SKRect.Create(x + 8, y + 8, 160, 160), Color.White);
                // Painted second because it overlaps the lower right corner of the large copy,
                // which reaches to x + 168 and y + 168.
                painter.Paint(drawing, SKRect.Create(x + 130, y + 110, 64, 64), Color.FromHex("#F4EFE6"));
                canvas.DrawText($"{names[i]} ({drawing.Parts.Count})", x + 8, y + cell - 10, SKTextAlign.Left, font, text);
            }
        });
    }

    /// <summary>The chapter pictures at the stage map's size, each under its name.</summary>
    public string Chapters(string file, IReadOnlyList<string> names, IReadOnlyList<string> captions)
    {
        const int width = 410, height = 230, pad = 30, columns = 4;
        int rows = (names.Count + columns - 1) / columns;
        // Each picture takes 420 by 270 pixels with its gap and caption strip, and the extra 10 is
        // the margin at the left and top. Four columns make 4 * 420 + 10 = 1690 pixels.
        return Save(file, columns * (width + 10) + 10, rows * (height + pad + 10) + 10, canvas =>
        {
            canvas.Clear(Panel);
            var painter = new ShapePainter(canvas);
            using var font = new SKFont(typeface, 16f);
            using var text = new SKPaint { Color = Light, IsAntialias = true };
            for (int i = 0; i < names.Count; i++)
            {
                float x = 10 + i % columns * (width + 10), y = 10 + i / columns * (height + pad + 10);
                var drawing = drawings.Find(names[i])!;
                // Clips add up on a canvas, so the state is saved and restored around each
                // picture. Without the restore, the caption 22 pixels below the picture would be
                // cut away, and so would the pictures after it.
                canvas.Save();
                canvas.ClipRoundRect(new SKRoundRect(SKRect.Create(x, y, width, height), 18f), antialias: true);
                painter.Paint(drawing, SKRect.Create(x, y, width, height), Color.White);
                canvas.Restore();
                canvas.DrawText($"{names[i]}  {captions[i]}  ({drawing.Parts.Count})", x, y + height + 22, SKTextAlign.Left, font, text);
            }
        });
    }

    /// <summary>One picture at full size.</summary>
    public string Single(string file, string name, int width, int height) => Save(file, width, height, canvas =>
    {
        canvas.Clear(Panel);
        new ShapePainter(canvas).Paint(drawings.Find(name)!, SKRect.Create(0, 0, width, height), Color.White);
    });

    /// <summary>A scenery look through a camera of size 5 at the origin, at the given pixel size.</summary>
    public string Scenery(string file, int look, int width, int height) => Save(file, width, height, canvas =>
    {
        // Magenta shows up wherever the look's shapes leave a gap in the frame.
        canvas.Clear(SKColors.Magenta);
        var painter = new ShapePainter(canvas);
        // The snapshot maps world to pixels for this size, so it must match the canvas or the look
        // would be scaled wrongly.
        var shots = new ScenerySnapshot(look, new Vector2(width, height));
        foreach (var (shape, map, color) in shots.Items()) painter.Paint(shape, map, color);
    });

    /// <summary>
    /// The folder must exist beforehand, as File.Create makes only the file; a file of the same
    /// name is overwritten.
    /// </summary>
    private string Save(string file, int width, int height, Action<SKCanvas> paint)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        paint(surface.Canvas);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        var path = Path.Combine(folder, file);
        using var stream = File.Create(path);
        data.SaveTo(stream);
        return path;
    }
}
