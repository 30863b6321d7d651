using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The picture's render target and its trip to the window: the game draws into a target of the
/// letterbox's size, which is then scaled into the window between black bars. A screenshot composes
/// the last picture the same way into a window-sized image, so it shows exactly what the window shows.
/// </summary>
internal sealed class Screen : IDisposable
{
    private RenderTexture2D _target;

    public Letterbox Letterbox { get; private set; }

    /// <summary>Follows the window's size; true when the target was made anew.</summary>
    public bool Fit(int windowWidth, int windowHeight)
    {
        var letterbox = Letterbox.For(windowWidth, windowHeight);
        bool same = _target.Id != 0 && letterbox.TargetWidth == Letterbox.TargetWidth && letterbox.TargetHeight == Letterbox.TargetHeight;
        Letterbox = letterbox;
        if (same) return false;
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(letterbox.TargetWidth, letterbox.TargetHeight);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        return true;
    }

    // GL blend factors: colours blend over what is there, coverage only ever adds to the target's alpha.
    private const int SourceAlpha = 0x0302, OneMinusSourceAlpha = 0x0303, One = 1, Add = 0x8006;

    /// <summary>
    /// Starts drawing into the target. Colours blend as usual, but the target's own alpha only grows,
    /// so a smooth edge drawn over an opaque picture leaves it opaque; the usual blending would thin
    /// it there, and the window's black would show through as a dark rim when the picture is shown.
    /// </summary>
    public void BeginPicture()
    {
        Raylib.BeginTextureMode(_target);
        Rlgl.SetBlendFactorsSeparate(SourceAlpha, OneMinusSourceAlpha, One, OneMinusSourceAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public void EndPicture()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Draws the last picture into the window and shows it.</summary>
    public void Present()
    {
        Raylib.BeginDrawing();
        Compose();
        Raylib.EndDrawing();
    }

    /// <summary>Writes a PNG of the window as it shows the last picture; the folder is made if needed.</summary>
    public void Capture(string path, int windowWidth, int windowHeight)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        var shot = Raylib.LoadRenderTexture(windowWidth, windowHeight);
        Raylib.BeginTextureMode(shot);
        Compose();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(shot.Texture);
        // Render targets are stored bottom row first.
        Raylib.ImageFlipVertical(ref image);
        bool written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(shot);
        if (!written) throw new IOException($"could not write the screenshot {path}");
    }

    private void Compose()
    {
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        var box = Letterbox;
        Raylib.DrawTexturePro(_target.Texture,
            new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height),
            new Rectangle(box.Offset.X, box.Offset.Y, box.Size.X, box.Size.Y), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
