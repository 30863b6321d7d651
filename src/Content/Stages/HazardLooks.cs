/*
 * Mine and Wire each dress an existing object with shapes sized from the given area, centred on
 * the object's origin, and then add an animator. The parts that change over time are separate
 * child objects, because the clips address them by name; the still parts are renderers on the
 * object itself. Blink and Hum are built once, on first use, and shared by all mines and all
 * wires. Nothing here handles collision or damage.
 */
using System.Numerics;
using Engine;

namespace Content.Stages;

/// <summary>
/// Mines and electric wires. Both glow a little so nothing kills unseen: a mine's lamp blinks red, a wire hums
/// with a flickering halo and throws a spark now and then.
/// </summary>
public static class HazardLooks
{
    public const string MineLamp = "Lamp";
    public const string WireHalo = "Halo";
    public const string WireSpark = "Spark";

    private static readonly Color MineShell = Color.FromHex("#3A3A40");
    private static readonly Color MineRim = Color.FromHex("#6C6C76");
    private static readonly Color MineBolt = Color.FromHex("#8E8E99");
    private static readonly Color LampOn = Color.FromHex("#FF3B30");
    private static readonly Color LampOff = Color.FromHex("#5A1A18");
    private static readonly Color Cable = Color.FromHex("#2B2B33");
    private static readonly Color Live = Color.FromHex("#9FE8FF");
    private static readonly Color Halo = Color.FromHex("#7FD8FF").WithAlpha(0.35f);
    private static readonly Color Insulator = Color.FromHex("#D9CFB8");
    private static readonly Color Post = Color.FromHex("#5E3A22");

    /// <summary>A mine half sunk in the ground: a steel dome with a lamp that blinks twice a second.</summary>
    public static void Mine(GameObject piece, Vector2 size)
    {
        // Small sizes are raised to a readable minimum, while the foot still comes from the real
        // height so the mine stays on the ground. A size of 0.4 × 0.2 gives a half-width of 0.3, a
        // foot at -0.1 and a dome top at -0.1 + 0.3 × 0.75 = 0.125.
        var r = new Vector2(MathF.Max(size.X, 0.6f) / 2f, MathF.Max(size.Y, 0.3f));
        float foot = -size.Y / 2f;
        var dome = new List<Vector2>();
        for (int i = 0; i <= 10; i++)
        {
            // Eleven points sweep from the right end over the top to the left end; closing the
            // polygon draws the flat base.
            float a = i * MathF.PI / 10f;
            dome.Add(new Vector2(MathF.Cos(a) * r.X, foot + MathF.Sin(a) * r.Y * 0.75f));
        }
        piece.Add(new ShapeRenderer(Shape.Polygon(dome.ToArray()), MineShell, SortingLayers.Default, 20));
        piece.Add(new ShapeRenderer(Shape.Line(new Vector2(-r.X - 0.04f, foot + 0.03f), new Vector2(r.X + 0.04f, foot + 0.03f), 0.07f), MineRim, SortingLayers.Default, 21));
        // Halfway out, the dome is at least 0.19 high even at the minimum size, so bolts centred
        // 0.12 above the foot stay inside it.
        foreach (float x in new[] { -0.5f, 0.5f })
            piece.Add(new ShapeRenderer(Shape.Circle(new Vector2(x * r.X, foot + 0.12f), 0.03f), MineBolt, SortingLayers.Default, 21));
        var lamp = new GameObject(MineLamp);
        // The offset belongs to the child and the circle is centred on the child's own origin, so
        // the blink's scaling swells the lamp in place instead of shifting it.
        lamp.Transform.LocalPosition = new Vector3(0f, foot + r.Y * 0.75f + 0.02f, 0f);
        lamp.SetParent(piece);
        lamp.Add(new ShapeRenderer(Shape.Circle(0.065f), LampOn, SortingLayers.Default, 22));
        piece.Add(new Animator(Blink.Value));
    }

