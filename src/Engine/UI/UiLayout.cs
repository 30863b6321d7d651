using System.Numerics;

namespace Engine;

/// <summary>A laid-out interface box: its rect in its own space (origin on the pivot) and the map to canvas points.</summary>
public readonly record struct UiBox(Rect Rect, Matrix3x2 ToCanvas)
{
    public bool Contains(Vector2 canvasPoint) =>
        Matrix3x2.Invert(ToCanvas, out var inverse) && Rect.Contains(Vector2.Transform(canvasPoint, inverse));
}

/// <summary>
/// Lays interface boxes out from the canvas down. An object without a rect transform counts as one
/// stretched over its parent, its transform still applied, so plain grouping objects do no harm.
/// </summary>
public static class UiLayout
{
    /// <summary>The box of an object under a canvas; an object under no canvas is laid out in the reference area.</summary>
    public static UiBox Resolve(GameObject obj)
    {
        if (obj.GetComponent<Canvas>() is { } canvas) return new UiBox(canvas.Rect, Matrix3x2.Identity);
        var parent = obj.Parent == null ? new UiBox(new Rect(Vector2.Zero, Canvas.ReferenceResolution), Matrix3x2.Identity) : Resolve(obj.Parent);
        return Child(parent, obj);
    }

    /// <summary>The box of an object inside its parent's box.</summary>
    public static UiBox Child(in UiBox parent, GameObject obj)
    {
        if (obj.GetComponent<Canvas>() is { } canvas) return new UiBox(canvas.Rect, Matrix3x2.Identity);
        var rect = obj.GetComponent<RectTransform>();
        var anchorMin = rect?.AnchorMin ?? Vector2.Zero;
        var anchorMax = rect?.AnchorMax ?? Vector2.One;
        var pivot = rect?.Pivot ?? new Vector2(0.5f);
        var sizeDelta = rect?.SizeDelta ?? Vector2.Zero;

        var area = parent.Rect;
        var lower = area.Min + area.Size * anchorMin;
        var upper = area.Min + area.Size * anchorMax;
        var size = upper - lower + sizeDelta;
        var transform = obj.Transform;
        var pivotAt = lower + (upper - lower) * pivot + new Vector2(transform.LocalPosition.X, transform.LocalPosition.Y);

        var scale = transform.LocalScale;
        var x = Vector3.Transform(new Vector3(scale.X, 0f, 0f), transform.LocalRotation);
        var y = Vector3.Transform(new Vector3(0f, scale.Y, 0f), transform.LocalRotation);
        var toParent = new Matrix3x2(x.X, x.Y, y.X, y.Y, pivotAt.X, pivotAt.Y);
        return new UiBox(new Rect(-size * pivot, size), toParent * parent.ToCanvas);
    }
}
