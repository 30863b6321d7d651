using System.Numerics;
using Content.Player;
using Engine;
using Game.Player;
using Game.UI;

namespace Content.Stages;

/// <summary>
/// What the stage pieces look like, and the parts of the ones that do more than stand there: the assassin at the
/// start, the exit's gate, the switches, the doors and the hint signs. Ledges carry a light rim on their top
/// edge so every edge that can be grabbed reads at a glance.
/// </summary>
public static class PieceLooks
{
    public const string HintSign = "Sign";
    public const string SwitchLever = "Lever";
    public const string SwitchLamp = "Lamp";
    public const string DoorLeaf = "Leaf";

    public static readonly Color LampOff = Color.FromHex("#D8453A");
    public static readonly Color LampOn = Color.FromHex("#5BD47A");

    private static readonly Color Earth = Color.FromHex("#2E1B3C");
    private static readonly Color EarthBand = Color.FromHex("#512E66");
    private static readonly Color Rim = Color.FromHex("#E29A6B");
    private static readonly Color Wood = Color.FromHex("#8A5A36");
    private static readonly Color WoodDark = Color.FromHex("#5E3A22");
    private static readonly Color WoodRim = Color.FromHex("#E0AE78");
    private static readonly Color Stone = Color.FromHex("#4A3358");
    private static readonly Color Mortar = Color.FromHex("#35233F");
    private static readonly Color StoneRim = Color.FromHex("#B5739E");
    private static readonly Color Hold = Color.FromHex("#D9A36E");
    private static readonly Color HoldShade = Color.FromHex("#6E4A2E");
    private static readonly Color Doorway = Color.FromHex("#1A0F22");
    private static readonly Color Glow = Color.FromHex("#FFD49A").WithAlpha(0.55f);
    private static readonly Color Iron = Color.FromHex("#3A3340");
    private static readonly Color Rock = Color.FromHex("#8C8597");
    private static readonly Color RockLight = Color.FromHex("#B7B0C2");
    private static readonly Color RockShade = Color.FromHex("#5F5869");
    private static readonly Color Plate = Color.FromHex("#4C535A");
    private static readonly Color Steel = Color.FromHex("#A3ADB6");
    private static readonly Color Crimson = Color.FromHex("#C8102E");
    private static readonly Color Flame = Color.FromHex("#FFD680");
    private static readonly Color Cap = Color.FromHex("#F4EFE6").WithAlpha(0.92f);
    private static readonly Color CapInk = Color.FromHex("#2E1B3C");

    private const float RimWidth = 0.09f;

    /// <summary>Adds the look (and for some classes their working parts) to a piece built from a level object.</summary>
    public static void Dress(GameObject piece, LevelObject obj, StageBuildContext context)
    {
        var size = obj.Size;
        switch (obj.Class)
        {
            case "Ground": Ground(piece, size); break;
            case "Platform": Platform(piece, size); break;
            case "Wall": Wall(piece, size); break;
            case "ClimbZone": ClimbHolds(piece, size); break;
            case "Finish": Exit(piece, size, context); break;
            case "Stone": Boulder(piece, size); break;
            case "WallSwitch": WallSwitch(piece); break;
            case "Door": Door(piece, size); break;
            case "Hint": Hint(piece, obj.Text("Look"), obj.Bool("Shown")); break;
            case "Decor": Decor(piece, obj.Text("Look"), size); break;
            case "Start": Assassin(obj, context); break;
            case "Dungeon": DungeonLooks.Cell(piece, size); break;
            case "DungeonLever": DungeonLooks.Lever(piece); break;
            case "Pyre": PyreGuard(PyreLooks.Pyre(piece, size), obj, context); break;
            case "Flint": PyreLooks.FlintStone(piece, size); break;
            case "Mine": HazardLooks.Mine(piece, size); break;
            case "ElectricWire": HazardLooks.Wire(piece, size); break;
            case "SawDrain": SawPieces.DrainLook(piece, size); break;
            case "Alarm": PropPieces.Alarm(piece, size, context.Kit); break;
            case "Wheel": PropPieces.Wheel(piece, size, obj.Bool("Yon")); break;
        }
    }

