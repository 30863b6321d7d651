using System.Numerics;
using Content.Rigs;
using Content.Stages;
using Engine;
using Game.Enemies;


namespace Content.Enemies;

/// <summary>
/// The last stage's boss ("BadMan") on his throne, the robot ("Robot") that rolls out at him, and the brass keys he
/// throws. The boss has no body of his own to bump into: his zone "BadManZone" in front of him is where he dies.
/// </summary>
public static class BossPiece
{
    /// <summary>Keys leave at the height of a standing assassin's chest, so one that is not knocked away meets him.</summary>
    public const float ThrowHeight = 1.15f;
    /// <summary>How far in front of the boss's feet keys leave.</summary>
    public const float ThrowReach = 0.7f;

    private static readonly Color Brass = Color.FromHex("#D9A93A");
    private static readonly Color BrassDark = Color.FromHex("#8F6A1C");
    private static readonly Color Throne = Color.FromHex("#5A1F2B");
    private static readonly Color ThroneGold = Color.FromHex("#C79A3A");
    private static readonly Color Hull = Color.FromHex("#6C7783");
    private static readonly Color HullDark = Color.FromHex("#444C55");
    private static readonly Color Eye = Color.FromHex("#FF5A3C");
    private static readonly Color Bolt = Color.FromHex("#BFE8FF");
    private static readonly Quaternion LeftTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    public static GameObject Boss(LevelObject obj)
    {
        var rig = StickFigure.Build(FigureKind.Boss, SortingLayers.Numbered(Guards.FirstLayer - 3));
        var root = rig.Root;
        root.Name = LastChapterNames.Boss;
        root.Transform.LocalPosition = new Vector3(obj.Center.X, obj.Center.Y - obj.Size.Y / 2f, 0f);
        if (obj.Bool("FaceLeft")) root.Transform.LocalRotation = LeftTurn;
        ThroneBehind(root);
        // The hand point hangs on the root, not the arm, so keys fly level; turned half about, since a key flies
        // towards its own left and must go the way the boss faces. The root's scale is undone so keys keep their size.
        var hand = new GameObject("AnahtarCikisBolgesi");
        hand.Transform.LocalPosition = new Vector3(ThrowReach, ThrowHeight, 0f) / root.Transform.LocalScale.X;
        hand.Transform.LocalRotation = LeftTurn;
        hand.Transform.LocalScale = Vector3.One / root.Transform.LocalScale.X;
        hand.SetParent(root);
        root.Add(new Badman { Anahtar = KeyTemplate, AnahtarCikisBolgesi = hand, animator = rig.Animator });
        return root;
    }

    /// <summary>A high-backed throne he sits on until the robot's cue gets him up.</summary>
    private static void ThroneBehind(GameObject root)
    {
        var throne = new GameObject("Throne");
        throne.SetParent(root);
        var layer = SortingLayers.Numbered(Guards.FirstLayer - 4);
        throne.Add(new ShapeRenderer(Shape.RoundedBox(new Vector2(-0.32f, 1.05f), new Vector2(0.22f, 2.1f), 0.08f), Throne, layer, 0));
        throne.Add(new ShapeRenderer(Shape.RoundedBox(new Vector2(0.02f, 0.5f), new Vector2(0.8f, 0.16f), 0.05f), Throne, layer, 1));
        throne.Add(new ShapeRenderer(Shape.Line(new Vector2(0.3f, 0.42f), new Vector2(0.3f, 0f), 0.08f), ThroneGold, layer, 2));
        throne.Add(new ShapeRenderer(Shape.Line(new Vector2(-0.3f, 0.42f), new Vector2(-0.3f, 0f), 0.08f), ThroneGold, layer, 2));
        throne.Add(new ShapeRenderer(Shape.Circle(new Vector2(-0.32f, 2.15f), 0.12f), ThroneGold, layer, 2));
    }

    /// <summary>The thrown key: a brass key on a small solid body, flying at 7 units a second.</summary>
    public static readonly Template KeyTemplate = new("Anahtar", () =>
    {
        var key = new GameObject("Anahtar");
        // Flying it holds its line; once stopped it falls and hops as a loose body of its own weight.
        var body = key.Add(new Rigidbody { FreezeRotation = true, Mass = 1f, GravityScale = 0f, IsFast = true });
        key.Add(new BoxCollider { Size = new Vector2(0.5f, 0.2f) });
        Draw(key, Shape.Circle(new Vector2(-0.17f, 0f), 0.1f), BrassDark, 0);
        Draw(key, Shape.Circle(new Vector2(-0.17f, 0f), 0.05f), Color.FromHex("#2A1A10"), 1);
        Draw(key, Shape.Line(new Vector2(-0.08f, 0f), new Vector2(0.24f, 0f), 0.06f), Brass, 0);
        Draw(key, Shape.RoundedBox(new Vector2(0.2f, -0.06f), new Vector2(0.06f, 0.1f), 0.015f), Brass, 0);
        Draw(key, Shape.RoundedBox(new Vector2(0.1f, -0.05f), new Vector2(0.05f, 0.08f), 0.015f), Brass, 0);
        key.Add(new Game.Enemies.Keys.Key { rb = body, Kendim = key });
        return key;
    });

