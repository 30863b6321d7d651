/*
 * Checks which button a pointer press reaches when UI boxes overlap, and which press, release and
 * click entries follow from it. TwoButtons builds the scene, lets a case alter it, starts the host
 * and returns the log its buttons write to; PressAndRelease then drives the pointer, and the tests
 * compare the whole log in order. Alterations go through a Setup because they are made before the
 * host exists.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class ButtonHitTests
{
    /// <summary>
    /// At this size the canvas scale is 1, so one canvas unit is one window pixel and the box sizes
    /// can be read directly against the points pressed.
    /// </summary>
    private static readonly Vector2 Window = new(1920, 1080);

    /// <summary>The tree a case may add to before the game starts, and the log its buttons write to.</summary>
    public sealed record Setup(GameObject Canvas, GameObject A, GameObject B, List<string> Log);

    /// <summary>Two overlapping buttons: A at (0, 0)–(400, 400), then B over it at (200, 200)–(600, 600).</summary>
    private static (Host Host, UiPointer Pointer, List<string> Log) TwoButtons(Action<Setup>? arrange = null)
    {
        var log = new List<string>();
        var canvas = UiFixture.Canvas(Window);
        // A joins the canvas before B, and that order alone puts B on top where both cover x and y
        // from 200 to 400.
        var a = UiFixture.Box("A", canvas, 0, 0, 400, 400);
        a.Add(new Image());
        UiFixture.LoggedButton(a, log);
        var b = UiFixture.Box("B", canvas, 200, 200, 400, 400);
        b.Add(new Image());
        UiFixture.LoggedButton(b, log);
        // Runs before the start, so whatever a case adds or switches off is already in the tree
        // when the scene loads.
        arrange?.Invoke(new Setup(canvas, a, b, log));
        var host = TestGame.Start(canvas);
        return (host, new UiPointer(host), log);
    }

    /// <summary>
    /// Runs a frame after each pointer event, so the press and the release never fall into the same
    /// frame.
    /// </summary>
    private static void PressAndRelease(Host host, UiPointer pointer, Vector2 down, Vector2 up)
    {
        pointer.PointerDown(down);
        host.Frame();
        pointer.PointerUp(up);
        host.Frame();
    }

    /// <summary>
    /// The log is compared as one string, so a stray entry from the other button or a wrong order
    /// fails the case as surely as a missing entry. An empty string means no button logged
    /// anything.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 100, 100, "A.press A.release A.click")]
    [InlineData(300, 300, 300, 300, "B.press B.release B.click")] // the later sibling is drawn on top
    [InlineData(300, 300, 100, 100, "B.press B.release")]         // released over another button: no click, nothing for A
    [InlineData(500, 500, 900, 900, "B.press B.release")]         // released off every button
    [InlineData(900, 900, 300, 300, "")]                          // a press on nothing, a release over B
    [InlineData(400, 400, 399, 201, "B.press B.release B.click")] // the edge counts as inside
    public void The_topmost_button_takes_the_press_the_release_follows_it_and_a_click_needs_the_same_button(
        float downX, float downY, float upX, float upY, string expected)
    {
        var (host, pointer, log) = TwoButtons();
        PressAndRelease(host, pointer, new Vector2(downX, downY), new Vector2(upX, upY));

        Assert.Equal(expected, string.Join(" ", log));
    }

    /// <summary>
    /// Each case changes the two-button scene and then presses and releases at one point. An image
    /// without a button can stop a press, as the backdrop case shows, so the disabled-button case
    /// also clears RaycastTarget on B's image to let A be reached. In the scaled case (580, 580)
    /// lies inside B's unscaled box but beyond A, which ends at 400, so a miss on B leaves the log
    /// empty.
    /// </summary>
    public static TheoryData<string, Action<Setup>, Vector2, string> LayeringCases => new()
    {
        { "a switched-off button on top stops the press", s => s.B.GetComponent<Button>()!.Interactable = false, new Vector2(300, 300), "" },
        { "a switched-off button elsewhere does not", s => s.B.GetComponent<Button>()!.Interactable = false, new Vector2(100, 100), "A.press A.release A.click" },
        { "a hidden button on top lets the press through", s => s.B.SetActive(false), new Vector2(300, 300), "A.press A.release A.click" },
        { "a disabled button component lets the press through", s => { s.B.GetComponent<Button>()!.Enabled = false; s.B.GetComponent<Image>()!.RaycastTarget = false; }, new Vector2(300, 300), "A.press A.release A.click" },
        { "a page backdrop over both stops every press", s => UiFixture.Box("Backdrop", s.Canvas, 0, 0, 1920, 1080).Add(new Image()), new Vector2(100, 100), "" },
        { "a label over a button does not catch presses", s => UiFixture.Box("Label", s.Canvas, 0, 0, 1920, 1080).Add(new TextLabel { Text = "Stage 1" }), new Vector2(100, 100), "A.press A.release A.click" },
        { "a button's own icon passes the press to it", s => UiFixture.Box("Icon", s.A, 50, 50, 100, 100).Add(new Image()), new Vector2(100, 100), "A.press A.release A.click" },
        { "a page canvas with a higher order is on top", s => PageCanvas(s, 1), new Vector2(300, 300), "Close.press Close.release Close.click" },
        { "a page canvas with a lower order stays below though it joined later", s => PageCanvas(s, -1), new Vector2(300, 300), "B.press B.release B.click" },
        { "a scaled-down button misses near its old edge", s => s.B.GetComponent<RectTransform>()!.LayoutScale = new Vector3(0.9f), new Vector2(580, 580), "" },
    };

    [Theory]
    [MemberData(nameof(LayeringCases))]
    public void Presses_are_tested_in_drawing_order(string why, Action<Setup> arrange, Vector2 point, string expected)
    {
        var (host, pointer, log) = TwoButtons(arrange);
        PressAndRelease(host, pointer, point, point);

        // Assert.True is used so that a failure message can carry the case's description next to
        // the log it got.
        Assert.True(expected == string.Join(" ", log), $"{why}: got '{string.Join(" ", log)}'");
    }

    /// <summary>A page on a canvas of its own, its Close button over the overlap of A and B.</summary>
    private static void PageCanvas(Setup setup, int sortOrder)
    {
        // A canvas under another object starts a tree of its own; it is drawn by its sort order.
        var page = UiFixture.Canvas(Window, sortOrder, "Page");
        // Hanging the page under the main canvas lets the single root passed to TestGame.Start
        // bring both canvases into the scene.
        page.SetParent(setup.Canvas);
        // Covers 250 to 350 on both axes, so the point (300, 300) lies in Close, A and B at once
        // and only the drawing order decides between them.
        var close = UiFixture.Box("Close", page, 250, 250, 100, 100);
        close.Add(new Image());
        UiFixture.LoggedButton(close, setup.Log);
    }

    [Fact]
    public void A_button_switched_off_while_pressed_still_gets_its_release_but_no_click()
    {
        var (host, pointer, log) = TwoButtons();
        var a = host.Scene.Find("A")!.GetComponent<Button>()!;
        pointer.PointerDown(new Vector2(100, 100));
        host.Frame();
        // The frame above has already delivered the press, so the button is switched off while it
        // is held. Doing this before that frame would test a press on a switched-off button
        // instead.
        a.Interactable = false;
        pointer.PointerUp(new Vector2(100, 100));
        host.Frame();

        Assert.Equal("A.press A.release", string.Join(" ", log));
        // Losing the click must not leave the press behind: both the button's own flag and the
        // pointer's reference to it have to be cleared by the release.
        Assert.False(a.IsPressed);
        Assert.Null(pointer.Pressed);
    }
}