    /// <summary>The assassin stands with his feet on the bottom of the start object, facing the way it says, unseen there for its first seconds.</summary>
    private static void Assassin(LevelObject start, StageBuildContext context)
    {
        var assassin = AssassinFigure.Build(context.Kit.AssassinSounds, start.Bool("FaceLeft"));
        assassin.GetComponent<Game.Player.AssassinControl>()!.SafeStartSeconds = start.Float("SafeSeconds");
        assassin.Transform.LocalPosition = new Vector3(start.Center.X, start.Center.Y - start.Size.Y / 2f, 0f);
        assassin.SetParent(context.Root);
    }

    /// <summary>The pyre's guard is a guard of the level; once every object exists the pyre takes hold of him.</summary>
    private static void PyreGuard(Game.Enemies.FireLyWood pyre, LevelObject obj, StageBuildContext context) => context.AfterAll(() =>
    {
        var guard = context.Resolve(obj, "Guard");
        var control = guard.GetComponent<Game.Enemies.EnemyControl>()!;
        pyre.ec = control;
        pyre.an = control.animator;
        pyre.ay = control.ayaklar;
        pyre.rgb = guard.GetComponent<Rigidbody>();
        pyre.rifle = control.Gun?.GameObject;
        // The sight line is not the guard's body: it keeps its own colours.
        var sight = control.rs.GameObject;
        pyre.spearer = control.Oz.Where(r => r.GameObject != sight).ToList();
    });

    private static void Ground(GameObject piece, Vector2 size)
    {
        var half = size / 2f;
        Draw(piece, Shape.RoundedBox(Vector2.Zero, size, 0.06f), Earth, 4);
        Draw(piece, Shape.RoundedBox(new Vector2(0f, half.Y - 0.22f), new Vector2(size.X, 0.3f), 0.06f), EarthBand, 5);
        Draw(piece, Shape.Line(new Vector2(-half.X + 0.05f, half.Y - 0.05f), new Vector2(half.X - 0.05f, half.Y - 0.05f), RimWidth), Rim, 6);
        // Pebbles set into the soil, spaced by the width so no two grounds look cut from one strip.
        for (float x = -half.X + 0.7f; x < half.X - 0.3f; x += 1.9f)
            Draw(piece, Shape.Circle(new Vector2(x, half.Y - 0.55f - 0.12f * MathF.Sin(x * 3.1f)), 0.07f), EarthBand, 5);
    }

    private static void Platform(GameObject piece, Vector2 size)
    {
        var half = size / 2f;
        Draw(piece, Shape.RoundedBox(Vector2.Zero, size, 0.06f), Wood, 10);
        Draw(piece, Shape.Line(new Vector2(-half.X + 0.05f, -half.Y + 0.05f), new Vector2(half.X - 0.05f, -half.Y + 0.05f), 0.08f), WoodDark, 11);
        for (float x = -half.X + 1.4f; x < half.X - 0.4f; x += 1.4f)
            Draw(piece, Shape.Line(new Vector2(x, -half.Y + 0.06f), new Vector2(x, half.Y - 0.06f), 0.035f), WoodDark, 11);
        Draw(piece, Shape.Line(new Vector2(-half.X + 0.04f, half.Y - 0.04f), new Vector2(half.X - 0.04f, half.Y - 0.04f), RimWidth), WoodRim, 12);
    }

    private static void Wall(GameObject piece, Vector2 size)
    {
        var half = size / 2f;
        Draw(piece, Shape.RoundedBox(Vector2.Zero, size, 0.05f), Stone, 0);
        const float row = 0.5f;
        int rows = (int)MathF.Floor(size.Y / row);
        for (int i = 1; i < rows; i++)
        {
            float y = half.Y - i * row;
            Draw(piece, Shape.Line(new Vector2(-half.X + 0.05f, y), new Vector2(half.X - 0.05f, y), 0.035f), Mortar, 1);
            float joint = (i % 2 == 0 ? -0.25f : 0.25f) * size.X;
            Draw(piece, Shape.Line(new Vector2(joint, y), new Vector2(joint, y + row), 0.035f), Mortar, 1);
        }
        Draw(piece, Shape.Line(new Vector2(-half.X + 0.04f, half.Y - 0.04f), new Vector2(half.X - 0.04f, half.Y - 0.04f), RimWidth), StoneRim, 2);
    }

