using System.Numerics;
using Engine;
using Game.Enemies;

namespace Content.Stages;

/// <summary>
/// The pyre ("FirelyWood"): a stack of logs with a stake and its cross-beam nailed on, a guard standing on its top board, and
/// the flint at its foot ("StoneFirely"). Its flames wait hidden over the stack from the bottom up; each one that
/// is lit flickers and gives off smoke. The wood turns to charred logs when the fire has taken it.
/// </summary>
public static class PyreLooks
{
    /// <summary>More than the fire's events need: the last flame runs no event, and the wood chars at the twenty-fourth.</summary>
    public const int FlameCount = 28;
    public const string FlameShape = "Flame";
    public const string FlameCore = "Core";
    public const string SmokePuff = "Smoke";

    private static readonly Color Log = Color.FromHex("#8A5A36");
    private static readonly Color LogEnd = Color.FromHex("#D9A36E");
    private static readonly Color LogRing = Color.FromHex("#6E4A2E");
    private static readonly Color LogDark = Color.FromHex("#5E3A22");
    private static readonly Color Charred = Color.FromHex("#241A1A");
    private static readonly Color Ember = Color.FromHex("#B5381E");
    private static readonly Color Nail = Color.FromHex("#A3ADB6");
    private static readonly Color FireOuter = Color.FromHex("#F0641E");
    private static readonly Color FireMid = Color.FromHex("#FFA62B");
    private static readonly Color FireCore = Color.FromHex("#FFE9A0");
    private static readonly Color Smoke = Color.FromHex("#3B3338").WithAlpha(0.55f);
    private static readonly Color Flint = Color.FromHex("#6F6A78");
    private static readonly Color FlintLight = Color.FromHex("#A9A2B4");
    private static readonly Color Striker = Color.FromHex("#C9CED4");

    /// <summary>The flames burn in front of the guard on the pyre and of the assassin.</summary>
    private static readonly string FireLayer = SortingLayers.Numbered(30);

    public static FireLyWood Pyre(GameObject piece, Vector2 size)
    {
        var half = size / 2f;
        // The guard stands on the top board, which the assassin can hang from and climb onto like a ledge; he walks
        // in front of the stack below it.
        var board = Part(piece, "Top");
        board.Tag = Game.Core.StageNames.Platform;
        board.Add(new BoxCollider { Size = new Vector2(size.X, 0.24f), Offset = new Vector2(0f, half.Y - 0.12f) });
        var wood = Part(piece, "Wood");
        var black = Part(piece, "WoodBlack");
        black.SetActive(false);
        Stack(wood, size, Log, LogEnd, LogRing);
        Stack(black, size, Charred, Ember, Charred);

        // The stake behind the guard, with its cross-beam nailed on.
        var stake = Part(piece, "Stake");
        Draw(stake, Shape.Line(new Vector2(0f, half.Y - 0.1f), new Vector2(0f, half.Y + 2.1f), 0.16f), LogDark, SortingLayers.Default, 2);
        Draw(stake, Shape.Line(new Vector2(-0.55f, half.Y + 1.55f), new Vector2(0.55f, half.Y + 1.55f), 0.13f), LogDark, SortingLayers.Default, 3);
        var nails = new[] { Part(stake, "Civi1"), Part(stake, "Civi2") };
        Draw(nails[0], Shape.Circle(new Vector2(-0.08f, half.Y + 1.55f), 0.04f), Nail, SortingLayers.Default, 4);
        Draw(nails[1], Shape.Circle(new Vector2(0.08f, half.Y + 1.55f), 0.04f), Nail, SortingLayers.Default, 4);

        var flames = new List<GameObject>();
        var fire = Part(piece, "Fire");
        for (int i = 0; i < FlameCount; i++)
        {
            // Up the stack row by row, then round the guard's legs and the stake.
            float t = i / (float)(FlameCount - 1);
            float y = -half.Y + 0.15f + t * (size.Y + 1.1f);
            float x = MathF.Sin(i * 2.39f) * (half.X - 0.2f) * (1f - 0.55f * t);
            float scale = 0.75f + 0.35f * MathF.Abs(MathF.Sin(i * 1.7f)) + 0.25f * (1f - t);
            flames.Add(Flame(fire, $"Ates{i}", new Vector2(x, y), scale, i % 3));
        }

        var heap = black.Add(new BoxCollider { Size = new Vector2(size.X, 0.3f), Offset = new Vector2(0f, half.Y - 0.15f) });
        heap.Enabled = false;
        return piece.Add(new FireLyWood
        {
            Atesler = flames,
            woodpage = wood,
            woodblack = black,
            civi1 = nails[0],
            civi2 = nails[1],
            box = heap,
        });
    }

    /// <summary>Logs lying end-on, in rows that narrow towards the top.</summary>
    private static void Stack(GameObject layer, Vector2 size, Color bark, Color end, Color ring)
    {
        var half = size / 2f;
        const float radius = 0.22f;
        int rows = Math.Max(1, (int)(size.Y / (radius * 1.8f)));
        for (int row = 0; row < rows; row++)
        {
            float y = -half.Y + radius + row * radius * 1.8f;
            float width = size.X * (1f - 0.3f * row / rows);
            int count = Math.Max(1, (int)(width / (radius * 2.05f)));
            float start = -(count - 1) * radius * 1.025f;
            Draw(layer, Shape.RoundedBox(new Vector2(0f, y), new Vector2(width, radius * 1.6f), 0.08f), bark, SortingLayers.Default, 5);
            for (int i = 0; i < count; i++)
            {
                var at = new Vector2(start + i * radius * 2.05f + (row % 2) * 0.05f, y);
                Draw(layer, Shape.Circle(at, radius * 0.82f), end, SortingLayers.Default, 6);
                Draw(layer, Shape.Circle(at, radius * 0.42f), ring, SortingLayers.Default, 7);
            }
        }
    }

