/*
 * Builds the objects of a test scene from fixed formulas, so the same figure count gives the same
 * layout. Build returns the root objects and leaves loading them to its caller. Figures are chains
 * of empty joints with line shapes hung on them. A Stride on each figure finds the joints to swing
 * by name when it starts, then turns them each frame from the host's clock.
 */
using System.Numerics;
using Content;
using Engine;

namespace Bench;

/// <summary>A stage as busy as the game's: hills, a sun, platforms, crates and spikes, walking stick figures and the in-game bar with its labels.</summary>
internal static class BenchStage
{
    private static readonly Color Ink = Color.FromHex("#111116");

    public static List<GameObject> Build(int figures)
    {
        var roots = new List<GameObject>();
        var camera = new GameObject("Main Camera");
        camera.Add(new Camera { Background = Color.FromHex("#E98A4B") });
        camera.Add(new ViewportFitter());
        roots.Add(camera);

        roots.Add(Shape("Far hills", Engine.Shape.Polygon(new(-10f, -5f), new(-10f, 0f), new(-6f, 2.5f), new(-2f, 0.5f), new(2f, 3f), new(6f, 1f), new(10f, 2f), new(10f, -5f)), "#7A4A7E", SortingLayers.Background, 0));
        roots.Add(Shape("Near hills", Engine.Shape.Polygon(new(-10f, -5f), new(-10f, -1.5f), new(-5f, 0.5f), new(-1f, -1f), new(4f, 1f), new(10f, -1f), new(10f, -5f)), "#4A2E5C", SortingLayers.Background, 1));
        var sun = new GameObject("Sun");
        sun.Transform.LocalPosition = new Vector3(5.5f, 3.2f, 0f);
        // Order -1 puts the sun behind both hills, which share its layer at orders 0 and 1,
        // although it is added after them.
        sun.Add(new SpriteRenderer { Sprite = Sprite.Procedural("sun"), Size = new Vector2(1.8f), SortingLayer = SortingLayers.Background, Order = -1 });
        roots.Add(sun);

        // Platforms step 3 units to the right while their heights cycle through -3.4, -1.8 and
        // -0.2: number 4 sits at 4.5, -1.8. The position is built into the shape, so the object
        // itself stays at the origin.
        for (int p = 0; p < 6; p++)
            roots.Add(Shape($"Platform{p}", Engine.Shape.RoundedBox(new Vector2(-7.5f + p * 3f, -3.4f + (p % 3) * 1.6f), new Vector2(2.6f, 0.35f), 0.08f), "#8A5A2B", SortingLayers.Default, 0));
        for (int c = 0; c < 8; c++)
        {
            // The box is centred on the crate's own origin, so that the tilt below turns it about
            // its middle.
            var crate = Shape($"Crate{c}", Engine.Shape.RoundedBox(Vector2.Zero, new Vector2(0.6f), 0.06f), "#A8743A", SortingLayers.Default, 1);
            crate.Transform.LocalPosition = new Vector3(-8f + c * 2.2f, -3.9f, 0f);
            // The tilt cycles through -8, 0 and 8 degrees: crate 5 has 5 % 3 = 2 and leans by 8.
            crate.Transform.LocalEuler = new Vector3(0f, 0f, (c % 3 - 1) * 8f);
            roots.Add(crate);
        }
        for (int s = 0; s < 4; s++)
            roots.Add(Shape($"Spikes{s}", Engine.Shape.Polygon(new(-0.5f, 0f), new(-0.35f, 0.4f), new(-0.2f, 0f), new(-0.05f, 0.4f), new(0.1f, 0f), new(0.25f, 0.4f), new(0.4f, 0f)), "#C8CCD4", SortingLayers.Default, 2, new Vector3(-6f + s * 4f, -4.5f, 0f)));
        // The top edge lies at -4.8 + 0.3 = -4.5, the height at which the spikes stand.
        roots.Add(Shape("Ground", Engine.Shape.RoundedBox(new Vector2(0f, -4.8f), new Vector2(20f, 0.6f), 0f), "#3A2A1E", SortingLayers.Default, 3));

        for (int f = 0; f < figures; f++) roots.Add(Figure(f));
        roots.Add(Bar());
        return roots;
    }