    /// <summary>Holds up the middle of a climbable area, which is laid over the face of its wall.</summary>
    private static void ClimbHolds(GameObject piece, Vector2 size)
    {
        float half = size.Y / 2f;
        int i = 0;
        for (float y = -half + 0.35f; y < half - 0.1f; y += 0.42f, i++)
        {
            var at = new Vector2(i % 2 == 0 ? -0.07f : 0.07f, y);
            Draw(piece, Shape.RoundedBox(at + new Vector2(0.02f, -0.03f), new Vector2(0.2f, 0.11f), 0.05f), HoldShade, 7);
            Draw(piece, Shape.RoundedBox(at, new Vector2(0.2f, 0.11f), 0.05f), Hold, 8);
        }
    }

    /// <summary>The exit: a doorway with a gate while it blocks the way, glowing open once the stage is won.</summary>
    /// <summary>
    /// The exit's doorway, drawn on an object of its own beside the exit zone: a death removes the zone, and the
    /// doorway stays in the picture.
    /// </summary>
    private static void Exit(GameObject piece, Vector2 size, StageBuildContext context)
    {
        var half = size / 2f;
        var door = new GameObject("ExitDoor");
        door.Transform.LocalPosition = piece.Transform.LocalPosition;
        door.SetParent(context.Root);
        Draw(door, Shape.RoundedBox(new Vector2(0f, -0.05f), size - new Vector2(0.2f, 0.1f), 0.1f), Doorway, 3);
        Draw(door, Shape.Line(new Vector2(-half.X + 0.06f, -half.Y), new Vector2(-half.X + 0.06f, half.Y), 0.14f), WoodDark, 4);
        Draw(door, Shape.Line(new Vector2(half.X - 0.06f, -half.Y), new Vector2(half.X - 0.06f, half.Y), 0.14f), WoodDark, 4);
        Draw(door, Shape.Line(new Vector2(-half.X - 0.05f, half.Y), new Vector2(half.X + 0.05f, half.Y), 0.18f), Wood, 5);

        var glow = Part(door, "Open");
        Draw(glow, Shape.RoundedBox(new Vector2(0f, -0.05f), size - new Vector2(0.3f, 0.2f), 0.1f), Glow, 4);
        var bars = Part(door, "Gate");
        for (float x = -half.X + 0.22f; x < half.X - 0.15f; x += 0.2f)
            Draw(bars, Shape.Line(new Vector2(x, -half.Y + 0.05f), new Vector2(x, half.Y - 0.1f), 0.05f), Iron, 5);
        Draw(bars, Shape.Line(new Vector2(-half.X + 0.1f, 0f), new Vector2(half.X - 0.1f, 0f), 0.06f), Iron, 5);
        door.Add(new ExitGate { Box = piece.GetComponent<BoxCollider>()!, Gate = bars, Open = glow });
    }

    private static void Boulder(GameObject piece, Vector2 size)
    {
        var r = size / 2f;
        Vector2[] outline =
        [
            new(-r.X, -r.Y), new(r.X, -r.Y), new(r.X * 0.95f, r.Y * 0.1f), new(r.X * 0.55f, r.Y * 0.8f),
            new(-r.X * 0.1f, r.Y), new(-r.X * 0.7f, r.Y * 0.6f), new(-r.X, -r.Y * 0.2f),
        ];
        Draw(piece, Shape.Polygon(outline), Rock, 18);
        Draw(piece, Shape.Polygon(new(-r.X * 0.55f, r.Y * 0.45f), new(-r.X * 0.1f, r.Y * 0.85f), new(r.X * 0.35f, r.Y * 0.55f), new(-r.X * 0.2f, r.Y * 0.3f)), RockLight, 19);
        Draw(piece, Shape.Polygon(new(r.X * 0.2f, -r.Y), new(r.X, -r.Y), new(r.X * 0.92f, r.Y * 0.05f), new(r.X * 0.5f, -r.Y * 0.4f)), RockShade, 19);
    }

