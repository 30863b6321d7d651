/*
 * Builds a cheetah as a tree of jointed parts, with its colliders, animator and behaviour, from a
 * level object or from plain values. Everything drawn hangs under the Body part, while the two
 * trigger areas hang on the root, so the animation moves the drawing and leaves the areas still.
 * The clips find parts by name path from the root, so the names used when building and those in
 * the clips must agree. One controller, made on first use, serves all the figures.
 */
using System.Numerics;
using Content.Stages;
using Engine;
using Game.Enemies;

namespace Content.Enemies;

/// <summary>
/// The cheetah: a long golden body with dark spots on four two-part legs, a small head with black tear lines and
/// a long tail, drawn in the figures' stroke style so its running silhouette reads at a glance. It lies low,
/// flicking its tail, until "hareket" sets it galloping. Its body is a trigger area tagged "Cheetah" that kills the
/// assassin; the area named "Ckafa" ahead of its chest is the head that kills guards.
/// </summary>
public static class CheetahFigure
{
    public const string Body = "Body";
    public const string Head = "Head";
    public const string Tail = "Tail";
    public const string HeadArea = "Ckafa";
    public const string RunBool = "hareket";

    /// <summary>
    /// Joints are measured from the root's ground line. Near picks the colour, the drawing order
    /// and the stride's lag; Front picks which way the leg folds and its part in the gallop.
    /// </summary>
    private static readonly (string Name, Vector2 Joint, bool Near, bool Front)[] Legs =
    [
        ("LegFrontFar", new(0.52f, 0.78f), false, true),
        ("LegBackFar", new(-0.5f, 0.76f), false, false),
        ("LegFrontNear", new(0.58f, 0.76f), true, true),
        ("LegBackNear", new(-0.44f, 0.74f), true, false),
    ];

    /// <summary>
    /// Together 0.8, slightly more than the joint heights of 0.74 to 0.78, so a straight leg
    /// reaches the ground. The folding angles and body drop in WaitClip depend on these lengths.
    /// </summary>
    private const float Upper = 0.4f, Lower = 0.4f, Stroke = 0.11f;

    private static readonly Color Coat = Color.FromHex("#D9A441");
    private static readonly Color CoatShade = Color.FromHex("#A97A2A");
    private static readonly Color Belly = Color.FromHex("#F1DDA6");
    private static readonly Color Spot = Color.FromHex("#2A1E14");
    private static readonly Color Eye = Color.FromHex("#F2EEE6");

    /// <summary>Drawn just behind the assassin's layer, with the guards'.</summary>
    private static readonly string Layer = SortingLayers.Numbered(12);

    /// <summary>Its body as the assassin meets it, and its head as the guards do.</summary>
    private static readonly Vector2 BodyArea = new(2.0f, 1.1f);
    private static readonly Vector2 HeadAreaSize = new(0.7f, 1.7f);

    /// <summary>
    /// The root stands at the feet, so half the height comes off the centre: centre 3 and height 2
    /// put it at 2. Speed and reach come from the level object, so the other overload's defaults
    /// play no part here.
    /// </summary>
    public static GameObject Build(LevelObject obj)
    {
        var root = Build(obj.Bool("FaceLeft"), obj.Float("Speed"), obj.Float("Reach"));
        root.Transform.LocalPosition = new Vector3(obj.Center.X, obj.Center.Y - obj.Size.Y / 2f, 0f);
        return root;
    }