    /// <summary>
    /// Without a position the object stays at the origin and the shape's own coordinates place it.
    /// </summary>
    private static GameObject Shape(string name, Shape shape, string color, string layer, int order, Vector3? at = null)
    {
        var obj = new GameObject(name);
        if (at is { } position) obj.Transform.LocalPosition = position;
        obj.Add(new ShapeRenderer(shape, Color.FromHex(color), layer, order));
        return obj;
    }

    private static GameObject Figure(int index)
    {
        var figure = new GameObject($"Figure{index}");
        // Figures step 1.7 units along and cycle through three heights: index 4 stands at -1.2,
        // -1.6. Odd ones are turned half round to face the other way.
        figure.Transform.LocalPosition = new Vector3(-8f + index * 1.7f, -3.2f + (index % 3) * 1.6f, 0f);
        if (index % 2 == 1) figure.Transform.LocalEuler = new Vector3(0f, 180f, 0f);
        // The limb orders 0 to 5 sort the parts of a figure within this layer.
        string layer = SortingLayers.Numbered(index);
        var hip = Joint(figure, "Hip", new Vector2(0f, 0.9f));
        var chest = Joint(hip, "Chest", new Vector2(0.05f, 0.55f));
        Limb(hip, "Torso", new Vector2(0.05f, 0.55f), layer, 0);
        // Angles add up along the chain. For side 1 the shoulder is at 185 degrees and the elbow
        // adds 20, so the lower arm points at 205. The arm lines run upwards in their own space,
        // and the shoulder's turn is what makes them hang.
        foreach (var side in new[] { -1f, 1f })
        {
            var thigh = Joint(hip, "Thigh", Vector2.Zero, side * 12f);
            Limb(thigh, "Upper leg", new Vector2(0f, -0.45f), layer, 1);
            var knee = Joint(thigh, "Knee", new Vector2(0f, -0.45f), side * -6f);
            Limb(knee, "Lower leg", new Vector2(0f, -0.45f), layer, 2);
            var shoulder = Joint(chest, "Shoulder", Vector2.Zero, 160f + side * 25f);
            Limb(shoulder, "Upper arm", new Vector2(0f, 0.38f), layer, 3);
            var elbow = Joint(shoulder, "Elbow", new Vector2(0f, 0.38f), side * 20f);
            Limb(elbow, "Lower arm", new Vector2(0f, 0.34f), layer, 4);
        }
        var head = new GameObject("Head");
        head.Add(new ShapeRenderer(Engine.Shape.Circle(new Vector2(0.02f, 0.2f), 0.17f), Ink, layer, 5));
        head.SetParent(chest);
        figure.Add(new Stride());
        return figure;
    }

    /// <summary>
    /// A joint draws nothing. It is a pivot, and turning it carries along the limbs and joints
    /// below it.
    /// </summary>
    private static GameObject Joint(GameObject parent, string name, Vector2 at, float degrees = 0f)
    {
        var joint = new GameObject(name);
        joint.Transform.LocalPosition = new Vector3(at, 0f);
        joint.Transform.LocalEuler = new Vector3(0f, 0f, degrees);
        joint.SetParent(parent);
        return joint;
    }

    /// <summary>
    /// The line starts at the joint's origin, and its end matches the offset given to the next
    /// joint, so the segments stay connected when either turns.
    /// </summary>
    private static void Limb(GameObject joint, string name, Vector2 to, string layer, int order)
    {
        var limb = new GameObject(name);
        limb.Add(new ShapeRenderer(Engine.Shape.Line(Vector2.Zero, to, 0.12f), Ink, layer, order));
        limb.SetParent(joint);
    }

