using System.Numerics;
using Engine;
using Game.Core;
using Game.Enemies;

namespace Content.Stages;

/// <summary>
/// The small props with a behaviour: the alarm beacon (tag "Alarm"), the fireworks that silence it once the door they
/// sit behind opens, and the ship's wheel that turns slowly.
/// </summary>
public static class PropPieces
{
    public const string FireworksName = "Fireworks";

    private static readonly Color Post = Color.FromHex("#3A3340");
    private static readonly Color Beacon = Color.FromHex("#D8453A");
    private static readonly Color BeaconGlow = Color.FromHex("#FF6A4A").WithAlpha(0.3f);
    private static readonly Color Tube = Color.FromHex("#2E5FA8");
    private static readonly Color TubeRed = Color.FromHex("#C8102E");
    private static readonly Color Spark = Color.FromHex("#FFE08A");
    private static readonly Color WheelWood = Color.FromHex("#A06A3C");
    private static readonly Color WheelWoodDark = Color.FromHex("#5E3A22");
    private static readonly Color Steel = Color.FromHex("#A3ADB6");

    /// <summary>A beacon on a post whose siren loops on its own source; the fireworks' loop silences it.</summary>
    public static void Alarm(GameObject piece, Vector2 size, StageKit kit)
    {
        piece.Tag = StageNames.Alarm;
        var half = size / 2f;
        Draw(piece, Shape.Line(new Vector2(0f, -half.Y), new Vector2(0f, half.Y - 0.25f), 0.08f), Post, 2);
        Draw(piece, Shape.Circle(new Vector2(0f, half.Y - 0.15f), 0.4f), BeaconGlow, 1);
        Draw(piece, Shape.RoundedBox(new Vector2(0f, half.Y - 0.15f), new Vector2(0.3f, 0.26f), 0.1f), Beacon, 3);
        if (kit.Loops.Count > 2)
        {
            var siren = piece.Add(new AudioSource { Clip = kit.Loops[2], Loop = true, PlayOnCreate = true, Volume = 0.5f });
            piece.Add(new SoundTekrarlama { ses = siren });
        }
    }

    /// <summary>
    /// A rack of fireworks hidden behind a door: the door's opening shows it, which starts its bangs and silences the
    /// alarm. Without a door it is there from the start.
    /// </summary>
    public static GameObject Fireworks(LevelObject obj, StageBuildContext context)
    {
        var piece = new GameObject(FireworksName);
        piece.Transform.LocalPosition = StageBuildContext.At(obj);
        var half = obj.Size / 2f;
        for (int i = 0; i < 3; i++)
        {
            float x = -half.X + (i + 0.5f) * obj.Size.X / 3f;
            Draw(piece, Shape.RoundedBox(new Vector2(x, -half.Y + 0.3f), new Vector2(0.16f, 0.6f), 0.04f), i == 1 ? TubeRed : Tube, 2);
            var burst = new GameObject("Burst" + i);
            burst.Transform.LocalPosition = new Vector3(x, half.Y, 0f);
            burst.SetParent(piece);
            burst.Add(new Game.Core.FlashEffect());
            burst.Add(new ParticleBurst
            {
                Color = Spark, Count = 18, Spread = 360f, MinSpeed = 1f, MaxSpeed = 3f, MinLifetime = 0.4f, MaxLifetime = 0.9f,
                Gravity = 1.5f, Size = 0.07f, EndSizeFactor = 0.4f, SortingLayer = SortingLayers.Foreground,
            });
        }
        var bangs = piece.Add(new AudioSource());
        piece.Add(new FisekKontrol { ses = bangs, clip = context.Kit.Firecracker.ToList() });
        if (obj.Has("Door"))
            context.AfterAll(() =>
            {
                var door = context.Resolve(obj, "Door");
                var doorObject = context.Map.ById(obj.Reference("Door"))!;
                piece.SetParent(door, keepWorldPose: true);
                piece.SetActive(false);
                door.GetComponent<Animator>()!.Controller = PieceAnimations.DoorController(doorObject.Size.Y, reveals: FireworksName);
            });
        return piece;
    }

    /// <summary>A ship's wheel on its stand that turns slowly and steadily, as if the helm were being held on course.</summary>
    public static void Wheel(GameObject piece, Vector2 size, bool yon)
    {
        var half = size / 2f;
        float radius = MathF.Min(half.X, half.Y * 0.6f);
        Draw(piece, Shape.Polygon(new(-0.12f, -half.Y), new(0.12f, -half.Y), new(0.06f, half.Y - radius), new(-0.06f, half.Y - radius)), WheelWoodDark, 1);
        var wheel = new GameObject("Wheel");
        wheel.Transform.LocalPosition = new Vector3(0f, half.Y - radius, 0f);
        wheel.SetParent(piece);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            Draw(wheel, Shape.Line(dir * radius * 0.2f, dir * radius * 1.18f, 0.06f), WheelWood, 2);
            Draw(wheel, Shape.Circle(dir * radius * 1.2f, 0.05f), WheelWoodDark, 3);
        }
        var rim = new Vector2[24];
        for (int i = 0; i < rim.Length; i++)
        {
            float a = i * MathF.PI * 2f / rim.Length;
            rim[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * 0.85f;
        }
        for (int i = 0; i < rim.Length; i++) Draw(wheel, Shape.Line(rim[i], rim[(i + 1) % rim.Length], 0.07f), WheelWood, 3);
        Draw(wheel, Shape.Circle(radius * 0.22f), Steel, 4);
        wheel.Add(new Shawarma { yon = yon });
    }

    private static void Draw(GameObject obj, Shape shape, Color color, int order) =>
        obj.Add(new ShapeRenderer(shape, color, SortingLayers.Default, order));
}