    public static GameObject Build(bool faceLeft = false, float speed = 9f, float reach = 30f)
    {
        var root = new GameObject("Cheetah") { Tag = "Cheetah" };
        // The figure is drawn facing right; a half turn about the vertical axis takes the parts
        // and the head area round with it.
        if (faceLeft) root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var rb = root.Add(new Rigidbody { BodyType = BodyType.Kinematic, GravityScale = 0f, FreezeRotation = true });
        root.Add(new BoxCollider { Size = BodyArea, Offset = new Vector2(0.05f, 0.6f), IsTrigger = true });
        // Separate from the drawn Head part: hung on the root, it keeps its place while the gallop
        // rocks the body and nods the head.
        var head = new GameObject(HeadArea) { Tag = HeadArea };
        head.Transform.LocalPosition = new Vector3(1.05f, 0.85f, 0f);
        head.SetParent(root);
        head.Add(new BoxCollider { Size = HeadAreaSize, IsTrigger = true });

        var body = Part(root, Body, Vector2.Zero);
        foreach (var (name, joint, near, _) in Legs.Where(l => !l.Near)) Leg(body, name, joint, near);
        Tailpiece(body);
        Torso(body);
        HeadPiece(body);
        foreach (var (name, joint, near, _) in Legs.Where(l => l.Near)) Leg(body, name, joint, near);

        var animator = root.Add(new Animator(Controller.Value));
        root.Add(new Cheetah { animator = animator, rb = rb, speed = speed, reach = reach });
        return root;
    }

    private static void Torso(GameObject body)
    {
        // Corners in order round the outline, starting low at the rump; a new one must go between
        // its neighbours or the edges cross.
        Vector2[] outline =
        [
            new(-0.62f, 0.62f), new(-0.66f, 0.82f), new(-0.45f, 0.95f), new(0.0f, 0.9f), new(0.4f, 0.98f), new(0.7f, 0.95f),
            new(0.8f, 0.78f), new(0.66f, 0.58f), new(0.2f, 0.6f), new(-0.3f, 0.55f),
        ];
        Draw(body, Shape.Polygon(outline), Coat, 20);
        Draw(body, Shape.Polygon(new(-0.45f, 0.6f), new(0.2f, 0.62f), new(0.6f, 0.6f), new(0.25f, 0.66f), new(-0.35f, 0.66f)), Belly, 21);
        Draw(body, Shape.Line(new Vector2(-0.5f, 0.92f), new Vector2(0.65f, 0.95f), 0.04f), CoatShade, 21);
        float[][] spots = [[-0.5f, 0.8f], [-0.3f, 0.86f], [-0.1f, 0.78f], [0.1f, 0.86f], [0.3f, 0.8f], [0.5f, 0.88f], [-0.38f, 0.7f], [0.0f, 0.7f], [0.42f, 0.72f], [0.62f, 0.8f]];
        foreach (var s in spots) Draw(body, Shape.Circle(new Vector2(s[0], s[1]), 0.035f), Spot, 22);
    }

    private static void HeadPiece(GameObject body)
    {
        // The part's origin is the neck, so the shapes below are measured from there and the clips
        // nod the head about that point.
        var head = Part(body, Head, new Vector2(0.78f, 0.9f));
        Draw(head, Shape.Line(new Vector2(-0.08f, -0.05f), new Vector2(0.1f, 0.05f), 0.2f), Coat, 24);
        Draw(head, Shape.Circle(new Vector2(0.2f, 0.08f), 0.15f), Coat, 25);
        Draw(head, Shape.RoundedBox(new Vector2(0.33f, 0.03f), new Vector2(0.16f, 0.12f), 0.05f), Belly, 26);
        Draw(head, Shape.Polygon(new(0.1f, 0.18f), new(0.14f, 0.3f), new(0.2f, 0.2f)), CoatShade, 24);
        Draw(head, Shape.Circle(new Vector2(0.41f, 0.06f), 0.03f), Spot, 27);
        Draw(head, Shape.Circle(new Vector2(0.25f, 0.12f), 0.028f), Eye, 27);
        Draw(head, Shape.Circle(new Vector2(0.26f, 0.12f), 0.014f), Spot, 28);
        Draw(head, Shape.Line(new Vector2(0.25f, 0.09f), new Vector2(0.33f, -0.03f), 0.022f), Spot, 28);
    }