    /// <summary>One flame: an outer tongue, a bright core and a smoke puff above, hidden until the fire reaches it.</summary>
    private static GameObject Flame(GameObject parent, string name, Vector2 at, float scale, int variant)
    {
        var flame = Part(parent, name);
        flame.Transform.LocalPosition = new Vector3(at, 0f);
        flame.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var tongue = Part(flame, FlameShape);
        Draw(tongue, Tongue(0.3f, 0.7f), FireOuter, FireLayer, 10 + variant);
        Draw(tongue, Tongue(0.2f, 0.5f), FireMid, FireLayer, 13 + variant);
        var core = Part(flame, FlameCore);
        Draw(core, Tongue(0.1f, 0.28f), FireCore, FireLayer, 16 + variant);
        var smoke = Part(flame, SmokePuff);
        smoke.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        smoke.Add(new ParticleBurst
        {
            Color = Smoke, Count = 4, Direction = 90f, Spread = 40f, MinSpeed = 0.4f, MaxSpeed = 1.1f,
            MinLifetime = 0.9f, MaxLifetime = 1.6f, Gravity = -0.5f, Size = 0.18f, EndSizeFactor = 3f,
            SortingLayer = FireLayer, Order = 0,
        });
        flame.Add(new Animator(Flicker(variant)));
        flame.SetActive(false);
        return flame;
    }

    /// <summary>A tongue of fire: round at the foot, pointed at the tip, leaning a little.</summary>
    private static Shape Tongue(float halfWidth, float height)
    {
        var points = new List<Vector2>();
        for (int i = 0; i <= 8; i++)
        {
            float a = MathF.PI + i * MathF.PI / 8f;
            points.Add(new Vector2(MathF.Cos(a) * halfWidth, MathF.Sin(a) * halfWidth * 0.6f + halfWidth * 0.6f));
        }
        points.Add(new Vector2(halfWidth * 0.7f, height * 0.45f));
        points.Add(new Vector2(halfWidth * 0.15f, height));
        points.Add(new Vector2(-halfWidth * 0.6f, height * 0.5f));
        return Shape.Polygon(points.ToArray());
    }

    private static readonly Lazy<AnimatorController>[] Flickers =
    [
        new(() => BuildFlicker(0, 0.42f)), new(() => BuildFlicker(1, 0.37f)), new(() => BuildFlicker(2, 0.47f)),
    ];

    private static AnimatorController Flicker(int variant) => Flickers[variant].Value;

    /// <summary>The tongue stretches and sways, the core pulses, and a puff of smoke rises every few flickers.</summary>
    private static AnimatorController BuildFlicker(int variant, float period)
    {
        float p = period;
        var clip = new ClipBuilder("Flicker", p * 4f, loop: true)
            .Scale(FlameShape, (0f, 1f, 1f), (p * 0.5f, 0.88f, 1.18f), (p, 1.05f, 0.9f), (p * 1.5f, 0.92f, 1.12f), (p * 2f, 1f, 1f),
                (p * 2.5f, 0.9f, 1.2f), (p * 3f, 1.04f, 0.92f), (p * 3.5f, 0.95f, 1.1f))
            .Rotation(FlameShape, (0f, 0f), (p, 6f), (p * 2f, -4f), (p * 3f, 5f))
            .Scale(FlameCore, (0f, 1f, 1f), (p * 0.7f, 0.8f, 1.25f), (p * 1.6f, 1.1f, 0.85f), (p * 2.6f, 0.85f, 1.2f), (p * 3.4f, 1.05f, 0.95f))
            .Active(SmokePuff, (0f, false), (p * (0.3f + variant * 0.4f), true), (p * 3.8f, false))
            .Build();
        return AnimatorController.Load(new ControllerDefinition($"Flame{variant}") { States = [new StateDefinition("Flicker", "Flicker")], DefaultState = "Flicker" }, [clip]);
    }

    /// <summary>The flint at the pyre's foot: a grey stone with a steel striker on it.</summary>
    public static void FlintStone(GameObject piece, Vector2 size)
    {
        var r = size / 2f;
        Draw(piece, Shape.Polygon(new(-r.X, -r.Y), new(r.X, -r.Y), new(r.X * 0.8f, r.Y * 0.5f), new(0.1f * r.X, r.Y), new(-r.X * 0.8f, r.Y * 0.4f)), Flint, SortingLayers.Default, 18);
        Draw(piece, Shape.Polygon(new(-r.X * 0.5f, r.Y * 0.3f), new(0f, r.Y * 0.8f), new(r.X * 0.4f, r.Y * 0.4f)), FlintLight, SortingLayers.Default, 19);
        Draw(piece, Shape.Line(new Vector2(-r.X * 0.6f, r.Y + 0.08f), new Vector2(r.X * 0.5f, r.Y + 0.02f), 0.06f), Striker, SortingLayers.Default, 20);
    }

    private static GameObject Part(GameObject parent, string name)
    {
        var part = new GameObject(name);
        part.SetParent(parent);
        return part;
    }

    private static ShapeRenderer Draw(GameObject obj, Shape shape, Color color, string layer, int order) =>
        obj.Add(new ShapeRenderer(shape, color, layer, order));
}