    private static GameObject Bar()
    {
        var canvas = new GameObject("Canvas");
        canvas.Add(new Canvas());
        var bar = new GameObject("Bar");
        // The anchors span the top edge of the canvas, so a width of -40 means 40 less than the
        // canvas, split evenly by the centred pivot.
        var rect = bar.Add(new RectTransform { AnchorMin = new Vector2(0f, 1f), AnchorMax = new Vector2(1f, 1f), Pivot = new Vector2(0.5f, 1f), SizeDelta = new Vector2(-40f, 120f) });
        rect.AnchoredPosition = new Vector2(0f, -20f);
        bar.Add(new Image { Color = Color.FromHex("#1C1B22").WithAlpha(0.85f), CornerRadius = 24f, ShadowColor = Color.Black.WithAlpha(0.4f) });
        bar.SetParent(canvas);
        for (int b = 0; b < 6; b++)
        {
            var button = new GameObject($"Button{b}");
            var r = button.Add(new RectTransform { AnchorMin = new Vector2(0f, 0.5f), AnchorMax = new Vector2(0f, 0.5f), SizeDelta = new Vector2(96f, 84f) });
            // Buttons are 96 wide and 120 apart, which leaves gaps of 24; the last one sits at
            // 680, clear of the labels that begin with 900.
            r.AnchoredPosition = new Vector2(80f + b * 120f, 0f);
            button.Add(new Image { Color = b == 0 ? Color.FromHex("#C0182B") : Color.FromHex("#3A3946"), CornerRadius = 18f, ShadowColor = Color.Black.WithAlpha(0.3f) });
            button.Add(new Button());
            button.SetParent(bar);
        }
        foreach (var (name, text, x) in new[] { ("Stage", "Stage 7", 900f), ("Timer", "01:23.45", 1230f), ("Kills", "3 / 5", 1560f) })
        {
            var label = new GameObject(name);
            var r = label.Add(new RectTransform { AnchorMin = new Vector2(0f, 0.5f), AnchorMax = new Vector2(0f, 0.5f), SizeDelta = new Vector2(300f, 90f) });
            r.AnchoredPosition = new Vector2(x, 0f);
            label.Add(new TextLabel { Text = text, FontSize = 56f, Color = Color.White });
            label.SetParent(bar);
        }
        // The canvas is the root of this tree, so it is returned rather than the bar, which is
        // already its child.
        return canvas;
    }

    /// <summary>Swings a figure's legs and arms as it walks on the spot, so every frame poses the limbs anew.</summary>
    private sealed class Stride : Component
    {
        /// <summary>
        /// The resting angles are kept from the start, so each frame's swing is added to them and
        /// does not build up from frame to frame.
        /// </summary>
        private readonly List<(Transform Joint, float Resting)> _swinging = new();

        protected override void OnStart() => Collect(GameObject);

        protected override void OnFrame()
        {
            // Swings 25 degrees either way, with a full cycle of 2π / 6, about 1.05 seconds.
            float swing = MathF.Sin(Host.Clock.Time * 6f) * 25f;
            // Neighbours in the list move in opposite directions: at a swing of 25, a thigh
            // resting at 12 under an odd index goes to -13.
            for (int i = 0; i < _swinging.Count; i++)
                _swinging[i].Joint.LocalEuler = new Vector3(0f, 0f, _swinging[i].Resting + (i % 2 == 0 ? swing : -swing));
        }

        /// <summary>
        /// Walks the whole tree depth first. The names are the link to the joints that Figure
        /// makes, so a joint renamed there would no longer swing.
        /// </summary>
        private void Collect(GameObject obj)
        {
            if (obj.Name is "Thigh" or "Shoulder") _swinging.Add((obj.Transform, obj.Transform.LocalEuler.Z));
            foreach (var child in obj.Children) Collect(child);
        }
    }
}