    private static void Tailpiece(GameObject body)
    {
        var tail = Part(body, Tail, new Vector2(-0.62f, 0.85f));
        // The tip's joint is the end point of the first tail stroke; move both together or the
        // tail comes apart when it bends.
        var bend = Part(tail, "Tip", new Vector2(-0.45f, -0.2f));
        Draw(tail, Shape.Line(Vector2.Zero, new Vector2(-0.45f, -0.2f), 0.07f), Coat, 19);
        Draw(bend, Shape.Line(Vector2.Zero, new Vector2(-0.35f, 0.15f), 0.06f), Coat, 19);
        Draw(bend, Shape.Line(new Vector2(-0.22f, 0.09f), new Vector2(-0.36f, 0.16f), 0.07f), Spot, 20);
        Draw(tail, Shape.Circle(new Vector2(-0.25f, -0.11f), 0.03f), Spot, 20);
    }

    private static void Leg(GameObject body, string name, Vector2 joint, bool near)
    {
        var color = near ? Coat : CoatShade;
        // Far legs take orders 10 to 12, under the tail and torso from 19 up; near legs take 30 to
        // 32, over the head's highest, 28.
        int order = near ? 30 : 10;
        var upper = Part(body, name, joint);
        Draw(upper, Shape.Line(Vector2.Zero, new Vector2(0f, -Upper), Stroke * 1.2f), color, order);
        var lower = Part(upper, "Lower", new Vector2(0f, -Upper));
        Draw(lower, Shape.Line(Vector2.Zero, new Vector2(0f, -Lower), Stroke), color, order + 1);
        Draw(lower, Shape.Line(new Vector2(0f, -Lower), new Vector2(0.1f, -Lower), Stroke * 0.9f), near ? Spot : CoatShade, order + 2);
    }

    private static GameObject Part(GameObject parent, string name, Vector2 at)
    {
        var part = new GameObject(name);
        part.Transform.LocalPosition = new Vector3(at, 0f);
        part.SetParent(parent);
        return part;
    }

    private static void Draw(GameObject obj, Shape shape, Color color, int order) => obj.Add(new ShapeRenderer(shape, color, Layer, order));

    private static string LegPath(string leg) => Body + "/" + leg;

    /// <summary>
    /// Gives, for example, "Body/LegFrontFar/Lower"; the last name must match the part made in Leg.
    /// </summary>
    private static string KneePath(string leg) => LegPath(leg) + "/Lower";

    /// <summary>
    /// No transition leads back to Wait, so clearing the bool after the run has begun does not make
    /// it lie down again.
    /// </summary>
    public static readonly Lazy<AnimatorController> Controller = new(() => AnimatorController.Load(new ControllerDefinition("Cheetah")
    {
        Parameters = [Parameter.Bool(RunBool)],
        States = [new StateDefinition("Wait", "Wait"), new StateDefinition("Run", "Run")],
        Transitions = [new TransitionDefinition("Wait", "Run") { When = [Condition.If(RunBool)], Blend = 0.12f }],
        DefaultState = "Wait",
    }, [WaitClip(), RunClip()]));

    /// <summary>Low on its haunches, head down, the tail's tip flicking.</summary>
    private static AnimationClip WaitClip()
    {
        var clip = new ClipBuilder("Wait", 2.4f, loop: true)
            .Position(Body, (0f, 0f, -0.22f), (1.2f, 0f, -0.24f), (2.4f, 0f, -0.22f))
            .Rotation(Body + "/" + Head, (0f, -12f), (1.2f, -8f), (2.4f, -12f))
            .Rotation(Body + "/" + Tail, (0f, -20f), (2.4f, -20f))
            .Rotation(Body + "/" + Tail + "/Tip", (0f, 10f), (0.6f, 45f), (0.9f, 5f), (1.8f, 30f), (2.4f, 10f));
        foreach (var (name, _, _, front) in Legs)
        {
            // Folded so the paws rest on the ground under the lowered body.
            clip.Rotation(LegPath(name), (0f, front ? 50f : -50f), (2.4f, front ? 50f : -50f));
            // The knee turns relative to the thigh: 50 then -100 leaves the shin at -50, with the
            // paw right under the joint. The leg then spans 2 * 0.4 * cos 50 = 0.51, and a joint
            // at 0.76 lowered by 0.22 stands at 0.54, so the paw is about 0.03 off the ground.
            clip.Rotation(KneePath(name), (0f, front ? -100f : 100f), (2.4f, front ? -100f : 100f));
        }
        return clip.Build();
    }

