/*
 * Draws the medal and trophy icons as layered vector shapes, each built under its own name such as
 * icon/trophy-A. All yields the two medals and then one drawing per entry of the Cups table, where
 * a cup's metal, gem, bowl, handles and crest are plain data. DrawCup lays the base and hands the
 * rest to Goblet or StarColumn. Later shapes cover earlier ones, so the order of calls inside each
 * method is part of the picture. ChapterPictures also picks cups by index, so the table's order
 * matters outside this class too.
 */
using System.Numerics;
using Engine;
using static Content.Art.Tones;

namespace Content.Art;

/// <summary>Medals and trophy cups, in their own metals and gems.</summary>
internal static class Awards
{
    /// <summary>
    /// StarOnly has no outline of its own: DrawCup sends it to StarColumn before HalfBowl is ever
    /// asked.
    /// </summary>
    private enum Bowl { Round, Flute, Tall, Wide, Urn, StarOnly }
    private enum Handles { None, Loops, Wings, Ears }
    private enum Crest { None, Star, Lid, Crown }

    /// <summary>
    /// Three shades are enough for relief: Main fills the body, Dark makes the shadows and the
    /// foot, Light the rim and the highlights.
    /// </summary>
    private sealed record Metal(Color Main, Color Dark, Color Light);

    /// <summary>
    /// Handles and Crest are read by Goblet alone, so on a StarOnly cup they add no shapes, though
    /// a crest would still shrink the cup in DrawCup.
    /// </summary>
    private sealed record Cup(string Name, Metal Metal, Color Gem, Bowl Bowl, Handles Handles, Crest Crest);

    private static readonly Metal GoldMetal = new(Gold, GoldDark, GoldLight);
    private static readonly Metal SilverMetal = new(Silver, SilverDark, Color.White);
    private static readonly Metal BronzeMetal = new(Bronze, BronzeDark, Color.FromHex("#F0B889"));
    private static readonly Metal RoseMetal = new(Color.FromHex("#E59A8C"), Color.FromHex("#A05A50"), Color.FromHex("#FFD5CC"));
    private static readonly Metal JadeMetal = new(Color.FromHex("#49B98A"), Color.FromHex("#23735A"), Color.FromHex("#A8EBCD"));

    /// <summary>
    /// The position is the index that DrawCup(Sketch, int) takes: 0 is the plain cup and 7 is
    /// trophy-G. Add new cups at the end, or the cups shown in ChapterPictures change.
    /// </summary>
    private static readonly Cup[] Cups =
    [
        new("icon/trophy", GoldMetal, Crimson, Bowl.Round, Handles.Loops, Crest.None),
        new("icon/trophy-A", GoldMetal, Color.FromHex("#D3283A"), Bowl.Flute, Handles.Wings, Crest.Star),
        new("icon/trophy-B", SilverMetal, Color.FromHex("#2F6FD6"), Bowl.Tall, Handles.None, Crest.None),
        new("icon/trophy-C", BronzeMetal, Color.FromHex("#2FA36B"), Bowl.Wide, Handles.Ears, Crest.None),
        new("icon/trophy-D", GoldMetal, Color.FromHex("#8E5CF0"), Bowl.Urn, Handles.Loops, Crest.Lid),
        new("icon/trophy-E", SilverMetal, Crimson, Bowl.Round, Handles.Wings, Crest.Crown),
        new("icon/trophy-F", RoseMetal, Color.FromHex("#1FB5B0"), Bowl.StarOnly, Handles.None, Crest.None),
        new("icon/trophy-G", JadeMetal, Gold, Bowl.Flute, Handles.Loops, Crest.Crown),
    ];

    /// <summary>
    /// Runs lazily, so the sketches are drawn while the caller enumerates, and drawn anew on a
    /// second pass.
    /// </summary>
    public static IEnumerable<Drawing> All()
    {
        yield return Medal();
        yield return BestMedal();
        foreach (var cup in Cups) yield return Trophy(cup);
    }

    private static Drawing Medal()
    {
        var s = new Sketch();
        Ribbon(s, 0.24f, Crimson, CrimsonDark);
        // The disc must follow the ribbon: its top edge lies at -0.14 + 0.3 = 0.16 and hides the
        // straps' lower ends, which stop near 0.
        Disc(s, new Vector2(0f, -0.14f), 0.3f);
        return s.Build("icon/medal");
    }

