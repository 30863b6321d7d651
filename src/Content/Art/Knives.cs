using System.Numerics;
using Engine;
using static Content.Art.Tones;

namespace Content.Art;

/// <summary>The eight knife skins, each with its own blade outline and colours, drawn at a slant.</summary>
public static class Knives
{
    /// <summary>One skin: the blade's outline and its lighter bevel (knife along +x, guard at x = −0.08), and the colours.</summary>
    private sealed record Skin(
        Func<List<Vector2>> Blade, Func<List<Vector2>> Bevel, Color BladeColor, Color BevelColor,
        Color Guard, Color Handle, Color Band, Color Pommel, Action<Sketch>? Trim = null);

    private static readonly Skin[] Skins =
    [
        // Plain steel: a drop point.
        new(() => [new(-0.08f, 0.055f), new(0.28f, 0.055f), new(0.4f, 0.035f), new(0.47f, 0f), new(0.38f, -0.04f), new(0.2f, -0.06f), new(-0.08f, -0.06f)],
            () => [new(-0.08f, -0.01f), new(0.3f, -0.005f), new(0.47f, 0f), new(0.38f, -0.04f), new(0.2f, -0.06f), new(-0.08f, -0.06f)],
            Color.FromHex("#B9C3CC"), Color.FromHex("#E9EEF2"), Color.FromHex("#8D98A4"), Color.FromHex("#6B4A33"), Color.FromHex("#3E2A1E"), Color.FromHex("#8D98A4")),
        // The dark one: a blackened tanto.
        new(() => [new(-0.08f, 0.06f), new(0.36f, 0.06f), new(0.47f, 0.02f), new(0.42f, -0.06f), new(-0.08f, -0.06f)],
            () => [new(-0.08f, -0.005f), new(0.38f, -0.005f), new(0.47f, 0.02f), new(0.42f, -0.06f), new(-0.08f, -0.06f)],
            Color.FromHex("#3A3B44"), Color.FromHex("#7C818E"), Color.FromHex("#55575F"), Color.FromHex("#0E0D10"), Color.FromHex("#C8102E"), Color.FromHex("#55575F")),
        // Gold: a double-edged leaf dagger with a ruby pommel and a crescent guard.
        new(() => [new(-0.08f, 0.045f), new(0.1f, 0.085f), new(0.3f, 0.07f), new(0.47f, 0f), new(0.3f, -0.07f), new(0.1f, -0.085f), new(-0.08f, -0.045f)],
            () => [new(-0.08f, 0f), new(0.47f, 0f), new(0.3f, -0.07f), new(0.1f, -0.085f), new(-0.08f, -0.045f)],
            Color.FromHex("#F2CB5C"), Color.FromHex("#C8952C"), Color.FromHex("#E8B84A"), Color.FromHex("#6B3A1E"), Color.FromHex("#E8B84A"), Color.FromHex("#D3283A"),
            s => s.Polygon(Color.FromHex("#A8761C"), Outline.Band(new Vector2(-0.22f, 0f), 0.2f, 0.14f, -58f, 58f, 10))),
        // Crimson: a sabre bent upward.
        new(() => Join(Outline.Curve(new(-0.08f, 0.05f), new(0.26f, 0.07f), new(0.47f, 0.085f), 8), Outline.Curve(new(0.47f, 0.085f), new(0.3f, -0.05f), new(-0.08f, -0.06f), 8)),
            () => Join(Outline.Curve(new(-0.08f, 0.05f), new(0.26f, 0.07f), new(0.47f, 0.085f), 8), Outline.Curve(new(0.47f, 0.085f), new(0.26f, 0.03f), new(-0.08f, 0.015f), 8)),
            Color.FromHex("#C8102E"), Color.FromHex("#F0566C"), Color.FromHex("#D5DCE3"), Color.FromHex("#3A2630"), Color.FromHex("#C8102E"), Color.FromHex("#D5DCE3")),
        // Jade: a forward-bent chopper with a wooden grip and a notch at the guard.
        new(() => Join(Outline.Curve(new(-0.08f, 0.05f), new(0.2f, 0.17f), new(0.47f, -0.04f), 10), [new(0.3f, -0.07f), new(0.12f, -0.08f), new(0.03f, -0.09f), new(0.0f, -0.05f), new(-0.08f, -0.06f)]),
            () => Join(Outline.Curve(new(-0.02f, 0.0f), new(0.24f, 0.05f), new(0.47f, -0.04f), 8), [new(0.3f, -0.07f), new(0.12f, -0.08f), new(0.03f, -0.09f), new(0.0f, -0.05f)]),
            Color.FromHex("#2FA36B"), Color.FromHex("#8BE0B0"), Color.FromHex("#D4A94A"), Color.FromHex("#8A5A36"), Color.FromHex("#5E3A22"), Color.FromHex("#D4A94A")),
        // Ice: a faceted crystal shard.
        new(() => [new(-0.08f, 0.05f), new(0.06f, 0.085f), new(0.14f, 0.05f), new(0.25f, 0.095f), new(0.34f, 0.05f), new(0.47f, 0f), new(0.35f, -0.04f), new(0.26f, -0.085f), new(0.16f, -0.045f), new(0.05f, -0.085f), new(-0.08f, -0.05f)],
            () => [new(0.06f, 0.085f), new(0.14f, 0.05f), new(0.25f, 0.095f), new(0.34f, 0.05f), new(0.47f, 0f), new(0.2f, 0.01f)],
            Color.FromHex("#7FD6EE"), Color.FromHex("#DDF7FF"), Color.FromHex("#C9D8E6"), Color.FromHex("#2E4A66"), Color.FromHex("#7FD6EE"), Color.FromHex("#DDF7FF")),
        // Flame: a wavy blade with a yellow heart.
        new(() => Wavy(0.06f), () => Wavy(0.028f),
            Color.FromHex("#F26A1B"), Color.FromHex("#FFD23F"), Color.FromHex("#FFD23F"), Color.FromHex("#4A2A22"), Color.FromHex("#F26A1B"), Color.FromHex("#FFD23F")),
        // Void: a slim violet stiletto strewn with stars.
        new(() => [new(-0.08f, 0.05f), new(0.47f, 0f), new(-0.08f, -0.05f)],
            () => [new(-0.08f, 0f), new(0.47f, 0f), new(-0.08f, -0.05f)],
            Color.FromHex("#8E5CF0"), Color.FromHex("#B99BFF"), Color.FromHex("#D5DCE3"), Color.FromHex("#3B2766"), Color.FromHex("#8E5CF0"), Color.FromHex("#D5DCE3"),
            s =>
            {
                s.Star(new Vector2(0.06f, -0.02f), 0.035f, 0.012f, Color.White, 4);
                s.Star(new Vector2(0.2f, 0.012f), 0.026f, 0.009f, Color.White, 4);
                s.Circle(new Vector2(0.31f, -0.008f), 0.01f, Color.White);
            }),
    ];

