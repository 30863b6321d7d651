using System.Numerics;
using Engine;
using static Content.Show.ShowArt;

namespace Content.Show;

/// <summary>The colours of a helicopter: near in full colour, or far away as a silhouette against the sky.</summary>
internal sealed record HelicopterPaint(Color Body, Color Shade, Color Glass, Color Dark, Color Inside, Color Blade, Color Blur, Color Light)
{
    public static readonly HelicopterPaint Near = new(
        Color.FromHex("#3E4A3A"), Color.FromHex("#2A3327"), Color.FromHex("#9FC6D6").WithAlpha(0.85f), Color.FromHex("#15161A"),
        Color.FromHex("#9AA78E"), Color.FromHex("#1B1D21"), Color.FromHex("#1B1D21").WithAlpha(0.16f), Color.FromHex("#FF4D3A"));

    public static HelicopterPaint Silhouette(Color color) =>
        new(color, color, color, color, color, color, color.WithAlpha(0.2f), Color.FromHex("#FF6A4A"));
}

/// <summary>
/// A helicopter drawn as shapes, nose to the right, its cabin centred on its origin: cabin with the side door open,
/// cockpit glass, tail boom and fin, skids, and two rotors that spin on their own animators. The door sill is where a
/// passenger sits.
/// </summary>
internal static class Helicopter
{
    /// <summary>The door sill in the helicopter's space, where a seated figure's root goes.</summary>
    public static readonly Vector2 Sill = new(-0.15f, -0.68f);

    /// <summary>The top of the skids below the sill, where a figure stands before it jumps.</summary>
    public const float SkidTop = -1.22f;

    // Back to front: tail and boom, cabin, door opening, passenger (the figure's own orders), skids, rotor.
    private const int Boom = -70;
    private const int Cabin = -60;
    private const int Door = -52;
    private const int Skids = 80;
    private const int Rotor = 90;

    /// <param name="depth">Added to every drawing order: 0 near, in front of the scenery; far below 0 to stay behind it.</param>
    public static GameObject Build(string name, GameObject parent, HelicopterPaint paint, int depth = 0)
    {
        var heli = Node(name, parent);
        void Draw(GameObject obj, Shape shape, Color color, int order) => ShowArt.Draw(obj, shape, color, order + depth);
        Draw(heli, Shape.Polygon(new(-1.2f, 0.35f), new(-4.1f, 0.5f), new(-4.1f, 0.2f), new(-1.2f, -0.35f)), paint.Shade, Boom);
        Draw(heli, Shape.Polygon(new(-3.7f, 0.45f), new(-4.25f, 1.25f), new(-4.45f, 1.2f), new(-4.15f, 0.3f)), paint.Shade, Boom + 1);
        Draw(heli, Shape.Polygon(new(-3.9f, 0.25f), new(-4.5f, -0.05f), new(-4.45f, 0.25f)), paint.Shade, Boom + 1);

        Draw(heli, Shape.RoundedBox(new Vector2(0.1f, 0f), new Vector2(3.0f, 1.6f), 0.7f), paint.Body, Cabin);
        Draw(heli, Shape.Polygon(new(0.9f, 0.72f), new(1.55f, 0.3f), new(1.62f, -0.1f), new(0.9f, -0.05f)), paint.Glass, Cabin + 2);
        Draw(heli, Shape.RoundedBox(new Vector2(0.1f, 0.86f), new Vector2(1.4f, 0.24f), 0.1f), paint.Shade, Cabin + 1);
        Draw(heli, Shape.Line(new Vector2(-1.3f, -0.5f), new Vector2(1.3f, -0.5f), 0.05f), paint.Shade, Cabin + 1);
        // The open door shows the lit cabin, so the dark figure sitting in it reads against it.
        Draw(heli, Shape.RoundedBox(new Vector2(-0.15f, 0.0f), new Vector2(1.25f, 1.2f), 0.16f), paint.Dark, Door);
        Draw(heli, Shape.RoundedBox(new Vector2(-0.15f, 0.03f), new Vector2(1.09f, 1.06f), 0.11f), paint.Inside, Door + 1);
        Draw(heli, Shape.Line(new Vector2(-0.62f, -0.2f), new Vector2(0.3f, -0.2f), 0.06f), paint.Shade, Door + 2);
        Draw(heli, Shape.Circle(new Vector2(-4.05f, 0.42f), 0.06f), paint.Light, Boom + 2);

        foreach (float x in new[] { -0.8f, 0.8f })
            Draw(heli, Shape.Line(new Vector2(x, -0.7f), new Vector2(x + 0.12f, -1.28f), 0.07f), paint.Dark, Skids);
        Draw(heli, Shape.Line(new Vector2(-1.5f, -1.3f), new Vector2(1.45f, -1.3f), 0.08f), paint.Dark, Skids);
        Draw(heli, Shape.Line(new Vector2(1.45f, -1.3f), new Vector2(1.72f, -1.12f), 0.08f), paint.Dark, Skids);

        Draw(heli, Shape.Line(new Vector2(0.1f, 0.9f), new Vector2(0.1f, 1.18f), 0.12f), paint.Dark, Rotor);
        var main = Node("MainRotor", heli, new Vector2(0.1f, 1.2f));
        Draw(main, Shape.RoundedBox(Vector2.Zero, new Vector2(6.2f, 0.16f), 0.08f), paint.Blur, Rotor);
        Draw(Node("BladeA", main), Shape.Line(new Vector2(-3f, 0f), new Vector2(3f, 0f), 0.07f), paint.Blade, Rotor + 1);
        Draw(Node("BladeB", main, new Vector2(0f, 0.03f)), Shape.Line(new Vector2(-3f, 0f), new Vector2(3f, 0f), 0.07f), paint.Blade, Rotor + 1);
        main.Add(new Animator(ShowControllers.MainRotor));

        var tail = Node("TailRotor", heli, new Vector2(-4.2f, 0.42f));
        Draw(tail, Shape.Circle(0.5f), paint.Blur, Rotor);
        Draw(Node("Blade", tail), Shape.Line(new Vector2(-0.48f, 0f), new Vector2(0.48f, 0f), 0.06f), paint.Blade, Rotor + 1);
        tail.Add(new Animator(ShowControllers.TailRotor));
        return heli;
    }
}