    /// <summary>The speedrun's medal: larger, in a laurel wreath, on a blue and crimson ribbon.</summary>
    private static Drawing BestMedal()
    {
        var s = new Sketch();
        Ribbon(s, 0.28f, Color.FromHex("#2F5FC4"), Color.FromHex("#1D3C85"));
        // A middle stripe over the crossing straps. It runs down to 0.1, and the disc drawn later
        // reaches up to -0.07 + 0.31 = 0.24, so its lower end is hidden.
        s.Polygon(Crimson, new Vector2(-0.05f, 0.46f), new Vector2(0.05f, 0.46f), new Vector2(0.05f, 0.1f), new Vector2(-0.05f, 0.1f));
        var center = new Vector2(0f, -0.07f);
        var leaf = Color.FromHex("#D9A93A");
        // One half of the wreath is described and drawn twice, the second time mirrored about the
        // disc's centre.
        foreach (bool mirror in new[] { false, true })
            using (s.At(center, 1f, 0f, mirror))
            {
                s.Polygon(GoldDark, Outline.Band(Vector2.Zero, 0.36f, 0.335f, 175f, 282f, 12));
                for (int i = 0; i < 6; i++)
                {
                    // Six leaves sit 19 degrees apart, from 180 at the side to 275, just past the
                    // bottom, so the two halves meet there. The stem's band runs from 175 to 282
                    // to reach a little beyond both end leaves.
                    float a = 180f + 19f * i;
                    using (s.At(Outline.Polar(Vector2.Zero, 0.36f, a), 1f, a + 60f))
                        s.Ellipse(Vector2.Zero, new Vector2(0.075f, 0.032f), i % 2 == 0 ? leaf : GoldLight, 10);
                }
            }
        // The disc's radius of 0.31 stays inside the stem's inner radius of 0.335, which leaves
        // the wreath visible around it.
        Disc(s, center, 0.31f);
        s.Star(center + new Vector2(0f, 0.005f), 0.085f, 0.035f, Color.White.WithAlpha(0.85f));
        return s.Build("icon/medal-best");
    }

    /// <summary>Two straps crossing above the disc.</summary>
    private static void Ribbon(Sketch s, float width, Color front, Color back)
    {
        s.Polygon(back, new Vector2(width, 0.46f), new Vector2(width - 0.17f, 0.46f), new Vector2(-0.1f, 0.0f), new Vector2(0.06f, -0.02f));
        // Mirrors the back strap point for point and goes on second, so it passes in front where
        // the two cross.
        s.Polygon(front, new Vector2(-width, 0.46f), new Vector2(-width + 0.17f, 0.46f), new Vector2(0.1f, 0.0f), new Vector2(-0.06f, -0.02f));
    }

    /// <summary>A gold disc with a rim, a raised star and a shine.</summary>
    private static void Disc(Sketch s, Vector2 center, float radius)
    {
        // All sizes are fractions of the radius, so both medals keep the same proportions; the
        // dark circle shows only as the rim outside 0.86 of the radius.
        s.Circle(center, radius, GoldDark);
        s.Circle(center, radius * 0.86f, Gold);
        s.Ring(center, radius * 0.7f, radius * 0.05f, GoldDark.WithAlpha(0.6f));
        s.Star(center, radius * 0.5f, radius * 0.21f, GoldLight);
        s.Polygon(Color.White.WithAlpha(0.35f), Outline.Band(center, radius * 0.8f, radius * 0.72f, 100f, 170f, 8));
    }

    private static Drawing Trophy(Cup cup)
    {
        var s = new Sketch();
        DrawCup(s, cup);
        return s.Build(cup.Name);
    }

    /// <summary>One of the cups (0 the plain one, 1 to 7 the trophies A to G) in a unit box under the sketch's placement.</summary>
    public static void DrawCup(Sketch s, int index) => DrawCup(s, Cups[index]);

