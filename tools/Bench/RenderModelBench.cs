/*
 * Measures how long it takes to collect a scene into a RenderList for the world and a UiDrawList
 * for the interface, without drawing either. Build makes the scene, the host runs it for 300
 * frames, and the collecting code is then warmed up before its timed loop. No host frame runs
 * during that loop, so each pass collects the same unchanged scene, and both lists are reused from
 * pass to pass.
 */
using System.Diagnostics;
using System.Numerics;
using Content;
using Engine;

namespace Bench;

/// <summary>Collecting a frame to draw: 24 posed stick figures in the world and a menu of 120 labelled buttons.</summary>
public sealed class RenderModelBench : IBenchmark
{
    private const int FigureCount = 24;
    private const int LimbsPerFigure = 14;
    private const int Buttons = 120;
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 2000;

    public string Name => "render-model";

    public void Run(string[] args)
    {
        var host = new Host(new HostOptions { SortingLayers = global::Content.SortingLayers.List, Seed = 1 });
        host.Scenes.Register("Bench", _ => Build());
        host.Scenes.Load("Bench");
        host.Frames(WarmupFrames);

        // Relies on Build having put a Camera in the scene.
        var camera = RenderList.FindCamera(host.Scene)!;
        var world = new RenderList();
        var ui = new UiDrawList();
        // Gathered once, so the search through the components stays out of the interface times.
        var labels = host.Scene.AllComponents.OfType<TextLabel>().ToList();
        var worldTimes = new List<double>(MeasuredFrames);
        var uiTimes = new List<double>(MeasuredFrames);
        var watch = new Stopwatch();
        // Warm the collecting code itself too, so tiered compilation's own allocations stay out of the figure.
        for (int i = 0; i < WarmupFrames; i++)
        {
            world.Collect(host.Scene, camera);
            ui.Collect(host.Scene);
            // The value is dropped; the read is there so that the cost of getting a label's layout
            // is part of the pass, here and in the timed loop.
            foreach (var label in labels) _ = label.Layout;
        }

        // Read after the lists of times are allocated at full size, so the difference covers the
        // collecting of world and interface together but no list growth.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            watch.Restart();
            world.Collect(host.Scene, camera);
            worldTimes.Add(watch.Elapsed.TotalMilliseconds);
            watch.Restart();
            // The interface time is this collection plus the layout of all 120 labels.
            ui.Collect(host.Scene);
            foreach (var label in labels) _ = label.Layout;
            uiTimes.Add(watch.Elapsed.TotalMilliseconds);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Figures.Print("world_items", world.Count);
        Figures.Print("ui_items", ui.Items.Length);
        Figures.Print("world_collect_p50_ms", Figures.Percentile(worldTimes, 50));
        Figures.Print("world_collect_p99_ms", Figures.Percentile(worldTimes, 99));
        Figures.Print("ui_collect_p50_ms", Figures.Percentile(uiTimes, 50));
        Figures.Print("ui_collect_p99_ms", Figures.Percentile(uiTimes, 99));
        Figures.Print("alloc_bytes_per_frame", (double)allocated / MeasuredFrames);
    }

    private static List<GameObject> Build()
    {
        var roots = new List<GameObject>();
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Add(new Camera());
        roots.Add(cameraObject);

        for (int f = 0; f < FigureCount; f++)
        {
            var figure = new GameObject($"Figure{f}");
            // Figures stand 0.7 apart, from x = -8 to 8.1.
            figure.Transform.LocalPosition = new Vector3(-8f + f * 0.7f, -2f, 0f);
            if (f % 2 == 1) figure.Transform.LocalEuler = new Vector3(0f, 180f, 0f);
            var parent = figure;
            for (int l = 0; l < LimbsPerFigure; l++)
            {
                var limb = new GameObject($"Limb{l}");
                limb.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
                // The turn grows with the index, from 0 to 130 degrees, so the limbs of one figure
                // all have different local rotations.
                limb.Transform.LocalEuler = new Vector3(0f, 0f, 10f * l);
                // With 24 figures f % 31 is f itself, so each figure asks for a layer number of
                // its own, and l orders the limbs within it.
                limb.Add(new ShapeRenderer(Shape.Line(Vector2.Zero, new Vector2(0f, 0.3f), 0.12f), Color.Black, SortingLayers.Numbered(f % 31), l));
                // Limbs 0, 4, 8 and 12 hang from the figure and the others from the limb before,
                // giving chains of 4, 4, 4 and 2. Transforms are therefore nested up to four limbs
                // deep.
                limb.SetParent(l % 4 == 0 ? figure : parent);
                parent = limb;
            }
            roots.Add(figure);
        }

        var canvas = new GameObject("Canvas");
        canvas.Add(new Canvas());
        for (int b = 0; b < Buttons; b++)
        {
            var button = new GameObject($"Button{b}");
            var rect = button.Add(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = new Vector2(140f, 90f) });
            // Twelve columns 150 apart and ten rows 95 apart, so 140 by 90 buttons do not overlap.
            // Button 119 falls in column 11, row 9, at (1750, 955).
            rect.AnchoredPosition = new Vector2(100f + b % 12 * 150f, 100f + b / 12 * 95f);
            button.Add(new Image { CornerRadius = 16f, ShadowColor = Color.Black.WithAlpha(0.3f) });
            button.Add(new Button());
            var text = new GameObject("Text");
            text.Add(new RectTransform()).StretchToParent();
            text.Add(new TextLabel { Text = $"Stage {b + 1}", BestFit = true, MinSize = 12f, MaxSize = 48f });
            text.SetParent(button);
            button.SetParent(canvas);
        }
        roots.Add(canvas);
        return roots;
    }
}
