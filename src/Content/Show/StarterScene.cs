/*
 * Build assembles the scene from back to front under one set node, which holds the sky, hills,
 * fortress, ledge and both figures, while the fade cover and the timeline's animator go on the
 * scene node above it. The order constants decide what hides what, and the two spot vectors tie
 * the figures to the terrace and the ledge drawn for them. Nodes that take their names from
 * SceneClips must keep them, as the timeline clip comes from the same class. The returned
 * component holds both figures' animators.
 */
using System.Numerics;
using Content.Rigs;
using Engine;
using Game.Show;
using static Content.Show.ShowArt;

namespace Content.Show;

/// <summary>
/// Dawn over purple hills: the boss on the terrace of his fortress to the right, the assassin crouched on a rocky
/// ledge to the left, a helicopter far off in the sky. The scene's object plays the timeline and cues the two.
/// </summary>
internal static class StarterScene
{
    private static readonly Color Stone = Color.FromHex("#3B2250");
    private static readonly Color StoneDark = Color.FromHex("#2A173A");
    private static readonly Color Lamp = Color.FromHex("#FFCF7A");
    private static readonly Color Rock = Color.FromHex("#24142F");
    private static readonly Color RockRim = Color.FromHex("#E29A6B");

    /// <summary>
    /// The gaps between these orders leave room for shapes that count upwards from their base. The
    /// sky alone uses 41 orders, -1000 to -960, so the sun has to start above -960; the fortress
    /// uses -700 to -696.
    /// </summary>
    private const int SkyOrder = -1000;
    private const int SunOrder = -950;
    private const int FarHillsOrder = -940;
    private const int HillsOrder = -930;
    private const int FarHelicopterDepth = -850;
    private const int FortressOrder = -700;
    private const int ThicketOrder = -600;
    private const int LedgeOrder = -500;
    private const int RailOrder = 100;

    /// <summary>
    /// The height equals the terrace's top edge in Fortress, whose node sits at y 0. The terrace
    /// spans x 3.3 to 4.65 (5.9 - 2.6 to 5.9 - 1.25), so moving the boss or the fortress means
    /// checking both.
    /// </summary>
    private static readonly Vector2 BossSpot = new(4.05f, -0.22f);
    /// <summary>
    /// Ledge reads its top edge from this Y, so the rock follows a change in height. It does not
    /// follow X: the flat top ends at -4.1, 0.8 to the right of this spot.
    /// </summary>
    private static readonly Vector2 AssassinSpot = new(-4.9f, -2.6f);

    public static ShowSc Build(GameObject parent)
    {
        var scene = Node("StarterScene", parent);
        var set = Node(SceneClips.Set, scene);
        Sky(set, -1.4f, SkyOrder, Color.FromHex("#2B1C4A"), Color.FromHex("#5A2F6E"), Color.FromHex("#A34E72"), Color.FromHex("#E07A5F"),
            Color.FromHex("#F7A95E"), Color.FromHex("#FFD49A"));
        // The far hills draw over the sun and hide its lower half: at x 0.9 their crest lies near
        // -0.96, just below the disc's centre at -0.9.
        Sun(set, new Vector2(0.9f, -0.9f), 1.1f, Color.FromHex("#FFE9B0"), Color.FromHex("#FFC27A"), SunOrder);
        Ridge(set, "FarHills", -1.3f, 0.45f, 0.35f, 1f, Color.FromHex("#B5739E"), FarHillsOrder);
        Ridge(set, "Hills", -2.3f, 0.55f, 0.5f, 2.3f, Color.FromHex("#82508C"), HillsOrder);
        // At -850 the helicopter passes in front of both hill ranges but behind the fortress.
        var far = Helicopter.Build(SceneClips.FarHelicopter, set, HelicopterPaint.Silhouette(Color.FromHex("#3A2450")), FarHelicopterDepth);
        far.Transform.LocalPosition = new Vector3(-17f, 3.7f, 0f);
        far.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        Fortress(set);
        // Drawn after the fortress order and before the ledge order, the thicket covers the
        // tower's foot, with a crest between -4.6 and -4.0.
        Ridge(set, "Thicket", -4.3f, 0.3f, 1.3f, 0.4f, Color.FromHex("#1F1229"), ThicketOrder);
        Ledge(set);

        var boss = OpeningShow.Figure(FigureKind.Boss, SceneClips.Boss, set, BossSpot, facingLeft: true, ShowControllers.Boss);
        var assassin = OpeningShow.Figure(FigureKind.ShowAssassin, SceneClips.Assassin, set, AssassinSpot, facingLeft: false, ShowControllers.Assassin);
        // As a child of the knife, the glint follows the assassin's hand through each pose. Zero
        // scale keeps it unseen until it is scaled up.
        var glint = Node(SceneClips.Glint, OpeningShow.Knife(assassin), new Vector2(0f, -0.33f));
        glint.Transform.LocalScale = Vector3.Zero;
        Draw(glint, Sparkle(0.32f), Color.White, 95);

        OpeningShow.FadeCover(scene);
        scene.Add(new Animator(ShowControllers.Starter));
        return scene.Add(new ShowSc { assassin = assassin.Animator, boss = boss.Animator });
    }