    private static void DrawCup(Sketch s, Cup cup)
    {
        var m = cup.Metal;
        bool crested = cup.Crest != Crest.None;
        // A crest rises above the rim, so a crested cup is shrunk and lowered to stay in the unit
        // box. For trophy-G the crown's tips reach 0.38 + 0.02 + 0.2 = 0.6, which becomes 0.6 *
        // 0.86 - 0.05 = 0.466, under the box's top at 0.5.
        using (s.At(new Vector2(0f, crested ? -0.05f : 0f), crested ? 0.86f : 1f))
        {
            s.Box(new Vector2(0f, -0.41f), new Vector2(0.48f, 0.08f), 0.03f, m.Dark);
            s.Box(new Vector2(0f, -0.335f), new Vector2(0.32f, 0.08f), 0.02f, m.Main);
            s.Line(new Vector2(-0.12f, -0.335f), new Vector2(0.12f, -0.335f), 0.015f, m.Dark);
            if (cup.Bowl == Bowl.StarOnly) StarColumn(s, cup);
            else Goblet(s, cup);
        }
    }

    /// <summary>The bowl's right half, from the rim to the bottom centre.</summary>
    private static List<Vector2> HalfBowl(Bowl bowl) => bowl switch
    {
        Bowl.Round => Outline.Curve(new Vector2(0.26f, 0.36f), new Vector2(0.26f, -0.14f), new Vector2(0f, -0.12f), 10),
        Bowl.Flute => Outline.Curve(new Vector2(0.3f, 0.38f), new Vector2(0.1f, -0.02f), new Vector2(0f, -0.1f), 10),
        Bowl.Tall => Outline.Curve(new Vector2(0.17f, 0.4f), new Vector2(0.2f, -0.02f), new Vector2(0f, -0.02f), 10),
        Bowl.Wide => Outline.Curve(new Vector2(0.36f, 0.16f), new Vector2(0.32f, -0.1f), new Vector2(0f, -0.08f), 10),
        _ => [new Vector2(0.13f, 0.36f), .. Outline.Curve(new Vector2(0.11f, 0.27f), new Vector2(0.42f, 0.08f), new Vector2(0f, -0.12f), 10)],
    };

    /// <summary>
    /// Builds everything above the base from the half outline. The first point of that outline is
    /// taken as the rim's edge and the last as the bottom centre, so each HalfBowl case must keep
    /// that order; handles, gem and crest all follow from these two.
    /// </summary>
    private static void Goblet(Sketch s, Cup cup)
    {
        var m = cup.Metal;
        var half = HalfBowl(cup.Bowl);
        var rim = half[0];
        float bottom = half[^1].Y;
        // The stem fills the gap from -0.3, inside the base's upper step, to the bowl's bottom.
        // For the round bowl, with its bottom at -0.12, that is a box 0.18 high centred on -0.21.
        s.Box(new Vector2(0f, (bottom - 0.3f) / 2f), new Vector2(0.08f, bottom + 0.3f), 0.03f, m.Main);
        s.Ellipse(new Vector2(0f, (bottom - 0.3f) / 2f), new Vector2(0.07f, 0.035f), m.Dark, 14);
        // Handles come before the bowl, so the bowl covers their inner ends and they look
        // attached.
        DrawHandles(s, cup.Handles, rim, m);
        var bowl = new List<Vector2>(half);
        // The mirrored half has to run back from the bottom centre to the left rim; its first
        // point is skipped because the right half already ends there.
        bowl.AddRange(Outline.MirrorX(half).Skip(1));
        s.Polygon(m.Main, bowl);
        // The shaded right side: the same outline pulled in on the left, stopped short of the middle where the two would cross.
        var side = half.Where(p => p.X >= 0.03f).ToList();
        var shade = new List<Vector2>(side);
        shade.AddRange(side.Select(p => new Vector2(p.X * 0.35f, p.Y)).Reverse());
        s.Polygon(m.Dark.WithAlpha(0.45f), shade);
        // The lip is 0.025 wider than the bowl on each side and hides the outline's flat top edge.
        s.Box(new Vector2(0f, rim.Y), new Vector2(2f * rim.X + 0.05f, 0.055f), 0.025f, m.Light);
        // The gem sits slightly above half height: for the round bowl (0.36 - 0.12) / 2 + 0.02 =
        // 0.14.
        float mid = (rim.Y + bottom) / 2f + 0.02f;
        s.Line(new Vector2(-rim.X * 0.62f, rim.Y - 0.08f), new Vector2(-rim.X * 0.42f, mid - 0.06f), 0.035f, m.Light.WithAlpha(0.8f));
        s.Circle(new Vector2(0f, mid), 0.06f, m.Dark);
        s.Circle(new Vector2(0f, mid), 0.045f, cup.Gem);
        s.Circle(new Vector2(-0.015f, mid + 0.015f), 0.013f, Color.White.WithAlpha(0.8f));
        DrawCrest(s, cup.Crest, rim, m, cup.Gem);
    }

