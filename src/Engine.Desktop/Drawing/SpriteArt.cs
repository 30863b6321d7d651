using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws sprites into boxes: a procedural sprite's vector drawing from the host's library, part by
/// part, or an image file under assets/, loaded once. A sprite that names nothing known is reported
/// once and left out.
/// </summary>
internal sealed class SpriteArt : IDisposable
{
    private readonly Painter _painter;
    private readonly DrawingLibrary _drawings;
    private readonly string _assets;
    private readonly TextWriter _report;
    private readonly Dictionary<string, Texture2D?> _images = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public SpriteArt(Painter painter, DrawingLibrary drawings, string assetsDirectory, TextWriter report)
    {
        _painter = painter;
        _drawings = drawings;
        _assets = assetsDirectory;
        _report = report;
    }

    /// <summary>Draws the sprite over a local box; preserving aspect fits an image inside the box, centred.</summary>
    public void Draw(Sprite sprite, Rect box, in Matrix3x2 map, Color tint, bool flipX = false, bool flipY = false, bool preserveAspect = false)
    {
        if (sprite.Source == SpriteSource.Procedural)
        {
            DrawDrawing(sprite.Name, box, map, tint, flipX, flipY);
            return;
        }
        if (ImageOf(sprite.Name) is not { } texture) return;
        if (preserveAspect) box = Fit(box, (float)texture.Width / texture.Height);
        _painter.Picture(texture, box, map, tint, flipX, flipY);
    }

    private void DrawDrawing(string name, Rect box, in Matrix3x2 map, Color tint, bool flipX, bool flipY)
    {
        var drawing = _drawings.Find(name);
        if (drawing == null)
        {
            Report($"no drawing named '{name}': the sprite is left out");
            return;
        }
        // The drawing's unit box (−0.5 to 0.5, y up) stretched over the sprite's box.
        var partMap = Matrix3x2.CreateScale(box.Width * (flipX ? -1f : 1f), box.Height * (flipY ? -1f : 1f))
            * Matrix3x2.CreateTranslation(box.Center) * map;
        foreach (var part in drawing.Parts) _painter.Shape(part.Shape, partMap, part.Color * tint);
    }

    private Texture2D? ImageOf(string path)
    {
        if (_images.TryGetValue(path, out var known)) return known;
        var file = Path.Combine(_assets, path);
        Texture2D? texture = null;
        if (File.Exists(file))
        {
            var loaded = Raylib.LoadTexture(file);
            if (loaded.Id != 0)
            {
                Raylib.GenTextureMipmaps(ref loaded);
                Raylib.SetTextureFilter(loaded, TextureFilter.Trilinear);
                texture = loaded;
            }
        }
        if (texture == null) Report($"image '{path}' could not be loaded from {_assets}: the sprite is left out");
        _images[path] = texture;
        return texture;
    }

    private static Rect Fit(Rect box, float aspect)
    {
        var size = box.Width / box.Height > aspect ? new Vector2(box.Height * aspect, box.Height) : new Vector2(box.Width, box.Width / aspect);
        return new Rect(box.Center - size / 2f, size);
    }

    private void Report(string line)
    {
        if (_reported.Add(line)) _report.WriteLine(line);
    }

    public void Dispose()
    {
        foreach (var texture in _images.Values)
            if (texture is { } t) Raylib.UnloadTexture(t);
        _images.Clear();
    }
}
