using System.Numerics;
using Engine;

namespace Content.Player;

/// <summary>
/// The eight knives the assassin can hold (store key "Knife" 0 to 7), drawn as shapes in the hand's space: the
/// handle in the fist at the origin, the point down at y = −0.34. Each has its own blade outline and colours,
/// following the skins of the knife page; the last carries an extra decoration of sparkling stars.
/// </summary>
public static class KnifeSkins
{
    public const int Count = 8;

    /// <summary>The name of the last skin's decoration, shown only with that skin.</summary>
    public const string Decoration = "Mchka";

    private const float Tip = -0.34f;
    private const float GuardY = -0.04f;

    private sealed record Skin(Vector2[] Blade, Vector2[] Bevel, Color BladeColor, Color BevelColor, Color Guard, Color Handle, Color Band, Color Pommel, float GuardWidth = 0.13f);

    private static readonly Skin[] Skins =
    [
        // Plain steel: a drop point.
        new([new(-0.035f, -0.05f), new(0.035f, -0.05f), new(0.03f, -0.24f), new(0f, Tip), new(-0.032f, -0.26f)],
            [new(0f, -0.06f), new(0.03f, -0.06f), new(0.026f, -0.24f), new(0f, Tip)],
            Color.FromHex("#B9C3CC"), Color.FromHex("#E9EEF2"), Color.FromHex("#8D98A4"), Color.FromHex("#6B4A33"), Color.FromHex("#3E2A1E"), Color.FromHex("#8D98A4")),
        // The dark one: a blackened tanto with a crimson band.
        new([new(-0.036f, -0.05f), new(0.036f, -0.05f), new(0.036f, -0.28f), new(-0.012f, Tip), new(-0.036f, -0.3f)],
            [new(0.012f, -0.06f), new(0.03f, -0.06f), new(0.03f, -0.28f), new(-0.006f, -0.325f)],
            Color.FromHex("#3A3B44"), Color.FromHex("#7C818E"), Color.FromHex("#55575F"), Color.FromHex("#0E0D10"), Color.FromHex("#C8102E"), Color.FromHex("#55575F")),
        // Gold: a double-edged leaf with a ruby pommel and a wide guard.
        new([new(-0.03f, -0.05f), new(0.03f, -0.05f), new(0.056f, -0.14f), new(0.04f, -0.25f), new(0f, Tip), new(-0.04f, -0.25f), new(-0.056f, -0.14f)],
            [new(0f, -0.05f), new(0.03f, -0.05f), new(0.05f, -0.14f), new(0.035f, -0.25f), new(0f, Tip)],
            Color.FromHex("#F2CB5C"), Color.FromHex("#FBE3A0"), Color.FromHex("#E8B84A"), Color.FromHex("#6B3A1E"), Color.FromHex("#E8B84A"), Color.FromHex("#D3283A"), 0.18f),
        // Crimson: a sabre curving forward.
        new([new(-0.03f, -0.05f), new(0.03f, -0.05f), new(0.045f, -0.16f), new(0.075f, -0.26f), new(0.11f, -0.33f), new(0.055f, -0.3f), new(0.0f, -0.22f), new(-0.028f, -0.13f)],
            [new(0.01f, -0.05f), new(0.03f, -0.05f), new(0.045f, -0.16f), new(0.075f, -0.26f), new(0.11f, -0.33f), new(0.06f, -0.26f), new(0.025f, -0.16f)],
            Color.FromHex("#C8102E"), Color.FromHex("#F0566C"), Color.FromHex("#D5DCE3"), Color.FromHex("#3A2630"), Color.FromHex("#C8102E"), Color.FromHex("#D5DCE3")),
        // Jade: a broad chopper bent forward, on a wooden grip, with a notch by the guard.
        new([new(-0.03f, -0.05f), new(0.01f, -0.05f), new(0.02f, -0.08f), new(0.06f, -0.08f), new(0.08f, -0.2f), new(0.035f, Tip), new(-0.02f, -0.3f), new(-0.04f, -0.14f)],
            [new(0.04f, -0.09f), new(0.06f, -0.09f), new(0.078f, -0.2f), new(0.035f, -0.33f), new(0.05f, -0.2f)],
            Color.FromHex("#2FA36B"), Color.FromHex("#8BE0B0"), Color.FromHex("#D4A94A"), Color.FromHex("#8A5A36"), Color.FromHex("#5E3A22"), Color.FromHex("#D4A94A")),
        // Ice: a faceted crystal shard.
        new([new(-0.03f, -0.05f), new(0.04f, -0.06f), new(0.052f, -0.13f), new(0.028f, -0.19f), new(0.046f, -0.26f), new(0f, Tip), new(-0.042f, -0.25f), new(-0.024f, -0.19f), new(-0.048f, -0.12f)],
            [new(0.04f, -0.06f), new(0.052f, -0.13f), new(0.028f, -0.19f), new(0.046f, -0.26f), new(0f, Tip), new(0.01f, -0.2f)],
            Color.FromHex("#7FD6EE"), Color.FromHex("#DDF7FF"), Color.FromHex("#C9D8E6"), Color.FromHex("#2E4A66"), Color.FromHex("#7FD6EE"), Color.FromHex("#DDF7FF")),
        // Flame: a wavy blade with a yellow heart.
        new(Wavy(0.042f), Wavy(0.018f),
            Color.FromHex("#F26A1B"), Color.FromHex("#FFD23F"), Color.FromHex("#FFD23F"), Color.FromHex("#4A2A22"), Color.FromHex("#F26A1B"), Color.FromHex("#FFD23F")),
        // Void: a slim violet stiletto, strewn with stars.
        new([new(-0.028f, -0.05f), new(0.028f, -0.05f), new(0f, Tip - 0.02f)],
            [new(0f, -0.05f), new(0.028f, -0.05f), new(0f, Tip - 0.02f)],
            Color.FromHex("#8E5CF0"), Color.FromHex("#B99BFF"), Color.FromHex("#D5DCE3"), Color.FromHex("#3B2766"), Color.FromHex("#8E5CF0"), Color.FromHex("#D5DCE3")),
    ];

