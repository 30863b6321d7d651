using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

/// <summary>Small builders for interface trees: a canvas, boxes placed by their lower-left corner, buttons that log their events.</summary>
internal static class UiFixture
{
    public static GameObject Canvas(Vector2 screen, int sortOrder = 0, string name = "Canvas")
    {
        var obj = new GameObject(name);
        obj.Add(new Canvas { ScreenSize = screen, SortOrder = sortOrder });
        return obj;
    }

    /// <summary>A box anchored at the parent's lower-left corner with its pivot at its own lower-left.</summary>
    public static GameObject Box(string name, GameObject parent, float x, float y, float width, float height)
    {
        var obj = new GameObject(name);
        obj.Add(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new Vector2(width, height) })
            .AnchoredPosition = new Vector2(x, y);
        obj.SetParent(parent);
        return obj;
    }

    public static Button LoggedButton(GameObject obj, List<string> log)
    {
        var button = obj.Add(new Button());
        button.Pressed += () => log.Add(obj.Name + ".press");
        button.Released += () => log.Add(obj.Name + ".release");
        button.Clicked += () => log.Add(obj.Name + ".click");
        return button;
    }
}
