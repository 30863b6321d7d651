using System.Numerics;
using Content.Animations;
using Content.Rigs;
using Engine;
using SkiaSharp;

namespace AnimSheet;

/// <summary>One row of a sheet: a state of a rig's controller, the clips it plays together (a guard's body and legs) and their rates.</summary>
internal sealed record SheetRow(string Label, IReadOnlyList<(AnimationClip Clip, float Rate)> Clips)
{
    public AnimationClip Main => Clips[0].Clip;

    /// <summary>The clip time of each frame: a loop's frames spread over one pass, a one-shot's from its start to its end.</summary>
    public float TimeOf(int frame, int frames) =>
        Main.Loop ? frame * Main.Length / frames : frame * Main.Length / Math.Max(frames - 1, 1);
}

/// <summary>Renders the states of a rig's controller as rows of frames, every cell at the same scale.</summary>
internal sealed class RigSheet(FigureKind kind, IReadOnlyList<SheetRow> rows, int frames, int cell, SKTypeface typeface)
{
    private const int LabelWidth = 150;
    private const int HeaderHeight = 44;
    private const int CaptionHeight = 16;

    private static readonly SKColor Sky = new(0xF4, 0xE6, 0xD4);
    private static readonly SKColor SkyLow = new(0xEA, 0xCF, 0xB2);
    private static readonly SKColor Ground = new(0x7A, 0x5C, 0x44);
    private static readonly SKColor Text = new(0x2A, 0x22, 0x1C);

    /// <summary>The rows of a rig: each state of its main controller, a guard's paired with the legs' clip for it.</summary>
    public static IReadOnlyList<SheetRow> RowsOf(FigureKind kind, IReadOnlyCollection<string> only)
    {
        var controller = RigControllers.For(kind);
        var rows = new List<SheetRow>();
        foreach (var state in controller.States)
        {
            if (only.Count > 0 && !only.Contains(state.Name)) continue;
            if (state.Clip == null) continue;
            var clips = new List<(AnimationClip, float)> { (state.Clip, state.Speed) };
            if (kind.IsGuard())
            {
                var (legs, rate) = LegsFor(state.Name);
                clips.Add((RigControllers.GuardLegs.FindState(legs)!.Clip!, rate));
            }
            rows.Add(new SheetRow(state.Name, clips));
        }
        return rows;
    }

    /// <summary>What the legs' controller plays while the body plays a state; a sighting runs the legs at twice the speed.</summary>
    private static (string State, float Rate) LegsFor(string bodyState) => bodyState switch
    {
        "Walk" => ("Walk", 1f),
        "Run" => ("Walk", 2f),
        "Fall" => ("Fall", 1f),
        "Burning" => ("Burn", 1f),
        "Dead" => ("Dead", 1f),
        _ => ("Stand", 1f),
    };

    public SKBitmap Render(DrawingLibrary drawings)
    {
        var world = Bounds();
        float scale = (cell - 8f) / MathF.Max(world.Width, world.Height);
        int width = LabelWidth + frames * cell;
        int height = HeaderHeight + rows.Count * (cell + CaptionHeight);
        var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        using var title = new SKFont(typeface, 22f);
        using var label = new SKFont(typeface, 15f);
        using var small = new SKFont(typeface, 11f);
        using var ink = new SKPaint { Color = Text, IsAntialias = true };
        canvas.DrawText($"{kind}: {rows.Count} states, {frames} frames each (one pass of a loop; start to end of a one-shot)", 12f, 30f, SKTextAlign.Left, title, ink);

        var painter = new FigurePainter(canvas, drawings);
        for (int r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            float top = HeaderHeight + r * (cell + CaptionHeight);
            canvas.DrawText(row.Label, 10f, top + cell / 2f, SKTextAlign.Left, label, ink);
            canvas.DrawText($"{row.Main.Length:0.##} s{(row.Main.Loop ? " loop" : "")}", 10f, top + cell / 2f + 18f, SKTextAlign.Left, small, ink);
            Sample(row, (frame, time, items) =>
            {
                var box = new SKRect(LabelWidth + frame * cell, top, LabelWidth + (frame + 1) * cell, top + cell);
                Backdrop(canvas, box, world, scale);
                // World y points up, pixels down; the cell's middle shows the middle of the rig's reach.
                var toPixels = Matrix3x2.CreateTranslation(-world.Center) * Matrix3x2.CreateScale(scale, -scale)
                             * Matrix3x2.CreateTranslation(box.MidX, box.MidY);
                canvas.Save();
                canvas.ClipRect(box);
                foreach (var item in items) painter.Paint(item, toPixels);
                canvas.Restore();
                canvas.DrawText($"{time:0.00}", box.Left + 4f, box.Bottom + 12f, SKTextAlign.Left, small, ink);
            });
        }
        return bitmap;
    }

    private void Backdrop(SKCanvas canvas, SKRect box, Rect world, float scale)
    {
        using var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(box.Left, box.Top), new SKPoint(box.Left, box.Bottom), [Sky, SkyLow], SKShaderTileMode.Clamp) };
        canvas.DrawRect(box, sky);
        float groundY = box.MidY + (world.Center.Y - 0f) * scale;
        using var ground = new SKPaint { Color = Ground, StrokeWidth = 2f, IsAntialias = true };
        if (groundY < box.Bottom) canvas.DrawLine(box.Left, groundY, box.Right, groundY, ground);
        using var frame = new SKPaint { Color = new SKColor(0xC9, 0xB3, 0x9A), Style = SKPaintStyle.Stroke, StrokeWidth = 1f };
        canvas.DrawRect(box, frame);
    }

    /// <summary>The world box every frame of every row fits in, with a margin, the ground included.</summary>
    private Rect Bounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var row in rows)
            Sample(row, (_, _, items) =>
            {
                foreach (var item in items)
                {
                    var b = item.Renderer.WorldBounds(item.World);
                    if (b.Width > 4f || b.Height > 4f) continue;
                    min = Vector2.Min(min, b.Min);
                    max = Vector2.Max(max, b.Max);
                }
            });
        min = Vector2.Min(min, new Vector2(min.X, -0.1f));
        return new Rect(min, max - min).Inflate(0.08f);
    }

    /// <summary>Poses a fresh figure at each frame's time in a scene of its own and hands over what it draws, back to front.</summary>
    private void Sample(SheetRow row, Action<int, float, IReadOnlyList<RenderItem>> use)
    {
        using var host = new Host(new HostOptions { Seed = 1 });
        var rig = StickFigure.Build(kind);
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.Add(new Camera { Size = 50f });
        host.Scenes.Register("Sheet", _ => [cameraObject, rig.Root]);
        host.Scenes.Load("Sheet");
        // The clips are applied by hand at exact times, so the animators stay out of it.
        rig.Animator.Enabled = false;
        if (rig.Legs != null) rig.Legs.Enabled = false;
        var list = new RenderList();
        for (int frame = 0; frame < frames; frame++)
        {
            float time = row.TimeOf(frame, frames);
            foreach (var (clip, rate) in row.Clips) clip.Apply(rig.Root, time * rate);
            list.Collect(host.Scene, camera);
            use(frame, time, list.Items.ToArray());
        }
    }
}
