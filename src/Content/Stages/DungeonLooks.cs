using System.Numerics;
using Content.Enemies;
using Engine;
using Game.Core;

namespace Content.Stages;

/// <summary>
/// The dungeon the villagers are held in, and the lever that opens it. The cell ("Dungeon") is a stone recess with
/// a shade over the captives; its grille ("DungeonBar") rises when the lever ("BarKol") is struck and its winch
/// ("BarDumen") turns. Each moving part plays its opening once, when the knife enables its animator.
/// </summary>
public static class DungeonLooks
{
    public const string Grille = "Grille";
    public const string LeverArm = "Arm";
    public const string WinchWheel = "Wheel";

    private static readonly Color Recess = Color.FromHex("#1E1426");
    private static readonly Color Block = Color.FromHex("#3E2B4A");
    private static readonly Color Joint = Color.FromHex("#2A1C33");
    private static readonly Color Shade = Color.FromHex("#0C0810").WithAlpha(0.55f);
    private static readonly Color Iron = Color.FromHex("#4A4452");
    private static readonly Color IronLight = Color.FromHex("#8D8598");
    private static readonly Color Lintel = Color.FromHex("#5C4468");
    private static readonly Color LintelRim = Color.FromHex("#B5739E");
    private static readonly Color Plate = Color.FromHex("#4C535A");
    private static readonly Color Grip = Color.FromHex("#C8102E");
    private static readonly Color Rope = Color.FromHex("#9C7F50");

    /// <summary>The grille and the lintel stand in front of the villagers; the cell's back wall behind everything.</summary>
    private static readonly string FrontLayer = SortingLayers.Numbered(VillagerPiece.SortingLayer + 2);

    /// <summary>The shade lies over the captives until the bars go up; then the knife sends it to order 13, behind their bodies.</summary>
    public const int ShadeOrder = 90;

    public static void Cell(GameObject piece, Vector2 size)
    {
        var half = size / 2f;
        var back = Part(piece, "Back");
        Draw(back, Shape.RoundedBox(Vector2.Zero, size, 0.08f), Recess, SortingLayers.Default, 0);
        for (float y = -half.Y + 0.45f; y < half.Y - 0.1f; y += 0.45f)
        {
            Draw(back, Shape.Line(new Vector2(-half.X + 0.08f, y), new Vector2(half.X - 0.08f, y), 0.04f), Joint, SortingLayers.Default, 1);
            for (float x = -half.X + (((int)(y * 10) % 2 == 0) ? 0.5f : 0.25f); x < half.X - 0.1f; x += 0.7f)
                Draw(back, Shape.Line(new Vector2(x, y - 0.45f), new Vector2(x, y), 0.035f), Joint, SortingLayers.Default, 1);
        }
        Draw(back, Shape.RoundedBox(new Vector2(0f, -half.Y + 0.12f), new Vector2(size.X - 0.1f, 0.2f), 0.04f), Block, SortingLayers.Default, 1);
        piece.Add(new ShapeRenderer(Shape.RoundedBox(Vector2.Zero, size - new Vector2(0.1f, 0.1f), 0.08f), Shade, VillagerPiece.Layer, ShadeOrder));

        var lintel = Part(piece, "Lintel");
        Draw(lintel, Shape.RoundedBox(new Vector2(0f, half.Y), new Vector2(size.X + 0.3f, 0.32f), 0.05f), Lintel, FrontLayer, 20);
        Draw(lintel, Shape.Line(new Vector2(-half.X - 0.1f, half.Y + 0.12f), new Vector2(half.X + 0.1f, half.Y + 0.12f), 0.08f), LintelRim, FrontLayer, 21);

        var bar = Part(piece, StageNames.DungeonGrille);
        var grille = Part(bar, Grille);
        for (float x = -half.X + 0.2f; x < half.X - 0.1f; x += 0.28f)
        {
            Draw(grille, Shape.Line(new Vector2(x, -half.Y + 0.05f), new Vector2(x, half.Y - 0.1f), 0.07f), Iron, FrontLayer, 10);
            Draw(grille, Shape.Line(new Vector2(x - 0.015f, -half.Y + 0.1f), new Vector2(x - 0.015f, half.Y - 0.15f), 0.02f), IronLight, FrontLayer, 11);
        }
        foreach (float y in new[] { -half.Y + 0.35f, half.Y - 0.4f })
            Draw(grille, Shape.Line(new Vector2(-half.X + 0.1f, y), new Vector2(half.X - 0.1f, y), 0.08f), Iron, FrontLayer, 12);
        bar.Add(new Animator(GrilleController(size.Y)) { Enabled = false });
    }

