using System.Runtime.InteropServices;

namespace Engine;

/// <summary>One interface graphic to draw: the graphic, its box in its own space, the map to canvas points and its canvas.</summary>
public readonly record struct UiItem(Graphic Graphic, UiBox Box, Canvas Canvas);

/// <summary>A box that takes pointer presses: an object with a catching graphic or a button.</summary>
public readonly record struct UiHitTarget(GameObject Object, UiBox Box);

/// <summary>
/// Every interface graphic of a scene in drawing order: canvases by sort order (then the order they
/// joined the scene), inside a canvas parents before children and earlier siblings first, so later
/// items are drawn over earlier ones. Also lists the boxes that take presses, in the same order.
/// Reused frame after frame without allocating once grown.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiItem> _items = new();
    private readonly List<UiHitTarget> _hitTargets = new();
    private readonly List<Canvas> _canvases = new();
    private static readonly IComparer<Canvas> BySortOrder = Comparer<Canvas>.Create(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));

    public ReadOnlySpan<UiItem> Items => CollectionsMarshal.AsSpan(_items);

    /// <summary>Boxes that take presses, back to front.</summary>
    public ReadOnlySpan<UiHitTarget> HitTargets => CollectionsMarshal.AsSpan(_hitTargets);

    public void Collect(Scene scene)
    {
        _items.Clear();
        _hitTargets.Clear();
        _canvases.Clear();
        var all = scene.AllComponents;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is Canvas { IsActiveAndEnabled: true } canvas) _canvases.Add(canvas);
        // List.Sort is not stable; insertion keeps canvases of equal order in joining order.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            int j = i - 1;
            while (j >= 0 && BySortOrder.Compare(_canvases[j], canvas) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = canvas;
        }
        foreach (var canvas in _canvases) Visit(canvas.GameObject, UiLayout.Resolve(canvas.GameObject), canvas);
    }

    private void Visit(GameObject obj, in UiBox box, Canvas canvas)
    {
        bool catches = false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic { IsActiveAndEnabled: true } graphic:
                    _items.Add(new UiItem(graphic, box, canvas));
                    catches |= graphic.RaycastTarget;
                    break;
                case Button { IsActiveAndEnabled: true }:
                    catches = true;
                    break;
            }
        }
        if (catches) _hitTargets.Add(new UiHitTarget(obj, box));
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy || child.GetComponent<Canvas>() != null) continue;
            Visit(child, UiLayout.Child(box, child), canvas);
        }
    }
}
