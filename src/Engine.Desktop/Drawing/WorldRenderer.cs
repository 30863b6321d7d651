using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws what the scene's camera sees, back to front as the render list sorts it: shapes, sprites,
/// lines of text and particles, after clearing to the camera's background. The shake offset moves the world's
/// picture only.
/// </summary>
internal sealed class WorldRenderer
{
    private readonly RenderList _list = new();
    private readonly Painter _painter;
    private readonly SpriteArt _sprites;
    private readonly TextDrawer _text;

    public WorldRenderer(Painter painter, SpriteArt sprites, TextDrawer text)
    {
        _painter = painter;
        _sprites = sprites;
        _text = text;
    }

    public void Draw(Scene scene, Vector2 shakePixels)
    {
        var camera = RenderList.FindCamera(scene);
        if (camera == null)
        {
            Raylib.ClearBackground(Painter.ToRaylib(Color.Black));
            return;
        }
        Raylib.ClearBackground(Painter.ToRaylib(camera.Background with { A = 1f }));
        _list.Collect(scene, camera);
        var view = camera.WorldToViewport * Matrix3x2.CreateTranslation(shakePixels);
        foreach (ref readonly var item in _list.Items)
        {
            var map = item.World * view;
            switch (item.Renderer)
            {
                case ShapeRenderer { Shape: { } shape } renderer:
                    _painter.Shape(shape, map, renderer.Color);
                    break;
                case SpriteRenderer { Sprite: { } sprite } renderer:
                    _sprites.Draw(sprite, renderer.LocalBounds, map, renderer.Color, renderer.FlipX, renderer.FlipY);
                    break;
                // Text reads the same way round on a mirrored object.
                case WorldText text:
                    _text.Draw(text, item.Mirrored ? Matrix3x2.CreateScale(-1f, 1f) * map : map, camera.PixelsPerUnit);
                    break;
                case ParticleBurst burst:
                    DrawParticles(burst, view);
                    break;
            }
        }
    }

    // Particles live in world space, so they take the view alone.
    private void DrawParticles(ParticleBurst burst, in Matrix3x2 view)
    {
        foreach (ref readonly var particle in burst.LiveParticles)
            _painter.Disc(particle.Position, burst.SizeOf(particle) / 2f, view, burst.ColorOf(particle));
    }
}
