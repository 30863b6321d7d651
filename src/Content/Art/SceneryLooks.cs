/*
 * Turns a look number into the layered drawings behind a stage. Paint picks the look's World for
 * its colours, fills three fresh sketches with a shared sky, then hands them to one scene method,
 * which adds its pieces through Land; Ground builds the terrain sketch separately from the same
 * World. Order of calls matters throughout, because Scenery gives later parts of a sketch a higher
 * sorting order, and puts Far in front of Sky and Near in front of Far. The switches here and
 * Scenery.LookCount have to agree on which number means which look.
 */
using System.Numerics;
using Engine;
using static Content.Art.Tones;

namespace Content.Art;

/// <summary>What each scenery look shows, in world units: the sky, far and near silhouettes, and the ground.</summary>
internal static class SceneryLooks
{
    /// <summary>
    /// Scenery numbers the parts upward from 0 for Sky, 100 for Far and 200 for Near, so a sketch
    /// of more than 100 parts would run into the orders of the layer in front.
    /// </summary>
    public sealed record Painting(Sketch Sky, Sketch Far, Sketch Near);

    /// <summary>
    /// L, R, Bottom and Top repeat the edges of Scenery.Covered (-14 + 28 = 14, -7.5 + 15.5 = 8)
    /// and must change together with it.
    /// </summary>
    private const float L = -14f, R = 14f, Bottom = -7.5f, Top = 8f, SkyTop = 5.6f, Horizon = -1.2f;

    /// <summary>
    /// A number outside 0 to 4 gets Night, matching the default scene in Paint; Scenery rejects bad
    /// numbers before calling in.
    /// </summary>
    private static World WorldOf(int look) => look switch
    {
        0 => World.Mist,
        1 => World.Dawn,
        2 => World.Dusk,
        3 => World.Sunset,
        4 => World.Gold,
        _ => World.Night,
    };

    public static Painting Paint(int look)
    {
        var p = new Painting(new Sketch(), new Sketch(), new Sketch());
        var w = WorldOf(look);
        // The gradient ends a little above the menu camera's top edge; taller views see its last colour.
        Land.Sky(p.Sky, w, L, R, Horizon, SkyTop, 16, Bottom);
        // Starts 0.05 under the last band so no seam shows between them.
        p.Sky.Rect(L, SkyTop - 0.05f, R - L, Top - SkyTop + 0.05f, w.SkyAt(1f));
        switch (look)
        {
            case 0: MistyValleys(p, w); break;
            case 1: DawnHills(p, w); break;
            case 2: DuskRuins(p, w); break;
            case 3: SunsetHarbour(p, w); break;
            case 4: GoldenDawn(p, w); break;
            default: StarryNight(p, w); break;
        }
        return p;
    }

    private static void MistyValleys(Painting p, World w)
    {
        Land.Sun(p.Sky, w, new Vector2(3.5f, 0.6f), 1.1f);
        Land.Hills(p.Far, w.Far, L, R, Bottom, -0.3f, 0.7f, 1.6f, 0.8f, 40);
        // Haze tints whatever is already drawn down to the bottom, so it goes between ridges: the
        // far one turns paler while the ridge added next keeps its full colour.
        Land.Haze(p.Far, w.Haze, L, R, -1.1f, 0.7f, 0.55f, Bottom);
        Land.Hills(p.Far, w.Mid, L, R, Bottom, -2f, 0.55f, 2.2f, 2.4f, 40);
        Land.Haze(p.Near, w.Haze, L, R, -2.6f, 0.6f, 0.6f, Bottom);
        Land.Hills(p.Near, w.Near, L, R, Bottom, -3.3f, 0.35f, 1.4f, 4.1f, 40);
        foreach (var (x, h) in new[] { (-9.5f, 1.5f), (-8.6f, 1.1f), (6.8f, 1.4f), (8f, 1.8f), (11.5f, 1.2f) })
            Land.Tree(p.Near, w.Near, new Vector2(x, -3.6f), h);
        Land.Haze(p.Near, w.Haze, L, R, -3.7f, 0.35f, 0.45f, Bottom);
    }