    /// <summary>Every skin as an object "Knife0" to "Knife7" under the held knife, only skin 0 shown; skin 7 carries the decoration.</summary>
    public static GameObject[] Attach(GameObject knife, string sortingLayer, int order)
    {
        var skins = new GameObject[Count];
        for (int i = 0; i < Count; i++)
        {
            var skin = new GameObject($"Knife{i}");
            skin.SetParent(knife);
            Draw(skin, Skins[i], sortingLayer, order);
            if (i != 0) skin.SetActive(false);
            skins[i] = skin;
        }
        var stars = new GameObject(Decoration);
        stars.SetParent(skins[Count - 1]);
        foreach (var (at, size) in new[] { (new Vector2(0.004f, -0.11f), 0.022f), (new Vector2(-0.006f, -0.19f), 0.016f), (new Vector2(0.002f, -0.26f), 0.012f) })
            stars.Add(new ShapeRenderer(Star(at, size), Color.White, sortingLayer, order + 4));
        stars.SetActive(false);
        return skins;
    }

    private static void Draw(GameObject skin, Skin look, string layer, int order)
    {
        skin.Add(new ShapeRenderer(Shape.RoundedBox(new Vector2(0f, 0.035f), new Vector2(0.06f, 0.13f), 0.025f), look.Handle, layer, order));
        skin.Add(new ShapeRenderer(Shape.Line(new Vector2(-0.032f, 0.055f), new Vector2(0.032f, 0.055f), 0.018f), look.Band, layer, order + 1));
        skin.Add(new ShapeRenderer(Shape.Circle(new Vector2(0f, 0.105f), 0.026f), look.Pommel, layer, order + 1));
        skin.Add(new ShapeRenderer(Shape.Polygon(look.Blade), look.BladeColor, layer, order + 1));
        skin.Add(new ShapeRenderer(Shape.Polygon(look.Bevel), look.BevelColor, layer, order + 2));
        skin.Add(new ShapeRenderer(Shape.Line(new Vector2(-look.GuardWidth / 2f, GuardY), new Vector2(look.GuardWidth / 2f, GuardY), 0.028f), look.Guard, layer, order + 3));
    }

    /// <summary>A blade that waves from side to side as it tapers to its point.</summary>
    private static Vector2[] Wavy(float half)
    {
        const int steps = 10;
        var left = new List<Vector2>();
        var right = new List<Vector2>();
        for (int i = 0; i < steps; i++)
        {
            float t = i / (float)steps;
            float y = -0.05f + (Tip + 0.05f) * t;
            float taper = 1f - t * t * t;
            float wave = 0.016f * MathF.Sin(t * 3f * MathF.PI);
            right.Add(new Vector2(wave + half * taper, y));
            left.Add(new Vector2(wave - half * taper, y));
        }
        right.Add(new Vector2(0f, Tip));
        left.Reverse();
        right.AddRange(left);
        return right.ToArray();
    }

    private static Shape Star(Vector2 centre, float size)
    {
        var points = new Vector2[8];
        for (int i = 0; i < points.Length; i++)
        {
            float angle = i * MathF.PI / 4f;
            float radius = i % 2 == 0 ? size : size * 0.35f;
            points[i] = centre + new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * radius;
        }
        return Shape.Polygon(points);
    }
}