    /// <summary>Each skin's blade colour in skin order; blood takes the chosen skin's colour.</summary>
    public static IReadOnlyList<Color> BladeColors { get; } = Skins.Select(k => k.BladeColor).ToArray();

    internal static IEnumerable<Drawing> All() => Enumerable.Range(0, Skins.Length).Select(Icon);

    private static Drawing Icon(int index)
    {
        var s = new Sketch();
        using (s.At(new Vector2(0.01f, 0.01f), 1.12f, 45f)) Draw(s, Skins[index]);
        return s.Build($"icon/knife-{index}");
    }

    /// <summary>A skin's knife along +x (guard at the origin's left), under the sketch's placement.</summary>
    internal static void Draw(Sketch s, int skin) => Draw(s, Skins[skin]);

    /// <summary>A plain knife in two tones along +x, for glyphs that show a knife rather than a skin.</summary>
    internal static void Silhouette(Sketch s, Color blade, Color handle) =>
        Draw(s, Skins[0] with { BladeColor = blade, BevelColor = blade, Guard = blade, Handle = handle, Band = handle, Pommel = handle, Trim = null });

    private static void Draw(Sketch s, Skin skin)
    {
        s.Box(new Vector2(-0.27f, 0f), new Vector2(0.33f, 0.13f), 0.06f, skin.Handle);
        s.Line(new Vector2(-0.31f, -0.055f), new Vector2(-0.31f, 0.055f), 0.03f, skin.Band);
        s.Line(new Vector2(-0.2f, -0.055f), new Vector2(-0.2f, 0.055f), 0.03f, skin.Band);
        s.Circle(new Vector2(-0.44f, 0f), 0.055f, skin.Pommel);
        s.Polygon(skin.BladeColor, Thick(skin.Blade()));
        s.Polygon(skin.BevelColor, Thick(skin.Bevel()));
        s.Box(new Vector2(-0.09f, 0f), new Vector2(0.06f, 0.3f), 0.03f, skin.Guard);
        using (s.At(Vector2.Zero)) skin.Trim?.Invoke(s);
    }

    /// <summary>Blades are drawn a little deeper than their outlines so they read at icon size.</summary>
    private static List<Vector2> Thick(List<Vector2> outline) => outline.Select(p => new Vector2(p.X, p.Y * 1.4f)).ToList();

    private static List<Vector2> Join(List<Vector2> first, List<Vector2> second)
    {
        first.AddRange(second.Skip(1));
        return first;
    }

    /// <summary>A wavy blade of the given half thickness tapering to a point.</summary>
    private static List<Vector2> Wavy(float half)
    {
        var top = new List<Vector2>();
        var bottom = new List<Vector2>();
        for (int i = 0; i < 12; i++)
        {
            float x = -0.08f + 0.5f * i / 12f;
            float taper = 1f - MathF.Pow(i / 12f, 3f);
            float wave = 0.03f * MathF.Sin(i * MathF.PI / 3f);
            top.Add(new Vector2(x, wave + half * taper));
            bottom.Add(new Vector2(x, wave - half * taper));
        }
        bottom.Reverse();
        top.Add(new Vector2(0.47f, 0.01f));
        top.AddRange(bottom);
        return top;
    }
}