    private static void DawnHills(Painting p, World w)
    {
        Land.Sun(p.Sky, w, new Vector2(-2.5f, 0.2f), 1f);
        Land.Hills(p.Far, w.Far, L, R, Bottom, -0.4f, 0.8f, 1.4f, 0.4f, 40);
        Land.Haze(p.Far, w.Haze, L, R, -1.3f, 0.5f, 0.35f, Bottom);
        Land.Hills(p.Far, w.Mid, L, R, Bottom, -1.9f, 0.6f, 2f, 2.1f, 40);
        // A colour 60% of the way from the middle ridge to the near one lets the pines stand out
        // against the ridge they grow on.
        var pine = Color.Lerp(w.Mid, w.Near, 0.6f);
        foreach (var (x, h) in new[] { (-11.2f, 1.2f), (-10.4f, 0.9f), (5.2f, 1f), (9.6f, 1.3f), (10.3f, 0.9f) })
            Land.Pine(p.Far, pine, new Vector2(x, -2.1f), h);
        Land.Hills(p.Near, w.Near, L, R, Bottom, -3.2f, 0.4f, 1.2f, 4f, 40);
        // The posts end at -3.6, the lowest this ridge can dip (-3.2 less its swell of 0.4), so
        // they cannot hang above it.
        Silhouette(p.Near, w.Near, () => Land.Platform(p.Near, -6.5f, -1.6f, 2.4f, 0.22f, -3.6f));
        Silhouette(p.Near, w.Near, () => Land.Platform(p.Near, 7f, -2.1f, 1.8f, 0.2f, -3.6f));
    }

    private static void DuskRuins(Painting p, World w)
    {
        Land.Stars(p.Sky, 24, L, R, 2.2f, SkyTop + 0.8f, 0.05f, 3);
        Land.Moon(p.Sky, w, new Vector2(4.5f, 3.2f), 0.8f);
        Land.Hills(p.Far, w.Far, L, R, Bottom, -0.6f, 1.1f, 1.1f, 2.6f, 40);
        Land.Haze(p.Far, w.Haze, L, R, -1.6f, 0.5f, 0.3f, Bottom);
        var ruin = w.Mid;
        Land.Arch(p.Far, ruin, -7.5f, -3.2f, 1.6f, 3.3f, 0.45f);
        Land.Arch(p.Far, ruin, -4.9f, -3.2f, 1.2f, 2.6f, 0.4f);
        Land.Column(p.Far, ruin, ruin, 2.2f, -3.2f, 2.2f, 0.5f, broken: true);
        Land.Column(p.Far, ruin, ruin, 5.8f, -3.2f, 3f, 0.5f, broken: false);
        Land.Column(p.Far, ruin, ruin, 7.3f, -3.2f, 3f, 0.5f, broken: false);
        // A lintel resting on the two whole columns: their capitals end at -3.2 + 3 - 0.025 +
        // 0.175 = -0.05, which is its lower edge.
        p.Far.Rect(5.1f, -0.05f, 2.9f, 0.4f, ruin);
        Land.Column(p.Far, ruin, ruin, 10.4f, -3.2f, 1.6f, 0.5f, broken: true);
        Land.Haze(p.Near, w.Haze, L, R, -2.6f, 0.5f, 0.3f, Bottom);
        Land.Hills(p.Near, w.Near, L, R, Bottom, -3.4f, 0.3f, 1.3f, 0.6f, 40);
    }

