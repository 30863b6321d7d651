/*
 * Builds the airborne scene of the opening show as a still set, which the animator on its root
 * then moves. Build layers sky, sun, land and clouds around the helicopter and seats the rider
 * inside it. Moving parts take their names from SceneClips, because the timeline finds them by
 * path: each must stay a direct child of the scene under that name.
 */
using System.Numerics;
using Content.Rigs;
using Engine;
using Game.Show;
using static Content.Show.ShowArt;

namespace Content.Show;

/// <summary>
/// Above the clouds at dawn: the helicopter with the assassin sitting in its door, clouds drifting by at two
/// depths, the land far below. The near clouds pass in front, so the assassin drops into them.
/// </summary>
internal static class HelicopterScene
{
    private const int SkyOrder = -1000;
    private const int SunOrder = -950;
    private const int FarLandOrder = -940;
    private const int LandOrder = -930;
    private const int FarCloudOrder = -900;
    /// <summary>
    /// Higher than the helicopter's top order, 91 for its rotor blades (90 + 1 at depth 0).
    /// </summary>
    private const int NearCloudOrder = 120;

    private static readonly (float X, float Y, float Size)[] FarClouds =
        [(-13f, 3.1f, 0.6f), (-8.5f, 3.8f, 0.45f), (-4f, 2.6f, 0.7f), (0.5f, 3.5f, 0.5f), (4.5f, 2.9f, 0.65f), (9f, 3.9f, 0.5f), (13f, 2.7f, 0.7f), (18f, 3.4f, 0.55f), (23f, 3f, 0.6f)];

    /// <summary>
    /// The row runs further right than the far one because this layer slides 11 units left, against
    /// 2.6: the last cloud goes from x 31 to 20, the last far one from 23 to 20.4.
    /// </summary>
    private static readonly (float X, float Y, float Size)[] NearClouds =
        [(-11f, -3.9f, 1.6f), (-5f, -4.4f, 1.3f), (0f, -3.6f, 1.8f), (5.5f, -4.3f, 1.4f), (10f, -3.8f, 1.7f), (15.5f, -4.5f, 1.3f), (20f, -3.7f, 1.8f), (26f, -4.2f, 1.5f), (31f, -3.9f, 1.6f)];

    public static ShowSc Build(GameObject parent)
    {
        var scene = Node("HelicopterSene", parent);
        Sky(scene, -3f, SkyOrder, Color.FromHex("#4A2F72"), Color.FromHex("#8C4A80"), Color.FromHex("#D8705F"), Color.FromHex("#F39A5B"),
            Color.FromHex("#FFD49A"), Color.FromHex("#FFE6C0"));
        Sun(scene, new Vector2(-5.5f, -1.7f), 0.9f, Color.FromHex("#FFF1C8"), Color.FromHex("#FFC27A"), SunOrder);

        var land = Node(SceneClips.Land, scene);
        Ridge(land, "FarLand", -3.3f, 0.3f, 0.3f, 0.7f, Color.FromHex("#B5739E"), FarLandOrder);
        Ridge(land, "NearLand", -4.1f, 0.35f, 0.45f, 2.1f, Color.FromHex("#82508C"), LandOrder);

        var far = Node(SceneClips.CloudsFar, scene);
        foreach (var (x, y, size) in FarClouds)
            Cloud(far, new Vector2(x, y), size, Color.FromHex("#F7D2C4").WithAlpha(0.9f), Color.FromHex("#D9A3A8").WithAlpha(0.9f), FarCloudOrder);

        var helicopter = Helicopter.Build(SceneClips.Aircraft, scene, HelicopterPaint.Near);
        // Matches the timeline's first key for the aircraft, so it doesn't jump when the clip
        // starts.
        helicopter.Transform.LocalPosition = new Vector3(-15f, 1.5f, 0f);
        // As a child of the helicopter he follows its flight and banking; his own clips move him
        // relative to the sill.
        var rider = OpeningShow.Figure(FigureKind.ShowAssassin, SceneClips.HeliAssassin, helicopter, Helicopter.Sill, facingLeft: false, ShowControllers.HeliAssassin);
        OpeningShow.Knife(rider);

        var near = Node(SceneClips.CloudsNear, scene);
        foreach (var (x, y, size) in NearClouds)
            Cloud(near, new Vector2(x, y), size, Color.FromHex("#FFE3D4"), Color.FromHex("#E9B5AE"), NearCloudOrder);

        OpeningShow.FadeCover(scene);
        scene.Add(new Animator(ShowControllers.HelicopterScene));
        // Only the rider is set here; OpeningShow's template fills in the boss and the ledge
        // assassin from the starter scene.
        return scene.Add(new ShowSc { heliassassin = rider.Animator });
    }
}
