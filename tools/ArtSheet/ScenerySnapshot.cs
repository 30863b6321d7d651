/*
 * Places the background and terrain of one look in a temporary host, runs a frame and returns the
 * shapes found, each with a matrix that leads straight to pixels.
 */
using System.Numerics;
using Content.Art;
using Engine;

namespace ArtSheet;

/// <summary>A scenery look placed in a scene with a camera, collected back to front as the game draws it.</summary>
internal sealed class ScenerySnapshot(int look, Vector2 pixels)
{
    public IEnumerable<(Shape Shape, Matrix3x2 Map, Color Color)> Items()
    {
        using var host = new Host(new HostOptions { SortingLayers = global::Content.SortingLayers.List, Seed = 1 });
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.Add(new Camera { Size = 5f, ViewportSize = pixels });
        host.Scenes.Register("Look", _ => [cameraObject, Scenery.Background(look), Scenery.Terrain(look)]);
        host.Scenes.Load("Look");
        host.Frame();
        var list = new RenderList();
        list.Collect(host.Scene, camera);
        var toPixels = camera.WorldToViewport;
        // The list is filled before the method returns, because the host is disposed on the way
        // out and a lazy sequence would read the scene after that.
        var items = new List<(Shape, Matrix3x2, Color)>();
        foreach (var item in list.Items)
            if (item.Renderer is ShapeRenderer { Shape: { } shape } renderer)
                items.Add((shape, item.World * toPixels, renderer.Color));
        return items;
    }
}
