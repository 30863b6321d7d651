using Engine;

namespace Content.Art;

/// <summary>
/// The six scenery looks as world objects behind the stages: a background (sky, far and near
/// silhouettes) and a terrain (the ground band along the bottom of the view), drawn on the
/// "Background" sorting layer for a camera of size 5 at the origin and wide enough for 21:9.
/// </summary>
public static class Scenery
{
    public const int LookCount = 6;

    /// <summary>The area every look covers: wider than a 21:9 view at size 5, taller than a stage's view fitted to 4:3.</summary>
    public static readonly Rect Covered = new(-14f, -7.5f, 28f, 15.5f);

    /// <summary>The top of the ground band, level with the stages' floor.</summary>
    public const float GroundTop = -4f;

    // Orders leave room for a layer's parts: sky behind far hills behind near hills behind the terrain.
    private const int SkyOrder = 0, FarOrder = 100, NearOrder = 200, TerrainOrder = 300;

    /// <summary>The background of a look, named as the general controller lists it ("Arkaplan0" ...).</summary>
    public static GameObject Background(int look)
    {
        var painting = SceneryLooks.Paint(Check(look));
        var root = new GameObject($"Arkaplan{look}");
        Attach(root, "Sky", painting.Sky, SkyOrder);
        Attach(root, "Far", painting.Far, FarOrder);
        Attach(root, "Near", painting.Near, NearOrder);
        return root;
    }

    /// <summary>The terrain of a look ("Toprak0" ...).</summary>
    public static GameObject Terrain(int look)
    {
        var root = new GameObject($"Toprak{look}");
        Attach(root, "Ground", SceneryLooks.Ground(Check(look)), TerrainOrder);
        return root;
    }

    private static int Check(int look) =>
        look is >= 0 and < LookCount ? look : throw new ArgumentOutOfRangeException(nameof(look), look, $"scenery looks run from 0 to {LookCount - 1}");

    /// <summary>One child object holding a renderer per part, ordered as the parts were drawn.</summary>
    private static void Attach(GameObject root, string name, Sketch sketch, int order)
    {
        var layer = new GameObject(name);
        var parts = sketch.Build(name).Parts;
        for (int i = 0; i < parts.Count; i++)
            layer.Add(new ShapeRenderer(parts[i].Shape, parts[i].Color, SortingLayers.Background, order + i));
        layer.SetParent(root);
    }
}
