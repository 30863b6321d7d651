/*
 * Sets up a fixed scene that window tests can draw and compare. Start makes a host with a constant
 * seed, adds the sun's drawing, registers Build under a scene name and loads it. Build yields the
 * root objects one by one and hangs children, such as the panel and its label, beneath them;
 * Figure assembles both stick figures from the same limb table. Positions depend on each other by
 * plain numbers, so moving one object can mean moving another.
 */
using System.Numerics;
using Content;
using Engine;

namespace Game.Tests.Desktop;

/// <summary>A small stage for the window: a dusk sky, hills, a platform, two stick figures, a spark burst and a labelled button.</summary>
internal static class SmallScene
{
    public static readonly Color Sky = Color.FromHex("#2B3A67");
    public static readonly Color Limb = Color.FromHex("#111116");

    /// <summary>
    /// Without a vibration of its own, a caller gets a RecordingVibration; a test that wants to
    /// inspect the calls passes one in and keeps the reference.
    /// </summary>
    public static Host Start(IVibration? vibration = null)
    {
        var host = new Host(new HostOptions { SortingLayers = global::Content.SortingLayers.List, Seed = 3, Device = new DeviceServices { Vibration = vibration ?? new RecordingVibration() } });
        // The name is the link to the sprite in Build, which asks for "sun" too; change both
        // together.
        host.Drawings.Add(new Drawing("sun", new[]
        {
            new DrawingPart(Shape.Circle(0.5f), Color.FromHex("#FFD27A")),
            new DrawingPart(Shape.Circle(0.3f), Color.FromHex("#FFF1C9")),
        }));
        host.Scenes.Register("Small", _ => Build());
        host.Scenes.Load("Small");
        return host;
    }

    /// <summary>
    /// An iterator, so the objects are made as the sequence is enumerated, and each call gives a
    /// fresh set. Only roots are yielded; children come along through their parents.
    /// </summary>
    private static IEnumerable<GameObject> Build()
    {
        var camera = new GameObject("Main Camera");
        camera.Add(new Camera { Background = Sky });
        camera.Add(new ViewportFitter());
        yield return camera;

        var hills = new GameObject("Hills");
        hills.Add(new ShapeRenderer(Shape.Polygon(new(-9f, -5f), new(-9f, -1f), new(-5f, 1.5f), new(-1f, -0.5f), new(3f, 2f), new(9f, -1f), new(9f, -5f)),
            Color.FromHex("#4A2E5C"), SortingLayers.Background));
        yield return hills;

        var sun = new GameObject("Sun");
        sun.Transform.LocalPosition = new Vector3(5f, 3f, 0f);
        sun.Add(new SpriteRenderer { Sprite = Sprite.Procedural("sun"), Size = new Vector2(1.6f), SortingLayer = SortingLayers.Background, Order = -1 });
        yield return sun;

        var platform = new GameObject("Platform");
        // Centred at y = -3 and 0.5 high, so its top is at -2.75, the height at which both
        // figures' feet are placed.
        platform.Add(new ShapeRenderer(Shape.RoundedBox(new Vector2(0f, -3f), new Vector2(12f, 0.5f), 0.1f), Color.FromHex("#8A5A2B")));
        yield return platform;

        yield return Figure("Assassin", new Vector3(-2f, -2.75f, 0f), facingLeft: false, 0);
        yield return Figure("Guard", new Vector3(2.5f, -2.75f, 0f), facingLeft: true, 1);

        var sparks = new GameObject("Sparks");
        sparks.Transform.LocalPosition = new Vector3(0.5f, -1f, 0f);
        // With no gravity and a lifetime of at least 5, the burst does not fall and outlasts the
        // first few frames.
        sparks.Add(new ParticleBurst { Color = Color.FromHex("#FF4040"), Count = 16, Size = 0.15f, Gravity = 0f, MinLifetime = 5f, MaxLifetime = 6f, SortingLayer = SortingLayers.Foreground });
        yield return sparks;

        var canvas = new GameObject("Canvas");
        canvas.Add(new Canvas());
        var panel = new GameObject("Panel");
        // Anchors and pivot all sit at the top left, so the position below is the gap from that
        // corner: the panel spans 40 to 400 across and 40 to 180 down, in canvas units.
        var rect = panel.Add(new RectTransform { AnchorMin = new Vector2(0f, 1f), AnchorMax = new Vector2(0f, 1f), Pivot = new Vector2(0f, 1f), SizeDelta = new Vector2(360f, 140f) });
        rect.AnchoredPosition = new Vector2(40f, -40f);
        panel.Add(new Image { Color = Color.FromHex("#C0182B"), CornerRadius = 28f, ShadowColor = Color.Black.WithAlpha(0.5f) });
        panel.Add(new Button());
        panel.SetParent(canvas);
        var label = new GameObject("Label");
        label.Add(new RectTransform()).StretchToParent();
        label.Add(new TextLabel { Text = "Play", FontSize = 72f, Color = Color.White });
        label.SetParent(panel);
        yield return canvas;
    }

    /// <summary>
    /// Limb coordinates are relative to the feet, with y = 0 at the ground; the head's top comes to
    /// 1.62 + 0.17 = 1.79.
    /// </summary>
    private static GameObject Figure(string name, Vector3 feet, bool facingLeft, int layer)
    {
        var figure = new GameObject(name);
        figure.Transform.LocalPosition = feet;
        // A half turn about the vertical axis mirrors x, so the hand reaching to 0.6 points to
        // -0.6; for the guard at 2.5 it ends at 1.9.
        if (facingLeft) figure.Transform.LocalEuler = new Vector3(0f, 180f, 0f);
        string sorting = SortingLayers.Numbered(layer);
        const float width = 0.12f;
        (Vector2 From, Vector2 To)[] limbs =
        {
            (new(0f, 0.9f), new(0.05f, 1.45f)),
            (new(0f, 0.9f), new(0.2f, 0.45f)), (new(0.2f, 0.45f), new(0.15f, 0f)),
            (new(0f, 0.9f), new(-0.2f, 0.45f)), (new(-0.2f, 0.45f), new(-0.3f, 0.02f)),
            (new(0.05f, 1.4f), new(0.35f, 1.15f)), (new(0.35f, 1.15f), new(0.6f, 1.3f)),
            (new(0.05f, 1.4f), new(-0.2f, 1.1f)), (new(-0.2f, 1.1f), new(-0.1f, 0.85f)),
        };
        // The index doubles as the drawing order within the figure's sorting layer: the nine limbs
        // take 0 to 8 and the head, using the array's length, takes 9.
        for (int i = 0; i < limbs.Length; i++)
        {
            var limb = new GameObject($"Limb{i}");
            limb.Add(new ShapeRenderer(Shape.Line(limbs[i].From, limbs[i].To, width), Limb, sorting, i));
            limb.SetParent(figure);
        }
        var head = new GameObject("Head");
        head.Add(new ShapeRenderer(Shape.Circle(new Vector2(0.08f, 1.62f), 0.17f), Limb, sorting, limbs.Length));
        head.SetParent(figure);
        return figure;
    }
}