    /// <summary>A stone tower with lit windows, a flag, and the terrace the boss stands on, facing the ledge.</summary>
    private static void Fortress(GameObject set)
    {
        var fort = Node("Fortress", set, new Vector2(5.9f, 0f));
        Draw(fort, Rect(-1.3f, Bottom, 1.3f, 2.2f), Stone, FortressOrder);
        for (int i = 0; i < 5; i++)
        {
            // Battlements 0.34 wide repeat every 0.56, leaving gaps of 0.22. They start at 2.1, a
            // little below the wall's top at 2.2, so no seam shows.
            float x = -1.3f + 0.13f + i * 0.56f;
            Draw(fort, Rect(x, 2.1f, x + 0.34f, 2.55f), Stone, FortressOrder);
        }
        Draw(fort, Shape.Line(new Vector2(0.7f, 2.5f), new Vector2(0.7f, 3.6f), 0.05f), StoneDark, FortressOrder + 1);
        Draw(fort, Shape.Polygon(new(0.72f, 3.58f), new(1.45f, 3.36f), new(0.72f, 3.14f)), Color.FromHex("#C8102E"), FortressOrder + 1);
        foreach (var (x, y) in new[] { (-0.55f, 1.2f), (0.45f, 1.2f), (0.45f, -0.5f), (-0.1f, -2.1f) })
        {
            // The corner radius is half the width, which rounds the window's ends fully. The
            // paler, larger box goes underneath so that a rim of glow is left around the pane.
            Draw(fort, Shape.RoundedBox(new Vector2(x, y), new Vector2(0.34f, 0.6f), 0.17f), Lamp.WithAlpha(0.35f), FortressOrder + 2);
            Draw(fort, Shape.RoundedBox(new Vector2(x, y - 0.04f), new Vector2(0.22f, 0.46f), 0.11f), Lamp, FortressOrder + 3);
        }
        // The terrace sticks out towards the ledge; its rail stands in front of the boss's feet.
        Draw(fort, Rect(-2.6f, -0.48f, -1.25f, -0.22f), StoneDark, FortressOrder + 4);
        Draw(fort, Shape.Polygon(new(-2.3f, -0.48f), new(-1.3f, -0.48f), new(-1.3f, -1.4f)), StoneDark, FortressOrder + 4);
        // The rail uses its own high order instead of one counted from the fortress, since it must
        // cover a figure that itself stands in front of the tower.
        Draw(fort, Shape.Line(new Vector2(-2.55f, 0.2f), new Vector2(-1.3f, 0.2f), 0.07f), StoneDark, RailOrder);
        for (int i = 0; i < 5; i++)
        {
            // Posts run from -2.5 to -1.3, the last one meeting the tower wall, and each spans
            // from the terrace top to the handrail.
            float x = -2.5f + i * 0.3f;
            Draw(fort, Shape.Line(new Vector2(x, -0.22f), new Vector2(x, 0.2f), 0.06f), StoneDark, RailOrder);
        }
    }

    /// <summary>The rock the assassin crouches on, its top edge lit by the dawn.</summary>
    private static void Ledge(GameObject set)
    {
        var ledge = Node("Ledge", set);
        float top = AssassinSpot.Y;
        Draw(ledge, Shape.Polygon(new(-HalfWidth, top), new(-4.1f, top), new(-3.75f, top - 0.25f), new(-3.55f, top - 0.8f), new(-3.1f, -5.2f),
            new(-3.3f, Bottom), new(-HalfWidth, Bottom)), Rock, LedgeOrder);
        Draw(ledge, Shape.Line(new Vector2(-9f, top - 0.01f), new Vector2(-4.15f, top - 0.01f), 0.06f), RockRim, LedgeOrder + 1);
        // This stroke follows the first slope of the rock's outline, so its ends need to move with
        // the polygon's second and third points.
        Draw(ledge, Shape.Line(new Vector2(-4.15f, top - 0.01f), new Vector2(-3.78f, top - 0.24f), 0.05f), RockRim.WithAlpha(0.7f), LedgeOrder + 1);
    }
}