    /// <summary>The lever on the wall beside the cell, the knife's target, with the winch it works.</summary>
    public static void Lever(GameObject piece)
    {
        Draw(piece, Shape.RoundedBox(Vector2.Zero, new Vector2(0.46f, 0.7f), 0.08f), Plate, SortingLayers.Default, 15);
        var arm = Part(piece, LeverArm);
        arm.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
        arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 40f * EngineMath.Deg2Rad);
        Draw(arm, Shape.Line(Vector2.Zero, new Vector2(0f, 0.38f), 0.07f), IronLight, SortingLayers.Default, 16);
        Draw(arm, Shape.Circle(new Vector2(0f, 0.4f), 0.075f), Grip, SortingLayers.Default, 17);
        piece.Add(new Animator(LeverController()) { Enabled = false });

        var winch = Part(piece, StageNames.DungeonWinch);
        winch.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        Draw(winch, Shape.Line(new Vector2(0f, 0.2f), new Vector2(0f, 1.2f), 0.04f), Rope, SortingLayers.Default, 14);
        var wheel = Part(winch, WinchWheel);
        Draw(wheel, Shape.Circle(0.2f), Iron, SortingLayers.Default, 15);
        Draw(wheel, Shape.Circle(0.09f), IronLight, SortingLayers.Default, 16);
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI / 3f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.26f;
            Draw(wheel, Shape.Line(-d, d, 0.045f), IronLight, SortingLayers.Default, 16);
        }
        winch.Add(new Animator(WinchController()) { Enabled = false });
    }

    private static readonly Lazy<AnimatorController> LeverThrow = new(() => Once("BarKol", new ClipBuilder("Open", 0.35f)
        .Rotation(LeverArm, (0f, 40f), (0.15f, -55f), (0.35f, -45f)).Build()));

    private static readonly Lazy<AnimatorController> WinchTurn = new(() => Once("BarDumen", new ClipBuilder("Open", 1.2f)
        .Rotation(WinchWheel, (0f, 0f), (1.2f, -540f)).Build()));

    private static AnimatorController LeverController() => LeverThrow.Value;

    private static AnimatorController WinchController() => WinchTurn.Value;

    /// <summary>The grille rolls up into the lintel, slow at first as the winch takes its weight.</summary>
    private static AnimatorController GrilleController(float height) => Once("DungeonBar", new ClipBuilder("Open", 1.2f)
        .Position(Grille, (0f, 0f, 0f), (0.3f, 0f, 0.06f), (1.2f, 0f, height / 2f - 0.12f))
        .Scale(Grille, (0f, 1f, 1f), (0.3f, 1f, 0.95f), (1.2f, 1f, 0.06f))
        .Build());

    private static AnimatorController Once(string name, AnimationClip clip) =>
        AnimatorController.Load(new ControllerDefinition(name) { States = [new StateDefinition("Open", "Open")], DefaultState = "Open" }, [clip]);

    private static GameObject Part(GameObject parent, string name)
    {
        var part = new GameObject(name);
        part.SetParent(parent);
        return part;
    }

    private static void Draw(GameObject obj, Shape shape, Color color, string layer, int order) =>
        obj.Add(new ShapeRenderer(shape, color, layer, order));
}
