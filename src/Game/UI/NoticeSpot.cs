using System.Numerics;
using Engine;
using Game.Core;
using Game.Enemies;
using Game.Player;

namespace Game.UI;

/// <summary>
/// Places an in-stage notice where it covers neither the assassin nor a living guard, nor in a speedrun the clock
/// and the split under it: the first of its spots (anchor and offset in the canvas) clear of them all, looked at
/// again every frame while it shows, since the figures move. With no spot clear it keeps the first.
/// </summary>
public sealed class NoticeSpot : Component
{
    /// <summary>The spots to try, in order: the anchor (also the pivot) and the offset from it.</summary>
    public List<(Vector2 Anchor, Vector2 Offset)> Spots = new();

    /// <summary>A figure's box about its feet, in world units: a little wider and taller than the figure.</summary>
    private static readonly Vector2 FigureSize = new(1.3f, 2.4f);

    private RectTransform _box = null!;

    protected override void OnCreate()
    {
        _box = GetComponent<RectTransform>()!;
        Choose();
    }

    // A combo shrunk away stays until the stage clears its notices: it covers nothing any more.
    protected override void OnLateFrame()
    {
        if (_box.LayoutScale.X > 0.01f) Choose();
    }

    private void Choose()
    {
        if (Spots.Count == 0) return;
        var kept = FigureBoxes();
        kept.AddRange(ClockBoxes());
        foreach (var spot in Spots)
        {
            Put(spot);
            var box = _box.CanvasRect;
            if (!kept.Any(box.Overlaps)) return;
        }
        Put(Spots[0]);
    }

    private void Put((Vector2 Anchor, Vector2 Offset) spot)
    {
        _box.AnchorMin = spot.Anchor;
        _box.AnchorMax = spot.Anchor;
        _box.Pivot = spot.Anchor;
        _box.AnchoredPosition = spot.Offset;
    }

    // The speedrun clock and its split share the notices' canvas; each counts while it shows.
    private IEnumerable<Rect> ClockBoxes()
    {
        if (SceneObjects.FindGeneralControl(this) is not { } gk) yield break;
        foreach (var label in new[] { gk.Speeedruntext, gk.SplitText })
            if (label?.GameObject is { ActiveInHierarchy: true } shown && shown.GetComponent<RectTransform>() is { } box)
                yield return box.CanvasRect;
    }

    // The figures' boxes in canvas points: through the camera to pixels, then into the notice's canvas.
    private List<Rect> FigureBoxes()
    {
        var boxes = new List<Rect>();
        var canvas = CanvasOf(GameObject);
        var view = FindWithTag("MainCamera")?.GetComponent<Camera>();
        if (canvas == null || view == null) return boxes;
        foreach (var component in Scene.AllComponents)
        {
            Vector3 feet;
            if (component is AssassinControl { IsActiveAndEnabled: true } assassin) feet = assassin.Transform.Position;
            else if (component is EnemyControl { IsActiveAndEnabled: true, olum: false } guard) feet = guard.Transform.Position;
            else continue;
            var low = new Vector2(feet.X - FigureSize.X / 2f, feet.Y);
            var high = new Vector2(feet.X + FigureSize.X / 2f, feet.Y + FigureSize.Y);
            boxes.Add(Rect.FromPoints(canvas.ScreenToCanvas(view.WorldToScreen(low)), canvas.ScreenToCanvas(view.WorldToScreen(high))));
        }
        return boxes;
    }

    private static Canvas? CanvasOf(GameObject obj)
    {
        for (var current = obj; current != null; current = current.Parent)
            if (current.GetComponent<Canvas>() is { } canvas) return canvas;
        return null;
    }
}
