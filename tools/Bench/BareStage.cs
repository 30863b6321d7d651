/*
 * Turns one frame of a scene into a list of raylib calls that can be replayed without reading the
 * scene again. The constructor collects the world items and then the interface, works out their
 * pixel positions and colours, and stores a closure for each call. Draw runs the closures into a
 * render texture and copies that to the window. The raylib window must be open before
 * construction, since the texture lives on the graphics device, and Dispose unloads the texture.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;
using Raylib_cs;

namespace Bench;

/// <summary>
/// The bench stage's shapes as one frame saw them, drawn again with raylib's own calls: a line as a
/// thick line and two circles, circles, triangles, rounded rectangles for boxes and panels, texts in
/// raylib's own font, into a render target scaled to the window, as the game's picture is.
/// </summary>
internal sealed class BareStage : IDisposable
{
    /// <summary>
    /// List order is paint order: later calls cover earlier ones, so the world goes in before the
    /// interface.
    /// </summary>
    private readonly List<Action> _calls = new();
    private readonly RenderTexture2D _target;
    private readonly Raylib_cs.Color _background;
    private readonly int _width, _height;

    public BareStage(Scene scene, int width, int height)
    {
        _width = width;
        _height = height;
        _target = Raylib.LoadRenderTexture(width, height);
        var camera = RenderList.FindCamera(scene)!;
        _background = ToRaylib(camera.Background);
        var world = new RenderList();
        world.Collect(scene, camera);
        foreach (var item in world.Items.ToArray())
        {
            // With row vectors the left matrix applies first: from the item's own space to the
            // world, then to pixels.
            var map = item.World * camera.WorldToViewport;
            switch (item.Renderer)
            {
                case ShapeRenderer { Shape: { } shape } renderer: AddShape(shape, map, renderer.Color); break;
                case SpriteRenderer { Sprite: { } sprite } renderer:
                    var box = renderer.LocalBounds;
                    // Stretches the drawing's parts over the sprite's box: a part's point (0.5,
                    // 0.5) is scaled by the box size and moved by its centre, which puts it on a
                    // corner of the box.
                    var partMap = Matrix3x2.CreateScale(box.Size) * Matrix3x2.CreateTranslation(box.Center) * map;
                    foreach (var part in scene.Host.Drawings.Find(sprite.Name)!.Parts) AddShape(part.Shape, partMap, part.Color * renderer.Color);
                    break;
            }
        }
        var ui = new UiDrawList();
        ui.Collect(scene);
        foreach (var item in ui.Items.ToArray())
        {
            var map = item.Box.ToCanvas * item.Canvas.CanvasToScreen;
            var pixels = item.Box.Rect.Transformed(map);
            if (item.Graphic is TextLabel label)
            {
                // raylib takes a whole-number font size and the top of the text, so half the size
                // is taken off the centre's y: at canvas scale 1 a size of 56 starts 28 pixels
                // above the centre.
                int size = (int)MathF.Round(label.FontSize * item.Canvas.Scale);
                var textColor = ToRaylib(label.Color);
                var text = label.Text;
                var at = pixels.Center;
                _calls.Add(() => Raylib_cs.Raylib.DrawText(text, (int)at.X, (int)at.Y - size / 2, size, textColor));
                continue;
            }
            if (item.Graphic is not Engine.Image image) continue;
            var rect = new Rectangle(pixels.Min.X, pixels.Min.Y, pixels.Width, pixels.Height);
            // raylib wants roundness as a fraction of half the shorter side, not as a radius: a
            // radius of 18 on a 96 by 84 box gives 36 / 84, about 0.43.
            float roundness = 2f * image.CornerRadius * item.Canvas.Scale / MathF.Min(rect.Width, rect.Height);
            if (image.HasShadow)
            {
                // Pixel y grows downwards, so the offset's y is subtracted. The shadow is added
                // before its image in order to lie beneath it.
                var shadow = new Rectangle(rect.X + image.ShadowOffset.X * item.Canvas.Scale, rect.Y - image.ShadowOffset.Y * item.Canvas.Scale, rect.Width, rect.Height);
                var shadowColor = ToRaylib(image.ShadowColor);
                _calls.Add(() => Raylib_cs.Raylib.DrawRectangleRounded(shadow, roundness, 8, shadowColor));
            }
            var color = ToRaylib(image.Color);
            _calls.Add(() => Raylib_cs.Raylib.DrawRectangleRounded(rect, roundness, 8, color));
        }
    }

    public void Draw()
    {
        Raylib_cs.Raylib.BeginTextureMode(_target);
        Raylib_cs.Raylib.ClearBackground(_background);
        foreach (var call in _calls) call();
        Raylib_cs.Raylib.EndTextureMode();
        Raylib_cs.Raylib.BeginDrawing();
        // A render texture is stored bottom row first, so the negative source height flips it
        // upright.
        Raylib_cs.Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, _width, -_height), new Rectangle(0, 0, _width, _height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib_cs.Raylib.EndDrawing();
    }

    private void AddShape(Shape shape, Matrix3x2 map, Engine.Color tint)
    {
        var color = ToRaylib(tint);
        // The square root of the area scale gives one factor for widths and radii. Abs is needed
        // because a flipped y axis makes the determinant negative: scales of 108 and -108 give
        // -11664, and so 108.
        float scale = MathF.Sqrt(MathF.Abs(map.GetDeterminant()));
        switch (shape)
        {
            case LineShape line:
                var a = Vector2.Transform(line.From, map);
                var b = Vector2.Transform(line.To, map);
                float width = line.Width * scale;
                _calls.Add(() =>
                {
                    // The line's ends are flat, so a circle of half its width at each end rounds
                    // them.
                    Raylib_cs.Raylib.DrawLineEx(a, b, width, color);
                    Raylib_cs.Raylib.DrawCircleV(a, width / 2f, color);
                    Raylib_cs.Raylib.DrawCircleV(b, width / 2f, color);
                });
                break;
            case CircleShape circle:
                var center = Vector2.Transform(circle.Center, map);
                float radius = circle.Radius * scale;
                _calls.Add(() => Raylib_cs.Raylib.DrawCircleV(center, radius, color));
                break;
            case RoundedBoxShape box:
                var bounds = box.Bounds.Transformed(map);
                var rect = new Rectangle(bounds.Min.X, bounds.Min.Y, bounds.Width, bounds.Height);
                // The floor of 1 keeps a box thinner than a pixel from dividing by nearly zero. A
                // radius of 6 pixels on a short side of 60 gives 0.2.
                float roundness = 2f * box.EffectiveRadius * scale / MathF.Max(1f, MathF.Min(rect.Width, rect.Height));
                _calls.Add(() => Raylib_cs.Raylib.DrawRectangleRounded(rect, roundness, 8, color));
                break;
            case PolygonShape polygon:
                var points = polygon.Points.Select(p => Vector2.Transform(p, map)).ToArray();
                // Triangulated once here, so a replay just walks the indices, three to a triangle.
                // raylib expects the corners counter-clockwise, so their order matters.
                var triangles = Triangulator.Triangulate(points);
                _calls.Add(() =>
                {
                    for (int i = 0; i < triangles.Length; i += 3)
                        Raylib_cs.Raylib.DrawTriangle(points[triangles[i]], points[triangles[i + 1]], points[triangles[i + 2]], color);
                });
                break;
        }
    }

    private static Raylib_cs.Color ToRaylib(Engine.Color color)
    {
        // The shifts rely on red being in the highest byte and alpha in the lowest: 0xFF8000C0
        // becomes 255, 128, 0, 192.
        uint rgba = color.ToRgba32();
        return new Raylib_cs.Color((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadRenderTexture(_target);
}