    /// <summary>A switch on the wall: a plate, a lever the knife throws, and a lamp that turns from red to green.</summary>
    private static void WallSwitch(GameObject piece)
    {
        Draw(piece, Shape.RoundedBox(Vector2.Zero, new Vector2(0.42f, 0.62f), 0.08f), Plate, 15);
        var lever = Part(piece, SwitchLever);
        lever.Transform.LocalPosition = new Vector3(0f, -0.08f, 0f);
        lever.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 35f * EngineMath.Deg2Rad);
        Draw(lever, Shape.Line(Vector2.Zero, new Vector2(0f, 0.3f), 0.06f), Steel, 16);
        Draw(lever, Shape.Circle(new Vector2(0f, 0.32f), 0.06f), Crimson, 17);
        var lamp = Part(piece, SwitchLamp);
        lamp.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);
        Draw(lamp, Shape.Circle(0.05f), LampOff, 17);
        piece.Add(new Animator(PieceAnimations.SwitchController()) { Enabled = false });
    }

    /// <summary>A door: its frame stays, its leaf (which carries the box that blocks the way) slides up when it opens.</summary>
    private static void Door(GameObject piece, Vector2 size)
    {
        var half = size / 2f;
        var leaf = Part(piece, DoorLeaf);
        leaf.Add(new BoxCollider { Size = size });
        Draw(leaf, Shape.RoundedBox(Vector2.Zero, size, 0.05f), WoodDark, 13);
        for (float y = -half.Y + 0.45f; y < half.Y - 0.2f; y += 0.6f)
            Draw(leaf, Shape.Line(new Vector2(-half.X + 0.06f, y), new Vector2(half.X - 0.06f, y), 0.07f), Iron, 14);
        Draw(piece, Shape.Line(new Vector2(-half.X - 0.06f, half.Y), new Vector2(half.X + 0.06f, half.Y), 0.14f), Mortar, 15);
        piece.Add(new Animator(PieceAnimations.DoorController(size.Y)) { Enabled = false });
    }

    /// <summary>
    /// A key sign of the tutorial, on a light key cap: the key or button of the device in use (<see cref="KeySign"/>),
    /// or the thumb button's arrow or knife.
    /// </summary>
    private static void Hint(GameObject piece, string look, bool shown)
    {
        var sign = Part(piece, HintSign);
        if (!shown) sign.Transform.LocalScale = Vector3.Zero;
        var keySign = piece.Add(new KeySign
        {
            Action = look switch
            {
                "knife" => PlayerAction.Strike,
                "left" => PlayerAction.Left,
                "up" => PlayerAction.Up,
                "down" => PlayerAction.Down,
                _ => PlayerAction.Right,
            },
            CapShadow = sign.Add(new ShapeRenderer(null!, CapInk.WithAlpha(0.5f), SortingLayers.Default, 40)),
            Cap = sign.Add(new ShapeRenderer(null!, Cap, SortingLayers.Default, 41)),
            Name = sign.Add(new WorldText { Color = CapInk, SortingLayer = SortingLayers.Default, Order = 42 }),
            Glyph = Part(sign, "Glyph"),
        });
        var glyph = keySign.Glyph;
        float turn = look switch { "left" => 180f, "up" => 90f, "down" => -90f, _ => 0f };
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * EngineMath.Deg2Rad);
        Vector2 R(Vector2 p) => Vector2.Transform(p, q);
        if (look == "knife")
        {
            Draw(glyph, Shape.Polygon(new(-0.2f, -0.18f), new(0.2f, 0.2f), new(-0.12f, -0.06f)), CapInk, 42);
            Draw(glyph, Shape.Line(new Vector2(-0.24f, -0.22f), new Vector2(-0.14f, -0.12f), 0.08f), CapInk, 42);
        }
        else
        {
            Draw(glyph, Shape.Polygon(R(new(0.24f, 0f)), R(new(0.02f, 0.2f)), R(new(0.02f, 0.08f)), R(new(-0.22f, 0.08f)), R(new(-0.22f, -0.08f)), R(new(0.02f, -0.08f)), R(new(0.02f, -0.2f))), CapInk, 42);
            // The D-pad: a faint cross with the arm of this direction in full ink.
            var cross = keySign.Cross = Part(sign, "Cross");
            Draw(cross, Shape.RoundedBox(Vector2.Zero, new Vector2(0.5f, 0.17f), 0.04f), CapInk.WithAlpha(0.3f), 42);
            Draw(cross, Shape.RoundedBox(Vector2.Zero, new Vector2(0.17f, 0.5f), 0.04f), CapInk.WithAlpha(0.3f), 42);
            Draw(cross, Shape.RoundedBox(R(new Vector2(0.165f, 0f)), new Vector2(0.17f, 0.17f), 0.04f), CapInk, 43);
        }
        piece.Add(new Animator(PieceAnimations.HintController(shown)) { Enabled = shown });
    }

    private static void Decor(GameObject piece, string look, Vector2 size)
    {
        if (size == Vector2.Zero) size = Vector2.One;
        var half = size / 2f;
        switch (look)
        {
            case "barrel":
                Draw(piece, Shape.RoundedBox(Vector2.Zero, size, MathF.Min(half.X, 0.25f)), Wood, 1);
                Draw(piece, Shape.Line(new Vector2(-half.X + 0.05f, half.Y * 0.5f), new Vector2(half.X - 0.05f, half.Y * 0.5f), 0.06f), Iron, 2);
                Draw(piece, Shape.Line(new Vector2(-half.X + 0.05f, -half.Y * 0.5f), new Vector2(half.X - 0.05f, -half.Y * 0.5f), 0.06f), Iron, 2);
                break;
            case "pit":
                // A drop into the dark with spikes at its foot, so the fall that kills is seen before it is taken.
                Draw(piece, Shape.RoundedBox(Vector2.Zero, size, 0.04f), Doorway, 1);
                for (float x = -half.X + 0.15f; x < half.X - 0.05f; x += 0.25f)
                    Draw(piece, Shape.Polygon(new(x - 0.11f, -half.Y), new(x + 0.11f, -half.Y), new(x, -half.Y + 0.32f)), Steel, 2);
                break;
            case "lantern":
                Draw(piece, Shape.Line(new Vector2(0f, -half.Y), new Vector2(0f, half.Y), 0.08f), WoodDark, 1);
                Draw(piece, Shape.Circle(new Vector2(0f, half.Y), 0.22f), Glow, 1);
                Draw(piece, Shape.RoundedBox(new Vector2(0f, half.Y), new Vector2(0.18f, 0.24f), 0.05f), Flame, 2);
                break;
            default:
                Draw(piece, Shape.RoundedBox(Vector2.Zero, size, 0.05f), Wood, 1);
                Draw(piece, Shape.Line(new Vector2(-half.X + 0.08f, -half.Y + 0.08f), new Vector2(half.X - 0.08f, half.Y - 0.08f), 0.07f), WoodDark, 2);
                Draw(piece, Shape.Line(new Vector2(-half.X + 0.08f, half.Y - 0.08f), new Vector2(half.X - 0.08f, -half.Y + 0.08f), 0.07f), WoodDark, 2);
                Draw(piece, Shape.Line(new Vector2(-half.X + 0.03f, half.Y - 0.03f), new Vector2(half.X - 0.03f, half.Y - 0.03f), 0.06f), WoodRim, 3);
                break;
        }
    }

    private static GameObject Part(GameObject parent, string name)
    {
        var part = new GameObject(name);
        part.SetParent(parent);
        return part;
    }

    private static void Draw(GameObject obj, Shape shape, Color color, int order) =>
        obj.Add(new ShapeRenderer(shape, color, SortingLayers.Default, order));
}