    /// <summary>The gallop: the back legs drive as the front ones reach, the spine rocks and the tail streams.</summary>
    private static AnimationClip RunClip()
    {
        const float t = 0.36f;
        // The body rises twice in a stride but rocks once. First and last keys match in each track
        // so the loop has no jump.
        var clip = new ClipBuilder("Run", t, loop: true)
            .Position(Body, (0f, 0f, 0f), (t * 0.25f, 0f, 0.09f), (t * 0.5f, 0f, 0.01f), (t * 0.75f, 0f, 0.12f), (t, 0f, 0f))
            .Rotation(Body, (0f, 4f), (t * 0.5f, -5f), (t, 4f))
            .Rotation(Body + "/" + Head, (0f, -4f), (t * 0.5f, 5f), (t, -4f))
            .Rotation(Body + "/" + Tail, (0f, 12f), (t * 0.5f, -2f), (t, 12f))
            .Rotation(Body + "/" + Tail + "/Tip", (0f, -10f), (t * 0.5f, 12f), (t, -10f));
        foreach (var (name, _, near, front) in Legs)
        {
            float lag = near ? 0f : 0.04f;
            // Wraps a delayed key back into the period. The latest is 0.27 + 0.04 = 0.31 of 0.36,
            // so none wraps now; a lag of 0.09 or more would make one.
            float Keyed(float k) => (k + lag) % t;
            if (front)
            {
                // At the stride's start the front legs reach forward while the back ones trail at
                // -48; half a period later both pairs have swung in under the body.
                clip.Rotation(LegPath(name), Loop(t, (Keyed(0f), 48f), (Keyed(t * 0.5f), -42f)));
                clip.Rotation(KneePath(name), Loop(t, (Keyed(0f), -8f), (Keyed(t * 0.25f), -78f), (Keyed(t * 0.5f), -4f), (Keyed(t * 0.75f), -25f)));
            }
            else
            {
                clip.Rotation(LegPath(name), Loop(t, (Keyed(0f), -48f), (Keyed(t * 0.5f), 40f)));
                clip.Rotation(KneePath(name), Loop(t, (Keyed(0f), 12f), (Keyed(t * 0.25f), 20f), (Keyed(t * 0.5f), 40f), (Keyed(t * 0.75f), 85f)));
            }
        }
        return clip.Build();
    }

    /// <summary>Keys sorted over one period, closed with the value at time 0 again so the loop joins up.</summary>
    private static (float, float)[] Loop(float period, params (float Time, float Value)[] keys)
    {
        // Needs at least one key. Sorting matters because a wrapped key may come before those
        // listed ahead of it.
        var sorted = keys.OrderBy(k => k.Time).ToList();
        // The value at 0 is where the curve stands between the last key and the first, taken as the nearest key.
        var first = sorted[0].Time == 0f ? sorted[0] : (0f, sorted[^1].Value);
        if (sorted[0].Time != 0f) sorted.Insert(0, first);
        // Comes after the insert so that it copies the value at time 0. Near front thigh: 48 at 0,
        // -42 at 0.18, 48 at 0.36. Far one: -42 at 0, 48 at 0.04, -42 at 0.22 and -42 at 0.36.
        sorted.Add((period, sorted[0].Value));
        return sorted.Select(k => (k.Time, k.Value)).ToArray();
    }
}
