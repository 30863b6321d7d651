using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>One thing to draw: the renderer and the map from its local x/y to world x/y.</summary>
public readonly record struct RenderItem(Renderer Renderer, Matrix3x2 World, int Layer, int Order, int Sequence)
{
    /// <summary>True when the local space is mirrored (a left-facing figure); sprites and text use it to flip.</summary>
    public bool Mirrored => World.GetDeterminant() < 0f;
}

/// <summary>
/// What a camera sees of a scene, back to front: by sorting layer, then order, then the order the
/// renderers joined the scene. Reused frame after frame, so collecting allocates nothing once its
/// list has grown to the scene's size.
/// </summary>
public sealed class RenderList
{
    private readonly List<RenderItem> _items = new();
    // A cached delegate: sorting a span with it allocates nothing, unlike sorting with an IComparer.
    private static readonly Comparison<RenderItem> BackToFront = CompareDrawOrder;

    public Camera? Camera { get; private set; }

    public ReadOnlySpan<RenderItem> Items => CollectionsMarshal.AsSpan(_items);

    public int Count => _items.Count;

    /// <summary>The first enabled camera on an active object, in the order components joined the scene.</summary>
    public static Camera? FindCamera(Scene scene)
    {
        var all = scene.AllComponents;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is Camera { IsActiveAndEnabled: true } camera) return camera;
        return null;
    }

    /// <summary>Gathers the drawn renderers inside the camera's view and sorts them.</summary>
    public void Collect(Scene scene, Camera camera)
    {
        _items.Clear();
        Camera = camera;
        var view = camera.VisibleArea;
        var all = scene.AllComponents;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not Renderer { IsDrawn: true } renderer) continue;
            var world = WorldPose.Of(renderer.GameObject).ToMatrix();
            if (!renderer.WorldBounds(world).Overlaps(view)) continue;
            _items.Add(new RenderItem(renderer, world, renderer.SortingLayerIndex, renderer.Order, i));
        }
        CollectionsMarshal.AsSpan(_items).Sort(BackToFront);
    }

    public void Clear()
    {
        _items.Clear();
        Camera = null;
    }

    private static int CompareDrawOrder(RenderItem a, RenderItem b)
    {
        int byLayer = a.Layer.CompareTo(b.Layer);
        if (byLayer != 0) return byLayer;
        int byOrder = a.Order.CompareTo(b.Order);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    }
}