    /// <summary>A live cable between two posts along the object's long side, its halo flickering.</summary>
    public static void Wire(GameObject piece, Vector2 size)
    {
        // Only the longer side counts; the shorter one merely decides the direction, and a square
        // area gives a level wire.
        bool upright = size.Y > size.X;
        float half = (upright ? size.Y : size.X) / 2f;
        // Turns a distance from the middle into a point on the wire's axis, so the drawing below
        // serves both directions.
        Vector2 Along(float t) => upright ? new Vector2(0f, t) : new Vector2(t, 0f);
        var halo = new GameObject(WireHalo);
        halo.SetParent(piece);
        halo.Add(new ShapeRenderer(Shape.Line(Along(-half), Along(half), 0.24f), Halo, SortingLayers.Default, 20));
        piece.Add(new ShapeRenderer(Shape.Line(Along(-half), Along(half), 0.07f), Cable, SortingLayers.Default, 21));
        piece.Add(new ShapeRenderer(Shape.Line(Along(-half), Along(half), 0.025f), Live, SortingLayers.Default, 22));
        foreach (float end in new[] { -half, half })
        {
            // An upright wire gets supports reaching 0.38 to the right, a level one gets posts
            // reaching 0.53 down. For a level wire 2 long they run from (±1, 0) to (±1, -0.53),
            // behind the halo, and the insulators hide the joints.
            var post = upright ? new Vector2(0.18f, end) : new Vector2(end, -0.18f);
            piece.Add(new ShapeRenderer(Shape.Line(Along(end), post + (upright ? new Vector2(0.2f, 0f) : new Vector2(0f, -0.35f)), 0.09f), Post, SortingLayers.Default, 19));
            piece.Add(new ShapeRenderer(Shape.RoundedBox(Along(end), new Vector2(0.14f, 0.14f), 0.04f), Insulator, SortingLayers.Default, 23));
        }
        var spark = new GameObject(WireSpark);
        spark.SetParent(piece);
        for (int i = 0; i < 4; i++)
        {
            // The four sparks sit at -0.6, -0.2, 0.2 and 0.6 of the half-length, so they spread
            // with the wire while each keeps its size. The upright offsets are the level ones with
            // x and y swapped.
            float t = -half * 0.6f + i * half * 0.4f;
            var from = Along(t);
            var kink = from + (upright ? new Vector2(0.16f, 0.08f) : new Vector2(0.08f, 0.16f));
            spark.Add(new ShapeRenderer(Shape.Line(from, kink, 0.03f), Live, SortingLayers.Default, 24));
            spark.Add(new ShapeRenderer(Shape.Line(kink, kink + (upright ? new Vector2(0.1f, -0.1f) : new Vector2(-0.1f, 0.1f)), 0.03f), Color.White, SortingLayers.Default, 24));
        }
        piece.Add(new Animator(Hum.Value));
    }

    /// <summary>
    /// No key brings the lamp back up: it fades to LampOff and lights again when the half-second
    /// loop restarts at LampOn.
    /// </summary>
    private static readonly Lazy<AnimatorController> Blink = new(() => Looping("Mine", new ClipBuilder("Blink", 0.5f, loop: true)
        .Color(MineLamp, (0f, LampOn), (0.12f, LampOn), (0.25f, LampOff), (0.45f, LampOff))
        .Scale(MineLamp, (0f, 1.25f, 1.25f), (0.12f, 1f, 1f), (0.25f, 0.9f, 0.9f))
        .Build()));

    /// <summary>
    /// The first halo key repeats the colour the renderer starts with, so the animation begins
    /// without a jump. The sparks share one object and appear together twice per loop, for 0.1 and
    /// 0.05 seconds.
    /// </summary>
    private static readonly Lazy<AnimatorController> Hum = new(() => Looping("ElectricWire", new ClipBuilder("Hum", 1.3f, loop: true)
        .Color(WireHalo, (0f, Halo), (0.1f, Halo.WithAlpha(0.12f)), (0.2f, Halo.WithAlpha(0.5f)), (0.5f, Halo.WithAlpha(0.2f)), (0.8f, Halo.WithAlpha(0.45f)), (1.1f, Halo.WithAlpha(0.15f)))
        .Active(WireSpark, (0f, false), (0.55f, true), (0.65f, false), (1.0f, true), (1.05f, false))
        .Build()));

    /// <summary>
    /// Repetition comes from the loop flag on the clip passed in, as the controller adds none
    /// itself.
    /// </summary>
    private static AnimatorController Looping(string name, AnimationClip clip) =>
        AnimatorController.Load(new ControllerDefinition(name) { States = [new StateDefinition(clip.Name, clip.Name)], DefaultState = clip.Name }, [clip]);
}
