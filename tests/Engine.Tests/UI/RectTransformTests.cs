/*
 * Checks how boxes get their canvas rectangles from anchors, pivot, offset and size, and how the
 * canvas itself is sized from the window. Most cases build a small tree, start it through TestGame
 * and compare CanvasRect with numbers worked out by hand. Canvas coordinates have their origin at
 * the lower left with y running up, so a Rect's first two values are its lower-left corner.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    public static TheoryData<string, Vector2, Vector2[], Rect> PlacementCases => new()
    {
        // name, window pixels, { anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta }, expected canvas rect
        { "centred, 16:9", new(1920, 1080), Centred, new Rect(860, 490, 200, 100) },
        { "centred, 21:9 window is wider", new(2560, 1080), Centred, new Rect(1180, 490, 200, 100) },
        { "upper-right corner, 16:9", new(1920, 1080), UpperRight, new Rect(1800, 1010, 100, 50) },
        { "upper-right corner, 4:3 window is taller", new(1024, 768), UpperRight, new Rect(1800, 1370, 100, 50) },
        { "bottom bar stretched, 16:9", new(1920, 1080), BottomBar, new Rect(202, 10, 1516, 216) },
        { "bottom bar stretched, 21:9", new(2560, 1080), BottomBar, new Rect(266, 10, 2028, 216) },
    };

    /// <summary>
    /// With both anchors on one point the size is sizeDelta itself. On a 2560 wide canvas the left
    /// edge is 1280 - 100 = 1180.
    /// </summary>
    private static Vector2[] Centred => new Vector2[] { new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200, 100) };
    /// <summary>
    /// The pivot is the box's own upper-right corner, so the offset of -20 is the gap to the canvas
    /// edge. In a 1024 × 768 window the canvas is 1920 × 1440, giving x = 1920 - 20 - 100 = 1800
    /// and y = 1440 - 20 - 50 = 1370.
    /// </summary>
    private static Vector2[] UpperRight => new Vector2[] { Vector2.One, Vector2.One, Vector2.One, new(-20, -20), new(100, 50) };
    /// <summary>
    /// With anchors apart, sizeDelta is added to the span between them. At 1920 wide the span is
    /// 192 to 1728, or 1536, so the width is 1516 and the left edge 960 - 758 = 202; the height is
    /// 0.2 × 1080 = 216.
    /// </summary>
    private static Vector2[] BottomBar => new Vector2[] { new(0.1f, 0f), new(0.9f, 0.2f), new(0.5f, 0f), new(0, 10), new(-20, 0) };

    [Theory]
    [MemberData(nameof(PlacementCases))]
    public void Anchors_and_pivot_place_the_box_on_the_canvas(string name, Vector2 window, Vector2[] settings, Rect expected)
    {
        var canvas = UiFixture.Canvas(window);
        var obj = new GameObject(name);
        var rect = obj.Add(new RectTransform { AnchorMin = settings[0], AnchorMax = settings[1], Pivot = settings[2], SizeDelta = settings[4] });
        rect.AnchoredPosition = settings[3];
        obj.SetParent(canvas);
        TestGame.Start(canvas);

        AssertRect(expected, rect.CanvasRect);
    }

    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080, and the canvas grows along the
    /// other axis. For 1024 × 768 that is min(0.5333, 0.7111), so the canvas is 1920 wide and 768 /
    /// 0.5333 = 1440 high.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f, 1f, 1920f, 1080f)]
    [InlineData(3840f, 2160f, 2f, 1920f, 1080f)]
    [InlineData(2560f, 1080f, 1f, 2560f, 1080f)]
    [InlineData(1024f, 768f, 0.53333f, 1920f, 1440f)]
    public void The_canvas_scales_to_fit_the_reference_area_in_the_window(float width, float height, float scale, float canvasWidth, float canvasHeight)
    {
        var canvas = new Canvas { ScreenSize = new Vector2(width, height) };

        Assert.Equal(scale, canvas.Scale, 4);
        Assert.Equal(canvasWidth, canvas.Size.X, 1);
        Assert.Equal(canvasHeight, canvas.Size.Y, 1);
        // Screen y runs down and canvas y runs up, so the screen's origin is the canvas's top-left
        // corner. The reverse mapping is checked with the opposite corner, which catches a missing
        // flip or scale.
        var corner = canvas.ScreenToCanvas(new Vector2(0f, 0f));
        Assert.Equal(new Vector2(0f, canvas.Size.Y), corner);
        var back = Vector2.Transform(new Vector2(canvasWidth, 0f), canvas.CanvasToScreen);
        Assert.Equal(width, back.X, 1);
        Assert.Equal(height, back.Y, 1);
    }

    [Fact]
    public void A_child_is_placed_in_its_parents_box_and_a_plain_object_between_passes_the_box_on()
    {
        var canvas = UiFixture.Canvas(new Vector2(1920, 1080));
        var panel = UiFixture.Box("Panel", canvas, 100, 200, 600, 400);
        // Has no RectTransform, so Close must resolve its anchors against Panel, whose upper-right
        // corner is (700, 600). Taking off 80 each way gives (620, 520).
        var group = new GameObject("Group");
        group.SetParent(panel);
        var close = new GameObject("Close");
        var rect = close.Add(new RectTransform { AnchorMin = Vector2.One, AnchorMax = Vector2.One, Pivot = Vector2.One, SizeDelta = new Vector2(80, 80) });
        close.SetParent(group);
        TestGame.Start(canvas);

        AssertRect(new Rect(620, 520, 80, 80), rect.CanvasRect);
    }

    /// <summary>
    /// Scaling 200 × 100 by 0.9 takes away 20 × 10, and the pivot decides how much of that moves
    /// the lower-left corner: (860 + 20 × pivot.X, 490 + 10 × pivot.Y).
    /// </summary>
    public static TheoryData<Vector2, Rect> ScaleCases => new()
    {
        { new Vector2(0.5f), new Rect(870, 495, 180, 90) }, // shrinks towards its middle
        { Vector2.Zero, new Rect(860, 490, 180, 90) },      // the lower-left corner stays put
        { Vector2.One, new Rect(880, 500, 180, 90) },       // the upper-right corner stays put
    };

    [Theory]
    [MemberData(nameof(ScaleCases))]
    public void Layout_scale_shrinks_a_button_and_its_children_about_its_pivot(Vector2 pivot, Rect expected)
    {
        var canvas = UiFixture.Canvas(new Vector2(1920, 1080));
        var buttonObject = new GameObject("Play");
        var rect = buttonObject.Add(new RectTransform { Pivot = pivot, SizeDelta = new Vector2(200, 100) });
        // Keep the unscaled box at (860, 490) whatever the pivot.
        rect.AnchoredPosition = (pivot - new Vector2(0.5f)) * new Vector2(200, 100);
        buttonObject.Add(new Button());
        buttonObject.SetParent(canvas);
        var icon = new GameObject("Icon");
        // Stretched over the whole button, so the icon's rectangle must equal the button's both
        // before and after scaling.
        var iconRect = icon.Add(new RectTransform()).StretchToParent();
        icon.SetParent(buttonObject);
        TestGame.Start(canvas);
        AssertRect(new Rect(860, 490, 200, 100), rect.CanvasRect);

        // Changed after the start and after CanvasRect has been read once, so a rectangle kept
        // from that first read would fail the checks below, for the button or its child.
        rect.LayoutScale *= 0.9f;

        AssertRect(expected, rect.CanvasRect);
        AssertRect(expected, iconRect.CanvasRect);
    }

    /// <summary>
    /// Compares to two decimals, because scales such as 0.9 are not exact in floating point.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.Min.X, actual.Min.X, 2);
        Assert.Equal(expected.Min.Y, actual.Min.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
