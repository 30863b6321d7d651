using System.Numerics;
using Engine;
using Engine.Desktop;

namespace Game.Tests.Desktop;

/// <summary>Where an interface object lands in a 16:9 window's picture, and frames stepped in the window.</summary>
internal static class WindowPixels
{
    /// <summary>An object's box in window pixels, cut to the window (the 16:9 window shows the canvas edge to edge).</summary>
    public static (int X, int Y, int W, int H) Box(GameObject obj, int width, int height)
    {
        var box = UiLayout.Resolve(obj);
        float scale = width / Canvas.ReferenceResolution.X;
        var low = Vector2.Transform(box.Rect.Min, box.ToCanvas) * scale;
        var high = Vector2.Transform(box.Rect.Max, box.ToCanvas) * scale;
        int x = (int)MathF.Max(0f, MathF.Min(low.X, high.X)), top = (int)MathF.Max(0f, height - MathF.Max(low.Y, high.Y));
        return (x, top, (int)MathF.Min(width - x, MathF.Abs(high.X - low.X)), (int)MathF.Min(height - top, MathF.Abs(high.Y - low.Y)));
    }

    public static void Steps(DesktopRunner window, int frames)
    {
        for (int i = 0; i < frames; i++) window.Step();
    }
}