    private static void SunsetHarbour(Painting p, World w)
    {
        Land.Stars(p.Sky, 30, L, R, 2.8f, SkyTop + 0.8f, 0.05f, 9);
        var sun = new Vector2(-3f, Horizon + 0.3f);
        Land.Sun(p.Sky, w, sun, 1.5f);
        var far = w.Far;
        Land.Wall(p.Far, far, 2.5f, 12.5f, Horizon, 1.2f, 0.35f);
        Land.Tower(p.Far, far, w.Glow, 4f, Horizon, 1.3f, 3.2f);
        Land.Tower(p.Far, far, w.Glow, 8.2f, Horizon, 1.6f, 4.2f);
        Land.Tower(p.Far, far, w.Glow, 11.6f, Horizon, 1.2f, 2.8f);
        // A roof for the middle tower. Its base at 2.7 lies just below the battlement notches at
        // about 2.74, so no sky shows between them.
        p.Far.Polygon(far, new Vector2(7.25f, 2.7f), new Vector2(9.15f, 2.7f), new Vector2(8.2f, 4.3f));
        var sea = Color.FromHex("#3A1A3E");
        // Being in Far, the sea hides the part of the sun below the horizon, which makes it look
        // half sunk.
        p.Far.Rect(L, Bottom, R - L, Horizon - Bottom, sea);
        // The veils overlap, their tops at -1.9, -2.6 and -3.3, so the water shifts further toward
        // the near colour with depth.
        for (int i = 1; i <= 3; i++) p.Far.Rect(L, Bottom, R - L, Horizon - Bottom - 0.7f * i, Color.Lerp(sea, w.Near, 0.12f * i).WithAlpha(0.5f));
        for (int i = 0; i < 6; i++)
        {
            // The sun's reflection narrows and fades downward, from half-width 1.7 at -1.5 to 0.8
            // at -3.6. It must follow the sea and its veils, which would cover it.
            float y = Horizon - 0.3f - i * 0.42f;
            float half = 1.7f - 0.18f * i;
            p.Far.Line(new Vector2(sun.X - half, y), new Vector2(sun.X + half, y), 0.12f, w.Sun.WithAlpha(0.5f - 0.06f * i));
        }
        Land.Boat(p.Near, w.Near, w.Near, new Vector2(-6.2f, -2.3f), 2f);
        Land.Boat(p.Near, w.Near, w.Near, new Vector2(0.8f, -1.8f), 1.4f);
        // The posts reach -4.2, below the ground's top at -4, so the terrain hides their ends.
        Land.Pier(p.Near, w.Near, -14f, -5.5f, -2.9f, -4.2f, 0.3f);
    }

    private static void GoldenDawn(Painting p, World w)
    {
        var sun = new Vector2(0f, 1.2f);
        // The rays come before the sun so that its disc covers the point where they meet. That
        // centre has to lie inside Covered for the wedges to end at its edges.
        Land.Rays(p.Sky, Color.White.WithAlpha(0.13f), sun, 14, 4f, Scenery.Covered);
        Land.Sun(p.Sky, w, sun, 1.2f);
        Land.Hills(p.Far, w.Far, L, R, Bottom, -0.8f, 0.8f, 1.3f, 1.2f, 40);
        Land.Haze(p.Far, w.Haze, L, R, -1.6f, 0.5f, 0.35f, Bottom);
        Land.Hills(p.Far, w.Mid, L, R, Bottom, -2.1f, 0.6f, 1.9f, 3.3f, 40);
        Land.Hills(p.Near, w.Near, L, R, Bottom, -3.3f, 0.4f, 1.1f, 5.2f, 40);
        // Placed in Near, these sparkles float in front of the hills instead of behind them.
        Land.Stars(p.Near, 12, L, R, -0.5f, 5f, 0.07f, 4);
    }

    private static void StarryNight(Painting p, World w)
    {
        // A faint band of the galaxy across the sky.
        p.Sky.Polygon(Color.FromHex("#8FA6E0").WithAlpha(0.08f), new Vector2(L, 2f), new Vector2(-3f, 5f), new Vector2(R, 8f), new Vector2(R, 6f), new Vector2(-3f, 3.2f), new Vector2(L, 0.2f));
        // This narrower strip lies wholly inside the first, so the middle of the band gets both
        // tints and looks brighter.
        p.Sky.Polygon(Color.FromHex("#B7C6F0").WithAlpha(0.07f), new Vector2(L, 1.5f), new Vector2(-3f, 4.4f), new Vector2(R, 7.2f), new Vector2(R, 6.6f), new Vector2(-3f, 3.8f), new Vector2(L, 0.9f));
        Land.Stars(p.Sky, 45, L, R, -1f, SkyTop + 0.8f, 0.05f, 21);
        Land.Moon(p.Sky, w, new Vector2(-5f, 3.6f), 0.9f);
        Land.Hills(p.Far, w.Far, L, R, Bottom, -0.9f, 0.9f, 1.2f, 0.9f, 40);
        Land.Hills(p.Far, w.Mid, L, R, Bottom, -2.2f, 0.5f, 1.8f, 2.7f, 40);
        foreach (var (x, h) in new[] { (-10.5f, 1.6f), (-9.7f, 1.2f), (4.6f, 1.3f), (9.2f, 1.7f), (10f, 1.2f) })
            Land.Pine(p.Near, w.Near, new Vector2(x, -3.4f), h);
        Land.Hills(p.Near, w.Near, L, R, Bottom, -3.4f, 0.3f, 1.3f, 4.4f, 40);
    }

