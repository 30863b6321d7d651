/*
 * Checks where the two halves of the transition shutter, Top and Bottom, lie against the canvas
 * rectangle. The first class builds the screen alone in a bare host and drives it by hand: once
 * active it comes to rest closed, and flag A on the Cover opens it. The second launches the full
 * game and follows the screen frame by frame until it disappears. Both compare canvas coordinates
 * with Y growing upward, so Max.Y is the upper edge.
 */
using System.Numerics;
using Content;
using Content.Scenes;
using Engine;

namespace Game.Tests.Scenes;

/// <summary>The transition screen's shutter at every shape of view the window shows.</summary>
public class TransitionScreenTests
{
    public static TheoryData<float, float> Views => new()
    {
        // the window's drawing area in pixels: 16:9, the tallest view (4:3), a wide one (21:9), a small 16:10
        { 1920f, 1080f }, { 1440f, 1080f }, { 2520f, 1080f }, { 1280f, 800f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_closed_shutter_covers_the_whole_view_and_the_open_one_leaves_it(float width, float height)
    {
        var canvasObject = new GameObject("Canvas");
        var canvas = canvasObject.Add(new Canvas { ScreenSize = new Vector2(width, height) });
        var built = TransitionScreen.Build(canvasObject);
        var host = new Host(new HostOptions { SortingLayers = global::Content.SortingLayers.List, Seed = 1 });
        host.Scenes.Register("T", _ => [canvasObject]);
        host.Scenes.Load("T");
        var top = built.Screen.FindChild("Top")!.GetComponent<RectTransform>()!;
        var bottom = built.Screen.FindChild("Bottom")!.GetComponent<RectTransform>()!;
        var view = canvas.Rect;

        built.Screen.SetActive(true);
        // Forty frames let the movement finish before the resting place is measured; the opening
        // below gets the same wait.
        host.Frames(40);
        // The closed halves must meet at the centre: the top one reaches from there or lower to
        // the upper edge, the bottom one from the lower edge to there or higher. Overlap is
        // allowed, a gap is not.
        Assert.True(top.CanvasRect.Min.Y <= view.Center.Y && top.CanvasRect.Max.Y >= view.Max.Y, $"the closed top half spans {top.CanvasRect} of {view}");
        Assert.True(bottom.CanvasRect.Min.Y <= view.Min.Y && bottom.CanvasRect.Max.Y >= view.Center.Y, $"the closed bottom half spans {bottom.CanvasRect} of {view}");
        foreach (var half in new[] { top, bottom })
            Assert.True(half.CanvasRect.Min.X <= view.Min.X && half.CanvasRect.Max.X >= view.Max.X, $"a closed half spans {half.CanvasRect} across {view}");

        built.Cover.SetBool("A", true);
        host.Frames(40);
        Assert.True(top.CanvasRect.Min.Y >= view.Max.Y, $"the open top half still shows at {top.CanvasRect} in {view}");
        Assert.True(bottom.CanvasRect.Max.Y <= view.Min.Y, $"the open bottom half still shows at {bottom.CanvasRect} in {view}");
    }
}

/// <summary>The shutter in play: it opens all the way before the screen is put away, so it never vanishes half closed.</summary>
public class TransitionOpeningTests
{
    public static TheoryData<string> Flows => new() { "home page", "stage from the map" };

    [Theory]
    [MemberData(nameof(Flows))]
    public void The_shutter_is_out_of_view_in_the_last_frame_the_screen_is_up(string flow)
    {
        var run = GameRun.Launch(toHome: false);
        var screen = () => run.Host.Scenes.Active?.Find("GecisEkrani");
        run.Until(() => run.Host.Scenes.Active?.Name == GameContent.MainScene && run.Find("LoadingPage") == null && screen() != null);
        if (flow == "stage from the map")
        {
            // The screen from the launch must go first, or the wait after the click would be met
            // at once by the old one.
            run.Until(() => screen() == null);
            run.Click("PlayButton");
            run.Until(() => screen() != null);
        }

        var view = run.Find("Canvas")!.GetComponent<Canvas>()!.Rect;
        Rect top = default, bottom = default;
        // Positions are read before the frame advances, so when the lookup turns null, top and
        // bottom still hold the values from the last pass in which the screen was up.
        while (screen() is { } up)
        {
            top = up.FindChild("Top")!.GetComponent<RectTransform>()!.CanvasRect;
            bottom = up.FindChild("Bottom")!.GetComponent<RectTransform>()!.CanvasRect;
            run.Frames(1);
        }
        Assert.True(top.Min.Y >= view.Max.Y, $"the top half was at {top} in {view} when the screen went");
        Assert.True(bottom.Max.Y <= view.Min.Y, $"the bottom half was at {bottom} in {view} when the screen went");
    }
}