    /// <summary>The robot: a boxy hull on two wheels with a red eye; its zone in front electrocutes the assassin.</summary>
    public static GameObject Robot(LevelObject obj, StageKit kit)
    {
        var root = new GameObject(LastChapterNames.Robot) { Layer = PhysicsLayers.Guards };
        root.Transform.LocalPosition = new Vector3(obj.Center.X, obj.Center.Y - obj.Size.Y / 2f, 0f);
        if (obj.Bool("FaceLeft")) root.Transform.LocalRotation = LeftTurn;
        var body = root.Add(new Rigidbody { BodyType = BodyType.Kinematic, FreezeRotation = true });
        var layer = SortingLayers.Numbered(Guards.FirstLayer - 5);
        Draw(root, Shape.RoundedBox(new Vector2(0f, 0.85f), new Vector2(0.9f, 0.8f), 0.12f), Hull, layer, 0);
        Draw(root, Shape.RoundedBox(new Vector2(0.05f, 1.45f), new Vector2(0.56f, 0.4f), 0.1f), HullDark, layer, 1);
        Draw(root, Shape.Circle(new Vector2(0.18f, 1.47f), 0.07f), Eye, layer, 2);
        Draw(root, Shape.Line(new Vector2(-0.1f, 1.65f), new Vector2(-0.16f, 1.95f), 0.04f), HullDark, layer, 1);
        Draw(root, Shape.Circle(new Vector2(-0.16f, 1.97f), 0.05f), Eye, layer, 2);
        Draw(root, Shape.Line(new Vector2(0.45f, 0.95f), new Vector2(0.75f, 0.8f), 0.07f), HullDark, layer, 1);
        Draw(root, Shape.Circle(new Vector2(0.78f, 0.8f), 0.08f), Bolt, layer, 2);
        foreach (float x in new[] { -0.25f, 0.25f })
        {
            var wheel = new GameObject(x < 0 ? "WheelBack" : "WheelFront");
            wheel.Transform.LocalPosition = new Vector3(x, 0.22f, 0f);
            wheel.SetParent(root);
            Draw(wheel, Shape.Circle(0.22f), RigPalette.Gunmetal, layer, 3);
            Draw(wheel, Shape.Line(new Vector2(-0.15f, 0f), new Vector2(0.15f, 0f), 0.05f), Hull, layer, 4);
        }

        var zone = new GameObject(LastChapterNames.RobotZone) { Layer = PhysicsLayers.Default };
        zone.SetParent(root);
        var box = zone.Add(new BoxCollider { Size = new Vector2(0.6f, 1.6f), Offset = new Vector2(0.75f, 0.8f), IsTrigger = true });

        var sparks = new GameObject("RobotDevam");
        sparks.Transform.LocalPosition = new Vector3(0.8f, 0.85f, 0f);
        sparks.SetParent(root);
        for (int i = 0; i < 3; i++)
        {
            float a = i * 2.1f;
            Draw(sparks, Shape.Line(Vector2.Zero, new Vector2(0.5f * MathF.Cos(a), 0.5f * MathF.Sin(a)), 0.04f), Bolt, SortingLayers.Foreground, 5);
        }
        sparks.Add(new ParticleBurst
        {
            Color = Bolt, Count = 16, Spread = 360f, MinSpeed = 1f, MaxSpeed = 3f, MinLifetime = 0.1f, MaxLifetime = 0.3f,
            Gravity = 0f, Size = 0.06f, EndSizeFactor = 0.3f, SortingLayer = SortingLayers.Foreground, Order = 6,
        });
        sparks.SetActive(false);

        AudioSource? hum = null;
        if (kit.Loops.Count > 1)
        {
            hum = root.Add(new AudioSource { Clip = kit.Loops[1], Loop = true, PlayOnCreate = true, Volume = 0.5f });
            root.Add(new Game.Core.SoundTekrarlama { ses = hum });
        }
        root.Add(new Animator(PieceAnimations.RobotController()) { Enabled = false });
        root.Add(new Robot { rb = body, stoped = true, animator = root.GetComponent<Animator>()!, box = box, au = hum, robotdevam = sparks });
        return root;
    }

    private static void Draw(GameObject obj, Shape shape, Color color, int order) =>
        obj.Add(new ShapeRenderer(shape, color, SortingLayers.Foreground, order));

    private static void Draw(GameObject obj, Shape shape, Color color, string layer, int order) =>
        obj.Add(new ShapeRenderer(shape, color, layer, order));
}