    /// <summary>Draws a piece and then darkens it to one silhouette colour.</summary>
    private static void Silhouette(Sketch s, Color color, Action draw)
    {
        // Remembers where the new parts begin so that earlier ones keep their colours. The action
        // must draw into this same sketch. Platform needs this because it takes no colour and uses
        // its own wood tones.
        int from = s.Count;
        draw();
        s.Recolor(from, color);
    }

    /// <summary>The ground band: the floor's colour under a lit rim, with a texture of its own per look.</summary>
    public static Sketch Ground(int look)
    {
        var w = WorldOf(look);
        var s = new Sketch();
        const float top = Scenery.GroundTop;
        s.Rect(L, Bottom, R - L, top - Bottom, w.Ground);
        var shade = Color.Lerp(w.Ground, Color.Black, 0.25f);
        var light = Color.Lerp(w.Ground, w.Rim, 0.35f);
        switch (look)
        {
            case 2 or 3:
                // Laid stone: two courses of blocks.
                for (int row = 0; row < 2; row++)
                {
                    float y = top - 0.55f - row * 0.75f;
                    s.Rect(L, y, R - L, 0.06f, shade);
                    // The second course starts 0.7 further along, half the 1.4 spacing, so its
                    // joints fall midway between those above.
                    for (float x = L + (row == 0 ? 0.6f : 1.3f); x < R; x += 1.4f) s.Rect(x, y, 0.06f, 0.69f, shade);
                }
                break;
            case 1:
                // Planks of the first chapter's wooden floor.
                s.Rect(L, top - 0.5f, R - L, 0.08f, shade);
                for (float x = L + 0.4f; x < R; x += 2.3f) s.Rect(x, top - 0.5f, 0.07f, 0.5f, shade);
                break;
            default:
                // Tufts of grass along the rim, spaced unevenly.
                int tuft = 0;
                // The gaps run 1.5, 2.1, 2.7 and repeat, since the count is read before it goes
                // up; heights alternate between 0.22 and 0.28.
                for (float x = L + 0.5f; x < R; x += 1.5f + 0.6f * (tuft++ % 3))
                {
                    float tall = 0.22f + 0.06f * (tuft % 2);
                    s.Line(new Vector2(x, top), new Vector2(x - 0.2f, top + tall * 0.75f), 0.055f, w.Rim);
                    s.Line(new Vector2(x, top), new Vector2(x + 0.04f, top + tall), 0.055f, w.Rim);
                    s.Line(new Vector2(x, top), new Vector2(x + 0.24f, top + tall * 0.65f), 0.055f, w.Rim);
                }
                break;
        }
        // The sine of x only scatters the stones' heights, between -6.2 and -5.6, the same way
        // each time.
        for (float x = L + 0.9f; x < R; x += 3.1f) s.Box(new Vector2(x, top - 1.9f - 0.3f * MathF.Sin(x)), new Vector2(0.5f, 0.18f), 0.09f, light);
        // Drawn after the texture so the rim stays unbroken along the floor, with a blended strip
        // beneath to soften its lower edge.
        s.Rect(L, top - 0.14f, R - L, 0.14f, w.Rim);
        s.Rect(L, top - 0.24f, R - L, 0.1f, Color.Lerp(w.Rim, w.Ground, 0.6f));
        return s;
    }
}
