using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Where the game's picture goes in a window: the picture keeps an aspect between
/// <see cref="NarrowestAspect"/> and <see cref="WidestAspect"/> (bars fill the rest), is drawn into a
/// target no larger than the interface canvas at that aspect, and is scaled into the window.
/// </summary>
public readonly record struct Letterbox(int TargetWidth, int TargetHeight, Vector2 Offset, Vector2 Size)
{
    /// <summary>A 4:3 tablet shows the whole picture; narrower windows get bars above and below.</summary>
    public const float NarrowestAspect = 4f / 3f;

    /// <summary>A 21:9 monitor shows the whole picture; wider windows get bars at the sides.</summary>
    public const float WidestAspect = 21f / 9f;

    public static Letterbox For(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        float aspect = Math.Clamp((float)windowWidth / windowHeight, NarrowestAspect, WidestAspect);
        var size = (float)windowWidth / windowHeight > aspect
            ? new Vector2(windowHeight * aspect, windowHeight)
            : new Vector2(windowWidth, windowWidth / aspect);
        var offset = (new Vector2(windowWidth, windowHeight) - size) / 2f;

        // Drawing more pixels than the canvas has units buys nothing but time: a big window gets the canvas's size, scaled up.
        var reference = Canvas.ReferenceResolution;
        float shrink = MathF.Min(1f, MathF.Max(reference.X / size.X, reference.Y / size.Y));
        int targetWidth = Math.Max(1, (int)MathF.Round(size.X * shrink));
        int targetHeight = Math.Max(1, (int)MathF.Round(size.Y * shrink));
        return new Letterbox(targetWidth, targetHeight, offset, size);
    }

    public Vector2 TargetSize => new(TargetWidth, TargetHeight);

    /// <summary>A window pixel as a pixel of the target (outside the picture when it falls on a bar).</summary>
    public Vector2 WindowToTarget(Vector2 windowPixel) => (windowPixel - Offset) * TargetSize / Size;

    public bool Shows(Vector2 windowPixel)
    {
        var local = windowPixel - Offset;
        return local.X >= 0f && local.Y >= 0f && local.X <= Size.X && local.Y <= Size.Y;
    }
}