    /// <summary>
    /// Places the right handle relative to the rim's edge and repeats it mirrored, so the handles
    /// fit a bowl of any width. Handles.None matches no case and draws nothing.
    /// </summary>
    private static void DrawHandles(Sketch s, Handles handles, Vector2 rim, Metal m)
    {
        foreach (bool mirror in new[] { false, true })
            using (s.At(Vector2.Zero, 1f, 0f, mirror))
                switch (handles)
                {
                    case Handles.Loops:
                        s.Polygon(m.Dark, Outline.Band(new Vector2(rim.X - 0.03f, rim.Y - 0.15f), 0.14f, 0.09f, -80f, 80f, 10));
                        break;
                    case Handles.Wings:
                        s.Polygon(m.Light, new Vector2(rim.X - 0.04f, rim.Y - 0.04f), new Vector2(rim.X + 0.16f, rim.Y + 0.05f),
                            new Vector2(rim.X + 0.1f, rim.Y - 0.06f), new Vector2(rim.X + 0.14f, rim.Y - 0.12f), new Vector2(rim.X + 0.06f, rim.Y - 0.15f),
                            new Vector2(rim.X + 0.07f, rim.Y - 0.22f), new Vector2(rim.X - 0.08f, rim.Y - 0.22f));
                        break;
                    case Handles.Ears:
                        s.Circle(new Vector2(rim.X + 0.01f, rim.Y - 0.07f), 0.06f, m.Dark);
                        break;
                }
    }

    /// <summary>
    /// Stands the crest on the rim. The lid and the crown start 0.02 above the rim's line, within
    /// the lip's half thickness of 0.0275, so no gap shows; Crest.None matches no case.
    /// </summary>
    private static void DrawCrest(Sketch s, Crest crest, Vector2 rim, Metal m, Color gem)
    {
        switch (crest)
        {
            case Crest.Star:
                s.Star(new Vector2(0f, rim.Y + 0.1f), 0.11f, 0.047f, m.Light);
                break;
            case Crest.Lid:
                s.Polygon(m.Main, Outline.Arc(new Vector2(0f, rim.Y + 0.02f), new Vector2(rim.X + 0.02f, 0.12f), 0f, 180f, 12));
                // The dome tops out at rim.Y + 0.14 and the knob's lower edge is at rim.Y + 0.13,
                // so they overlap by 0.01.
                s.Circle(new Vector2(0f, rim.Y + 0.18f), 0.05f, gem);
                break;
            case Crest.Crown:
                float y = rim.Y + 0.02f;
                s.Polygon(m.Light, new Vector2(-0.16f, y), new Vector2(-0.19f, y + 0.17f), new Vector2(-0.08f, y + 0.08f), new Vector2(0f, y + 0.2f),
                    new Vector2(0.08f, y + 0.08f), new Vector2(0.19f, y + 0.17f), new Vector2(0.16f, y));
                s.Circle(new Vector2(0f, y + 0.06f), 0.03f, gem);
                break;
        }
    }

    /// <summary>A star raised on a column instead of a bowl.</summary>
    private static void StarColumn(Sketch s, Cup cup)
    {
        var m = cup.Metal;
        s.Box(new Vector2(0f, -0.16f), new Vector2(0.12f, 0.3f), 0.03f, m.Main);
        s.Box(new Vector2(0.03f, -0.16f), new Vector2(0.05f, 0.3f), 0.02f, m.Dark.WithAlpha(0.5f));
        s.Box(new Vector2(0f, -0.02f), new Vector2(0.22f, 0.06f), 0.03f, m.Dark);
        var center = new Vector2(0f, 0.18f);
        s.Star(center, 0.3f, 0.13f, m.Dark);
        s.Star(center, 0.24f, 0.105f, m.Main);
        // Tips and notches alternate around the star, so six points in a row closed through the
        // centre light up one half of it.
        s.Polygon(m.Light, Outline.Star(center, 0.24f, 0.105f, 5).Take(6).Append(center));
        s.Circle(center, 0.055f, cup.Gem);
    }
}
